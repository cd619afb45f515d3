using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Event;
using Tamberly.Shell;

/// <summary>
/// The game screen's button canvas: it builds the bar and the skip button each time the screen's
/// content is shown and none exists, and destroys both when that content has finished hiding, so
/// every level gets fresh buttons. It keeps the skip record per language and mode, moves the bar for
/// the banner and passes item counts on. Main thread only.
/// </summary>
public sealed class CanvasGameButton : Component
{
    /// <summary>The bar's template in <see cref="TemplateFolder"/>.</summary>
    public const string preButtonContentName = "Pre_GameButtonContent";

    public const string TemplateFolder = "Prefabs/CanvasContent";

    /// <summary>The screen whose content rectangle receives the bar and the skip button.</summary>
    public GameCanvas gameCanvas = null!;

    /// <summary>The skip button's template.</summary>
    public string preSkipLevelButton = TemplateFolder + "/Pre_SkipLevelButton";

    /// <summary>The bar while it exists.</summary>
    public GameButtonContent? buttonContent;

    /// <summary>The skip button while it exists.</summary>
    public GroupItem? skipLevelButton;

    private ControlAds? subscribedAds;
    private bool subscribedItems;

    /// <summary>Raised each time the skip button is shown.</summary>
    public event Action? OnSkipLevelButtonShow;

    /// <summary>The button canvas of the running engine, or null.</summary>
    public static CanvasGameButton? Instance => SceneSingleton.Get<CanvasGameButton>();

    /// <summary>The same, under the name the shell uses.</summary>
    public static CanvasGameButton? instance => Instance;

    public static string ButtonContentPath => TemplateFolder + "/" + preButtonContentName;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnFirstFrame()
    {
        DataManager.UpdateItemCount += UpdateItemCount;
        subscribedItems = true;
        subscribedAds = ControlAds.instance;
        if (subscribedAds is not null)
        {
            subscribedAds.OnBannerVisibility += OnBannerVisibility;
            subscribedAds.OnBannerInvisibility += OnBannerInvisibility;
        }
        UpdateItemCount();
    }

    protected override void OnDestroyed()
    {
        if (subscribedItems)
        {
            DataManager.UpdateItemCount -= UpdateItemCount;
            subscribedItems = false;
        }
        if (subscribedAds is not null)
        {
            subscribedAds.OnBannerVisibility -= OnBannerVisibility;
            subscribedAds.OnBannerInvisibility -= OnBannerInvisibility;
            subscribedAds = null;
        }
        SceneSingleton.Clear(this);
    }

    /// <summary>Bound to the screen's show of its content: builds the bar and the skip button where missing.</summary>
    public void ShowContent()
    {
        var parent = gameCanvas.rectContent.SceneObject;
        if (buttonContent is null)
        {
            buttonContent = Templates.Instantiate(ButtonContentPath, parent).GetComponent<GameButtonContent>()!;
            buttonContent.GenerateUI();
            if (ControlAds.instance is { IsBannerVisibility: true })
            {
                buttonContent.SetOffset(ControlAds.BannerHeight);
            }
        }
        if (skipLevelButton is null)
        {
            skipLevelButton = Templates.Instantiate(preSkipLevelButton, parent).GetComponent<GroupItem>()!;
            skipLevelButton.Init();
            skipLevelButton.GetComponent<Button>()?.AddListener(() => CanvasPopBox.Instance?.ShowPopBox(PopBoxEnum.SkipLevel));
            if (IsEnableSkipLevelButton())
            {
                ShowSkipLevelButton();
            }
        }
    }

    /// <summary>Bound to the end of the screen's hide of its content: both go, so the next show builds them anew.</summary>
    public void HideContentComplete()
    {
        buttonContent?.DestroySelf();
        buttonContent = null;
        if (skipLevelButton is not null)
        {
            SceneObject.Destroy(skipLevelButton.SceneObject);
            skipLevelButton = null;
        }
    }

    /// <summary>Shows the three stored item counts.</summary>
    public void UpdateItemCount()
    {
        SetMagnifierCount(DataManager.LoadMagnifierCount());
        SetHintCount(DataManager.LoadHintCount());
        SetShuffleCount(DataManager.LoadResetCount());
    }

    public void SetMagnifierCount(int count) => buttonContent?.SetMagnifierCount(count);

    public void SetHintCount(int count) => buttonContent?.SetHintCount(count);

    public void SetShuffleCount(int count) => buttonContent?.SetShuffleCount(count);

    /// <summary>The bonus meter's transform, where found bonus letters fly; null while no bar exists.</summary>
    public RectTransform? GetButtonBonusTransform() => buttonContent?.GetButtonBonusTransform();

    public void RandomHintJiggle() => buttonContent?.RandomHintJiggle();

    public void ShowSkipLevelButton()
    {
        if (skipLevelButton is null)
        {
            return;
        }
        skipLevelButton.Show();
        OnSkipLevelButtonShow?.Invoke();
    }

    public void HideSkipLevelButton() => skipLevelButton?.Hide();

    /// <summary>Stores the record for the current language and mode, then shows or hides the skip button by it.</summary>
    public void SetSkipLevelButtonEnable(SkipLevelButtonListenerBase.Data data)
    {
        var (language, mode) = RecordScope();
        DataManager.SaveData(FileManager.Prefs.skipLevelButtonEnable, data, language, mode);
        if (IsEnableSkipLevelButton())
        {
            ShowSkipLevelButton();
        }
        else
        {
            HideSkipLevelButton();
        }
    }

    /// <summary>The stored record of the current language and mode, or the default.</summary>
    public static SkipLevelButtonListenerBase.Data LoadSkipLevelButtonEnable()
    {
        var (language, mode) = RecordScope();
        return DataManager.LoadData(FileManager.Prefs.skipLevelButtonEnable, SkipLevelButtonListenerBase.DefaultValue, language, mode)
            ?? SkipLevelButtonListenerBase.DefaultValue;
    }

    /// <summary>
    /// Whether the skip button shows now: only in Normal and Bible, on the newest unlocked level of a
    /// mode not yet complete, and while the record's level has not been passed.
    /// </summary>
    public bool IsEnableSkipLevelButton()
    {
        if (ControlMain.Instance is not { } hub)
        {
            return false;
        }
        var mode = hub.gameMode;
        int level = hub.GetLevel(mode);
        if (mode is not (GameMode.Normal or GameMode.Bible) || hub.GetIsAllComplete(mode) || level != hub.GetUnlock(mode))
        {
            return false;
        }
        return LoadSkipLevelButtonEnable().level >= level;
    }

    /// <summary>The banner came up: the bar rises by its height.</summary>
    public void OnBannerVisibility(float height) => buttonContent?.SetOffset(height);

    /// <summary>The banner went: the bar comes down by its height.</summary>
    public void OnBannerInvisibility(float height) => buttonContent?.SetOffset(-height);

    private static (SystemLanguageEx Language, GameMode Mode) RecordScope() =>
        (LocalizationManager.Instance.language, ControlMain.Instance?.gameMode ?? GameMode.Normal);
}
