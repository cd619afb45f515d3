namespace Tamberly.ContentBuilder.Words;

/// <summary>
/// One sense a level word may show: its synset, the part of speech shown to the player, the cleaned
/// gloss, and its place in the word's order of senses without a theme (0 first).
/// </summary>
public sealed record Candidate(Synset Synset, string PartOfSpeech, string Gloss, int Order);
