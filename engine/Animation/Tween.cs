using System.Globalization;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Animation;

/// <summary>
/// A timed change of something over a fixed duration with an ease: the base of value tweens, path
/// tweens and sequences. Tweens run on the main thread, in the frame loop's tween step, on the
/// scaled game time unless <see cref="TweenSetters.SetRealTime{T}"/> asks for real time.
/// <para>
/// Timing: a tween made during frame N is first advanced in frame N + 1, so its time starts at the
/// game time of the frame that made it. Its start value is read when it starts (after its delay,
/// or when its slot in a sequence is reached). In the frame in which its time runs out the end
/// value is set exactly and the completion is called; completions due in one frame run in the
/// order in which the tweens were made.
/// </para>
/// </summary>
public abstract partial class Tween : IWait
{
    /// <summary>Times closer than this (seconds) count as equal, so that summed frame steps that fall a
    /// rounding error short of a tween's end still end it in the right frame.</summary>
    internal const double TimeEpsilon = 1e-6;

    internal readonly TweenManager manager;
    internal TweenSequence? parent;
    internal long createdFrame;

    private float delay;
    private float duration;
    private int loops = 1;
    private LoopType loopType = LoopType.Restart;
    private Ease ease = Ease.OutQuad;
    private float overshoot = Easing.DefaultOvershoot;

    private Action? onComplete;
    private Action? onStepComplete;
    private Action? onUpdate;

    /// <summary>Seconds since the tween started its delay, as last applied.</summary>
    private double position;
    private bool started;
    private int completedLoops;
    private bool paused;

    // True while a kill with completion runs the tween to its end: a callback on the way that asks
    // for the same kill again (its own update, a kill of everything) finds it under way.
    private bool completing;

    protected Tween(TweenManager manager, float duration)
    {
        this.manager = manager;
        // A duration that is not a number would write NaN into the target every frame, and an
        // infinite one would never move it: both take no time instead.
        this.duration = IsFiniteSeconds(duration, "duration") ? MathF.Max(0f, duration) : 0f;
        manager.Register(this);
    }

    /// <summary>What the tween changes (a transform, a canvas group, an image...); used to kill every
    /// tween of a target and to end a tween quietly when its target's object is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once the tween is killed (or, with auto-kill, once it has completed).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween has run to its end (it stays true until a restart).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while the tween is alive, not paused and not yet complete (its delay included).</summary>
    public bool IsPlaying => IsActive && !paused && !IsComplete;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => duration;

    public float Delay => delay;

    /// <summary>The number of loops; -1 for endless.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    public Ease Ease => ease;

    /// <summary>The tween runs on real (unscaled) time.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>The tween is killed when it completes (the default). A tween kept alive can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The delay plus every loop; infinity for endless loops.</summary>
    public double TotalDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    /// <summary>Seconds of the tween's own time elapsed, its delay included.</summary>
    public double Elapsed => position;

    /// <summary>
    /// A timed sequence that yields the tween waits until it has completed or has been killed (an
    /// endless tween waits until it is killed).
    /// </summary>
    public bool KeepWaiting => IsActive && !IsComplete;

    /// <summary>The tween itself, as a wait for timed sequences: <c>yield return tween.WaitForCompletion();</c>.</summary>
    public IWait WaitForCompletion() => this;

    /// <summary>Stops the tween where it is; <see cref="Play"/> continues it.</summary>
    public void Pause()
    {
        manager.CheckThread();
        if (IsNested("Pause")) return;
        paused = true;
    }

    /// <summary>Continues a paused tween.</summary>
    public void Play()
    {
        manager.CheckThread();
        if (IsNested("Play")) return;
        paused = false;
    }

    /// <summary>
    /// Starts the tween again from its beginning (its delay included): the values go back to the
    /// start values read when it first started, and it plays. Does nothing once it has been killed.
    /// </summary>
    public void Restart()
    {
        manager.CheckThread();
        if (!IsActive || IsNested("Restart")) return;
        Rewind();
        paused = false;
    }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> the tween first jumps to its end (an endless
    /// tween to the end of its current loop) and its completion is called; without it nothing more
    /// is set or called. A tween inside a sequence is controlled by its sequence and is not killed alone.
    /// </summary>
    public void Kill(bool complete = false)
    {
        manager.CheckThread();
        if (!IsActive || IsNested("Kill")) return;
        if (complete)
        {
            if (completing) return;
            completing = true;
            try
            {
                ForceComplete();
            }
            finally
            {
                completing = false;
                MarkKilled();
            }
            return;
        }
        MarkKilled();
    }

    internal void MarkKilled()
    {
        if (!IsActive) return;
        IsActive = false;
        OnKilled();
    }

    /// <summary>Called when the tween is killed; a sequence kills its children.</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>The tween's target is an object that has been destroyed.</summary>
    internal bool IsTargetGone() => Target is not null && TweenTargets.IsGone(Target);

    private bool IsNested(string operation)
    {
        if (parent is null) return false;
        Diagnostics.Log.Warning($"Tween.{operation} ignored: the tween belongs to a sequence, which controls it.");
        return true;
    }

    internal void SetDurationInternal(float seconds) => duration = MathF.Max(0f, seconds);

    internal void SetDelayValue(float seconds)
    {
        if (IsFiniteSeconds(seconds, "delay")) delay = MathF.Max(0f, seconds);
    }

    /// <summary>True for a finite number of seconds; otherwise warns that the value is refused.</summary>
    internal static bool IsFiniteSeconds(float seconds, string what)
    {
        if (float.IsFinite(seconds)) return true;
        Diagnostics.Log.Warning($"A tween {what} of {seconds.ToString(CultureInfo.InvariantCulture)} seconds is refused; only a finite number of seconds is taken.");
        return false;
    }

    internal void SetLoopsValue(int count, LoopType type)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
    }

    internal void SetEaseValue(Ease value, float overshootValue)
    {
        ease = value;
        overshoot = overshootValue;
    }

    internal void SetOnComplete(Action? action) => onComplete = action;

    internal void SetOnStepComplete(Action? action) => onStepComplete = action;

    internal void SetOnUpdate(Action? action) => onUpdate = action;

    internal bool HasStarted => started;

    /// <summary>Seconds of the sequence slot a nested tween needs; endless loops count as one loop there.</summary>
    internal double SlotDuration => delay + (double)duration * Math.Max(1, loops);

    /// <summary>Reads the start values from the target.</summary>
    internal abstract void CaptureStart();

    /// <summary>Sets the value for loop <paramref name="loop"/> (0-based) at eased progress <paramref name="eased"/>.</summary>
    internal abstract void Apply(int loop, float eased);

    /// <summary>Puts the values back to their start (the tween has started). A sequence rewinds its children.</summary>
    internal virtual void ApplyRewind() => Apply(0, EaseAt(0f, 0));

    private float EaseAt(float fraction, int loop)
    {
        bool backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        return Easing.Evaluate(ease, backwards ? 1f - fraction : fraction, overshoot);
    }

    /// <summary>Advances a top-level tween by its frame step.</summary>
    internal void Advance(float deltaTime) => Goto(position + deltaTime);

    /// <summary>
    /// Moves the tween's own time to <paramref name="to"/> seconds (its delay included) and applies
    /// what that time means: the start values when it starts, the value, the loop and completion
    /// callbacks when they fall due on the way forward. A sequence moves its children with it, also
    /// backwards (yoyo, rewind); going backwards calls nothing.
    /// </summary>
    internal void Goto(double to)
    {
        if (!IsActive) return;
        double from = position;
        position = to;

        if (to < delay - TimeEpsilon)
        {
            if (started && to < from)
            {
                completedLoops = 0;
                IsComplete = false;
                ApplyRewind();
            }
            return;
        }

        if (!started)
        {
            started = true;
            CaptureStart();
            if (!IsActive) return;
        }

        double local = to - delay;
        bool done;
        int loop;
        float fraction;
        if (duration <= 0f)
        {
            // A tween without duration ends the moment it starts, whatever its loops say.
            done = true;
            loop = loops < 0 ? 0 : loops - 1;
            fraction = 1f;
        }
        else if (loops >= 0 && local >= (double)duration * loops - TimeEpsilon)
        {
            done = true;
            loop = loops - 1;
            fraction = 1f;
        }
        else
        {
            done = false;
            loop = (int)Math.Floor((local + TimeEpsilon) / duration);
            fraction = (float)Math.Clamp((local - (double)loop * duration) / duration, 0.0, 1.0);
        }

        int nowCompleted = done ? Math.Max(1, loops) : loop;
        if (!done) IsComplete = false;

        Apply(loop, EaseAt(fraction, loop));
        if (!IsActive) return;

        bool forward = to >= from;
        int previousCompleted = completedLoops;
        completedLoops = nowCompleted;
        if (forward && onStepComplete is not null)
        {
            for (int i = previousCompleted; i < nowCompleted; i++)
            {
                onStepComplete();
                if (!IsActive) return;
            }
        }

        onUpdate?.Invoke();
        if (!IsActive) return;

        if (done && forward && !IsComplete)
        {
            IsComplete = true;
            onComplete?.Invoke();
            if (parent is null && AutoKill) MarkKilled();
        }
    }

    /// <summary>Back to the very start: before the delay, values at their start, no loop done.</summary>
    internal void Rewind()
    {
        if (started) ApplyRewind();
        position = 0;
        completedLoops = 0;
        IsComplete = false;
    }

    /// <summary>Jumps to the end and calls the completion (used by <see cref="Kill"/> with completion).</summary>
    private void ForceComplete()
    {
        if (IsComplete) return;
        if (loops >= 0)
        {
            Goto(Math.Max(position, TotalDuration));
            return;
        }
        // Endless: the end of the loop now running.
        if (!started)
        {
            started = true;
            CaptureStart();
            if (!IsActive) return;
        }
        double local = Math.Max(0, position - delay);
        int loop = duration <= 0f ? 0 : (int)Math.Floor((local + TimeEpsilon) / duration);
        Apply(loop, EaseAt(1f, loop));
        if (!IsActive) return;
        IsComplete = true;
        onComplete?.Invoke();
    }
}
