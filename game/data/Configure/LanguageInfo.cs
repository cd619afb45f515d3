namespace Tamberly;

/// <summary>One offered language and what it offers.</summary>
public sealed class LanguageInfo
{
    /// <summary>The member name of <see cref="language"/>; rewritten when the configuration is loaded.</summary>
    public string name = "";

    /// <summary>Two-letter language code, reported with analytics events.</summary>
    public string twoLetterName = "";

    /// <summary>The language's name in itself, shown on the language button.</summary>
    public string localName = "";

    public SystemLanguageEx language;

    /// <summary>Position in the language list, from 0; rewritten when the configuration is loaded.</summary>
    public int index;

    /// <summary>Chapters of ten levels, counted from 1: Normal (also used for Twist and the daily challenge).</summary>
    public int chapter;

    /// <summary>Bible-mode chapters, counted from 1.</summary>
    public int bibleChapter;

    /// <summary>Twist-mode chapters as configured; the game sizes Twist by <see cref="chapter"/>.</summary>
    public int twistChapter;

    public bool meanEnable;
    public bool bibleEnable;
    public bool twistEnable;

    /// <summary>The word of the Twist tutorial guide; empty to use the level's hint word.</summary>
    public string twistGuideWord = "";
}
