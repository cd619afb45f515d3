namespace Tamberly.Engine.Animation;

/// <summary>
/// The play head of one clip: its time, speed and looping, and the events it passes. Used by the
/// animator and the clip player; main thread only.
/// </summary>
internal sealed class ClipPlayback
{
    private bool atStart;
    private int generation;

    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Seconds played since the start, not wrapped by loops.</summary>
    public float TotalTime { get; private set; }

    public float Speed = 1f;

    public bool Loop;

    public bool IsPlaying { get; private set; }

    /// <summary>Plays <paramref name="clip"/> from its start; events at time 0 run on the first advance.</summary>
    public void Start(AnimationClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        Time = 0f;
        TotalTime = 0f;
        IsPlaying = true;
        atStart = true;
        generation++;
    }

    public void Stop()
    {
        IsPlaying = false;
        generation++;
    }

    /// <summary>
    /// Moves the play head <paramref name="deltaTime"/> × speed seconds on, calling
    /// <paramref name="fire"/> for each event passed (in time order). A clip that does not loop stops
    /// at its end. An event handler may start or stop this playback; the advance then ends there.
    /// </summary>
    public void Advance(float deltaTime, Action<AnimationEvent> fire)
    {
        var clip = Clip;
        if (!IsPlaying || clip is null) return;
        int startedAs = generation;
        float length = clip.Length;
        float from = Time;
        float to = from + deltaTime * MathF.Max(0f, Speed);
        TotalTime += to - from;

        if (length <= 0f)
        {
            if (atStart)
            {
                atStart = false;
                FireBetween(clip, 0f, 0f, true, fire, startedAs);
            }
            if (!Loop && generation == startedAs) IsPlaying = false;
            return;
        }

        while (true)
        {
            bool includeStart = atStart;
            atStart = false;
            if (to < length)
            {
                Time = to;
                FireBetween(clip, from, to, includeStart, fire, startedAs);
                return;
            }
            if (!Loop)
            {
                Time = length;
                FireBetween(clip, from, length, includeStart, fire, startedAs);
                if (generation == startedAs) IsPlaying = false;
                return;
            }
            Time = length;
            if (!FireBetween(clip, from, length, includeStart, fire, startedAs)) return;
            // Wrap round: the next pass starts at 0, and events at 0 run again.
            to -= length;
            from = 0f;
            atStart = true;
            Time = 0f;
        }
    }

    /// <summary>Fires the events in (from, to], or [from, to] when <paramref name="includeStart"/>; false when a handler took over.</summary>
    private bool FireBetween(AnimationClip clip, float from, float to, bool includeStart, Action<AnimationEvent> fire, int startedAs)
    {
        var events = clip.Events;
        if (events.Length == 0) return true;
        // Events are few (a handful per clip): pick them in time order without sorting storage.
        float last = includeStart ? float.NegativeInfinity : from;
        bool lastInclusive = includeStart;
        while (true)
        {
            AnimationEvent? next = null;
            foreach (var e in events)
            {
                bool after = lastInclusive ? e.Time >= from && e.Time > last : e.Time > last;
                if (!after || e.Time > to) continue;
                if (next is null || e.Time < next.Time) next = e;
            }
            if (next is null) return true;
            // Events sharing one time all run: step past that time only after running them.
            foreach (var e in events)
            {
                if (e.Time != next.Time) continue;
                fire(e);
                if (generation != startedAs) return false;
            }
            last = next.Time;
            lastInclusive = false;
        }
    }
}
