namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// A level as the sense choice sees it: its mode, its clue (a Bible level's reference), its words
/// in lower case, and a Bible level's verse.
/// </summary>
public sealed record LevelContext(string Mode, string Clue, IReadOnlyList<string> Words, string? Verse = null);
