using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// The strip along the foot of the game screen. Its content is made at the first display and kept;
/// until then the strip's show and hide operations and its banner handlers do nothing. Main thread only.
/// </summary>
public sealed class CanvasImagesBottom : Component
{
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The template of the content.</summary>
    public string preBottomContentName = CanvasBottomContent.TemplatePath;

    public CanvasBottomContent? bottomContent;

    private ControlAds? ads;

    /// <summary>The bottom strip of the running engine, or null.</summary>
    public static CanvasImagesBottom? instance => SceneSingleton.Get<CanvasImagesBottom>();

    protected override void OnCreated() => SceneSingleton.Set(this);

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

    public void Display()
    {
        canvasAlpha.Display();
        if (bottomContent is { IsDestroyed: false })
        {
            return;
        }
        bottomContent = Templates.Instantiate(preBottomContentName, SceneObject).GetComponent<CanvasBottomContent>()!;
        var current = ControlAds.Instance;
        bottomContent.Init(current is { IsBannerVisibility: true } ? ControlAds.BannerHeight : 0f);
    }

    public void Disappear() => canvasAlpha.Disappear();

    public void ShowNativeAd() => Content?.ShowNativeAd();

    public void HideNativeAd() => Content?.HideNativeAd();

    /// <summary>Shows the localised "Congrats" as tiles.</summary>
    public void ShowCongratsQuads() => Content?.ShowCongratsQuads(LocalizationManager.Instance.GetTextWithoutProcess("Congrats"));

    public void HideCongratsQuads() => Content?.HideCongratsQuads();

    public void OnBannerVisibility(float height) => Content?.OnBannerVisibility(height);

    public void OnBannerInvisibility(float height) => Content?.OnBannerInvisibility(height);

    private CanvasBottomContent? Content => bottomContent is { IsDestroyed: false } ? bottomContent : null;
}
