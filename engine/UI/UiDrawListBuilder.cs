using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.UI.Layout;

namespace Tamberly.Engine.UI;

/// <summary>
/// Turns the UI tree into the frame's draw list: layout is brought up to date, then every drawn
/// element adds its quads in draw order with its group alpha, tint and clip rectangle applied, and the
/// sprite mask that shapes it (added to the list once for each run of elements under the same mask).
/// Registered with the frame loop once; runs on the main thread in the draw step.
/// </summary>
public sealed class UiDrawListBuilder : IDrawListBuilder
{
    private readonly UiSystem ui;
    private readonly UiTree tree = new();
    private readonly UiDrawContext context = new();

    internal UiDrawListBuilder(UiSystem ui) => this.ui = ui;

    /// <summary>Quads added by the last build.</summary>
    public int LastQuadCount => context.Emitted;

    /// <summary>The walk of the last build (the event system reuses it between builds).</summary>
    public UiTree Tree => this.tree;

    public void Build(DrawList list)
    {
        this.tree.Collect(this.ui);
        context.List = list;
        context.Emitted = 0;
        context.Screen = this.ui.Engine.Layout;
        context.PixelsPerUnit = CanvasScreen.PixelsPerUnit(this.ui.Engine.Layout);
        context.DisplayScale = this.ui.Engine.Layout.DisplayScale;
        Image? lastShape = null;
        Matrix3x2 lastShapeWorld = default;
        int maskId = 0;
        foreach (ref readonly var e in this.tree.Entries)
        {
            float alpha = e.Alpha;
            if (alpha <= 0) continue;
            var g = e.Graphic;
            var c = Graphic.Multiply(g.EffectiveColor, e.Tint);
            c = c with { a = c.a * alpha };
            if (c.a <= 0) continue;
            context.Clip = e.Clip;
            context.Clipped = e.Clipped;
            if (e.Shape is null) maskId = 0;
            else if (maskId == 0 || !ReferenceEquals(e.Shape, lastShape) || e.ShapeWorld != lastShapeWorld)
            {
                lastShape = e.Shape;
                lastShapeWorld = e.ShapeWorld;
                maskId = list.AddMask(MaskOf(e.Shape, e.ShapeWorld));
            }
            context.Mask = maskId;
            if (g is Image image)
            {
                var effect = g.SceneObject.GetComponent<Shadow>();
                if (effect is not null && effect.Enabled) DrawImageEffect(image, effect, e.World, c);
            }
            g.Draw(context, e.World, c);
        }
        context.List = null;
    }

    // The mask sprite laid over the mask's rectangle as its image draws it: nine-sliced (with the
    // border shrunk as a small sliced image shrinks it) or stretched.
    private static DrawMask MaskOf(Image image, in Matrix3x2 world)
    {
        var sprite = image.Sprite!;
        var rect = image.Transform.Rect;
        Vector4 border = Vector4.Zero, borderUv = Vector4.Zero;
        var b = sprite.Border;
        if (image.Type == ImageType.Sliced && b != Vector4.Zero && sprite.Width > 0 && sprite.Height > 0)
        {
            float sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1;
            float sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1;
            border = new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
            borderUv = new Vector4(b.X / sprite.Width, b.Y / sprite.Height, b.Z / sprite.Width, b.W / sprite.Height);
        }
        var toLocal = Matrix3x2.Invert(world, out var inverse) ? inverse : Matrix3x2.Identity;
        return new DrawMask(sprite.TextureId, toLocal, rect, border, borderUv);
    }

    private void DrawImageEffect(Image image, Shadow effect, in Matrix3x2 world, Color color)
    {
        Span<Vector2> offsets = stackalloc Vector2[4];
        int n = effect.Offsets(offsets);
        var ec = effect.EffectColor;
        if (effect.UseGraphicAlpha) ec = ec with { a = ec.a * color.a };
        for (int i = 0; i < n; i++)
        {
            var moved = Matrix3x2.CreateTranslation(offsets[i]) * world; // the offset is in the image's own units
            image.Draw(context, moved, ec);
        }
    }
}
