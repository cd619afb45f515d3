namespace Tamberly.Engine.UI.Building;

/// <summary>
/// Where a rectangle hangs in its parent: one of the nine points (anchors and pivot both at that
/// point), a stretch along one edge or through the middle (anchors spanning that axis, pivot on the
/// edge), or the whole parent.
/// </summary>
public enum AnchorPreset
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,

    /// <summary>Full width along the top edge.</summary>
    HorizontalStretchTop,

    /// <summary>Full width through the vertical middle.</summary>
    HorizontalStretchMiddle,

    /// <summary>Full width along the bottom edge.</summary>
    HorizontalStretchBottom,

    /// <summary>Full height along the left edge.</summary>
    VerticalStretchLeft,

    /// <summary>Full height through the horizontal centre.</summary>
    VerticalStretchCenter,

    /// <summary>Full height along the right edge.</summary>
    VerticalStretchRight,

    /// <summary>The whole parent rectangle.</summary>
    StretchAll,
}
