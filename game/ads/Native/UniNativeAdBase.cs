using System.Globalization;
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace ConfigUtility;

/// <summary>
/// Holds one SDK native ad object for a card: reads its twelve texts, has the SDK build and place its
/// view over the card's parts, shows and hides that view and tears it down. Main thread; everything
/// that touches Android views is posted to "android-ui" without waiting, and runs there in posting
/// order, so a reset removes the view that an earlier registration placed.
/// </summary>
public abstract class UniNativeAdBase : IDisposable
{
    /// <summary>The error of a load made before the card's object was registered.</summary>
    public const string NotRegisteredError = "Native ad was loaded before it was registered. Ensure RegisterGameObject () are called.";

    /// <summary>The sponsored label shown when the SDK gives an empty one.</summary>
    public const string DefaultSponsored = "Ad";

    public NativeAd? androidNativeAd;
    public NativeAdContainer? adContainer;
    public AdHandler? handler;

    // A binding that is collected without being disposed still resets, on the main thread of the engine it was made on.
    private readonly EngineLoop? engine = EngineLoop.Current;
    private bool disposed;

    ~UniNativeAdBase()
    {
        if (!disposed && engine is { IsDisposed: false } owner)
        {
            // A finalizer must never throw; a reset that cannot be posted any more has nothing left to reset.
            try
            {
                owner.Dispatcher.Post(Reset);
            }
            catch (Exception)
            {
            }
        }
    }

    public string AdvertiserName { get; protected set; } = "";
    public string Headline { get; protected set; } = "";
    public string LinkDescription { get; protected set; } = "";
    public string SponsoredTranslation { get; protected set; } = "";
    public string AdTranslation { get; protected set; } = "";
    public string PromotedTranslation { get; protected set; } = "";
    public string Body { get; protected set; } = "";
    public string CallToAction { get; protected set; } = "";
    public string SocialContext { get; protected set; } = "";
    public string AdChoicesImageURL { get; protected set; } = "";
    public string AdChoicesText { get; protected set; } = "";
    public string AdChoicesLinkURL { get; protected set; } = "";

    /// <summary>Whether a binding exists.</summary>
    public static implicit operator bool(UniNativeAdBase? ad) => ad is not null;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[NativeAd: AdvertiserName={0}, Body={1}]", AdvertiserName, Body);

    /// <summary>Resets once; a disposed binding does not reset again when it is collected.</summary>
    public virtual void Dispose()
    {
        Reset();
        disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>Keeps the SDK's ad, makes its container when there is none, and reads the texts.</summary>
    public virtual void LoadAd(NativeAd nativeAd)
    {
        ArgumentNullException.ThrowIfNull(nativeAd);
        androidNativeAd = nativeAd;
        adContainer ??= new NativeAdContainer(this, nativeAd, SimActivity.Current.getApplicationContext());
        LoadAdFromData();
    }

    /// <summary>
    /// Has the SDK build its view over five rectangles in window pixels (origin top left): root, media,
    /// icon, call to action, headline. 0 at once, the view being placed later on "android-ui"; -1 when
    /// the ad has no data, and then nothing is placed.
    /// </summary>
    public virtual int RegisterGameObjectsForInteraction(Rect root, Rect media, Rect icon, Rect callToAction, Rect headline)
    {
        var ad = androidNativeAd ?? throw new InvalidOperationException("No native ad is loaded into the binding.");
        if (ad.getNativeAdData() is null)
        {
            return -1;
        }

        var container = adContainer;
        var activity = SimActivity.Current;
        activity.runOnUiThread(() =>
        {
            var content = activity.findViewById(SimActivity.Content)!;
            var helper = ad.createPopulateHelper();
            helper.setRootView(ToAndroidRect(root));
            helper.setMediaView(ToAndroidRect(media));
            helper.setIconView(ToAndroidRect(icon));
            helper.setCtaView(ToAndroidRect(callToAction));
            helper.setHeadlineView(ToAndroidRect(headline));
            var view = helper.populate(activity, content);
            if (view is not null && container is not null)
            {
                container.adview = view;
            }
        });
        return 0;
    }

    public virtual bool IsValid() => androidNativeAd?.isLoaded() ?? false;

    /// <summary>Reads the twelve texts; an ad without data leaves them as they are.</summary>
    public virtual void LoadAdFromData()
    {
        if (handler is null)
        {
            throw new InvalidOperationException(NotRegisteredError);
        }

        var ad = androidNativeAd!;
        if (ad.getNativeAdData() is null)
        {
            return;
        }

        AdvertiserName = ad.getAdvertiserName();
        Headline = ad.getAdHeadline();
        LinkDescription = ad.getAdLinkDescription();
        var sponsored = ad.getSponsoredTranslation();
        SponsoredTranslation = string.IsNullOrEmpty(sponsored) ? DefaultSponsored : sponsored;
        AdTranslation = ad.getAdTranslation();
        PromotedTranslation = ad.getPromotedTranslation();
        Body = ad.getAdBodyText();
        CallToAction = ad.getAdCallToAction();
        SocialContext = ad.getAdSocialContext();
        AdChoicesImageURL = ad.getAdChoicesImageUrl();
        AdChoicesText = ad.getAdChoicesText();
        AdChoicesLinkURL = ad.getAdChoicesLinkUrl();
    }

    /// <summary>Attaches a new handler to the card's object; must come before <see cref="LoadAd"/>.</summary>
    public void RegisterGameObject(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        handler = obj.AddComponent<AdHandler>();
    }

    /// <summary>Shows or hides the SDK's view, once it exists, on "android-ui".</summary>
    public void SetViewVisible(bool visible)
    {
        if (adContainer is not { } container)
        {
            return;
        }

        SimActivity.Current.runOnUiThread(() => container.adview?.setVisibility(visible ? SimView.VISIBLE : SimView.INVISIBLE));
    }

    public bool hasIcon() => androidNativeAd?.hasIcon() ?? false;

    public NativeAd? GetCurrentAndroidNativeAd() => androidNativeAd;

    /// <summary>Hands <paramref name="action"/> to the attached handler's queue; nothing in the game calls it.</summary>
    public void ExecuteOnMainThread(Action action) => handler?.ExecuteOnMainThread(action);

    /// <summary>
    /// Drops the handler, has "android-ui" remove the view and destroy the SDK's ad when a view exists,
    /// drops the container and clears the texts. The SDK's ad object stays, for the card to reload.
    /// </summary>
    public void Reset()
    {
        if (handler is not null)
        {
            handler.RemoveFromParent();
            handler = null;
        }

        if (adContainer is { } container)
        {
            SimActivity.Current.runOnUiThread(() =>
            {
                if (container.adview is { } view)
                {
                    var parent = view.getParent();
                    container.bridgedNativeAd.destroy();
                    parent?.removeView(view);
                }
            });
            adContainer = null;
        }

        AdvertiserName = "";
        Headline = "";
        LinkDescription = "";
        SponsoredTranslation = "";
        AdTranslation = "";
        PromotedTranslation = "";
        Body = "";
        CallToAction = "";
        SocialContext = "";
        AdChoicesImageURL = "";
        AdChoicesText = "";
        AdChoicesLinkURL = "";
    }

    // Android rectangles are left, top, right, bottom in whole pixels.
    private static AndroidRect ToAndroidRect(Rect r) =>
        new((int)r.X, (int)r.Y, (int)(r.X + r.Width), (int)(r.Y + r.Height));
}
