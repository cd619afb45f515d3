/*
 * Exercises HandLaidPresets.Copy, the build step that takes hand-laid boards from a source folder
 * into the content tree. Each test writes its files with Put, runs Copy against the two level
 * lists held here, then reads the content folder or the BuildException. The lists are indexed from
 * 0 by the number in the file name, so Level_1.json belongs to the second entry. xUnit makes a new
 * instance for each test case, so the two temporary folders start empty each time and Dispose
 * removes them.
 */
using Tamberly.ContentBuilder;
using Tamberly.ContentBuilder.Levels;

namespace Tamberly.Tests.Tools;

public sealed class HandLaidPresetsTests : IDisposable
{
    private readonly string source = Directory.CreateTempSubdirectory("presets-src").FullName;
    private readonly string content = Directory.CreateTempSubdirectory("presets-content").FullName;

    // Level 2 ("AB", "CD") has the same words in the A/B list; level 3 has other words there.
    private readonly Dictionary<string, IReadOnlyList<PlainLevel>> normal = new()
    {
        ["English"] = [new("t", ["XY", "ZW"]), new("t", ["AB", "CD"]), new("t", ["EF", "GH"])],
    };

    private readonly Dictionary<string, IReadOnlyList<PlainLevel>> contrast = new()
    {
        ["English"] = [new("t", ["XY", "ZW"]), new("t", ["AB", "CD"]), new("t", ["IJ", "KL"])],
    };

    public void Dispose()
    {
        Directory.Delete(source, recursive: true);
        Directory.Delete(content, recursive: true);
    }

    /// <summary>A 2 x 3 board: the first word on the bottom row, the second above it, or (floating) one row higher.</summary>
    private static string Board(int level, string first, string second, bool floating = false)
    {
        // The sort decides which word is number 0 and so lies on the bottom row, not the order of
        // the arguments. Cells are addressed as [row, column] with row 2 at the bottom; a floating
        // second word goes to row 0 and leaves row 1 empty beneath it.
        var words = BoardLayoutRules.SortedWords([first, second]);
        var board = GameCore.CreateEmpty(2, 3, words, level, false);
        for (int k = 0; k < 2; k++)
        {
            board.data[2, k] = new Status(words[0].word[k], 0, k);
            board.data[floating ? 0 : 1, k] = new Status(words[1].word[k], 1, k);
        }

        return board.ToJson();
    }

    private string Put(string relative, string text)
    {
        string path = Path.Combine(source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    private int Copy() => HandLaidPresets.Copy(source, content, normal, contrast);

    [Fact]
    public void A_board_is_copied_byte_for_byte_and_into_the_ab_tree_only_where_that_list_has_the_same_words()
    {
        Put(Path.Combine("LevelsPreset", "English", "Normal", "Level_1.json"), Board(1, "AB", "CD"));
        Put(Path.Combine("LevelsPreset", "English", "Normal", "Level_2.json"), Board(2, "EF", "GH"));
        // This lies outside LevelsPreset, so it must be neither counted nor copied.
        Put(Path.Combine("plain", "English", "Normal", "Level_1.txt"), "review copy");

        // Two boards are counted although three files are written: board 1 goes to both trees,
        // while board 2 has "IJ", "KL" in the other list and goes to one.
        Assert.Equal(2, Copy());
        string own = Path.Combine(content, "LevelsPreset", "English", "Normal");
        string ab = Path.Combine(content, "Contrast", "LevelsPreset", "English", "Normal");
        Assert.Equal(Board(1, "AB", "CD"), File.ReadAllText(Path.Combine(own, "Level_1.json")));
        Assert.Equal(Board(2, "EF", "GH"), File.ReadAllText(Path.Combine(own, "Level_2.json")));
        Assert.True(File.Exists(Path.Combine(ab, "Level_1.json")));
        Assert.False(File.Exists(Path.Combine(ab, "Level_2.json")));
        Assert.Equal(2, Directory.GetFiles(own).Length);
    }

    [Fact]
    public void Without_the_source_folder_nothing_is_copied()
    {
        Assert.Equal(0, HandLaidPresets.Copy(Path.Combine(source, "missing"), content, normal, contrast));
        Assert.Empty(Directory.EnumerateFileSystemEntries(content));
    }

    /// <summary>
    /// Each row breaks one rule and otherwise stays valid, so the expected reason is the one met.
    /// Level_0, for instance, has the right words for entry 0 and is still refused.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "Level_1.json", Board(1, "AB", "XX"), "was made for other words" },
        { "Level_1.json", "{ not a board", "does not read back" },
        { "Level_1.json", Board(1, "AB", "CD", floating: true), "a letter above an empty cell" },
        { "Level_2.json", Board(1, "AB", "CD"), "holds the board of level 2" },
        { "Level_0.json", Board(0, "XY", "ZW"), "tutorial level" },
        { "Level_7.json", Board(7, "AB", "CD"), "has 3 Normal levels" },
        { "Board_1.json", Board(1, "AB", "CD"), "is not a language's Normal board" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_board_that_fails_stops_the_build_with_its_file_s_name(string file, string text, string reason)
    {
        string relative = Path.Combine("LevelsPreset", "English", "Normal", file);
        Put(relative, text);
        var error = Assert.Throws<BuildException>(() => Copy());
        Assert.Contains(relative, error.Message);
        Assert.Contains(reason, error.Message);
    }
}
