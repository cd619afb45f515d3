using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.UI.Layout;

namespace Tamberly.Engine.UI;

/// <summary>
/// Turns the UI tree into the frame's draw list: layout is brought up to date, then every drawn
/// element adds its quads in draw order with its group alpha, tint and clip rectangle applied.
/// Registered with the frame loop once; runs on the main thread in the draw step.
/// </summary>
public sealed class UiDrawListBuilder : IDrawListBuilder
{
    private readonly UiSystem _ui;
    private readonly UiTree _tree = new();
    private readonly UiDrawContext _context = new();

    internal UiDrawListBuilder(UiSystem ui) => _ui = ui;

    /// <summary>Quads added by the last build.</summary>
    public int LastQuadCount => _context.Emitted;

    /// <summary>The walk of the last build (the event system reuses it between builds).</summary>
    public UiTree Tree => _tree;

    public void Build(DrawList list)
    {
        _tree.Collect(_ui);
        _context.List = list;
        _context.Emitted = 0;
        _context.Screen = _ui.Engine.Layout;
        _context.PixelsPerUnit = CanvasScreen.PixelsPerUnit(_ui.Engine.Layout);
        _context.DisplayScale = _ui.Engine.Layout.DisplayScale;
        foreach (ref readonly var e in _tree.Entries)
        {
            float alpha = e.Alpha;
            if (alpha <= 0) continue;
            var g = e.Graphic;
            var c = Graphic.Multiply(g.EffectiveColor, e.Tint);
            c = c with { a = c.a * alpha };
            if (c.a <= 0) continue;
            _context.Clip = e.Clip;
            _context.Clipped = e.Clipped;
            if (g is Image image)
            {
                var effect = g.SceneObject.GetComponent<Shadow>();
                if (effect is not null && effect.Enabled) DrawImageEffect(image, effect, e.World, c);
            }
            g.Draw(_context, e.World, c);
        }
        _context.List = null;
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
            image.Draw(_context, moved, ec);
        }
    }
}
