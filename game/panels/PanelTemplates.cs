using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Animation;
using Tamberly.Shell.Stack;

namespace Tamberly.Panels;

/// <summary>The templates of the game screen's panels: the clue screen, the word panel with its boxes, buttons and marks, the button canvas with its bar and skip button, the praise images and the bottom strip.</summary>
public static class PanelTemplates
{
    public const string CanvasGameTipsPath = "Prefabs/CanvasContent/Pre_CanvasGameTips";
    public const string CanvasGameTextPath = "Prefabs/CanvasContent/Pre_CanvasGameText";
    public const string CanvasGameButtonPath = "Prefabs/CanvasContent/Pre_CanvasGameButton";
    public const string CanvasImagesBottomPath = "Prefabs/CanvasContent/Pre_CanvasImagesBottom";
    public const string ImageCompletePath = "Prefabs/CanvasContent/Pre_ImageComplete";
    public const string ButtonCompletePath = "Prefabs/CanvasContent/Pre_ButtonComplete";
    public const string ImageCanRemovePath = "Prefabs/CanvasContent/Pre_ImageCanRemove";
    public const string CongratsQuadPath = "Prefabs/CanvasContent/Pre_CongratsQuad";
    public const string CongratsShadowPath = "Prefabs/CanvasContent/Pre_CongratsShadow";

    /// <summary>The strip's height under the board with no banner, in canvas units.</summary>
    public const float BottomStripHeight = 260f;

    /// <summary>The width of one Congrats tile.</summary>
    public const float CongratsQuadWidth = 110f;

    public const string GameButtonContentPath = "Prefabs/CanvasContent/" + CanvasGameButton.preButtonContentName;
    public const string SkipLevelButtonPath = "Prefabs/CanvasContent/Pre_SkipLevelButton";

    /// <summary>
    /// Where the bar's row of buttons stands: its centre's height above the screen's foot, in canvas
    /// units. The row lies in the bottom strip, under the floor line the tiles stand on.
    /// </summary>
    public const float ButtonBarCentreY = 130f;

    /// <summary>The game screen's pieces lie under the hub's overlays (order 5) and the stacked screens.</summary>
    public const int GameSortingOrder = 2;

    /// <summary>The selection bubble's anchored y from the top and its height; the board is fitted below it.</summary>
    public const float SelectY = -780f;
    public const float SelectHeight = 80f;

    /// <summary>The clue screen covers the game screen's pieces.</summary>
    public const int TipsSortingOrder = 3;

    /// <summary>Word buttons lie above the tiles (1) and the game screen, under the popups (20) and their dimmer.</summary>
    public const int WordButtonSortingOrder = 15;

    /// <summary>The height of a word button and mark at scale 1, a little over a letter box.</summary>
    public const float WordButtonHeight = 96f;

    /// <summary>Seconds into a word button's showing clip at which it covers the word, and at which it settles.</summary>
    public const float WordButtonCoveredTime = 0.3f;
    public const float WordButtonSettledTime = 0.4f;

    private static readonly Color WordInk = Color.FromBytes(40, 64, 120);

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasGameTipsPath, BuildCanvasGameTips),
        (CanvasGameTextPath, BuildCanvasGameText),
        (CanvasGameButtonPath, BuildCanvasGameButton),
        (GameButtonContentPath, BuildGameButtonContent),
        (SkipLevelButtonPath, BuildSkipLevelButton),
        (CanvasImagesBottomPath, BuildCanvasImagesBottom),
        (ImageGreat.TemplatePath, BuildImageGreat),
        (ImageUnbelievable.TemplatePath, BuildImageUnbelievable),
        (ItemAnimation.TemplatePath, BuildItemAnimation),
        (CanvasBottomContent.TemplatePath, BuildCanvasBottomContent),
        (NativeAdArea.TemplatePath, BuildNativeAdArea),
        (CongratsQuads.TemplatePath, BuildCongratsQuads),
        (CongratsQuadPath, BuildCongratsQuad),
        (CongratsShadowPath, BuildCongratsShadow),
        (ImageCompletePath, BuildImageComplete),
        (ButtonCompletePath, BuildButtonComplete),
        (ImageCanRemovePath, BuildImageCanRemove),
        .. BibleTemplates.Builders,
        (LevelCompleteTemplates.RewardWinPath, LevelCompleteTemplates.BuildRewardWin),
    ];

    /// <summary>A full-screen layer with the level's clue in large type across its middle; hidden until displayed.</summary>
    public static SceneObject BuildCanvasGameTips(SceneObject? parent)
    {
        var root = Layer(parent, "CanvasGameTips", TipsSortingOrder);
        var clue = root.Child("TextTips").Anchor(AnchorPreset.Center).Size(940, 600);
        var text = clue.AddText("", size: 80, color: Color.White, alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 30);
        text.RaycastTarget = false;
        // White type alone is faint on the light backgrounds; a soft dark edge keeps it readable on any.
        var edge = clue.AddComponent<Outline>();
        edge.EffectColor = new Color(0.1f, 0.15f, 0.35f, 0.55f);
        edge.EffectDistance = new Vector2(3f, -3f);
        var slide = clue.AddComponent<TextGameTips>();
        slide.uiScale = clue.AddComponent<UIScaleTwo>();
        var tips = root.AddComponent<CanvasGameTips>();
        tips.canvasAlpha = root.AddComponent<CanvasAlpha>();
        tips.textGameTips = clue;
        tips.Bind();
        return root;
    }

    /// <summary>
    /// The word panel over the whole game screen, hidden until displayed: the title plate between the
    /// back button and the coin counter, the clue line, the selection bubble (hidden), the praise
    /// anchor, the layer of word buttons and marks above the board, and the level-complete pieces (hidden).
    /// Letter boxes are made under the panel itself, top-centre anchored like the clue.
    /// </summary>
    public static SceneObject BuildCanvasGameText(SceneObject? parent)
    {
        var root = Layer(parent, "CanvasGameText", GameSortingOrder);
        // Its word buttons, marks and Next take taps; the fader decides when touches reach them.
        root.GetComponent<CanvasGroup>()!.Interactable = true;
        var alpha = root.AddComponent<CanvasAlpha>();

        var plate = Centred(root.Child("ImageLevel").Anchor(AnchorPreset.TopCenter)).Size(340, 84).Offset(0, -122);
        var plateImage = plate.AddImage("panel_header", themed: true);
        plateImage.RaycastTarget = false;
        plate.AddComponent<ImageTheme>().image = plateImage;
        plate.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var imageLevel = plate.AddComponent<UIAlphaNew>();
        var header = plate.Child("TextLevel").Anchor(AnchorPreset.StretchAll).Padding(16, 4, 16, 4)
            .AddText("", size: 52, color: Color.White, alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 24);
        header.RaycastTarget = false;
        var headerKey = header.SceneObject.AddComponent<TextLocalization>();
        // A key from the start, so that the hidden title never shows a missing key's text.
        headerKey.key = "Level";
        headerKey.insertStrings = ["1"];

        var tip = Centred(root.Child("TextGameTips").Anchor(AnchorPreset.TopCenter)).Size(940, 80).Offset(0, WordPanelLayout.ClueY);
        tip.AddText("", size: 44, color: WordInk, alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 22).RaycastTarget = false;

        var praise = Centred(root.Child("RectUnbelievable").Anchor(AnchorPreset.TopCenter)).Size(10, 10);

        var buttonLayer = root.Child("CanvasGameTextButton").Anchor(AnchorPreset.StretchAll);
        buttonLayer.AddComponent<Canvas>().SetSortingOrder(WordButtonSortingOrder).OverrideSorting = true;
        buttonLayer.AddCanvasGroup(alpha: 0f, interactable: true, blocksTouches: false);
        var buttonAlpha = buttonLayer.AddComponent<CanvasAlpha>();

        var bubble = BuildImageSelect(root);

        var panel = root.AddComponent<CanvasGameText>();
        LevelCompleteTemplates.Build(root, panel);
        panel.CreateComplete();
        panel.canvasAlpha = alpha;
        panel.imageLevel = imageLevel;
        panel.textLevel = header;
        panel.textLevelLocalization = headerKey;
        panel.textGameTipsText = tip;
        panel.rectUnbelievable = praise.Transform;
        panel.canvasGameTextButton = buttonLayer;
        panel.canvasGameTextButtonAlpha = buttonAlpha;
        panel.imageSelect = bubble;
        panel.preComplete = ImageCompletePath;
        panel.preButtonComplete = ButtonCompletePath;
        panel.preCanRemove = ImageCanRemovePath;
        panel.preBibleText = BibleTemplates.BibleTextPath;
        return root;
    }

    /// <summary>The selection bubble, hidden; its clips shake its content, which holds the widening background and the letters.</summary>
    private static ImageSelect BuildImageSelect(SceneObject parent)
    {
        var root = Centred(parent.Child("ImageSelect").Anchor(AnchorPreset.TopCenter)).Size(ImageSelect.MinWidth, 100);
        var group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var content = root.Child("Content").Anchor(AnchorPreset.StretchAll);
        var player = content.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip
        {
            Name = ImageSelect.ClipVibration,
            Position = new Vector3Curve(
                Move(0f, 0f), Move(0.05f, -14f), Move(0.1f, 14f), Move(0.15f, -10f), Move(0.2f, 10f), Move(0.25f, -4f), Move(0.3f, 0f)),
        });
        player.AddClip(new AnimationClip
        {
            Name = ImageSelect.ClipShake,
            Scale = new Vector3Curve(
                Scale(0f, 1f, 1f), Scale(0.08f, 1.15f, 0.9f), Scale(0.16f, 0.92f, 1.08f), Scale(0.24f, 1.05f, 0.97f), Scale(0.3f, 1f, 1f)),
        });
        var background = content.Child("ImageBackground").Anchor(AnchorPreset.Center).Size(ImageSelect.MinWidth, 100);
        var backgroundImage = background.AddImage("select_bubble", themed: true);
        backgroundImage.RaycastTarget = false;
        background.AddComponent<ImageTheme>().image = backgroundImage;
        var text = background.Child("TextSelect").Anchor(AnchorPreset.StretchAll)
            .AddText("", size: 60, color: Color.White, alignment: TextAnchor.MiddleCenter, wrap: false);
        text.RaycastTarget = false;

        var select = root.AddComponent<ImageSelect>();
        select.rect = root.Transform;
        select.text = text;
        select.anim = player;
        select.group = group;
        select.background = background.Transform;
        return select;
    }

    /// <summary>One empty letter box of the word panel, 90 by 90; its letter pops when a hint fills it.</summary>
    public static SceneObject BuildImageComplete(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ImageComplete") : parent.Child("ImageComplete");
        Centred(root.Anchor(AnchorPreset.TopCenter)).Size(90, 90);
        root.AddImage("word_slot", themed: true).RaycastTarget = false;
        var letter = root.Child("TextComplete").Anchor(AnchorPreset.StretchAll);
        var text = letter.AddText("", size: 64, color: Color.White, alignment: TextAnchor.MiddleCenter, wrap: false);
        text.RaycastTarget = false;
        var player = letter.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip
        {
            Name = ImageComplete.ClipTextComplete,
            Scale = new Vector3Curve(Scale(0f, 0.4f, 0.4f), Scale(0.12f, 1.3f, 1.3f), Scale(0.25f, 1f, 1f)),
        });
        var box = root.AddComponent<ImageComplete>();
        box.textComplete = text;
        box.anim = player;
        return root;
    }

    /// <summary>
    /// The button over a word, transparent until the word is found: a done slot with the word,
    /// and an animator whose clips put the flown tiles away once it covers them and then settle it.
    /// </summary>
    public static SceneObject BuildButtonComplete(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ButtonComplete") : parent.Child("ButtonComplete");
        Centred(root.Anchor(AnchorPreset.TopCenter)).Size(90, WordButtonHeight);
        root.AddImage("word_slot_done", themed: true);
        var group = root.AddCanvasGroup(alpha: 0f, interactable: true, blocksTouches: false);
        var button = root.AddButton();
        button.Interactable = false;
        button.Transition = Selectable.TransitionKind.None;
        root.Child(ButtonComplete.TextName).Anchor(AnchorPreset.StretchAll).Padding(10, 0, 10, 0)
            .AddText("", size: 64, color: WordInk, alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 20).RaycastTarget = false;
        var animator = root.AddComponent<Animator>();
        animator.Controller = WordButtonAnimator;
        var word = root.AddComponent<ButtonComplete>();
        word.group = group;
        word.anim = animator;
        return root;
    }

    /// <summary>The mark of a word that can be formed now: a line under its boxes, hidden when made; the whole word takes its taps.</summary>
    public static SceneObject BuildImageCanRemove(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ImageCanRemove") : parent.Child("ImageCanRemove");
        Centred(root.Anchor(AnchorPreset.TopCenter)).Size(90, WordButtonHeight);
        root.AddImage(new Color(1f, 1f, 1f, 0f));
        var group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        root.Child("ImageLine").Anchor(AnchorPreset.HorizontalStretchBottom).Size(-32, 10).Offset(0, -14)
            .AddImage(new Color(1f, 1f, 1f, 0.9f)).RaycastTarget = false;
        var mark = root.AddComponent<ImageCanRemove>();
        mark.group = group;
        var button = root.AddButton(mark.OnClick);
        button.Transition = Selectable.TransitionKind.None;
        return root;
    }

    // The word button's states: hidden, found (waiting for its fade-in), showing (its clip calls the
    // tiles' put-away and then the settling) and normal.
    private static readonly AnimatorController WordButtonAnimator = BuildWordButtonAnimator();

    private static AnimatorController BuildWordButtonAnimator()
    {
        var controller = new AnimatorController();
        controller.AddState(ButtonComplete.TriggerDisabled, new AnimationClip { Name = ButtonComplete.TriggerDisabled, Loop = true });
        controller.AddState(ButtonComplete.BoolBefore, new AnimationClip { Name = ButtonComplete.BoolBefore, Loop = true });
        controller.AddState(ButtonComplete.BoolShow, new AnimationClip
        {
            Name = ButtonComplete.BoolShow,
            Events =
            [
                new AnimationEvent(WordButtonCoveredTime, nameof(ButtonComplete.DisableQuadRemoved)),
                new AnimationEvent(WordButtonSettledTime, nameof(ButtonComplete.ToNormal)),
            ],
        });
        controller.AddState(ButtonComplete.TriggerNormal, new AnimationClip { Name = ButtonComplete.TriggerNormal, Loop = true });
        controller.DefaultState = ButtonComplete.TriggerDisabled;
        controller.AddBool(ButtonComplete.BoolBefore).AddBool(ButtonComplete.BoolShow)
            .AddTrigger(ButtonComplete.TriggerDisabled).AddTrigger(ButtonComplete.TriggerNormal);
        controller.AddTransition(ButtonComplete.TriggerDisabled, ButtonComplete.BoolBefore).WhenBool(ButtonComplete.BoolBefore, true);
        controller.AddTransition(ButtonComplete.BoolBefore, ButtonComplete.BoolShow).WhenBool(ButtonComplete.BoolShow, true);
        controller.AddTransition(null, ButtonComplete.TriggerNormal).WhenTrigger(ButtonComplete.TriggerNormal);
        controller.AddTransition(null, ButtonComplete.TriggerDisabled).WhenTrigger(ButtonComplete.TriggerDisabled);
        return controller;
    }

    // The panel's places are centres below its top edge: anchors at the top centre, pivot in the middle.
    private static SceneObject Centred(SceneObject obj)
    {
        obj.Transform.pivot = new Vector2(0.5f, 0.5f);
        return obj;
    }

    private static Vector3Key Move(float time, float x) => new(time, new Vector3(x, 0f, 0f));

    private static Vector3Key Scale(float time, float x, float y) => new(time, new Vector3(x, y, 1f));

    /// <summary>The buttons' screen: it builds the bar and the skip button when its content shows and drops them when that content has hidden.</summary>
    public static SceneObject BuildCanvasGameButton(SceneObject? parent)
    {
        var screen = StackTemplates.Screen(parent, "CanvasGameButton", GameSortingOrder);
        var buttons = screen.SceneObject.AddComponent<CanvasGameButton>();
        buttons.gameCanvas = screen;
        screen.OnShowContent.AddListener(buttons.ShowContent);
        screen.OnHideContentComplete.AddListener(buttons.HideContentComplete);
        return screen.SceneObject;
    }

    /// <summary>A praise image showing a localised praise sprite, with a burst of stars; hidden until it pops.</summary>
    public static SceneObject BuildImageGreat(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ImageGreat") : parent.Child("ImageGreat");
        root.Size(420, 180);
        var image = root.AddImage(new Color(1f, 1f, 1f, 1f));
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var great = root.AddComponent<ImageGreat>();
        great.imageText = root.AddComponent<ImageLocalization>();
        great.duration = 0.3f;
        root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        great.particle = Burst(root, "Particle", 14, "Themes/UI/UI0/icon_star", 4);
        return root;
    }

    /// <summary>The win's praise image with its burst; hidden until it pops.</summary>
    public static SceneObject BuildImageUnbelievable(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ImageUnbelievable") : parent.Child("ImageUnbelievable");
        root.Size(260, 260);
        root.AddImage("icon_trophy", themed: true).RaycastTarget = false;
        var image = root.AddComponent<ImageUnbelievable>();
        image.rectTransform = root.Transform;
        image.canvasGroup = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        image.particle = Burst(root, "Particle", 24, "Themes/UI/UI0/confetti_0", 5);
        image.particleRenderer = image.particle;
        return root;
    }

    /// <summary>The flash on a marked tile or a filled letter box: a light and two bursts; the pool hands it out.</summary>
    public static SceneObject BuildItemAnimation(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ItemAnimation") : parent.Child("ItemAnimation");
        root.Size(130, 130);
        var flash = root.AddComponent<ItemAnimation>();
        flash.templatePath = ItemAnimation.TemplatePath;
        flash.rectTransform = root.Transform;
        flash.imageLight = root.Child("ImageLight").Anchor(AnchorPreset.Center).Size(200, 200).AddImage("coin_glow", new Color(1f, 1f, 1f, 0f), themed: true);
        flash.imageLight.RaycastTarget = false;
        flash.particle1 = Burst(root, "Particle1", 10, "Themes/UI/UI0/icon_star", 6);
        flash.particle2 = Burst(root, "Particle2", 6, "Themes/UI/UI0/coin_glow", 7);
        return root;
    }

    // A one-shot burst of a few sprites outward from the centre.
    private static Engine.Animation.Particles.ParticleSystem Burst(SceneObject parent, string name, int count, string sprite, int seed)
    {
        var system = parent.Child(name).Anchor(AnchorPreset.Center).AddComponent<Engine.Animation.Particles.ParticleSystem>();
        system.Settings = new ParticleSettings
        {
            Looping = false,
            Duration = 0.3f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, count)],
            StartLifetime = FloatRange.Between(0.3f, 0.5f),
            StartSpeed = FloatRange.Between(200f, 420f),
            StartSize = FloatRange.Between(20f, 36f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 20f },
            Seed = 5104 + seed,
            Sprite = sprite,
        };
        system.RaycastTarget = false;
        return system;
    }

    /// <summary>
    /// The bar under the board, a band across the screen's foot: the free-coins video button at the
    /// left, then a row of the shuffle, hint and magnifier slots and the bonus meter, which ends
    /// where the bonus-word panel places its copy of the meter.
    /// </summary>
    public static SceneObject BuildGameButtonContent(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_GameButtonContent") : parent.Child("Pre_GameButtonContent"))
            .Anchor(AnchorPreset.HorizontalStretchBottom).Size(0, 200).Offset(0, ButtonBarCentreY - 100f);
        var content = root.AddComponent<GameButtonContent>();
        content.rect = root.Transform;

        var row = root.Child("Buttons").Anchor(AnchorPreset.Center).Size(695, 170).Offset(62.5f, 0);
        var layout = row.AddHorizontalLayout(spacing: 25, alignment: TextAnchor.MiddleLeft);
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        content.rectShuffle = Slot(row, "RectShuffle", 150);
        content.rectHint = Slot(row, "RectHint", 150);
        content.rectMagnifier = Slot(row, "RectMagnifier", 150);
        content.buttonBonus = BuildButtonBonus(Slot(row, "RectBonus", 170).SceneObject);
        content.buttonRewardVideo = BuildButtonRewardVideo(root, content);
        return root;
    }

    /// <summary>The skip button at the right, just above the bottom strip and the bonus meter in it; hidden until a skip listener enables it.</summary>
    public static SceneObject BuildSkipLevelButton(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_SkipLevelButton") : parent.Child("Pre_SkipLevelButton"))
            .Anchor(AnchorPreset.BottomRight).Size(220, 96).Offset(-45, BottomStripHeight + 10f);
        root.AddImage("button_1", themed: true);
        root.AddButton();
        root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var text = root.Child("Text").Anchor(AnchorPreset.StretchAll).AddText("Skip", size: 44, color: Color.White);
        text.RaycastTarget = false;
        text.SceneObject.AddComponent<TextLocalization>().key = "Skip";
        var item = root.AddComponent<GroupItem>();
        item.isDefaultHide = true;
        item.isPop = true;
        return root;
    }

    private static RectTransform Slot(SceneObject row, string name, float size) => row.Child(name).Size(size, size).Transform;

    // The meter: its face and count, the fill along its foot, the light of a pulse, the glow of a
    // burst, a spray of coins and a sweep of light clipped to the face. It rests at (0, 0) in its slot.
    private static ButtonBonus BuildButtonBonus(SceneObject slot)
    {
        var meter = slot.Child("ButtonBonus").Anchor(AnchorPreset.StretchAll);
        meter.AddImage("button_bonus", themed: true);
        meter.AddCanvasGroup();
        meter.AddButton();
        meter.Child("TextCount").Anchor(AnchorPreset.TopRight).Size(72, 72).Offset(-8, -8)
            .AddText("0", size: 44, color: Color.White).RaycastTarget = false;
        var back = meter.Child("ImageProgressBack").Anchor(AnchorPreset.BottomCenter).Size(140, 20).Offset(0, -6);
        back.AddImage("progress_back", themed: true).RaycastTarget = false;
        var fill = meter.Child("ImageProgress").Anchor(AnchorPreset.BottomCenter).Size(134, 14).Offset(0, -3).AddImage("progress_fill", themed: true);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var light = meter.Child("ImageLight").Anchor(AnchorPreset.StretchAll).Padding(-20).AddImage("coin_glow", themed: true);
        light.Color = new Color(1f, 1f, 1f, 0f);
        light.RaycastTarget = false;
        var glow = meter.Child("ImageBonus").Anchor(AnchorPreset.StretchAll).Padding(-40).AddImage("coin_glow", themed: true);
        glow.Color = new Color(1f, 1f, 1f, 0f);
        glow.RaycastTarget = false;
        var spray = meter.Child("Particle").Anchor(AnchorPreset.Center).AddComponent<ParticleSystem>();
        spray.Settings = CoinSpray();
        spray.RaycastTarget = false;
        var clip = meter.Child("Sweep").Anchor(AnchorPreset.StretchAll);
        clip.AddImage(new Color(1f, 1f, 1f, 1f)).RaycastTarget = false;
        clip.AddComponent<Mask>().ShowMaskGraphic = false;
        var streak = clip.Child("LightSweep").Anchor(AnchorPreset.Center).Size(60, 220);
        streak.AddImage("light_sweep", themed: true).RaycastTarget = false;
        var sweep = streak.AddComponent<LightSweep>();
        sweep.startPosition = new Vector3(-130f, 0f, 0f);
        sweep.endPosition = new Vector3(130f, 0f, 0f);
        sweep.duration = 0.5f;
        sweep.loop = false;
        return meter.AddComponent<ButtonBonus>();
    }

    // The free-coins video button at the bar's left: hidden until a video is loaded; a tap asks for it.
    private static ButtonRewardVideo BuildButtonRewardVideo(SceneObject bar, GameButtonContent content)
    {
        var root = bar.Child("ButtonRewardVideo").Anchor(AnchorPreset.Center).Size(140, 140).Offset(-420, 0);
        root.AddImage("button_round", themed: true);
        var group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        root.AddButton(content.OnClickVideo);
        root.Child("ImageVideo").Anchor(AnchorPreset.StretchAll).Padding(30).AddImage("icon_video", themed: true).RaycastTarget = false;
        var video = root.AddComponent<ButtonRewardVideo>();
        video.group = group;
        return video;
    }

    // A short spray of coins out of the meter when a burst pays.
    private static ParticleSettings CoinSpray() => new()
    {
        Looping = false,
        Duration = 0.5f,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, 16)],
        StartLifetime = FloatRange.Between(0.4f, 0.7f),
        StartSpeed = FloatRange.Between(300f, 600f),
        StartSize = FloatRange.Between(28f, 44f),
        Gravity = new Vector2(0f, -900f),
        Shape = new EmitterShape { Kind = EmitterShapeKind.Cone, AxisAngle = 90f, Angle = 60f, Radius = 10f },
        Seed = 5103,
        Sprite = "Themes/UI/UI0/icon_coin",
    };

    /// <summary>The strip along the foot of the game screen; hidden until displayed, its content made at the first display.</summary>
    public static SceneObject BuildCanvasImagesBottom(SceneObject? parent)
    {
        var root = Layer(parent, "CanvasImagesBottom", GameSortingOrder);
        var strip = root.AddComponent<CanvasImagesBottom>();
        strip.canvasAlpha = root.AddComponent<CanvasAlpha>();
        return root;
    }

    /// <summary>The strip's content: a band across the screen's foot that the banner makes taller.</summary>
    public static SceneObject BuildCanvasBottomContent(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("CanvasBottomContent") : parent.Child("CanvasBottomContent")).Anchor(AnchorPreset.StretchAll);
        var content = root.AddComponent<CanvasBottomContent>();
        var strip = root.Child("ImageBottom").Anchor(AnchorPreset.HorizontalStretchBottom).Size(0, BottomStripHeight);
        strip.Transform.pivot = new Vector2(0.5f, 0f);
        strip.Transform.anchoredPosition = Vector3.Zero;
        strip.AddImage(new Color(0f, 0f, 0f, 0.18f)).RaycastTarget = false;
        content.rectImageBottom = strip.Transform;
        return root;
    }

    /// <summary>The native ad card: media, icon, headline, texts and a call to action, with a spinner until the ad shows; transparent until shown.</summary>
    public static SceneObject BuildNativeAdArea(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("NativeAdArea") : parent.Child("NativeAdArea")).Anchor(AnchorPreset.StretchAll);
        var card = root.AddComponent<NativeAdArea>();
        card.group = root.AddCanvasGroup(alpha: 0f, interactable: true, blocksTouches: true);
        var content = root.Child("Content").Anchor(AnchorPreset.StretchAll).Padding(20, 90, 20, 10);
        content.AddImage(new Color(1f, 1f, 1f, 0.95f));
        card.content = content;
        card.rectRoot = content.Transform;
        var media = content.Child("Media").Anchor(AnchorPreset.MiddleLeft).Size(260, 150).Offset(150, 0);
        card.imageMediaBackground = media.AddImage(new Color(0.85f, 0.85f, 0.85f, 1f));
        card.rectMedia = media.Transform;
        card.rectLoading = media.Child("Loading").Anchor(AnchorPreset.Center).Size(64, 64).AddImage("loading_spinner", themed: true).Transform;
        card.rectIcon = content.Child("Icon").Anchor(AnchorPreset.TopLeft).Size(64, 64).Offset(320, -16).AddImage(new Color(0.7f, 0.7f, 0.7f, 1f)).Transform;
        var headline = content.Child("HeadLine").Anchor(AnchorPreset.TopLeft).Size(560, 64).Offset(400, -16);
        card.rectHeadLine = headline.Transform;
        card.textAdName = headline.AddText("", size: 34, color: Color.Black, alignment: TextAnchor.MiddleLeft, wrap: false);
        card.textSponsored = content.Child("Sponsored").Anchor(AnchorPreset.TopRight).Size(140, 40).Offset(-20, -10)
            .AddText("", size: 24, color: new Color(0.4f, 0.4f, 0.4f, 1f), alignment: TextAnchor.MiddleRight);
        card.textBody = content.Child("Body").Anchor(AnchorPreset.TopLeft).Size(420, 70).Offset(330, -90)
            .AddText("", size: 26, color: new Color(0.2f, 0.2f, 0.2f, 1f), alignment: TextAnchor.UpperLeft, bestFit: true, minSize: 16);
        var action = content.Child("CallToAction").Anchor(AnchorPreset.BottomRight).Size(200, 64).Offset(-20, 12);
        action.AddImage("button_1", themed: true);
        card.rectCallToAction = action.Transform;
        card.textCallToAction = action.Child("Text").Anchor(AnchorPreset.StretchAll).AddText("", size: 28, color: Color.White);
        return root;
    }

    /// <summary>The row of "Congrats" tiles above the strip, with its shadow band; transparent until the tiles fly.</summary>
    public static SceneObject BuildCongratsQuads(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CongratsQuads") : parent.Child("CongratsQuads");
        root.Anchor(AnchorPreset.Center).Size(0, CongratsQuadWidth);
        var row = root.AddComponent<CongratsQuads>();
        row.rect = root.Transform;
        row.group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        row.maxWidth = 960f;
        row.pre = CongratsQuadPath;
        row.preShadow = CongratsShadowPath;
        var shadow = root.Child("ImageShadow").Anchor(AnchorPreset.Center).Size(0, 24).Offset(0, -62);
        shadow.AddImage(new Color(0f, 0f, 0f, 0.2f)).RaycastTarget = false;
        row.transImageShadow = shadow.Transform;
        return root;
    }

    /// <summary>One Congrats tile: a trail behind it, its face and letter under a jumping animator.</summary>
    public static SceneObject BuildCongratsQuad(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CongratsQuad") : parent.Child("CongratsQuad");
        root.Anchor(AnchorPreset.Center).Size(CongratsQuadWidth, CongratsQuadWidth);
        var trail = root.Child("Trail").Anchor(AnchorPreset.Center).AddComponent<TrailRenderer>();
        trail.Time = 0.3f;
        trail.Width = FloatCurve.Linear(40f, 0f);
        var face = root.Child("Face").Anchor(AnchorPreset.StretchAll).Padding(4);
        face.AddImage("tile_normal", themed: true).RaycastTarget = false;
        face.Child("Text").Anchor(AnchorPreset.StretchAll)
            .AddText("", size: 72, color: WordInk, font: FontLibrary.Display, wrap: false).RaycastTarget = false;
        face.AddComponent<Animator>().Controller = CongratsJumpAnimator;
        return root;
    }

    /// <summary>The shadow under one Congrats tile.</summary>
    public static SceneObject BuildCongratsShadow(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CongratsShadow") : parent.Child("CongratsShadow");
        root.Anchor(AnchorPreset.Center).Size(CongratsQuadWidth - 10, CongratsQuadWidth - 10);
        root.AddImage(new Color(0f, 0f, 0f, 0.15f)).RaycastTarget = false;
        return root;
    }

    // A tile rests until its "Jump" flag is set, then bounces once and rests again.
    private static readonly AnimatorController CongratsJumpAnimator = BuildCongratsJumpAnimator();

    private static AnimatorController BuildCongratsJumpAnimator()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip { Name = "Idle", Loop = true });
        controller.AddState(CongratsQuads.JumpFlag, new AnimationClip
        {
            Name = CongratsQuads.JumpFlag,
            Scale = new Vector3Curve(Scale(0f, 1f, 1f), Scale(0.1f, 1.15f, 0.85f), Scale(0.25f, 0.9f, 1.15f), Scale(0.4f, 1f, 1f)),
        });
        controller.DefaultState = "Idle";
        controller.AddBool(CongratsQuads.JumpFlag);
        controller.AddTransition("Idle", CongratsQuads.JumpFlag).WhenBool(CongratsQuads.JumpFlag, true);
        return controller;
    }

    private static SceneObject Layer(SceneObject? parent, string name, int sortingOrder)
    {
        var root = parent is null ? new SceneObject(name) : parent.Child(name);
        root.Anchor(AnchorPreset.StretchAll);
        root.AddComponent<Canvas>().SetSortingOrder(sortingOrder).OverrideSorting = true;
        root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        return root;
    }
}
