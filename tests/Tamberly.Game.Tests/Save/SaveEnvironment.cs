using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Storage;
using Tamberly.Strategy;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Save;

/// <summary>
/// A fresh save store for one test: an empty temporary save root, an empty preferences store in
/// memory, a fixed local clock, device facts, a game context and a content folder of the test's own.
/// Disposing puts every static back and deletes the folders.
/// </summary>
internal sealed class SaveEnvironment : IDisposable
{
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;
        public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;
    }

    private readonly string folder;
    private readonly FixedClock clock;
    private readonly IDisposable logScope;

    public SaveEnvironment(IPreferences? preferences = null, DateTime? localNow = null)
    {
        folder = Path.Combine(Path.GetTempPath(), "tamberly-save-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(folder, "save");
        ContentRoot = Path.Combine(folder, "content");
        Directory.CreateDirectory(ContentRoot);

        Preferences = preferences ?? new MemoryPreferences();
        GamePreferences.Store = Preferences;
        FileManager.InitPersistentDataPath(Root);
        FileManager.Resources = new ResourceStore(ContentRoot, new TextureRegistry());
        DataManager.Context = Game;
        PlatformUtility.Init(Device);
        clock = new FixedClock(new DateTimeOffset(localNow ?? new DateTime(2024, 5, 3, 9, 15, 27, DateTimeKind.Local)));
        GameClock.Override = clock;
        StrategyRandom.Source = new Random(1234);
        AdjustStrategy.ClearCache();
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

    public DateTime LocalNow
    {
        get => clock.Now.LocalDateTime;
        set => clock.Now = new DateTimeOffset(value);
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
    public string[] Files() => Directory.Exists(Root)
        ? Directory.GetFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray()
        : [];

    public void Dispose()
    {
        logScope.Dispose();
        FileManager.ResetPersistentDataPath();
        FileManager.ResetResources();
        GamePreferences.Store = new MemoryPreferences();
        GameClock.Override = null;
        StrategyRandom.Source = Random.Shared;
        AdjustStrategy.ClearCache();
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
