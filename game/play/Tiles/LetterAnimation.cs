using System.Collections;
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

namespace Tamberly.Animation;

/// <summary>
/// The fall-in of one tile: it brings the tile from a start state to its resting position in the
/// level's style (<c>LetterAnimation.Styles.cs</c>, built from the shared motions of
/// <c>LetterAnimation.Motions.cs</c>), hurries it there on <see cref="Skip"/> and freezes it on
/// <see cref="Stop"/>. Each play or skip reports its end once through the completion action. Main
/// thread only: everything runs as timed sequences and tweens of the frame loop.
/// </summary>
public sealed partial class LetterAnimation : Component
{
    /// <summary>How long a skip takes to settle the tile.</summary>
    public const float SkipTime = 0.25f;

    public CanvasGroup? canvasGroup;

    /// <summary>Down, 5000 units per second squared; its length is also the speed scale of several styles.</summary>
    public Vector3 gravityAcceSpeed;

    private LetterAnimationInfo? animationInfo;
    private PositionMode positionMode = PositionMode.AnchoredPosition3D;
    private List<SequenceHandle>? sequences;
    private List<Tween>? tweens;
    private Action? onComplete;
    private Vector3 targetPosition;
    private Vector2 pivot;
    private (int x, int y) dataPoint;
    private float delayTime;

    public RectTransform rectTransform => Transform;

    /// <summary>The tile's cell: x the row from the top, y the column.</summary>
    public (int x, int y) DataPoint => dataPoint;

    public LetterAnimationInfo? AnimationInfo => animationInfo;

    public Vector3 TargetPosition => targetPosition;

    /// <summary>The tile's position in the current mode; outside the three modes it reads zero and ignores writes.</summary>
    public Vector3 Position
    {
        get => GetPosition();
        set => SetPostion(value);
    }

    protected override void OnCreated()
    {
        gravityAcceSpeed = new Vector3(0f, -5000f, 0f);
        canvasGroup ??= GetComponent<CanvasGroup>();
    }

    public LetterAnimation SetDataPoint((int x, int y) point)
    {
        dataPoint = point;
        return this;
    }

    public LetterAnimation SetAnimationInfo(LetterAnimationInfo info)
    {
        animationInfo = info;
        return this;
    }

    public LetterAnimation SetOnComplete(Action? complete)
    {
        onComplete = complete;
        return this;
    }

    public LetterAnimation SetPositionMode(PositionMode mode)
    {
        positionMode = mode;
        return this;
    }

    public LetterAnimation SetDelayTime(float time)
    {
        delayTime = time;
        return this;
    }

    public LetterAnimation SetTargetPosition(Vector3 position)
    {
        targetPosition = position;
        return this;
    }

    /// <summary>Puts the tile in its style's start state at once and starts the style; the completion follows its motion.</summary>
    public void Play()
    {
        sequences ??= [];
        tweens ??= [];
        Stop();
        if (animationInfo is null)
        {
            throw new InvalidOperationException("A fall-in needs its board description before it plays.");
        }
        IEnumerator style = BuildStyle(animationInfo, out LetterAnimationInitInfo init);
        pivot = Transform.pivot;
        Position = init.position;
        Transform.localScale = init.scale;
        SetAlpha(init.alpha);
        Record(StartSequence(PlayAnimation(style)));
    }

    /// <summary>Replaces whatever runs by a quick settle on the target; the completion follows it.</summary>
    public void Skip()
    {
        sequences ??= [];
        tweens ??= [];
        Stop();
        Record(StartSequence(PlayAnimation(DoSkip())));
    }

    /// <summary>Ends everything that runs and calls nothing; the tile stays where it is.</summary>
    public void Stop()
    {
        if (sequences != null)
        {
            foreach (var sequence in sequences)
            {
                StopSequence(sequence);
            }
            sequences.Clear();
        }
        if (tweens != null)
        {
            foreach (var tween in tweens)
            {
                tween.Kill();
            }
            tweens.Clear();
        }
        // The pops' second halves and the settle's tweens are not recorded; they must not write to
        // the tile after a stop either (a recycled tile would grow on its shelf).
        Tweens.Kill(Transform);
        if (canvasGroup != null)
        {
            Tweens.Kill(canvasGroup);
        }
    }

    private IEnumerator PlayAnimation(IEnumerator body)
    {
        if (delayTime > 0f)
        {
            yield return new WaitForSeconds(delayTime);
        }
        yield return body;
        onComplete?.Invoke();
    }

    private IEnumerator DoSkip()
    {
        Transform.SetPivotSmart(pivot);
        if (canvasGroup != null)
        {
            canvasGroup.FadeTo(1f, SkipTime).SetEase(Ease.InOutSine);
        }
        Transform.ScaleTo(Vector3.One, SkipTime).SetEase(Ease.InOutSine);
        Transform.RotateTo(0f, SkipTime, RotateMode.Shortest).SetEase(Ease.InOutSine);
        Tweens.To(() => Position, v => Position = v, targetPosition, SkipTime).SetTarget(Transform).SetEase(Ease.InOutSine);
        yield return new WaitForSeconds(SkipTime);
    }

    private Vector3 GetPosition() => positionMode switch
    {
        PositionMode.Position => Transform.position,
        PositionMode.LocalPosition => Transform.localPosition,
        PositionMode.AnchoredPosition3D => Transform.anchoredPosition,
        _ => Vector3.Zero,
    };

    private void SetPostion(Vector3 value)
    {
        switch (positionMode)
        {
            case PositionMode.Position:
                Transform.position = value;
                break;
            case PositionMode.LocalPosition:
                Transform.localPosition = value;
                break;
            case PositionMode.AnchoredPosition3D:
                Transform.anchoredPosition = value;
                break;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = alpha;
        }
    }

    private void Record(SequenceHandle handle) => sequences!.Add(handle);

    private void Record(Tween tween) => tweens!.Add(tween);

    private SequenceHandle Alongside(IEnumerator routine)
    {
        var handle = StartSequence(routine);
        Record(handle);
        return handle;
    }
}
