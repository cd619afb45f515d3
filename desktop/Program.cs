using Microsoft.Extensions.Configuration;
using Tamberly.Desktop.Audio;
using Tamberly.Engine.Animation.Gallery;
using Tamberly.Engine.Audio;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;

namespace Tamberly.Desktop;

/// <summary>
/// Starts the game in a native window. Flags: --frames N, --screenshot FILE, --data-dir DIR,
/// --content DIR, --window WxH, and --gallery or --animation-gallery to show a gallery scene in place of the game;
/// every other argument (such as --Content:Key=...) overrides a setting of
/// appsettings.json, as do environment variables prefixed TAMBERLY_ (TAMBERLY_ConfigServer__Address).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var arguments = HostArguments.Parse(args, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Usage: Tamberly [--frames N] [--screenshot FILE] [--data-dir DIR] [--content DIR] [--window WxH] [--gallery | --animation-gallery] [--Section:Key=value ...]");
            return 2;
        }

        var settings = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables("TAMBERLY_")
            .AddCommandLine(arguments.Rest.Where(a => a is not ("--gallery" or "--animation-gallery")).ToArray())
            .Build();

        string dataPath;
        try
        {
            dataPath = DataDirectory.Resolve(arguments.DataDir);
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
        try
        {
            return Run(arguments, settings, dataPath);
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

    private static int Run(HostArguments arguments, IConfiguration settings, string dataPath)
    {
        using var preferences = new SqlitePreferences(Path.Combine(dataPath, "preferences.db"));
        using var window = arguments.WindowSize is { } size ? new RaylibHost(size.Width, size.Height) : new RaylibHost();
        using var engine = new EngineLoop(new EngineOptions
        {
            Preferences = preferences,
            ContentRoot = arguments.ContentDir is null ? ContentFolder.Find() : Path.GetFullPath(arguments.ContentDir),
            DataPath = dataPath,
            ScreenWidth = window.ScreenWidth,
            ScreenHeight = window.ScreenHeight,
        });

        // Subsystems find the settings and, once one is registered here, the audio backend through the
        // engine's services.
        engine.Services.Set(settings);
        AudioSystem.Install(engine, RaylibAudioBackend.Open());
        Log.Message($"Data in {dataPath}; content from {engine.Resources.Root}.");

        if (arguments.Rest.Contains("--gallery")) Tamberly.Engine.UI.Gallery.WidgetGallery.Register(engine);
        if (arguments.Rest.Contains("--animation-gallery")) engine.Scenes.Register(0, static () => AnimationGallery.Build(null), "Animation gallery");

        // Scene 0 is the start-up scene; until the game registers its own, it is empty.
        if (!engine.Scenes.Contains(0))
        {
            engine.Scenes.Register(0, static () => { }, "Empty");
        }

        engine.Scenes.LoadScene(0);
        try
        {
            return window.Run(engine, arguments.Frames, arguments.Screenshot);
        }
        finally
        {
            engine.Services.Get<IAudioBackend>()?.Shutdown();
        }
    }
}
