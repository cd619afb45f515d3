using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Resources;

namespace Tamberly.Engine.UI.Gallery;

/// <summary>
/// Sprites the widget gallery draws itself (so that it needs no image files): a rounded panel with a
/// nine-slice border and a disc, white with anti-aliased edges, to be tinted by the images using them.
/// </summary>
public static class GallerySprites
{
    /// <summary>A white rounded rectangle whose corners (of <paramref name="radius"/> pixels) form the border.</summary>
    public static Sprite RoundedPanel(TextureRegistry textures, int size = 64, int radius = 24)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Distance outside the rounded shape, sampled at the pixel's centre.
            float px = x + 0.5f, py = y + 0.5f;
            float cx = Math.Clamp(px, radius, size - radius), cy = Math.Clamp(py, radius, size - radius);
            float d = Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - radius;
            Put(pixels, size, x, y, Coverage(d));
        }
        return new Sprite("gallery-panel", size, size, pixels, textures.Register(size, size, pixels))
        {
            Border = new Vector4(radius, radius, radius, radius),
        };
    }

    /// <summary>A white disc filling the sprite.</summary>
    public static Sprite Disc(TextureRegistry textures, int size = 64)
    {
        var pixels = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) - (r - 1);
            Put(pixels, size, x, y, Coverage(d));
        }
        return new Sprite("gallery-disc", size, size, pixels, textures.Register(size, size, pixels));
    }

    private static float Coverage(float distanceOutside) => Math.Clamp(0.5f - distanceOutside, 0f, 1f);

    private static void Put(byte[] pixels, int size, int x, int y, float alpha)
    {
        int i = (y * size + x) * 4;
        pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        pixels[i + 3] = (byte)MathF.Round(alpha * 255);
    }
}
