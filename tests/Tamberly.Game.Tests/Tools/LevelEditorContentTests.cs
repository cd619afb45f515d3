/*
 * Runs the editor on level files that each test writes into a temporary content folder.
 * WriteLevels has to come before the EditorHost is built, because the host's constructor loads the
 * scene, and the scene reads the levels then. The tests then look at the languages kept, the
 * status line, the log and the files written.
 */
using System.Text;
using Tamberly.LevelEditor;

namespace Tamberly.Tests.Tools;

/// <summary>The editor on small content folders of its own: languages without levels, a wrong key, a level the game cannot lay out.</summary>
public sealed class LevelEditorContentTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("editor-content").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>
    /// Encryption uses the shipped key whatever key the host is later given, so a host opened with
    /// another key meets files it cannot read.
    /// </summary>
    private void WriteLevels(string file, string plain)
    {
        string folder = Path.Combine(content, "Levels", "Normal");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, file), SafetyUtils.Encrypt(plain, EditorHost.ShippedKey), Encoding.UTF8);
    }

    private static List<string> Messages(EditorHost editor) => editor.Host.Logs.Entries.Select(e => e.Message).ToList();

    [Fact]
    public void A_language_without_levels_is_left_out_with_a_line_naming_its_file()
    {
        WriteLevels("Arabic.txt", "");
        WriteLevels("English.txt", "cat;dog---pets\nsun;moon;star---sky\n");
        WriteLevels("english.txt", "cat;dog---pets\n");
        WriteLevels("German.TXT", "cat;dog---pets\n");
        using var editor = new EditorHost(content);
        Assert.Equal([SystemLanguageEx.English], editor.Editor.gameDatas.Keys);
        Assert.Contains(Messages(editor), m => m.Contains("Arabic.txt", StringComparison.Ordinal));
        Assert.Contains(Messages(editor), m => m.Contains("english.txt", StringComparison.Ordinal));
        Assert.Equal("English Normal level 1 Loaded.", editor.Status);
        Assert.Equal(["Normal"], editor.Editor.dropdownMode.Options);

        // The level input clamps to the two levels.
        editor.Editor.OnLevelChanged("5");
        // The input keeps the raw 5 until the load, which clamps it to the last index: with two
        // levels that is 1, whose clue is "sky".
        editor.Editor.OnClickLoad();
        Assert.Equal(1, editor.Editor.currentLevel);
        Assert.Equal("sky", editor.Editor.textClue.Value);
        // Levels without a preset open without the store's missing-resource warning.
        Assert.DoesNotContain(editor.Host.Logs.Warnings, w => w.Message.Contains("LevelsPreset", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_language_left_the_editor_opens_its_controls_and_says_where_it_looked()
    {
        WriteLevels("Arabic.txt", "");
        using var editor = new EditorHost(content);
        Assert.Empty(editor.Editor.gameDatas);
        Assert.Equal("No Normal levels in " + editor.Host.Engine.Resources.Root, editor.Status);
        Assert.Null(editor.Editor.currentGameData);
        // Both buttons must do nothing when no board is loaded: no file and no logged error.
        editor.Editor.OnClickReset();
        editor.Editor.OnClickSave();
        Assert.Empty(editor.FilesWritten());
        Assert.Empty(editor.Host.Logs.Errors);
    }

    [Fact]
    public void A_wrong_content_key_gives_a_line_per_file_and_no_crash()
    {
        WriteLevels("Arabic.txt", "cat;dog---pets\n");
        WriteLevels("English.txt", "cat;dog---pets\n");
        using var editor = new EditorHost(content, key: "not the key");
        Assert.Empty(editor.Editor.gameDatas);
        Assert.Single(Messages(editor), m => m.StartsWith("Arabic.txt", StringComparison.Ordinal));
        Assert.Single(Messages(editor), m => m.StartsWith("English.txt", StringComparison.Ordinal));
        Assert.StartsWith("No Normal levels in", editor.Status);
    }

    [Fact]
    public void Save_refuses_a_level_the_game_cannot_lay_out_within_its_time_box()
    {
        // One word can never make a board about as tall as it is wide.
        WriteLevels("English.txt", "abcdef---one word\n");
        using var editor = new EditorHost(content);
        // Pairing the bottom tiles from left to right with the letters by index spells the word
        // along the floor. The grid must be at least six tiles wide for this, or the index runs
        // out.
        var tiles = editor.Editor.letterTiles.Where(t => t.IsBottom).OrderBy(t => t.dataPosition.y).ToList();
        var letters = editor.Editor.wordManagers[0].wordLetters.Keys.OrderBy(l => l.letterData.l).ToList();
        for (int i = 0; i < letters.Count; i++)
        {
            letters[i].LinkTile(tiles[i]);
        }

        // The board itself is sound, so the refusal below can come only from the layout check.
        Assert.True(editor.Editor.currentGameData!.IsConsistent(out var problem), problem);
        editor.Editor.OnClickSave();
        // The host's check clock moves 0.01 ms per reading, so 1.9 s pass after about 190,000
        // readings, whatever the speed of the machine. The 60 only bounds the wait for the answer.
        Assert.True(editor.Host.RunUntil(() => editor.Status != "Checking…", 60));
        Assert.Equal("Not saved: the game cannot lay out level 1's words within 1.9 s.", editor.Status);
        Assert.Empty(editor.FilesWritten());
    }
}
