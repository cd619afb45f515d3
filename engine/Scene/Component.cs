using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks on the main thread:
/// <see cref="OnCreated"/> once when the component is made (at the end of the template or scene that
/// builds it, so the builder's settings are in place), <see cref="OnEnabled"/> whenever it becomes
/// active and enabled, <see cref="OnFirstFrame"/> before its first per-frame call, then
/// <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame while active and enabled,
/// <see cref="OnDisabled"/> when it stops being so, and <see cref="OnDestroyed"/> at the end of the
/// frame it was destroyed in. A hook that throws is logged with its stack and the frame goes on.
/// </summary>
public abstract partial class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public RectTransform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public int InstanceId { get; private set; }

    /// <summary>True from the moment the component or its object is destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part in the frame; its object must be active as well.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (Engine is null)
            {
                // Set in a constructor, before the component is attached: nothing to notify yet.
                enabled = value;
                return;
            }

            MainThreadGuard.Check(Engine);
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Engine.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal EngineLoop Engine { get; private set; } = null!;

    /// <summary>OnCreated has run (or been skipped because the component died first).</summary>
    internal bool Created { get; set; }

    /// <summary>OnEnabled has been delivered and OnDisabled not yet.</summary>
    internal bool LiveEnabled { get; set; }

    internal bool FirstFrameDone { get; set; }

    internal bool DestroyDelivered { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on \"{SceneObject?.Name}\"";

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void Attach(SceneObject sceneObject, EngineLoop engine, int instanceId)
    {
        SceneObject = sceneObject;
        Engine = engine;
        InstanceId = instanceId;
    }

    /// <summary>Runs one hook, logging instead of throwing: one broken component must not stop the frame.</summary>
    internal void RunHook(Hook hook, bool argument = false)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: OnCreated(); break;
                case Hook.FirstFrame: OnFirstFrame(); break;
                case Hook.Update: OnUpdate(); break;
                case Hook.LateUpdate: OnLateUpdate(); break;
                case Hook.Enabled: OnEnabled(); break;
                case Hook.Disabled: OnDisabled(); break;
                case Hook.Pause: OnApplicationPause(argument); break;
                case Hook.Quit: OnApplicationQuit(); break;
                case Hook.Destroyed: OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}.On{hook} on \"{SceneObject.Name}\" threw.", e);
        }
    }

    internal enum Hook
    {
        Created,
        FirstFrame,
        Update,
        LateUpdate,
        Enabled,
        Disabled,
        Pause,
        Quit,
        Destroyed,
    }
}
