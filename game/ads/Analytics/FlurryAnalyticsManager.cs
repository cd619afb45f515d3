using System.Globalization;
using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Threading;
using Tamberly.Services;
using Tamberly.Strategy;

namespace Tamberly.Manage;

/// <summary>
/// Starts the analytics and attribution services, queues analytics events until the analytics
/// service is available, turns game facts into event names and parameter texts, and decides the
/// attribution milestones. Fire and forget: nothing is returned and no failure reaches a raiser.
/// Main thread only (the queue has no lock). Its state lives in the game context, so "the run" is
/// the engine's run.
/// </summary>
public static partial class FlurryAnalyticsManager
{
    public static readonly IReadOnlyDictionary<GameItemType, Props> propsDict = new Dictionary<GameItemType, Props>
    {
        [GameItemType.Magnifier] = Props.Boost1,
        [GameItemType.Hint] = Props.Boost2,
        [GameItemType.Shuffle] = Props.Boost3,
    };

    public static readonly IReadOnlyDictionary<RewardRequestSource, string> VideoSourceParameters = new Dictionary<RewardRequestSource, string>
    {
        [RewardRequestSource.FreeCoinsClaim] = "dialog",
        [RewardRequestSource.GameReward] = "icon",
        [RewardRequestSource.CheckinReward] = "daily",
        [RewardRequestSource.GameTextReward1] = "chapter",
        [RewardRequestSource.GameTextReward2] = "level",
        [RewardRequestSource.GameAskMean] = "dictionary",
        [RewardRequestSource.BonusCollect] = "ExtraCoin",
        [RewardRequestSource.ItemVideoBoost2] = "Boost2",
        [RewardRequestSource.ItemVideoBoost3] = "Boost3",
    };

    public static readonly IReadOnlyDictionary<Props, string> LevelUsePropsParameters = new Dictionary<Props, string>
    {
        [Props.Boost1] = "Boost1",
        [Props.Boost2] = "Boost2",
        [Props.Boost3] = "Boost3",
        [Props.Dictionary] = "Dictionary",
    };

    /// <summary>The skip listeners' event type, by its value, to its label.</summary>
    public static readonly IReadOnlyDictionary<int, string> SkipLevelButtonListenerType = new Dictionary<int, string>
    {
        [0] = "LongTime",
        [1] = "NoValid",
        [2] = "ManyErrors",
        [3] = "ManyProps",
    };

    public static readonly IReadOnlyDictionary<ContrastStrategy.BannerType, string> bannerTypes = new Dictionary<ContrastStrategy.BannerType, string>
    {
        [ContrastStrategy.BannerType.Normal] = "normal",
        [ContrastStrategy.BannerType.Adaptive] = "adaptive",
    };

    /// <summary>The attribution milestones: the index of the level just won to the milestone's name.</summary>
    public static readonly IReadOnlyDictionary<int, string> Milestones = new Dictionary<int, string>
    {
        [14] = "levelcomplete15",
        [29] = "levelcomplete30",
        [59] = "levelcomplete60",
        [149] = "levelcomplete150",
        [249] = "levelcomplete250",
        [499] = "levelcomplete500",
        [749] = "levelcomplete750",
    };

    /// <summary>The first installed version from which milestones are reported.</summary>
    public const int MilestoneFirstVersion = 48;

    public static bool isInitialized => State.Of.isInitialized;

    public static bool isAvailable => State.Of.isAvailable;

    /// <summary>Events waiting for the service, oldest first.</summary>
    public static IReadOnlyCollection<(string Name, string? Key, string? Value)> eventDataQueue => State.Of.eventDataQueue;

    /// <summary>Starts the services once per run; the two keys are not used.</summary>
    public static void Initialize(string iosKey, string androidKey)
    {
        var state = State.Of;
        if (state.isInitialized)
        {
            Engine.Diagnostics.Log.Error("FlurryAnalyticsManager initialized.");
            return;
        }

        var services = SimServices.Current;
        var settings = GameSettings.Current;
        services.Settings = settings.Ads;
        OpenEventLog(services, settings.Analytics);
        Guard(() => services.Analytics.CheckAndFixDependencies(status =>
        {
            if (status == SimAnalyticsService.Available)
            {
                state.isAvailable = true;
                Engine.Diagnostics.Log.Message($"Analytics dependency status: {status}");
                Flush(state, services);
            }
            else
            {
                Engine.Diagnostics.Log.Error($"Could not resolve all analytics dependencies: {status}");
            }
        }));
        Guard(() => services.Attribution.Start(settings.Analytics.AppToken, "production", "verbose"));
        state.isInitialized = true;
    }

    /// <summary>Queues one event and sends what the service can take.</summary>
    public static void Log(string eventName, string? key, string? value)
    {
        MainThreadGuard.Check();
        var state = State.Of;
        if (!state.isInitialized)
        {
            Engine.Diagnostics.Log.Error("FlurryAnalyticsManager uninitialized.\nEventName: " + eventName);
            return;
        }

        state.eventDataQueue.Enqueue((eventName, key, value));
        Flush(state, SimServices.Current);
    }

    /// <summary>The parameter key of a level: "group" and its group of 95.</summary>
    public static string LevelGroup(int index) => "group" + (index / 95 + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The parameter value of a level: its index plus 1.</summary>
    public static string LevelText(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Decides the attribution milestone of a won level (before it is counted with <c>AddPassed</c>).</summary>
    public static void LogAdjustLevelComplete(SystemLanguageEx language, int level)
    {
        if (DataManager.LoadFirstInstallVersion() < MilestoneFirstVersion || !Milestones.TryGetValue(level, out var milestone)
            || AdjustStrategy.IsLogComplete(level))
        {
            return;
        }

        if (AdjustStrategy.CheckEvent(language, level, out var message))
        {
            LogAdjustStatus(milestone, true);
            if (GameSettings.Current.Analytics.MilestoneTokens.TryGetValue(milestone, out var token))
            {
                Guard(() => SimServices.Current.Attribution.TrackEvent(token));
            }

            LogManager.Log("Attribution event: " + milestone, true);
        }
        else
        {
            LogAdjustStatus(milestone, false);
            LogMaybeCheat(milestone, message);
        }

        AdjustStrategy.LogComplete(level);
    }

    private static void OpenEventLog(SimServices services, AnalyticsSettings settings)
    {
        if (!settings.EventLog || services.Sink is not null || Engine.Hosting.EngineLoop.Current is not { } engine)
        {
            return;
        }

        var redactions = new Dictionary<string, string>(StringComparer.Ordinal) { [settings.AppToken] = "(app token)" };
        foreach (var (milestone, token) in settings.MilestoneTokens)
        {
            redactions[token] = milestone;
        }

        services.Sink = EventLog.Open(engine.DataPath, redactions);
    }

    private static void Flush(State state, SimServices services)
    {
        if (!state.isAvailable)
        {
            return;
        }

        while (state.eventDataQueue.TryDequeue(out var item))
        {
            var (name, key, value) = item;
            if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value))
            {
                Guard(() => services.Analytics.LogEvent(name, key, value));
                LogManager.Log("Event name: " + name + ", Param name: " + key + ", Param value: " + value, true);
            }
            else
            {
                Guard(() => services.Analytics.LogEvent(name));
                LogManager.Log("Event name: " + name, true);
            }
        }
    }

    // Reports are fire and forget: a failing service never reaches the raiser.
    private static void Guard(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Warning($"An analytics report failed: {e.Message}");
        }
    }

    /// <summary>The manager's state in one game context.</summary>
    public sealed class State
    {
        internal bool isInitialized;
        internal bool isAvailable;
        internal readonly Queue<(string Name, string? Key, string? Value)> eventDataQueue = new();

        internal static State Of => GameServices.Current.analytics;
    }
}
