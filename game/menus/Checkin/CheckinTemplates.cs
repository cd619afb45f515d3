/*
 * Builds the scene objects of the daily check-in in code: a gift box, the reward with its turning
 * light, a coin icon and the popup that frames them. The Builders table pairs a template path with
 * the method that makes it, so a template can be asked for by path alone. A builder creates its
 * root, adds children from back to front, then hands the parts to the component that animates
 * them. What is set here is the starting look: parts shown later begin at alpha 0, and the
 * components' own methods reveal them.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Menus.Popups;

namespace Tamberly.Menus.Checkin;

/// <summary>The templates of the daily check-in gift: the gift box, the popup and the reward's icon.</summary>
public static class CheckinTemplates
{
    /// <summary>
    /// The paths come from the constants and the PopBoxKinds lookup that callers can use too, so a
    /// changed path stays the same on both sides.
    /// </summary>
    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (GiftBox.TemplatePath, BuildGiftBox),
        (RewardCheckin.TemplatePath, BuildRewardCheckin),
        (GoldPath, BuildGold),
        (PopBoxKinds.GetTemplatePath(PopBoxEnum.Checkin), BuildPopBoxCheckin),
    ];

    /// <summary>
    /// Used twice: as the coin's key in Builders, and as the path BuildRewardCheckin stores in
    /// preGold. Both must stay equal for the reward to find its coin.
    /// </summary>
    public const string GoldPath = "Prefabs/Common/Pre_CheckinGold";

    /// <summary>A gift box of drawn shapes: shadow, box (two body halves with a ribbon, and a lid that turns open), and the content's place.</summary>
    public static SceneObject BuildGiftBox(SceneObject? parent)
    {
        // With no parent the root stands free; otherwise it is created directly as the parent's
        // child.
        var root = (parent is null ? new SceneObject("Pre_GiftBox") : parent.Child("Pre_GiftBox")).Anchor(AnchorPreset.Center).Size(230, 230);
        root.Transform.pivot = new Vector2(0.5f, 0.5f);
        // GiftBox finds this group on its own object and fades it in ToHide. With touches
        // unblocked, taps pass through the box to what lies behind it.
        root.AddCanvasGroup(alpha: 1f, interactable: false, blocksTouches: false);
        // The shadow hangs on the root, not on Box, so the idle pulse, which scales only Box,
        // leaves it still. White is replaced by SetType below.
        var shadow = root.Child("ImageShadow").Anchor(AnchorPreset.Center).Size(200, 34).Offset(0, -92).AddImage(Color.White);
        shadow.RaycastTarget = false;
        var boxObject = root.Child("Box").Anchor(AnchorPreset.Center).Size(230, 230);
        var left = boxObject.Child("Image1").Anchor(AnchorPreset.Center).Size(90, 140).Offset(-45, -20).AddImage(Color.White);
        var right = boxObject.Child("Image2").Anchor(AnchorPreset.Center).Size(90, 140).Offset(45, -20).AddImage(Color.White);
        left.RaycastTarget = false;
        right.RaycastTarget = false;
        boxObject.Child("Ribbon").Anchor(AnchorPreset.Center).Size(30, 140).Offset(0, -20).AddImage(new Color(1f, 1f, 1f, 0.8f)).RaycastTarget = false;
        var lid = boxObject.Child("ImageTop").Anchor(AnchorPreset.Center).Size(200, 48);
        // Hinged at its left end, on the body's top left corner, so that it turns open.
        lid.Transform.pivot = new Vector2(0f, 0f);
        // The body halves are 140 high and centred at y -20, so their top is at 50, and together
        // they span x -90 to 90. The lid's lower left corner sits at (-100, 50), so its 200 width
        // overhangs the body by 10 on both sides.
        lid.Transform.anchoredPosition = new Vector3(-100f, 50f, 0f);
        var top = lid.AddImage(Color.White);
        top.RaycastTarget = false;
        var content = root.Child("Content").Anchor(AnchorPreset.Center).Size(160, 160);
        // Alpha 0 and the 0.6 scale below are where ToShowGift starts from: it fades the content
        // to 1 while it rises, then scales it to 1 as it settles.
        content.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        content.Transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var sparkle = root.Child("Particle").Anchor(AnchorPreset.Center).AddComponent<ParticleSystem>();
        // Looping, so once played it runs until SetParticle(false) clears it. Six stars a second
        // living 0.6 to 1 second keep about five in view.
        sparkle.Settings = new ParticleSettings
        {
            Looping = true,
            Duration = 1f,
            RateOverTime = 6f,
            StartLifetime = FloatRange.Between(0.6f, 1f),
            StartSpeed = FloatRange.Between(40f, 120f),
            StartSize = FloatRange.Between(14f, 26f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 110f },
            Seed = 6105,
            Sprite = "Themes/UI/UI0/icon_star",
        };
        sparkle.RaycastTarget = false;

        var box = root.AddComponent<GiftBox>();
        box.gameObjectBox = boxObject;
        box.image1 = left;
        box.image2 = right;
        box.imageShadow = shadow;
        box.imageTop = top;
        box.content = content;
        box.particle = sparkle;
        // Must follow the assignments above: SetType writes colours straight into both body
        // images, the lid and the shadow, which are null until then.
        box.SetType(0);
        return root;
    }

    /// <summary>The reward shown in an opened check-in box: a light turning behind the item or coin.</summary>
    public static SceneObject BuildRewardCheckin(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_RewardCheckin") : parent.Child("Pre_RewardCheckin")).Anchor(AnchorPreset.Center).Size(200, 200);
        // Added first so that it is drawn behind the reward. At 360 it reaches 80 past the 200
        // root on every side.
        var light = root.Child("ImageLight").Anchor(AnchorPreset.Center).Size(360, 360).AddImage("light_sweep", themed: true);
        light.RaycastTarget = false;
        var place = root.Child("RewardContent").Anchor(AnchorPreset.Center).Size(170, 170);
        var reward = root.AddComponent<RewardCheckin>();
        reward.imageLight = light;
        reward.rewardContent = place;
        reward.preGold = GoldPath;
        return root;
    }

    public static SceneObject BuildGold(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("Pre_CheckinGold") : parent.Child("Pre_CheckinGold")).Anchor(AnchorPreset.Center).Size(150, 150);
        root.AddImage("icon_coin", themed: true).RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// The check-in popup: the headline and the reward count (hidden), the pick line, three gift
    /// buttons, the Collect and video places (hidden) and a burst for the opening. The frame's own close
    /// means stay: closing before a pick gives up the day's gift.
    /// </summary>
    public static SceneObject BuildPopBoxCheckin(SceneObject? parent)
    {
        // Taken from the same enum value as the path in Builders, so the object's name and its
        // template path stay in step.
        string name = PopBoxKinds.GetTemplateName(PopBoxEnum.Checkin);
        var root = (parent is null ? new SceneObject(name) : parent.Child(name)).Anchor(AnchorPreset.StretchAll);
        var pop = root.AddComponent<PopBoxCheckin>();
        pop.titleKey = "Daily";
        pop.boxHeight = 1150f;
        // Shares its rectangle with the pick line below; the opposite alphas let only one of the
        // two show at the start.
        pop.rectCongratulations = Group(root, "RectCongratulations", 820, 110, 0, -30, 0f, AnchorPreset.TopCenter);
        pop.rectPick = Group(root, "RectPick", 820, 110, 0, -30, 1f, AnchorPreset.TopCenter);

        var count = Group(root, "GroupRewardCount", 400, 100, 0, -150, 0f, AnchorPreset.TopCenter);
        var row = count.SceneObject.AddHorizontalLayout(spacing: 10, alignment: TextAnchor.MiddleCenter);
        // Without forced expansion the spare width is not shared out: text 220, spacing 10 and
        // coin 80 make 310, centred in the 400 wide row.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var coin = count.SceneObject.Child("ImageGold").Size(80, 80);
        coin.AddImage("icon_coin", themed: true).RaycastTarget = false;
        var countText = count.SceneObject.Child("TextCount").Size(220, 90);
        countText.AddText("", size: 64, color: Color.White, alignment: TextAnchor.MiddleLeft).RaycastTarget = false;
        // The row places its children in sibling order, so this puts the count to the left of the
        // coin.
        countText.SetAsFirstSibling();
        pop.groupRewardCount = count.SceneObject.GetComponent<CanvasGroup>()!;

        var gifts = new List<Button>();
        for (int i = 0; i < 3; i++)
        {
            // The centres fall at x -270, 0 and 270; with a width of 250 that leaves gaps of 20.
            // The array index therefore runs from left to right.
            var gift = root.Child("ButtonGift" + i).Anchor(AnchorPreset.Center).Size(250, 250).Offset(-270 + 270 * i, 20);
            // Fully transparent, yet still a touch target: it gives the button its tap area
            // without drawing anything.
            gift.AddImage(new Color(1f, 1f, 1f, 0f));
            gifts.Add(gift.AddButton());
        }
        pop.buttonGifts = [.. gifts];
        pop.rectCollect = Group(root, "RectCollect", 360, 140, 0, 110, 0f, AnchorPreset.BottomCenter);
        pop.rectReward = Group(root, "RectReward", 360, 140, 200, 110, 0f, AnchorPreset.BottomCenter);

        var burst = root.Child("Particle").Anchor(AnchorPreset.Center).Offset(0, 35).AddComponent<ParticleSystem>();
        // With a rate of 0, everything comes from the single burst of 30 at time 0, so one play is
        // over after at most 0.9 seconds.
        burst.Settings = new ParticleSettings
        {
            Looping = false,
            Duration = 0.4f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 30)],
            StartLifetime = FloatRange.Between(0.5f, 0.9f),
            StartSpeed = FloatRange.Between(300f, 600f),
            StartSize = FloatRange.Between(20f, 40f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 40f },
            Seed = 6106,
            Sprite = "Themes/UI/UI0/confetti_2",
        };
        burst.RaycastTarget = false;
        pop.particleSystems = [burst];
        return root;
    }

    // A rectangle with a canvas group at the given alpha that takes no touches yet.
    private static RectTransform Group(SceneObject parent, string name, float width, float height, float x, float y, float alpha, AnchorPreset anchor)
    {
        var obj = parent.Child(name).Anchor(anchor).Size(width, height).Offset(x, y);
        // The pivot lies on the anchored edge, so y is the margin from that edge. At the top, y
        // -30 with height 110 covers 30 to 140 below the edge, just clear of the reward count at
        // 150.
        obj.Transform.pivot = new Vector2(0.5f, anchor == AnchorPreset.TopCenter ? 1f : 0f);
        // A hidden group lets touches through, so it can't cover the gift buttons; a visible one
        // blocks them, though nothing inside it reacts.
        obj.AddCanvasGroup(alpha: alpha, interactable: false, blocksTouches: alpha > 0f);
        return obj.Transform;
    }
}
