using System.Numerics;

namespace Tamberly.Engine.Drawing;

/// <summary>
/// One textured, tinted quad of a frame, in canvas units (origin at the canvas centre, y up). The
/// corners go bottom left, top left, top right, bottom right; UVs are in image space, (0, 0) the top
/// left texel corner and (1, 1) the bottom right. Texture id 0 is plain white (a solid colour).
/// <see cref="Mask"/> names the list's <see cref="DrawMask"/> that shapes the quad (0: none).
/// </summary>
public struct DrawQuad
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
    public Color Color;
    public int TextureId;
    public ClipRect Clip;
    public int Mask;

    /// <summary>An axis-aligned quad covering the whole texture.</summary>
    public static DrawQuad Rect(float minX, float minY, float maxX, float maxY, Color color, int textureId = 0) => new()
    {
        P0 = new Vector2(minX, minY),
        P1 = new Vector2(minX, maxY),
        P2 = new Vector2(maxX, maxY),
        P3 = new Vector2(maxX, minY),
        Uv0 = new Vector2(0f, 1f),
        Uv1 = new Vector2(0f, 0f),
        Uv2 = new Vector2(1f, 0f),
        Uv3 = new Vector2(1f, 1f),
        Color = color,
        TextureId = textureId,
        Clip = ClipRect.Infinite,
    };
}
