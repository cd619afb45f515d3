using Tamberly.Desktop.Audio;
using Tamberly.Desktop.Launch;
using Tamberly.Desktop.Settings;
using Tamberly.Engine.Animation.Gallery;
using Tamberly.Engine.Audio;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;
using Tamberly.Engine.Timing;
using Tamberly.Ads.Sdk;
using Tamberly.Data;
using Tamberly.Services;
using Tamberly.Shell;
using Tamberly.Shell.Gallery;

namespace Tamberly.Desktop;

/// <summary>
/// Starts the game in a native window. The flags are those of <see cref="CommandLine.Usage"/>; the
/// game's settings come from appsettings.json, environment variables prefixed TAMBERLY_ and
/// --Section:Key=value arguments (<see cref="DesktopSettings"/>). Exit codes: 0 done, 1 the game could
/// not run (no display, no content or data folder, an error), 2 the command line was refused.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = Prepare(args, Console.Out, Console.Error);
        if (options is null)
        {
            return 2;
        }

        if (options.Help)
        {
            return 0;
        }

        var contentRoot = options.ContentDir ?? ContentFolder.Find();
        if (contentRoot is null)
        {
            Console.Error.WriteLine("No content folder was found beside the program or in its source tree; name one with --content DIR.");
            return 1;
        }

        // The one instance behind the game's static classes, made before anything of the game runs.
        GameServices.Install(new GameServices());
        // Faults of the ad settings are logged once the log file is open, so that the file holds them too.
        var settingsErrors = HandSettingsToGame(options, Environment.GetEnvironmentVariables());
        // The device's language and country are read here, before the engine makes the invariant culture current.
        PlatformUtility.Init(DesktopDeviceInfo.Capture());

        string dataPath;
        try
        {
            dataPath = DataDirectory.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"The data folder could not be made: {e.Message}");
            return 1;
        }

        // Before the log file is rotated: a second game on the same folder must not touch the first one's files.
        using var folderLock = DataFolderLock.TryAcquire(dataPath, out var refusal);
        if (folderLock is null)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }

        using var logFile = new FileLogSink(Path.Combine(dataPath, "tamberly.log"));
        Log.AddSink(logFile);
        foreach (var error in settingsErrors)
        {
            Log.Error(error);
        }

        try
        {
            return Run(options, contentRoot, dataPath);
        }
        catch (DisplayUnavailableException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        catch (StorageUnavailableException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            Log.Error("The game stopped on an unexpected error.", e);
            return 1;
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    /// <summary>
    /// Reads the command line. A refused line writes its reason and the usage to
    /// <paramref name="errors"/> and gives null; --help writes the usage to <paramref name="output"/>.
    /// </summary>
    internal static LaunchOptions? Prepare(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help)
            {
                output.WriteLine(CommandLine.Usage);
            }

            return options;
        }
        catch (UsageException e)
        {
            errors.WriteLine(e.Message);
            errors.WriteLine(CommandLine.Usage);
            return null;
        }
    }

    /// <summary>
    /// Builds the settings from appsettings.json beside the program, <paramref name="environment"/> and
    /// the command line, and hands them to the game: the one place the game receives its settings.
    /// </summary>
    /// <returns>The faults found in the ad settings, one line each, for the caller to log.</returns>
    internal static List<string> HandSettingsToGame(LaunchOptions options, System.Collections.IDictionary environment)
    {
        var errors = new List<string>();
        var settings = DesktopSettings.Load(AppContext.BaseDirectory, environment, options.Settings, options.SimAdsFile, options.Ads, errors.Add);
        GameSettings.Use(settings);
        ConfigUtility.ConfigUtilityClient.UseIds(settings.Ads.Ids);
        return errors;
    }

    /// <summary>
    /// Hands the game what its static classes reach the platform through: the save root, the
    /// preferences store, the game context, the localised texts of its messages and the link opener.
    /// </summary>
    internal static void HandServicesToGame(string dataPath, IPreferences preferences)
    {
        FileManager.InitPersistentDataPath(dataPath);
        LinkOpener.Service = new DesktopLinkOpener();
        GamePreferences.Store = preferences;
        DataManager.Context = new GameContext();
        Toast.Localize = static (key, values) => LocalizationManager.Instance.GetText(key, values);
    }

    private static int Run(LaunchOptions options, string contentRoot, string dataPath)
    {
        using var preferences = new SqlitePreferences(Path.Combine(dataPath, "preferences.db"));
        using var window = options.WindowSize is { } size ? new RaylibHost(size.Width, size.Height) : new RaylibHost();
        // A scripted run steps game time by a fixed frame, so that the same run draws the same frames.
        var scriptedClock = options.Frames is null ? null : new ManualTimeProvider(TimeProvider.System.GetUtcNow(), TimeZoneInfo.Local);
        using var engine = new EngineLoop(new EngineOptions
        {
            Clock = scriptedClock ?? TimeProvider.System,
            Preferences = preferences,
            ContentRoot = contentRoot,
            DataPath = dataPath,
            ScreenWidth = window.ScreenWidth,
            ScreenHeight = window.ScreenHeight,
        });

        ScreenTemplates.Register(engine.Templates);
        HandServicesToGame(dataPath, preferences);

        // The simulated ad platform, made on the main thread after the engine so that its threads share
        // the engine's flow; the client without ads needs no platform and starts no thread.
        using var adPlatform = GameSettings.Current.Ads.Mode == "dummy" ? null : SimPlatform.Create(engine, GameSettings.Current.Ads);
        // The banner's height comes straight from the platform's static; without a platform no banner shows.
        if (adPlatform is not null)
        {
            PlatformUtility.BannerHeightSource = AdManager.getSuggestBannerAdHeight;
        }

        // Subsystems find the audio backend through the engine's services.
        AudioSystem.Install(engine, RaylibAudioBackend.Open());
        Log.Message($"Data in {dataPath}; content from {engine.Resources.Root}.");

        switch (options.Scene)
        {
            case StartScene.WidgetGallery:
                Tamberly.Engine.UI.Gallery.WidgetGallery.Register(engine);
                break;
            case StartScene.AnimationGallery:
                engine.Scenes.Register(0, static () => AnimationGallery.Build(null), "Animation gallery");
                break;
            case StartScene.ShellGallery:
                ShellGallery.Register(engine);
                break;
            case StartScene.LevelEditor:
                Tamberly.LevelEditor.LevelEditorScene.Register(engine, options.EditorOut);
                break;
        }

        Tamberly.Tools.DebugPanelStart.OpenOnStart = options.DebugPanel;

        // Scene 0 is the loading scene unless a gallery replaced it; scene 1 is the main scene.
        GameScenes.Register(engine.Scenes);
        if (options.Open is { } open)
        {
            TargetOpener.Register(engine.Scenes, open);
        }
        engine.Scenes.LoadScene(GameScenes.Loading);
        try
        {
            return window.Run(engine, options.Frames, options.Screenshot, scriptedClock);
        }
        finally
        {
            engine.Services.Get<IAudioBackend>()?.Shutdown();
        }
    }
}
