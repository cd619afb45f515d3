using System.Globalization;
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The persistent coin counter: it shows the player's coins, fades in and out with the hub's screens,
/// and its coin icon (<see cref="rectImageGold"/>) is where coin flights land. A reward in flight is
/// already in the balance but held back from the number until its coins land, so the number rises
/// coin by coin and ends at the balance. The template builds it. Main thread only.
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

    /// <summary>The balance last handed in.</summary>
    public int gold;

    /// <summary>Coins of the balance whose flying coins have not landed yet; the number leaves them out.</summary>
    public int goldInFlight;

    /// <summary>The fade of the whole counter.</summary>
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The coin counter of the running engine, or null.</summary>
    public static CanvasButtonShop? Instance => SceneSingleton.Get<CanvasButtonShop>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>The value the number shows: the balance less the coins still in flight.</summary>
    public int ShownGold => gold - goldInFlight;

    public void SetGold(int value)
    {
        gold = value;
        Refresh();
    }

    /// <summary>Coins about to be credited that fly in before the number shows them.</summary>
    public void HoldBack(int amount)
    {
        goldInFlight += amount;
        Refresh();
    }

    /// <summary>Coins that have landed (or will not fly after all): the number shows them now.</summary>
    public void Release(int amount)
    {
        goldInFlight = Math.Max(0, goldInFlight - amount);
        Refresh();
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

    private void Refresh() => textGold.Value = ShownGold.ToString(CultureInfo.InvariantCulture);
}
