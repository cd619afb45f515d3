namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The link opener of LinkOpener; null: none registered, so nothing opens.
    internal ILinkOpener? linkOpener;
}
