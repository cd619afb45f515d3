using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;

public sealed partial class ControlMain
{
    /// <summary>
    /// The back key: on the main menu it quits; on the level-complete panel it closes a stacked popup
    /// or presses an enabled Next; with the bonus-word panel open it closes the panel; otherwise it is
    /// the back action.
    /// </summary>
    public void EscapeHandler()
    {
        if (canvasState == ControlCanvasState.Main)
        {
            Log.Message("Application Quit.");
            Application.Quit();
            return;
        }
        if (isShowNext)
        {
            if (canvasState == ControlCanvasState.ControlCanvas)
            {
                CanvasBack();
                return;
            }
            if (GameText is not { } panel || !panel.GetButtonNextEnable())
            {
                return;
            }
            panel.PressButtonNext();
        }
        else if (isShowBonusWord)
        {
            BonusWord?.Hide();
        }
        else
        {
            CanvasBack();
        }
        Game?.ClearInvoke();
    }

    /// <summary>
    /// The back action (back button, dimmer taps, popup buttons): while the stack is in use, the
    /// stack's own back action; otherwise the level stops and the main menu shows (after a daily
    /// challenge, with the calendar over it).
    /// </summary>
    public void CanvasBack()
    {
        if (UseControlCanvas)
        {
            Stack?.CanvasBack();
            return;
        }
        Sound?.PlayPageEscape();
        if (previousState != ControlCanvasState.Main)
        {
            return;
        }
        if (Game is { isStart: true } game && gameMode == GameMode.DailyChallenge)
        {
            game.GameStop();
            EnableShowCheckin = false;
            DisplayCanvasMain(false);
            CanvasCalendar.instance?.ShowCanvasCalendar(CanlendarRequestSource.ChallengeStop);
            EnableShowCheckin = true;
        }
        else
        {
            Game?.GameStop();
            DisplayCanvasMain(false);
        }
    }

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

    /// <summary>Pushes the level list (over the hub's pieces, hidden first unless the stack is in use).</summary>
    public void ShowCanvasLevel()
    {
        if (canvasState != ControlCanvasState.ControlCanvas)
        {
            HideAllCanvas();
            ButtonBack?.Display();
        }
        if (LevelList is { } list)
        {
            Stack?.ShowCanvas(list.gameCanvas);
        }
    }

    /// <summary>Pushes the theme picker over the hidden hub pieces, with the back button and the coin counter.</summary>
    public void ShowCanvasTheme()
    {
        HideAllCanvas();
        ButtonBack?.Display();
        CoinCounter?.Display();
        if (CanvasTheme.instance is { } theme)
        {
            Stack?.ShowCanvas(theme.gameCanvas);
        }
    }

    /// <summary>Hides every piece of the hub's screens.</summary>
    public void HideAllCanvas()
    {
        Menu?.Disappear();
        ButtonBack?.Disappear();
        CoinCounter?.Disappear();
        Tips?.Disappear();
        Quads?.Disappear();
        Bottom?.Disappear();
        GameText?.Disappear();
        GameButtons?.gameCanvas.HideContent();
    }

    public void HideCanvasGame()
    {
        Menu?.Disappear();
        ButtonBack?.Display();
        GameButtons?.gameCanvas.HideContent();
        Quads?.Disappear();
    }

    public void HideMain() => Menu?.HideCanvasImmediate();
}
