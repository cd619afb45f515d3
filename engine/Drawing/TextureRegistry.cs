namespace Tamberly.Engine.Drawing;

/// <summary>
/// The pixel data behind the texture ids of draw quads. Sprites and glyph atlases register their RGBA
/// pixels here and get an id (from 1; 0 is plain white); the renderer uploads an id the first time it
/// meets it and again whenever its version grows. Safe to call from any thread (a sprite may be
/// decoded on a worker).
/// </summary>
public sealed class TextureRegistry
{
    private readonly object gate = new();
    private readonly Dictionary<int, TextureData> textures = [];
    private int nextId = 1;

    /// <summary>Registers RGBA pixels (4 bytes a pixel, rows top to bottom) and returns their id.</summary>
    public int Register(int width, int height, byte[] rgba)
    {
        Validate(width, height, rgba);
        lock (gate)
        {
            var id = nextId++;
            textures[id] = new TextureData(id, width, height, rgba, 1);
            return id;
        }
    }

    /// <summary>Replaces the pixels of an id (a glyph atlas that grew), raising its version.</summary>
    public void Update(int id, int width, int height, byte[] rgba)
    {
        Validate(width, height, rgba);
        lock (gate)
        {
            if (!textures.TryGetValue(id, out var old))
            {
                throw new KeyNotFoundException($"No texture is registered under id {id}.");
            }

            textures[id] = new TextureData(id, width, height, rgba, old.Version + 1);
        }
    }

    public bool TryGet(int id, out TextureData texture)
    {
        lock (gate)
        {
            return textures.TryGetValue(id, out texture!);
        }
    }

    private static void Validate(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width} x {height} RGBA pixels take {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
    }
}
