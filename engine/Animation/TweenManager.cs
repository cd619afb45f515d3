using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Animation;

/// <summary>
/// Owns the running tweens and advances them once a frame, in the order they were made, so that
/// completions due in the same frame run in creation order. Main thread only. The engine's frame
/// loop owns one manager and calls <see cref="Step"/> in its tween step; <see cref="Current"/> is
/// the manager that shortcuts such as <c>rect.MoveTo(...)</c> add their tweens to.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = new(256);
    private readonly Func<long>? frameSource;
    private EngineLoop? engine;
    private long stepCount;

    // Above zero while Step or a kill walks the list: a callback that kills everything must not
    // shrink the list under that walk, so the compaction waits for the end of the outermost walk.
    private int walking;

    /// <param name="frameSource">
    /// The frame counter of the loop that calls <see cref="Step"/>: a tween made while it reads N is
    /// first advanced by the step of a later frame. Without one, the manager counts its own steps,
    /// and a tween is first advanced by the step after the one (if any) during which it was made.
    /// </param>
    public TweenManager(Func<long>? frameSource = null)
    {
        this.frameSource = frameSource;
    }

    /// <summary>
    /// The tween manager of the engine running on the calling flow (made and added to its frame's
    /// tween step on first use). With no engine on the flow this throws: a tween made there would
    /// never advance. Code that steps tweens itself makes its own manager.
    /// </summary>
    public static TweenManager Current
    {
        get
        {
            var engine = EngineLoop.Current
                ?? throw new InvalidOperationException(
                    "No engine runs on this thread, so a tween made here would never advance; start a host first, or make a TweenManager and call its Step.");
            return For(engine);
        }
    }

    /// <summary>The tween manager of <paramref name="engine"/>, made and hooked into its tween step on first use.</summary>
    public static TweenManager For(EngineLoop engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var manager = engine.Services.Get<TweenManager>();
        if (manager is not null) return manager;
        var time = engine.Time;
        manager = new TweenManager(() => time.FrameCount) { engine = engine };
        engine.Services.Set(manager);
        engine.AddFrameStep(FrameStage.Tweens, new FrameStep(manager));
        return manager;
    }

    private sealed class FrameStep(TweenManager manager) : IFrameStep
    {
        public void Run(EngineLoop engine) => manager.Step(engine.Time.DeltaTime, engine.Time.UnscaledDeltaTime);
    }

    /// <summary>Tweens alive at the top level (not counting tweens nested in sequences).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.parent is null) n++;
            return n;
        }
    }

    internal long CurrentFrame => frameSource?.Invoke() ?? stepCount;

    internal void Register(Tween tween)
    {
        CheckThread();
        tween.createdFrame = CurrentFrame;
        tweens.Add(tween);
    }

    /// <summary>An engine's tweens belong to its main thread, like the objects they move: making or
    /// controlling one from another thread throws (while the main-thread guard is on).</summary>
    internal void CheckThread()
    {
        if (engine is not null) MainThreadGuard.Check(engine);
    }

    /// <summary>
    /// Advances every playing top-level tween by <paramref name="deltaTime"/> (scaled game seconds) or,
    /// for real-time tweens, by <paramref name="unscaledDeltaTime"/>. A tween whose target object is
    /// destroyed is dropped without a call; a tween whose setter or callback throws is logged and dropped,
    /// so that one broken tween cannot stop the frame.
    /// </summary>
    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        long frame = frameSource is not null ? frameSource() : ++stepCount;
        // Tweens made during this step (by callbacks) are appended and wait for the next frame.
        int count = tweens.Count;
        walking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsActive || tween.parent is not null || !tween.IsPlaying) continue;
                if (tween.createdFrame >= frame) continue;
                if (tween.IsTargetGone())
                {
                    tween.MarkKilled();
                    continue;
                }
                try
                {
                    tween.Advance(tween.IsRealTime ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Error($"A tween of {DescribeTarget(tween)} failed and was stopped.", e);
                    tween.MarkKilled();
                }
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0) Compact();
    }

    /// <summary>
    /// Kills every top-level tween whose target is <paramref name="target"/>; with
    /// <paramref name="complete"/> each first jumps to its end and calls its completion, in creation order.
    /// Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        CheckThread();
        int killed = 0;
        int count = tweens.Count;
        walking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsActive || tween.parent is not null || !ReferenceEquals(tween.Target, target)) continue;
                tween.Kill(complete);
                killed++;
            }
        }
        finally
        {
            walking--;
        }
        return killed;
    }

    /// <summary>Kills every tween of this manager.</summary>
    public void KillAll(bool complete = false)
    {
        CheckThread();
        int count = tweens.Count;
        walking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (tween.IsActive && tween.parent is null) tween.Kill(complete);
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0) Compact();
    }

    /// <summary>True when a live top-level tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.parent is null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>A tween of a float through a getter and a setter.</summary>
    public FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new(this, getter, setter, endValue, duration);

    /// <summary>A tween of an int through a getter and a setter (the value is rounded each frame).</summary>
    public IntTween To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => new(this, getter, setter, endValue, duration);

    public Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => new(this, getter, setter, endValue, duration);

    public Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new(this, getter, setter, endValue, duration);

    public ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new(this, getter, setter, endValue, duration);

    /// <summary>A rotation in degrees, the shortest way round or by the full amount.</summary>
    public AngleTween ToAngle(Func<float> getter, Action<float> setter, float endAngle, float duration, RotateMode mode = RotateMode.Shortest)
        => new(this, getter, setter, endAngle, duration, mode);

    /// <summary>A move through points from the value at the start; see <see cref="PathType"/>.</summary>
    public PathTween ToPath(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> points, float duration,
        PathType type = PathType.Linear, int resolution = 10)
        => new(this, getter, setter, points, duration, type, resolution);

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Append"/> and friends.</summary>
    public TweenSequence Sequence() => new(this);

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (!t.IsActive || t.parent is not null) continue;
            if (write != read) tweens[write] = t;
            write++;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }

    private static string DescribeTarget(Tween tween) => tween.Target?.GetType().Name ?? "no target";
}
