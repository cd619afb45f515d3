namespace Tamberly;

/// <summary>A link opener for tests: it records every address it is handed and opens nothing. Main thread only.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> opened = [];

    /// <summary>The addresses handed over, oldest first.</summary>
    public IReadOnlyList<Uri> Opened => opened;

    public bool Open(Uri address)
    {
        opened.Add(address);
        return true;
    }
}
