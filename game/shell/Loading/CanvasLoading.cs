using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// The loading canvas: background, logo and spinner, fitted to the screen every frame. It is kept
/// across the scene switch and carries <see cref="PreloadData"/> to the main scene until the main
/// menu destroys it after the spinner's last turn. Main thread only.
/// </summary>
public sealed class CanvasLoading : Component
{
    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform? rectTransform;

    /// <summary>The full-screen background image.</summary>
    public RectTransform? rectBackground;

    /// <summary>The logo; the main menu's logo starts its glide from here.</summary>
    public RectTransform? rectLogo;

    /// <summary>The spinner image.</summary>
    public RectTransform? rectLoading;

    /// <summary>The live loading canvas of the running engine, or null.</summary>
    public static CanvasLoading? Instance => SceneSingleton.Get<CanvasLoading>();

    /// <summary>What the loading scene hands over; set once by the hand-over.</summary>
    public PreloadData? PreloadData { get; set; }

    /// <summary>Starts one spinner turn and returns its tween.</summary>
    public Tween DoLoadingAnimation()
    {
        var spinner = rectLoading ?? throw new InvalidOperationException("The loading canvas has no spinner.");
        return spinner.RotateTo(-360f, 1f, RotateMode.Full).SetEase(Ease.InOutQuad);
    }

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);
}
