using System.Collections;
using System.Numerics;
using Tamberly.Engine.Timing;

namespace Tamberly.Animation;

// The fourteen styles: each gives the tile its start state and the sequence that brings it home.
public sealed partial class LetterAnimation
{
    // Every pop of the styles ends at full width and height; depth plays no part in a flat tile.
    private static readonly Vector3 PopTarget = new(1f, 1f, 0f);
    private static readonly Vector3 PopPlain = new(1f, 1f, 0f);
    private static readonly Vector3 PopSwell = new(1.2f, 1.2f, 0f);
    private static readonly Vector3 PopSquash = new(1f, 0.5f, 0f);
    private static readonly Vector3 Shrunk = new(0.01f);

    private const float PopTime = 0.3f;

    private IEnumerator BuildStyle(LetterAnimationInfo info, out LetterAnimationInitInfo init)
    {
        Vector3 t = targetPosition;
        Vector3 q = info.CenterPosition;
        int i = dataPoint.x;
        int j = dataPoint.y;
        int rows = info.GameHeight;
        int columns = info.GameWidth;
        int left = info.LeftSpace;
        int length = info.LetterHorizontalLength;
        Vector2 size = Transform.Size;
        float w = size.X;
        float h = size.Y;
        init = new LetterAnimationInitInfo { position = t, scale = Vector3.One, alpha = 0f };

        switch (info.AnimationStyle)
        {
            case LetterAnimationStyle.Fall:
                init.position = FallStart(0f);
                return Fall();
            case LetterAnimationStyle.LeftFall:
                init.position = FallStart(w * j);
                return Fall();
            case LetterAnimationStyle.RightFall:
                init.position = FallStart(w * (columns - j));
                return Fall();
            case LetterAnimationStyle.BorderFall:
                init.position = FallStart(w * (length - Math.Abs(2 * (j - left) - length + 1)));
                return Fall();
            case LetterAnimationStyle.CenterFall:
                init.position = FallStart(w * Math.Abs(2 * (j - left) - length + 1));
                return Fall();
            case LetterAnimationStyle.LeftPop:
                init.scale = Shrunk;
                return LeftPop(Index(info));
            case LetterAnimationStyle.CenterRotate:
                init.position = q;
                init.scale = Shrunk;
                return CenterRotate(Index(info));
            case LetterAnimationStyle.AroundEnter:
                Vector3 outward = t - q;
                init.position = outward.Length() < 0.01f
                    ? q + new Vector3(0f, 1000f, 0f)
                    : q + 3f * outward + 1000f * Unit(outward);
                return AroundEnter();
            case LetterAnimationStyle.TopShoot:
                init.position = ShootStart();
                init.scale = Shrunk;
                return TopShoot(Index(info));
            case LetterAnimationStyle.Volcano:
                int crater = CalculateHorizontalCenterPoint(info, j);
                init.position = t + new Vector3((crater - j) * w, 0f, 0f);
                return Volcano(crater, rows);
            case LetterAnimationStyle.LeftSlide:
                float rise = 0.5f * w * (rows - 1 - i);
                init.position = t - new Vector3(1000f + MathF.Pow(columns - 1 - j, 1.25f) * w + rise, 0f, 0f);
                return LeftSlide(rise);
            case LetterAnimationStyle.RotateShoot:
                init.position = ShootStart();
                init.scale = Shrunk;
                return RotateShoot(Index(info));
            case LetterAnimationStyle.BorderSpray:
                float fromCentre = t.X - q.X;
                var side = fromCentre < 0f && Math.Abs(fromCentre) >= 0.01f ? -Vector3.UnitX : Vector3.UnitX;
                init.position = t + 1000f * side + new Vector3(0f, 1500f, 0f);
                return BorderSpray(CalculateHorizontalCenterPoint(info, j), rows);
            case LetterAnimationStyle.Bubble:
                init.scale = Shrunk;
                return Bubble(Index(info), CalculateHorizontalCenterPoint(info, j));
            default:
                throw new ArgumentOutOfRangeException(nameof(info), info.AnimationStyle, "No such fall-in style.");
        }

        Vector3 FallStart(float higher) => t + new Vector3(0f, 1000f + 2f * h * (rows - i) + higher, 0f);

        Vector3 ShootStart() => q + new Vector3(0f, 200f + 0.5f * rows * w, 0f);
    }

    private int Index(LetterAnimationInfo info)
    {
        var (c1, c2) = CalculateHorizontalCenterPoint(info);
        return GetIndex(info.LetterDatas, dataPoint, info.AnimationStyle, c1, c2);
    }

    // Straight down from above, lower rows landing first.
    private IEnumerator Fall()
    {
        Alongside(PopShow(PopTarget, PopPlain, 1f, PopTime));
        var speed = new Vector3(0f, -500f, 0f);
        float duration = CalculateAcceMoveDuration(Position, targetPosition, speed, gravityAcceSpeed);
        yield return AccelerateMove(speed, gravityAcceSpeed, duration);
        Position = targetPosition;
    }

    // Each tile swells in place in row order.
    private IEnumerator LeftPop(int k)
    {
        float delay = Stagger(k);
        StartPop(PopTarget, PopSwell, 1f, PopTime, delay);
        yield return new WaitForSeconds(delay + PopTime);
    }

    // Out of the block's middle along a curve; later tiles start later and move longer.
    private IEnumerator CenterRotate(int k)
    {
        float delay = 0.01f * k;
        StartPop(PopTarget, PopPlain, 1f, PopTime, delay);
        yield return CurveMove(targetPosition, 3f, 0.5f + delay, delay);
    }

    // Straight in from far out on the line through the centre, speeding up.
    private IEnumerator AroundEnter()
    {
        Alongside(PopShow(PopTarget, PopPlain, 1f, PopTime));
        Vector3 u = Unit(targetPosition - Position);
        Vector3 speed = 500f * u;
        Vector3 acce = 5000f * u;
        float duration = CalculateAcceMoveDuration(Position, targetPosition, speed, acce);
        yield return AccelerateMove(speed, acce, duration);
        Position = targetPosition;
    }

    // Thrown from one point above the block, all at once; later tiles fly longer.
    private IEnumerator TopShoot(int k)
    {
        Alongside(PopShow(PopTarget, PopPlain, 1f, PopTime));
        float duration = 1f + Stagger(k);
        Vector3 speed = CalculateInitSpeed(Position, targetPosition, gravityAcceSpeed, duration);
        yield return AccelerateMove(speed, gravityAcceSpeed, duration);
        Position = targetPosition;
    }

    // Rows erupt from the bottom up; the centre column pops and squashes, the others are thrown out of
    // it. Each tile waits unseen until its row erupts, so its pops and its throw are all made at once.
    private IEnumerator Volcano(int crater, int rows)
    {
        int i = dataPoint.x;
        int j = dataPoint.y;
        float delay = 0.4f * (rows - 1 - i);
        if (j == crater)
        {
            SetPivotOnCell(new Vector2(0.5f, 0f));
            Transform.localScale = Shrunk;
            StartPop(PopTarget, PopPlain, 1f, 0.2f, delay);
            StartPop(PopTarget, PopSquash, 1f, 0.2f, delay + 0.2f);
            yield return new WaitForSeconds(delay + 0.4f);
            SetPivotOnCell(pivot);
            Position = targetPosition;
            yield break;
        }
        // After a further 0.3 s the tile shows at half alpha and three tenths of its size, and is thrown.
        float launch = delay + 0.3f;
        StartPop(PopTarget, PopPlain, 1f, PopTime, launch, fromScale: new Vector3(0.3f), fromAlpha: 0.5f);
        float duration = 0.3f + 0.1f * Math.Abs(crater - j);
        Vector3 speed = CalculateInitSpeed(Position, targetPosition, gravityAcceSpeed, duration);
        yield return AccelerateMove(speed, gravityAcceSpeed, duration, launch);
        Position = targetPosition;
    }

    // In from the left, braking past the cell by half a tile a row, then snapping back.
    private IEnumerator LeftSlide(float rise)
    {
        Alongside(PopShow(PopTarget, PopPlain, 1f, PopTime));
        Vector3 past = targetPosition + new Vector3(rise, 0f, 0f);
        var brake = new Vector3(-2500f, 0f, 0f);
        const float firstLeg = 0.65f;
        var back = new Vector3(-15000f, 0f, 0f);
        float secondLeg = CalculateAcceMoveDuration(past, targetPosition, Vector3.Zero, back);
        // Both legs are stepped here rather than nested, and made now, so the second builds nothing when it begins.
        var first = AccelerateMove(CalculateInitSpeed(Position, past, brake, firstLeg), brake, firstLeg);
        var second = AccelerateMove(Vector3.Zero, back, secondLeg);
        while (first.MoveNext())
        {
            yield return first.Current;
        }
        Position = past;
        while (second.MoveNext())
        {
            yield return second.Current;
        }
        Position = targetPosition;
    }

    // Dropped in snake order from above the block, spinning once on the way.
    private IEnumerator RotateShoot(int k)
    {
        // The tile waits at its start, so its flight is worked out from there at once.
        float delay = Stagger(k);
        float duration = CalculateAcceMoveDuration(Position, targetPosition, Vector3.Zero, gravityAcceSpeed);
        Vector3 speed = CalculateInitSpeed(Position, targetPosition, gravityAcceSpeed, duration);
        Alongside(RotateShow(new Vector3(0f, 0f, -360f), duration, delay));
        StartPop(PopTarget, PopPlain, 1f, PopTime, delay);
        yield return AccelerateMove(speed, gravityAcceSpeed, duration, delay);
        Position = targetPosition;
    }

    // Thrown from high left or high right, the outer and lower tiles landing first.
    private IEnumerator BorderSpray(int centre, int rows)
    {
        int i = dataPoint.x;
        int j = dataPoint.y;
        Alongside(PopShow(PopTarget, PopPlain, 1f, PopTime));
        float duration = 1f - 0.1f * Math.Abs(j - centre) + 0.1f * (rows - i);
        Vector3 speed = CalculateInitSpeed(Position, targetPosition, gravityAcceSpeed, duration);
        yield return AccelerateMove(speed, gravityAcceSpeed, duration);
        Position = targetPosition;
    }

    // Middle-out, each tile growing from its bottom corner nearer the middle.
    private IEnumerator Bubble(int k, int centre)
    {
        // The pivot moves at once: the tile waits unseen, and the move keeps its cell in place.
        int j = dataPoint.y;
        float x = j == centre ? 0.5f : j < centre ? 1f : 0f;
        SetPivotOnCell(new Vector2(x, 0f));
        float delay = 0.1f * k;
        StartPop(PopTarget, PopSwell, 1f, PopTime, delay);
        yield return new WaitForSeconds(delay + PopTime);
        SetPivotOnCell(pivot);
        Position = targetPosition;
    }
}
