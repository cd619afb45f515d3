using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Menus.MainMenu;

/// <summary>
/// The real game past a first run's level and back on the main menu, its fades settled, on a
/// 1080 × 1920 canvas (half height 960), with taps on the menu's elements by their place on screen.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    public MenuHost()
    {
        Hub = new HubHost().ToMainMenu();
    }

    public HubHost Hub { get; }

    public CanvasMain Menu => CanvasMain.instance!;

    public ControlMain Main => Hub.Main;

    /// <summary>Shows the menu again after a change of progress or configuration, and lets its buttons settle.</summary>
    public void Redisplay()
    {
        Main.DisplayCanvasMain(false);
        Hub.Host.RunFor(1);
    }

    /// <summary>A touch down on the centre of <paramref name="rect"/>, and a frame to deliver it.</summary>
    public void Press(RectTransform rect)
    {
        Hub.Host.TouchDown(Centre(rect));
        Hub.Host.RunFrames(1);
    }

    /// <summary>The finger leaves where it went down, and a frame to deliver it.</summary>
    public void Release()
    {
        Hub.Host.TouchUp();
        Hub.Host.RunFrames(1);
    }

    public void Tap(RectTransform rect)
    {
        Press(rect);
        Release();
    }

    /// <summary>The texts of the toasts alive now.</summary>
    public List<Toast> Toasts() => Hub.Host.FindAll<Toast>();

    private static Vector2 Centre(RectTransform rect) => new(rect.position.X, rect.position.Y);

    public void Dispose() => Hub.Dispose();
}
