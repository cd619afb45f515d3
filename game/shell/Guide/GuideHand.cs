using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// A guide's animated hand: the swiping hand fades in on the first point of its path, glides along
/// it, fades out and, after a pause, starts again for as long as it is active in the scene; the
/// pressing hand fades in, presses twice and fades out, without end. Positions are anchored positions
/// in the guide's content, which lies over the tile layer. Game time; main thread only.
/// </summary>
public sealed class GuideHand : Component
{
    public const float FadeSeconds = 0.25f;
    public const float PauseSeconds = 0.5f;

    public RectTransform rect = null!;
    public CanvasGroup group = null!;

    /// <summary>Units per second along the path.</summary>
    public float moveSpeed = 170f;

    public Vector3[] pathPoints = [];

    /// <summary>Seconds of one glide along the path.</summary>
    public float moveTime;

    /// <summary>The running animation (a swipe loop or the press loop), or null.</summary>
    public TweenSequence? animation;

    public GuideHand SetPath(IReadOnlyList<Vector3> points)
    {
        pathPoints = [.. points];
        return this;
    }

    public GuideHand SetSpeed(float speed)
    {
        moveSpeed = speed;
        return this;
    }

    public GuideHand SetPosition(float x, float y, float z)
    {
        rect.anchoredPosition = new Vector3(x, y, z);
        return this;
    }

    /// <summary>The sum of the straight distances between consecutive points; 0 for fewer than two.</summary>
    public static float CalculateDistance(IReadOnlyList<Vector3> points)
    {
        float length = 0f;
        for (int k = 1; k < points.Count; k++)
        {
            length += Vector3.Distance(points[k - 1], points[k]);
        }
        return length;
    }

    /// <summary>Starts the swipe loop from the first point.</summary>
    public void Play()
    {
        group.Alpha = 0f;
        if (pathPoints.Length > 0)
        {
            rect.anchoredPosition = pathPoints[0];
        }
        moveTime = moveSpeed > 0 ? CalculateDistance(pathPoints) / moveSpeed : 0f;
        PlayAnimation(SwipeOnce(0f));
    }

    /// <summary>Starts the press loop.</summary>
    public void PlayPress()
    {
        var press = Tweens.Sequence()
            .AppendCallback(() => group.Alpha = 0f)
            .AppendInterval(0.25f)
            .Append(group.FadeTo(1f, FadeSeconds).SetEase(Ease.InOutSine))
            .AppendInterval(0.75f);
        // The presses run during the wait that follows them, as a tween started without being waited for.
        float pressStart = press.Duration;
        press.AppendInterval(1.5f)
            .Insert(pressStart, rect.ScaleTo(0.8f, 0.25f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo))
            .Append(group.FadeTo(0f, FadeSeconds).SetEase(Ease.InOutSine))
            .AppendInterval(1f)
            .SetLoops(-1);
        PlayAnimation(press);
    }

    /// <summary>Runs <paramref name="sequence"/> as the hand's animation; the one running before stops.</summary>
    public void PlayAnimation(TweenSequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        animation?.Kill();
        animation = sequence;
        sequence.SetTarget(rect);
    }

    protected override void OnDestroyed()
    {
        animation?.Kill();
        animation = null;
    }

    // One pass: the pause (none on the first pass), fade in, glide, fade out; the next pass follows
    // only while the hand is still active in the scene.
    private TweenSequence SwipeOnce(float pause)
    {
        var pass = Tweens.Sequence();
        if (pause > 0)
        {
            pass.AppendInterval(pause);
        }
        pass.Append(group.FadeTo(1f, FadeSeconds).SetEase(Ease.InOutQuad));
        if (pathPoints.Length > 0)
        {
            pass.Append(rect.AnchoredPathTo(pathPoints, moveTime, PathType.Linear).SetEase(Ease.InOutQuad));
        }
        pass.Append(group.FadeTo(0f, FadeSeconds).SetEase(Ease.InOutQuad))
            .OnComplete(() =>
            {
                if (IsDestroyed || !SceneObject.ActiveInHierarchy)
                {
                    return;
                }
                if (pathPoints.Length > 0)
                {
                    rect.anchoredPosition = pathPoints[0];
                }
                PlayAnimation(SwipeOnce(PauseSeconds));
            });
        return pass;
    }
}
