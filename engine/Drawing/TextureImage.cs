namespace Tamberly.Engine.Drawing;

/// <summary>
/// A texture whose pixels the engine writes itself (a glyph atlas page), registered with a
/// <see cref="TextureRegistry"/>: RGBA, 8 bits a channel, straight alpha, rows top to bottom. After
/// the pixels were changed in place, <see cref="Touch"/> raises the registered version so that the
/// renderer uploads them again; <see cref="Grow"/> keeps the old pixels at the top left. Main thread only.
/// </summary>
public sealed class TextureImage
{
    private readonly TextureRegistry registry;

    public TextureImage(TextureRegistry registry, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.registry = registry;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Id = registry.Register(width, height, Pixels);
    }

    /// <summary>The id draw quads carry (never 0, which is plain white).</summary>
    public int Id { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte[] Pixels { get; private set; }

    /// <summary>Tells the registry that the pixels changed.</summary>
    public void Touch() => this.registry.Update(Id, Width, Height, Pixels);

    /// <summary>Replaces the pixel buffer with a larger one, keeping the old pixels at the top left.</summary>
    public void Grow(int width, int height)
    {
        if (width < Width || height < Height) throw new ArgumentException("A texture only grows.");
        var next = new byte[width * height * 4];
        for (int y = 0; y < Height; y++)
            Buffer.BlockCopy(Pixels, y * Width * 4, next, y * width * 4, Width * 4);
        Pixels = next;
        Width = width;
        Height = height;
        Touch();
    }
}
