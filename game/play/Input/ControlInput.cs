using System.Numerics;
using Tamberly;
using Tamberly.Engine;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Events;
using Tamberly.Services;
using Tamberly.Shell;

/// <summary>
/// The input gate: touches, the back key and the UI event system reach the game only while input is
/// enabled (<see cref="InputEnable"/>) and no black cover holds the gate. The cover's hold is its own,
/// so a timer that switches input back on cannot open the gate under a cover, and removing the cover
/// does not switch on input that someone else switched off. Every frame it raises
/// <see cref="OnTouch"/> (each frame of a touch) or else <see cref="OnEscape"/> (a back key), then
/// <see cref="OnClick"/> (the frame a touch ends). The operations are static and act on the instance.
/// Main thread only.
/// </summary>
public sealed class ControlInput : Component
{
    /// <summary>Input is enabled (the gate may still be held by a cover).</summary>
    public bool inputEnable = true;

    /// <summary>The back key is enabled.</summary>
    public bool escapeEnable = true;

    /// <summary>The UI event system the gate switches; taken again once the held one is destroyed.</summary>
    public EventSystem? currentEventSystem;

    private bool multiTouchEnabled;
    private int coverHolds;

    /// <summary>The input gate of the running engine, or null.</summary>
    public static ControlInput? Instance => SceneSingleton.Get<ControlInput>();

    /// <summary>True while input is enabled and no cover holds the gate.</summary>
    public static bool IsOpen => Instance is { } gate && gate.Open;

    /// <summary>The first touch is down (began, moved or held) and the gate is open.</summary>
    public static bool IsTouching => IsOpen && PlatformUtility.IsTouching();

    /// <summary>The first touch ended this frame and the gate is open.</summary>
    public static bool IsClick => IsOpen && PlatformUtility.IsClick();

    /// <summary>The back key went down this frame, the back key is enabled and the gate is open.</summary>
    public static bool IsPressEscape => IsOpen && EscapeEnable && InputSnapshot.Current.BackPressed;

    /// <summary>The first touch in screen pixels; not gated.</summary>
    public static Vector3 TouchPosition => PlatformUtility.GetTouchPosition();

    /// <summary>Input on or off; the UI event system follows the gate at once.</summary>
    public static bool InputEnable
    {
        get => Instance?.inputEnable ?? false;
        set
        {
            if (Instance is { } gate)
            {
                gate.inputEnable = value;
                gate.Apply();
            }
        }
    }

    public static bool EscapeEnable
    {
        get => Instance?.escapeEnable ?? false;
        set
        {
            if (Instance is { } gate)
            {
                gate.escapeEnable = value;
            }
        }
    }

    /// <summary>The platform's multi-touch switch; the desktop has one pointer, so it is only kept.</summary>
    public static bool MultiTouchEnabled
    {
        get => Instance?.multiTouchEnabled ?? false;
        set
        {
            if (Instance is { } gate)
            {
                gate.multiTouchEnabled = value;
            }
        }
    }

    /// <summary>The UI event system the gate switches.</summary>
    public static EventSystem? CurrentEventSystem
    {
        get
        {
            if (Instance is not { } gate)
            {
                return null;
            }
            if (gate.currentEventSystem is null or { IsDestroyed: true })
            {
                gate.currentEventSystem = EventSystem.Current;
            }
            return gate.currentEventSystem;
        }
    }

    public static event Action OnTouch
    {
        add => GameServices.Current.inputTouch.Add(value);
        remove => GameServices.Current.inputTouch.Remove(value);
    }

    public static event Action OnEscape
    {
        add => GameServices.Current.inputEscape.Add(value);
        remove => GameServices.Current.inputEscape.Remove(value);
    }

    public static event Action OnClick
    {
        add => GameServices.Current.inputClick.Add(value);
        remove => GameServices.Current.inputClick.Remove(value);
    }

    /// <summary>Takes the instance again from the scene (after the held one was destroyed).</summary>
    public static void RefreshInstance()
    {
        if (Instance is not null || EngineLoop.Current is not { } engine)
        {
            return;
        }
        foreach (var root in engine.Roots)
        {
            if (root.GetComponentInChildren<ControlInput>(true) is { IsDestroyed: false } found)
            {
                SceneSingleton.Set(found);
                return;
            }
        }
    }

    /// <summary>
    /// Switches input off; with a duration of 0 or more it comes back on after that many seconds of
    /// game time, with a negative one it stays off until someone switches it on. Overlapping calls each
    /// switch it on at their own end.
    /// </summary>
    public static void DisableInput(float duration)
    {
        InputEnable = false;
        if (duration >= 0 && Instance is { } gate)
        {
            gate.StartWaitAndDo(duration, () => InputEnable = true);
        }
    }

    /// <summary>A black cover takes its hold on the gate: nothing gets through until every hold is released.</summary>
    internal static void HoldForCover()
    {
        if (Instance is { } gate)
        {
            gate.coverHolds++;
            gate.Apply();
        }
    }

    /// <summary>A black cover gives its hold back; input is as <see cref="InputEnable"/> says once no cover holds.</summary>
    internal static void ReleaseCover()
    {
        if (Instance is { coverHolds: > 0 } gate)
        {
            gate.coverHolds--;
            gate.Apply();
        }
    }

    private bool Open => inputEnable && coverHolds == 0;

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
        currentEventSystem = EventSystem.Current;
        Apply();
    }

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    protected override void OnUpdate()
    {
        var services = GameServices.Current;
        bool open = Open;
        if (open && PlatformUtility.IsTouching())
        {
            ListenerLoop.Raise(services.inputTouch.Snapshot(), nameof(OnTouch), nameof(ControlInput));
        }
        else if (open && escapeEnable && InputSnapshot.Current.BackPressed)
        {
            ListenerLoop.Raise(services.inputEscape.Snapshot(), nameof(OnEscape), nameof(ControlInput));
        }
        if (open && PlatformUtility.IsClick())
        {
            ListenerLoop.Raise(services.inputClick.Snapshot(), nameof(OnClick), nameof(ControlInput));
        }
    }

    private void Apply()
    {
        if (EngineLoop.Current is { } engine)
        {
            engine.UIInputEnabled = Open;
        }
    }
}
