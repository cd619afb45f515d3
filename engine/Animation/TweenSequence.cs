namespace Tamberly.Engine.Animation;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Tweens put into a sequence are owned
/// by it: they leave the manager's own list and move only with the sequence's time. A nested tween
/// reads its start values when the sequence first reaches its slot. Items starting at the same time
/// run in the order they were added; a callback runs when the sequence's time reaches it going
/// forward. A sequence is filled before it starts; additions after its first frame are ignored.
/// <para>Loops of a sequence restart or yoyo its whole timeline; incremental loops act as restarts.
/// A nested tween with endless loops plays one loop in its slot.</para>
/// </summary>
public sealed class TweenSequence : Tween
{
    private struct Item
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Item> items = new();
    private double length;
    private double lastStart;
    private double innerTime;
    private int innerLoop;

    internal TweenSequence(TweenManager manager)
        : base(manager, 0f)
    {
        // A timeline runs at an even pace unless its owner asks for an ease.
        SetEaseValue(Ease.Linear, Easing.DefaultOvershoot);
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public TweenSequence Append(Tween tween) => Insert(length, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween or callback added last.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public TweenSequence Insert(float time, Tween tween) => Insert((double)time, tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (!CanChange() || !IsFiniteSeconds(seconds, "interval")) return this;
        length += Math.Max(0f, seconds);
        SetDurationValue();
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start, moving everything later.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        if (!CanChange() || !IsFiniteSeconds(seconds, "interval")) return this;
        double shift = Math.Max(0f, seconds);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Start += shift;
            items[i] = item;
        }
        length += shift;
        lastStart += shift;
        SetDurationValue();
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback((float)length, callback);

    /// <summary>Adds a callback at <paramref name="time"/> seconds into the timeline.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanChange() || !IsFiniteSeconds(time, "callback time")) return this;
        double start = Math.Max(0f, time);
        AddSorted(new Item { Start = start, Callback = callback });
        lastStart = start;
        length = Math.Max(length, start);
        SetDurationValue();
        return this;
    }

    private TweenSequence Insert(double time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange() || !IsFiniteSeconds((float)time, "insert time")) return this;
        if (tween == this || tween.parent is not null || !tween.IsActive || tween.HasStarted)
        {
            Diagnostics.Log.Warning("A tween that already runs, has ended or belongs to a sequence cannot be added to a sequence.");
            return this;
        }
        if (tween.Loops < 0)
        {
            Diagnostics.Log.Warning("A tween with endless loops plays one loop inside a sequence.");
            tween.SetLoopsValue(1, tween.LoopType);
        }
        double start = Math.Max(0, time);
        tween.parent = this;
        AddSorted(new Item { Start = start, Tween = tween });
        lastStart = start;
        length = Math.Max(length, start + tween.SlotDuration);
        SetDurationValue();
        return this;
    }

    private bool CanChange()
    {
        if (HasStarted || !IsActive)
        {
            Diagnostics.Log.Warning("A sequence cannot change once it has started or ended.");
            return false;
        }
        return true;
    }

    private void AddSorted(Item item)
    {
        int at = items.Count;
        while (at > 0 && items[at - 1].Start > item.Start) at--;
        items.Insert(at, item);
    }

    private void SetDurationValue() => SetDurationInternal((float)length);

    internal override void CaptureStart()
    {
        innerTime = 0;
        innerLoop = 0;
    }

    internal override void Apply(int loop, float eased)
    {
        // Finish the loops that ended since the last frame, each in its own direction, before this one.
        while (innerLoop < loop)
        {
            bool forwardPass = IsForwardPass(innerLoop);
            RunTo(forwardPass ? length : 0);
            if (!IsActive) return;
            innerLoop++;
            if (IsForwardPass(innerLoop)) StartForwardPass(rewind: forwardPass);
            if (!IsActive) return;
        }
        if (loop < innerLoop)
        {
            // Only a rewind moves the loop back (restart of the whole tween).
            innerLoop = loop;
        }
        RunTo(eased * length);
    }

    internal override void ApplyRewind()
    {
        // Back to the start of the first loop: every started child to its start values, latest first.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            item.Fired = false;
            items[i] = item;
            if (item.Tween is { HasStarted: true } child) child.Goto(0);
        }
        innerTime = 0;
        innerLoop = 0;
    }

    private bool IsForwardPass(int loop) => LoopType != LoopType.Yoyo || (loop & 1) == 0;

    private void StartForwardPass(bool rewind)
    {
        if (rewind)
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                if (items[i].Tween is { HasStarted: true } child) child.Goto(0);
                if (!IsActive) return;
            }
            innerTime = 0;
        }
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Fired = false;
            items[i] = item;
        }
    }

    /// <summary>Moves the timeline from its current time to <paramref name="target"/>.</summary>
    private void RunTo(double target)
    {
        double from = innerTime;
        if (target >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Start > target + TimeEpsilon) break;
                if (item.Callback is not null)
                {
                    if (item.Fired) continue;
                    item.Fired = true;
                    items[i] = item;
                    innerTime = item.Start;
                    item.Callback();
                    if (!IsActive) return;
                    continue;
                }
                var child = item.Tween!;
                double span = child.SlotDuration;
                if (item.Start + span < from - TimeEpsilon && child.HasStarted) continue;
                if (!child.IsActive || child.IsTargetGone()) continue;
                child.Goto(Math.Min(target - item.Start, span));
                if (!IsActive) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Callback is not null)
                {
                    // Moving back before a callback lets the next forward pass run it again.
                    if (item.Fired && item.Start > target + TimeEpsilon)
                    {
                        item.Fired = false;
                        items[i] = item;
                    }
                    continue;
                }
                if (item.Tween is not { } child) continue;
                if (item.Start > from + TimeEpsilon || !child.HasStarted) continue;
                if (!child.IsActive || child.IsTargetGone()) continue;
                child.Goto(Math.Max(0, target - item.Start));
                if (!IsActive) return;
            }
        }
        innerTime = target;
    }

    protected override void OnKilled()
    {
        foreach (var item in items)
            item.Tween?.MarkKilled();
    }
}
