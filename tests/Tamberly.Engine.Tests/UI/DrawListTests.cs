/*
 * Builds small canvas trees in a UiScene, runs a frame and reads back the quads in the host's draw
 * list. The list reflects the tree as of the last frame, so each change to the tree is followed by
 * RunFrames before the list is read again. The tests cover draw order, inherited alpha and tint,
 * mask clipping, image fills and slices, and the resolution of text glyphs. Expected positions
 * follow from children being centred on their parent, with y pointing up.
 */
using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI;
using Tamberly.Engine;

namespace Tamberly.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// P0 and P2 are opposite corners, so their average is the middle of the quad.
    /// </summary>
    private static Vector2 Center(in DrawQuad q) => (q.P0 + q.P2) / 2;

    [Fact]
    public void Draw_order_is_canvas_sorting_order_then_depth_first_sibling_order()
    {
        using var s = new UiScene();
        s.Canvas.SortingOrder = 5;
        // The red byte serves as a label: each image gets its own value, and the order of the
        // quads can be read back as a list of numbers.
        s.Root.Child("A", 0, 0, 10, 10).AddImage(Color.FromBytes(1, 0, 0));
        var b = s.Root.Child("B", 0, 0, 10, 10).AddImage(Color.FromBytes(2, 0, 0)).SceneObject;
        b.Child("B1", 0, 0, 10, 10).AddImage(Color.FromBytes(3, 0, 0));
        // A nested canvas that overrides sorting draws as its own layer; one that does not stays in place.
        var over = b.Child("Over", 0, 0, 10, 10).AddImage(Color.FromBytes(9, 0, 0)).SceneObject;
        // Sorting order 10 lifts this image out of its place under B and above the root canvas at
        // 5, so label 9 comes last.
        over.AddComponent<Canvas>().OverrideSorting = true;
        over.GetComponent<Canvas>()!.SortingOrder = 10;
        var inner = b.Child("Inner", 0, 0, 10, 10).AddImage(Color.FromBytes(4, 0, 0)).SceneObject;
        // Without OverrideSorting this canvas keeps its place in the tree, so label 4 follows B1's
        // 3.
        inner.AddComponent<Canvas>();
        var low = Ui.RootCanvas("Low", -1);
        low.Child("L", 0, 0, 10, 10).AddImage(Color.FromBytes(0, 0, 0));

        s.Host.RunFrames(1);
        // Reads the list afresh at each call, so it must be called after the frame whose order is
        // wanted.
        byte[] Order() => s.Host.DrawList.Quads.ToArray().Select(q => q.Color.ToBytes().R).ToArray();
        Assert.Equal(new byte[] { 0, 1, 2, 3, 4, 9 }, Order());

        // Canvases of equal order draw in the order of their roots.
        var late = Ui.RootCanvas("Late", 5);
        late.Child("Z", 0, 0, 10, 10).AddImage(Color.FromBytes(5, 0, 0));
        s.Host.RunFrames(1);
        Assert.Equal(new byte[] { 0, 1, 2, 3, 4, 5, 9 }, Order());
        // Moves Late ahead of the other roots. That decides only between canvases of equal order:
        // 5 now precedes 1, while Low at order -1 still draws first.
        late.SetAsFirstSibling();
        s.Host.RunFrames(1);
        Assert.Equal(new byte[] { 0, 5, 1, 2, 3, 4, 9 }, Order());
    }

    [Fact]
    public void Group_alpha_and_tint_multiply_down_and_colour_changes_need_no_relayout()
    {
        using var s = new UiScene();
        var outer = s.Root.Child("Outer", 0, 0, 100, 100);
        var g1 = outer.AddComponent<CanvasGroup>();
        g1.Alpha = 0.5f;
        var mid = outer.Child("Mid", 0, 0, 100, 100);
        var g2 = mid.AddComponent<CanvasGroup>();
        g2.Alpha = 0.5f;
        g2.Tint = new Color(1, 0.5f, 1, 1);
        var img = mid.Child("Img", 0, 0, 10, 10).AddImage(new Color(1, 1, 1, 0.8f));
        s.Host.RunFrames(1);
        var q = s.Host.DrawList[0];
        // Alpha is 0.8 * 0.5 * 0.5 = 0.2, from the image and both groups; green is 1 * 0.5 from
        // the inner group's tint.
        Assert.Equal(0.2f, q.Color.a, 4);
        Assert.Equal(0.5f, q.Color.g, 4);

        // An ignoring group starts afresh; a group at alpha 0 draws nothing.
        g2.IgnoreParentGroups = true;
        s.Host.RunFrames(1);
        // The outer group's 0.5 drops out, leaving 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, s.Host.DrawList[0].Color.a, 4);
        g2.Alpha = 0;
        s.Host.RunFrames(1);
        Assert.Equal(0, s.Host.DrawList.Count);
        _ = img;
    }

    [Fact]
    public void Masks_clip_their_subtree_and_nested_masks_intersect()
    {
        using var s = new UiScene();
        var m1 = s.Root.Child("M1", 0, 0, 200, 200).AddImage().SceneObject;
        m1.AddComponent<Mask>();
        // M2 is centred at x = 100 and 200 wide, so it spans 0..200 across and -50..50 up. M1
        // spans -100..100 both ways; their overlap is x 0..100, y -50..50.
        var m2 = m1.Child("M2", 100, 0, 200, 100).AddImage().SceneObject;
        m2.AddComponent<Mask>().ShowMaskGraphic = false;
        m2.Child("Inside", 0, 0, 50, 50).AddImage(Color.FromBytes(7, 0, 0));
        m2.Child("Outside", 0, 300, 50, 50).AddImage(Color.FromBytes(8, 0, 0)); // wholly clipped away

        s.Host.RunFrames(1);
        var quads = s.Host.DrawList.Quads.ToArray();
        Assert.Equal(2, quads.Length);                        // M1's own image and Inside; M2 hides its graphic
        // A mask clips what lies below it, not the graphic on its own object.
        Assert.True(quads[0].Clip.IsInfinite);
        // The arguments are edges, not a size: left, bottom, right, top.
        Assert.Equal(new ClipRect(0, -50, 100, 50), quads[1].Clip);
    }

    [Fact]
    public void Filled_and_sliced_images_emit_their_quads()
    {
        using var s = new UiScene();
        var img = s.Root.Child("Bar", 0, 0, 200, 40).AddImage();
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0.25f;
        s.Host.RunFrames(1);
        var q = s.Host.DrawList[0];
        // The bar is 200 wide around 0, so it starts at -100, and a quarter of it is 50 units,
        // ending at -50. The texture is cut at the same fraction, not squeezed into the shorter
        // quad.
        Assert.Equal(-100, q.P0.X, 3);
        Assert.Equal(-50, q.P2.X, 3);
        Assert.Equal(0.25f, q.Uv2.X, 3);

        img.FillAmount = 1.5f;                              // clamped
        Assert.Equal(1, img.FillAmount);
        // A fill of zero must emit no quad at all rather than one without width.
        img.FillAmount = 0;
        s.Host.RunFrames(1);
        Assert.Equal(0, s.Host.DrawList.Count);

        var sprite = new Tamberly.Engine.Resources.Sprite("panel", 30, 30, new byte[30 * 30 * 4], 0) { Border = new Vector4(10, 10, 10, 10) };
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        s.Host.RunFrames(1);
        // The border cuts the image into three columns and three rows, hence nine quads. The bar's
        // 200 by 40 leaves room for 10 units of border on each side, so the corners are not
        // shrunk.
        Assert.Equal(9, s.Host.DrawList.Count);
        var corner = s.Host.DrawList[0];                    // bottom-left corner keeps 10 units
        Assert.Equal(10, corner.P2.X - corner.P0.X, 3);
        Assert.Equal(10, corner.P2.Y - corner.P0.Y, 3);
    }

    [Fact]
    public void Text_draws_glyphs_from_an_atlas_at_screen_pixel_size()
    {
        using var s = new UiScene(540, 960);                 // half a pixel per canvas unit
        var t = s.Root.Child("Label", 0, 0, 600, 200).AddComponent<Text>();
        t.Value = "Hi <b>there</b>";
        t.FontSize = 80;
        t.Alignment = Tamberly.Engine.UI.Typography.TextAnchor.MiddleCenter;
        s.Host.RunFrames(1);
        var quads = s.Host.DrawList.Quads.ToArray();
        // The tags are read as markup and not drawn: two letters of "Hi" and five of "there"
        // remain.
        Assert.Equal(7, quads.Length);                      // blanks draw nothing
        var tex = quads[0].TextureId;
        Assert.NotEqual(0, tex);
        Assert.True(s.Host.Engine.Textures.TryGet(tex, out var data));
        Assert.Contains(data.Pixels, b => b == 255);
        // The 'H' is about 0.73 em tall: 80 units on screen are 40 pixels, so ~29 pixels of bitmap.
        float heightPx = (quads[0].P1.Y - quads[0].P0.Y) / 2;
        Assert.InRange(heightPx, 28, 32);
        Assert.All(quads, q => Assert.InRange(Center(q).X, -300, 300));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Text_is_rasterised_for_the_display_scale_the_layout_carries(float displayScale)
    {
        using var s = new UiScene(540, 960);                 // half a screen pixel per canvas unit
        // The scale has to be set before the frame that lays out and rasterises the label.
        s.Host.Engine.SetScreenSize(540, 960, displayScale);
        s.Root.Child("Label", 0, 0, 600, 200).AddText("H", 80);
        s.Host.RunFrames(1);

        var q = s.Host.DrawList[0];
        Assert.True(s.Host.Engine.Textures.TryGet(q.TextureId, out var page));
        // The texture's v runs downwards while canvas y runs up, so the bottom corner has the
        // larger v. Scaled by the page height, the difference is the glyph's height in bitmap
        // pixels.
        float bitmapPixels = (q.Uv0.Y - q.Uv1.Y) * page.Height;
        float canvasUnits = q.P1.Y - q.P0.Y;
        // Expected are 0.5 bitmap pixels per canvas unit at scale 1 and 1.0 at scale 2. One
        // decimal of precision leaves room for rounding to whole pixels.
        Assert.Equal(0.5f * displayScale, bitmapPixels / canvasUnits, 1);
    }
}
