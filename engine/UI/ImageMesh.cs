using System.Numerics;
using Tamberly.Engine.Drawing;

namespace Tamberly.Engine.UI;

/// <summary>
/// The quads of an image in its local rectangle, as pure functions: simple (optionally keeping the
/// sprite's aspect), sliced by the sprite's nine-slice border, and filled horizontally, vertically or
/// radially (360°). Corners run bottom-left, top-left, top-right, bottom-right; UVs have v = 0 at the
/// top row of the texture.
/// </summary>
public static class ImageMesh
{
    /// <summary>One quad in local coordinates with its texture coordinates.</summary>
    public readonly record struct LocalQuad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 T0, Vector2 T1, Vector2 T2, Vector2 T3);

    /// <summary>The most quads any image type needs (sliced: 9; radial: 5 triangles).</summary>
    public const int MaxQuads = 9;

    /// <summary>An axis-aligned quad over <paramref name="r"/> showing the texture area <paramref name="uv"/>
    /// (u0, v0 = top-left; u1, v1 = bottom-right of the area in the texture).</summary>
    public static LocalQuad Box(Rect r, float u0, float vTop, float u1, float vBottom) => new(
        new Vector2(r.XMin, r.YMin), new Vector2(r.XMin, r.YMax), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.YMin),
        new Vector2(u0, vBottom), new Vector2(u0, vTop), new Vector2(u1, vTop), new Vector2(u1, vBottom));

    /// <summary>The rectangle a sprite of the given size takes inside <paramref name="r"/> when its aspect is kept.</summary>
    public static Rect PreserveAspect(Rect r, float spriteWidth, float spriteHeight)
    {
        if (spriteWidth <= 0 || spriteHeight <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float spriteRatio = spriteWidth / spriteHeight;
        float rectRatio = r.Width / r.Height;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
    }

    public static int Simple(Rect r, Span<LocalQuad> output)
    {
        output[0] = Box(r, 0, 0, 1, 1);
        return 1;
    }

    /// <summary>
    /// Nine quads: fixed corners of the border's size (in canvas units, one unit per sprite pixel),
    /// stretched edges and centre. Borders larger than the rectangle shrink in proportion.
    /// Borders are left, bottom, right, top, in sprite pixels.
    /// </summary>
    public static int Sliced(Rect r, float spriteWidth, float spriteHeight, Vector4 border, bool fillCenter, Span<LocalQuad> output)
    {
        if (spriteWidth <= 0 || spriteHeight <= 0 || border == Vector4.Zero) return Simple(r, output);
        float l = border.X, b = border.Y, rt = border.Z, t = border.W;
        float sx = l + rt > r.Width && l + rt > 0 ? r.Width / (l + rt) : 1;
        float sy = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1;
        Span<float> xs = stackalloc float[4] { r.XMin, r.XMin + l * sx, r.XMax - rt * sx, r.XMax };
        Span<float> ys = stackalloc float[4] { r.YMin, r.YMin + b * sy, r.YMax - t * sy, r.YMax };
        Span<float> us = stackalloc float[4] { 0, l / spriteWidth, 1 - rt / spriteWidth, 1 };
        // v runs down the texture: the bottom row of the rectangle is v = 1.
        Span<float> vs = stackalloc float[4] { 1, 1 - b / spriteHeight, t / spriteHeight, 0 };
        int n = 0;
        for (int yi = 0; yi < 3; yi++)
        for (int xi = 0; xi < 3; xi++)
        {
            if (!fillCenter && xi == 1 && yi == 1) continue;
            if (xs[xi + 1] - xs[xi] <= 0 || ys[yi + 1] - ys[yi] <= 0) continue;
            var cell = Rect.FromMinMax(xs[xi], ys[yi], xs[xi + 1], ys[yi + 1]);
            output[n++] = Box(cell, us[xi], vs[yi + 1], us[xi + 1], vs[yi]);
        }
        return n;
    }

    /// <summary>Fill along one axis: the share <paramref name="amount"/> (0..1) of the rectangle from the
    /// origin side (horizontal: 0 left, 1 right; vertical: 0 bottom, 1 top).</summary>
    public static int FilledLinear(Rect r, bool horizontal, int origin, float amount, Span<LocalQuad> output)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return 0;
        float u0 = 0, u1 = 1, vTop = 0, vBottom = 1;
        Rect part;
        if (horizontal)
        {
            float w = r.Width * amount;
            if (origin == 1) { part = new Rect(r.XMax - w, r.Y, w, r.Height); u0 = 1 - amount; }
            else { part = new Rect(r.X, r.Y, w, r.Height); u1 = amount; }
        }
        else
        {
            float h = r.Height * amount;
            if (origin == 1) { part = new Rect(r.X, r.YMax - h, r.Width, h); vBottom = amount; }
            else { part = new Rect(r.X, r.Y, r.Width, h); vTop = 1 - amount; }
        }
        output[0] = Box(part, u0, vTop, u1, vBottom);
        return 1;
    }

    /// <summary>
    /// Radial fill over 360°: a pie from the centre, starting at the middle of the origin edge
    /// (0 bottom, 1 right, 2 top, 3 left) and sweeping the share <paramref name="amount"/> clockwise or not.
    /// Emitted as up to five triangles (each a quad with its last corner repeated).
    /// </summary>
    public static int FilledRadial(Rect r, int origin, bool clockwise, float amount, Span<LocalQuad> output)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return 0;
        var c = r.Center;
        // Start direction in degrees, counter-clockwise from +x: bottom -90, right 0, top 90, left 180.
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float sweep = 360f * amount * (clockwise ? -1 : 1);

        Span<Vector2> pts = stackalloc Vector2[6];
        int np = 0;
        pts[np++] = EdgePoint(r, start);
        // The rectangle's corners lie at the angles of its diagonals; add, in sweep order, those the
        // sweep passes.
        float half = MathF.Atan2(r.Height, r.Width) * 180f / MathF.PI;
        Span<float> crossed = stackalloc float[4];
        int nc = 0;
        float total = 360f * amount;
        Span<float> corners = stackalloc float[4] { half, 180 - half, 180 + half, 360 - half };
        foreach (float corner in corners)
        {
            // Distance from the start to the corner along the sweep direction, in (0, 360].
            float d = clockwise ? start - corner : corner - start;
            d = ((d % 360f) + 360f) % 360f;
            if (d > 0.0001f && d < total) crossed[nc++] = d;
        }
        crossed[..nc].Sort();
        for (int k = 0; k < nc; k++) pts[np++] = EdgePoint(r, start + (clockwise ? -crossed[k] : crossed[k]));
        pts[np++] = EdgePoint(r, start + sweep);

        int n = 0;
        for (int i = 0; i + 1 < np && n < MaxQuads; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            output[n++] = new LocalQuad(c, a, b, b, Uv(r, c), Uv(r, a), Uv(r, b), Uv(r, b));
        }
        return n;
    }

    private static Vector2 Uv(Rect r, Vector2 p) => new(
        r.Width > 0 ? (p.X - r.X) / r.Width : 0,
        r.Height > 0 ? 1 - (p.Y - r.Y) / r.Height : 0);

    // The point where a ray from the centre at the given angle (degrees) meets the rectangle's edge.
    private static Vector2 EdgePoint(Rect r, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float hw = r.Width / 2, hh = r.Height / 2;
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return r.Center + new Vector2(dx * t, dy * t);
    }
}
