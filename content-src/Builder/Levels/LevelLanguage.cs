namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// A language the builder writes levels for: its name (the game's file name under each content
/// folder), where its level sources live, how many Normal and Twist levels it ships, the letters its
/// words are made of, and the tutorial levels its guides rely on. English alone has Bible levels and
/// the Contrast variant, which the game reads for English only.
/// </summary>
public sealed class LevelLanguage
{
    public required string Name { get; init; }

    /// <summary>The folder under content-src/levels with this language's themes and level lists ("" for English).</summary>
    public required string SourceFolder { get; init; }

    /// <summary>Normal levels, and as many Twist levels (the game sizes Twist by the Normal chapter count).</summary>
    public required int LevelCount { get; init; }

    public required bool HasBibleAndContrast { get; init; }

    /// <summary>Horizontal words read right to left: the game lays them so on the board.</summary>
    public required bool RightToLeft { get; init; }

    /// <summary>Whether a character is a letter of a level word as the game plays it (upper case where the script has case).</summary>
    public required Func<char, bool> IsLetter { get; init; }

    /// <summary>How the rules name the alphabet in their messages.</summary>
    public required string AlphabetName { get; init; }

    /// <summary>The first Normal level, played with the remove-word guide.</summary>
    public required ComposedLevel NormalTutorial { get; init; }

    /// <summary>The first Twist level, played with the tracing guide; its first word is the configuration's Twist guide word.</summary>
    public required ComposedLevel TwistTutorial { get; init; }

    /// <summary>An upper-case level word of this language's letters.</summary>
    public bool IsLevelWord(string word) => word.Length >= 2 && word.All(IsLetter);

    /// <summary>A theme word: the lower-case form of a level word.</summary>
    public bool IsThemeWord(string word) => word == word.ToLowerInvariant() && IsLevelWord(word.ToUpperInvariant());

    public string LevelDir(BuilderSettings settings) => Path.Combine(settings.SourceDir, "levels", SourceFolder);

    public static readonly LevelLanguage English = new()
    {
        Name = "English",
        SourceFolder = "",
        LevelCount = 400,
        HasBibleAndContrast = true,
        RightToLeft = false,
        IsLetter = c => c is >= 'A' and <= 'Z',
        AlphabetName = "A to Z",
        NormalTutorial = new("Pets", ["cat", "dog"]),
        TwistTutorial = new("Sky", ["star", "moon"]),
    };

    /// <summary>
    /// Arabic: the base letters hamza to yeh without diacritics or tatweel, each shown on its own tile
    /// in its isolated form; words are stored in reading order and laid right to left on the board.
    /// </summary>
    public static readonly LevelLanguage Arabic = new()
    {
        Name = "Arabic",
        SourceFolder = "Arabic",
        LevelCount = 100,
        HasBibleAndContrast = false,
        RightToLeft = true,
        IsLetter = IsArabicLetter,
        AlphabetName = "Arabic letters",
        NormalTutorial = new("حيوانات أليفة", ["قطة", "كلب"]),
        TwistTutorial = new("السماء", ["نجمة", "قمر"]),
    };

    public static readonly LevelLanguage[] All = [English, Arabic];

    /// <summary>The Arabic base letters: U+0621 to U+063A and U+0641 to U+064A (tatweel U+0640 and the marks after U+064A are no letters).</summary>
    public static bool IsArabicLetter(char c) => c is >= '\u0621' and <= '\u063A' or >= '\u0641' and <= '\u064A';
}
