/*
 * Checks the arithmetic of RectTransform: anchors, pivot, offsets, scale, rotation, reparenting
 * and sibling order. Tests build small trees under a centred root canvas, set transform
 * properties, and compare world corners or positions with numbers worked out by hand. No frames
 * are run, so the values must be right as soon as they are read. Results that pass through
 * rotation or a change of parent are compared through AssertClose, which allows for float error.
 */
using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span times the parent size plus the size delta, and the pivot sits at
    /// the anchor point plus the anchored position. In the top-left case the anchor is at (-200,
    /// 100), so the pivot lands at (-190, 90); being the top-left corner, it puts the box at x -190
    /// to -140 and y 70 to 90. In the inset case the width is 400 - 20 = 380.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta  ->  world rectangle (x0, y0, x1, y1)
    // The parent is a 400 × 200 box centred on the canvas.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 50f, 25f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -200f, -100f, 200f, 100f)]          // stretched
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, -190f, -95f, 190f, 95f)]        // stretched, inset
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 50f, 20f, -190f, 70f, -140f, 90f)]          // top-left anchor and pivot
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 30f, 30f, 170f, -100f, 200f, -70f)]            // bottom-right
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 40f, -200f, -40f, 200f, 0f)]         // horizontal stretch, pivot on top
    public void Anchors_pivot_and_size_give_the_rectangle(
        float amx, float amy, float aMx, float aMy, float px, float py, float x, float y, float w, float h,
        float x0, float y0, float x1, float y1)
    {
        using var s = new UiScene();
        var parent = s.Root.Child("Parent", 0, 0, 400, 200);
        var t = parent.Child("T").Transform;
        t.anchorMin = new Vector2(amx, amy);
        t.anchorMax = new Vector2(aMx, aMy);
        t.pivot = new Vector2(px, py);
        t.anchoredPosition = new Vector3(x, y, 0);
        t.sizeDelta = new Vector2(w, h);

        Span<Vector3> c = stackalloc Vector3[4];
        t.GetWorldCorners(c);
        // Corner 0 is the bottom left and corner 2 the top right, so these two fix the whole
        // upright rectangle.
        Assert.Equal(new Vector2(x0, y0), new Vector2(c[0].X, c[0].Y));
        Assert.Equal(new Vector2(x1, y1), new Vector2(c[2].X, c[2].Y));
    }

    [Fact]
    public void Nested_scale_and_rotation_carry_to_world_positions_and_back()
    {
        using var s = new UiScene();
        var a = s.Root.Child("A", 100, 0, 200, 200);
        a.Transform.localScale = new Vector3(2, 2, 1);
        var b = a.Child("B", 10, 20, 50, 50);
        b.Transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // A's scale doubles B's offset: 100 + 2 × 10 = 120 and 2 × 20 = 40. The scales multiply to
        // 2 × 0.5 = 1.
        Assert.Equal(new Vector3(120, 40, 0), b.Transform.position);
        Assert.Equal(new Vector3(1, 1, 1), b.Transform.LossyScale);

        a.Transform.localRotationZ = 90; // counter-clockwise: (10, 20) turns to (-20, 10), then doubles
        AssertClose(new Vector2(100 - 40, 20), b.Transform.position);
        // The world point (100, 0) is A's own centre, so the way back through rotation and scale
        // has to give a zero offset.
        b.Transform.position = new Vector3(100, 0, 0);
        AssertClose(Vector2.Zero, new Vector2(b.Transform.anchoredPosition.X, b.Transform.anchoredPosition.Y));
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_across_canvases_unless_told_not_to()
    {
        using var s = new UiScene();
        var other = Ui.RootCanvas("Other");
        var layer = other.Child("Layer", -300, 200, 500, 500);
        layer.Transform.localScale = new Vector3(2, 2, 1);
        var tile = s.Root.Child("Tile", 40, -60, 100, 100);

        tile.SetParent(layer);
        AssertClose(new Vector2(40, -60), tile.Transform.position);
        // The layer's place is subtracted and its scale divided out: (40 + 300) / 2 = 170 and (-60
        // - 200) / 2 = -130.
        Assert.Equal(new Vector3(170, -130, 0), tile.Transform.anchoredPosition);

        var other2 = s.Root.Child("Plain", 10, 10, 10, 10);
        other2.SetParent(layer, keepWorldPosition: false);
        // Without keeping the world place the local numbers stay as they were, and the object
        // moves on screen with its new parent.
        Assert.Equal(new Vector3(10, 10, 0), other2.Transform.anchoredPosition);
    }

    /// <summary>
    /// Scale and rotation act around the pivot, so moving it alone would shift the box. The
    /// position has to make up for that, and the uneven scale with the 30 degree turn shows whether
    /// the correction passes through both.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0f, 1f)]
    [InlineData(1f, 0f, 0.25f, 0.75f)]
    public void Changing_the_pivot_keeps_the_rectangle_in_place(float ax0, float ax1, float px, float py)
    {
        using var s = new UiScene();
        var parent = s.Root.Child("Parent", 0, 0, 400, 200);
        var t = parent.Child("T", 30, -20, 80, 60).Transform;
        t.anchorMin = new Vector2(ax0, 0.5f);
        t.anchorMax = new Vector2(ax1, 0.5f);
        t.localScale = new Vector3(1.5f, 0.5f, 1);
        t.localRotationZ = 30;
        var before = t.GetWorldCorners();
        t.SetPivotKeepPlace(new Vector2(px, py));
        var after = t.GetWorldCorners();
        for (int i = 0; i < 4; i++) AssertClose(new Vector2(before[i].X, before[i].Y), new Vector2(after[i].X, after[i].Y));
    }

    /// <summary>
    /// The setter's value is read back unreduced, while EulerZ takes off or adds whole turns: -10 +
    /// 360 = 350 and 720.5 - 2 × 360 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-10f, 350f)]
    [InlineData(370f, 10f)]
    [InlineData(-360f, 0f)]
    [InlineData(720.5f, 0.5f)]
    public void Rotation_is_kept_as_given_and_reported_in_0_to_360(float given, float reported)
    {
        using var s = new UiScene();
        var t = s.Root.Child("T", 0, 0, 10, 10).Transform;
        t.localRotationZ = given;
        Assert.Equal(given, t.localRotationZ);
        Assert.Equal(reported, t.EulerZ, 3);
    }

    [Fact]
    public void Offsets_move_the_edges_and_siblings_reorder()
    {
        using var s = new UiScene();
        var parent = s.Root.Child("Parent", 0, 0, 400, 200);
        var t = parent.Child("T").Transform;
        t.anchorMin = Vector2.Zero;
        t.anchorMax = Vector2.One;
        t.sizeDelta = Vector2.Zero;
        t.offsetMin = new Vector2(10, 20);
        t.offsetMax = new Vector2(-30, -40);
        // A positive offsetMin and a negative offsetMax both move edges inwards: left -200 + 10 =
        // -190, bottom -100 + 20 = -80, right 200 - 30 = 170, top 100 - 40 = 60, hence 360 × 140.
        // Rect is relative to the pivot, so the local position is added first.
        Assert.Equal(new Tamberly.Engine.Drawing.Rect(-190, -80, 360, 140), t.Rect with { X = t.Rect.X + t.localPosition.X, Y = t.Rect.Y + t.localPosition.Y });

        var b = parent.Child("B");
        var c = parent.Child("C");
        c.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "C", "T", "B" }, parent.Children.Select(o => o.Name));
        // From C, T, B the move gives C, B, T, so T ends at index 2.
        t.SetAsLastSibling();
        Assert.Equal(2, t.GetSiblingIndex());
    }

    /// <summary>
    /// Drops Z, so depth plays no part in the comparison.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector3 actual) => AssertClose(expected, new Vector2(actual.X, actual.Y));

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
