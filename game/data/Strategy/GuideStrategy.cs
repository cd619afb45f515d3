using Tamberly.Data;

namespace Tamberly.Strategy;

/// <summary>
/// When each tutorial guide becomes due. A check stores the guide as its mode's pending guide (one
/// slot per mode: a later guide replaces a pending one) and, for guides of a first entry, the
/// entry's marker; it then hands the mode's pending guide to the caller's handler, which shows it
/// only when it is the guide that handler owns. Main thread only.
/// </summary>
public static class GuideStrategy
{
    /// <summary>The Normal levels that introduce an item: (level index, guide, item), in order.</summary>
    public static readonly IReadOnlyList<(int level, GuideType guide, GameItemType item)> gameItemLevels =
    [
        (2, GuideType.GameItemShuffle, GameItemType.Shuffle),
        (5, GuideType.GameItemHint, GameItemType.Hint),
        (8, GuideType.GameItemMagnifier, GameItemType.Magnifier),
    ];

    /// <summary>The first installed version is above 30.</summary>
    public static bool IsNewUser => ContrastStrategy.IsNewUser;

    /// <summary>How to remove a word: the first entry to Normal level index 0.</summary>
    public static void CheckGuideRemoveWord(GameMode mode, int level, Action<GuideType>? action)
    {
        CheckFirstEntryGuide(GameMode.Normal, 0, GuideType.RemoveWord, mode, level, action);
    }

    /// <summary>Removing a word written backwards: the first entry to Normal level index 10.</summary>
    public static void CheckGuideRemoveWordReverse(GameMode mode, int level, Action<GuideType>? action)
    {
        CheckFirstEntryGuide(GameMode.Normal, 10, GuideType.RemoveWordReverse, mode, level, action);
    }

    /// <summary>Tracing a Twist word: the first entry to Twist level index 0.</summary>
    public static void CheckGuideRemoveWordTwist(GameMode mode, int level, Action<GuideType>? action)
    {
        CheckFirstEntryGuide(GameMode.Twist, 0, GuideType.RemoveWordTwist, mode, level, action);
    }

    /// <summary>The level clue text: the first entry to Normal level index 1.</summary>
    public static void CheckGuideLevelClues(GameMode mode, int level, Action<GuideType>? action)
    {
        CheckFirstEntryGuide(GameMode.Normal, 1, GuideType.LevelClues, mode, level, action);
    }

    /// <summary>The daily challenge's clue text: the first daily challenge ever.</summary>
    public static void CheckGuideDailyChallenge(GameMode mode, Action<GuideType>? action)
    {
        if (mode != GameMode.DailyChallenge)
        {
            return;
        }
        const string key = "DailyChallenge";
        if (DataManager.IsFirstEnterLevel(key, GameMode.Normal))
        {
            DataManager.SaveGuideInfo(GuideType.DailyChallengeCategory, GameMode.DailyChallenge);
            DataManager.SaveFirstEnterLevel(key, GameMode.Normal);
        }
        InvokeAction(mode, action);
    }

    /// <summary>
    /// Word meanings, on Normal level index 2 of a language that offers them: due right after the
    /// level's first word is removed; a check at any other count while it is pending withdraws it,
    /// so that it can come again.
    /// </summary>
    public static void CheckGuideShowWordDefinition(GameMode mode, int level, Action<GuideType>? action)
    {
        IGameContext game = DataManager.Context;
        if (mode != GameMode.Normal || level != 2 || game.CurrentLanguageInfo is not { meanEnable: true } || !game.HasPlayController)
        {
            return;
        }
        int removed = game.RemovedCount;
        if (removed == 1 && !FileManager.HasPref(FileManager.Prefs.guideWordDefinition))
        {
            DataManager.SaveGuideInfo(GuideType.WordDefinition, GameMode.Normal);
            FileManager.SetPrefInt(FileManager.Prefs.guideWordDefinition, 1);
        }
        if (removed != 1 && DataManager.LoadGuideInfo(GameMode.Normal) == GuideType.WordDefinition)
        {
            FileManager.DeletePref(FileManager.Prefs.guideWordDefinition);
            DataManager.ClearGuideInfo(GameMode.Normal);
        }
        InvokeAction(mode, action);
    }

    /// <summary>
    /// The bonus button: due for the mode being played when the first bonus word is found on a
    /// current level.
    /// </summary>
    public static void CheckGuideBonus(GameMode mode, bool isCurrent, bool isFoundHandler, Action<GuideType>? action)
    {
        if (!isCurrent)
        {
            return;
        }
        if (isFoundHandler && !DataManager.LoadBonusButtonGuide())
        {
            DataManager.SaveGuideInfo(GuideType.BonusButton, DataManager.Context.CurrentMode);
            DataManager.SaveBonusButtonGuide(true);
        }
        InvokeAction(mode, action);
    }

    /// <summary>
    /// The item guides: on the first entry to Normal level 2, 5 or 8 the item's guide is due unless
    /// its button is already enabled; every item of an earlier level gets its button enabled. Outside
    /// Normal all three buttons are enabled and no guide is handed over.
    /// </summary>
    public static void CheckGuideGameItem(GameMode mode, int level, Action<GuideType>? action)
    {
        if (mode != GameMode.Normal)
        {
            EnableAllButton();
            return;
        }
        foreach ((int itemLevel, GuideType guide, GameItemType item) in gameItemLevels)
        {
            if (level == itemLevel && DataManager.IsFirstEnterLevel(level + 1, GameMode.Normal))
            {
                if (!DataManager.LoadGameItemEnable(item))
                {
                    DataManager.SaveGuideInfo(guide, GameMode.Normal);
                }
                DataManager.SaveFirstEnterLevel(level + 1, GameMode.Normal);
            }
            if (itemLevel < level)
            {
                DataManager.SaveGameItemEnable(item, true);
            }
        }
        InvokeAction(GameMode.Normal, action);
    }

    /// <summary>
    /// Whether a remove-word guide is pending in the mode: RemoveWord, or with
    /// <paramref name="onlyFirstLevel"/> false also RemoveWordReverse or RemoveWordTwist.
    /// </summary>
    public static bool IsRemoveWordGuide(GameMode mode, bool onlyFirstLevel)
    {
        GuideType pending = DataManager.LoadGuideInfo(mode);
        if (pending == GuideType.RemoveWord)
        {
            return true;
        }
        return !onlyFirstLevel && pending is GuideType.RemoveWordReverse or GuideType.RemoveWordTwist;
    }

    /// <summary>Drops a pending RemoveWord or RemoveWordReverse guide; a pending RemoveWordTwist stays.</summary>
    public static void ClearRemoveWordGuide(GameMode mode)
    {
        if (DataManager.LoadGuideInfo(mode) is GuideType.RemoveWord or GuideType.RemoveWordReverse)
        {
            DataManager.ClearGuideInfo(mode);
        }
    }

    /// <summary>The shown guide is done: the mode has no pending guide.</summary>
    public static void GuideComplete(GameMode mode)
    {
        DataManager.ClearGuideInfo(mode);
    }

    /// <summary>Enables every item button.</summary>
    public static void EnableAllButton()
    {
        foreach (GameItemType item in Enum.GetValues<GameItemType>())
        {
            DataManager.SaveGameItemEnable(item, true);
        }
    }

    /// <summary>Players first installed at version 30 or earlier never see the item and bonus-button guides.</summary>
    public static void EnableAllButtonForOldUser()
    {
        if (!IsNewUser)
        {
            EnableAllButton();
            DataManager.SaveBonusButtonGuide(true);
        }
    }

    /// <summary>Hands the mode's pending guide to the handler, when one is given.</summary>
    public static void InvokeAction(GameMode mode, Action<GuideType>? action)
    {
        action?.Invoke(DataManager.LoadGuideInfo(mode));
    }

    private static void CheckFirstEntryGuide(GameMode guideMode, int guideLevel, GuideType guide, GameMode mode, int level, Action<GuideType>? action)
    {
        if (mode != guideMode || level != guideLevel)
        {
            return;
        }
        int key = level + 1;
        if (DataManager.IsFirstEnterLevel(key, guideMode))
        {
            DataManager.SaveGuideInfo(guide, guideMode);
            DataManager.SaveFirstEnterLevel(key, guideMode);
        }
        InvokeAction(mode, action);
    }
}
