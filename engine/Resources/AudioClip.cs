namespace Tamberly.Engine.Resources;

/// <summary>A handle on a sound file: its name (without ending) and its full path. The audio backend decodes it.</summary>
public sealed record AudioClip(string Name, string Path);
