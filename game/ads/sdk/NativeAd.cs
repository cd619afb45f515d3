/*
 * Simulates one native ad whose content comes from the platform settings and whose load is
 * answered after a scheduled delay. Load stores the listener and schedules the outcome, which
 * writes the loaded flag and expiry and then posts success or failure through the platform's
 * callback route. Impressions from the placed view and clicks from the overlay go to that same
 * stored listener. One gate guards listener, flag and expiry, and it is released before a callback
 * is posted.
 */
namespace Tamberly.Ads.Sdk;

/// <summary>
/// A native ad object of the platform: its twelve texts from the settings (an absent text is empty),
/// its data, its populate helper, and a life of load, show, destroy and reload. After
/// <see cref="destroy"/> it stays reloadable.
/// </summary>
public sealed class NativeAd : IJavaObject
{
    private readonly SimPlatform platform;
    private readonly object gate = new();
    private IJavaUniNativeAdListener? listener;
    private bool loaded;
    /// <summary>
    /// Clock timestamp at which a loaded ad stops being valid; long.MaxValue means it does not
    /// expire.
    /// </summary>
    private long expiresAt = long.MaxValue;

    internal NativeAd(SimPlatform platform, UniNativeAdLoader loader)
    {
        this.platform = platform;
        Loader = loader;
    }

    public UniNativeAdLoader Loader { get; }

    /// <summary>
    /// Reads the flag alone, so an ad past its expiry still answers true here while IsValid answers
    /// false.
    /// </summary>
    internal bool IsLoadedIgnoringExpiry
    {
        get
        {
            lock (gate)
            {
                return loaded;
            }
        }
    }

    internal bool IsValid
    {
        get
        {
            lock (gate)
            {
                // Expiry is judged at each read and nothing clears the flag when time runs out.
                // The comparison is strict: at exactly expiresAt the ad is already invalid.
                return loaded && platform.Clock.GetTimestamp() < expiresAt;
            }
        }
    }

    public object? getNativeAdData()
    {
        platform.Enter("NativeAd.getNativeAdData");
        return platform.Settings.Native.HasData ? new NativeAdData() : null;
    }

    public string getAdvertiserName() => Text("getAdvertiserName", "AdvertiserName");

    public string getAdHeadline() => Text("getAdHeadline", "Headline");

    public string getAdLinkDescription() => Text("getAdLinkDescription", "LinkDescription");

    public string getSponsoredTranslation() => Text("getSponsoredTranslation", "SponsoredTranslation");

    public string getAdTranslation() => Text("getAdTranslation", "AdTranslation");

    public string getPromotedTranslation() => Text("getPromotedTranslation", "PromotedTranslation");

    public string getAdBodyText() => Text("getAdBodyText", "Body");

    public string getAdCallToAction() => Text("getAdCallToAction", "CallToAction");

    public string getAdSocialContext() => Text("getAdSocialContext", "SocialContext");

    public string getAdChoicesImageUrl() => Text("getAdChoicesImageUrl", "AdChoicesImageURL");

    public string getAdChoicesText() => Text("getAdChoicesText", "AdChoicesText");

    public string getAdChoicesLinkUrl() => Text("getAdChoicesLinkUrl", "AdChoicesLinkURL");

    public bool isLoaded()
    {
        platform.Enter("NativeAd.isLoaded");
        return IsValid;
    }

    public bool hasIcon()
    {
        platform.Enter("NativeAd.hasIcon");
        return platform.Settings.Native.HasIcon;
    }

    /// <summary>Releases the ad and its view; the object can be reloaded.</summary>
    public void destroy()
    {
        platform.EnterUi("NativeAd.destroy");
        lock (gate)
        {
            // The listener is kept, and that is what lets reload start another load afterwards.
            loaded = false;
        }
    }

    /// <summary>Asks for a new ad, answered to the loader's listener.</summary>
    public void reload()
    {
        platform.EnterUi("NativeAd.reload");
        IJavaUniNativeAdListener? last;
        lock (gate)
        {
            last = listener;
        }

        // The listener is null until the first Load, so an earlier reload starts nothing.
        if (last is not null)
        {
            Load(last);
        }
    }

    public PopulateHelper createPopulateHelper()
    {
        platform.EnterUi("NativeAd.createPopulateHelper");
        return new PopulateHelper(platform, this);
    }

    internal void Load(IJavaUniNativeAdListener adListener)
    {
        lock (gate)
        {
            listener = adListener;
        }

        var settings = platform.Settings.Native;
        // Fill is copied now, which fixes the outcome when the load is requested; ExpireAfter is
        // read only when the scheduled work runs.
        var fill = settings.Fill;
        platform.Schedule(settings.LoadDelay, () =>
        {
            lock (gate)
            {
                loaded = fill;
                // The lifetime counts from the end of the load, not from the request. Seconds
                // become clock ticks: 1.5 s at a frequency of 10,000,000 adds 15,000,000.
                expiresAt = settings.ExpireAfter is { } after
                    ? platform.Clock.GetTimestamp() + (long)Math.Round(after * platform.Clock.TimestampFrequency)
                    : long.MaxValue;
            }

            // The state is written before either callback is posted, so a listener that asks
            // isLoaded finds this load's result already applied.
            if (fill)
            {
                platform.Callback(this, "UniNativeAdListener.onSuccess", () => adListener.onSuccess(this));
            }
            else
            {
                platform.Callback(this, "UniNativeAdListener.onFailure", () => adListener.onFailure(this, "No fill (simulated)."), "No fill (simulated).");
            }
        });
    }

    internal void DeliverImpression() => Deliver("onShow", l => l.onShow(this));

    internal void DeliverClick() => Deliver("onClick", l => l.onClick(this));

    /// <summary>
    /// Copies the listener under the gate and posts outside it; without a prior Load the event is
    /// dropped.
    /// </summary>
    private void Deliver(string method, Action<IJavaUniNativeAdListener> call)
    {
        IJavaUniNativeAdListener? target;
        lock (gate)
        {
            target = listener;
        }

        if (target is not null)
        {
            platform.Callback(this, "UniNativeAdListener." + method, () => call(target));
        }
    }

    /// <summary>
    /// The settings key is passed separately because it can differ from the method name, as with
    /// getAdHeadline and "Headline".
    /// </summary>
    private string Text(string method, string key)
    {
        platform.Enter("NativeAd." + method);
        return platform.Settings.Native.Texts.TryGetValue(key, out var text) ? text : "";
    }
}
