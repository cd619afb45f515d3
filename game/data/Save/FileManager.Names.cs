/*
 * Supplies the constant names from which save paths, content paths and preference keys are built;
 * it holds no state or logic. Content folders go through JoinResourcePath, preference names
 * through GetPrefKey, and file and folder names through the path rules. These strings identify
 * data already on players' devices, so changing a save name or key makes the stored value
 * unreachable. Many names come in pairs: the one-time migration in TransferFiles reads the old
 * file and stores its value under the matching preference key.
 */
namespace Tamberly.Data;

public static partial class FileManager
{
    /// <summary>Folder names under the save root (or under a language's folder).</summary>
    public static class Directorys
    {
        /// <summary>
        /// Also passed to the path rules as the mode head. The migration moves files lying directly
        /// in this folder into the day's folder, and deletes the whole folder for languages with
        /// nothing to keep.
        /// </summary>
        public const string dailyChallenge = "DailyChallenge";

        /// <summary>One daily challenge's folder; {0} is the day of the month.</summary>
        public const string dailyChallengeData = "DailyChallenge_{0}";

        /// <summary>
        /// The same text appears as the mode head in keys: GetPrefKey("game_unlock", French,
        /// "BibleMode") gives "French_BibleMode_game_unlock".
        /// </summary>
        public const string bibleMode = "BibleMode";
        public const string twistMode = "TwistMode";
    }

    /// <summary>Content folders read by path under content/.</summary>
    public static class Resource
    {
        /// <summary>
        /// No folder here starts or ends with a slash, because JoinResourcePath puts one between
        /// parts: "Levels", "English" and 12 give "Levels/English/12".
        /// </summary>
        public const string localizations = "Localizations";
        public const string localizationImages = "LocalizationImages";
        public const string levels = "Levels";
        public const string mean = "Mean";
        public const string dict = "Dict";
        public const string levelsPreset = "LevelsPreset";
        public const string prefabs = "Prefabs";
        public const string commonPrefabs = "Prefabs/Common";
        public const string particlePrefabs = "Prefabs/Particle";
        public const string canvasContentPrefabs = "Prefabs/CanvasContent";
        public const string PopBoxPrefabs = "Prefabs/CanvasContent/PopBox";
        public const string themesUI = "Themes/UI";
        public const string themesBackground = "Themes/Backgrounds";
        public const string contrast = "Contrast";
    }

    /// <summary>File names under the save root, a language's folder or a mode folder.</summary>
    public static class Files
    {
        public const string language = "game_language.txt";
        public const string challengeInfo = "game_challenge.txt";
        public const string rate = "game_rate.txt";

        /// <summary>An empty first-enter marker; {0} is the level number (index + 1) or a word.</summary>
        public const string firstLevel = "game_first_level_{0}.txt";

        // The level in progress, one set per language, mode and daily-challenge day.
        public const string gameData = "game_game_data.txt";
        /// <summary>
        /// Holds the level number as decimal text. The migration writes it into the old
        /// daily-challenge folder first, so that it moves to the day folder with the rest.
        /// </summary>
        public const string gameLevel = "game_game_level.txt";
        public const string gameComplete = "game_game_complete.txt";
        public const string bonusWords = "game_bonus_words.txt";
        public const string hintCount = "game_HintCount.txt";
        public const string magnifiterCount = "game_MagnifiterCount.txt";
        public const string magnifiterNo = "game_MagnifiterNo.txt";
        public const string canvasOffset = "game_canvas_offset.txt";
        public const string goldQuadPoint = "game_game_gold_quad_point.txt";

        // The older one-file-per-value layout, read and deleted only by the one-time migration.
        public const string unlock = "game_unlock.txt";
        /// <summary>
        /// Decimal text at the save root, shared by all languages; an empty or unparsable file
        /// yields the configured initialGold.
        /// </summary>
        public const string gold = "game_gold.txt";
        public const string reset = "game_reset.txt";
        public const string hint = "game_hint.txt";
        public const string magnifier = "game_magnifier.txt";
        /// <summary>
        /// One raw byte, not text: 1 migrates as 1, any other value as 0, and an empty file as 1.
        /// </summary>
        public const string music = "game_music.txt";
        public const string sound = "game_sound.txt";
        public const string complete = "game_complete.txt";
        public const string dailyReward = "game_daily_reward.txt";
        public const string hintWord = "game_hint_word.txt";
        public const string bonusCount = "game_bonus_count.txt";
        /// <summary>
        /// Kept per language; an empty or unparsable file falls back to
        /// ContrastStrategy.GetInitialBonusWordNeed().
        /// </summary>
        public const string bonusNeed = "game_bonus_need.txt";
        public const string bonusGold = "game_bonus_gold.txt";
    }

    /// <summary>Preference keys before the language and mode parts of the key rule are added.</summary>
    public static class Prefs
    {
        /// <summary>
        /// 0 or absent means the step has still to run. It becomes 1 only when the step ends
        /// without an exception; a single unreadable file is logged and does not hold it back.
        /// </summary>
        public const string transfer1 = "transfer1";
        /// <summary>
        /// Independent of transfer1. Resetting it reruns a step that can delete daily-challenge
        /// folders.
        /// </summary>
        public const string transfer2 = "transfer2";
        public const string unlock = "game_unlock";
        /// <summary>
        /// Stored without a language prefix, unlike unlock, so one balance serves every language.
        /// </summary>
        public const string gold = "game_gold";
        public const string reset = "game_reset";
        public const string hint = "game_hint";
        public const string magnifier = "game_magnifier";
        public const string music = "game_music";
        public const string sound = "game_sound";
        public const string notifications = "game_notifications";
        public const string complete = "game_complete";
        public const string dailyReward = "game_daily_reward";
        public const string hintWord = "game_hint_word";
        public const string firstOpen = "game_first_open";
        public const string bonusCount = "game_bonus_count";
        public const string bonusNeed = "game_bonus_need";
        public const string bonusGold = "game_bonus_gold";
        public const string currentTheme = "game_current_theme";
        public const string themeUnlock = "game_theme_unlock";
        public const string askMeans = "game_ask_means";
        public const string guideWordDefinition = "game_guide_word_definition";
        /// <summary>
        /// One record for all languages, with days indexed from 0: day 5 is infos[4].
        /// </summary>
        public const string monthCollect = "game_month_collect";
        public const string configOnLineCache = "config_online_cache";
        public const string firstPageLoading = "first_page_loading";
        public const string firstPageGame = "first_page_game";
        public const string firstInstallVersion = "first_install_version";
        public const string guideInfo = "guide_info";
        public const string bonusButtonGuide = "bonus_button_guide";

        /// <summary>{0} is the <see cref="GameItemType"/> member name.</summary>
        public const string gameItemEnable = "game_item_{0}_enable";

        /// <summary>
        /// The stored text differs from the member name, so search for the string when inspecting
        /// saved preferences.
        /// </summary>
        public const string userContrastInfo = "reward_contrast_info";
        public const string challengeLevelUsed = "challenge_level_used";
        public const string skipLevelButtonEnable = "skip_level_button_enable";
        public const string levelPresetEnable = "level_preset_enable";
        public const string updateRemindTimes = "update_remind_times";
        public const string facebookLogLevelPassed = "facebook_log_level_passed";
        public const string appLaunchCount = "app_launch_count";
        public const string adjustInfo = "adjust_info";
    }
}
