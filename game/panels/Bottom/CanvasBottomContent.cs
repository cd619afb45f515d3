using System.Numerics;
using Tamberly.Animation;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;

/// <summary>
/// The bottom strip's content: the strip image, whose height follows the banner, and on the
/// level-complete panel either the native ad card or the "Congrats" tiles above it. Main thread only.
/// </summary>
public sealed class CanvasBottomContent : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_CanvasBottomContent";

    /// <summary>The strip image's anchored y while the native ad card shows.</summary>
    public const float NativeAdY = -75f;
    public const float MoveTime = 0.25f;

    public RectTransform rectImageBottom = null!;
    public string preCongratsQuads = CongratsQuads.TemplatePath;
    public string preNativeAdArea = NativeAdArea.TemplatePath;
    public CongratsQuads? congratsQuads;
    public NativeAdArea? nativeAdArea;

    /// <summary>Makes the strip <paramref name="bannerOffset"/> taller, for a banner that shows already.</summary>
    public void Init(float bannerOffset) => AddHeight(bannerOffset);

    public void ShowNativeAd()
    {
        rectImageBottom.AnchoredMoveYTo(NativeAdY, MoveTime).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (nativeAdArea is { IsDestroyed: false })
            {
                return;
            }
            nativeAdArea = Templates.Instantiate(preNativeAdArea, rectImageBottom.SceneObject).GetComponent<NativeAdArea>()!;
            nativeAdArea.Init(ControlAds.Instance?.GetValidNativeAd());
            nativeAdArea.Show();
        });
    }

    public void HideNativeAd()
    {
        if (nativeAdArea is { IsDestroyed: false })
        {
            nativeAdArea.Hide();
        }
        nativeAdArea = null;
        rectImageBottom.AnchoredMoveYTo(0f, MoveTime).SetEase(Ease.InOutSine);
    }

    public void ShowCongratsQuads(string word)
    {
        if (congratsQuads is { IsDestroyed: false })
        {
            return;
        }
        congratsQuads = Templates.Instantiate(preCongratsQuads, rectImageBottom.SceneObject).GetComponent<CongratsQuads>()!;
        congratsQuads.Init(word);
    }

    public void HideCongratsQuads()
    {
        if (congratsQuads is { IsDestroyed: false })
        {
            congratsQuads.Hide();
        }
        congratsQuads = null;
    }

    public void OnBannerVisibility(float f) => AddHeight(f);

    public void OnBannerInvisibility(float f) => AddHeight(-f);

    private void AddHeight(float f)
    {
        Vector2 size = rectImageBottom.sizeDelta;
        rectImageBottom.sizeDelta = new Vector2(size.X, size.Y + f);
    }
}
