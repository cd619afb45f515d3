namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The input gate's events (ControlInput); a component subscriber is held only as long as it lives.
    internal readonly StaticEvent<Action> inputTouch = new();
    internal readonly StaticEvent<Action> inputEscape = new();
    internal readonly StaticEvent<Action> inputClick = new();
}
