/*
 * Pins down when GuideStrategy stores a guide as pending, hands it to the callback and clears it.
 * The checks are static and work on the saved state behind DataManager, so the tests arrange that
 * state through DataManager or the SaveEnvironment, run a check, then read back the pending guide,
 * the marker files, the preferences and the list of guides handed over. A pending guide sits in a
 * slot per game mode, and marker files remember a first entry after the slot has been cleared.
 * Order matters inside a test: later calls build on what earlier ones saved.
 */
using Tamberly.Data;
using Tamberly.Strategy;
using Tamberly.Tests.Data;
using Tamberly.Tests.Save;

namespace Tamberly.Tests.Strategy;

public sealed class GuideStrategyTests : IDisposable
{
    /// <summary>
    /// Set up before the constructor body runs, which already saves through DataManager; disposing
    /// it ends the test's save state.
    /// </summary>
    private readonly SaveEnvironment env = new();
    /// <summary>
    /// Guides passed to the callback, in call order. Comparing the whole list therefore checks the
    /// number of calls as well as the values, and a call with None counts as an entry, unlike no
    /// call at all.
    /// </summary>
    private readonly List<GuideType> handed = [];

    public GuideStrategyTests()
    {
        // Version 40 lies above 30, the last version that counts as an old player in the test at
        // the end, so the tests start out as a new player.
        DataManager.SaveFirstInstallVersion(40);
    }

    public void Dispose() => env.Dispose();

    private void Handler(GuideType type) => handed.Add(type);

    /// <summary>
    /// Columns: check to run, mode, level, slot the guide lands in, guide, marker file. Levels
    /// count from 0 while marker names count from 1, so level 10 leaves game_first_level_11.txt.
    /// Twist markers go into a folder of their own.
    /// </summary>
    public static TheoryData<string, GameMode, int, GameMode, GuideType, string> FirstEntryGuides => new()
    {
        { nameof(GuideStrategy.CheckGuideRemoveWord), GameMode.Normal, 0, GameMode.Normal, GuideType.RemoveWord, "game_first_level_1.txt" },
        { nameof(GuideStrategy.CheckGuideLevelClues), GameMode.Normal, 1, GameMode.Normal, GuideType.LevelClues, "game_first_level_2.txt" },
        { nameof(GuideStrategy.CheckGuideRemoveWordReverse), GameMode.Normal, 10, GameMode.Normal, GuideType.RemoveWordReverse, "game_first_level_11.txt" },
        { nameof(GuideStrategy.CheckGuideRemoveWordTwist), GameMode.Twist, 0, GameMode.Twist, GuideType.RemoveWordTwist, "TwistMode/game_first_level_1.txt" },
    };

    /// <summary>
    /// Turns a name from the table into the call. A new check needs its own case here, because the
    /// default branch sends every other name to the Twist check.
    /// </summary>
    private static void Check(string check, GameMode mode, int level, Action<GuideType>? action)
    {
        switch (check)
        {
            case nameof(GuideStrategy.CheckGuideRemoveWord): GuideStrategy.CheckGuideRemoveWord(mode, level, action); break;
            case nameof(GuideStrategy.CheckGuideLevelClues): GuideStrategy.CheckGuideLevelClues(mode, level, action); break;
            case nameof(GuideStrategy.CheckGuideRemoveWordReverse): GuideStrategy.CheckGuideRemoveWordReverse(mode, level, action); break;
            default: GuideStrategy.CheckGuideRemoveWordTwist(mode, level, action); break;
        }
    }

    [Theory]
    [MemberData(nameof(FirstEntryGuides))]
    public void A_first_entry_guide_is_stored_once_and_handed_over_while_pending(string check, GameMode mode, int level, GameMode slot, GuideType guide, string marker)
    {
        // Without a callback the guide is still stored and the marker written; the handover is a
        // separate step.
        Check(check, mode, level, null);
        Assert.Equal(guide, DataManager.LoadGuideInfo(slot));
        Assert.Equal([marker], env.Files());

        // The slot is empty but the marker remains, so this entry stores nothing new and the
        // callback receives None.
        DataManager.ClearGuideInfo(slot);
        Check(check, mode, level, Handler);
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(slot));

        // Putting the guide back by hand shows that the handover goes by the pending slot, not by
        // a first entry, which is already used up here.
        DataManager.SaveGuideInfo(guide, slot);
        Check(check, mode, level, Handler);
        // The wrong mode and the next level must not reach the callback, not even with None;
        // otherwise the list below would hold more than two entries.
        Check(check, mode == GameMode.Normal ? GameMode.Twist : GameMode.Normal, level, Handler);
        Check(check, mode, level + 1, Handler);
        Assert.Equal([GuideType.None, guide], handed);
    }

    [Fact]
    public void The_daily_challenge_guide_comes_once_in_its_own_slot()
    {
        GuideStrategy.CheckGuideDailyChallenge(GameMode.Normal, Handler);
        Assert.Empty(handed);

        GuideStrategy.CheckGuideDailyChallenge(GameMode.DailyChallenge, Handler);
        // Completing the guide empties the slot. The marker file then keeps the next check from
        // storing it again, so that check hands over None.
        GuideStrategy.GuideComplete(GameMode.DailyChallenge);
        GuideStrategy.CheckGuideDailyChallenge(GameMode.DailyChallenge, Handler);

        Assert.Equal([GuideType.DailyChallengeCategory, GuideType.None], handed);
        Assert.Equal(["game_first_level_DailyChallenge.txt"], env.Files());
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Normal));
    }

    [Fact]
    public void The_word_definition_guide_belongs_to_the_moment_after_the_first_word()
    {
        // A removed count of 1 is the moment just after the first word; the check reads it from
        // the game, so the test sets it before each call.
        env.Game.RemovedCount = 1;
        GuideStrategy.CheckGuideShowWordDefinition(GameMode.Normal, 2, Handler);
        Assert.Equal(GuideType.WordDefinition, DataManager.LoadGuideInfo(GameMode.Normal));
        Assert.Equal(1, env.Preferences.GetInt("game_guide_word_definition"));

        // One word later the check itself withdraws the guide: slot and preference key are
        // cleared, and the callback gets None.
        env.Game.RemovedCount = 2;
        GuideStrategy.CheckGuideShowWordDefinition(GameMode.Normal, 2, Handler);
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Normal));
        Assert.False(env.Preferences.HasKey("game_guide_word_definition"));

        // A count of 0 is too early and also yields None. Since the preference key is gone,
        // returning to 1 brings the guide a second time, which is why the list ends with
        // WordDefinition again.
        env.Game.RemovedCount = 0;
        GuideStrategy.CheckGuideShowWordDefinition(GameMode.Normal, 2, Handler);
        env.Game.RemovedCount = 1;
        GuideStrategy.CheckGuideShowWordDefinition(GameMode.Normal, 2, Handler);
        Assert.Equal([GuideType.WordDefinition, GuideType.None, GuideType.None, GuideType.WordDefinition], handed);
    }

    /// <summary>
    /// Every row breaks a single condition and keeps the others: mode, level, meanings enabled,
    /// play controller present. In these cases the callback is not called at all, whereas a wrong
    /// removed count gives None.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Bible, 2, true, true)]
    [InlineData(GameMode.Normal, 3, true, true)]
    [InlineData(GameMode.Normal, 2, false, true)]
    [InlineData(GameMode.Normal, 2, true, false)]
    public void The_word_definition_guide_needs_level_2_of_Normal_meanings_and_a_game(GameMode mode, int level, bool meanings, bool game)
    {
        env.Game.Config.localization.languages[0].meanEnable = meanings;
        env.Game.HasPlayController = game;
        env.Game.RemovedCount = 1;

        GuideStrategy.CheckGuideShowWordDefinition(mode, level, Handler);

        Assert.Empty(handed);
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Normal));
    }

    [Fact]
    public void The_bonus_guide_goes_to_the_mode_being_played_once()
    {
        env.Game.CurrentMode = GameMode.Bible;
        // A check for a mode that is not current stays silent, even though the other arguments
        // would allow the guide.
        GuideStrategy.CheckGuideBonus(GameMode.Bible, isCurrent: false, isFoundHandler: true, Handler);
        Assert.Empty(handed);

        // With no handler found the callback gets None, but the guide is not used up: the next
        // call still delivers BonusButton. After GuideComplete it is spent and None follows.
        GuideStrategy.CheckGuideBonus(GameMode.Bible, true, false, Handler);
        GuideStrategy.CheckGuideBonus(GameMode.Bible, true, true, Handler);
        GuideStrategy.GuideComplete(GameMode.Bible);
        GuideStrategy.CheckGuideBonus(GameMode.Bible, true, true, Handler);

        Assert.Equal([GuideType.None, GuideType.BonusButton, GuideType.None], handed);
        Assert.True(DataManager.LoadBonusButtonGuide());
    }

    /// <summary>
    /// A button's guide comes at level 2, 5 or 8 while that button is still off; the button is on
    /// at the later levels. At level 5, for example, Shuffle is already on and Hint is pending but
    /// off. If Hint was enabled beforehand, level 5 has no guide to give.
    /// </summary>
    public static TheoryData<int, bool, GuideType, bool, bool, bool> ItemLevels => new()
    {
        // level, hint already enabled -> pending guide, shuffle, hint, magnifier enabled after
        { 0, false, GuideType.None, false, false, false },
        { 2, false, GuideType.GameItemShuffle, false, false, false },
        { 5, false, GuideType.GameItemHint, true, false, false },
        { 5, true, GuideType.None, true, true, false },
        { 8, false, GuideType.GameItemMagnifier, true, true, false },
        { 9, false, GuideType.None, true, true, true },
        { 30, false, GuideType.None, true, true, true },
    };

    [Theory]
    [MemberData(nameof(ItemLevels))]
    public void Item_guides_and_buttons_across_Normal_levels(int level, bool hintEnabled, GuideType pending, bool shuffle, bool hint, bool magnifier)
    {
        DataManager.SaveGameItemEnable(GameItemType.Hint, hintEnabled);

        GuideStrategy.CheckGuideGameItem(GameMode.Normal, level, Handler);

        Assert.Equal([pending], handed);
        Assert.Equal(pending, DataManager.LoadGuideInfo(GameMode.Normal));
        Assert.Equal((shuffle, hint, magnifier),
            (DataManager.LoadGameItemEnable(GameItemType.Shuffle), DataManager.LoadGameItemEnable(GameItemType.Hint), DataManager.LoadGameItemEnable(GameItemType.Magnifier)));
        // Levels 2, 5 and 8 are marked as entered even when no guide results, as in the row with
        // Hint already enabled. Other levels leave no mark. The +1 turns the level into the
        // marker's count from 1.
        Assert.Equal(level is 2 or 5 or 8, !DataManager.IsFirstEnterLevel(level + 1, GameMode.Normal));
    }

    [Fact]
    public void Outside_Normal_every_item_button_is_enabled_and_no_guide_is_handed_over()
    {
        // A guide pending in the Normal slot makes a wrong handover from Twist visible. The last
        // assertion also checks that Twist level 5 does not use up Normal's first entry, counted
        // as 6.
        DataManager.SaveGuideInfo(GuideType.GameItemHint, GameMode.Normal);
        GuideStrategy.CheckGuideGameItem(GameMode.Twist, 5, Handler);

        Assert.Empty(handed);
        Assert.All(Enum.GetValues<GameItemType>(), t => Assert.True(DataManager.LoadGameItemEnable(t)));
        Assert.True(DataManager.IsFirstEnterLevel(6, GameMode.Normal));
    }

    /// <summary>
    /// Asking for the first level's guide accepts RemoveWord alone; otherwise the reverse and twist
    /// variants count too. Clearing is narrower than that test: RemoveWordTwist counts as a
    /// remove-word guide but stays pending.
    /// </summary>
    [Theory]
    [InlineData(GuideType.RemoveWord, true, true, GuideType.None)]
    [InlineData(GuideType.RemoveWordReverse, false, true, GuideType.None)]
    [InlineData(GuideType.RemoveWordTwist, false, true, GuideType.RemoveWordTwist)]
    [InlineData(GuideType.LevelClues, false, false, GuideType.LevelClues)]
    [InlineData(GuideType.None, false, false, GuideType.None)]
    public void Remove_word_guides(GuideType pending, bool onlyFirstLevel, bool anyLevel, GuideType afterClear)
    {
        DataManager.SaveGuideInfo(pending, GameMode.Twist);

        Assert.Equal(onlyFirstLevel, GuideStrategy.IsRemoveWordGuide(GameMode.Twist, true));
        Assert.Equal(anyLevel, GuideStrategy.IsRemoveWordGuide(GameMode.Twist, false));
        GuideStrategy.ClearRemoveWordGuide(GameMode.Twist);
        Assert.Equal(afterClear, DataManager.LoadGuideInfo(GameMode.Twist));
    }

    /// <summary>
    /// Version 30 is the last that counts as old; at 31 the call changes nothing and all buttons
    /// stay off. Going through the enum covers item types added later.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void Old_players_get_every_button_without_guides(int version, bool enabled)
    {
        DataManager.SaveFirstInstallVersion(version);
        GuideStrategy.EnableAllButtonForOldUser();

        Assert.Equal(enabled, DataManager.LoadBonusButtonGuide());
        Assert.All(Enum.GetValues<GameItemType>(), t => Assert.Equal(enabled, DataManager.LoadGameItemEnable(t)));
    }
}
