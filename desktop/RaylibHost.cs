using System.Numerics;
using Raylib_cs;
using Tamberly.Ads.Sdk;
using Tamberly.Desktop.Ads;
using Tamberly.Desktop.Rendering;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;
using Tamberly.Engine.Timing;

namespace Tamberly.Desktop;

/// <summary>
/// The desktop window around the engine: a resizable portrait window titled "Tamberly", the frame loop
/// at the engine's target frame rate, the mouse as the touch, Escape as the back key, focus loss and
/// minimising as pause, and closing as quit. It draws the engine's draw list every frame. Everything
/// here runs on the thread that made the host, which is the engine's main thread.
/// </summary>
internal sealed class RaylibHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Tamberly";

    /// <summary>The smallest window the user can size it to, in pixels: a third of the default.</summary>
    public const int MinimumWidth = DefaultWidth / 3;

    public const int MinimumHeight = DefaultHeight / 3;

    private readonly DrawListRenderer renderer = new();
    private int targetFrameRate = int.MinValue;
    private bool everFocused;
    private bool touching;
    private Vector2 lastMouse;
    private bool windowOpen;

    public RaylibHost(int width = DefaultWidth, int height = DefaultHeight)
    {
        // Without a display the windowing library fails to start and then crashes the process, so
        // the missing display is reported here, as an error the caller can show.
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new DisplayUnavailableException("No display to open the window on: neither DISPLAY nor WAYLAND_DISPLAY is set.");
        }

        // Held until the window has made its own connection to the display.
        using var display = X11Display.Connect();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling smooths the edges of rotated quads and radial-fill cuts where the GPU offers it;
        // without it the window still opens, with aliased edges.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, Title);
        windowOpen = Raylib.IsWindowReady();
        if (!windowOpen)
        {
            throw new DisplayUnavailableException("The window could not be opened on this display.");
        }

        // Escape is the back key of the game, so it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
    }

    public float ScreenWidth => Raylib.GetScreenWidth();

    public float ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>The game time of one frame of a scripted run, in seconds.</summary>
    public const double ScriptedFrameSeconds = 1.0 / 60;

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="maxFrames"/> have run;
    /// then writes the screenshot (if asked for) and ends the engine. Returns the process exit code.
    /// </summary>
    /// <param name="steppedClock">The engine's clock when it is moved here by
    /// <see cref="ScriptedFrameSeconds"/> before each frame, however long the frame really took.</param>
    public int Run(EngineLoop engine, int? maxFrames, string? screenshotPath, ManualTimeProvider? steppedClock = null)
    {
        var step = TimeSpan.FromTicks((long)Math.Round(ScriptedFrameSeconds * TimeSpan.TicksPerSecond));
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            ApplyTargetFrameRate(engine);
            // Texts are rasterised for the display's device pixels, which the layout carries.
            var displayScale = Raylib.GetWindowScaleDPI().X;
            if (Raylib.IsWindowResized() || engine.Layout.WindowSize != new Vector2(ScreenWidth, ScreenHeight) || engine.Layout.DisplayScale != displayScale)
            {
                engine.SetScreenSize(ScreenWidth, ScreenHeight, displayScale);
            }

            // A scripted run plays through whatever takes the focus (another window on a shared display).
            var paused = steppedClock is null && UpdatePause(engine);
            steppedClock?.Advance(step);
            engine.RunFrame(SampleInput(engine.Layout, paused));
            frames++;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(engine.DrawList, engine.Layout, engine.Textures);
            OverlayDrawer.Draw(engine.Services.Get<SimPlatform>()?.Overlay, engine.Layout);
            Raylib.EndDrawing();
        }

        var exitCode = 0;
        if (screenshotPath is not null && !WriteScreenshot(engine, screenshotPath))
        {
            exitCode = 1;
        }

        engine.Quit();
        return exitCode;
    }

    public void Dispose()
    {
        if (!windowOpen)
        {
            return;
        }

        renderer.Dispose();
        Raylib.CloseWindow();
        windowOpen = false;
    }

    private void ApplyTargetFrameRate(EngineLoop engine)
    {
        var target = engine.IsWindowPaused && (engine.Time.TargetFrameRate <= 0 || engine.Time.TargetFrameRate > PausedFrameRate)
            ? PausedFrameRate
            : engine.Time.TargetFrameRate;
        if (target != targetFrameRate)
        {
            targetFrameRate = target;
            Raylib.SetTargetFPS(Math.Max(0, target));
        }
    }

    // A window that never had focus (a virtual display with no window manager) is not "losing" it:
    // only a real focus loss after focus was gained, or minimising, pauses the game.
    private bool UpdatePause(EngineLoop engine)
    {
        var focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        var paused = Raylib.IsWindowMinimized() || (everFocused && !focused);
        engine.SetPaused(paused);
        return paused;
    }

    // In the background the game stands still, so a few frames a second keep the window drawn and
    // posted work flowing without spending a whole core on it.
    private const int PausedFrameRate = 15;

    private InputSnapshot SampleInput(ScreenLayout layout, bool paused)
    {
        var mouse = Raylib.GetMousePosition();
        TouchPhase phase;
        if (paused && touching)
        {
            phase = TouchPhase.Canceled;
            touching = false;
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            phase = TouchPhase.Began;
            touching = true;
        }
        else if (touching && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            phase = TouchPhase.Ended;
            touching = false;
        }
        else if (touching)
        {
            phase = mouse == lastMouse ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else
        {
            phase = TouchPhase.None;
        }

        lastMouse = mouse;
        // Typed characters, backspace and enter travel in the snapshot to the focused text field.
        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        var backspace = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        var enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        return new InputSnapshot(phase, mouse, layout.ScreenToCanvas(mouse), Raylib.IsKeyPressed(KeyboardKey.Escape), !paused,
            typed.Length > 0 ? typed.ToString() : null, backspace, enter, DebugKeyPressed());
    }

    private readonly System.Text.StringBuilder typed = new();

    // F12 opens the debug panel in development builds only; a release build has no hot key.
#if DEBUG
    private static bool DebugKeyPressed() => Raylib.IsKeyPressed(KeyboardKey.F12);
#else
    private static bool DebugKeyPressed() => false;
#endif

    // The last frame's draw list is drawn once more and read back before the buffers swap, so the
    // file holds exactly what the window showed, bars included.
    private bool WriteScreenshot(EngineLoop engine, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(engine.DrawList, engine.Layout, engine.Textures);
            OverlayDrawer.Draw(engine.Services.Get<SimPlatform>()?.Overlay, engine.Layout);
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            var written = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!written)
            {
                Log.Error($"The screenshot could not be written to {full}.");
                return false;
            }

            Log.Message($"Screenshot written to {full}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The screenshot could not be written to {path}.", e);
            return false;
        }
    }
}
