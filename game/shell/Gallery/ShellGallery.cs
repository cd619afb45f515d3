using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell.Stack;

namespace Tamberly.Shell.Gallery;

/// <summary>
/// A scene that shows the shell's pieces as a player sees them: the hub's back button and coin
/// counter over a plain backdrop, and a two-screen stack (a list screen covered by the placeholder
/// popup) with the shared dimmer behind the top screen. Main thread only.
/// </summary>
public static class ShellGallery
{
    public const int SceneIndex = 0;

    public static readonly Color Backdrop = Color.FromBytes(58, 96, 140);

    /// <summary>Registers the gallery as the engine's start-up scene.</summary>
    public static void Register(EngineLoop engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneIndex, () => Build(engine), "Shell gallery");
    }

    /// <summary>Builds the gallery in <paramref name="engine"/> and returns the backdrop's canvas.</summary>
    public static SceneObject Build(EngineLoop engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (DataManager.ContextOrNull is null)
        {
            DataManager.Context = new GalleryContext(GameConfigLoader.Load(engine.Resources));
        }
        ScreenTemplates.Register(engine.Templates);
        engine.DrawList.ClearColor = Backdrop;

        var backdrop = Ui.RootCanvas("ShellGallery");
        backdrop.AddImage(Backdrop).RaycastTarget = false;
        backdrop.Child("Title", 0, 700, 1000, 120).AddText("Shell gallery", 96, Color.White, font: FontLibrary.Display);
        backdrop.Child("Subtitle", 0, 610, 1000, 60).AddText("A popup over a covered list screen, the dimmer between", 36, Color.White);

        ShellScene.Build();
        backdrop.AddComponent<GalleryStart>().list = ListScreen();
        return backdrop;
    }

    // A scene's created hooks run when the whole scene is built, so the stack is filled before the
    // first frame rather than while building.
    private sealed class GalleryStart : Component
    {
        public GameCanvas list = null!;

        protected override void OnFirstFrame()
        {
            CanvasButtonBack.Instance!.Display();
            CanvasButtonShop.Instance!.Display();
            ControlCanvas.Instance!.ShowCanvas(list);
            CanvasPopBox.Instance!.ShowPopBox(PopBoxEnum.Settings);
        }
    }

    // A full-height list screen under the popup, as the level list or the calendar would be.
    private static GameCanvas ListScreen()
    {
        var screen = StackTemplates.Screen(null, "ListScreen", 10);
        screen.EnableQuit = true;
        var content = screen.rectContent.SceneObject;
        var panel = content.Child("Panel", 0, -80, 960, 1400);
        panel.AddImage("panel", themed: true);
        for (int row = 0; row < 5; row++)
        {
            var item = panel.Child("Row" + row, 0, 520 - row * 260, 820, 200);
            item.AddImage("level_item", themed: true);
            item.Child("Text").Anchor(AnchorPreset.StretchAll).AddText("Chapter " + (row + 1), 56, Color.White);
        }
        return screen;
    }

    // The configuration shipped in content and English, for a gallery run without the game's start-up.
    private sealed class GalleryContext(GameConfig config) : IGameContext
    {
        public GameConfig Config { get; } = config;
        public SystemLanguageEx CurrentLanguage => SystemLanguageEx.English;
        public LanguageInfo? CurrentLanguageInfo => Config.localization.languages.FirstOrDefault(l => l.language == CurrentLanguage);
        public GameMode CurrentMode => GameMode.Normal;
        public int CurrentDailyChallengeDay => 1;
        public bool HasPlayController => false;
        public int RemovedCount => 0;
        public int BonusNeedCount => 0;
        public int BonusGold => 0;
    }
}
