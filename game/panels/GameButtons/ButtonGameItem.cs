using System.Globalization;
using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;
using Tamberly.Strategy;

/// <summary>
/// One help item's button: its icon with the count held, or the coin price when none is held. On the
/// game screen's bar (<see cref="guideEnable"/> set) it hides until its item has been introduced and
/// asks for the item's first-use guide on its guide level. Other screens use it as a bare icon. Main
/// thread only.
/// </summary>
public sealed class ButtonGameItem : Component
{
    public const string TemplatePath = "Prefabs/Common/Pre_ButtonGameItem";

    /// <summary>Seconds the icon and the two labels take to reach a new count's look.</summary>
    public const float CountDuration = 0.25f;

    /// <summary>How far the icon rises to make room for the price, in canvas units.</summary>
    public const float IconRaise = 15f;

    /// <summary>How far the jiggle swings to each side, in canvas units.</summary>
    public const float JiggleSwing = 20f;

    /// <summary>The part that jiggles; it rests at (0, 0).</summary>
    public RectTransform rect = null!;
    public Button button = null!;
    public Image imageItem = null!;
    public CanvasGroup groupCount = null!;
    public CanvasGroup groupPrice = null!;
    public Text textCount = null!;
    public Text textPrice = null!;
    public Sprite? spriteMagnifier;
    public Sprite? spriteHint;
    public Sprite? spriteShuffle;
    public GameItemType buttonType;

    /// <summary>Set for the bar's buttons: only they hide until their item is introduced.</summary>
    public bool guideEnable;

    public CanvasGroup group = null!;

    private CanvasGuide? subscribedGuide;

    protected override void OnCreated()
    {
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        // A tap on an item ends the guide that shows it, before the item acts.
        button.AddListener(() =>
        {
            if (CanvasGuide.Instance is { IsGuiding: true } guide)
            {
                guide.QuitGuide();
            }
        });
    }

    protected override void OnFirstFrame()
    {
        if (!guideEnable)
        {
            return;
        }
        subscribedGuide = CanvasGuide.Instance;
        if (subscribedGuide is not null)
        {
            subscribedGuide.OnQuitGuide += QuitGuideHandler;
        }
        SceneObject.SetActive(DataManager.LoadGameItemEnable(buttonType));
        if (ControlGame.instance is { IsNew: true } && ControlMain.Instance is { } hub)
        {
            GuideStrategy.CheckGuideGameItem(hub.gameMode, hub.GetLevel(hub.gameMode), Guide);
        }
        if (DataManager.LoadGameItemEnable(buttonType))
        {
            SceneObject.SetActive(true);
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribedGuide is not null)
        {
            subscribedGuide.OnQuitGuide -= QuitGuideHandler;
            subscribedGuide = null;
        }
    }

    /// <summary>Stores the type and shows its icon; a value other than the three items shows none.</summary>
    public ButtonGameItem SetItemType(GameItemType type)
    {
        buttonType = type;
        imageItem.Sprite = type switch
        {
            GameItemType.Magnifier => spriteMagnifier,
            GameItemType.Hint => spriteHint,
            GameItemType.Shuffle => spriteShuffle,
            _ => null,
        };
        return this;
    }

    public ButtonGameItem SetGuideEnable(bool enable)
    {
        guideEnable = enable;
        return this;
    }

    /// <summary>Sets the button's state and shows (or hides) both the count badge and the price label.</summary>
    public ButtonGameItem SetInteractable(bool interactable)
    {
        button.Interactable = interactable;
        float alpha = interactable ? 1f : 0f;
        groupCount.Alpha = alpha;
        groupPrice.Alpha = alpha;
        return this;
    }

    /// <summary>Whether the icon takes touches or lets them through to what lies below.</summary>
    public ButtonGameItem SetBlocksRaycasts(bool blocksRaycasts)
    {
        group.BlocksRaycasts = blocksRaycasts;
        return this;
    }

    public ButtonGameItem SetPrice(int price)
    {
        textPrice.Value = price.ToString(CultureInfo.InvariantCulture);
        return this;
    }

    /// <summary>
    /// Shows the count, "99+" from 100 on, or with none held the price under a raised icon; where the
    /// item offers a video instead of a price, the price never shows and the icon stays centred. The
    /// text changes at once, the icon and the labels glide there.
    /// </summary>
    public ButtonGameItem SetCount(int count)
    {
        var look = CountLook(count, ContrastStrategy.IsShowItemPopup(buttonType));
        textCount.Value = look.Text;
        var icon = imageItem.Transform;
        Tweens.Kill(icon);
        Tweens.Kill(groupCount);
        Tweens.Kill(groupPrice);
        icon.AnchoredMoveTo(new Vector2(0f, look.IconY), CountDuration).SetEase(Ease.InOutSine);
        groupCount.FadeTo(look.CountAlpha, CountDuration).SetEase(Ease.InOutSine);
        groupPrice.FadeTo(look.PriceAlpha, CountDuration).SetEase(Ease.InOutSine);
        return this;
    }

    /// <summary>The count text, the icon's height and the two labels' alphas that a count shows.</summary>
    public static (string Text, float IconY, float CountAlpha, float PriceAlpha) CountLook(int count, bool videoOffer)
    {
        (string Text, float IconY, float CountAlpha, float PriceAlpha) look = count switch
        {
            0 => ("", IconRaise, 0f, 1f),
            >= 100 => ("99+", 0f, 1f, 0f),
            _ => (count.ToString(CultureInfo.InvariantCulture), 0f, 1f, 0f),
        };
        return videoOffer ? look with { IconY = 0f, PriceAlpha = 0f } : look;
    }

    public ButtonGameItem AddOnClick(Action listener)
    {
        button.AddListener(listener);
        return this;
    }

    /// <summary>A quick swing left, right and back to draw the eye.</summary>
    public void HintJiggle()
    {
        Tweens.Kill(rect);
        Tweens.Sequence()
            .Append(rect.AnchoredMoveTo(new Vector2(-JiggleSwing, 0f), 0.05f).SetEase(Ease.InOutSine))
            .Append(rect.AnchoredMoveTo(new Vector2(JiggleSwing, 0f), 0.1f).SetEase(Ease.InOutSine))
            .Append(rect.AnchoredMoveTo(Vector2.Zero, 0.05f).SetEase(Ease.InOutSine))
            .SetTarget(rect);
    }

    /// <summary>The guide that introduces this button's item: 8 less the item type, None for no item.</summary>
    public GuideType GetGuideType() => GuideTypeOf(buttonType);

    public static GuideType GuideTypeOf(GameItemType type) =>
        type is GameItemType.Magnifier or GameItemType.Hint or GameItemType.Shuffle ? (GuideType)(8 - (int)type) : GuideType.None;

    /// <summary>The guide check's answer: on this item's own pending guide, before it is introduced, the button shows with its guide.</summary>
    public void Guide(GuideType type)
    {
        if (type != GetGuideType() || DataManager.LoadGameItemEnable(buttonType))
        {
            return;
        }
        SceneObject.SetActive(true);
        SetInteractable(true);
        if (SceneObject.GetComponentInParent<HorizontalLayoutGroup>() is { } row)
        {
            LayoutRebuilder.ForceRebuild(row.Transform);
        }
        CanvasGuide.Instance?.AddGuide(type, [SceneObject], null, false);
    }

    private void QuitGuideHandler(GuideType type)
    {
        if (type == GetGuideType())
        {
            DataManager.SaveGameItemEnable(buttonType, true);
        }
    }

    /// <summary>
    /// Builds the button: the jiggling part holds the item's icon, the count badge at its upper right
    /// and the price label (a coin and the price) along its foot; the whole is a button under its own group.
    /// </summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("Pre_ButtonGameItem", parent).Anchor(AnchorPreset.StretchAll);
        root.AddCanvasGroup();
        // A clear face over the whole place takes the touches; the icon inside it moves.
        root.AddImage(new Color(1f, 1f, 1f, 0f));
        var button = root.AddButton();
        button.Transition = Selectable.TransitionKind.None; // an inert icon keeps its look
        var body = root.Child("Rect").Anchor(AnchorPreset.StretchAll);
        var image = body.Child("ImageItem").Anchor(AnchorPreset.StretchAll).AddImage(Ui.ThemedSprite(root, "item_hint"));
        image.RaycastTarget = false;

        var badge = body.Child("GroupCount").Anchor(AnchorPreset.TopRight).Size(64, 64).Offset(-4, -4);
        var groupCount = badge.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        badge.AddImage("button_round", themed: true).RaycastTarget = false;
        var textCount = badge.Child("TextCount").Anchor(AnchorPreset.StretchAll)
            .AddText("", size: 34, color: Color.White, alignment: TextAnchor.MiddleCenter);
        textCount.RaycastTarget = false;

        var price = body.Child("GroupPrice").Anchor(AnchorPreset.BottomCenter).Size(130, 44).Offset(0, 4);
        var groupPrice = price.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        price.AddImage("panel", themed: true).RaycastTarget = false;
        price.Child("ImageCoin").Anchor(AnchorPreset.MiddleLeft).Size(36, 36).Offset(22, 0).AddImage("icon_coin", themed: true).RaycastTarget = false;
        var textPrice = price.Child("TextPrice").Anchor(AnchorPreset.StretchAll).Padding(40, 0, 6, 0)
            .AddText("", size: 30, color: Color.Black, alignment: TextAnchor.MiddleCenter);
        textPrice.RaycastTarget = false;

        var item = root.AddComponent<ButtonGameItem>();
        item.rect = body.Transform;
        item.button = button;
        item.imageItem = image;
        item.groupCount = groupCount;
        item.groupPrice = groupPrice;
        item.textCount = textCount;
        item.textPrice = textPrice;
        item.spriteMagnifier = Ui.ThemedSprite(root, "item_magnifier");
        item.spriteHint = Ui.ThemedSprite(root, "item_hint");
        item.spriteShuffle = Ui.ThemedSprite(root, "item_shuffle");
        var theme = root.AddComponent<ImageTheme>();
        theme.image = image;
        return root;
    }
}
