using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;
using Tamberly.Engine.Scene;
using Tamberly.Services;

namespace Tamberly.Tools;

/// <summary>
/// Brings the debug panel in: on the main scene's first frame when the game was started with the
/// debug panel flag, and on the debug key (F12, reported only by development builds and tests), whose
/// first press loads the panel and whose later presses act as a tap on its handle. It sits beside
/// <see cref="ControlTest"/> in the main scene. Main thread only.
/// </summary>
public sealed class DebugPanelStart : Component
{
    private bool requested;

    /// <summary>Whether the main scene opens the panel as it starts; set by the host from its flag.</summary>
    public static bool OpenOnStart
    {
        get => GameServices.Current.debugPanelOnStart;
        set => GameServices.Current.debugPanelOnStart = value;
    }

    /// <summary>Adds the loader and this starter to the main scene under <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var holder = new SceneObject("ControlTest", parent);
        holder.AddComponent<ControlTest>();
        holder.AddComponent<DebugPanelStart>();
        return holder;
    }

    protected override void OnFirstFrame()
    {
        if (OpenOnStart)
        {
            Request();
        }
    }

    protected override void OnUpdate()
    {
        if (!InputSnapshot.Current.DebugKeyPressed)
        {
            return;
        }

        var panel = FindPanel();
        if (panel != null)
        {
            panel.OnClickDragPlane();
        }
        else
        {
            Request();
        }
    }

    private void Request()
    {
        if (requested || ControlTest.Instance is not { } loader)
        {
            return;
        }

        requested = true;
        var templates = EngineLoop.Current!.Templates;
        if (!templates.Contains(DebugPanelTemplates.CanvasTestPath))
        {
            DebugPanelTemplates.Register(templates);
        }

        loader.StartSequence(loader.WaitCanvasTestLoad(TemplateRequest.Load(DebugPanelTemplates.CanvasTestPath)));
    }

    private static CanvasTest? FindPanel()
    {
        foreach (var root in EngineLoop.Current!.Roots)
        {
            if (root.GetComponent<CanvasTest>() is { IsDestroyed: false } panel)
            {
                return panel;
            }
        }

        return null;
    }
}
