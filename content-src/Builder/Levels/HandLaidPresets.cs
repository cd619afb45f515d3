using System.Globalization;
using System.Text.RegularExpressions;

namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// Copies the preset boards laid out by hand in the level editor from content-src/presets (laid out
/// as the editor's output folder: LevelsPreset/{language}/Normal/Level_{index}.json, with plain/
/// copies beside for review) into content/LevelsPreset, after the tutorial boards have been written.
/// Each board must read back, be settled, be made for its level's words in the game's order, and not be one of
/// the builder's own tutorial levels; it is copied to content/Contrast/LevelsPreset as well when the
/// A/B list's level has the same words. A board that fails stops the build with its file's name.
/// </summary>
public static partial class HandLaidPresets
{
    public const string FolderName = "presets";

    public static int Run(BuilderSettings settings, LevelStep.Result english, LevelStep.Result arabic, IReadOnlyList<PlainLevel> contrast) =>
        Copy(
            Path.Combine(settings.SourceDir, FolderName),
            settings.ContentDir,
            new Dictionary<string, IReadOnlyList<PlainLevel>>
            {
                [LevelLanguage.English.Name] = english.Normal,
                [LevelLanguage.Arabic.Name] = arabic.Normal,
            },
            new Dictionary<string, IReadOnlyList<PlainLevel>> { [LevelLanguage.English.Name] = contrast });

    /// <summary>
    /// Checks and copies every board under <paramref name="source"/>/LevelsPreset; gives how many were
    /// copied (none when the folder is missing). <paramref name="normal"/> holds each language's Normal
    /// list, <paramref name="contrast"/> the A/B lists of the languages that have one.
    /// </summary>
    public static int Copy(string source, string contentDir, IReadOnlyDictionary<string, IReadOnlyList<PlainLevel>> normal,
        IReadOnlyDictionary<string, IReadOnlyList<PlainLevel>> contrast)
    {
        string tree = Path.Combine(source, "LevelsPreset");
        if (!Directory.Exists(tree))
            return 0;

        int copied = 0;
        foreach (string file in Directory.EnumerateFiles(tree, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(source, file);
            var parts = Path.GetRelativePath(tree, file).Split(Path.DirectorySeparatorChar);
            var name = parts.Length == 3 ? LevelFile().Match(parts[2]) : Match.Empty;
            if (!name.Success || parts[1] != "Normal" || !normal.TryGetValue(parts[0], out var levels))
                throw new BuildException($"the hand-laid preset {relative} is not a language's Normal board (LevelsPreset/<language>/Normal/Level_<index>.json)");

            int index = int.Parse(name.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture);
            if (index >= levels.Count)
                throw new BuildException($"the hand-laid preset {relative} is for level {index + 1}, and {parts[0]} has {levels.Count} Normal levels");
            if (PresetStep.NormalGuideLevels.Contains(index))
                throw new BuildException($"the hand-laid preset {relative} is for a tutorial level, whose board the builder lays out itself");

            byte[] bytes = File.ReadAllBytes(file);
            if (!GameCore.TryFromJson(System.Text.Encoding.UTF8.GetString(bytes), out var board, out string? error))
                throw new BuildException($"the hand-laid preset {relative} does not read back: {error}");
            if (board.HasVerticalMove())
                throw new BuildException($"the hand-laid preset {relative} has a letter above an empty cell, which the game does not play");
            if (board.level != index)
                throw new BuildException($"the hand-laid preset {relative} holds the board of level {board.level + 1}");
            var expected = BoardLayoutRules.SortedWords(levels[index].Words).Select(w => w.word);
            if (!board.words.OrderBy(w => w.no).Select(w => w.word).SequenceEqual(expected))
                throw new BuildException($"the hand-laid preset {relative} was made for other words than {parts[0]} Normal level {index + 1}'s");

            Write(Path.Combine(contentDir, "LevelsPreset", parts[0], "Normal", parts[2]), bytes);
            if (contrast.TryGetValue(parts[0], out var other) && index < other.Count && other[index].Words.SequenceEqual(levels[index].Words))
                Write(Path.Combine(contentDir, "Contrast", "LevelsPreset", parts[0], "Normal", parts[2]), bytes);
            copied++;
        }

        return copied;
    }

    // The editor's bytes as they are: the game reads them as it reads the builder's own boards.
    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [GeneratedRegex(@"^Level_(0|[1-9][0-9]{0,8})\.json$")]
    private static partial Regex LevelFile();
}
