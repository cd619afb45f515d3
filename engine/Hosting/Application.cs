namespace Tamberly.Engine.Hosting;

/// <summary>The application as game code sees it: paused or not, and the way to quit.</summary>
public static class Application
{
    /// <summary>True while the window is unfocused or minimised (the game is in the background).</summary>
    public static bool IsPaused => EngineLoop.Current?.IsPaused ?? false;

    /// <summary>Asks the host to quit after the current frame; components get <c>OnApplicationQuit</c>.</summary>
    public static void Quit() => EngineLoop.Current?.RequestQuit();
}
