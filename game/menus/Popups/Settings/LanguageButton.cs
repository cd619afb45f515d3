using Tamberly;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// One row of the language popup: the language's own name, upper-cased and shaped for its script, its
/// flag, and a background that shows whether it is the current language. Its content is active only
/// inside the list's viewport. A tap changes the language. Main thread only.
/// </summary>
public sealed class LanguageButton : Component
{
    public RectTransform rectTransform = null!;
    public ScrollUIAutoActive autoActive = null!;
    public Image imageButton = null!;
    public Image imageFlag = null!;
    public Text textLanguage = null!;

    /// <summary>The backgrounds: 0 normal, 1 current.</summary>
    public Sprite?[] sprites = [];

    public LanguageInfo? languageInfo;
    public bool isCurrent;

    public void Init(LanguageInfo info, RectTransform plane, Sprite? flag)
    {
        languageInfo = info;
        autoActive.Init(plane.Rect.Height, plane.position.Y);
        textLanguage.Value = LocalizationManager.Instance.GetProcessedText(info.localName, info.language).ToUpperInvariant();
        imageFlag.Sprite = flag;
        imageFlag.SceneObject.SetActive(flag is not null);
        ShowBackground();
    }

    /// <summary>Marks the row current or not; the background changes with the value.</summary>
    public LanguageButton SetCurrent(bool current)
    {
        if (isCurrent != current)
        {
            isCurrent = current;
            ShowBackground();
        }
        return this;
    }

    public void OnClick()
    {
        ControlSound.instance?.PlayClick();
        if (languageInfo is { } info)
        {
            ControlLocalization.instance?.ChangeLanguage(info.language);
        }
    }

    private void ShowBackground()
    {
        int index = isCurrent ? 1 : 0;
        if (index < sprites.Length)
        {
            imageButton.Sprite = sprites[index];
        }
    }
}
