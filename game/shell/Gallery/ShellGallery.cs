using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell;

/// <summary>
/// A scene that shows the shell's pieces at work, so that a screenshot shows them: a themed
/// background, the title, the standard buttons (the sprite types, a disabled one, a pulsing one with
/// its ad badge), the reward-video labels of both styles, a fill bar, a light sweep, the loading icon,
/// a popping group, and a two-screen stack with its dimmer. Only the shell-gallery flag of the desktop
/// program and the tests build it; the game never does. Main thread only.
/// </summary>
public static class ShellGallery
{
    /// <summary>The scene index the gallery is registered under (it replaces the start-up scene).</summary>
    public const int SceneIndex = 0;

    /// <summary>The theme the gallery shows (a set other than the default, so the re-skin shows).</summary>
    public const int GalleryTheme = 2;

    /// <summary>
    /// Registers the gallery as the engine's start-up scene. The scene holds one object that builds the
    /// gallery in its first frame: during a scene's build the created hooks of templates wait for the
    /// end of the build, and the widgets are set up right after they are made.
    /// </summary>
    public static void Register(EngineLoop engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneIndex, () => new SceneObject("ShellGalleryBuilder").AddComponent<Builder>().engine = engine, "Shell gallery");
    }

    private sealed class Builder : Component
    {
        public EngineLoop engine = null!;

        protected override void OnFirstFrame() => Build(engine);
    }

    /// <summary>Builds the gallery's managers and layers and returns the widgets' canvas object.</summary>
    public static SceneObject Build(EngineLoop engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ScreenTemplates.Register(engine.Templates);
        engine.DrawList.ClearColor = Color.Black;

        var managers = new SceneObject("Managers");
        var config = managers.AddComponent<ControlConfig>();
        config.gameConfig = GameConfigLoader.Load(engine.Resources);
        if (DataManager.ContextOrNull == null)
        {
            DataManager.Context = new GameContext();
        }
        var localization = managers.AddComponent<ControlLocalization>();
        SystemLanguageEx language = config.gameConfig.localization.defaultLanguage;
        localization.InitLanguage(language, ControlLocalization.ParseLocalization(
            FileManager.LoadResource<string>(ControlLocalization.LocalizationsFolder, language), out _) ?? new Localization());
        localization.LoadLocalizationSprites(language);
        var theme = managers.AddComponent<ControlTheme>();
        theme.Init();
        ThemeInfo[] themes = config.gameConfig.theme.themeInfos;
        if (GalleryTheme < themes.Length)
        {
            theme.ChangeTheme(themes[GalleryTheme], isPreview: true);
        }
        managers.AddComponent<ControlSound>();
        managers.AddComponent<ControlMain>();
        managers.AddComponent<ControlCanvas>();

        Templates.Instantiate(CanvasBackground.TemplatePath).GetComponent<CanvasBackground>()!.Display();

        var root = Ui.RootCanvas("ShellGallery", sortingOrder: 1);
        Widgets(root);
        Stack(root);
        return root;
    }

    private static void Widgets(SceneObject root)
    {
        Templates.Instantiate(GameTitle.Prefab, root).Offset(0f, 820f).GetComponent<GameTitle>()!.SetTitle("Shell gallery");

        for (int type = 0; type < 3; type++)
        {
            var button = Templates.Instantiate(ButtonNormal.Prefab, root).Offset(-330f + 330f * type, 600f).Size(300f, 130f)
                .GetComponent<ButtonNormal>()!;
            button.SetSpriteType(type).SetTextKey(type == 0 ? "Got It" : type == 1 ? "Daily Challenge" : "Double");
        }
        var disabled = Templates.Instantiate(ButtonNormal.Prefab, root).Offset(-250f, 420f).Size(400f, 130f).GetComponent<ButtonNormal>()!;
        disabled.SetText("Disabled").SetInteractable(false);
        var pulsing = Templates.Instantiate(ButtonNormal.Prefab, root).Offset(250f, 420f).Size(400f, 130f).GetComponent<ButtonNormal>()!;
        pulsing.SetText("Pulse").SetAdEnable(true).SetAnimationEnable(true);

        // The light sweep crosses a button, clipped to it.
        var swept = Templates.Instantiate(ButtonNormal.Prefab, root).Offset(-250f, 240f).Size(400f, 130f).GetComponent<ButtonNormal>()!;
        swept.SetText("Sweep");
        swept.SceneObject.AddComponent<Mask>();
        var streak = swept.SceneObject.Child("LightSweep").Size(90f, 240f);
        var streakImage = streak.AddImage(Ui.ThemedSprite(root, "light_sweep"));
        streakImage.RaycastTarget = false;
        var sweep = streak.AddComponent<LightSweep>();
        sweep.image = streakImage;
        sweep.themeColor = true;
        sweep.startPosition = new Vector3(-260f, 0f, 0f);
        sweep.endPosition = new Vector3(260f, 0f, 0f);
        sweep.Play();

        // Reward-video buttons: the player's own style, then each style built on purpose.
        for (int i = 0; i < 3; i++)
        {
            var reward = Templates.Instantiate(ButtonNormal.Prefab, root).Offset(-330f + 330f * i, 60f).Size(300f, 130f)
                .GetComponent<ButtonNormal>()!;
            reward.SetSpriteType(1);
            reward.SetContent(ButtonRewardContent.Prefab);
            var label = reward.GetContent()!.GetComponent<ButtonRewardContent>()!.SetMaxWidth(260f).SetFontSize(44);
            if (i == 1)
            {
                label.SetRewardMode(ButtonRewardContent.RewardMode.Triple).SetRewradCount(5).Build(ButtonRewardContent.RewardStyle.New);
            }
            else if (i == 2)
            {
                label.SetRewardItem(ButtonRewardContent.RewardItem.Hint).Build(ButtonRewardContent.RewardStyle.New);
            }
        }

        var bar = Templates.Instantiate(ProgressBar.Prefab, root).Offset(0f, -120f).GetComponent<ProgressBar>()!;
        bar.SetProgress(0.2f).ToProgress(0.8f);

        var loading = root.Child("Loading", 250f, 240f, 110f, 110f);
        loading.AddImage(Ui.ThemedSprite(root, "icon_loading"), Color.FromBytes(60, 60, 60)).RaycastTarget = false;
        loading.AddComponent<LoadingImage>().Play(1f);

        var groupObject = root.Child("Group", 0f, -330f, 700f, 180f);
        groupObject.AddImage(Ui.ThemedSprite(root, "panel"));
        groupObject.Child("Text").Anchor(AnchorPreset.StretchAll).AddText("A popping group", 48, Color.FromBytes(60, 60, 60)).RaycastTarget = false;
        var group = groupObject.AddComponent<GroupItem>();
        group.isPop = true;
        group.isDefaultHide = true;
        group.Init();
        group.Show();
    }

    // Two screens on the stack: the first with a dimmer, the second popping over it with its own.
    private static void Stack(SceneObject root)
    {
        var stack = ControlCanvas.Instance!;
        var first = Screen(root, "ScreenA", 20, new Vector2(0f, -600f), new Vector2(900f, 320f), "First screen", dimmer: 0.4f, pop: false);
        var second = Screen(root, "ScreenB", 30, new Vector2(0f, -640f), new Vector2(700f, 240f), "Second screen", dimmer: 0.3f, pop: true);
        stack.ShowCanvas(first);
        stack.ShowCanvas(second);
    }

    private static GameCanvas Screen(SceneObject root, string name, int order, Vector2 place, Vector2 size, string title, float dimmer, bool pop)
    {
        var screenObject = root.Child(name).Anchor(AnchorPreset.StretchAll);
        screenObject.AddComponent<Canvas>().SetSortingOrder(order).OverrideSorting = true;
        var group = screenObject.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var content = screenObject.Child("Content", place.X, place.Y, size.X, size.Y);
        content.AddImage(Ui.ThemedSprite(root, "panel"));
        content.Child("Title").Anchor(AnchorPreset.StretchAll).AddText(title, 52, Color.FromBytes(60, 60, 60), TextAnchor.MiddleCenter).RaycastTarget = false;

        var screen = screenObject.AddComponent<GameCanvas>();
        screen.rect = screenObject.Transform;
        screen.rectContent = content.Transform;
        screen.group = group;
        screen.isPop = pop;
        screen.EnableQuit = true;
        screen.EnableBlackBackground = true;
        screen.EnableClickBlackEscape = true;
        screen.BlackBackgroundAlpha = dimmer;
        screen.BlackBackgroundOrder = order - 1;
        return screen;
    }
}
