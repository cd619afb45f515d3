namespace Tamberly.Engine.Drawing;

/// <summary>
/// The quads of one frame in draw order (later on top), the sprite masks they refer to, and the colour
/// the game area is cleared to.
/// Rebuilt every frame into the same storage, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawQuad[] quads = new DrawQuad[256];
    private DrawMask[] masks = new DrawMask[8];

    public int Count { get; private set; }

    /// <summary>The colour behind every quad, filling the game area.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ref readonly DrawQuad this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref quads[index];
        }
    }

    public ReadOnlySpan<DrawQuad> Quads => quads.AsSpan(0, Count);

    public void Add(in DrawQuad quad)
    {
        if (Count == quads.Length)
        {
            Array.Resize(ref quads, quads.Length * 2);
        }

        quads[Count++] = quad;
    }

    /// <summary>The sprite masks of the frame; a quad's <see cref="DrawQuad.Mask"/> is an index into them plus one.</summary>
    public ReadOnlySpan<DrawMask> Masks => masks.AsSpan(0, MaskCount);

    public int MaskCount { get; private set; }

    /// <summary>Adds a mask and returns the id quads refer to it by (from 1).</summary>
    public int AddMask(in DrawMask mask)
    {
        if (MaskCount == masks.Length)
        {
            Array.Resize(ref masks, masks.Length * 2);
        }

        masks[MaskCount++] = mask;
        return MaskCount;
    }

    /// <summary>The mask of an id from <see cref="AddMask"/>.</summary>
    public ref readonly DrawMask Mask(int id)
    {
        if ((uint)(id - 1) >= (uint)MaskCount)
        {
            throw new ArgumentOutOfRangeException(nameof(id));
        }

        return ref masks[id - 1];
    }

    public void Clear()
    {
        Count = 0;
        MaskCount = 0;
    }
}
