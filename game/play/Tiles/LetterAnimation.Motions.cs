using System.Collections;
using System.Numerics;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Timing;

namespace Tamberly.Animation;

// The motions the styles share, and the stagger and flight-time arithmetic behind them.
public sealed partial class LetterAnimation
{
    /// <summary>The stagger steps of the styles: the first step, the floor the steps shrink to, and the shrink.</summary>
    public const float StaggerFirst = 0.1f, StaggerFloor = 0.01f, StaggerShrink = 0.0025f;

    /// <summary>
    /// The sum of <paramref name="index"/> stagger steps: the first is <paramref name="initIncre"/>, and
    /// after each step, while the step is above <paramref name="minIncre"/>, it shrinks by
    /// <paramref name="incre"/>. Single precision, so that the step near the floor shrinks once more.
    /// </summary>
    public static float CalculateShowDelay(int index, float initIncre, float minIncre, float incre)
    {
        float sum = 0f;
        float step = initIncre;
        for (int k = 0; k < index; k++)
        {
            sum += step;
            if (step > minIncre)
            {
                step -= incre;
            }
        }
        return sum;
    }

    /// <summary>The stagger time of the styles for a tile of the given index.</summary>
    public static float Stagger(int index) => CalculateShowDelay(index, StaggerFirst, StaggerFloor, StaggerShrink);

    /// <summary>
    /// How many tiles come before the tile at <paramref name="point"/> in the style's order: rows from the
    /// bottom up, each walked leftward from one start column and rightward from another. A row that does
    /// not hold the tile adds the larger of its two walks' counts. Bubble starts both walks at the middle
    /// columns <paramref name="c1"/> and <paramref name="c2"/>; RotateShoot snakes (the bottom row from
    /// the left, the next from the right); the others take each row from the left.
    /// </summary>
    public static int GetIndex<T>(T?[,] letterDatas, (int x, int y) point, LetterAnimationStyle style, int c1, int c2)
        where T : class
    {
        int rows = letterDatas.GetLength(0);
        int columns = letterDatas.GetLength(1);
        var cell = new Vector2Int(point.x, point.y);
        bool IsTile(T? element, Vector2Int at) => element is not null && at == cell;

        int sum = 0;
        int s1 = 0, s2 = 0;
        if (style == LetterAnimationStyle.Bubble)
        {
            (s1, s2) = (c1, c2);
        }
        for (int r = rows - 1; r >= 0; r--)
        {
            if (letterDatas.FindValueIndex<T?>(new Vector2Int(r, s1), new Vector2Int(r, s2), 1, IsTile, out int count))
            {
                return sum + count;
            }
            sum += count;
            if (style == LetterAnimationStyle.RotateShoot)
            {
                s1 = s2 = columns - 1 - s1;
            }
        }
        Log.Warning("未找到字块");
        return sum;
    }

    /// <summary>
    /// The time a move from <paramref name="position"/> with the start speed and acceleration takes to reach
    /// <paramref name="target"/>: on the first axis that has a solution whose larger root is at least 0;
    /// 0 when none has.
    /// </summary>
    public static float CalculateAcceMoveDuration(Vector3 position, Vector3 target, Vector3 initSpeed, Vector3 acce)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathUtility.AcceMoveDuration(position, target, initSpeed[axis], acce[axis], axis, out var roots))
            {
                float larger = MathF.Max(roots.Item1, roots.Item2);
                if (larger >= 0f)
                {
                    return larger;
                }
            }
        }
        return 0f;
    }

    /// <summary>The start speed that brings a move under the acceleration to the target in the duration; zero for no time.</summary>
    public static Vector3 CalculateInitSpeed(Vector3 position, Vector3 target, Vector3 acce, float duration)
    {
        if (duration == 0f)
        {
            return Vector3.Zero;
        }
        var speed = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            MathUtility.AcceMoveInitSpeed(position, target, acce[axis], duration, axis, out float v);
            speed[axis] = v;
        }
        return speed;
    }

    /// <summary>The centre columns of the bottom row's letters: the same column for an odd count, the two middle ones for an even.</summary>
    private static (int c1, int c2) CalculateHorizontalCenterPoint(LetterAnimationInfo info)
    {
        int c1 = info.LeftSpace + (info.LetterHorizontalLength - 1) / 2;
        int c2 = info.LetterHorizontalLength % 2 == 0 ? c1 + 1 : c1;
        return (c1, c2);
    }

    /// <summary>The centre column a tile in column <paramref name="j"/> belongs to: left-side tiles take c1, the others c2.</summary>
    private static int CalculateHorizontalCenterPoint(LetterAnimationInfo info, int j)
    {
        var (c1, c2) = CalculateHorizontalCenterPoint(info);
        return Math.Abs(c1 - j) < Math.Abs(c2 - j) ? c1 : c2;
    }

    /// <summary>
    /// A uniformly accelerated move, stepped once a frame from the next frame on (position, then speed);
    /// it ends as soon as its time is used up and leaves the tile where it got to. A staggered tile
    /// waits <paramref name="delay"/> inside it, so that nothing is built when the tile sets off.
    /// </summary>
    private IEnumerator AccelerateMove(Vector3 speed, Vector3 acce, float duration, float delay = 0f)
    {
        float elapsed = 0f;
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        yield return WaitForNextFrame.Instance;
        while (true)
        {
            float dt = Time.Current!.DeltaTime;
            Position += speed * dt;
            speed += acce * dt;
            elapsed += dt;
            if (elapsed >= duration)
            {
                yield break;
            }
            yield return WaitForNextFrame.Instance;
        }
    }

    /// <summary>A quadratic Bezier move to the target, its middle pushed sideways by the angularity, after the delay; it ends on the target.</summary>
    private IEnumerator CurveMove(Vector3 target, float angularity, float duration, float delay = 0f)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        Vector3 p0 = Position;
        Vector3 p1 = MathUtility.GetBezierPoint(p0, target, angularity);
        float elapsed = 0f;
        yield return WaitForNextFrame.Instance;
        while (true)
        {
            elapsed += Time.Current!.DeltaTime;
            if (elapsed >= duration)
            {
                Position = target;
                yield break;
            }
            Position = MathUtility.BezierCurve2(p0, p1, target, elapsed / duration);
            yield return WaitForNextFrame.Instance;
        }
    }

    /// <summary>
    /// Fades to <paramref name="alpha"/> and scales to <paramref name="target"/>; with a rate other than 1
    /// both reach their goal (the scale times the rate) in half the time and the scale then goes on to
    /// the target in the other half. Waits the whole duration.
    /// </summary>
    private IEnumerator PopShow(Vector3 target, Vector3 rate, float alpha, float duration)
    {
        StartPop(target, rate, alpha, duration, 0f);
        yield return new WaitForSeconds(duration);
    }

    /// <summary>
    /// The tweens of a pop, made now and started after <paramref name="delay"/>: a staggered tile's pop
    /// is built with the tile, not in the frame it begins, and reads its start values then, or starts
    /// from <paramref name="fromScale"/> and <paramref name="fromAlpha"/> when they are given.
    /// </summary>
    private void StartPop(Vector3 target, Vector3 rate, float alpha, float duration, float delay,
        Vector3? fromScale = null, float? fromAlpha = null)
    {
        bool plain = (rate - Vector3.One).LengthSquared() < 1e-10f;
        float first = plain ? duration : duration / 2f;
        if (canvasGroup is { } group)
        {
            var fade = fromAlpha is { } a ? Tweens.To(() => a, v => group.Alpha = v, alpha, first).SetTarget(group) : group.FadeTo(alpha, first);
            Record(fade.SetDelay(delay).SetEase(Ease.InOutSine));
        }
        Vector3 goal = plain ? target : target * rate;
        var scale = fromScale is { } s
            ? Tweens.To(() => s, v => Transform.localScale = v, goal, first).SetTarget(Transform)
            : Transform.ScaleTo(goal, first);
        Record(scale.SetDelay(delay).SetEase(Ease.InOutSine));
        if (!plain)
        {
            // The way back is not recorded (a stop ends it with every other tween of the tile); it waits
            // out the first half and reads its start when that half ends.
            Transform.ScaleTo(target, first).SetDelay(delay + first).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>A turn to the angle by the full amount (a turn to −360 spins once) after the delay; waits the delay and its duration.</summary>
    private IEnumerator RotateShow(Vector3 target, float duration, float delay = 0f)
    {
        Record(Transform.RotateTo(target.Z, duration, RotateMode.Full).SetDelay(delay).SetEase(Ease.InOutSine));
        yield return new WaitForSeconds(delay + duration);
    }

    /// <summary>
    /// Moves the pivot and keeps the tile's full-size rectangle on its cell, whatever scale the tile has
    /// at that moment: a tile shrunk to nothing then grows from that corner of its own cell.
    /// </summary>
    private void SetPivotOnCell(Vector2 newPivot)
    {
        Vector3 scale = Transform.localScale;
        Transform.localScale = Vector3.One;
        Transform.SetPivotSmart(newPivot);
        Transform.localScale = scale;
    }

    private static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 0f ? v / length : Vector3.Zero;
    }
}
