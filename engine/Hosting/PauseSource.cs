namespace Tamberly.Engine.Hosting;

/// <summary>Who holds the application pause: the window (focus lost, minimised) or an overlay in front of the game.</summary>
public enum PauseSource
{
    Window = 0,
    Overlay = 1,
}
