using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Storage;
using Tamberly.Engine.Timing;
using Tamberly.Services;
using Tamberly.Strategy;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Save;

/// <summary>
/// A fresh save store for one test, in game services of its own: an empty temporary save root, an
/// empty preferences store in memory, a local clock that stands still, device facts, a game context
/// and a content folder of the test's own. Disposing brings back the services current before and
/// deletes the folders.
/// </summary>
internal sealed class SaveEnvironment : IDisposable
{
    private readonly string folder;
    private ManualTimeProvider clock;
    private readonly IDisposable servicesScope;
    private readonly IDisposable logScope;

    public SaveEnvironment(IPreferences? preferences = null, DateTime? localNow = null)
    {
        folder = Path.Combine(Path.GetTempPath(), "tamberly-save-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(folder, "save");
        ContentRoot = Path.Combine(folder, "content");
        Directory.CreateDirectory(ContentRoot);

        servicesScope = GameServices.Use(new GameServices());
        Preferences = preferences ?? new MemoryPreferences();
        GamePreferences.Store = Preferences;
        FileManager.InitPersistentDataPath(Root);
        FileManager.Resources = new ResourceStore(ContentRoot, new TextureRegistry());
        DataManager.Context = Game;
        PlatformUtility.Init(Device);
        clock = LocalClock(localNow ?? new DateTime(2024, 5, 3, 9, 15, 27, DateTimeKind.Local));
        GameClock.Override = clock;
        StrategyRandom.Source = new Random(1234);
        logScope = LogSink.BeginScope();
    }

    /// <summary>The save root, a full path.</summary>
    public string Root { get; }

    /// <summary>The content folder the save store reads resources from.</summary>
    public string ContentRoot { get; }

    public IPreferences Preferences { get; }

    public FakeGameContext Game { get; } = new();

    public FakeDeviceInfo Device { get; } = new() { NetworkCountryIso = "", SystemLanguage = SystemLanguageEx.German, LocaleDisplayLanguage = "German", VersionCode = 40 };

    /// <summary>Warnings and errors logged during the test.</summary>
    public CapturingLogSink LogSink { get; } = new();

    /// <summary>The local time the game reads; setting it puts a clock standing at that time in place.</summary>
    public DateTime LocalNow
    {
        get => clock.GetLocalNow().LocalDateTime;
        set => GameClock.Override = clock = LocalClock(value);
    }

    /// <summary>A path under the save root from "/"-separated parts.</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public void WriteFile(string relative, string text) => WriteFile(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteFile(string relative, byte[] bytes)
    {
        string path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public string ReadFile(string relative) => File.ReadAllText(PathOf(relative));

    /// <summary>Writes a content resource (relative path with its file ending).</summary>
    public void WriteContent(string relative, string text)
    {
        string path = Path.Combine(ContentRoot, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Every file under the save root, relative with "/", in ordinal order.</summary>
    private static ManualTimeProvider LocalClock(DateTime localNow) =>
        new(new DateTimeOffset(localNow), TimeZoneInfo.Local);

    public string[] Files() => Directory.Exists(Root)
        ? Directory.GetFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray()
        : [];

    public void Dispose()
    {
        logScope.Dispose();
        servicesScope.Dispose();
        (Preferences as IDisposable)?.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
