using System.Numerics;

namespace Tamberly;

public static partial class PlatformUtility
{
    // The screen aspect (height / width) of 16:9. A taller screen keeps the canvas 1080 wide; a
    // screen of 16:9 or wider keeps it 1920 high.
    private const float TallAspect = 1.7777778f;

    private static Vector2 canvasSize;

    /// <summary>The reference canvas size, computed once and kept until <see cref="GetCanvasSize"/> is asked to refresh.</summary>
    public static Vector2 CanvasSize => GetCanvasSize(false);

    /// <summary>
    /// The reference canvas size for the current screen: 1080 wide and as high as the screen's aspect
    /// asks when the screen is taller than 16:9, otherwise 1920 high and as wide as the aspect asks.
    /// The value is cached; <paramref name="refresh"/> reads the screen again.
    /// </summary>
    public static Vector2 GetCanvasSize(bool refresh)
    {
        if (canvasSize.LengthSquared() < 1e-10f || refresh)
        {
            Vector2 screen = ScreenSize();
            canvasSize = CalculateCanvasSize(screen.X, screen.Y);
        }
        return canvasSize;
    }

    /// <summary>The canvas-size rule on its own: screen width and height in pixels to canvas units.</summary>
    public static Vector2 CalculateCanvasSize(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f)
        {
            // A minimised window has no size; the portrait reference canvas stands in.
            return new Vector2(1080f, 1920f);
        }
        float aspect = screenHeight / screenWidth;
        return aspect > TallAspect
            ? new Vector2(1080f, 1080f * aspect)
            : new Vector2(1920f / aspect, 1920f);
    }
}
