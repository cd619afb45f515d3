using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell.Stack;

namespace Tamberly.Panels;

/// <summary>The templates of the game screen's panels: the clue screen, the word panel, the button canvas with its bar and skip button, and the bottom strip.</summary>
public static class PanelTemplates
{
    public const string CanvasGameTipsPath = "Prefabs/CanvasContent/Pre_CanvasGameTips";
    public const string CanvasGameTextPath = "Prefabs/CanvasContent/Pre_CanvasGameText";
    public const string CanvasGameButtonPath = "Prefabs/CanvasContent/Pre_CanvasGameButton";
    public const string CanvasImagesBottomPath = "Prefabs/CanvasContent/Pre_CanvasImagesBottom";
    public const string GameButtonContentPath = "Prefabs/CanvasContent/" + CanvasGameButton.preButtonContentName;
    public const string SkipLevelButtonPath = "Prefabs/CanvasContent/Pre_SkipLevelButton";

    /// <summary>Where the bar's row of buttons stands: its centre's height above the screen's foot, in canvas units.</summary>
    public const float ButtonBarCentreY = 415f;

    /// <summary>The game screen's pieces lie under the hub's overlays (order 5) and the stacked screens.</summary>
    public const int GameSortingOrder = 2;

    /// <summary>The clue screen covers the game screen's pieces.</summary>
    public const int TipsSortingOrder = 3;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasGameTipsPath, BuildCanvasGameTips),
        (CanvasGameTextPath, BuildCanvasGameText),
        (CanvasGameButtonPath, BuildCanvasGameButton),
        (GameButtonContentPath, BuildGameButtonContent),
        (SkipLevelButtonPath, BuildSkipLevelButton),
        (CanvasImagesBottomPath, BuildCanvasImagesBottom),
    ];

    /// <summary>A full-screen piece with the level's tip in large type across its middle; hidden until displayed.</summary>
    public static SceneObject BuildCanvasGameTips(SceneObject? parent)
    {
        var root = Layer(parent, "CanvasGameTips", TipsSortingOrder);
        var text = root.Child("TextTips").Anchor(AnchorPreset.Center).Size(940, 600)
            .AddText("", size: 80, color: Color.White, alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 30);
        text.RaycastTarget = false;
        var tips = root.AddComponent<CanvasGameTips>();
        tips.canvasAlpha = root.AddComponent<CanvasAlpha>();
        tips.textTips = text;
        return root;
    }

    /// <summary>The word panel's header and tip across the top of the game screen; hidden until displayed.</summary>
    public static SceneObject BuildCanvasGameText(SceneObject? parent)
    {
        var root = Layer(parent, "CanvasGameText", GameSortingOrder);
        var header = root.Child("TextLevel").Anchor(AnchorPreset.TopCenter).Size(900, 100).Offset(0, -240)
            .AddText("", size: 64, color: Color.White, alignment: TextAnchor.MiddleCenter);
        header.RaycastTarget = false;
        var tip = root.Child("TextGameTips").Anchor(AnchorPreset.TopCenter).Size(940, 90).Offset(0, -340);
        tip.AddText("", size: 48, color: Color.White, alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 24).RaycastTarget = false;
        var panel = root.AddComponent<CanvasGameText>();
        panel.canvasAlpha = root.AddComponent<CanvasAlpha>();
        panel.textLevel = header;
        panel.textGameTipsText = tip;
        return root;
    }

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

    /// <summary>The skip button above the bonus meter, hidden until a skip listener enables it.</summary>
    public static SceneObject BuildSkipLevelButton(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_SkipLevelButton") : parent.Child("Pre_SkipLevelButton"))
            .Anchor(AnchorPreset.BottomRight).Size(220, 96).Offset(-45, ButtonBarCentreY + 120f);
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

    /// <summary>An empty strip along the bottom of the game screen; hidden until displayed.</summary>
    public static SceneObject BuildCanvasImagesBottom(SceneObject? parent)
    {
        var root = Layer(parent, "CanvasImagesBottom", GameSortingOrder);
        root.Anchor(AnchorPreset.HorizontalStretchBottom).Size(0, 260);
        var strip = root.AddComponent<CanvasImagesBottom>();
        strip.canvasAlpha = root.AddComponent<CanvasAlpha>();
        return root;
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
