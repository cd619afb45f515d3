using Tamberly.Engine.Scene;

namespace Tamberly.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: named states, bool and trigger
/// parameters and their transitions, each state's clip applied to the object every frame (scaled
/// game time) and the clip's events sent to the object's components. Main thread only.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorStateMachine? machine;
    private Action<AnimationEvent>? fire;
    private readonly HashSet<string> unreceived = new(StringComparer.Ordinal);

    /// <summary>The states and transitions; setting it starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => machine?.Controller;
        set => machine = value is null ? null : new AnimatorStateMachine(value);
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorStateMachine? StateMachine => machine;

    public string? CurrentStateName => machine?.CurrentState?.Name;

    /// <summary>The current state's clip is still running (a clip that does not loop stops at its end).</summary>
    public bool IsPlaying => machine?.IsPlaying ?? false;

    /// <summary>Plays the named state from its start and shows its first frame at once.</summary>
    public void Play(string state)
    {
        if (machine is null || !machine.Play(state)) return;
        Apply();
    }

    public void SetBool(string name, bool value) => machine?.SetBool(name, value);

    public bool GetBool(string name) => machine?.GetBool(name) ?? false;

    public void SetTrigger(string name) => machine?.SetTrigger(name);

    public void ResetTrigger(string name) => machine?.ResetTrigger(name);

    /// <summary>The length in seconds of the named state's clip.</summary>
    public float GetClipLength(string state) => machine?.GetClipLength(state) ?? 0f;

    protected override void OnUpdate()
    {
        if (machine is null) return;
        fire ??= e => ClipTargets.Fire(SceneObject, e, unreceived);
        machine.Update(SceneObject.Engine.Time.DeltaTime * Speed, fire);
        if (!IsDestroyed) Apply();
    }

    private void Apply()
    {
        if (machine?.CurrentState is { } state) ClipTargets.Apply(SceneObject, state.Clip, machine.StateTime);
    }
}
