namespace Tamberly.Data;

/// <summary>
/// One chapter row of the level list, filled by the level list: its title, its level range and one
/// clue line per level.
/// </summary>
public sealed class LevelItemInfo
{
    /// <summary>Chapter index, 0-based.</summary>
    public int index;

    /// <summary>"Chapter" and the chapter number (number first for right-to-left languages).</summary>
    public string title = "";

    /// <summary>First and last level numbers of the chapter, 1-based, joined by "-".</summary>
    public string titleLevel = "";

    public TipsInfo[] genesis = [];

    /// <summary>The row is opened.</summary>
    public bool isExpand;

    /// <summary>One level of a chapter row.</summary>
    public sealed class TipsInfo
    {
        /// <summary>Level index, 0-based.</summary>
        public int level;

        /// <summary>The level number and its clue (clue first for right-to-left languages).</summary>
        public string tips = "";
    }
}
