namespace Tamberly.ContentBuilder.Words;

/// <summary>One WordNet synset: its part of speech file, lexicographer file, words as spelt, pointers and raw gloss.</summary>
public sealed record Synset(string File, long Offset, int LexFile, IReadOnlyList<string> Words, IReadOnlyList<Pointer> Pointers, string Gloss)
{
    public bool Equals(Synset? other) => other is not null && other.File == File && other.Offset == Offset;

    public override int GetHashCode() => HashCode.Combine(File, Offset);

    /// <summary>The word as this synset spells it (case kept), or null when the synset does not hold it.</summary>
    public string? Spelling(string lemma) =>
        Words.FirstOrDefault(w => string.Equals(w, lemma, StringComparison.OrdinalIgnoreCase));
}
