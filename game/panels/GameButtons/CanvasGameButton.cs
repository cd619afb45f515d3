using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Stands in for the game screen's item and bonus buttons until they are built: a screen whose content
/// the hub shows and hides, holding only the bonus button's place, where found bonus letters fly; it is
/// never pushed on the screen stack. Main thread only.
/// </summary>
public sealed class CanvasGameButton : Component
{
    /// <summary>The screen that holds the buttons.</summary>
    public GameCanvas gameCanvas = null!;

    /// <summary>The bonus button's rectangle.</summary>
    public RectTransform buttonBonus = null!;

    /// <summary>The button strip of the running engine, or null.</summary>
    public static CanvasGameButton? instance => SceneSingleton.Get<CanvasGameButton>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    public RectTransform GetButtonBonusTransform() => buttonBonus;
}
