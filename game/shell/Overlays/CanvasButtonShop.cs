using System.Globalization;
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The persistent coin counter: it shows the player's coins, fades in and out with the hub's screens,
/// and its coin icon (<see cref="rectImageGold"/>) is where coin flights land. The template builds it.
/// Main thread only.
/// </summary>
public sealed class CanvasButtonShop : Component
{
    private const float SlideSeconds = 0.5f;

    public ControlMain? controlMain;

    /// <summary>The counter's button.</summary>
    public Button buttonShop = null!;

    /// <summary>The number.</summary>
    public Text textGold = null!;

    /// <summary>The coin icon: the target of coin flights.</summary>
    public RectTransform rectImageGold = null!;

    /// <summary>The value shown.</summary>
    public int gold;

    /// <summary>The fade of the whole counter.</summary>
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The coin counter of the running engine, or null.</summary>
    public static CanvasButtonShop? Instance => SceneSingleton.Get<CanvasButtonShop>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    public void SetGold(int value)
    {
        gold = value;
        textGold.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Display()
    {
        canvasAlpha.Display();
        buttonShop.Interactable = true;
        buttonShop.Transform.localScale = Vector3.One;
    }

    public void Disappear()
    {
        canvasAlpha.Disappear();
        buttonShop.Interactable = false;
    }

    /// <summary>The button reacts and its image catches taps, or neither (off from a win until Next).</summary>
    public void SetInteractable(bool flag)
    {
        buttonShop.Interactable = flag;
        if (buttonShop.TargetGraphic is { } graphic)
        {
            graphic.RaycastTarget = flag;
        }
    }

    /// <summary>The whole counter reacts or not (off while the level clue screen shows).</summary>
    public void SetGroupInteractable(bool flag) => canvasAlpha.Group.Interactable = flag;

    /// <summary>When the main menu first shows: the counter slides in from x = its own width to its place.</summary>
    public void Init()
    {
        var rect = Transform;
        float home = rect.anchoredPosition.X;
        rect.anchoredPosition = rect.anchoredPosition with { X = rect.Size.X };
        rect.AnchoredMoveXTo(home, SlideSeconds).SetEase(Ease.InOutSine);
    }
}
