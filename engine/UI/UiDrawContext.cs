using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Engine.UI;

/// <summary>
/// What a graphic draws into: the frame's draw list, the clip rectangle and sprite mask of the element being drawn
/// and the screen's pixel density (for choosing glyph atlas sizes and snapping glyphs to pixels).
/// Main thread only.
/// </summary>
internal sealed class UiDrawContext
{
    public DrawList? List;
    public Rect Clip = Rect.Infinite;
    public bool Clipped;
    public int Mask;
    public float PixelsPerUnit = 1f;
    public float DisplayScale = 1f;
    public ScreenLayout Screen;
    public int Emitted;

    public void Add(in Matrix3x2 world, in ImageMesh.LocalQuad q, Color color, int texture)
    {
        if (color.a <= 0) return;
        Emit(
            Vector2.Transform(q.P0, world), Vector2.Transform(q.P1, world),
            Vector2.Transform(q.P2, world), Vector2.Transform(q.P3, world),
            q.T0, q.T1, q.T2, q.T3, color, texture);
    }

    private void Emit(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color, int texture)
    {
        if (Clipped)
        {
            float xMin = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
            float xMax = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
            float yMin = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
            float yMax = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
            if (!Clip.Overlaps(Rect.FromMinMax(xMin, yMin, xMax, yMax))) return; // wholly outside its mask
        }
        List?.Add(new DrawQuad
        {
            P0 = p0, P1 = p1, P2 = p2, P3 = p3,
            Uv0 = t0, Uv1 = t1, Uv2 = t2, Uv3 = t3,
            Color = color,
            TextureId = texture,
            Clip = Clipped ? new ClipRect(Clip.XMin, Clip.YMin, Clip.XMax, Clip.YMax) : ClipRect.Infinite,
            Mask = Clipped ? Mask : 0,
        });
        Emitted++;
    }

    /// <summary>Adds the glyphs of a laid-out text, taking each glyph from the atlas of the pixel size
    /// it covers on screen, and snapping upright text to whole pixels so that it stays crisp.</summary>
    public void AddText(Text text, TextGenerator layout, in Matrix3x2 world, Color color)
    {
        float det = world.M11 * world.M22 - world.M12 * world.M21;
        float scale = MathF.Sqrt(MathF.Abs(det));
        if (scale <= 1e-6f || color.a <= 0) return;
        bool upright = MathF.Abs(world.M12) < 1e-5f && MathF.Abs(world.M21) < 1e-5f && world.M11 > 0 && world.M22 > 0;
        var effect = text.SceneObject.GetComponent<Shadow>();
        if (effect is not null && effect.Enabled)
        {
            Span<Vector2> offsets = stackalloc Vector2[4];
            int n = effect.Offsets(offsets);
            var ec = effect.EffectColor;
            if (effect.UseGraphicAlpha) ec = ec with { a = ec.a * color.a };
            for (int i = 0; i < n; i++) AddGlyphs(layout, world, ec, scale, upright, offsets[i], overrideTags: true);
        }
        AddGlyphs(layout, world, color, scale, upright, Vector2.Zero, overrideTags: false);
    }

    private void AddGlyphs(TextGenerator layout, in Matrix3x2 world, Color color, float scale, bool upright, Vector2 offset, bool overrideTags)
    {
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            float pixels = g.Size * scale * PixelsPerUnit * DisplayScale;
            var atlas = g.Face.Atlas(FontFace.AtlasPixelSize(pixels));
            var ag = atlas.Get(g.Glyph);
            if (ag.IsEmpty) continue;
            float k = g.Size / atlas.PixelSize; // local units per atlas pixel
            var origin = g.Origin + offset;
            float x0 = origin.X + ag.OffsetX * k;
            float yTop = origin.Y - ag.OffsetY * k;
            float x1 = x0 + ag.Width * k;
            float yBottom = yTop - ag.Height * k;

            Color c = color;
            if (!overrideTags && g.TagColor is Color tag) c = new Color(tag.r, tag.g, tag.b, tag.a * color.a); // a tag's colour replaces the text's, its alpha still fades

            var page = ag.Page!;
            float u0 = (float)ag.X / page.Width, v0 = (float)ag.Y / page.Height;
            float u1 = (float)(ag.X + ag.Width) / page.Width, v1 = (float)(ag.Y + ag.Height) / page.Height;

            Vector2 p0, p1, p2, p3;
            if (upright)
            {
                // Map to world, snap the top-left corner to a whole screen pixel and keep the bitmap's
                // own pixel size when it matches the screen, so glyphs are not resampled.
                var tl = Vector2.Transform(new Vector2(x0, yTop), world);
                float ppu = PixelsPerUnit * DisplayScale; // device pixels per canvas unit
                var px = Screen.CanvasToScreen(tl) * DisplayScale;
                tl = Screen.ScreenToCanvas(new Vector2(MathF.Round(px.X), MathF.Round(px.Y)) / DisplayScale);
                float w = (x1 - x0) * world.M11, h = (yTop - yBottom) * world.M22;
                float pw = w * ppu, ph = h * ppu;
                if (MathF.Abs(pw - ag.Width) < 0.5f) w = ag.Width / ppu;
                if (MathF.Abs(ph - ag.Height) < 0.5f) h = ag.Height / ppu;
                p0 = new Vector2(tl.X, tl.Y - h);
                p1 = tl;
                p2 = new Vector2(tl.X + w, tl.Y);
                p3 = new Vector2(tl.X + w, tl.Y - h);
            }
            else
            {
                p0 = Vector2.Transform(new Vector2(x0, yBottom), world);
                p1 = Vector2.Transform(new Vector2(x0, yTop), world);
                p2 = Vector2.Transform(new Vector2(x1, yTop), world);
                p3 = Vector2.Transform(new Vector2(x1, yBottom), world);
            }
            if (c.a <= 0) continue;
            Emit(p0, p1, p2, p3, new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), c, page.Id);
        }
    }
}
