namespace Tamberly.Engine.Animation;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> read through a getter and written through a
/// setter. The start value is read when the tween starts; every frame the setter gets the value at
/// the eased progress, and in the frame where the time runs out it gets the end value exactly.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;

    protected Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        EndValue = endValue;
    }

    /// <summary>The value read when the tween started (default before that).</summary>
    public T StartValue { get; protected set; }

    public T EndValue { get; protected set; }

    internal override void CaptureStart()
    {
        StartValue = getter();
        OnStartCaptured();
    }

    /// <summary>Lets a tween adjust its values once the start is known (the shortest way of an angle).</summary>
    protected virtual void OnStartCaptured()
    {
    }

    internal override void Apply(int loop, float eased)
    {
        // Incremental loops move on by the whole change once per finished loop.
        int steps = LoopType == LoopType.Incremental ? loop : 0;
        setter(Evaluate(StartValue, EndValue, steps, eased));
    }

    /// <summary>The value at eased progress <paramref name="t"/> (may leave 0..1 for Back and Elastic),
    /// shifted by <paramref name="steps"/> times the change (end − start).</summary>
    protected abstract T Evaluate(T start, T end, int steps, float t);
}
