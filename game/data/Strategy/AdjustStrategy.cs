using System.Text.Json.Serialization;
using Tamberly.Data;
using Tamberly.Services;

namespace Tamberly.Strategy;

/// <summary>
/// The counters behind the install-attribution milestones: per game language, the levels passed and
/// the ads shown since the last milestone was reported. The record is read once per run and every
/// change is stored at once. Main thread only.
/// </summary>
public static class AdjustStrategy
{
    /// <summary>The milestone record, stored as JSON under "adjust_info".</summary>
    public sealed class AdjustInfo
    {
        /// <summary>The 0-based level index of the last milestone reported.</summary>
        public int levelPassProgress;

        [JsonConverter(typeof(LanguageMapConverter))]
        public Dictionary<SystemLanguageEx, LanguageInfo> languageInfos = new();

        [JsonConstructor]
        public AdjustInfo()
        {
        }
    }

    /// <summary>The counters of one language.</summary>
    public sealed class LanguageInfo
    {
        public int passedCount;
        public int adsCount;
    }

    /// <summary>The record, read from the store on first use (a new one when none or a damaged one is stored).</summary>
    public static AdjustInfo Info
    {
        get
        {
            GameServices services = GameServices.Current;
            if (services.adjustInfo == null)
            {
                AdjustInfo info = DataManager.LoadAdjustInfo() ?? new AdjustInfo();
                info.languageInfos ??= new Dictionary<SystemLanguageEx, LanguageInfo>();
                services.adjustInfo = info;
            }
            return services.adjustInfo;
        }
    }

    /// <summary>Drops the cached record, so that the next use reads the store again (a new save root, tests).</summary>
    internal static void ClearCache()
    {
        GameServices.Current.adjustInfo = null;
    }

    /// <summary>A level was passed: counted when it lies beyond the last milestone; the record is stored either way.</summary>
    public static void AddPassed(SystemLanguageEx language, int level)
    {
        LanguageInfo counters = GetLanguageInfo(language);
        if (Info.levelPassProgress < level)
        {
            counters.passedCount++;
        }
        Save();
    }

    /// <summary>An ad was shown while level index <paramref name="level"/> was current.</summary>
    public static void AddAds(SystemLanguageEx language, int level)
    {
        LanguageInfo counters = GetLanguageInfo(language);
        if (Info.levelPassProgress < level)
        {
            counters.adsCount++;
        }
        Save();
    }

    /// <summary>Whether the milestone at <paramref name="level"/> has been reported.</summary>
    public static bool IsLogComplete(int level) => Info.levelPassProgress >= level;

    /// <summary>Levels passed and ads shown that the milestone at a 0-based level index needs.</summary>
    public static (int levels, int ads) GetNeedCount(int level)
    {
        return level switch
        {
            59 => (20, 5),
            149 => (50, 10),
            249 => (60, 10),
            499 or 749 => (150, 30),
            _ => (10, 2),
        };
    }

    /// <summary>
    /// Whether the language's counters meet the milestone's needs; otherwise <paramref name="message"/>
    /// says what is short: "adsnotenough", "levelsnotenough" or "bothnotenough".
    /// </summary>
    public static bool CheckEvent(SystemLanguageEx language, int level, out string message)
    {
        LanguageInfo counters = GetLanguageInfo(language);
        (int levels, int ads) = GetNeedCount(level);
        bool levelsEnough = counters.passedCount >= levels;
        bool adsEnough = counters.adsCount >= ads;
        message = (levelsEnough, adsEnough) switch
        {
            (true, true) => "",
            (true, false) => "adsnotenough",
            (false, true) => "levelsnotenough",
            _ => "bothnotenough",
        };
        return levelsEnough && adsEnough;
    }

    /// <summary>The milestone at <paramref name="level"/> was reported: counting starts again from it for every language.</summary>
    public static void LogComplete(int level)
    {
        Info.levelPassProgress = level;
        Info.languageInfos.Clear();
        Save();
    }

    private static LanguageInfo GetLanguageInfo(SystemLanguageEx language)
    {
        if (!Info.languageInfos.TryGetValue(language, out LanguageInfo? counters) || counters == null)
        {
            counters = new LanguageInfo();
            Info.languageInfos[language] = counters;
        }
        return counters;
    }

    private static void Save() => DataManager.SaveAdjustInfo(Info);
}
