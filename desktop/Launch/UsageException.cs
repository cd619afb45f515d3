namespace Tamberly.Desktop.Launch;

/// <summary>The command line cannot be run as given; the message says which argument and why, in one line.</summary>
internal sealed class UsageException(string message) : Exception(message);
