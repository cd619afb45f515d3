namespace Tamberly.Services;

public sealed partial class GameServices
{
    // TestUtility's running stopwatches (start timestamps of the game's clock by id) and its log switch.
    internal readonly Dictionary<int, long> stopwatches = [];
    internal bool stopwatchLog;

    // Whether the main scene brings the debug panel in as it starts (the host's flag).
    internal bool debugPanelOnStart;
}
