/*
 * Pins down how ControlGame hands out gold tiles and pays for them. The count rule is checked
 * directly through GoldCountFor, while the other tests start a level through PlayHost and read the
 * tiles' IsGoldQuad flags next to goldQuadList. Chance is taken out by replacing GoldCountRandom
 * and GoldDrawRandom, the first deciding how many tiles and the second which ones. Both sources
 * have to be in place before the draw that uses them, so they are set in the before hook or just
 * ahead of RandomGoldQuad.
 */
using Tamberly.Data;

namespace Tamberly.Tests.Play.Lifecycle;

/// <summary>Which levels get gold tiles, how many, how they spread over the words, and what one pays.</summary>
public sealed class GoldTileTests
{
    /// <summary>
    /// The draw is cut at 0.33 and 0.66, each limit belonging to the higher count: 0.3299 gives 4,
    /// 0.33 gives 5, 0.66 gives 6. A daily challenge ignores the draw and takes the word count, so
    /// 3 words with 0.9 give 3.
    /// </summary>
    [Theory]
    [InlineData(false, 8, 0.0f, 4)]
    [InlineData(false, 8, 0.3299f, 4)]
    // The single-precision draw is compared as a double: 0.33f lies just above 0.33.
    [InlineData(false, 8, 0.33f, 5)]
    [InlineData(false, 8, 0.6599f, 5)]
    [InlineData(false, 8, 0.66f, 6)]
    [InlineData(false, 8, 0.999f, 6)]
    [InlineData(true, 8, 0.0f, 8)]
    [InlineData(true, 3, 0.9f, 3)]
    public void The_count_is_four_five_or_six_by_the_draw_and_one_a_word_in_a_daily_challenge(bool daily, int words, float v, int count) =>
        Assert.Equal(count, ControlGame.GoldCountFor(daily, words, v));

    /// <summary>
    /// Levels count from zero, so 3 and 7 are the fourth and eighth, and 4 gets none. A level of -1
    /// means that none is passed to the host. With newest false the unlock lies two levels ahead,
    /// which makes level 3 an old one.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Normal, 3, true, false, true)]
    [InlineData(GameMode.Normal, 7, true, true, true)]
    [InlineData(GameMode.Normal, 4, true, false, false)]
    [InlineData(GameMode.Normal, 3, false, false, false)]
    [InlineData(GameMode.Bible, 3, true, false, true)]
    [InlineData(GameMode.Twist, 7, true, false, true)]
    [InlineData(GameMode.DailyChallenge, -1, true, false, true)]
    public void Gold_tiles_come_on_the_newest_level_of_every_fourth_index_and_in_every_daily_challenge(GameMode mode, int level,
        bool newest, bool allComplete, bool gold)
    {
        using var play = PlayHost.Start(mode, level: level >= 0 ? level : null, unlock: level >= 0 ? (newest ? level : level + 2) : null,
            before: () =>
            {
                if (allComplete)
                    ControlMain.Instance!.SetIsAllComplete(mode, true);
                ControlGame.instance!.GoldDrawRandom = () => new Random(7);
            });
        var tiles = play.Game.quads.Where(q => q.IsGoldQuad).ToList();
        int words = play.Game.wordsNo.Count;

        if (!gold)
            Assert.Empty(tiles);
        else if (mode == GameMode.DailyChallenge)
            Assert.Equal(Enumerable.Range(0, words), tiles.Select(q => q.no).Order());
        else
            Assert.InRange(tiles.Count, 4, 6);
        // goldQuadList is keyed by data position and must name exactly the flagged tiles. Both
        // sides are sorted as text because their orders may differ.
        Assert.Equal(tiles.Select(q => q.GetDataPosition().ToString()).Order(), play.Game.goldQuadList.Keys.Select(p => p.ToString()).Order());
    }

    [Fact]
    public void Over_seeded_draws_no_word_gets_a_second_gold_tile_while_another_has_none_and_a_rigged_draw_keeps_what_it_got()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 3, unlock: 3);
        var game = play.Game;
        int words = game.wordsNo.Count;
        foreach (float v in new[] { 0.1f, 0.5f, 0.9f })
        {
            game.GoldCountRandom = () => v;
            int count = ControlGame.GoldCountFor(false, words, v);
            for (int seed = 0; seed < 50; seed++)
            {
                Redraw(game, () => new Random(seed));
                var gold = game.quads.Where(q => q.IsGoldQuad).ToList();
                Assert.Equal(count, gold.Count);
                // With fewer words than gold tiles every word has one, otherwise each tile sits on
                // a word of its own; the smaller number covers both.
                Assert.Equal(Math.Min(count, words), gold.Select(q => q.no).Distinct().Count());
                Assert.Equal(count, game.goldQuadList.Count);
            }
        }

        // Every draw picks the first tile: it turns gold once, and the other 100 draws are passed over.
        Redraw(game, () => new AlwaysFirst());
        Assert.Single(game.quads, q => q.IsGoldQuad);
        Assert.Same(game.quads[0], game.quads.Single(q => q.IsGoldQuad));
    }

    [Fact]
    public void Removing_a_word_with_one_gold_tile_pays_one_coin_through_one_flying_coin()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 3, unlock: 3);
        play.Settle();
        // The drawn tiles may miss the words formable now: one of them is made the word's only gold tile.
        int no = Array.IndexOf(play.Board.FindCanRemove(), true);
        // Clearing the flags first makes the one set below the only gold on the board, so the
        // payment can only be one coin.
        foreach (var quad in play.Game.quads)
            quad.IsGoldQuad = false;
        play.Game.quads.First(q => q.isCanOp && q.no == no).IsGoldQuad = true;
        int coins = play.Hub.Main.gold;

        play.SwipeWord(no);
        var spawner = Assert.Single(play.Host.FindAll<CoinSpawner>());
        Assert.Equal(1, spawner.spawnGold);
        Assert.Equal(1, spawner.spawnCount);
        play.Host.RunFor(3);

        Assert.Equal(coins + 1, play.Hub.Main.gold);
    }

    /// <summary>
    /// Draws again on the same board. The old flags go first, since tiles left gold by the previous
    /// draw would be counted with the new ones.
    /// </summary>
    private static void Redraw(ControlGame game, Func<Random> source)
    {
        foreach (var quad in game.quads)
            quad.IsGoldQuad = false;
        game.GoldDrawRandom = source;
        game.RandomGoldQuad();
    }

    private sealed class AlwaysFirst : Random
    {
        public override int Next(int maxValue) => 0;
    }
}
