using System.Numerics;

namespace Tamberly.Animation;

public sealed partial class LetterAnimation
{
    /// <summary>The state a tile starts its fall-in in.</summary>
    public sealed class LetterAnimationInitInfo
    {
        public Vector3 position;
        public Vector3 scale = Vector3.One;
        public float alpha;
    }
}
