using System.Collections;
using System.Numerics;
using Tamberly.Animation;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Manage;
using Tamberly.Shell.Stack;

namespace Tamberly.Shell.Gallery;

/// <summary>
/// A scene that shows the shell at work: the theme's background, the hub's back button and
/// coin counter, a two-screen stack (a list screen covered by the placeholder popup) with the shared
/// dimmer behind the top screen, and the widgets: the title, the standard buttons (the sprite types, a
/// disabled one, a pulsing one with its ad badge), a light sweep, the loading icon, the reward-video
/// labels of both styles, a fill bar and a popping group. The widgets lie on a layer above the stack,
/// in bands above and below the popup, so that a screenshot shows them undimmed. Over them, again and
/// again, a coin flight from the popup's middle to the coin counter and a burst of the win confetti;
/// the gallery's coins credit nothing, so it never touches the player's balance. Only the gallery flag
/// of the desktop program and the tests build it; the game never does. Main thread only.
/// </summary>
public static class ShellGallery
{
    public const int SceneIndex = 0;

    public static readonly Color Backdrop = Color.FromBytes(58, 96, 140);

    /// <summary>The theme the gallery previews: a set other than the default one, so the re-skin shows.</summary>
    public const int GalleryTheme = 2;

    /// <summary>The sorting order of the widgets' layer, above the popup.</summary>
    public const int WidgetSortingOrder = 40;

    /// <summary>Seconds from one coin flight and confetti burst to the next.</summary>
    public const float RewardCycle = 4f;

    /// <summary>Where the gallery's coins start: the empty middle of the popup.</summary>
    public static readonly Vector3 CoinStart = new(0f, 60f, 0f);

    /// <summary>Registers the gallery as the engine's start-up scene.</summary>
    public static void Register(EngineLoop engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneIndex, () => Build(engine), "Shell gallery");
    }

    /// <summary>Builds the gallery in <paramref name="engine"/> and returns the widgets' canvas.</summary>
    public static SceneObject Build(EngineLoop engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var config = new SceneObject("Config").AddComponent<ControlConfig>();
        config.gameConfig = GameConfigLoader.Load(engine.Resources);
        if (DataManager.ContextOrNull is null)
        {
            DataManager.Context = new GameContext();
        }
        ScreenTemplates.Register(engine.Templates);
        engine.DrawList.ClearColor = Backdrop;

        ShellScene.Build();
        var widgets = Ui.RootCanvas("ShellGallery", WidgetSortingOrder);
        var start = widgets.AddComponent<GalleryStart>();
        start.config = config;
        start.list = ListScreen();
        return widgets;
    }

    // What a scene builder makes itself gets its created hooks only when the whole scene is built, and the
    // managers below are used right after they are made, so the languages, the theme, the widgets and the
    // stack come in the first frame.
    private sealed class GalleryStart : Component
    {
        public ControlConfig config = null!;
        public GameCanvas list = null!;

        protected override void OnFirstFrame()
        {
            LanguageAndTheme(config.gameConfig);
            Templates.Instantiate(CanvasBackground.TemplatePath).GetComponent<CanvasBackground>()!.Display();
            Widgets(SceneObject);

            CanvasButtonBack.Instance!.Display();
            CanvasButtonShop.Instance!.Display();
            ControlCanvas.Instance!.ShowCanvas(list);
            CanvasPopBox.Instance!.ShowPopBox(PopBoxEnum.Settings);
            StartSequence(Rewards());
        }

        // The confetti lies over the popup here (in the game it lies under the popups), and the coins fly
        // on the widgets' layer; both start again every cycle.
        private IEnumerator Rewards()
        {
            var particles = EngineLoop.Current!.Roots.FirstOrDefault(r => r.Name == "CanvasParticle")?.GetComponent<Canvas>();
            if (particles != null)
            {
                particles.SortingOrder = WidgetSortingOrder - 1;
            }
            var origin = Templates.Instantiate(GoldCoin.TemplatePath, SceneObject).GetComponent<GoldCoin>()!;
            origin.SceneObject.SetActive(false);
            while (true)
            {
                yield return new WaitForSeconds(0.3f);
                ControlParticle.instance?.Play();
                yield return new WaitForSeconds(0.2f);
                Vector3 target = CanvasButtonShop.Instance!.rectImageGold.position;
                Vector3[] path = [CoinStart, new Vector3(CoinStart.X, target.Y, 0f), target];
                float flight = MathF.Abs(CoinStart.Y - target.Y) / CoinSpawner.DistanceUnit * CoinSpawner.DurationPerDistance;
                for (int i = 0; i < 5; i++)
                {
                    var coin = GameObjectPoolManager.Instance.GetRecycleableObject(origin)!;
                    coin.SceneObject.SetParent(SceneObject);
                    coin.rectTransform.position = CoinStart;
                    coin.Play(path, flight, 0);
                    yield return new WaitForSeconds(0.1f);
                }
                yield return new WaitForSeconds(RewardCycle - 1f);
            }
        }
    }

    // The default language's texts and images, and the gallery's theme as a preview (nothing stored).
    private static void LanguageAndTheme(GameConfig config)
    {
        var managers = new SceneObject("Managers");
        var localization = managers.AddComponent<ControlLocalization>();
        SystemLanguageEx language = config.localization.defaultLanguage;
        localization.InitLanguage(language, ControlLocalization.ParseLocalization(
            FileManager.LoadResource<string>(ControlLocalization.LocalizationsFolder, language), out _) ?? new Localization());
        localization.LoadLocalizationSprites(language);
        // The theme manager reports the theme in use, so analytics start as the loading step starts them.
        Tamberly.Manage.FlurryAnalyticsManager.Initialize(config.analytics.iosKey, config.analytics.androidKey);
        var theme = managers.AddComponent<ControlTheme>();
        theme.Init();
        if (GalleryTheme < config.theme.themeInfos.Length)
        {
            theme.ChangeTheme(config.theme.themeInfos[GalleryTheme], isPreview: true);
        }
    }

    private static void Widgets(SceneObject root)
    {
        // Above the popup.
        Templates.Instantiate(GameTitle.Prefab, root).Offset(0f, 730f).Size(640f, 130f).GetComponent<GameTitle>()!.SetTitle("Shell gallery");
        for (int type = 0; type < 3; type++)
        {
            Button(root, -330f + 330f * type, 600f).SetSpriteType(type).SetTextKey(type == 0 ? "Got It" : type == 1 ? "Daily Challenge" : "Double");
        }
        Button(root, -330f, 450f).SetText("Disabled").SetInteractable(false);
        Button(root, 0f, 450f).SetText("Pulse").SetAdEnable(true).SetAnimationEnable(true);
        Sweep(Button(root, 330f, 450f).SetText("Sweep"));

        // Below it.
        for (int i = 0; i < 3; i++)
        {
            var reward = Button(root, -330f + 330f * i, -470f).SetSpriteType(1).SetContent(ButtonRewardContent.Prefab);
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
        Templates.Instantiate(ProgressBar.Prefab, root).Offset(0f, -610f).GetComponent<ProgressBar>()!.SetProgress(0.2f).ToProgress(0.8f);

        var loading = root.Child("Loading", -380f, -770f, 110f, 110f);
        loading.AddImage(Ui.ThemedSprite(root, "icon_loading"), Color.White).RaycastTarget = false;
        loading.AddComponent<LoadingImage>().Play(1f);

        var groupObject = root.Child("Group", 90f, -770f, 640f, 150f);
        groupObject.AddImage(Ui.ThemedSprite(root, "panel"));
        groupObject.Child("Text").Anchor(AnchorPreset.StretchAll).AddText("A popping group", 48, Color.FromBytes(60, 60, 60)).RaycastTarget = false;
        var group = groupObject.AddComponent<GroupItem>();
        group.isPop = true;
        group.isDefaultHide = true;
        group.Init();
        group.Show();
    }

    private static ButtonNormal Button(SceneObject root, float x, float y) =>
        Templates.Instantiate(ButtonNormal.Prefab, root).Offset(x, y).Size(300f, 120f).GetComponent<ButtonNormal>()!;

    // A light sweep across the button, clipped to it.
    private static void Sweep(ButtonNormal button)
    {
        button.SceneObject.AddComponent<Mask>();
        var streak = button.SceneObject.Child("LightSweep").Size(80f, 220f);
        var image = streak.AddImage(Ui.ThemedSprite(streak, "light_sweep"));
        image.RaycastTarget = false;
        var sweep = streak.AddComponent<LightSweep>();
        sweep.image = image;
        sweep.themeColor = true;
        sweep.startPosition = new Vector3(-200f, 0f, 0f);
        sweep.endPosition = new Vector3(200f, 0f, 0f);
        sweep.Play();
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
}
