using Tamberly;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

namespace ConfigUtility;

/// <summary>
/// A ready-made native ad card: it binds its own elements to an SDK native ad and fills its texts.
/// Nothing in the game uses it; the bottom strip has its own card. Main thread.
/// </summary>
public sealed class UniNativeAdObject : Component
{
    public UniNativeAd? nativeAd;
    public Text? advertiserName;
    public Text? socialContext;
    public Text? body;
    public Text? sponsored;
    public Text? headline;
    public RectTransform? mediaView;
    public RectTransform? iconImage;
    public Button? callToActionButton;
    public AdChoices? adChoices;

    protected override void OnEnabled()
    {
        var rect = UniNativeAd.ScreenRectOf(mediaView, PlatformUtility.MainCamera);
        Log.Message($"Native ad media view: x {rect.X}, y {rect.Y}, width {rect.Width}, height {rect.Height}");
    }

    public void LoadAd(NativeAd ad)
    {
        nativeAd?.Dispose();
        var binding = new UniNativeAd();
        nativeAd = binding;
        binding.RegisterGameObject(SceneObject);
        binding.LoadAd(ad);
        binding.RegisterGameObjectsForInteraction(Transform, mediaView, callToActionButton?.Transform, iconImage, headline?.Transform);
        Log.Message("Native ad loaded.");
        SetText(advertiserName, binding.AdvertiserName);
        SetText(socialContext, binding.SocialContext);
        SetText(body, binding.Body);
        SetText(sponsored, binding.SponsoredTranslation);
        SetText(headline, binding.Headline);
        SetText(callToActionButton?.SceneObject.GetComponentInChildren<Text>(includeInactive: true), binding.CallToAction);
    }

    public void LoadResourceAndShowAd(NativeAd ad)
    {
        if (!IsActiveAndEnabled)
        {
            ShowAd();
        }

        LoadAd(ad);
    }

    public void ShowAd()
    {
        SceneObject.SetActive(true);
        nativeAd?.SetViewVisible(true);
    }

    public void HideAd()
    {
        SceneObject.SetActive(false);
        nativeAd?.SetViewVisible(false);
    }

    /// <summary>Whether the card's object is active: true while the card shows.</summary>
    public bool isHidden() => SceneObject.ActiveSelf;

    public UniNativeAd? getNativeAd() => nativeAd;

    /// <summary>Hides the card and lets go of its binding without disposing it.</summary>
    public void Reset()
    {
        HideAd();
        nativeAd = null;
    }

    private static void SetText(Text? element, string value)
    {
        if (element != null)
        {
            element.Value = value;
        }
    }
}
