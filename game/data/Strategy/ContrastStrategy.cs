using System.Text.Json.Serialization;
using Tamberly.Data;

namespace Tamberly.Strategy;

/// <summary>
/// The player's A/B groups, assigned once per installation, and the rules that differ between
/// players who first installed an early version and later ones. Main thread only.
/// </summary>
public static partial class ContrastStrategy
{
    /// <summary>Which level resources English Normal and Bible levels use.</summary>
    public enum LevelMode
    {
        Our = 0,
        Stacks = 1,
    }

    public enum BannerType
    {
        Normal = 0,
        Adaptive = 1,
    }

    /// <summary>The A/B record, stored once as JSON under "reward_contrast_info".</summary>
    public sealed class ContrastInfo
    {
        /// <summary>The device's upper-case country code at assignment.</summary>
        public string country = "";

        /// <summary>The game language at assignment.</summary>
        public SystemLanguageEx language;

        public LevelMode levelMode;
        public RewardStyle rewardStyle;
        public BannerType bannerType;

        /// <summary>The Twist group; nothing reads it.</summary>
        public bool twistEnable;

        [JsonConstructor]
        public ContrastInfo()
        {
        }

        public ContrastInfo(string country, SystemLanguageEx language, LevelMode levelMode, RewardStyle rewardStyle)
        {
            this.country = country;
            this.language = language;
            this.levelMode = levelMode;
            this.rewardStyle = rewardStyle;
        }
    }

    /// <summary>What the rules assume when no record is stored: Our levels, Old rewards, Normal banners, no Twist group.</summary>
    private static ContrastInfo DefaultInfo => new("", SystemLanguageEx.Unknown, LevelMode.Our, RewardStyle.Old);

    /// <summary>The first installed version is above 30.</summary>
    public static bool IsNewUser => DataManager.LoadFirstInstallVersion() > 30;

    /// <summary>The first installed version is 32 or above.</summary>
    public static bool IsNewUser_32 => DataManager.LoadFirstInstallVersion() >= 32;

    /// <summary>The first installed version is above 36.</summary>
    public static bool IsNewUser_37 => DataManager.LoadFirstInstallVersion() > 36;

    /// <summary>
    /// Assigns the A/B groups when no record is stored (a damaged one counts as none); a stored
    /// record is never changed. Called at every start before anything reads the record.
    /// </summary>
    public static void InitUser(SystemLanguageEx language)
    {
        if (GetContrastInfo() != null)
        {
            return;
        }
        Random random = StrategyRandom.Source;
        string country = PlatformUtility.CountryCode;
        RewardStyle style = IsNewUser && random.NextDouble() > 0.5 ? RewardStyle.New : RewardStyle.Old;
        var info = new ContrastInfo(country, language, LevelMode.Our, style)
        {
            bannerType = IsAdaptiveCountry(country) && random.NextDouble() < 0.5 ? BannerType.Adaptive : BannerType.Normal,
            twistEnable = IsTwistCountry(country) && random.NextDouble() < 0.5,
        };
        DataManager.SaveContrastInfo(info);
        LogTestTwistPlayer();
        LogTestBannerAdPlayer();
    }

    /// <summary>The stored record, or null when none is stored.</summary>
    public static ContrastInfo? GetContrastInfo() => DataManager.LoadContrastInfo();

    /// <summary>The stored record, or the defaults when none is stored.</summary>
    private static ContrastInfo Info => GetContrastInfo() ?? DefaultInfo;

    /// <summary>
    /// The resource path of level files and preset boards: "Contrast/" + key for English non-Twist
    /// levels of a player whose record holds <see cref="LevelMode.Stacks"/>, else the key itself.
    /// </summary>
    public static string GetKey(string key, SystemLanguageEx language, GameMode mode)
    {
        if (language == SystemLanguageEx.English && mode != GameMode.Twist && Info.levelMode == LevelMode.Stacks)
        {
            return FileManager.JoinResourcePath(FileManager.Resource.contrast, key);
        }
        return key;
    }

    /// <summary>Whether an item used without stock offers a video instead of a price: Portuguese shuffles of new players.</summary>
    public static bool IsShowItemPopup(GameItemType type)
    {
        return type == GameItemType.Shuffle && IsNewUser_32 && Info.language == SystemLanguageEx.Portuguese;
    }

    public static bool IsTwistModeEnable() => true;

    public static RewardStyle GetRewardStyle() => RewardStyle.Old;

    public static bool SkipLevelEnable() => IsNewUser_32;

    public static bool LevelPresetEnable() => IsNewUser_32;

    public static bool IsAdaptiveBannerEnable() => false;

    public static LevelMode GetLevelMode(string country) => LevelMode.Our;

    /// <summary>Whether the stored country is a Twist-group country (IN or CN).</summary>
    public static bool IsContrastCountry() => IsTwistCountry(Info.country);

    /// <summary>Whether the stored country is an adaptive-banner country (BR or CN).</summary>
    public static bool IsAdaptiveBannerCountry() => IsAdaptiveCountry(Info.country);

    public static string GetContrastBannerName(string bannerName, string normalName, string adaptiveName)
    {
        return IsNewUser_37 && IsAdaptiveBannerCountry() ? normalName : bannerName;
    }

    private static bool IsAdaptiveCountry(string? country) =>
        country == PlatformUtility.Country.BRAZIL || country == PlatformUtility.Country.CHINA;

    private static bool IsTwistCountry(string? country) =>
        country == PlatformUtility.Country.INDIA || country == PlatformUtility.Country.CHINA;

    // Reporting hooks of earlier experiments: they send nothing and change nothing.
    public static void LogLevelPassed(GameMode mode, int level) { }

    public static void LogFullAds() { }

    public static void LogVideoAds() { }

    public static void LogRewardStyle() { }

    public static void LogTestTwistPassed(GameMode mode, int level) { }

    public static void LogTestTwistFullAds() { }

    public static void LogTestTwistVideoAds() { }

    public static void LogTestBannerAdLevelPassed() { }

    public static void LogTestBannerAdFullAds() { }

    public static void LogTestBannerAdVideoAds() { }

    public static void LogTestTwistPlayer() { }

    public static void LogTestBannerAdPlayer() { }
}
