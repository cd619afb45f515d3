using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Shell;
using Tamberly.Shell.Stack;

/// <summary>
/// The stack of open screens (top first) and the one shared dimmer behind the top screen. Pushing
/// fades the screen below out, popping fades it back in, and the hub is told when the stack starts
/// and stops being used. One screen may stand on the stack twice: a popup opened while the popup
/// screen closes pushes it again. Main thread only.
/// </summary>
public sealed partial class ControlCanvas : Component
{
    /// <summary>The template path of the dimmer.</summary>
    public string preBlackBackground = StackTemplates.BlackBackgroundPath;

    /// <summary>Every screen that has registered, by its instance id, in registration order.</summary>
    public readonly Dictionary<int, GameCanvas> allGameCanvas = [];

    /// <summary>The open screens, top first.</summary>
    public readonly Stack<GameCanvas> stackCanvas = new();

    /// <summary>The one dimmer, or null (none made yet, or the last one gone after its fade-out).</summary>
    public BlackBackground? blackBackground;

    /// <summary>The screen stack of the running engine, or null.</summary>
    public static ControlCanvas? Instance => SceneSingleton.Get<ControlCanvas>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Pushes a screen: the one below fades its content out, and the dimmer follows the new top.</summary>
    public void ShowCanvas(GameCanvas screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ControlSound.instance?.PlayPageEnter();
        ControlMain.Instance?.EnterControlCanvas();
        if (stackCanvas.TryPeek(out var covered))
        {
            covered.HideContent();
        }
        stackCanvas.Push(screen);
        screen.Show();
        if (screen.EnableBlackBackground)
        {
            ShowBlackBackground(screen);
        }
        else
        {
            HideBlackBackground();
        }
    }

    /// <summary>Pops the top screen; the next one comes back, or the hub takes back its state when none is left.</summary>
    public void HideCanvas()
    {
        if (stackCanvas.Count == 0)
        {
            Log.Warning("HideCanvas: the screen stack is empty.");
            return;
        }

        ControlSound.instance?.PlayPageEscape();
        var popped = stackCanvas.Pop();
        // Its hide handlers may push a screen again, so the stack is read only after it.
        popped.Hide();
        if (stackCanvas.Count == 0)
        {
            ControlMain.Instance?.QuitControlCanvas();
            if (popped.EnableBlackBackground)
            {
                HideBlackBackground();
            }
            return;
        }

        var top = stackCanvas.Peek();
        top.ShowContent();
        if (top.EnableBlackBackground)
        {
            ShowBlackBackground(top);
        }
        else
        {
            HideBlackBackground();
        }
    }

    /// <summary>The back action on the stack: the top closes when it allows it, otherwise it raises its own escape event.</summary>
    public void CanvasBack()
    {
        var top = PeekCanvas();
        if (top is null)
        {
            return;
        }
        if (top.EnableQuit)
        {
            HideCanvas();
        }
        else
        {
            top.Escape();
        }
    }

    /// <summary>The top screen, or null (logged) when the stack is empty.</summary>
    public GameCanvas? PeekCanvas()
    {
        if (stackCanvas.Count == 0)
        {
            Log.Warning("PeekCanvas: the screen stack is empty.");
            return null;
        }
        return stackCanvas.Peek();
    }

    /// <summary>Adds a screen once, sized to the reference canvas; a second registration keeps the first.</summary>
    public void RegisterGameCanvas(GameCanvas screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (allGameCanvas.ContainsKey(screen.InstanceId))
        {
            return;
        }
        screen.SizeToCanvas();
        allGameCanvas.Add(screen.InstanceId, screen);
    }

    public void CancelRegisterGameCanvas(GameCanvas screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        allGameCanvas.Remove(screen.InstanceId);
    }

    /// <summary>
    /// The dimmer behind <paramref name="screen"/>, with its alpha, order, fade time and tap action. A
    /// dimmer still fading out is taken back before it can go.
    /// </summary>
    public void ShowBlackBackground(GameCanvas screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (blackBackground is null || blackBackground.IsDestroyed)
        {
            var made = Templates.Instantiate(preBlackBackground, SceneObject);
            blackBackground = made.GetComponent<BlackBackground>()
                ?? throw new InvalidOperationException($"The template \"{preBlackBackground}\" has no dimmer.");
            blackBackground.Init();
        }

        Action? onClick = screen.EnableClickBlackEscape ? () => ControlMain.Instance?.CanvasBack() : null;
        blackBackground
            .SetSize(Tamberly.PlatformUtility.CanvasSize.X, Tamberly.PlatformUtility.CanvasSize.Y)
            .SetAlpha(screen.BlackBackgroundAlpha)
            .SetDuration(screen.duration)
            .SetSortingOrder(screen.BlackBackgroundOrder)
            .SetOnClick(onClick)
            .Show();
    }

    /// <summary>Fades the dimmer out (it then goes); nothing when there is none.</summary>
    public void HideBlackBackground()
    {
        if (blackBackground is { IsDestroyed: false })
        {
            blackBackground.Hide();
        }
    }

    /// <summary>Runs the dimmer's tap action, as a tap on it would; nothing without a dimmer.</summary>
    public void ClickBlackBackground()
    {
        if (blackBackground is { IsDestroyed: false })
        {
            blackBackground.OnClickBackground();
        }
    }
}
