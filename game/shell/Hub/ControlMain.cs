using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// The hub of the main scene: which screen shows (and which lies under the screen stack while it is
/// in use), the player's coins, and the back action. The screen stack tells it when it starts and
/// stops being used. Main thread only.
/// </summary>
public sealed partial class ControlMain : Component
{
    /// <summary>The screen shown.</summary>
    public ControlCanvasState canvasState = ControlCanvasState.Loading;

    /// <summary>The screen under the stack while the stack is in use.</summary>
    public ControlCanvasState canvasStateSave = ControlCanvasState.Loading;

    /// <summary>The player's coins, read before the first frame.</summary>
    public int gold;

    /// <summary>The coin counter that shows <see cref="gold"/>; the scene sets it (else the counter's instance).</summary>
    public CanvasButtonShop? canvasButtonShop;

    /// <summary>The one hub of the running engine, or null.</summary>
    public static ControlMain? Instance => SceneSingleton.Get<ControlMain>();

    /// <summary>A screen lies on the stack; the play loop does not play meanwhile.</summary>
    public bool UseControlCanvas { get; set; }

    public ControlCanvasState CanvasState => canvasState;

    private CanvasButtonShop? CoinCounter => canvasButtonShop ?? CanvasButtonShop.Instance;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnFirstFrame()
    {
        gold = DataManager.LoadGold();
        CoinCounter?.SetGold(gold);
        canvasState = ControlCanvasState.Loading;
    }

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Before a screen is pushed: the state under the stack is kept and the stack is in use.</summary>
    public void EnterControlCanvas()
    {
        if (canvasState != ControlCanvasState.ControlCanvas)
        {
            canvasStateSave = canvasState;
        }
        UseControlCanvas = true;
        canvasState = ControlCanvasState.ControlCanvas;
    }

    /// <summary>When the stack has become empty: the state under it comes back.</summary>
    public void QuitControlCanvas()
    {
        UseControlCanvas = false;
        canvasState = canvasStateSave;
    }

    /// <summary>Sets the state; while the stack is in use it changes the state under the stack instead.</summary>
    public void TrySetCanvasState(ControlCanvasState state)
    {
        if (state != ControlCanvasState.ControlCanvas && canvasState == ControlCanvasState.ControlCanvas)
        {
            canvasStateSave = state;
        }
        else
        {
            canvasState = state;
        }
    }

    /// <summary>
    /// The back action (back button, dimmer taps, popup buttons): while the stack is in use, the stack's
    /// own back action. Leaving a level for the main menu comes with the game screens; until then the
    /// action without a stacked screen is only logged.
    /// </summary>
    public void CanvasBack()
    {
        if (UseControlCanvas)
        {
            ControlCanvas.Instance?.CanvasBack();
            return;
        }
        Log.Message("CanvasBack: no stacked screen to close.");
    }

    /// <summary>Takes coins; callers check the balance first.</summary>
    public void Pay(int amount) => SetGold(gold - amount);

    /// <summary>Adds coins.</summary>
    public void Bonus(int amount) => SetGold(gold + amount);

    private void SetGold(int value)
    {
        gold = value;
        CoinCounter?.SetGold(gold);
        DataManager.SaveGold(gold);
    }
}
