using System.Numerics;
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI;

/// <summary>A drop shadow under the graphic of the same object: a copy in <see cref="EffectColor"/>
/// moved by <see cref="EffectDistance"/> (canvas units; the default goes right and down).</summary>
public class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>Whether the copy's alpha is multiplied by the graphic's own alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    /// <summary>The offsets of the copies drawn under the graphic.</summary>
    internal virtual int Offsets(Span<Vector2> output)
    {
        output[0] = EffectDistance;
        return 1;
    }
}
