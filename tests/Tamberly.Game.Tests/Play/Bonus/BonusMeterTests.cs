/*
 * Checks the bonus-word meter: the running count, the need it is measured against and the gold on
 * offer, which live on the game, are saved through DataManager and show on the panel. Each test
 * builds its own BonusHost, sets up the state it needs, calls the method under test and compares
 * the results. The search and word tests go through UseBoard, which puts a small known board and
 * dictionary in place of the host's own.
 */
using Tamberly.Data;

namespace Tamberly.Tests.Play.Bonus;

public sealed class BonusMeterTests
{
    // First installed version 20: an early player, whose need and reward climb; 40: a player of the
    // configured values throughout.
    [Theory]
    [InlineData(20, 12, 10, 10, 2, 20, 15)]
    [InlineData(20, 5, 5, 10, 0, 10, 15)]
    [InlineData(20, 23, 20, 15, 3, 30, 20)]
    [InlineData(40, 12, 10, 10, 2, 10, 10)]
    public void A_collection_spends_one_need_carries_the_surplus_and_steps_need_and_reward_on_without_paying(
        int firstVersion, int count, int need, int gold, int countAfter, int needAfter, int goldAfter)
    {
        using var bonus = new BonusHost();
        var game = bonus.Game;
        // The version must be stored before the collection, whose next step depends on it: from
        // the same 12, 10 and 10, version 20 moves on to need 20 and gold 15, version 40 stays at
        // 10 and 10.
        DataManager.SaveFirstInstallVersion(firstVersion);
        game.listBonusWords.AddRange(["TEA", "OAT"]);
        (game.bonusWordsCount, game.bonusNeedCount, game.bonusGold) = (count, need, gold);
        int coins = bonus.Main.gold;
        var heard = new List<(int Found, int Count, int NeedThen)>();
        // The listener reads the need at the moment it is called, so the list also records whether
        // the event came before or after the need stepped on.
        game.OnBonusCountChange += (found, total) => heard.Add((found, total, game.bonusNeedCount));

        game.BonusCollect();

        // One event, carrying the length of the word list (2) and the count left over, raised
        // while the old need still stood.
        Assert.Equal([(2, countAfter, need)], heard);
        Assert.Equal((countAfter, needAfter, goldAfter), (game.bonusWordsCount, game.bonusNeedCount, game.bonusGold));
        var language = DataManager.Context.CurrentLanguage;
        Assert.Equal((countAfter, needAfter, goldAfter),
            (DataManager.LoadBonusWordsCount(language), DataManager.LoadBonusNeedCount(language), DataManager.LoadBonusGold(language)));
        // The bar is aimed with the new need: 12 less 10 leaves 2, and 2 over 20 gives 0.1.
        Assert.Equal((float)countAfter / needAfter, bonus.Panel.targetAmount);
        Assert.Equal(goldAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), bonus.Panel.textBonusGold.Value);
        Assert.Equal(coins, bonus.Main.gold);
    }

    /// <summary>
    /// A need of 0 must give a full bar of 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.3f)]
    [InlineData(15, 10, 1.5f)]
    [InlineData(0, 5, 0f)]
    [InlineData(4, 0, 1f)]
    public void A_refresh_points_the_panel_s_bar_at_count_over_need_unclamped_and_tells_the_listeners(int count, int need, float target)
    {
        using var bonus = new BonusHost();
        var game = bonus.Game;
        game.listBonusWords.Add("TEA");
        (game.bonusWordsCount, game.bonusNeedCount) = (count, need);
        var heard = new List<(int, int)>();
        game.OnBonusCountChange += (found, total) => heard.Add((found, total));

        game.SetTextBonusCount();
        bonus.Host.RunFor(1);

        Assert.Equal(target, bonus.Panel.targetAmount, 5);
        Assert.Equal([(1, count)], heard);
        // Only the drawn fill stops at 1: for 15 of 10 the target stays 1.5 while the image shows
        // 1.
        Assert.Equal(Math.Min(target, 1f), bonus.Panel.imageProgress.FillAmount, 3);
    }

    [Fact]
    public void The_debug_search_counts_one_new_bonus_word_a_call_in_reading_order_and_never_a_board_word_or_one_found()
    {
        using var bonus = new BonusHost();
        var game = bonus.Game;
        // EMU reads along the top row and URN down the last column, so the third call finds
        // nothing left to count.
        UseBoard(bonus, "EMU", "DOR", "O N");
        game.bonusWordsCount = 4;
        var found = new List<string>();
        game.OnBonusFound += found.Add;
        var counts = new List<(int, int)>();
        game.OnBonusCountChange += (f, total) => counts.Add((f, total));

        game.FindBonus();
        game.FindBonus();
        game.FindBonus();

        Assert.Equal(["EMU", "URN"], found);
        Assert.Equal(["EMU", "URN"], game.listBonusWords);
        Assert.Equal([(1, 5), (2, 6)], counts);
        Assert.Equal(6, DataManager.LoadBonusWordsCount(DataManager.Context.CurrentLanguage));
        Assert.Equal(["EMU", "URN"], DataManager.LoadListBonusWords());
        Assert.Empty(game.game!.points);
    }

    [Fact]
    public void The_debug_search_does_nothing_on_a_level_where_bonus_words_do_not_count()
    {
        using var bonus = new BonusHost();
        var game = bonus.Game;
        bonus.Main.normalUnlockData.unlock = 3;
        game.GameStart();
        // Guards the setup: without this state the empty list below would prove nothing about the
        // level.
        Assert.False(game.IsNew);
        UseBoard(bonus, "EMU", "DOR", "O N");
        int count = game.bonusWordsCount;

        game.FindBonus();

        Assert.Empty(game.listBonusWords);
        Assert.Equal(count, game.bonusWordsCount);
    }

    [Theory]
    [InlineData("EMU", true)]
    [InlineData("DOR", false)] // still on the board
    [InlineData("URN", false)] // found already in this level
    [InlineData("EMO", false)] // not in the dictionary
    [InlineData("MU", false)] // too short
    public void The_bonus_test_takes_a_dictionary_word_that_is_neither_on_the_board_nor_found(string candidate, bool counts)
    {
        using var bonus = new BonusHost();
        UseBoard(bonus, "EMU", "DOR", "O N");
        bonus.Game.listBonusWords.Add("URN");

        // Candidates are upper case while the dictionary keys are lower case, so the test also
        // relies on BonusCompare bridging the two.
        Assert.Equal(counts, bonus.Game.BonusCompare(candidate));
    }

    // A board of the given rows (a blank is an empty cell) whose one remaining word is DOR, over a
    // dictionary of EMU, URN, DOR and MU (EMO is no bonus word). None of them is a word of the level.
    private static void UseBoard(BonusHost bonus, params string[] rows)
    {
        // The first row sets the width, so a longer row below it would run past the array.
        var data = new Status[rows.Length, rows[0].Length];
        for (int i = 0; i < rows.Length; i++)
        {
            for (int j = 0; j < rows[i].Length; j++)
            {
                data[i, j] = rows[i][j] == ' ' ? Status.GetEmpty() : new Status(rows[i][j], 0, j);
            }
        }
        bonus.Game.game = new GameCore(data, [new Word("DOR", 0)], 0, false);
        bonus.Main.levelDatas.bonusWords = new Dictionary<string, bool>
        {
            ["emu"] = true, ["urn"] = true, ["dor"] = true, ["mu"] = true,
        };
    }
}
