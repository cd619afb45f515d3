using System.Globalization;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Manage;
using Tamberly.Services;

/// <summary>
/// The current theme: its UI sprite set, background and colour, and the unlock flags of all themes.
/// It applies, previews and unlocks themes and re-skins every registered element. Made in the loading
/// scene and used after the scene switch through <see cref="instance"/>. Main thread only.
/// </summary>
public sealed partial class ControlTheme : Component
{
    public const string uiNameFormat = "UI{0}";
    public const string backgroundNameFormat = "background{0}";

    public ThemeInfo currentTheme = new();

    /// <summary>One flag a configured theme, in configuration order.</summary>
    public bool[] unlockThemes = [];

    /// <summary>The current UI set's sprites by name.</summary>
    public Dictionary<string, Sprite> themesUI = new(StringComparer.Ordinal);

    public Sprite? backgroundSprite;

    /// <summary>Registered elements by instance id, in registration order.</summary>
    public OrderedDictionary<int, ImageTheme> imageThemes = [];

    public CanvasBackground? canvasBackground;

    private readonly List<ImageTheme> refreshImages = [];

    /// <summary>The component of the running game (of the calling test's services in tests).</summary>
    public static ControlTheme? instance
    {
        get => GameServices.Current.controlTheme;
        set => GameServices.Current.controlTheme = value;
    }

    /// <summary>Raised when another theme becomes current (previews included).</summary>
    public event Action? OnThemeChange;

    /// <summary>The colour of the current UI set.</summary>
    public Color ThemeColor { get; private set; } = Color.White;

    private static GameConfig Config => ControlConfig.instance?.gameConfig ?? DataManager.Context.Config;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Start-up: the stored theme (the theme at position 0 when the stored position lies outside the
    /// configured themes), the stored unlock flags fitted to the configured themes, the theme's sprites,
    /// background and colour, and the analytics event of the theme in use.
    /// </summary>
    public void Init()
    {
        themesUI = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        imageThemes = [];

        ThemeInfo[] themes = Config.theme.themeInfos;
        int position = DataManager.LoadCurrentTheme(Config.theme.defaultTheme);
        if (position < 0 || position >= themes.Length)
        {
            position = 0;
        }
        currentTheme = themes.Length > 0 ? themes[position] : new ThemeInfo();

        unlockThemes = new bool[themes.Length];
        bool[] stored = DataManager.LoadThemeUnlock() ?? [];
        Array.Copy(stored, unlockThemes, Math.Min(stored.Length, unlockThemes.Length));

        LoadThemeUI(currentTheme.indexTheme);
        LoadBackground(currentTheme.indexBackground);
        ThemeColor = ColorOf(currentTheme.indexTheme);
        FlurryAnalyticsManager.LogThemeUsed(currentTheme.index);
    }

    /// <summary>
    /// Applies a theme: when it is another than the current one, its sprites, background and colour
    /// become current, every registered element is re-skinned, the background refreshed and
    /// <see cref="OnThemeChange"/> raised. Unless it is a preview, the theme's position is stored
    /// (also when it was current already).
    /// </summary>
    public void ChangeTheme(ThemeInfo theme, bool isPreview)
    {
        ArgumentNullException.ThrowIfNull(theme);
        if (theme.index != currentTheme.index)
        {
            if (theme.indexTheme != currentTheme.indexTheme)
            {
                LoadThemeUI(theme.indexTheme);
            }
            if (theme.indexBackground != currentTheme.indexBackground)
            {
                LoadBackground(theme.indexBackground);
            }
            currentTheme = theme;
            ThemeColor = ColorOf(theme.indexTheme);

            refreshImages.Clear();
            refreshImages.AddRange(imageThemes.Values);
            foreach (ImageTheme image in refreshImages)
            {
                if (!image.IsDestroyed)
                {
                    image.RefreshThemeUI();
                }
            }
            refreshImages.Clear();

            if (canvasBackground is { IsDestroyed: false } background)
            {
                background.RefreshBackground();
            }
            OnThemeChange?.Invoke();
        }
        if (!isPreview)
        {
            DataManager.SaveCurrentTheme(currentTheme.index);
        }
    }

    /// <summary>
    /// Buys a theme with coins: with enough coins it is paid, unlocked, stored and applied; then the
    /// preview and the picker close (two back actions: the preview is not a stacked screen, the picker
    /// is) and the theme-unlock popup opens. With too few coins nothing happens.
    /// </summary>
    public void UnlockTheme(ThemeInfo theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ControlMain? main = ControlMain.Instance;
        if (main == null || main.gold < theme.themePrice)
        {
            return;
        }
        FlurryAnalyticsManager.LogThemeUnlocked(theme.index);
        if (CanvasTheme.instance is { } picker)
        {
            picker.isUnlockPreview = true;
        }
        main.Pay(theme.themePrice);
        if (theme.index >= 0 && theme.index < unlockThemes.Length)
        {
            unlockThemes[theme.index] = true;
        }
        DataManager.SaveThemeUnlock(unlockThemes);
        ChangeTheme(theme, false);
        main.CanvasBack();
        main.CanvasBack();
        CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.ThemeUnlock);
    }

    public ThemeInfo GetCurrentTheme() => currentTheme;

    public bool[] GetUnlockThemes() => unlockThemes;

    public Sprite? GetBackground() => backgroundSprite;

    /// <summary>The current UI set's sprite of the name, or null.</summary>
    public Sprite? GetSprite(string name) => name == null ? null : themesUI.GetValueOrDefault(name);

    public void RegisterImageTheme(ImageTheme image) => imageThemes.TryAdd(image.InstanceId, image);

    public void CancelRegisterImageTheme(ImageTheme image) => imageThemes.Remove(image.InstanceId);

    public void SetCanvasBackground(CanvasBackground? canvas) => canvasBackground = canvas;

    // Clears the table and takes every sprite of the set's folder, the first of a name winning. The
    // UI builders' themed sprites follow the same set.
    private void LoadThemeUI(int indexTheme)
    {
        string folder = FileManager.JoinResourcePath(FileManager.Resource.themesUI,
            string.Format(CultureInfo.InvariantCulture, uiNameFormat, indexTheme));
        themesUI.Clear();
        foreach (Sprite sprite in FileManager.LoadAllResource<Sprite>(folder))
        {
            themesUI.TryAdd(sprite.Name, sprite);
        }
        if (UiSystem.Current is { } ui)
        {
            ui.ThemeFolder = folder;
        }
    }

    private void LoadBackground(int indexBackground)
    {
        backgroundSprite = FileManager.LoadResource<Sprite>(FileManager.Resource.themesBackground,
            string.Format(CultureInfo.InvariantCulture, backgroundNameFormat, indexBackground));
    }

    private static Color ColorOf(int indexTheme)
    {
        SerializationColor[] colors = Config.theme.themeColors;
        return indexTheme >= 0 && indexTheme < colors.Length ? colors[indexTheme].ToColor() : Color.White;
    }
}
