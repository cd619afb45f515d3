using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the bonus-word panel until it is built: the panel never opens, so closing it does
/// nothing. Main thread only.
/// </summary>
public sealed class CanvasBonusWord : Component
{
    /// <summary>The bonus-word panel of the running engine, or null.</summary>
    public static CanvasBonusWord? instance => SceneSingleton.Get<CanvasBonusWord>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Closes the panel; it is never open yet.</summary>
    public void Hide()
    {
    }
}
