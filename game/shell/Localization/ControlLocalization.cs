using System.Text.Json;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Services;

/// <summary>
/// The offered languages, the registry of every localised text and image on screen, the current
/// language's localised images, and the change of language at the player's request. Made in the
/// loading scene and used after the scene switch through <see cref="instance"/>. Main thread only,
/// except <see cref="InitLanguage"/>, which start-up calls on its worker task.
/// </summary>
public sealed class ControlLocalization : Component
{
    /// <summary>The resource folder of the text tables, one a language by member name.</summary>
    public const string LocalizationsFolder = FileManager.Resource.localizations;

    /// <summary>The resource folder of the localised images, one sub-folder a language.</summary>
    public const string LocalizationImagesFolder = FileManager.Resource.localizationImages;

    /// <summary>The offered languages in the configuration's order.</summary>
    public Dictionary<SystemLanguageEx, LanguageInfo> languageInfos = [];

    /// <summary>Registered texts and images by instance id, in registration order.</summary>
    public OrderedDictionary<int, TextLocalization> texts = [];
    public OrderedDictionary<int, ImageLocalization> images = [];

    /// <summary>The current language's localised images by sprite name.</summary>
    public Dictionary<string, Sprite> localizationSprites = new(StringComparer.Ordinal);

    /// <summary>The language last installed or changed to.</summary>
    public SystemLanguageEx currentLanguage;

    // Reused by each refresh, so that a change re-renders without allocating a copy of the registry.
    private readonly List<TextLocalization> refreshTexts = [];
    private readonly List<ImageLocalization> refreshImages = [];

    /// <summary>The component of the running game (of the calling test's services in tests).</summary>
    public static ControlLocalization? instance
    {
        get => GameServices.Current.controlLocalization;
        set => GameServices.Current.controlLocalization = value;
    }

    /// <summary>Raised after a change of language, with the new language's entry.</summary>
    public event Action<LanguageInfo?>? OnLanguageChange;

    /// <summary>The offered languages.</summary>
    public IEnumerable<SystemLanguageEx> LanguageCollection => languageInfos.Keys;

    protected override void OnCreated()
    {
        instance = this;
        InitLanguageInfo();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static GameConfig Config => ControlConfig.instance?.gameConfig ?? DataManager.Context.Config;

    /// <summary>Empties the registries and the images and reads the offered languages from the configuration.</summary>
    public void InitLanguageInfo()
    {
        texts = [];
        images = [];
        localizationSprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        languageInfos = [];
        foreach (LanguageInfo info in Config.localization.languages)
        {
            languageInfos.TryAdd(info.language, info);
        }
    }

    /// <summary>The language itself when it is offered, else the configured default.</summary>
    public SystemLanguageEx GetCanUseLanguage(SystemLanguageEx language) =>
        languageInfos.ContainsKey(language) ? language : Config.localization.defaultLanguage;

    /// <summary>The entry of <see cref="GetCanUseLanguage"/> of the language.</summary>
    public LanguageInfo? GetLanguageInfo(SystemLanguageEx language) =>
        languageInfos.GetValueOrDefault(GetCanUseLanguage(language));

    /// <summary>Installs a table read at start-up as the current language's.</summary>
    public void InitLanguage(SystemLanguageEx language, Localization localization)
    {
        currentLanguage = language;
        LocalizationManager.Instance.SetLocalization(language, localization, GetLanguageInfo(language));
    }

    /// <summary>Replaces the localised images with those of the language's folder; the first of a name wins.</summary>
    public void LoadLocalizationSprites(SystemLanguageEx language)
    {
        localizationSprites.Clear();
        foreach (Sprite sprite in FileManager.LoadAllResource<Sprite>(LocalizationImagesFolder, language))
        {
            localizationSprites.TryAdd(sprite.Name, sprite);
        }
    }

    /// <summary>
    /// Changes to the language (the default when it is not offered) and re-renders everything
    /// registered. The new table is read and checked first: when its resource is missing or malformed
    /// the failure is logged with the resource's path and nothing changes, so a later change to that
    /// language is tried again rather than refused as current.
    /// </summary>
    public void ChangeLanguage(SystemLanguageEx language)
    {
        language = GetCanUseLanguage(language);
        if (language == currentLanguage)
        {
            return;
        }

        string path = FileManager.JoinResourcePath(LocalizationsFolder, language);
        Localization? table = ParseLocalization(FileManager.LoadResource<string>(path), out string? problem);
        if (table == null)
        {
            Log.Error($"Language {language} not changed to: the text table \"{path}\" {problem}.");
            return;
        }

        currentLanguage = language;
        LocalizationManager.Instance.SetLocalization(language, table, GetLanguageInfo(language));
        LoadLocalizationSprites(language);
        RefreshLocalizations();
        OnLanguageChange?.Invoke(LocalizationManager.Instance.languageInfo);
    }

    /// <summary>
    /// Reads a text table: one object whose member "localization" maps each key to its text. Null
    /// when the text is missing or is not such an object (a record without its map counts as
    /// malformed, though an empty map is a table); <paramref name="problem"/> then says why.
    /// </summary>
    public static Localization? ParseLocalization(string? json, out string? problem)
    {
        problem = null;
        if (json == null)
        {
            problem = "is missing";
            return null;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("localization", out JsonElement map)
                || map.ValueKind != JsonValueKind.Object)
            {
                problem = "has no \"localization\" object";
                return null;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty entry in map.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"has a text of \"{entry.Name}\" that is not a string";
                    return null;
                }
                texts[entry.Name] = entry.Value.GetString()!;
            }
            return new Localization(texts);
        }
        catch (JsonException e)
        {
            problem = "is not valid JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>Re-renders every registered text, then every registered image, in registration order.</summary>
    public void RefreshLocalizations()
    {
        // A copy, because a render may register or remove elements.
        refreshTexts.Clear();
        refreshTexts.AddRange(texts.Values);
        if (LocalizationManager.Instance.language == SystemLanguageEx.Arabic)
        {
            // Every text is set first and the layout brought up to date once for all of them, then each
            // is re-wrapped, rather than the whole layout once a text: a thousand texts would otherwise
            // take longer than a frame. Each rectangle is measured with its own new text in place.
            foreach (TextLocalization text in refreshTexts)
            {
                if (!text.IsDestroyed)
                {
                    text.SetText();
                }
            }
            UiSystem.Current?.ForceUpdateCanvases();
            foreach (TextLocalization text in refreshTexts)
            {
                if (!text.IsDestroyed && text.GameText is { } element)
                {
                    ArabicWrapFixer.FixTextWrap(element, layoutIsCurrent: true);
                }
            }
        }
        else
        {
            foreach (TextLocalization text in refreshTexts)
            {
                if (!text.IsDestroyed)
                {
                    text.RefreshText();
                }
            }
        }
        refreshTexts.Clear();

        refreshImages.Clear();
        refreshImages.AddRange(images.Values);
        foreach (ImageLocalization image in refreshImages)
        {
            if (!image.IsDestroyed)
            {
                image.RefreshImage();
            }
        }
        refreshImages.Clear();
    }

    public void RegisterText(TextLocalization text) => texts.TryAdd(text.InstanceId, text);

    public void CancelRegisterText(TextLocalization text) => texts.Remove(text.InstanceId);

    public void RegisterImage(ImageLocalization image) => images.TryAdd(image.InstanceId, image);

    public void CancelRegisterImage(ImageLocalization image) => images.Remove(image.InstanceId);

    /// <summary>The current language's image of that name, or null.</summary>
    public Sprite? GetSprite(string name) => name == null ? null : localizationSprites.GetValueOrDefault(name);
}
