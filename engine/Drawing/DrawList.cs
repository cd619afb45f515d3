namespace Tamberly.Engine.Drawing;

/// <summary>
/// The quads of one frame in draw order (later on top), and the colour the game area is cleared to.
/// Rebuilt every frame into the same storage, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawQuad[] quads = new DrawQuad[256];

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

    public void Clear() => Count = 0;
}
