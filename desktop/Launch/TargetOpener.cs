using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

namespace Tamberly.Desktop.Launch;

/// <summary>
/// Opens what --open names once the main menu's hand-over has ended, as the menu or the game screen
/// would open it, and changes no stored unlock. On a first run the first-run set-up still runs, but
/// the automatic start of Normal's first level is left out. A popup of the game screen waits for the
/// level's panels to show; the preview waits for the theme picker to take touches. It sits on the
/// hub's object, after the hub. Main thread only.
/// </summary>
internal sealed class TargetOpener : Component
{
    public OpenTarget? target;

    private ControlMain? main;
    private Step step = Step.HandOver;

    private enum Step
    {
        HandOver,
        Panels,
        Picker,
        Done,
    }

    /// <summary>Builds the main scene with an opener for <paramref name="target"/> in place of the plain one.</summary>
    public static void Register(SceneRegistry scenes, OpenTarget target) =>
        scenes.Register(GameScenes.Main, () => MainScene.Build().AddComponent<TargetOpener>().target = target, "Main");

    // The hub reads its first-run mark in its own first-frame call, which runs before this one; the
    // hand-over that would start Normal's first level comes a frame later at the earliest.
    protected override void OnFirstFrame()
    {
        main = ControlMain.Instance;
        if (main is not null)
        {
            main.isFirst = false;
        }
    }

    protected override void OnUpdate()
    {
        if (target is null || main is null || main.IsDestroyed)
        {
            return;
        }
        step = step switch
        {
            Step.HandOver => AfterHandOver(target, main),
            Step.Panels => OverPanels(target),
            Step.Picker => OverPicker(),
            _ => Step.Done,
        };
        if (step == Step.Done)
        {
            target = null;
            Enabled = false;
        }
    }

    private static Step AfterHandOver(OpenTarget target, ControlMain main)
    {
        if (CanvasLoading.Instance is not null || main.canvasState != ControlCanvasState.Main)
        {
            return Step.HandOver;
        }
        if (target.StartsLevel)
        {
            main.previousState = ControlCanvasState.Main;
            main.SetLevel(target.Mode, target.Level);
            switch (target.Mode)
            {
                case GameMode.Bible: main.StartBible(); break;
                case GameMode.Twist: main.StartTwist(); break;
                default: main.StartNormal(); break;
            }
            return target.Popup is null ? Step.Done : Step.Panels;
        }
        switch (target.Screen)
        {
            case OpenScreen.LevelList:
                main.ShowCanvasLevel();
                return Step.Done;
            case OpenScreen.Theme:
                main.ShowCanvasTheme();
                return Step.Done;
            case OpenScreen.ThemePreview:
                main.ShowCanvasTheme();
                return Step.Picker;
            default:
                CanvasPopBox.Instance?.ShowPopBox(target.Popup!.Value, null);
                return Step.Done;
        }
    }

    // The level's panels show when play is handed the board; the popup then gets the data its caller gives.
    private static Step OverPanels(OpenTarget target)
    {
        if (ControlGame.instance is not { isStart: true } game || CanvasPopBox.Instance is not { } popBox)
        {
            return Step.Panels;
        }
        string word = game.wordsNo.Count > 0 ? game.wordsNo[0].word : "";
        var kind = target.Popup!.Value;
        object? data = kind switch
        {
            PopBoxEnum.Dictionary => word,
            PopBoxEnum.ItemVideo => GameItemType.Shuffle,
            PopBoxEnum.FreeCoins => true,
            _ => null,
        };
        if (kind == PopBoxEnum.AskMean && CanvasGameText.instance is { } text)
        {
            text.AskMeanWord = word;
        }
        popBox.ShowPopBox(kind, data);
        return Step.Done;
    }

    // A card tapped before the picker has arrived would open a preview under its fade.
    private static Step OverPicker()
    {
        if (CanvasTheme.instance is not { themeContent: { } content } picker || !picker.gameCanvas.group.Interactable)
        {
            return Step.Picker;
        }
        if (content.themeItems.FirstOrDefault(card => !card.isUnlock) is { } locked)
        {
            locked.OnClickButton();
        }
        else
        {
            Log.Warning("--open ThemePreview: every theme is owned, so the picker shows no preview.");
        }
        return Step.Done;
    }
}
