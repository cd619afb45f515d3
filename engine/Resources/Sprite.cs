using System.Numerics;

namespace Tamberly.Engine.Resources;

/// <summary>
/// A decoded image: its name (the file name without ending), size in pixels, RGBA pixels (rows top to
/// bottom) and the texture id the renderer draws it with. <see cref="Border"/> is the optional
/// 9-slice border in pixels (left, bottom, right, top); zero means the image is not sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels, int textureId)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pixels);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        TextureId = textureId;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int TextureId { get; }

    public Vector4 Border { get; set; }

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
