using Tamberly.Engine.Scene;
using Tamberly.Menus.Calendar;
using Tamberly.Menus.LevelList;
using Tamberly.Menus.MainMenu;
using Tamberly.Panels;
using Tamberly.Play;
using Tamberly.Shell.Guide;

namespace Tamberly.Shell;

/// <summary>
/// Builds the main scene: the shell's objects (<see cref="ShellScene"/>), the themed background, the
/// ad controller, the play controller with its effect layers, the tiles, the game screen's panels,
/// the main menu, the calendar, the level list, the guide and the bonus-word panel. The game's
/// templates must be registered first (<see cref="ScreenTemplates.Register"/>). Main thread only.
/// </summary>
public static class MainScene
{
    /// <summary>The scene's index in the scene list.</summary>
    public const int Index = 1;

    /// <summary>Makes the scene's objects and returns the object that holds the hub.</summary>
    public static SceneObject Build()
    {
        Templates.Instantiate(CanvasBackground.TemplatePath);
        var hub = ShellScene.Build();
        var ads = hub.AddComponent<ControlAds>();
        ads.control = hub.GetComponent<ControlMain>();
        ads.preBlackCover = Overlays.OverlayTemplates.BlackCoverPath;
        ads.preLoadingImage = LoadingImage.Prefab;
        Templates.Instantiate(GuideTemplates.CanvasGuidePath);

        Templates.Instantiate(PlayTemplates.CanvasQuadPath);
        Templates.Instantiate(PanelTemplates.CanvasImagesBottomPath);
        Templates.Instantiate(PanelTemplates.CanvasGameTextPath);
        Templates.Instantiate(PanelTemplates.CanvasGameButtonPath);
        Templates.Instantiate(PanelTemplates.CanvasGameTipsPath);
        Templates.Instantiate(MainMenuTemplates.CanvasMainPath);
        Templates.Instantiate(CalendarTemplates.CanvasCalendarPath);
        Templates.Instantiate(LevelTemplates.CanvasLevelPath);
        Templates.Instantiate(PlayTemplates.CanvasBonusWordPath);
        Templates.Instantiate(PlayTemplates.ControlGamePath);
        new SceneObject("UserActionListenManager").AddComponent<Tamberly.Manage.UserActionListenManager>();
        Tamberly.Tools.DebugPanelStart.Build(null);
        return hub;
    }
}
