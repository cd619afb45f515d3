namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The host's settings of this run (GameSettings.Current).
    internal GameSettings settings = new();
}
