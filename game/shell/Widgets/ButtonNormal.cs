using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

/// <summary>
/// The standard button: a text or a localisation key, the click sound, a pair of sprites by type and
/// a disabled sprite, the theme's re-skin, a video-ad badge and an optional pulse. The pulse runs
/// 1 s cycles while the button is interactable; turning it off, or disabling the button, lets the
/// running cycle end at scale 1. Main thread only.
/// </summary>
public sealed class ButtonNormal : Component
{
    public const string prefabName = "Pre_ButtonNormal";
    private const float PulseScale = 1.1f;
    private const float PulseHalf = 0.5f;
    private const float AdSeconds = 0.25f;
    private const float AdShrunk = 0.01f;

    public Button button = null!;
    public Text textButton = null!;
    public Image? imageAd;
    public ImageTheme? imageTheme;
    public Sprite?[] spriteNormal = [];
    public Sprite?[] spritePress = [];
    public Sprite? spriteDisable;

    public RectTransform rectTransform = null!;
    public TextLocalization? textLocalization;
    public Action? onClick;
    public SceneObject? content;
    public TweenSequence? sequence;
    public int spriteType;
    public bool isAnimationEnable;

    public static string Prefab => FileManager.JoinResourcePath(FileManager.Resource.commonPrefabs, prefabName);

    /// <summary>The engine button's flag; setting it is <see cref="SetInteractable"/>.</summary>
    public bool Interactable
    {
        get => button.Interactable;
        set => SetInteractable(value);
    }

    protected override void OnCreated()
    {
        rectTransform = Transform;
        // An empty sequence, killed at once, so that the pulse counts as not playing.
        sequence = Tweens.Sequence();
        sequence.Kill();
    }

    /// <summary>Binds the text to a key (and its insert values) and renders it at once.</summary>
    public ButtonNormal SetTextKey(string key, string[]? insert = null)
    {
        textLocalization = textButton.GetComponent<TextLocalization>() ?? textButton.SceneObject.AddComponent<TextLocalization>();
        textLocalization.key = key;
        if (insert != null)
        {
            textLocalization.insertStrings = insert;
        }
        textLocalization.RefreshText();
        return this;
    }

    /// <summary>Shows the text as given. A key bound earlier stays bound and renders again on the next language change.</summary>
    public ButtonNormal SetText(string text)
    {
        textButton.Value = text;
        return this;
    }

    public ButtonNormal SetOnClick(Action? action)
    {
        onClick = action;
        return this;
    }

    /// <summary>The button's click: the click sound, then the action.</summary>
    public void OnClickButton()
    {
        ControlSound.instance?.PlayClick();
        onClick?.Invoke();
    }

    /// <summary>Replaces the text by a copy of the template, under the button, with the ad badge kept on top.</summary>
    public ButtonNormal SetContent(string pre)
    {
        textButton.SceneObject.SetActive(false);
        content = Templates.Instantiate(pre, SceneObject);
        imageAd?.SceneObject.SetAsLastSibling();
        return this;
    }

    public ButtonNormal SetContentEnable(bool enable)
    {
        content?.SetActive(enable);
        textButton.SceneObject.SetActive(!enable);
        return this;
    }

    public SceneObject? GetContent() => content;

    public void SetInteractable(bool interactable)
    {
        if (button.Interactable == interactable)
        {
            return;
        }
        button.Interactable = interactable;
        if (interactable)
        {
            UpdateSprite();
        }
        else if (button.TargetGraphic is Image target)
        {
            target.Sprite = spriteDisable;
        }
        UpdateAnimation();
    }

    public ButtonNormal SetSpriteType(int type)
    {
        spriteType = type;
        UpdateSprite();
        return this;
    }

    public ButtonNormal SetAnimationEnable(bool enable)
    {
        if (isAnimationEnable != enable)
        {
            isAnimationEnable = enable;
            UpdateAnimation();
        }
        return this;
    }

    public ButtonNormal SetAdEnable(bool enable)
    {
        imageAd?.SceneObject.SetActive(enable);
        return this;
    }

    public void ShowAd()
    {
        if (imageAd == null)
        {
            return;
        }
        var badge = imageAd.Transform;
        Tweens.Kill(badge);
        imageAd.SceneObject.SetActive(true);
        badge.localScale = new Vector3(AdShrunk);
        badge.ScaleTo(1f, AdSeconds).SetEase(Ease.InOutSine);
    }

    public void HideAd()
    {
        if (imageAd == null)
        {
            return;
        }
        var badge = imageAd.Transform;
        Tweens.Kill(badge);
        badge.ScaleTo(AdShrunk, AdSeconds).SetEase(Ease.InOutSine).OnComplete(() => imageAd.SceneObject.SetActive(false));
    }

    // Shows the type's sprite pair while interactable, then lets the theme swap each sprite for its own
    // of the same name.
    private void UpdateSprite()
    {
        if (!button.Interactable)
        {
            return;
        }
        if (button.TargetGraphic is Image target && spriteType < spriteNormal.Length)
        {
            target.Sprite = spriteNormal[spriteType];
            button.SetNormalSprite(target.Sprite);
        }
        if (spriteType < spritePress.Length)
        {
            button.PressedSprite = spritePress[spriteType];
        }
        imageTheme?.RefreshThemeUI();
    }

    private void UpdateAnimation()
    {
        if (!isAnimationEnable || !button.Interactable || sequence is { IsPlaying: true })
        {
            return;
        }
        sequence?.Kill();
        rectTransform.localScale = Vector3.One;
        sequence = Tweens.Sequence()
            .Append(rectTransform.ScaleTo(PulseScale, PulseHalf).SetEase(Ease.Linear))
            .Append(rectTransform.ScaleTo(1f, PulseHalf).SetEase(Ease.Linear))
            .SetLoops(-1)
            .OnStepComplete(EndOfPulse)
            .SetTarget(rectTransform);
    }

    private void EndOfPulse()
    {
        if (!button.Interactable || !isAnimationEnable)
        {
            sequence?.Kill();
            rectTransform.localScale = Vector3.One;
        }
    }

    /// <summary>
    /// Builds the button: the theme's first sprite pair with its pressed and disabled sprites, a
    /// centred text and a video badge at the top right, hidden until an ad is offered.
    /// </summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject(prefabName, parent).Anchor(AnchorPreset.Center).Size(420f, 150f);
        Sprite?[] normal = [Ui.ThemedSprite(root, "button_0"), Ui.ThemedSprite(root, "button_1"), Ui.ThemedSprite(root, "button_2")];
        Sprite?[] press = [Ui.ThemedSprite(root, "button_0_pressed"), Ui.ThemedSprite(root, "button_1_pressed"), Ui.ThemedSprite(root, "button_2_pressed")];
        Sprite? disabled = Ui.ThemedSprite(root, "button_disabled");
        root.AddImage(normal[0]);
        var widget = root.AddComponent<ButtonNormal>();
        var button = root.AddButton(widget.OnClickButton);
        button.Transition = Selectable.TransitionKind.SpriteSwap;
        button.PressedSprite = press[0];
        button.DisabledSprite = disabled;

        var text = root.Child("Text").Anchor(AnchorPreset.StretchAll).Padding(30f, 10f, 30f, 16f)
            .AddText("", size: 56, color: Color.White, bestFit: true, minSize: 20);
        text.RaycastTarget = false;

        var ad = root.Child("ImageAd").Anchor(AnchorPreset.TopRight).Offset(10f, 20f).Size(72f, 72f)
            .AddImage(Ui.ThemedSprite(root, "icon_video"));
        ad.RaycastTarget = false;
        ad.SceneObject.SetActive(false);

        var theme = root.AddComponent<ImageTheme>();
        theme.button = button;

        widget.button = button;
        widget.textButton = text;
        widget.imageAd = ad;
        widget.imageTheme = theme;
        widget.spriteNormal = normal;
        widget.spritePress = press;
        widget.spriteDisable = disabled;
        return root;
    }
}
