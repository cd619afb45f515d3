using System.Collections;
using Tamberly.Engine.Scene;
using Tamberly.Shell;
using Tamberly.Tools;

/// <summary>
/// The debug panel's loader, a component of the main scene that otherwise does nothing: its sequence
/// waits for the panel's template request and for the hub, then makes the panel. Only the debug panel
/// flag and the debug key start it. Main thread only.
/// </summary>
public sealed class ControlTest : Component
{
    /// <summary>The loader of the running engine's main scene, or null.</summary>
    public static ControlTest? Instance => SceneSingleton.Get<ControlTest>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnFirstFrame()
    {
    }

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    public void CheckTestEnable()
    {
    }

    /// <summary>Waits, a frame at a time, until the request is done and the hub exists, then makes the panel.</summary>
    public IEnumerator WaitCanvasTestLoad(TemplateRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        while (!request.IsDone || ControlMain.Instance == null)
        {
            yield return null;
        }

        request.Instantiate();
    }
}
