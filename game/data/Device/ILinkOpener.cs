namespace Tamberly;

/// <summary>
/// Hands an address to the system to open (a browser, a mail program). It receives only addresses
/// that <see cref="LinkOpener"/> has checked; it must not pass them through a shell.
/// </summary>
public interface ILinkOpener
{
    /// <summary>Opens the checked address; false when the system could not open it.</summary>
    bool Open(Uri address);
}
