using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>The loading scene's data holder: it registers itself and holds nothing else.</summary>
public sealed class ControlData : Component
{
    /// <summary>The live instance of the running engine, or null.</summary>
    public static ControlData? Instance => SceneSingleton.Get<ControlData>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);
}
