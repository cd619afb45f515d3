using System.Numerics;
using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.UI;

/// <summary>
/// The canvas-size rule and the pixel density of the game area. World units are canvas units
/// (origin at the canvas centre, y up); the screen mapping itself is <see cref="ScreenLayout"/> of the
/// engine. The orthographic camera that shows the canvas has a size (half height) of half the canvas
/// height.
/// </summary>
public static class CanvasScreen
{
    /// <summary>The reference canvas the game is designed on, in canvas units.</summary>
    public static readonly Vector2 Reference = new(1080, 1920);

    /// <summary>
    /// The canvas size for a screen of the given pixel size: with a = height / width,
    /// (1080, 1080 a) when a exceeds 16:9, else (1920 / a, 1920). The engine's screen layout keeps the
    /// game area at 9:16 or taller (pillarbox), where this rule and the layout agree.
    /// </summary>
    public static Vector2 SizeFor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return Reference;
        float a = screenHeight / screenWidth;
        return a > 1.7777778f ? new Vector2(1080, 1080 * a) : new Vector2(1920 / a, 1920);
    }

    /// <summary>Screen pixels per canvas unit in a layout (0.5 in the default 540 × 960 window).</summary>
    public static float PixelsPerUnit(in ScreenLayout layout) =>
        layout.CanvasSize.Y > 0 ? layout.AreaSize.Y / layout.CanvasSize.Y : 1f;

    /// <summary>Half the canvas height: the size of the orthographic camera.</summary>
    public static float OrthographicSize(in ScreenLayout layout) => layout.CanvasSize.Y / 2;
}
