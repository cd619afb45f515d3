using System.Globalization;
using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Services;

namespace Tamberly.Manage;

/// <summary>
/// Starts the social network's app-events service and sends its ad events and its one level event.
/// The ad events come from the ad platform's callback threads: the standard names are published
/// with volatile writes, and the service takes calls from any thread. Fire and forget.
/// </summary>
public static class FacebookManager
{
    public static string? EVENT_NAME_AD_IMPRESSION => Volatile.Read(ref State.Of.impressionName);

    public static string? EVENT_NAME_AD_CLICK => Volatile.Read(ref State.Of.clickName);

    public static string? EVENT_PARAM_AD_TYPE => Volatile.Read(ref State.Of.typeName);

    /// <summary>Starts the service once and reads its standard names.</summary>
    public static void Initialize()
    {
        var social = SimServices.Current.Social;
        if (social.IsInitialized)
        {
            return;
        }

        social.Init();
        var state = State.Of;
        Volatile.Write(ref state.typeName, SimSocialAppEvents.AdType);
        Volatile.Write(ref state.clickName, SimSocialAppEvents.AdClick);
        Volatile.Write(ref state.impressionName, SimSocialAppEvents.AdImpression);
    }

    public static void LogAdImpression(AdType type) => LogAdEvent(EVENT_NAME_AD_IMPRESSION, type, "impression");

    public static void LogAdClick(AdType type) => LogAdEvent(EVENT_NAME_AD_CLICK, type, "click");

    /// <summary>Only Normal level index 10, once per install.</summary>
    public static void LogLevelPassed(GameMode mode, int level)
    {
        if (mode != GameMode.Normal || level != 10)
        {
            return;
        }

        DataManager.DoLogFacebookLevelPassed(() => Send("fb_mobile_level_achieved", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["fb_level"] = (level + 1).ToString(CultureInfo.InvariantCulture),
        }));
    }

    /// <summary>The parameter text of an ad type.</summary>
    public static string AdTypeText(AdType type) => type switch
    {
        AdType.Inter => "interstitial",
        AdType.Reward => "rewarded",
        _ => "unknown",
    };

    private static void LogAdEvent(string? name, AdType type, string what)
    {
        var parameter = EVENT_PARAM_AD_TYPE;
        if (name is null || parameter is null)
        {
            // Before Initialize the service has given no names; an event without one is dropped.
            Log.Warning($"FacebookManager is not initialized; the ad {what} event is dropped.");
            return;
        }

        Send(name, new Dictionary<string, string>(StringComparer.Ordinal) { [parameter] = AdTypeText(type) });
    }

    private static void Send(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        try
        {
            SimServices.Current.Social.LogAppEvent(name, null, parameters);
            var line = parameters is { Count: > 0 }
                ? "Social event: " + name + ": { " + string.Join(", ", parameters.Select(p => $"{p.Key}: {p.Value}")) + " }"
                : "Social event: " + name;
            LogManager.Log(line, true);
        }
        catch (Exception e)
        {
            Log.Warning($"A social report failed: {e.Message}");
        }
    }

    /// <summary>The manager's state in one game context.</summary>
    public sealed class State
    {
        internal string? impressionName;
        internal string? clickName;
        internal string? typeName;

        internal static State Of => GameServices.Current.social;
    }
}
