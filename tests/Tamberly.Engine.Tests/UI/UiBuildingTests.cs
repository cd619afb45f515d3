/*
 * Checks the fluent UI builder by laying out children in a 400 × 200 parent and comparing their
 * world corners with worked-out rectangles. Each test opens its own UiScene, which starts the
 * headless host before it makes the root canvas, and builds below that root. The parent is centred
 * on the canvas, so its edges lie at x -200 and 200 and y -100 and 100, with y growing upwards.
 */
using System.Numerics;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.UI;

public class UiBuildingTests
{
    [Theory]
    // A 100 × 50 child of a 400 × 200 parent centred on the canvas -> its world rectangle (x0, y0, x1, y1).
    // A stretched axis fills the parent whatever size was set before.
    [InlineData(AnchorPreset.TopLeft, -200f, 50f, -100f, 100f)]
    [InlineData(AnchorPreset.TopCenter, -50f, 50f, 50f, 100f)]
    [InlineData(AnchorPreset.MiddleRight, 100f, -25f, 200f, 25f)]
    [InlineData(AnchorPreset.Center, -50f, -25f, 50f, 25f)]
    [InlineData(AnchorPreset.BottomLeft, -200f, -100f, -100f, -50f)]
    [InlineData(AnchorPreset.BottomRight, 100f, -100f, 200f, -50f)]
    [InlineData(AnchorPreset.HorizontalStretchTop, -200f, 50f, 200f, 100f)]
    [InlineData(AnchorPreset.HorizontalStretchMiddle, -200f, -25f, 200f, 25f)]
    [InlineData(AnchorPreset.HorizontalStretchBottom, -200f, -100f, 200f, -50f)]
    [InlineData(AnchorPreset.VerticalStretchLeft, -200f, -100f, -100f, 100f)]
    [InlineData(AnchorPreset.VerticalStretchCenter, -50f, -100f, 50f, 100f)]
    [InlineData(AnchorPreset.VerticalStretchRight, 100f, -100f, 200f, 100f)]
    [InlineData(AnchorPreset.StretchAll, -200f, -100f, 200f, 100f)]
    public void A_preset_sets_anchors_and_pivot_together(AnchorPreset preset, float x0, float y0, float x1, float y1)
    {
        using var s = new UiScene();
        var parent = s.Root.Child("Parent", 0, 0, 400, 200);
        var child = parent.Child("Child").Offset(30, 40).Size(100, 50).Anchor(preset);
        // The offset stays on the axes the preset does not stretch; take it back out to compare edges.
        var (min, max, _) = Ui.AnchorsOf(preset);
        child.Offset(0, 0);

        // Corner 0 is the lower left and corner 2 the upper right, so the two together fix the
        // whole rectangle.
        var c = child.Transform.GetWorldCorners();
        Assert.Equal(new Vector2(x0, y0), new Vector2(c[0].X, c[0].Y));
        Assert.Equal(new Vector2(x1, y1), new Vector2(c[2].X, c[2].Y));
        Assert.Equal(min, child.Transform.anchorMin);
        Assert.Equal(max, child.Transform.anchorMax);
    }

    [Fact]
    public void Padding_insets_each_edge_and_sibling_index_moves_the_object()
    {
        using var s = new UiScene();
        var parent = s.Root.Child("Parent", 0, 0, 400, 200);
        // Padding takes left, top, right, bottom: x runs from -200 + 10 to 200 - 30, y from -100 +
        // 40 to 100 - 20. Four different amounts make a swapped edge show.
        var inset = parent.Child("Inset").Anchor(AnchorPreset.StretchAll).Padding(10, 20, 30, 40);
        var c = inset.Transform.GetWorldCorners();
        Assert.Equal(new Vector2(-190, -60), new Vector2(c[0].X, c[0].Y));
        Assert.Equal(new Vector2(170, 80), new Vector2(c[2].X, c[2].Y));

        // Created second, so without the index it would stand after Inset.
        var first = parent.Child("First").SiblingIndex(0);
        Assert.Equal(new[] { "First", "Inset" }, parent.Children.Select(o => o.Name));
        Assert.Same(first, parent.GetChild(0));
    }
}
