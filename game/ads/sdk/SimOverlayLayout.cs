using System.Drawing;
using Tamberly.Engine.Hosting;

namespace Tamberly.Ads.Sdk;

/// <summary>
/// Where the overlay's parts lie, as a pure function of the screen layout, in window pixels with
/// the origin at the top left (the space the draw-list renderer draws in).
/// </summary>
public static class SimOverlayLayout
{
    /// <summary>A card fills the window.</summary>
    public static RectangleF Card(ScreenLayout layout) => new(0, 0, layout.WindowSize.X, layout.WindowSize.Y);

    /// <summary>The close button: a square at the card's top right.</summary>
    public static RectangleF CloseButton(ScreenLayout layout)
    {
        var side = Side(layout);
        return new RectangleF(layout.WindowSize.X - side * 1.25f, side * 0.25f, side, side);
    }

    /// <summary>The Skip button: a wide button centred near the card's bottom.</summary>
    public static RectangleF SkipButton(ScreenLayout layout)
    {
        var side = Side(layout);
        return new RectangleF((layout.WindowSize.X - side * 3) / 2, layout.WindowSize.Y - side * 1.5f, side * 3, side);
    }

    /// <summary>
    /// The banner bar: across the game area between the pillar bars, at its bottom (position 2) or
    /// top (position 1), <paramref name="heightPx"/> window pixels high.
    /// </summary>
    public static RectangleF Banner(ScreenLayout layout, int position, int heightPx)
    {
        var y = position == 1 ? layout.AreaPosition.Y : layout.AreaPosition.Y + layout.AreaSize.Y - heightPx;
        return new RectangleF(layout.AreaPosition.X, y, layout.AreaSize.X, heightPx);
    }

    // Buttons scale with the game area, so they keep their size in canvas units.
    private static float Side(ScreenLayout layout) => MathF.Round(layout.AreaSize.X * 0.12f);
}
