using Tamberly.Engine.Hosting;
using Tamberly.Services;

namespace Tamberly.Ads.Sdk;

/// <summary>
/// The simulated outside services of analytics, attribution and social app events, with the event
/// journal of what they (and the platform's pim reporter) received. One set per game context, so
/// parallel test hosts never share a queue or a journal; they run with either ad client. Thread-safe.
/// </summary>
public sealed class SimServices
{
    private readonly object gate = new();
    private TimeProvider? clock;
    private long startTimestamp;

    public SimServices()
    {
        Analytics = new SimAnalyticsService(this);
        Attribution = new SimAttributionService(this);
        Social = new SimSocialAppEvents(this);
        RemoteConfig = new SimRemoteConfig(this);
    }

    /// <summary>The services of the calling flow's game context.</summary>
    public static SimServices Current
    {
        get
        {
            var services = GameServices.Current;
            var current = Volatile.Read(ref services.simServices);
            if (current is not null)
            {
                return current;
            }

            Interlocked.CompareExchange(ref services.simServices, new SimServices(), null);
            return Volatile.Read(ref services.simServices)!;
        }
    }

    /// <summary>The settings the services answer from (analytics status and delay, attribution answer).</summary>
    public SimSettings Settings { get; set; } = new();

    public Journal<EventEntry> Events { get; } = new();

    public SimAnalyticsService Analytics { get; }

    public SimAttributionService Attribution { get; }

    public SimSocialAppEvents Social { get; }

    public SimRemoteConfig RemoteConfig { get; }

    /// <summary>Where events are also written as JSON lines, or null.</summary>
    public IEventSink? Sink { get; set; }

    /// <summary>Records what a service received: in the journal, and in the sink when there is one.</summary>
    public void Record(string service, string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var engine = EngineLoop.Current;
        var entry = new EventEntry(Seconds(engine), ThreadName(engine), service, name, parameters);
        Events.Add(entry);
        try
        {
            Sink?.Write(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The sink reports its own failure; a report never fails its raiser.
        }
    }

    /// <summary>Runs <paramref name="work"/> on the main thread once <paramref name="seconds"/> have passed on the engine's clock.</summary>
    internal static void After(double seconds, Action work)
    {
        var engine = EngineLoop.Current;
        if (engine is null)
        {
            work();
            return;
        }

        var engineClock = engine.Time.Clock;
        var at = engineClock.GetTimestamp() + (long)Math.Round(seconds * engineClock.TimestampFrequency);
        void Poll()
        {
            if (engineClock.GetTimestamp() >= at)
            {
                work();
            }
            else
            {
                engine.Dispatcher.Post(Poll);
            }
        }

        engine.Dispatcher.Post(Poll);
    }

    private double Seconds(EngineLoop? engine)
    {
        if (engine is null)
        {
            return 0;
        }

        lock (gate)
        {
            if (clock != engine.Time.Clock)
            {
                clock = engine.Time.Clock;
                startTimestamp = clock.GetTimestamp();
            }

            return clock.GetElapsedTime(startTimestamp).TotalSeconds;
        }
    }

    private static string ThreadName(EngineLoop? engine)
    {
        if (engine?.Dispatcher.IsMainThread == true)
        {
            return SimPlatform.MainThreadName;
        }

        var thread = Thread.CurrentThread;
        return thread.IsThreadPoolThread ? "pool" : thread.Name ?? "thread";
    }
}
