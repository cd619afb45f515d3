/*
 * Creates the level-complete objects by code and stores their components in the fields of a
 * CanvasGameText, which is then the one that shows and drives them. Build makes one nested canvas
 * and fills it from back to front, leaving Next to BuildNext and the video button to BuildReward;
 * Collect, Claim and the video button start from the shared RowButton. Most pieces start at scale
 * zero with zero alpha and carry separate scale and alpha components, so both have to be raised
 * before a piece is seen. BuildRewardWin stands apart: Build does not call it and only passes the
 * panel its path.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Panels;

/// <summary>
/// The level-complete pieces of the word panel: the title, the bar toward the gift with its text, the
/// gift's place, the item reward of a daily challenge, Next, Collect, Claim and the video button with
/// its two faces, all hidden until the sequence shows them; and the gift's content.
/// </summary>
public static class LevelCompleteTemplates
{
    /// <summary>
    /// Build hands this path to the panel as preRewardWin; its last segment is also the name
    /// BuildRewardWin gives its root, so the two change together.
    /// </summary>
    public const string RewardWinPath = "Prefabs/CanvasContent/Pre_RewardWin";

    /// <summary>The gift content's text, which the panel fills with the gift's coins.</summary>
    public const string RewardWinCountName = "TextCount";

    /// <summary>Above the word buttons (15) and the game screen's bar, under the popups (20).</summary>
    public const int SortingOrder = 16;

    /// <summary>The buttons' row, above the screen's foot, in canvas units.</summary>
    public const float ButtonRowY = 420f;

    private static readonly Color Ink = Color.FromBytes(40, 64, 120);

    /// <summary>Builds the pieces in a layer of <paramref name="panelRoot"/> and wires them into <paramref name="panel"/>.</summary>
    public static void Build(SceneObject panelRoot, CanvasGameText panel)
    {
        // Its own canvas over the game screen's bar, whose buttons share the row's height.
        var root = panelRoot.Child("CanvasComplete").Anchor(AnchorPreset.StretchAll);
        root.AddComponent<Canvas>().SetSortingOrder(SortingOrder).OverrideSorting = true;
        var title = Centre(root.Child("TextLevelComplete").Anchor(AnchorPreset.Center)).Size(940, 130).Offset(0, 520);
        // Two things hide the title: the zero scale here and the zero alpha of its text colour
        // below. UIScale and TextAlpha each lift one of them, so running only one leaves the title
        // unseen.
        title.Transform.localScale = Vector3.Zero;
        var titleText = title.AddText("", size: 92, color: new Color(1f, 1f, 1f, 0f), alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 40);
        titleText.RaycastTarget = false;
        title.AddComponent<Outline>().EffectColor = new Color(0.1f, 0.15f, 0.35f, 0.6f);
        panel.textLevelComplete = title.AddComponent<TextLocalization>();
        panel.textLevelComplete.key = "Level Complete";
        panel.textLevelComplete.insertStrings = ["1"];
        panel.textLevelCompleteScale = title.AddComponent<UIScale>();
        panel.textLevelCompleteAlpha = title.AddComponent<TextAlpha>();

        // The bar is hidden by its scale and by its canvas group, whose alpha also covers the fill
        // inside it. That is why it gets UIAlphaNew for the group, where the bare texts get
        // TextAlpha.
        var bar = Centre(root.Child("ImageProgress").Anchor(AnchorPreset.Center)).Size(640, 44).Offset(0, 360);
        bar.Transform.localScale = Vector3.Zero;
        bar.AddImage("progress_back", themed: true).RaycastTarget = false;
        bar.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        // The fill is inset by 6 on each side, so it covers 628 by 32 of the 640 by 44 bar and
        // leaves the back visible as a frame.
        var fill = bar.Child("ImageProgress1").Anchor(AnchorPreset.StretchAll).Padding(6, 6, 6, 6);
        var fillImage = fill.AddImage("progress_fill", themed: true);
        fillImage.RaycastTarget = false;
        // Filled and Horizontal make FillAmount the drawn share of the width, the value
        // ImageProgress writes on every update. At step 7 the amount is 0.7, about 440 of the 628
        // units.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        var progress = bar.AddComponent<ImageProgress>();
        // This has to be set before the component's first update or SetAmount, because Fill then
        // looks up the Image on this object and keeps it. The image is therefore added to the fill
        // first.
        progress.ImageProgress1 = fill;
        panel.imageProgress2 = progress;
        panel.imageProgressAlpha = bar.AddComponent<UIAlphaNew>();
        panel.imageProgressScale = bar.AddComponent<UIScale>();

        var progressText = Centre(root.Child("TextProgress").Anchor(AnchorPreset.Center)).Size(300, 70).Offset(0, 290);
        progressText.Transform.localScale = Vector3.Zero;
        panel.textProgress = progressText.AddText("", size: 56, color: new Color(1f, 1f, 1f, 0f), alignment: TextAnchor.MiddleCenter);
        panel.textProgress.RaycastTarget = false;
        panel.textProgressScale = progressText.AddComponent<UIScale>();
        panel.textProgressAlpha = progressText.AddComponent<TextAlpha>();

        // A bare place without a graphic. The bar is centred at x 0 and 640 wide, so its right end
        // is at 320 and the gift's place lies 20 beyond it at the same height.
        panel.giftAnchor = Centre(root.Child("GiftAnchor").Anchor(AnchorPreset.Center)).Size(10, 10).Offset(340, 360);
        panel.particle1 = Sparkle(root, "Particle1", 0, 40, 30, "Themes/UI/UI0/icon_star", 1);
        panel.particle2 = Sparkle(root, "Particle2", 0, 40, 20, "Themes/UI/UI0/confetti_1", 2);

        var items = Centre(root.Child("DailyChallengeReward").Anchor(AnchorPreset.Center)).Size(560, 170).Offset(0, 300);
        items.Transform.localScale = Vector3.Zero;
        items.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var reward = items.AddComponent<DailyChallengeReward>();
        // Three places of 150 with centres 190 apart leave gaps of 40 and reach from -265 to 265,
        // inside the row's width of 560.
        reward.rectItemMagnifier = Place(items, "RectItemMagnifier", -190f);
        reward.rectItemHint = Place(items, "RectItemHint", 0f);
        reward.rectItemShuffle = Place(items, "RectItemShuffle", 190f);
        panel.dailyChallengeReward = reward;
        panel.dailyChallengeRewardAlpha = items.AddComponent<UIAlphaNew>();
        panel.dailyChallengeRewardScale = items.AddComponent<UIScaleNew>();
        panel.dailyChallengeRewardScale.SetScale(Vector3.Zero);

        BuildNext(root, panel);

        var collect = RowButton(root, "ButtonCollect", "button_1", "Collect", out var collectText);
        // RowButton has already added the Button and the UIAlphaNew, so they are fetched here;
        // adding them again would make second components. The scale and text fades are not part of
        // RowButton and are added by the caller.
        panel.buttonCollect = collect.GetComponent<Button>()!;
        panel.buttonCollectAlpha = collect.GetComponent<UIAlphaNew>()!;
        panel.buttonCollectScale = collect.AddComponent<UIScale>();
        panel.textCollect = collectText.SceneObject.AddComponent<TextAlpha>();

        // Claim, Collect and Next are built at the same place, x 0 on the button row, so two of
        // them shown together would overlap unless one is moved.
        var claim = RowButton(root, "ButtonClaim", "button_1", "Claim", out var claimText);
        panel.buttonClaim = claim.GetComponent<Button>()!;
        panel.buttonClaimAlpha = claim.GetComponent<UIAlphaNew>()!;
        panel.buttonClaimScale = claim.AddComponent<UIScale>();
        // This lookup relies on the key "Claim" passed above: RowButton adds a TextLocalization
        // only when it gets a key.
        panel.textClaim = claimText.SceneObject.GetComponent<TextLocalization>()!;
        panel.textClaimAlpha = claimText.SceneObject.AddComponent<TextAlpha>();

        BuildReward(root, panel);
        // These two are paths, not objects: neither the gift nor its content exists in the layer
        // when Build returns.
        panel.preGiftBox = GiftBox.TemplatePath;
        panel.preRewardWin = RewardWinPath;
    }

    /// <summary>
    /// Built by hand rather than through RowButton, since its button and group start interactable.
    /// What keeps touches off the hidden button is the group's blocksTouches being false, and the
    /// panel receives the group so that it can change this.
    /// </summary>
    private static void BuildNext(SceneObject root, CanvasGameText panel)
    {
        var next = root.Child("ButtonNext").Anchor(AnchorPreset.BottomCenter).Size(420, 150).Offset(0, ButtonRowY);
        // Scaling works about the pivot, so with a middle pivot the bounce and pulses grow evenly
        // to all sides though the button is anchored to the screen's foot.
        next.Transform.pivot = new Vector2(0.5f, 0.5f);
        next.Transform.localScale = Vector3.Zero;
        next.AddImage("button_0", themed: true);
        var group = next.AddCanvasGroup(alpha: 0f, interactable: true, blocksTouches: false);
        var button = next.AddButton();
        var label = next.Child("TextNext").Anchor(AnchorPreset.StretchAll).Padding(20, 0, 20, 0);
        label.AddText("", size: 60, color: new Color(1f, 1f, 1f, 0f), alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 24).RaycastTarget = false;
        var key = label.AddComponent<TextLocalization>();
        key.key = "Level";
        key.insertStrings = ["1"];

        var player = next.AddComponent<AnimationPlayer>();
        // The clips are played by name and must be registered first. ClipImage keeps the scale at
        // 1 for its whole 0.6 s and acts as a timer: the label turns at 0.2 s, the sparkle follows
        // at 0.25 s and the pulse takes over at 0.6 s.
        foreach (var clip in NextClips())
        {
            player.AddClip(clip);
        }
        // The clip events name methods of ButtonNext, so the script sits on the same object as the
        // player. The names come from nameof, so renaming a method through the compiler keeps them
        // matched.
        var script = next.AddComponent<ButtonNext>();
        script.button = button;
        script.textNext = label;
        script.particleSystems = [Sparkle(next, "Particle", 0, 0, 16, "Themes/UI/UI0/icon_star", 3)];
        // Press and release go to the script separately from the Button's click, so it can react
        // while the finger is still down.
        var trigger = next.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => script.ButtonDown());
        trigger.Add(EventTriggerType.PointerUp, _ => script.ButtonUp());

        panel.buttonNext = button;
        panel.buttonNextGroup = group;
        panel.buttonNextAlpha = next.AddComponent<UIAlphaNew>();
        panel.buttonNextScript = script;
        // The panel's textNext is the label's TextLocalization, whereas the script's textNext
        // above is the label's object; the shared name hides two different types.
        panel.textNext = key;
        panel.textNextAlpha = label.AddComponent<TextAlpha>();
    }

    /// <summary>
    /// Next's clips: the bounce at the level up, the flourish after the pop (its events turn the label
    /// to the next level, sparkle, and hand over to the attention pulse), and the two attention pulses.
    /// </summary>
    public static AnimationClip[] NextClips() =>
    [
        new AnimationClip
        {
            // The curve starts and ends at 1, so a button already at rest does not jump when the
            // bounce begins or stops; between them it overshoots to 1.12 and dips to 0.95.
            Name = ButtonNext.ClipPingPong,
            Scale = new Vector3Curve(Uniform(0f, 1f), Uniform(0.15f, 1.12f), Uniform(0.3f, 0.95f), Uniform(0.45f, 1f)),
        },
        new AnimationClip
        {
            Name = ButtonNext.ClipImage,
            Scale = new Vector3Curve(Uniform(0f, 1f), Uniform(0.2f, 1f), Uniform(0.6f, 1f)),
            Events =
            [
                new AnimationEvent(0.2f, nameof(ButtonNext.UpLevelButtonNext)),
                new AnimationEvent(0.25f, nameof(ButtonNext.PlayParticleSystem)),
                new AnimationEvent(0.6f, nameof(ButtonNext.PlayAnimationTips)),
            ],
        },
        new AnimationClip
        {
            Name = ButtonNext.ClipTips,
            Loop = true,
            Scale = new Vector3Curve(Uniform(0f, 1f), Uniform(0.5f, 1.06f), Uniform(1f, 1f), Uniform(2f, 1f)),
        },
        new AnimationClip
        {
            Name = ButtonNext.ClipTips2,
            Loop = true,
            Scale = new Vector3Curve(Uniform(0f, 1f), Uniform(0.3f, 1.08f), Uniform(0.6f, 1f), Uniform(1.5f, 1f)),
        },
    ];

    /// <summary>The video button: the gift face (a doubled reward label is made in it) and the coin face with its text.</summary>
    private static void BuildReward(SceneObject root, CanvasGameText panel)
    {
        // With no key the label stays empty and unlocalised, so its out value is dropped; the two
        // faces below carry the content instead.
        var reward = RowButton(root, "ButtonReward", "button_2", null, out _);
        // Replaces the x 0 given by RowButton and keeps the row's height, which leaves the middle
        // of the row free for another button.
        reward.Transform.anchoredPosition = new Vector3(-CanvasGameText.ButtonSideX, ButtonRowY, 0f);
        var gift = reward.Child(CanvasGameText.GiftFaceName).Anchor(AnchorPreset.StretchAll);
        // The faces fill the same area, so only one should be active at a time; the coin face is
        // the one left on at the start.
        gift.SetActive(false);
        var coin = reward.Child(CanvasGameText.CoinFaceName).Anchor(AnchorPreset.StretchAll);
        var row = coin.Child("Row").Anchor(AnchorPreset.Center).Size(380, 110);
        row.Child("ImageVideo").Anchor(AnchorPreset.MiddleLeft).Size(90, 90).Offset(55, 0).AddImage("icon_video", themed: true).RaycastTarget = false;
        // No field of the panel is set for this text or for the faces. Their names come from
        // constants of CanvasGameText, which lets them be found by name, so the names must stay
        // those constants.
        row.Child(CanvasGameText.CoinFaceTextName).Anchor(AnchorPreset.Center).Size(170, 100).Offset(20, 0)
            .AddText("", size: 60, color: Color.White, alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 24).RaycastTarget = false;
        row.Child("ImageCoin").Anchor(AnchorPreset.MiddleRight).Size(80, 80).Offset(-50, 0).AddImage("icon_coin", themed: true).RaycastTarget = false;

        var player = reward.AddComponent<AnimationPlayer>();
        // NextClips builds new clips at each call, so this player shares none with Next. In the
        // looping pulses the last two keys are both 1, which gives a rest: ClipTips moves for 1 s
        // and then holds still until 2 s.
        foreach (var clip in NextClips())
        {
            player.AddClip(clip);
        }
        var script = reward.AddComponent<ButtonNext>();
        script.button = reward.GetComponent<Button>()!;
        panel.buttonReward = script.button;
        panel.buttonRewardAlpha = reward.GetComponent<UIAlphaNew>()!;
        panel.buttonRewardScale = reward.AddComponent<UIScale>();
        panel.buttonRewardScript = script;
    }

    // A hidden button of the row at x 0, with a localised label when a key is given.
    private static SceneObject RowButton(SceneObject root, string name, string sprite, string? key, out Text label)
    {
        var obj = root.Child(name).Anchor(AnchorPreset.BottomCenter).Size(420, 150).Offset(0, ButtonRowY);
        obj.Transform.pivot = new Vector2(0.5f, 0.5f);
        // The button is held back in several ways: zero scale, zero group alpha, a group that
        // takes no touches, and a Button that is not interactable. Showing it takes undoing each
        // of them; raising scale and alpha alone gives a button that cannot be pressed.
        obj.Transform.localScale = Vector3.Zero;
        obj.AddImage(sprite, themed: true);
        obj.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var button = obj.AddButton();
        button.Interactable = false;
        obj.AddComponent<UIAlphaNew>();
        // A label with a key starts transparent, because the caller adds a TextAlpha to fade it
        // in. Without a key nothing would raise it, so it starts opaque and only the group's alpha
        // hides it.
        label = obj.Child("Text").Anchor(AnchorPreset.StretchAll).Padding(20, 0, 20, 0)
            .AddText("", size: 60, color: new Color(1f, 1f, 1f, key is null ? 1f : 0f), alignment: TextAnchor.MiddleCenter, bestFit: true, minSize: 24);
        label.RaycastTarget = false;
        if (key is not null)
        {
            label.SceneObject.AddComponent<TextLocalization>().key = key;
        }
        return obj;
    }

    /// <summary>The gift's content: a coin in its glow, with a text under it for the gift's coins.</summary>
    public static SceneObject BuildRewardWin(SceneObject? parent)
    {
        // Without a parent the content becomes an object of its own, which the caller has to
        // place; otherwise it is made as a child.
        var root = (parent is null ? new SceneObject("Pre_RewardWin") : parent.Child("Pre_RewardWin")).Anchor(AnchorPreset.Center).Size(200, 200);
        // Made before the coin so that it is drawn behind it; at 320 the glow reaches past both
        // the coin of 150 and the root of 200.
        root.Child("ImageLight").Anchor(AnchorPreset.Center).Size(320, 320).AddImage("coin_glow", themed: true).RaycastTarget = false;
        root.Child("ImageGold").Anchor(AnchorPreset.Center).Size(150, 150).AddImage("icon_coin", themed: true).RaycastTarget = false;
        var count = root.Child(RewardWinCountName).Anchor(AnchorPreset.BottomCenter).Size(260, 70).Offset(0, -30);
        count.AddText("", size: 56, color: Color.White, alignment: TextAnchor.MiddleCenter).RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// Returns an empty square with no graphic of its own, a place for an item's picture to be put.
    /// </summary>
    private static RectTransform Place(SceneObject parent, string name, float x) =>
        parent.Child(name).Anchor(AnchorPreset.Center).Size(150, 150).Offset(x, 0).Transform;

    /// <summary>
    /// Puts the pivot in the middle so that a piece growing from scale zero opens from its centre,
    /// and returns the same object so that the call can stand inside a chain.
    /// </summary>
    private static SceneObject Centre(SceneObject obj)
    {
        obj.Transform.pivot = new Vector2(0.5f, 0.5f);
        return obj;
    }

    /// <summary>
    /// Scales x and y alike and leaves z at 1: Uniform(0.15f, 1.12f) is the scale (1.12, 1.12, 1)
    /// at 0.15 s.
    /// </summary>
    private static Vector3Key Uniform(float time, float s) => new(time, new Vector3(s, s, 1f));

    /// <summary>
    /// One play gives exactly the wanted count: the rate is zero, the system does not loop and the
    /// single burst comes at time 0. Particles live 0.4 to 0.7 s at speeds of 250 to 520, so they
    /// fly roughly 100 to 364 units. The seed is added to a fixed base, 3 giving 5108, so systems
    /// with different numbers do not scatter alike.
    /// </summary>
    private static ParticleSystem Sparkle(SceneObject parent, string name, float x, float y, int count, string sprite, int seed)
    {
        var system = parent.Child(name).Anchor(AnchorPreset.Center).Offset(x, y).AddComponent<ParticleSystem>();
        system.Settings = new ParticleSettings
        {
            Looping = false,
            Duration = 0.4f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, count)],
            StartLifetime = FloatRange.Between(0.4f, 0.7f),
            StartSpeed = FloatRange.Between(250f, 520f),
            StartSize = FloatRange.Between(20f, 40f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 30f },
            Seed = 5105 + seed,
            Sprite = sprite,
        };
        // The sparkles may lie over a button, as Next's do, and must not catch the touches meant
        // for it.
        system.RaycastTarget = false;
        return system;
    }
}
