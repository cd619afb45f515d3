using System.Numerics;

namespace Tamberly.Engine.Drawing;

/// <summary>
/// A sprite that shapes the quads drawn inside a mask: a quad that refers to it shows only where the
/// sprite, laid over the mask's rectangle, is opaque (its alpha multiplies the quad's). The sprite is
/// stretched over the rectangle, or nine-sliced when <see cref="Border"/> is set, exactly as the
/// mask's own image draws it, so a rounded panel clips its contents to its rounded corners.
/// </summary>
/// <param name="TextureId">The mask sprite's texture.</param>
/// <param name="WorldToLocal">Canvas coordinates to the mask's local ones.</param>
/// <param name="Rect">The mask's rectangle in its local coordinates.</param>
/// <param name="Border">The nine-slice border in local units (left, bottom, right, top), already
/// shrunk as the sliced image shrinks it in a small rectangle; zero for a stretched sprite.</param>
/// <param name="BorderUv">The same border as shares of the texture's width and height.</param>
public readonly record struct DrawMask(int TextureId, Matrix3x2 WorldToLocal, Rect Rect, Vector4 Border, Vector4 BorderUv)
{
    /// <summary>
    /// The texture coordinate (v = 0 at the top row) the mask sprite has under a canvas point, and
    /// whether the point lies on the mask's rectangle at all (outside it the mask hides everything).
    /// The renderer's shader does the same sum for every pixel.
    /// </summary>
    public Vector2 UvAt(Vector2 canvasPoint, out bool inside)
    {
        var local = Vector2.Transform(canvasPoint, WorldToLocal);
        float x = local.X - Rect.X, y = local.Y - Rect.Y;
        inside = x >= 0 && y >= 0 && x <= Rect.Width && y <= Rect.Height;
        float u = Axis(x, Rect.Width, Border.X, Border.Z, BorderUv.X, BorderUv.Z);
        float fromBottom = Axis(y, Rect.Height, Border.Y, Border.W, BorderUv.Y, BorderUv.W);
        return new Vector2(u, 1 - fromBottom);
    }

    // Along one axis: fixed ends of the border's size, and the middle of the texture stretched between.
    private static float Axis(float p, float size, float start, float end, float startUv, float endUv)
    {
        if (size <= 0) return 0;
        if (start > 0 && p < start) return p / start * startUv;
        if (end > 0 && p > size - end) return 1 - (size - p) / end * endUv;
        float middle = size - start - end;
        return middle > 0 ? startUv + (p - start) / middle * (1 - startUv - endUv) : startUv;
    }
}
