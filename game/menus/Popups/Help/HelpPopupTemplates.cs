using System.Numerics;
using Tamberly.Animation;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

using static Tamberly.Menus.Popups.PopupParts;

namespace Tamberly.Menus.Popups;

/// <summary>
/// The templates of the popups over a level (meaning offer, dictionary, bonus reward, item video,
/// skip, free coins) and the button contents they use, with the small building steps they share.
/// The places are laid out inside the frame's content area (800 units wide).
/// </summary>
public static class HelpPopupTemplates
{
    public const string PayContentPath = "Prefabs/Common/Pre_ButtonPayContent";
    public const string VideoContentPath = "Prefabs/Common/Pre_ButtonVideoContent";
    public const string ClaimContentPath = "Prefabs/Common/Pre_ButtonClaimContent";

    /// <summary>Seconds of one pulse of the triple button.</summary>
    public const float TipsPulseSeconds = 1f;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (PayContentPath, parent => BuildButtonContent(parent, "Pre_ButtonPayContent", coin: true)),
        (VideoContentPath, parent => BuildButtonContent(parent, "Pre_ButtonVideoContent", coin: false)),
        (ClaimContentPath, parent => BuildButtonContent(parent, "Pre_ButtonClaimContent", coin: false)),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.AskMean), BuildAskMean),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.Dictionary), BuildDictionary),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.AskBonusReward), BuildAskBonusReward),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.ItemVideo), BuildItemVideo),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.SkipLevel), BuildSkipLevel),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.FreeCoins), BuildFreeCoins),
    ];

    /// <summary>Makes a line (or any part) fill its place.</summary>
    public static void Stretch(SceneObject part) => part.Anchor(AnchorPreset.StretchAll);

    /// <summary>A button from <paramref name="template"/> filling <paramref name="place"/>.</summary>
    public static ButtonNormal Button(string template, RectTransform place)
    {
        var made = Templates.Instantiate(template, place.SceneObject);
        made.Anchor(AnchorPreset.StretchAll);
        return made.GetComponent<ButtonNormal>()
            ?? throw new InvalidOperationException($"The template \"{template}\" has no {nameof(ButtonNormal)}.");
    }

    /// <summary>The first text of a button's content.</summary>
    public static Text ContentText(ButtonNormal button) =>
        button.GetContent()?.GetComponentInChildren<Text>(includeInactive: true)
        ?? throw new InvalidOperationException($"The button \"{button.Name}\" has no content with a text.");

    /// <summary>Lays a text line out as the content of the scroll view <paramref name="plane"/>: full width, growing downwards to its text.</summary>
    public static void ScrollBody(PopBoxTextNormal line, RectTransform plane)
    {
        line.SceneObject.Anchor(AnchorPreset.HorizontalStretchTop).Offset(0, 0);
        line.Transform.sizeDelta = new Vector2(0f, 0f);
        var fitter = line.SceneObject.GetComponent<ContentSizeFitter>() ?? line.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        if (plane.SceneObject.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.Content = line.Transform;
        }
    }

    /// <summary>A button content: its text, and for a price the coin after it.</summary>
    public static SceneObject BuildButtonContent(SceneObject? parent, string name, bool coin)
    {
        var root = (parent is null ? new SceneObject(name) : parent.Child(name)).Anchor(AnchorPreset.StretchAll);
        float right = coin ? 110f : 30f;
        var text = root.Child("Text").Anchor(AnchorPreset.StretchAll).Padding(30f, 10f, right, 16f)
            .AddText("", size: 56, color: Color.White, bestFit: true, minSize: 20);
        text.RaycastTarget = false;
        if (coin)
        {
            text.Alignment = TextAnchor.MiddleRight;
            root.Child("ImageCoin").Anchor(AnchorPreset.MiddleRight).Offset(-30f, 0f).Size(70f, 70f)
                .AddImage("icon_coin", themed: true).RaycastTarget = false;
        }
        return root;
    }

    /// <summary>The meaning offer: the message above, No on the left and Watch or Yes on the right.</summary>
    public static SceneObject BuildAskMean(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxAskMean");
        var popBox = root.AddComponent<PopBoxAskMean>();
        popBox.boxHeight = 800f;
        popBox.rectMessage = Place(root, "Message", 0f, 110f, 760f, 300f);
        popBox.rectNo = Place(root, "No", -200f, -190f, 340f, 140f);
        popBox.rectYes = Place(root, "Yes", 200f, -190f, 340f, 140f);
        popBox.messageSize = 56;
        popBox.bestFit = true;
        popBox.price = 30;
        return root;
    }

    /// <summary>The dictionary: a masked vertical scroll view filling the content area.</summary>
    public static SceneObject BuildDictionary(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxDictionary");
        var popBox = root.AddComponent<PopBoxDictionary>();
        popBox.boxHeight = 1100f;
        var plane = root.Child("Plane").Anchor(AnchorPreset.StretchAll).Padding(10f, 0f, 10f, 20f);
        plane.AddImage(Color.Clear);
        plane.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = plane.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        scroll.Viewport = plane.Transform;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        popBox.rectPlane = plane.Transform;
        return root;
    }

    /// <summary>The bonus reward: message, the "× n" count with a coin, Collect and the pulsing Triple.</summary>
    public static SceneObject BuildAskBonusReward(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxAskBonusReward");
        var popBox = root.AddComponent<PopBoxAskBonusReward>();
        popBox.boxHeight = 900f;
        popBox.titleKey = "Congratulations!";
        var message = PopBoxTextNormal.Create(root.Child("Message", 0f, 200f, 760f, 200f));
        Stretch(message.SceneObject);
        message.SetTextSize(56, true, 1, 56);
        popBox.message = message;

        var countPlace = root.Child("Count", 0f, 10f, 400f, 120f);
        countPlace.Child("ImageCoin").Anchor(AnchorPreset.MiddleLeft).Offset(40f, 0f).Size(100f, 100f).AddImage("icon_coin", themed: true).RaycastTarget = false;
        var count = countPlace.Child("Text").Anchor(AnchorPreset.StretchAll).Padding(150f, 0f, 0f, 0f)
            .AddText("", size: 72, color: Dark, alignment: TextAnchor.MiddleLeft);
        count.RaycastTarget = false;
        popBox.count = count;

        popBox.collect = Button(ButtonNormal.Prefab, Place(root, "Collect", -200f, -230f, 340f, 140f)).SetTextKey("Collect");
        var triplePlace = Place(root, "Triple", 200f, -230f, 340f, 140f);
        popBox.triple = Button(ButtonNormal.Prefab, triplePlace).SetSpriteType(1).SetAdEnable(false);
        popBox.tripleAnimation = triplePlace.SceneObject.AddComponent<AnimationPlayer>().AddClip(TipsClip());
        return root;
    }

    /// <summary>The triple button's pulse: up to 1.1 and back in a second.</summary>
    public static AnimationClip TipsClip() => new()
    {
        Name = PopBoxAskBonusReward.TipsClip,
        Loop = true,
        Scale = new Vector3Curve(
            new Vector3Key(0f, Vector3.One),
            new Vector3Key(TipsPulseSeconds / 2f, new Vector3(1.1f, 1.1f, 1f)),
            new Vector3Key(TipsPulseSeconds, Vector3.One)),
    };

    /// <summary>The item video: message above, FREE (video) on the left and the price on the right.</summary>
    public static SceneObject BuildItemVideo(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxItemVideo");
        var popBox = root.AddComponent<PopBoxItemVideo>();
        popBox.boxHeight = 800f;
        popBox.titleKey = "FREE";
        popBox.message = Place(root, "Message", 0f, 110f, 760f, 300f);
        popBox.video = Place(root, "Video", -200f, -190f, 340f, 140f);
        popBox.pay = Place(root, "Pay", 200f, -190f, 340f, 140f);
        return root;
    }

    /// <summary>The skip confirmation, its places found by name.</summary>
    public static SceneObject BuildSkipLevel(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxSkipLevel");
        Place(root, "Message", 0f, 110f, 760f, 300f);
        Place(root, "No", -200f, -190f, 340f, 140f);
        Place(root, "Yes", 200f, -190f, 340f, 140f);
        var popBox = root.AddComponent<PopBoxSkipLevel>();
        popBox.boxHeight = 800f;
        popBox.titleKey = "Skip";
        return root;
    }

    /// <summary>Free coins: the message, and the Watch/Double and Claim places, each with its appear animation.</summary>
    public static SceneObject BuildFreeCoins(SceneObject? parent)
    {
        var root = Root(parent, "Pre_PopBoxFreeCoins");
        var popBox = root.AddComponent<PopBoxFreeCoins>();
        popBox.boxHeight = 800f;
        popBox.titleKey = "FREE";
        popBox.rectMessage = Place(root, "Message", 0f, 110f, 760f, 300f);
        popBox.rectWatch = Place(root, "Watch", -200f, -190f, 340f, 140f);
        popBox.rectClaim = Place(root, "Claim", 200f, -190f, 340f, 140f);
        foreach (var place in new[] { popBox.rectWatch, popBox.rectClaim })
        {
            var animation = place.SceneObject.AddComponent<PopBoxAnimation>();
            animation.fade = true;
        }
        return root;
    }
}
