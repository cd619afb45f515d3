namespace Tamberly.Tests.Generation;

public class BoardLayoutRulesTests
{
    [Theory]
    [InlineData("CAT,DOG", 4, 4)]                      // fits at the longest word's size: one cell of margin
    [InlineData("TREE,LEAF,ROOT,STEM", 6, 6)]          // fewer than five words: square with a margin
    [InlineData("TREE,LEAF,ROOT,STEM,BARK,TWIG", 5, 6)] // grown past the longest word: turned upright
    public void A_straight_word_grid_fills_at_most_nine_tenths_of_its_cells(string texts, int width, int height)
    {
        var words = BoardLayoutRules.SortedWords(texts.Split(','));
        Assert.Equal((width, height), BoardLayoutRules.GridSize(words));
    }

    [Fact]
    public void A_twist_grid_is_the_smallest_near_eight_by_seven_that_holds_the_letters()
    {
        var words = BoardLayoutRules.SortedWords(["CAT", "DOG"]);
        Assert.Equal((2, 3), BoardLayoutRules.TwistGridSize(words));
    }

    [Fact]
    public void No_words_give_the_same_smallest_grid_in_both_modes()
    {
        Assert.Equal((1, 1), BoardLayoutRules.GridSize([]));
        Assert.Equal((1, 1), BoardLayoutRules.TwistGridSize([]));
    }

    [Fact]
    public void Words_are_numbered_shortest_first()
    {
        var words = BoardLayoutRules.SortedWords(["HORSE", "CAT", "BIRD", "OX"]);
        Assert.Equal(["OX", "CAT", "BIRD", "HORSE"], words.Select(w => w.word));
        Assert.Equal([0, 1, 2, 3], words.Select(w => w.no));
    }
}
