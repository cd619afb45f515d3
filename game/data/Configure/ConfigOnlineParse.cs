using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tamberly.Engine.Storage;
using Tamberly.Manage;

namespace Tamberly.Configure;

/// <summary>
/// Reads the "Update" section of the remote configuration and decides whether the player is asked to
/// update the app. The remote text arrives from outside, so every member is read defensively: a member
/// of another shape than expected counts as missing, and nothing here throws on a strange document.
/// </summary>
public static partial class ConfigOnlineParse
{
    public const string Update = "Update";
    public const string Type = "Type";
    public const string RemindTimes = "RemindTimes";
    public const string Country = "Country";
    public const string RemindVersion = "RemindVersion";
    public const string NewAppID = "NewAppID";

    /// <summary>The preferences key of the number of starts on which the update was suggested.</summary>
    public const string UpdateRemindTimesKey = "update_remind_times";

    /// <summary>The name an earlier version used for the same counter, stored without any prefix.</summary>
    public const string LegacyRemindTimesKey = "level_preset_enable";

    /// <summary>
    /// The package id of the app to open in the store for the update, or null when there is none.
    /// The id goes into a store address, so it is taken only when it has the shape of a package id
    /// (dot-separated identifiers such as "com.example.game"); anything else opens nothing.
    /// </summary>
    public static string? GetNewAppId(JsonObject? config)
    {
        if (config?[Update] is not JsonObject update || !update.ContainsKey(NewAppID))
        {
            return null;
        }
        string? id = TextOf(update[NewAppID]);
        if (!IsPackageId(id))
        {
            // The refused text itself is not logged: it is outside input of any length and content.
            LogManager.Log("Update app id refused: it is not a package id.", true);
            return null;
        }
        return id;
    }

    /// <summary>Whether the text has the shape of a store package id.</summary>
    public static bool IsPackageId(string? id) => id != null && PackageIdPattern().IsMatch(id);

    /// <summary>
    /// The answer for this start, keeping the stored count of suggestions: a rule asking for n
    /// reminders (1 to 99) suggests the update on n starts, 100 or more forces it on every start, and
    /// no rule (or n of 0 or less) resets the count.
    /// </summary>
    public static AppUpdateType GetAppUpdateType(JsonObject? config)
    {
        return GetAppUpdateType(config, GamePreferences.Store);
    }

    public static AppUpdateType GetAppUpdateType(JsonObject? config, IPreferences preferences)
    {
        CopyData(preferences);
        int times = GetRemindTimes(config);
        LogManager.Log(string.Format(CultureInfo.InvariantCulture, "Remind time: {0}", times), true);

        // The desktop build is never an iOS build, so the iOS answer of None does not arise here.
        if (times > 0 && times < 100)
        {
            int count = preferences.GetInt(UpdateRemindTimesKey, 0);
            if (count < times)
            {
                preferences.SetInt(UpdateRemindTimesKey, count + 1);
                LogManager.Log(string.Format(CultureInfo.InvariantCulture, "Show remind: {0}", count + 1), true);
                return AppUpdateType.SuggestUpdate;
            }
            return AppUpdateType.None;
        }
        if (times >= 100)
        {
            return AppUpdateType.ForceUpdate;
        }
        preferences.SetInt(UpdateRemindTimesKey, 0);
        return AppUpdateType.None;
    }

    /// <summary>
    /// The "RemindTimes" of the first rule that matches this device and has a readable count; 0 when
    /// there is no configuration, no rule list or no such rule.
    /// </summary>
    public static int GetRemindTimes(JsonObject? config)
    {
        int versionCode = PlatformUtility.VersionCode;
        string regionName = PlatformUtility.CountryCode;
        LogManager.Log(string.Format(CultureInfo.InvariantCulture, "Version code: {0}", versionCode), true);
        LogManager.Log("Region name: " + regionName, true);

        if (config?[Update] is not JsonObject update || update[Type] is not JsonArray rules)
        {
            return 0;
        }
        foreach (JsonNode? element in rules)
        {
            if (element is not JsonObject rule)
            {
                continue;
            }
            if (MatchRemind(rule, versionCode, regionName)
                && int.TryParse(TextOf(rule[RemindTimes]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int times))
            {
                return times;
            }
        }
        return 0;
    }

    /// <summary>
    /// Whether the rule applies to this version and country. A rule without "Country" matches no
    /// device; "Country" "" matches every country. Country pieces must equal the code apart from
    /// letter case (no trimming); version pieces may carry white space around their digits.
    /// </summary>
    public static bool MatchRemind(JsonObject rule, int versionCode, string regionName)
    {
        string region = (regionName ?? "").ToLowerInvariant();
        return MatchArray(rule[RemindVersion],
                   item => int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v == versionCode,
                   false)
               && MatchArray(rule[Country], item => item.ToLowerInvariant() == region, true);
    }

    /// <summary>
    /// Splits the value's text at commas (empty pieces dropped) and answers whether any piece
    /// satisfies the predicate. With <paramref name="emptyMatch"/>, a value that is exactly the empty
    /// text matches at once; a missing value never matches.
    /// </summary>
    public static bool MatchArray(JsonNode? value, Func<string, bool> predicate, bool emptyMatch)
    {
        string? text = TextOf(value);
        if (text == null)
        {
            return false;
        }
        if (emptyMatch && text.Length == 0)
        {
            return true;
        }
        foreach (string piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (predicate(piece))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves the counter stored under its earlier, unprefixed name to its current key.</summary>
    public static void CopyData()
    {
        CopyData(GamePreferences.Store);
    }

    public static void CopyData(IPreferences preferences)
    {
        if (preferences.HasKey(LegacyRemindTimesKey))
        {
            preferences.SetInt(UpdateRemindTimesKey, preferences.GetInt(LegacyRemindTimesKey, 0));
            preferences.DeleteKey(LegacyRemindTimesKey);
        }
    }

    /// <summary>
    /// A member's value as text: a JSON string gives its content, any other value its JSON text
    /// (3 gives "3"), and a missing member or a JSON null gives null.
    /// </summary>
    private static string? TextOf(JsonNode? node)
    {
        if (node == null)
        {
            return null;
        }
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.String)
        {
            return value.GetValue<string>();
        }
        return node.ToJsonString();
    }

    // Dot-separated identifiers of letters, digits and underscores, the first starting with a letter.
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackageIdPattern();
}
