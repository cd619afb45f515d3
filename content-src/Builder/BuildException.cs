namespace Tamberly.ContentBuilder;

/// <summary>Anything the builder cannot make; the program stops with its message and exit code 1.</summary>
public sealed class BuildException(string message) : Exception(message);
