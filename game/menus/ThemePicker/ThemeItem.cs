using System.Globalization;
using Tamberly;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Menus.ThemePicker;

/// <summary>
/// One card of the theme picker: the theme's thumbnail and name, the marks of the theme in use, and
/// on a locked theme its price plate and a lock. A tap applies an owned theme or previews a locked
/// one. Its content is active only near the screen. Main thread only.
/// </summary>
public sealed class ThemeItem : Component
{
    public string preThemeUnlock = ThemeTemplates.ThemeUnlockPath;
    public ScrollUIAutoActive autoActive = null!;
    public RectTransform rectUnlock = null!;
    public Image imageBakcground = null!;
    public Image imageCurrent = null!;
    public Image imageSelect = null!;

    /// <summary>The price plate of a locked card.</summary>
    public Image imageButton = null!;
    public TextLocalization textName = null!;
    public Text textPrice = null!;

    public ThemeInfo themeInfo = new();
    public bool isCurrent;
    public bool isUnlock;
    public Sprite? spriteBackground;

    /// <summary>The lock shown on a locked card, or null.</summary>
    public SceneObject? unlockObject;

    public void Init(ThemeInfo info, bool current, bool unlock, Sprite? background)
    {
        themeInfo = info ?? throw new ArgumentNullException(nameof(info));
        isCurrent = current;
        isUnlock = unlock;
        spriteBackground = background;
        GenerateUI();
    }

    public void GenerateUI()
    {
        autoActive.Init(PlatformUtility.CanvasSize.Y, 0f);
        imageCurrent.SceneObject.SetActive(isCurrent);
        imageSelect.SceneObject.SetActive(isCurrent);
        imageButton.SceneObject.SetActive(!isUnlock);
        if (!isUnlock && unlockObject is null)
        {
            unlockObject = Templates.Instantiate(preThemeUnlock, rectUnlock.SceneObject);
        }
        imageBakcground.Sprite = spriteBackground;
        textName.SetKey(themeInfo.themeName);
        textPrice.Value = themeInfo.themePrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An owned theme is applied and stored and the picker closes; a locked one opens its preview.</summary>
    public void OnClickButton()
    {
        if (isUnlock)
        {
            ControlTheme.instance?.ChangeTheme(themeInfo, false);
            ControlMain.Instance?.CanvasBack();
        }
        else
        {
            CanvasTheme.instance?.ShowPreview(themeInfo);
        }
    }
}
