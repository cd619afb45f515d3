using System.Numerics;
using Tamberly.Engine.UI;
using Tamberly.Services;

namespace Tamberly;

public static partial class PlatformUtility
{
    /// <summary>The reference canvas size, computed once and kept until <see cref="GetCanvasSize"/> is asked to refresh.</summary>
    public static Vector2 CanvasSize => GetCanvasSize(false);

    /// <summary>
    /// The reference canvas size for the current screen: 1080 wide and as high as the screen's aspect
    /// asks when the screen is taller than 16:9, otherwise 1920 high and as wide as the aspect asks.
    /// The value is cached; <paramref name="refresh"/> reads the screen again.
    /// </summary>
    public static Vector2 GetCanvasSize(bool refresh)
    {
        GameServices services = GameServices.Current;
        if (services.canvasSize.LengthSquared() < 1e-10f || refresh)
        {
            Vector2 screen = ScreenSize();
            services.canvasSize = CalculateCanvasSize(screen.X, screen.Y);
        }
        return services.canvasSize;
    }

    /// <summary>
    /// The canvas-size rule on its own, screen pixels to canvas units. It is the engine's own rule, so
    /// the game's screens and the engine's canvas always agree; a screen without a size (a minimised
    /// window) gives the portrait reference canvas.
    /// </summary>
    public static Vector2 CalculateCanvasSize(float screenWidth, float screenHeight)
    {
        return CanvasScreen.SizeFor(screenWidth, screenHeight);
    }
}
