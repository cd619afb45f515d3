using System.Numerics;

namespace Tamberly.Engine.UI;

/// <summary>An outline round the graphic of the same object: four copies in <see cref="Shadow.EffectColor"/>
/// moved diagonally by <see cref="Shadow.EffectDistance"/>.</summary>
public sealed class Outline : Shadow
{
    internal override int Offsets(Span<Vector2> output)
    {
        var d = EffectDistance;
        output[0] = new Vector2(d.X, d.Y);
        output[1] = new Vector2(d.X, -d.Y);
        output[2] = new Vector2(-d.X, d.Y);
        output[3] = new Vector2(-d.X, -d.Y);
        return 4;
    }
}
