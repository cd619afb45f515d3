using Tamberly.Tests.Board;

namespace Tamberly.Tests.Generation;

public class BoardLayoutRulesTests
{
    [Theory]
    [InlineData("CAT,DOG", 4, 4)]                      // fits at the longest word's size: one cell of margin
    [InlineData("TREE,LEAF,ROOT,STEM", 6, 6)]          // fewer than five words: square with a margin
    [InlineData("TREE,LEAF,ROOT,STEM,BARK,TWIG", 5, 6)] // grown past the longest word: turned upright
    [InlineData("CAT,DOG,BIRD", 5, 5)]
    [InlineData("HORSE,BIRD,LAMB,SHEEP,GOOSE,CAMEL", 6, 6)]
    [InlineData("PLANETS,ORBITS,COMETS,STARS,MOONS,SUNS,SKIES,NOVAS,DUSTY,RINGS,VOIDS,GAS", 8, 9)]
    public void A_straight_word_grid_fills_at_most_nine_tenths_of_its_cells(string texts, int width, int height)
    {
        var words = BoardLayoutRules.SortedWords(texts.Split(','));
        Assert.Equal((width, height), BoardLayoutRules.GridSize(words));
    }

    [Theory]
    [InlineData("CAT,DOG", 2, 3)]
    [InlineData("CAT,DOG,BIRD", 3, 4)]
    [InlineData("HORSE,BIRD,LAMB,SHEEP,GOOSE,CAMEL", 5, 6)]
    public void A_twist_grid_is_the_smallest_near_eight_by_seven_that_holds_the_letters(string texts, int width, int height)
    {
        var words = BoardLayoutRules.SortedWords(texts.Split(','));
        Assert.Equal((width, height), BoardLayoutRules.TwistGridSize(words));
    }

    [Fact]
    public void No_words_give_the_same_smallest_grid_in_both_modes()
    {
        Assert.Equal((1, 1), BoardLayoutRules.GridSize([]));
        Assert.Equal((1, 1), BoardLayoutRules.TwistGridSize([]));
    }

    [Theory]
    [InlineData("HORSE,CAT,BIRD,OX", "OX,CAT,BIRD,HORSE")]
    [InlineData("HORSE,CAT,DO", "DO,CAT,HORSE")]
    [InlineData("CDE,AB,FG", "FG,AB,CDE")] // equal lengths need not keep their order
    public void Words_are_numbered_shortest_first(string texts, string sorted)
    {
        var words = BoardLayoutRules.SortedWords(texts.Split(','));
        Assert.Equal(sorted.Split(','), words.Select(w => w.word));
        Assert.Equal(Enumerable.Range(0, words.Count), words.Select(w => w.no));
    }

    [Theory]
    [InlineData(99, 70, 12, 9)]
    [InlineData(100, 70, 12, 12)]
    [InlineData(99, 70, 8, 4)]   // fewer than nine words: half
    [InlineData(99, 49, 10, 5)]  // fewer than 50 letters: half
    [InlineData(99, 50, 9, 6)]
    [InlineData(100, 59, 12, 9)] // fewer than 60 letters: three quarters
    [InlineData(100, 60, 10, 7)] // ten words or fewer: three quarters
    [InlineData(100, 60, 11, 11)]
    public void A_fresh_layout_needs_more_crossings_on_later_and_bigger_levels(int level, int total, int words, int needed)
    {
        Assert.Equal(needed, BoardLayoutRules.NeededCrossings(level, total, words));
    }

    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(8, 6, 3)]
    [InlineData(9, 9, 3)]
    public void A_relayout_of_the_remaining_words_needs_its_own_crossings(int remaining, int crossings, int removable)
    {
        Assert.Equal(crossings, BoardLayoutRules.NeededRemainingCrossings(remaining));
        Assert.Equal(removable, BoardLayoutRules.MostRemovable(remaining));
    }

    [Theory]
    [InlineData(6, 4, 3)]    // two 3-letter words: an upright board of 6 letters has at most 3 columns
    [InlineData(15, 4, 4)]   // five 3-letter words on a 4 x 5 grid: no more columns than the grid
    [InlineData(10, 5, 5)]
    [InlineData(50, 9, 5)]
    [InlineData(51, 9, 0)]   // above 50 letters there is no minimum
    public void A_small_board_must_be_wide_but_never_wider_than_it_can_be(int total, int gridWidth, int narrowest)
    {
        Assert.Equal(narrowest, BoardLayoutRules.NarrowestWidth(total, gridWidth));
    }

    [Theory]
    [InlineData(50, 10, 4, 8)]
    [InlineData(51, 10, 8, 9)]
    [InlineData(70, 10, 8, 9)]
    [InlineData(71, 12, 9, 10)]
    [InlineData(60, 7, 7, 9)]  // a cropped grid of 7 columns: the band may not ask for 8
    public void A_rebuild_keeps_its_width_in_a_band_held_to_its_grid(int total, int gridWidth, int narrowest, int widest)
    {
        Assert.Equal((narrowest, widest), BoardLayoutRules.RemainingWidthBand(total, gridWidth));
    }

    public static TheoryData<string, string[], int, bool> AcceptanceCases() => new()
    {
        // CAT along the bottom, DOG standing on its C: 3 columns, 4 rows, both words formable
        { "upright and three wide on a 4-wide grid", ["D...", "O...", "G...", "CAT."], 1, true },
        { "too few crossings", ["D...", "O...", "G...", "CAT."], 0, false },
        { "wider than high", ["....", "....", "DOG.", "CAT."], 1, false },
        { "narrower than a two-word level can be", ["....", "DC..", "OA..", "GT.."], 1, false },
    };

    [Theory]
    [MemberData(nameof(AcceptanceCases))]
    public void A_fresh_board_is_accepted_only_when_every_test_holds(string why, string[] rows, int crossings, bool accepted)
    {
        var board = Labelled(rows);
        board.crossPoint = crossings;
        Assert.True(board.IsConsistent(out var problem), problem);
        Assert.True(accepted == BoardLayoutRules.Accepts(board, 0), why);
    }

    [Fact]
    public void Equal_letters_are_told_apart_from_a_changed_cell()
    {
        var board = Labelled(["D...", "O...", "G...", "CAT."]);
        var letters = BoardLayoutRules.Letters(board);
        Assert.True(BoardLayoutRules.CompareChars(letters, board));
        letters[3, 3] = 'X';
        Assert.False(BoardLayoutRules.CompareChars(letters, board));
    }

    /// <summary>A board of CAT and DOG drawn as rows, each word labelled where it reads top down or left to right.</summary>
    private static GameCore Labelled(string[] rows)
    {
        var board = TestBoards.Empty(rows[0].Length, rows.Length, "CAT", "DOG");
        for (int no = 0; no < 2; no++)
        {
            var text = board.GetWord(no);
            for (int i = 0; i < rows.Length; i++)
                for (int j = 0; j < rows[i].Length; j++)
                {
                    if (j + text.Length <= rows[i].Length && rows[i].Substring(j, text.Length) == text)
                        board.Lay(no, i, j, Direction.Right);
                    else if (i + text.Length <= rows.Length && Enumerable.Range(0, text.Length).All(k => rows[i + k][j] == text[k]))
                        board.Lay(no, i, j, Direction.Down);
                }
        }
        return board;
    }
}
