using System.Numerics;
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.Animation;

/// <summary>
/// Shortcuts that make tweens on the engine of the calling flow (<see cref="TweenManager.Current"/>).
/// Each shortcut's tween has the changed object as its target, so that <see cref="Kill"/> on that
/// object ends it and it dies quietly with the object. Main thread only.
/// </summary>
public static partial class Tweens
{
    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => TweenManager.Current.To(getter, setter, endValue, duration);

    public static IntTween To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => TweenManager.Current.To(getter, setter, endValue, duration);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => TweenManager.Current.To(getter, setter, endValue, duration);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => TweenManager.Current.To(getter, setter, endValue, duration);

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => TweenManager.Current.To(getter, setter, endValue, duration);

    /// <summary>An empty sequence on the current engine.</summary>
    public static TweenSequence Sequence() => TweenManager.Current.Sequence();

    /// <summary>Kills every tween whose target is <paramref name="target"/>; see <see cref="TweenManager.Kill"/>.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);

    /// <summary>Moves the world position.</summary>
    public static Vector3Tween MoveTo(this RectTransform rect, Vector3 end, float duration)
        => To(() => rect.position, v => rect.position = v, end, duration).SetTarget(rect);

    public static FloatTween MoveXTo(this RectTransform rect, float x, float duration)
        => To(() => rect.position.X, v => rect.position = rect.position with { X = v }, x, duration).SetTarget(rect);

    public static FloatTween MoveYTo(this RectTransform rect, float y, float duration)
        => To(() => rect.position.Y, v => rect.position = rect.position with { Y = v }, y, duration).SetTarget(rect);

    /// <summary>Moves the anchored position (with depth).</summary>
    public static Vector3Tween AnchoredMoveTo(this RectTransform rect, Vector3 end, float duration)
        => To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>Moves the anchored position's x and y; the depth stays.</summary>
    public static Vector2Tween AnchoredMoveTo(this RectTransform rect, Vector2 end, float duration)
        => To(() => new Vector2(rect.anchoredPosition.X, rect.anchoredPosition.Y),
            v => rect.anchoredPosition = new Vector3(v, rect.anchoredPosition.Z), end, duration).SetTarget(rect);

    public static FloatTween AnchoredMoveXTo(this RectTransform rect, float x, float duration)
        => To(() => rect.anchoredPosition.X, v => rect.anchoredPosition = rect.anchoredPosition with { X = v }, x, duration).SetTarget(rect);

    public static FloatTween AnchoredMoveYTo(this RectTransform rect, float y, float duration)
        => To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = rect.anchoredPosition with { Y = v }, y, duration).SetTarget(rect);

    /// <summary>Scales to <paramref name="scale"/> on every axis.</summary>
    public static Vector3Tween ScaleTo(this RectTransform rect, float scale, float duration)
        => rect.ScaleTo(new Vector3(scale), duration);

    public static Vector3Tween ScaleTo(this RectTransform rect, Vector3 scale, float duration)
        => To(() => rect.localScale, v => rect.localScale = v, scale, duration).SetTarget(rect);

    public static FloatTween ScaleXTo(this RectTransform rect, float x, float duration)
        => To(() => rect.localScale.X, v => rect.localScale = rect.localScale with { X = v }, x, duration).SetTarget(rect);

    public static FloatTween ScaleYTo(this RectTransform rect, float y, float duration)
        => To(() => rect.localScale.Y, v => rect.localScale = rect.localScale with { Y = v }, y, duration).SetTarget(rect);

    /// <summary>Turns about the depth axis to <paramref name="angle"/> degrees, the shortest way or by the full amount.</summary>
    public static AngleTween RotateTo(this RectTransform rect, float angle, float duration, RotateMode mode = RotateMode.Shortest)
        => TweenManager.Current.ToAngle(() => rect.localRotationZ, v => rect.localRotationZ = v, angle, duration, mode).SetTarget(rect);

    /// <summary>Moves the world position along a path from where the object is when the tween starts.</summary>
    public static PathTween PathTo(this RectTransform rect, IReadOnlyList<Vector3> points, float duration,
        PathType type = PathType.Linear, int resolution = 10)
        => TweenManager.Current.ToPath(() => rect.position, v => rect.position = v, points, duration, type, resolution).SetTarget(rect);

    /// <summary>Moves the anchored position along a path.</summary>
    public static PathTween AnchoredPathTo(this RectTransform rect, IReadOnlyList<Vector3> points, float duration,
        PathType type = PathType.Linear, int resolution = 10)
        => TweenManager.Current.ToPath(() => rect.anchoredPosition, v => rect.anchoredPosition = v, points, duration, type, resolution).SetTarget(rect);
}
