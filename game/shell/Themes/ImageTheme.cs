using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// Re-skins the elements it is given for the current theme by the names of the sprites they show: an
/// image, the theme background, a button's target image and pressed sprite, a board tile. Any may be
/// unset. A theme set without a sprite of a name leaves that element as it was. Registers with the
/// theme before its first frame and unregisters when destroyed. Main thread only.
/// </summary>
public sealed class ImageTheme : Component
{
    public Image? image;
    public Image? imageBackground;
    public Button? button;
    public IImageQuad? imageQuad;

    /// <summary>The names looked up last.</summary>
    public string? imageKey;
    public string? targetImageKey;
    public string? pressedSpriteKey;

    protected override void OnFirstFrame()
    {
        ControlTheme.instance?.RegisterImageTheme(this);
        RefreshThemeUI();
    }

    protected override void OnDestroyed()
    {
        ControlTheme.instance?.CancelRegisterImageTheme(this);
    }

    public void RefreshThemeUI()
    {
        ControlTheme? theme = ControlTheme.instance;
        if (theme == null)
        {
            return;
        }

        if (image != null)
        {
            imageKey = image.Sprite?.Name;
            if (imageKey != null && theme.GetSprite(imageKey) is { } sprite)
            {
                image.Sprite = sprite;
            }
        }

        if (imageBackground != null)
        {
            imageBackground.Sprite = theme.backgroundSprite;
        }

        if (button != null)
        {
            Image? target = button.TargetGraphic as Image;
            // A button made disabled shows its disabled sprite; its normal one is what the set re-skins.
            targetImageKey = target == null ? null : button.NormalSprite?.Name;
            pressedSpriteKey = button.PressedSprite?.Name;
            if (target != null && targetImageKey != null && theme.GetSprite(targetImageKey) is { } normal)
            {
                target.Sprite = normal;
                button.SetNormalSprite(normal);
            }
            if (pressedSpriteKey != null && theme.GetSprite(pressedSpriteKey) is { } pressed)
            {
                button.PressedSprite = pressed;
            }
        }

        imageQuad?.RefreshThemeSprites();
    }

    /// <summary>Shows the sprite on <see cref="image"/> when it shows another, then re-skins.</summary>
    public void SetImageSprite(Sprite? sprite)
    {
        if (image != null && image.Sprite != sprite)
        {
            image.Sprite = sprite;
            RefreshThemeUI();
        }
    }
}
