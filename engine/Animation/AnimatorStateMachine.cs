namespace Tamberly.Engine.Animation;

/// <summary>
/// The running side of an animator: the current state, its play head and the parameter values.
/// Each frame it advances the current clip (running the clip's events), then takes the first
/// transition whose conditions hold (the current state's own first, then those from any state);
/// the triggers a transition used are consumed, triggers nobody used stay set. Main thread only.
/// </summary>
public sealed class AnimatorStateMachine
{
    private readonly AnimatorController controller;
    private readonly Dictionary<string, bool> bools;
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly ClipPlayback playback = new();

    public AnimatorStateMachine(AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        this.controller = controller;
        bools = new Dictionary<string, bool>(controller.BoolDefaults, StringComparer.Ordinal);
        if (controller.DefaultState is { } first) Play(first);
    }

    public AnimatorController Controller => controller;

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => playback.Time;

    /// <summary>Share of the current clip played (0..1 for one pass; a looping clip restarts at 0).</summary>
    public float NormalizedTime
    {
        get
        {
            float length = CurrentState?.Clip.Length ?? 0f;
            return length <= 0f ? 1f : playback.Time / length;
        }
    }

    /// <summary>The current clip is still running (a clip that does not loop ends at its end).</summary>
    public bool IsPlaying => playback.IsPlaying;

    internal ClipPlayback Playback => playback;

    /// <summary>Plays state <paramref name="name"/> from its start. An unknown name is logged and changes nothing.</summary>
    public bool Play(string name)
    {
        var state = controller.FindState(name);
        if (state is null)
        {
            Diagnostics.Log.Warning($"Animator: no state \"{name}\".");
            return false;
        }
        CurrentState = state;
        playback.Speed = state.Speed;
        playback.Start(state.Clip, state.Clip.Loop);
        return true;
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>The length in seconds of state <paramref name="name"/>'s clip (0 for an unknown state).</summary>
    public float GetClipLength(string name) => controller.FindState(name)?.Clip.Length ?? 0f;

    /// <summary>Advances the current clip by <paramref name="deltaTime"/> seconds, then follows a transition if one is due.</summary>
    public void Update(float deltaTime, Action<AnimationEvent> fire)
    {
        var before = CurrentState;
        playback.Advance(deltaTime, fire);
        if (!ReferenceEquals(before, CurrentState)) return; // an event handler changed the state
        var state = CurrentState;
        if (state is null) return;
        var next = FindTransition(state.Transitions) ?? FindTransition(controller.AnyStateTransitions);
        if (next is null) return;
        foreach (var c in next.Conditions)
            if (c.IsTrigger) triggers.Remove(c.Parameter);
        Play(next.To);
    }

    private AnimatorTransition? FindTransition(List<AnimatorTransition> transitions)
    {
        foreach (var t in transitions)
        {
            // A transition from any state into the state already playing would restart it every frame.
            if (t.From is null && CurrentState?.Name == t.To) continue;
            if (t.HasExitTime && NormalizedTimeForExit() < t.ExitTime - 1e-5f) continue;
            bool holds = true;
            foreach (var c in t.Conditions)
            {
                bool ok = c.IsTrigger ? triggers.Contains(c.Parameter) : GetBool(c.Parameter) == c.Value;
                if (!ok)
                {
                    holds = false;
                    break;
                }
            }
            if (holds) return t;
        }
        return null;
    }

    // Counted over loops (1.5 is half-way through the second pass); a clip without length counts as played.
    private float NormalizedTimeForExit()
    {
        float length = CurrentState?.Clip.Length ?? 0f;
        return length <= 0f ? 1f : playback.TotalTime / length;
    }
}
