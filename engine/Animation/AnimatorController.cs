namespace Tamberly.Engine.Animation;

/// <summary>
/// The states, parameters and transitions of an animator: plain data built once (in a template
/// builder) and shared by every object that uses it; each <see cref="Animator"/> keeps its own
/// current state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();
    internal readonly Dictionary<string, bool> BoolDefaults = new(StringComparer.Ordinal);
    internal readonly HashSet<string> TriggerNames = new(StringComparer.Ordinal);

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimatorState(name, clip);
        states[name] = state;
        DefaultState ??= name;
        return state;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        BoolDefaults[name] = defaultValue;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        TriggerNames.Add(name);
        return this;
    }

    /// <summary>A transition from state <paramref name="from"/>, or from any state when it is null.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var transition = new AnimatorTransition(from, to);
        if (from is null) AnyStateTransitions.Add(transition);
        else if (states.TryGetValue(from, out var state)) state.Transitions.Add(transition);
        else throw new ArgumentException($"The animator has no state \"{from}\".", nameof(from));
        return transition;
    }

    public AnimatorState? FindState(string name) => states.GetValueOrDefault(name);
}
