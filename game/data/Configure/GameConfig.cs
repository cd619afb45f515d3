namespace Tamberly;

/// <summary>
/// The game's configuration: values chosen by the makers and shipped with the game as
/// content/Config/GameConfig.json. The record is read once at start-up, kept for the whole run and
/// never stored. The ranges named on the fields bind the shipped data; the game does not check them
/// at run time (a test over the shipped file does).
/// </summary>
public sealed class GameConfig
{
    public General general = new();
    public Analytics analytics = new();
    public Game game = new();
    public Localization localization = new();
    public Theme theme = new();
    public Ads ads = new();

    public sealed class General
    {
        /// <summary>The game's title; also the title of local notifications.</summary>
        public string appName = "";

        /// <summary>Target frame rate set when the hub controller starts, 0 to 60.</summary>
        public int fps;

        /// <summary>Whether more than one touch is taken at a time.</summary>
        public bool multiTouch;

        /// <summary>Defaults of the music, sound and notification switches.</summary>
        public bool musicEnable;
        public bool soundEnable;
        public bool notificationsEnable;

        /// <summary>Levels in one chapter row of the level list, 1 to 10.</summary>
        public int chapterLevelCount;
    }

    public sealed class Analytics
    {
        /// <summary>
        /// The analytics service's application keys. They stay empty in the repository; a build that
        /// reports analytics supplies them from its settings.
        /// </summary>
        public string iosKey = "";
        public string androidKey = "";
    }

    public sealed class Game
    {
        /// <summary>Default of the stored coin count, 0 to 300.</summary>
        public int initialGold;

        /// <summary>Default of each stored item count and the first-run counts, 0 to 10.</summary>
        public int initialItem;

        /// <summary>Bonus words needed for the first bonus reward, 0 to 20.</summary>
        public int initialBonusWordNeed;

        /// <summary>Coins of the first bonus reward, 0 to 20.</summary>
        public int initialBonusReward;

        /// <summary>Coins paid for a help item when none is stored, 0 to 100 each.</summary>
        public int MagnifierPrice;
        public int HintPrice;
        public int ShufflePrice;

        /// <summary>The month calendar's star thresholds and the coins each pays.</summary>
        public MonthCollectReward[] dailyChallengeCollectReward = [];

        /// <summary>Levels (1-based, 1 to 100) from which the daily challenge, Bible and Twist open.</summary>
        public int challengeEnableLevel;
        public int bibleEnableLevel;
        public int twistEnableLevel;
    }

    public sealed class Localization
    {
        /// <summary>The language used when the device language is not offered.</summary>
        public SystemLanguageEx defaultLanguage;

        /// <summary>The offered languages, in display order.</summary>
        public LanguageInfo[] languages = [];
    }

    public sealed class Theme
    {
        /// <summary>The theme used before the player picks one, 0 to 8.</summary>
        public int defaultTheme;

        /// <summary>The theme colour of each tile and button image set, by set index.</summary>
        public SerializationColor[] themeColors = [];

        /// <summary>The themes, in display order.</summary>
        public ThemeInfo[] themeInfos = [];
    }

    public sealed class Ads
    {
        /// <summary>Level (1-based, 1 to 20) from which ads are shown.</summary>
        public int EnableLevel;

        /// <summary>Coins for watching a rewarded video, 1 to 50.</summary>
        public int rewardVideoBonus;
    }
}
