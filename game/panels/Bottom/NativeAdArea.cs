using ConfigUtility;
using Tamberly.Ads.Sdk;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// The native ad card of the bottom strip on the level-complete panel: it binds the card's areas
/// and texts to the SDK's native ad, spins a loader until the SDK reports the ad shown, and hides
/// its content while the black cover before an interstitial is up. The shown report comes on the
/// SDK's thread and is acted on in the next frame. Main thread, except <see cref="OnNativeAdShow"/>.
/// </summary>
public sealed class NativeAdArea : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_NativeAdArea";

    public const int AdNameMaxLength = 20;
    public const float FadeTime = 0.25f;

    public SceneObject content = null!;
    public CanvasGroup group = null!;
    public Image imageMediaBackground = null!;
    public RectTransform? rectLoading;
    public RectTransform rectIcon = null!;
    public RectTransform rectMedia = null!;
    public RectTransform rectCallToAction = null!;
    public RectTransform rectRoot = null!;
    public RectTransform rectHeadLine = null!;
    public Text textAdName = null!;
    public Text textSponsored = null!;
    public Text textBody = null!;
    public Text textCallToAction = null!;

    public UniNativeAd? nativeAd;
    public object? nativeAndroidObject;

    private int isShow;
    private ControlAds? ads;

    /// <summary>The advertiser's name as the card shows it: cut to 20 characters and followed by "..." when longer.</summary>
    public static string CutAdName(string name) =>
        name.Length > AdNameMaxLength ? name[..AdNameMaxLength] + "..." : name;

    public void Init(object? nativeObject)
    {
        group.Alpha = 0f;
        if (rectLoading != null)
        {
            rectLoading.localRotationZ = 0f;
        }
        ads = ControlAds.Instance;
        if (ads != null)
        {
            ads.OnNativeAdShow += OnNativeAdShow;
            ads.OnBlackCoverHide += OnShowGraphic;
            ads.OnBlackCoverShow += OnHideGraphic;
        }

        nativeAd?.Dispose();
        nativeAd = new UniNativeAd();
        nativeAndroidObject = nativeObject;
        if (nativeObject is null)
        {
            return;
        }
        // The handle comes from the SDK's native ad loader, so it is always the SDK's native ad object.
        nativeAd.RegisterGameObject(SceneObject);
        nativeAd.LoadAd((NativeAd)nativeObject);
        nativeAd.RegisterGameObjectsForInteraction(rectRoot, rectMedia, rectCallToAction, rectIcon, rectHeadLine);
        SetAdText(textAdName, CutAdName(nativeAd.AdvertiserName), hideWhenEmpty: true);
        SetAdText(textSponsored, nativeAd.SponsoredTranslation, hideWhenEmpty: true);
        SetAdText(textBody, nativeAd.Body, hideWhenEmpty: true);
        SetAdText(textCallToAction, nativeAd.CallToAction, hideWhenEmpty: false);
    }

    public void Show()
    {
        group.FadeTo(1f, FadeTime).SetEase(Ease.InOutSine);
        rectLoading?.RotateTo(-360f, 1f, RotateMode.Full).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>The SDK reports the ad shown; any thread. The next frame acts on it.</summary>
    public void OnNativeAdShow() => Interlocked.Exchange(ref isShow, 1);

    public void OnShowGraphic() => SetGraphicVisible(true);

    public void OnHideGraphic() => SetGraphicVisible(false);

    public void Hide()
    {
        nativeAd?.Reset();
        if (nativeAndroidObject is not null)
        {
            ads?.ReloadNativeAd(nativeAndroidObject);
            nativeAndroidObject = null;
        }
        group.FadeTo(0f, FadeTime).SetEase(Ease.InOutSine).OnComplete(() => SceneObject.Destroy(SceneObject));
    }

    protected override void OnUpdate()
    {
        if (Interlocked.Exchange(ref isShow, 0) == 1)
        {
            imageMediaBackground.Color = Color.Black;
            if (rectLoading != null)
            {
                SceneObject.Destroy(rectLoading.SceneObject);
                rectLoading = null;
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (ads != null)
        {
            ads.OnNativeAdShow -= OnNativeAdShow;
            ads.OnBlackCoverHide -= OnShowGraphic;
            ads.OnBlackCoverShow -= OnHideGraphic;
        }
        nativeAd?.Dispose();
    }

    private void SetGraphicVisible(bool visible)
    {
        content.SetActive(visible);
        nativeAd?.SetViewVisible(visible);
    }

    private static void SetAdText(Text text, string value, bool hideWhenEmpty)
    {
        text.Value = value;
        if (hideWhenEmpty && value.Length == 0)
        {
            text.SceneObject.SetActive(false);
        }
    }
}
