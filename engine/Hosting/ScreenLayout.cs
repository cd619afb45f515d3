using System.Numerics;

namespace Tamberly.Engine.Hosting;

/// <summary>
/// Where the portrait game area sits in a window and how big the canvas is. The area fills the window
/// unless the window is wider than 9:16, in which case it keeps 9:16 and stands centred between bars
/// (pillarbox). The canvas is 1080 units wide and as tall as the area's aspect makes it (1920 at 9:16,
/// more on taller windows). Window and area are in screen pixels, origin top left, y down;
/// <see cref="DisplayScale"/> says how many device pixels a screen pixel has.
/// </summary>
public readonly record struct ScreenLayout(Vector2 WindowSize, Vector2 AreaPosition, Vector2 AreaSize, Vector2 CanvasSize)
{
    public const float CanvasWidth = 1080f;
    public const float PortraitAspect = 9f / 16f;

    private readonly float displayScale;

    /// <summary>Device pixels per screen pixel (2 on a high-density display whose window is measured in half
    /// as many logical pixels); glyphs are rasterised for device pixels. 1 unless the host says otherwise.</summary>
    public float DisplayScale
    {
        get => displayScale > 0 ? displayScale : 1f;
        init => displayScale = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    public static ScreenLayout Compute(float windowWidth, float windowHeight, float displayScale = 1f)
    {
        var w = Math.Max(1f, windowWidth);
        var h = Math.Max(1f, windowHeight);
        var areaWidth = Math.Min(w, h * PortraitAspect);
        var area = new Vector2(areaWidth, h);
        var position = new Vector2((w - areaWidth) * 0.5f, 0f);
        return new ScreenLayout(new Vector2(w, h), position, area, new Vector2(CanvasWidth, CanvasWidth * h / areaWidth))
        {
            DisplayScale = displayScale,
        };
    }

    /// <summary>Screen pixels to canvas units (origin at the canvas centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var u = (screen.X - AreaPosition.X) / AreaSize.X;
        var v = (screen.Y - AreaPosition.Y) / AreaSize.Y;
        return new Vector2((u - 0.5f) * CanvasSize.X, (0.5f - v) * CanvasSize.Y);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var u = canvas.X / CanvasSize.X + 0.5f;
        var v = 0.5f - canvas.Y / CanvasSize.Y;
        return new Vector2(AreaPosition.X + u * AreaSize.X, AreaPosition.Y + v * AreaSize.Y);
    }
}
