using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Menus.ThemePicker;
using Tamberly.Shell;

/// <summary>
/// The theme picker: a stacked screen listing every configured theme as a card. An owned card applies
/// its theme and closes the picker; a locked one opens a preview that re-skins the whole app without
/// storing it, from which the theme can be bought. Leaving the preview puts back and stores the theme
/// that was in use. Main thread only.
/// </summary>
public sealed class CanvasTheme : Component
{
    /// <summary>The picker's screen.</summary>
    public GameCanvas gameCanvas = null!;

    /// <summary>The list and preview templates in "Prefabs/CanvasContent".</summary>
    public string preThemeContentName = ThemeTemplates.ThemeContentName;
    public string preThemePreviewName = ThemeTemplates.ThemePreviewName;

    public CanvasThemeContent? themeContent;
    public CanvasThemePreview? themePreview;

    /// <summary>A preview is open.</summary>
    public bool isShowPreview;

    /// <summary>Set while the preview closes after an unlock, so the picker keeps the theme now current.</summary>
    public bool isUnlockPreview;

    /// <summary>The thumbnails by background index, loaded when the picker first opens.</summary>
    public Sprite?[] backgroundSprites = [];

    /// <summary>The theme picker of the running engine, or null.</summary>
    public static CanvasTheme? instance => SceneSingleton.Get<CanvasTheme>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    private static GameConfig Config => ControlConfig.instance?.gameConfig ?? DataManager.Context.Config;

    /// <summary>
    /// Loads what the list needs beyond its templates, which are code: the thumbnails. They are full
    /// backgrounds, so they are read when the picker first opens rather than at every start-up,
    /// which most runs would pay for a screen they never open; later openings find them loaded.
    /// </summary>
    public void PreLoad()
    {
        int count = 0;
        foreach (var theme in Config.theme.themeInfos)
        {
            count = Math.Max(count, theme.indexBackground + 1);
        }
        backgroundSprites = new Sprite?[count];
        for (int i = 0; i < count; i++)
        {
            backgroundSprites[i] = FileManager.LoadResource<Sprite>(FileManager.Resource.themesBackground,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, ControlTheme.backgroundNameFormat, i));
        }
    }

    /// <summary>Bound to the screen's show: back closes the picker, the list is built when there is none, the mask goes on.</summary>
    public void Show()
    {
        gameCanvas.EnableQuit = true;
        if (themeContent is null || themeContent.IsDestroyed)
        {
            BuildContent();
        }
        SetThemeContentMaskEnable(true);
    }

    private void BuildContent()
    {
        var theme = ControlTheme.instance;
        var made = Templates.Instantiate(
            FileManager.JoinResourcePath(FileManager.Resource.canvasContentPrefabs, preThemeContentName),
            gameCanvas.rectContent.SceneObject);
        themeContent = made.GetComponent<CanvasThemeContent>()
            ?? throw new InvalidOperationException($"The template \"{preThemeContentName}\" has no theme list.");
        if (backgroundSprites.Length == 0)
        {
            PreLoad();
        }
        themeContent.backgroundSprites = backgroundSprites;
        themeContent.Init(Config.theme.themeInfos, theme?.currentTheme.index ?? 0, theme?.unlockThemes ?? []);
        if (CanvasBackground.instance is { } background)
        {
            themeContent.contentBannerMask.Init(background.BackgroundSize);
        }
    }

    public void ShowComplete() => SetThemeContentMaskEnable(false);

    /// <summary>Bound to the screen's hide: the mask goes on and the main menu comes back.</summary>
    public void Hide()
    {
        SetThemeContentMaskEnable(true);
        ControlMain.Instance?.DisplayCanvasMain(false);
    }

    /// <summary>Bound to the screen's hide-complete: the list goes.</summary>
    public void HideComplete()
    {
        themeContent?.DestroySelf();
        themeContent = null;
    }

    // While a screen lies above the picker its content moves; none of it matters while a preview is open.
    public void ShowContent() => SetContentEventMask(true);

    public void ShowContentComplete() => SetContentEventMask(false);

    public void HideContent() => SetContentEventMask(true);

    public void HideContentComplete() => SetContentEventMask(false);

    private void SetContentEventMask(bool enable)
    {
        if (!isShowPreview)
        {
            SetThemeContentMaskEnable(enable);
        }
    }

    /// <summary>The list's scroll mask on or off, with the banner's room below it.</summary>
    public void SetThemeContentMaskEnable(bool enable)
    {
        if (themeContent is null || themeContent.IsDestroyed)
        {
            return;
        }
        var ads = ControlAds.Instance;
        float offset = ads is { IsBannerVisibility: true } ? ControlAds.BannerHeight : 0f;
        themeContent.contentBannerMask.SetMaskEnable(enable).SetBottomOffset(offset);
    }

    /// <summary>
    /// Opens the preview of a locked theme: back now leaves the preview, the dimmer goes, the list
    /// fades out, a fresh preview fades in and the whole app takes the theme without storing it.
    /// </summary>
    public void ShowPreview(ThemeInfo theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        gameCanvas.EnableQuit = false;
        gameCanvas.EnableBlackBackground = false;
        ControlCanvas.Instance?.HideBlackBackground();
        themeContent?.Hide();

        // A preview being left fades out on its own and then goes; the new one never reuses it.
        var current = ControlTheme.instance?.currentTheme ?? theme;
        var made = Templates.Instantiate(
            FileManager.JoinResourcePath(FileManager.Resource.canvasContentPrefabs, preThemePreviewName),
            gameCanvas.rectContent.SceneObject);
        themePreview = made.GetComponent<CanvasThemePreview>()
            ?? throw new InvalidOperationException($"The template \"{preThemePreviewName}\" has no preview.");
        themePreview.Init(current, theme);
        themePreview.Show(() => SetThemeContentMaskEnable(false));

        isShowPreview = true;
        SetThemeContentMaskEnable(true);
        ControlTheme.instance?.ChangeTheme(theme, true);
    }

    /// <summary>
    /// Bound to the screen's escape (back while a preview is open): the list comes back, the preview
    /// fades and goes, and, unless the theme was just bought, the theme from before the preview is put
    /// back and stored.
    /// </summary>
    public void HidePreview()
    {
        isShowPreview = false;
        gameCanvas.EnableQuit = true;
        gameCanvas.EnableBlackBackground = true;
        ControlCanvas.Instance?.ShowBlackBackground(gameCanvas);
        themeContent?.Show();
        var preview = themePreview;
        themePreview = null;
        preview?.Hide(() => SetThemeContentMaskEnable(false));
        SetThemeContentMaskEnable(true);
        if (!isUnlockPreview && preview is not null)
        {
            ControlTheme.instance?.ChangeTheme(preview.themeCurrent, false);
        }
        isUnlockPreview = false;
    }
}
