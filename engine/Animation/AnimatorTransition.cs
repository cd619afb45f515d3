namespace Tamberly.Engine.Animation;

/// <summary>
/// A change from one state (or from any state) to <see cref="To"/> when all its conditions hold
/// and, with an exit time, once the current state has played that share of its clip (1 = its end).
/// The new state starts from its beginning at once; there is no blending.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public List<AnimatorCondition> Conditions { get; } = new();

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the current state after which the transition may happen.</summary>
    public float ExitTime { get; private set; } = 1f;

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        Conditions.Add(AnimatorCondition.Bool(parameter, value));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger)
    {
        Conditions.Add(AnimatorCondition.Trigger(trigger));
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
