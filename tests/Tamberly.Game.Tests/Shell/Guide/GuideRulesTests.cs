/*
 * Checks two rules of CanvasGuideContent as plain calculations, with no host running: where the
 * remove-word box stands, and which word the guide picks. Both are table-driven, and each row
 * carries a sentence that becomes the failure message. The word tests lay a small board by hand
 * and pass in a function that counts the tiles that can be swiped for a word, so they can make a
 * word unswipeable without any screen.
 */
using System.Numerics;
using Tamberly.Strategy;

namespace Tamberly.Tests.Shell.Guide;

public sealed class GuideRulesTests
{
    /// <summary>
    /// The box is 750 wide, so on a 1080 canvas its centre may go no further than 540 - 375 = 165
    /// from the middle, and on 1440 no further than 345. A word from 260 to 520 has its middle at
    /// 390 and is held at those limits. The height is one tile size above a level word, or above
    /// the upper end of an upright one.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float, Vector3> BoxCases => new()
    {
        { "a level word mid-canvas: above its middle", new(-130, 0, 0), new(130, 0, 0), 130, 1080, new(0, 130, 0) },
        { "a word read downwards: above its upper end", new(50, 200, 0), new(50, -60, 0), 100, 1080, new(50, 300, 0) },
        { "a word read upwards: above its upper end", new(-40, -60, 0), new(-40, 200, 0), 100, 1080, new(-40, 300, 0) },
        { "almost level counts as level", new(0, 10, 0), new(200, 10.005f, 0), 100, 1080, new(100, 110.0025f, 0) },
        { "near the right edge: the box ends at the edge", new(260, 0, 0), new(520, 0, 0), 130, 1080, new(165, 130, 0) },
        { "near the left edge: the box starts at the edge", new(-520, 40, 0), new(-260, 40, 0), 130, 1080, new(-165, 170, 0) },
        { "a wider canvas leaves more room", new(260, 0, 0), new(520, 0, 0), 130, 1440, new(345, 130, 0) },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void The_remove_word_box_stands_one_tile_above_the_word_and_inside_the_canvas(
        string why, Vector3 first, Vector3 last, float tileSize, float canvasWidth, Vector3 expected)
    {
        Vector3 box = CanvasGuideContent.CalculateRemoveWordMessageBoxPosition(first, last, 750, tileSize, canvasWidth);

        Assert.True(Vector3.Distance(expected, box) < 0.001f, $"{why}: expected {expected}, got {box}");
    }

    // CAT along the top row and DOG along the one below it; BIRD is a level word that is not laid.
    private static GameCore Board(bool withDog = true)
    {
        var words = new List<Word> { new("CAT", 0), new("DOG", 1), new("BIRD", 2) };
        var board = GameCore.CreateEmpty(4, 3, words, 0, false);
        Lay(board, "CAT", 0, 0);
        if (withDog)
        {
            Lay(board, "DOG", 1, 1);
        }
        return board;
    }

    /// <summary>
    /// The number must be the one the word has in the board's list, since the board looks tiles up
    /// by it; the loop index records each letter's place in the word.
    /// </summary>
    private static void Lay(GameCore board, string word, int no, int row)
    {
        for (int l = 0; l < word.Length; l++)
        {
            board.data[row, l] = new Status(word[l], no, l);
        }
    }

    /// <summary>
    /// The Twist word is taken only in a Twist guide, if it is a level word and has tiles to swipe;
    /// otherwise the hint word is used. The first row shows that case is ignored. The last shows
    /// that the hint word needs tiles too, and that without them the answer is an empty string.
    /// </summary>
    public static TheoryData<string, GuideType, string?, bool, string> WordCases => new()
    {
        { "the Twist word, swipeable now", GuideType.RemoveWordTwist, "dog", true, "DOG" },
        { "no Twist word: the hint word", GuideType.RemoveWordTwist, "", true, "CAT" },
        { "a Twist word that is no level word", GuideType.RemoveWordTwist, "STAR", true, "CAT" },
        { "a level word not on the board", GuideType.RemoveWordTwist, "BIRD", true, "CAT" },
        { "the Twist word only counts in Twist", GuideType.RemoveWord, "DOG", true, "CAT" },
        { "nothing can be swiped", GuideType.RemoveWordTwist, "DOG", false, "" },
    };

    [Theory]
    [MemberData(nameof(WordCases))]
    public void The_guide_word_is_a_word_the_board_can_swipe_now(string why, GuideType type, string? twistWord, bool tilesDrawn, string expected)
    {
        var board = Board();
        // Without tiles drawn the board's words have no places on screen to swipe.
        int Cells(string word) => tilesDrawn ? board.GetCanRemovePoints(board.GetWordNo(word)).Count : 0;

        Assert.True(expected == CanvasGuideContent.ChooseGuideWord(type, board, twistWord, Cells), why);
    }

    [Fact]
    public void A_Twist_word_already_removed_or_a_missing_board_gives_no_guide_word_of_its_own()
    {
        var board = Board(withDog: false);
        // DOG is neither laid nor listed any more, as after it has been swiped, so the choice
        // falls back to the hint word.
        board.wordsCount.RemoveAll(w => w.word == "DOG");
        int Cells(string word) => board.GetCanRemovePoints(board.GetWordNo(word)).Count;

        Assert.Equal("CAT", CanvasGuideContent.ChooseGuideWord(GuideType.RemoveWordTwist, board, "DOG", Cells));
        Assert.Equal("", CanvasGuideContent.ChooseGuideWord(GuideType.RemoveWord, null, "", Cells));
    }
}
