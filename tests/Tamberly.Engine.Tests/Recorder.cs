using Tamberly.Engine.Scene;

namespace Tamberly.Tests;

/// <summary>A component that writes each hook it receives into a shared list, as "name:hook".</summary>
public class Recorder : Component
{
    /// <summary>The journal new recorders write to, so that even their created hook is recorded.</summary>
    public static readonly AsyncLocal<List<string>?> DefaultJournal = new();

    public List<string> Journal { get; set; } = DefaultJournal.Value ?? [];

    public string Label { get; set; } = "";

    public bool ThrowOnUpdate { get; set; }

    protected string Who => Label.Length > 0 ? Label : SceneObject.Name;

    public void Note(string what) => Journal.Add($"{Who}:{what}");

    protected override void OnCreated() => Note("created");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnUpdate()
    {
        Note("update");
        if (ThrowOnUpdate)
        {
            throw new InvalidOperationException("boom");
        }
    }

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");

    protected override void OnApplicationQuit() => Note("quit");

    protected override void OnDestroyed() => Note("destroyed");

    // Targets of delayed calls and broadcasts.
    private void Ping() => Note("ping");

    private void Pong() => Note("pong");
}

/// <summary>A component with no per-frame hooks, for tests that only need a sequence owner.</summary>
public sealed class Owner : Component
{
}
