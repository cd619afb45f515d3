using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

/// <summary>
/// One recycled chapter row of the level list: its title line with the level range, the medal or the
/// title lock, and, while expanded, one button per level with its clue or its lock. The row keeps no
/// state of its own beyond the chapter it shows and its height. Main thread only.
/// </summary>
public sealed class LevelItem : Component, IRecyclingCell
{
    public RectTransform rectTransform = null!;

    /// <summary>The row's height in the list is this element's preferred height.</summary>
    public LayoutElement elementItem = null!;

    public Button buttonExpand = null!;

    /// <summary>Clips the row while its height changes; off otherwise.</summary>
    public Mask mask = null!;
    public Image maskImage = null!;

    public RectTransform rectTitle = null!;
    public Text textTitle = null!;
    public Text textTitleLevel = null!;
    public RectTransform rectContent = null!;

    /// <summary>The row's board, which slides in when the list opens.</summary>
    public RectTransform rectBoard = null!;
    public CanvasGroup boardGroup = null!;

    public Image imageTitleUnlock = null!;
    public Image imageMedal = null!;

    public Button[] levelButtons = [];

    /// <summary>The separators between the level buttons.</summary>
    public LayoutElement[] lines = [];

    /// <summary>The clue under each level button, and its lock.</summary>
    public Text[] tipsTexts = [];
    public Image[] unlockImages = [];

    /// <summary>The height the row has or is going to.</summary>
    public float Height = CanvasLevelContent.CollapseHeight;

    public LevelItemInfo? itemInfo;

    /// <summary>The content whose list made the row.</summary>
    public CanvasLevelContent content = null!;

    private Action? heightChangeEnd;

    private static CanvasLevel? Level => CanvasLevel.Instance;

    /// <summary>The chapter shown, or -1.</summary>
    public int ChapterIndex => itemInfo?.index ?? -1;

    /// <summary>A level can be played once it is unlocked, and every level of a complete mode.</summary>
    public static bool IsLevelOpen(int level, int unlockLevel, bool allComplete) => allComplete || unlockLevel >= level;

    /// <summary>A chapter is complete once the unlocked level lies beyond its last level, or the mode is complete.</summary>
    public static bool IsChapterComplete(int index, int chapterLevelCount, int unlockLevel, bool allComplete) =>
        allComplete || unlockLevel > (index + 1) * chapterLevelCount - 1;

    /// <summary>A chapter is locked while the unlocked level lies before its first level.</summary>
    public static bool IsChapterLocked(int index, int chapterLevelCount, int unlockLevel, bool allComplete) =>
        !IsChapterComplete(index, chapterLevelCount, unlockLevel, allComplete) && unlockLevel < index * chapterLevelCount;

    public void ScrollCellIndex(int index)
    {
        var level = Level;
        if (level is null)
        {
            return;
        }
        itemInfo = level.GetLevelItemInfo(index);
        SceneObject.Name = itemInfo.title;
        GenerateUI();
        if (level.IsLastItem(index))
        {
            content.SetBannerPaddingEnable(true);
        }
        content.AddLevelItem(index, this);
    }

    public void ScrollCellReturn()
    {
        var level = Level;
        int index = ChapterIndex;
        if (level is not null && index >= 0)
        {
            if (level.IsLastItem(index))
            {
                content.SetBannerPaddingEnable(false);
            }
            if (IsCurrentChapter(level))
            {
                content.ReturnImageLight();
            }
        }
        content.RemoveLevelItem(index);
        // A row taken back before its entrance ended shows its board when it is used again.
        Tweens.Kill(boardGroup);
        Tweens.Kill(rectBoard);
        boardGroup.Alpha = 1f;
        rectBoard.anchoredPosition = rectBoard.anchoredPosition with { X = 0f };
        itemInfo = null;
    }

    private bool IsCurrentChapter(CanvasLevel level) => level.CurrentLevel / level.ChapterLevelCount == ChapterIndex;

    /// <summary>The row's look for its chapter: texts and their reading direction, open and locked levels, medal, title lock, height and light.</summary>
    public void GenerateUI()
    {
        var level = Level;
        var info = itemInfo;
        if (level is null || info is null)
        {
            return;
        }
        bool rtl = GameCore.IsHorizontalReverseLanguage(LocalizationManager.Instance.language);
        int unlock = level.UnlockLevel;
        bool complete = level.AllLevelComplete;

        var title = textTitle.Transform;
        title.anchorMin = title.anchorMax = new Vector2(rtl ? 1f : 0f, 1f);
        title.pivot = new Vector2(rtl ? 1f : 0f, 0.5f);
        title.anchoredPosition = new Vector3(rtl ? -10f : 10f, -65f, 0f);
        textTitle.Alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        textTitle.Value = info.title;
        var range = textTitleLevel.Transform;
        range.anchoredPosition = new Vector3(rtl ? -180f : 180f, 0f, 0f);
        textTitleLevel.Alignment = rtl ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        textTitleLevel.Value = info.titleLevel;
        LayoutRebuilder.ForceRebuild(rectTitle);

        int count = Math.Min(levelButtons.Length, info.genesis.Length);
        for (int i = 0; i < count; i++)
        {
            var tips = info.genesis[i];
            tipsTexts[i].Alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            tipsTexts[i].Value = tips.tips;
            bool open = IsLevelOpen(tips.level, unlock, complete);
            levelButtons[i].Interactable = open;
            tipsTexts[i].SceneObject.SetActive(open);
            unlockImages[i].SceneObject.SetActive(!open);
            LayoutRebuilder.ForceRebuild(levelButtons[i].Transform);
        }

        if (info.isExpand)
        {
            Expand(true);
        }
        else
        {
            Collapse(true);
        }

        int c = level.ChapterLevelCount;
        bool chapterComplete = IsChapterComplete(info.index, c, unlock, complete);
        imageMedal.SceneObject.SetActive(chapterComplete);
        imageTitleUnlock.SceneObject.SetActive(IsChapterLocked(info.index, c, unlock, complete));
        var medal = imageMedal.Transform;
        medal.anchorMin = medal.anchorMax = new Vector2(rtl ? 0f : 1f, 1f);
        medal.pivot = new Vector2(rtl ? 0f : 1f, 1f);
        medal.anchoredPosition = new Vector3(rtl ? 90f : -90f, -60f, 0f);

        GetImageLight();
    }

    /// <summary>Opens the row to show its levels; animated unless <paramref name="immediate"/>.</summary>
    public void Expand(bool immediate)
    {
        if (Height == CanvasLevelContent.ExpandHeight)
        {
            return;
        }
        SetMaskEnable(true);
        SetLevelPartsActive(true);
        if (itemInfo is not null)
        {
            itemInfo.isExpand = true;
        }
        Height = CanvasLevelContent.ExpandHeight;
        ChangeHeight(immediate);
        GetImageLight();
    }

    /// <summary>Closes the row to its title line; animated unless <paramref name="immediate"/>.</summary>
    public void Collapse(bool immediate)
    {
        if (Height == CanvasLevelContent.CollapseHeight)
        {
            return;
        }
        SetMaskEnable(true);
        if (itemInfo is not null)
        {
            itemInfo.isExpand = false;
        }
        Height = CanvasLevelContent.CollapseHeight;
        ChangeHeight(immediate);
        GetImageLight();
    }

    private void ChangeHeight(bool immediate)
    {
        Tweens.Kill(elementItem);
        heightChangeEnd ??= HeightChangeEnd;
        if (immediate)
        {
            elementItem.PreferredHeight = Height;
            HeightChangeEnd();
            return;
        }
        Tweens.To(() => elementItem.PreferredHeight, h => elementItem.PreferredHeight = h, Height, content.levelItemAnimationDuration)
            .SetEase(Ease.InOutSine)
            .SetTarget(elementItem)
            .OnComplete(heightChangeEnd);
    }

    private void HeightChangeEnd()
    {
        if (Height == CanvasLevelContent.CollapseHeight)
        {
            SetLevelPartsActive(false);
        }
        SetMaskEnable(false);
    }

    private void SetLevelPartsActive(bool active)
    {
        foreach (var line in lines)
        {
            line.SceneObject.SetActive(active);
        }
        foreach (var button in levelButtons)
        {
            button.SceneObject.SetActive(active);
        }
    }

    private void SetMaskEnable(bool enable)
    {
        mask.Enabled = enable;
        maskImage.Enabled = enable;
    }

    /// <summary>The current chapter's row takes the light onto the current level's button.</summary>
    public void GetImageLight()
    {
        var level = Level;
        if (level is null || itemInfo is null || !IsCurrentChapter(level))
        {
            return;
        }
        int button = level.CurrentLevel % level.ChapterLevelCount;
        if (button < levelButtons.Length)
        {
            content.GetImageLight(levelButtons[button].Transform);
        }
    }

    /// <summary>The board waits out of sight, one board width to the left, for its entrance.</summary>
    public void HideBoard()
    {
        boardGroup.Alpha = 0f;
        rectBoard.anchoredPosition = rectBoard.anchoredPosition with { X = -rectBoard.Rect.Width };
    }

    /// <summary>The board fades in and slides back into place.</summary>
    public void PlayBoardEntrance()
    {
        boardGroup.FadeTo(1f, 0.25f).SetEase(Ease.InOutSine);
        rectBoard.AnchoredMoveXTo(0f, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>A tap on the title: the row opens (closing any other) or closes, and the list follows it.</summary>
    public void OnClickExpand()
    {
        var level = Level;
        if (level is null || itemInfo is null)
        {
            return;
        }
        int index = itemInfo.index;
        if (itemInfo.isExpand)
        {
            Collapse(false);
            level.SetItemExpand(index, false);
        }
        else
        {
            Expand(false);
            level.SetItemExpand(index, true);
        }
        content.StartLevelAnimationHandle(index);
    }

    /// <summary>A tap on an open level: the list closes and that Normal level starts.</summary>
    public void OnClickLevel(int index)
    {
        var level = Level;
        var hub = ControlMain.Instance;
        if (level is null || hub is null || itemInfo is null)
        {
            return;
        }
        int levelIndex = itemInfo.index * level.ChapterLevelCount + index;
        hub.CanvasBack();
        hub.SetLevel(GameMode.Normal, levelIndex);
        hub.StartNormal();
    }
}
