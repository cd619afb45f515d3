namespace Tamberly.Engine.Animation;

/// <summary>
/// Chainable settings of a tween, each returning the tween itself with its own type so that
/// <c>seq.SetLoops(2).Append(...)</c> still reads as a sequence. Settings are meant to be made before
/// the tween starts; the callbacks replace any set before.
/// </summary>
public static class TweenSetters
{
    /// <summary>Waits <paramref name="seconds"/> before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayValue(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 for endless) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.parent is not null || tween.HasStarted)
        {
            Diagnostics.Log.Warning("Loops of a tween cannot change once it has started or joined a sequence.");
            return tween;
        }
        tween.SetLoopsValue(count, type);
        return tween;
    }

    /// <summary>The ease; <paramref name="overshoot"/> is the Back family's overshoot.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.SetEaseValue(ease, overshoot);
        return tween;
    }

    /// <summary>Runs the tween on real (unscaled) time instead of game time.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (default true); a kept tween can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>The object the tween belongs to, for <see cref="TweenManager.Kill"/> and for dying with it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once when the tween has run to its end, in the frame where its end value is set.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Called at the end of every loop (the last one included, before the completion).</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnStepComplete(action);
        return tween;
    }

    /// <summary>Called every frame after the tween has set its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }
}
