namespace Tamberly.ContentBuilder.Words;

/// <summary>A pointer of a synset: its symbol ("@" hypernym, ";u" usage domain, ...) and its target.</summary>
public sealed record Pointer(string Symbol, string File, long Offset);
