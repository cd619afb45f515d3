using System.Numerics;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Resources;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The loading canvas: background, logo and spinner, fitted to the screen every frame. It is kept
/// across the scene switch and carries <see cref="PreloadData"/> to the main scene until the main
/// menu destroys it after the spinner's last turn. Main thread only.
/// </summary>
public sealed class CanvasLoading : Component
{
    /// <summary>The theme images of the background and the spinner.</summary>
    public const string BackgroundSprite = "loading_background";
    public const string SpinnerSprite = "loading_spinner";

    // 16:9, the aspect of the background image's height to its width.
    private const float TallAspect = 1.7777778f;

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

    /// <summary>
    /// Starts one spinner turn, a full clockwise turn in 1 s, and returns its tween. The angle is first
    /// brought within one turn, as a rotation is kept, so each call turns once more.
    /// </summary>
    public Tween DoLoadingAnimation()
    {
        var spinner = rectLoading ?? throw new InvalidOperationException("The loading canvas has no spinner.");
        spinner.localRotationZ %= 360f;
        return spinner.RotateTo(-360f, 1f, RotateMode.Full).SetEase(Ease.InOutQuad);
    }

    /// <summary>Shows the current theme's background and spinner (start-up calls it once the theme is applied).</summary>
    public void ApplyTheme()
    {
        if (ControlTheme.instance is not { } theme)
        {
            return;
        }
        SetSprite(rectBackground, theme.GetSprite(BackgroundSprite));
        SetSprite(rectLoading, theme.GetSprite(SpinnerSprite));
    }

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    protected override void OnUpdate() => Fit();

    /// <summary>
    /// Fits the canvas to the screen's reference canvas (w, h): the canvas rectangle takes that size,
    /// the 9:16 background covers it, and the logo is scaled with the canvas and placed above the centre.
    /// </summary>
    public void Fit()
    {
        Vector2 canvas = PlatformUtility.GetCanvasSize(true);
        if (rectTransform != null)
        {
            rectTransform.sizeDelta = canvas;
        }
        Fitting fit = FitFor(rectTransform?.sizeDelta ?? canvas, canvas);
        if (rectBackground != null)
        {
            rectBackground.sizeDelta = fit.Background;
        }
        if (rectLogo != null)
        {
            rectLogo.localScale = new Vector3(fit.LogoScale, fit.LogoScale, 0f);
            rectLogo.anchoredPosition = new Vector3(0f, fit.LogoHeight, 0f);
        }
    }

    /// <summary>The background's size, the logo's scale and its height above the centre.</summary>
    public readonly record struct Fitting(Vector2 Background, float LogoScale, float LogoHeight);

    /// <summary>The fit rule for a canvas rectangle of <paramref name="rect"/> and a reference canvas of <paramref name="canvas"/>.</summary>
    public static Fitting FitFor(Vector2 rect, Vector2 canvas)
    {
        (float c, float d) = (rect.X, rect.Y);
        Vector2 background = d / c > TallAspect ? new Vector2(d * 0.5625f, d) : new Vector2(c, c * TallAspect);
        float s = canvas.Y / canvas.X > TallAspect ? canvas.Y / 1920f : canvas.X / 1080f;
        return new Fitting(background, s, s * 110f);
    }

    private static void SetSprite(RectTransform? rect, Sprite? sprite)
    {
        if (sprite != null && rect?.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
