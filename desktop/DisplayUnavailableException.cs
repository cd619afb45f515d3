namespace Tamberly.Desktop;

/// <summary>The window cannot be opened because the system offers no display to open it on.</summary>
internal sealed class DisplayUnavailableException(string message) : Exception(message);
