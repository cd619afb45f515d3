using System.Numerics;

namespace Tamberly.Panels;

/// <summary>
/// A word panel layout before it is applied: the words in display order, the display index of each
/// word number, each displayed word's places, the selection bubble's place and scale, the praise
/// anchor's place and the number of rows (an empty first row, left by a word too wide for any row,
/// counts too). Positions are anchored positions in canvas units from the panel's top centre, before
/// the vertical shift.
/// </summary>
public sealed record WordPanelPlan(
    IReadOnlyList<string> Completes,
    int[] NoToIndex,
    IReadOnlyList<WordPlacement> Words,
    float Scale,
    Vector2 BubblePosition,
    float BubbleScale,
    Vector2 PraisePosition,
    int RowCount);
