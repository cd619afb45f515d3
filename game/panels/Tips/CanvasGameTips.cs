using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The level clue screen shown while a level's board is prepared: the clue pops up in its middle and
/// slides down and away as the screen fades out. A banner moves the clue's resting place up by its
/// height; the move shows at the next display. Main thread only.
/// </summary>
public sealed class CanvasGameTips : Component
{
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The object of the clue: its text, its slide and its pop.</summary>
    public SceneObject textGameTips = null!;

    private TextGameTips slide = null!;
    private ControlAds? ads;

    /// <summary>The clue's text element.</summary>
    public Text textTips { get; private set; } = null!;

    /// <summary>The clue screen of the running engine, or null.</summary>
    public static CanvasGameTips? instance => SceneSingleton.Get<CanvasGameTips>();

    protected override void OnCreated() => SceneSingleton.Set(this);

    /// <summary>Takes the clue's parts off its object; the builder calls it once the object is complete.</summary>
    public void Bind()
    {
        slide = textGameTips.GetComponent<TextGameTips>()!;
        textTips = textGameTips.GetComponent<Text>()!;
    }

    protected override void OnFirstFrame()
    {
        ads = ControlAds.Instance;
        if (ads != null)
        {
            ads.OnBannerVisibility += OnBannerVisibility;
            ads.OnBannerInvisibility += OnBannerInvisibility;
        }
    }

    protected override void OnDestroyed()
    {
        if (ads != null)
        {
            ads.OnBannerVisibility -= OnBannerVisibility;
            ads.OnBannerInvisibility -= OnBannerInvisibility;
        }
        SceneSingleton.Clear(this);
    }

    /// <summary>Shows the screen with <paramref name="tips"/>.</summary>
    public void Display(string tips)
    {
        canvasAlpha.Display();
        slide.Display();
        textTips.Value = tips;
    }

    public void Disappear()
    {
        canvasAlpha.Disappear();
        slide.Disappear();
    }

    public void OnBannerVisibility(float height) => slide.MoveBottomButton(height);

    public void OnBannerInvisibility(float height) => slide.ResetBottomButton(height);
}
