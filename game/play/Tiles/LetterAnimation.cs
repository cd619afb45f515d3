using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace Tamberly.Animation;

/// <summary>
/// Stands in for the tile's fall-in until its styles are built: playing and skipping both settle the
/// tile on its place (alpha 1, scale 1, no rotation) over <see cref="SettleTime"/> and then report
/// completion; stopping leaves the tile where it is and reports nothing. Main thread only.
/// </summary>
public sealed class LetterAnimation : Component
{
    public const float SettleTime = 0.25f;

    public CanvasGroup? group;

    private (int x, int y) dataPoint;
    private Action? onComplete;
    private Vector3 target;

    public LetterAnimationInfo? Info { get; private set; }

    public (int x, int y) DataPoint => dataPoint;

    public void SetDataPoint((int x, int y) point) => dataPoint = point;

    public void Play(LetterAnimationInfo info, Action complete, Vector3 targetPosition)
    {
        Info = info;
        onComplete = complete;
        target = targetPosition;
        Settle();
    }

    public void Skip() => Settle();

    public void Stop()
    {
        Tweens.Kill(Transform);
        if (group != null)
        {
            Tweens.Kill(group);
        }
        onComplete = null;
    }

    private void Settle()
    {
        Tweens.Kill(Transform);
        Action? complete = onComplete;
        Transform.localRotationZ = 0f;
        Transform.ScaleTo(1f, SettleTime);
        if (group != null)
        {
            Tweens.Kill(group);
            group.FadeTo(1f, SettleTime);
        }
        Transform.AnchoredMoveTo(target, SettleTime).OnComplete(() => complete?.Invoke());
    }
}
