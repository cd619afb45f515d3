using System.Globalization;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell.Loading;

/// <summary>
/// The preview of a locked theme: the game logo where the main menu shows it, the theme's name and
/// price, the Unlock button and the word "Unlock" in the theme's letter tiles. Unlock takes taps only
/// while the player has the price. It fades in and out, and destroys itself once it has faded out.
/// Main thread only.
/// </summary>
public sealed class CanvasThemePreview : Component
{
    public string preLogo = LoadingTemplates.LogoPath;
    public CanvasGroup group = null!;
    public TextLocalization textThemeName = null!;
    public ImageQuadUnlock quadUnlock = null!;
    public Text textPrice = null!;
    public ButtonNormal buttonUnlock = null!;

    /// <summary>Seconds of a fade.</summary>
    public float duration = 0.25f;

    /// <summary>The theme in use when the preview opened, and the previewed one.</summary>
    public ThemeInfo themeCurrent = new();
    public ThemeInfo themePreview = new();

    /// <summary>The copy of the logo, or null.</summary>
    public SceneObject? logo;

    public void Init(ThemeInfo current, ThemeInfo preview)
    {
        themeCurrent = current ?? throw new ArgumentNullException(nameof(current));
        themePreview = preview ?? throw new ArgumentNullException(nameof(preview));
        GenerateUI();
    }

    public void GenerateUI()
    {
        textThemeName.SetKey(themePreview.themeName);
        quadUnlock.Init(LocalizationManager.Instance.GetTextWithoutProcess("Unlock"));
        group.Alpha = 0f;
        textPrice.Value = themePreview.themePrice.ToString(CultureInfo.InvariantCulture);
        logo = Templates.Instantiate(preLogo, SceneObject);
        if (CanvasMain.instance?.logoAnimation is { } menuLogo)
        {
            logo.Transform.position = menuLogo.Transform.position;
        }
        UpdateUnlockButton();
    }

    // Coins may land while the preview is open, so the button follows the balance every frame.
    protected override void OnUpdate() => UpdateUnlockButton();

    private void UpdateUnlockButton()
    {
        int gold = ControlMain.Instance?.gold ?? 0;
        buttonUnlock.SetInteractable(gold >= themePreview.themePrice);
    }

    /// <summary>Fades in and takes touches; <paramref name="onShown"/> runs when the fade ends.</summary>
    public void Show(Action? onShown = null)
    {
        Tweens.Kill(group);
        group.Interactable = true;
        group.BlocksRaycasts = true;
        group.FadeTo(1f, duration).SetEase(Ease.InOutSine).OnComplete(onShown);
    }

    /// <summary>Stops taking touches, fades out, runs <paramref name="onHidden"/> and destroys itself.</summary>
    public void Hide(Action? onHidden = null)
    {
        Tweens.Kill(group);
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.FadeTo(0f, duration).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            onHidden?.Invoke();
            SceneObject.Destroy(SceneObject);
        });
    }

    /// <summary>Buys the previewed theme (nothing happens with fewer coins than its price).</summary>
    public void OnClickUnlockButton() => ControlTheme.instance?.UnlockTheme(themePreview);
}
