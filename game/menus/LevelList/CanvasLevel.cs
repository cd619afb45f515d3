using System.Globalization;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Manage;
using Tamberly.Menus.LevelList;
using Tamberly.Shell;

/// <summary>
/// The level list: a stacked screen with one row per Normal chapter in a recycling list. The chapter
/// of the current level opens expanded, and a tap on an open level closes the list and starts that
/// level. The rows' data is made per chapter on first display and forgotten when the list has closed.
/// Main thread only.
/// </summary>
public sealed class CanvasLevel : Component
{
    /// <summary>The level list's screen.</summary>
    public GameCanvas gameCanvas = null!;

    /// <summary>The content template in "Prefabs/CanvasContent".</summary>
    public string preLevelContentName = LevelTemplates.LevelContentName;

    /// <summary>The mode whose progress the list shows; a tap always starts Normal, so it is Normal.</summary>
    public GameMode gameMode = GameMode.Normal;

    /// <summary>One slot per chapter, made on first display; null while the list is closed.</summary>
    public LevelItemInfo?[]? levelItemInfos;

    public int ChapterLevelCount;
    public int CurrentLevel;
    public int UnlockLevel;
    public bool AllLevelComplete;

    public CanvasLevelContent? levelContent;

    /// <summary>The chapter that opens expanded when its data is made; -1 once the player collapsed one.</summary>
    public int expandIndex;

    /// <summary>The level list of the running engine, or null.</summary>
    public static CanvasLevel? Instance => SceneSingleton.Get<CanvasLevel>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>The number of chapters the list shows: the hub's Normal chapters.</summary>
    public int ChapterCount => levelItemInfos?.Length ?? 0;

    /// <summary>Bound to the screen's show: reads the progress and builds the content when there is none.</summary>
    public void Show()
    {
        var hub = ControlMain.Instance;
        ChapterLevelCount = Math.Max(1, DataManager.Context.Config.general.chapterLevelCount);
        CurrentLevel = hub?.GetLevel(gameMode) ?? 0;
        UnlockLevel = hub?.GetUnlock(gameMode) ?? 0;
        AllLevelComplete = hub?.GetIsAllComplete(gameMode) ?? false;
        expandIndex = CurrentLevel / ChapterLevelCount;
        levelItemInfos ??= new LevelItemInfo?[hub?.GetChapter(GameMode.Normal) ?? 0];

        if (levelContent is null || levelContent.IsDestroyed)
        {
            var made = Templates.Instantiate(
                FileManager.JoinResourcePath(FileManager.Resource.canvasContentPrefabs, preLevelContentName),
                gameCanvas.rectContent.SceneObject);
            levelContent = made.GetComponent<CanvasLevelContent>()
                ?? throw new InvalidOperationException($"The template \"{preLevelContentName}\" has no level content.");
            levelContent.Init(ChapterCount, expandIndex);
            if (CanvasBackground.instance is { } background)
            {
                levelContent.contentBannerMask.Init(background.BackgroundSize);
            }
        }
        SetLevelContentMaskEnable(true);
        SetLevelContentScrollEnable(false);
    }

    /// <summary>Bound to the screen's show-complete: the mask goes and the light starts to pulse.</summary>
    public void ShowComplete()
    {
        SetLevelContentMaskEnable(false);
        levelContent?.PlayLightAnimation();
    }

    /// <summary>Bound to the screen's hide: the list stops taking touches and the main menu comes back.</summary>
    public void Hide()
    {
        SetLevelContentMaskEnable(true);
        SetLevelContentScrollEnable(false);
        ControlMain.Instance?.DisplayCanvasMain(false);
    }

    /// <summary>Bound to the screen's hide-complete: the rows' data is forgotten and the content goes.</summary>
    public void HideComplete()
    {
        levelItemInfos = null;
        levelContent?.DestroySelf();
        levelContent = null;
    }

    /// <summary>The chapter's data, made on first use.</summary>
    public LevelItemInfo GetLevelItemInfo(int index)
    {
        var infos = levelItemInfos ?? throw new InvalidOperationException("The level list is closed.");
        return infos[index] ??= CreateLevelItemInfo(index);
    }

    public LevelItemInfo CreateLevelItemInfo(int index)
    {
        var hub = ControlMain.Instance;
        var localization = LocalizationManager.Instance;
        return CreateLevelItemInfo(index, ChapterLevelCount, localization.GetText("Chapter"),
            level => hub?.GetShowTips(level) ?? "",
            GameCore.IsHorizontalReverseLanguage(localization.language), index == expandIndex);
    }

    /// <summary>
    /// A chapter's texts: the title ("Chapter 3"; "3 Chapter" right to left), the level range
    /// ("21-30") and one line per level ("21: clue"; "clue :21" right to left).
    /// </summary>
    public static LevelItemInfo CreateLevelItemInfo(int index, int chapterLevelCount, string chapterText,
        Func<int, string> clue, bool rightToLeft, bool isExpand)
    {
        ArgumentNullException.ThrowIfNull(clue);
        var c = chapterLevelCount;
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var info = new LevelItemInfo
        {
            index = index,
            title = rightToLeft ? number + " " + chapterText : chapterText + " " + number,
            titleLevel = (index * c + 1).ToString(CultureInfo.InvariantCulture) + "-" + ((index + 1) * c).ToString(CultureInfo.InvariantCulture),
            isExpand = isExpand,
            genesis = new LevelItemInfo.TipsInfo[c],
        };
        for (int i = 0; i < c; i++)
        {
            int level = index * c + i;
            string shown = (level + 1).ToString(CultureInfo.InvariantCulture);
            info.genesis[i] = new LevelItemInfo.TipsInfo
            {
                level = level,
                tips = rightToLeft ? clue(level) + " :" + shown : shown + ": " + clue(level),
            };
        }
        return info;
    }

    public bool IsLastItem(int index) => index + 1 == ChapterCount;

    /// <summary>
    /// Records a chapter's expansion. Expanding one collapses every other row and chapter; collapsing
    /// the expanded one leaves all collapsed, chapters shown later included.
    /// </summary>
    public void SetItemExpand(int index, bool isExpand)
    {
        if (isExpand)
        {
            expandIndex = index;
            levelContent?.ExpandIndex(index);
        }
        else
        {
            expandIndex = -1;
        }
        if (levelItemInfos is null)
        {
            return;
        }
        foreach (var info in levelItemInfos)
        {
            if (info is not null && (!isExpand || info.index != index))
            {
                info.isExpand = false;
            }
        }
    }

    /// <summary>The content's scroll mask on or off, with the banner's room below it.</summary>
    public void SetLevelContentMaskEnable(bool enable)
    {
        if (levelContent is null || levelContent.IsDestroyed)
        {
            return;
        }
        var ads = ControlAds.Instance;
        float offset = ads is { IsBannerVisibility: true } ? ControlAds.BannerHeight : 0f;
        levelContent.contentBannerMask.SetMaskEnable(enable).SetBottomOffset(offset);
    }

    public void SetLevelContentScrollEnable(bool enable)
    {
        if (levelContent is { IsDestroyed: false } content)
        {
            content.EnableScrollArea(enable);
        }
    }
}
