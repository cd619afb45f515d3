using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The persistent back button: it fades in and out with the hub's screens and a click runs the hub's
/// back action. The template builds it. Main thread only.
/// </summary>
public sealed class CanvasButtonBack : Component
{
    private const float SlideSeconds = 0.5f;

    public ControlMain? controlMain;

    /// <summary>The button's object.</summary>
    public Button buttonBack = null!;

    /// <summary>The fade of the whole button.</summary>
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The back button of the running engine, or null.</summary>
    public static CanvasButtonBack? Instance => SceneSingleton.Get<CanvasButtonBack>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    public void Display()
    {
        canvasAlpha.Display();
        buttonBack.Interactable = true;
        buttonBack.Transform.localScale = Vector3.One;
    }

    public void Disappear()
    {
        canvasAlpha.Disappear();
        buttonBack.Interactable = false;
    }

    /// <summary>When the main menu first shows: the button starts at the mirror of its place (x to −x) and slides back.</summary>
    public void Init()
    {
        var rect = Transform;
        float home = rect.anchoredPosition.X;
        rect.anchoredPosition = rect.anchoredPosition with { X = -home };
        rect.AnchoredMoveXTo(home, SlideSeconds).SetEase(Ease.InOutSine);
    }

    public void OnClickButtonBack() => (controlMain ?? ControlMain.Instance)?.CanvasBack();
}
