using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

/// <summary>
/// One layer of the full-screen background: an image under its own alpha group, which fades in when
/// it becomes current and fades out and removes itself when the next one replaces it. Main thread only.
/// </summary>
public sealed class BackgroundContent : Component
{
    /// <summary>The template of one layer.</summary>
    public const string TemplatePath = "Prefabs/Common/Pre_BackgroundContent";

    private const float FadeSeconds = 0.25f;

    public RectTransform rectTransform = null!;
    public CanvasGroup group = null!;
    public Image imageBackground = null!;

    protected override void OnCreated()
    {
        rectTransform = Transform;
        group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        imageBackground ??= GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
    }

    /// <summary>Sizes the layer, shows the sprite and makes the layer transparent, ready to fade in.</summary>
    public void Init(Vector2 size, Sprite? sprite)
    {
        rectTransform.sizeDelta = size;
        imageBackground.Sprite = sprite;
        group.Alpha = 0f;
    }

    public void Show()
    {
        Tweens.Kill(group);
        group.FadeTo(1f, FadeSeconds).SetEase(Ease.InOutSine);
    }

    public void HideAndDestroy()
    {
        Tweens.Kill(group);
        group.FadeTo(0f, FadeSeconds).SetEase(Ease.InOutSine).OnComplete(() => SceneObject.Destroy(SceneObject));
    }

    /// <summary>Builds a layer: a centred image that takes no touches, under an alpha group.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("Pre_BackgroundContent", parent).Anchor(AnchorPreset.Center).Size(1080f, 1920f);
        var group = root.AddCanvasGroup(alpha: 1f, interactable: false, blocksTouches: false);
        var image = root.AddImage();
        image.RaycastTarget = false;
        var content = root.AddComponent<BackgroundContent>();
        content.group = group;
        content.imageBackground = image;
        return root;
    }
}
