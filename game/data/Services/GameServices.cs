using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Storage;
using Tamberly.Manage;
using Tamberly.Strategy;

namespace Tamberly.Services;

/// <summary>
/// What the game's static classes keep between calls: the save store's context, save root, content
/// store and preferences; the clock; the in-memory log; the object pools; the device facts and
/// handlers; the toast's localisation; the rule classes' random source and cached record; and the
/// subscribers of their static events. The static classes keep their static faces and forward to
/// <see cref="Current"/>. Start-up installs one instance for the process (<see cref="Install"/>);
/// a test makes a fresh one and makes it current on its own flow (<see cref="Use"/>), so tests run in
/// parallel without seeing each other's state. Partial, so that further start-up hand-overs (the
/// host's settings) live in a file of their own.
/// </summary>
public sealed partial class GameServices
{
    // A test's instance travels with its flow into the tasks and threads it starts (AsyncLocal);
    // everything else sees the one start-up installed.
    private static readonly AsyncLocal<GameServices?> scoped = new();
    private static GameServices? installed;

    /// <summary>
    /// The instance of the calling flow: the one a test made current, else the one start-up
    /// installed (made on first use when start-up has not run, as in tools).
    /// </summary>
    public static GameServices Current
    {
        get
        {
            GameServices? current = scoped.Value ?? Volatile.Read(ref installed);
            if (current != null)
            {
                return current;
            }
            Interlocked.CompareExchange(ref installed, new GameServices(), null);
            return Volatile.Read(ref installed)!;
        }
    }

    /// <summary>Makes <paramref name="services"/> the instance of the process; start-up calls this once.</summary>
    public static void Install(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Volatile.Write(ref installed, services);
    }

    /// <summary>
    /// Makes <paramref name="services"/> current on the calling flow (and the tasks and threads it
    /// starts) until the returned scope is disposed, which brings back the instance current before.
    /// </summary>
    public static IDisposable Use(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        GameServices? previous = scoped.Value;
        scoped.Value = services;
        return new Scope(previous);
    }

    private sealed class Scope(GameServices? previous) : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
            {
                scoped.Value = previous;
            }
        }
    }

    // The save store (DataManager, FileManager, GamePreferences).
    internal IGameContext? gameContext;
    internal string saveRoot = "";
    internal ResourceStore? resources;
    internal IPreferences? preferences;
    internal IPreferences? fallbackPreferences;
    internal int warnedNoPreferences;
    internal readonly StaticEvent<Action> itemCountChanged = new();

    // Calendar time (GameClock): a provider that takes precedence over the engine's clock.
    internal TimeProvider? clock;

    // The in-memory log (LogManager); it is also written from the ad layer's threads.
    internal readonly LogManager log = new();
    internal readonly StaticEvent<Action<DateTime, string>> logWritten = new();
    internal readonly StaticEvent<Action> logChanged = new();

    internal readonly GameObjectPoolManager pools = new();

    // The rule classes (StrategyRandom, AdjustStrategy).
    internal Random strategyRandom = Random.Shared;
    internal AdjustStrategy.AdjustInfo? adjustInfo;

    // The device (PlatformUtility) and the short message (Toast).
    internal IDeviceInfo? device;
    internal string? countryCode;
    internal SystemLanguageEx? systemLanguage;
    internal float bannerHeight;
    internal int versionCode;
    internal Vector2 canvasSize;
    internal Vector2 lastTouchPosition;
    internal readonly LocalNotificationRecorder notifications = new();
    internal Func<GameConfig?>? notificationConfigSource;
    internal Action<string>? messageHandler;
    internal Func<int>? bannerHeightSource;
    internal string storeHost = "";
    internal Func<string, string[], string>? localize;
}
