/*
 * Runs the cycle of load, show and dismiss for one placement, with a loaded flag and the latest
 * listener guarded by one lock. Load schedules the answer; Show takes the loaded ad together with
 * a reservation of the overlay, then queues a card whose steps report back to the listener.
 * AppOpenAd and the automatic reload use the internal members, which enter no call of their own.
 * Listener callbacks go through the platform, outside the lock.
 */
namespace Tamberly.Ads.Sdk;

/// <summary>
/// A full-screen ad object of the platform for one placement: an interstitial, or the platform's own
/// app-open ad object. Loads answer <c>loadDelay</c> s later; a show consumes the ad and queues its
/// card; with <c>autoReload</c> it loads again after its card, with its last listener.
/// </summary>
public sealed class InterstitialAd : IJavaObject
{
    private readonly SimPlatform platform;
    private readonly string className;
    private readonly object gate = new();
    private IJavaInterstitialAdListener? listener;
    private bool loaded;

    internal InterstitialAd(SimPlatform platform, string placement, SimCardKind kind)
    {
        this.platform = platform;
        Placement = placement;
        Kind = kind;
        className = kind == SimCardKind.AppOpen ? "OpenAd" : "InterstitialAd";
    }

    public string Placement { get; }

    internal SimCardKind Kind { get; }

    public void load(IJavaInterstitialAdListener adListener)
    {
        platform.EnterUi(className + ".load");
        Load(adListener);
    }

    public bool isLoaded()
    {
        platform.EnterUi(className + ".isLoaded");
        lock (gate)
        {
            return loaded;
        }
    }

    internal bool IsLoadedQuietly
    {
        get
        {
            lock (gate)
            {
                return loaded;
            }
        }
    }

    internal void Load(IJavaInterstitialAdListener adListener)
    {
        lock (gate)
        {
            // Takes effect at once, before the load answers. A show in the meantime reports to
            // this listener, while each load's answer goes to the listener passed with that load.
            listener = adListener;
        }

        var (fill, delay) = Kind == SimCardKind.AppOpen
            ? (platform.Settings.OpenAd.Fill, platform.Settings.OpenAd.LoadDelay)
            : (platform.Settings.Inter.Fill, platform.Settings.Inter.LoadDelay);
        platform.Schedule(delay, () =>
        {
            lock (gate)
            {
                // Assigned, not combined: a failed reload also clears an ad that was ready before,
                // unlike the banner's load.
                loaded = fill;
            }

            if (fill)
            {
                platform.Callback(this, "InterstitialAdListener.onSuccess", () => adListener.onSuccess(this));
            }
            else
            {
                platform.Callback(this, "InterstitialAdListener.onFailure", () => adListener.onFailure(this));
            }
        });
    }

    /// <summary>The show of <c>showInterAd</c> or <c>showOpenAd</c>, on "android-ui".</summary>
    internal bool Show()
    {
        var refuse = Kind != SimCardKind.AppOpen && platform.Settings.Inter.RefuseShow;
        IJavaInterstitialAdListener? target;
        lock (gate)
        {
            // The order matters: TryReserve runs only when the ad is loaded and not refused, so a
            // declined show leaves no reservation behind. It also leaves the loaded flag as it
            // was.
            if (!loaded || refuse || !platform.Overlay.TryReserve())
            {
                return false;
            }

            // Cleared under the same lock as the check, so two shows cannot use up one loaded ad.
            loaded = false;
            // Fixed for the whole card, so a listener set by a later load does not receive this
            // card's callbacks.
            target = listener;
        }

        var duration = Kind == SimCardKind.AppOpen ? platform.Settings.OpenAd.Duration : platform.Settings.Inter.Duration;
        var autoReload = Kind != SimCardKind.AppOpen && platform.Settings.Inter.AutoReload;
        platform.Overlay.Queue(new SimCard(Kind, duration)
        {
            Shown = () => Deliver(target, "onShow", l => l.onShow(this, "sim", Placement)),
            Clicked = () => Deliver(target, "onClick", l => l.onClick(this)),
            Closed = _ =>
            {
                // Without a listener there is no dismiss to deliver, and the automatic reload that
                // hangs on it does not run either.
                if (target is null)
                {
                    return;
                }

                // The reload follows the dismiss, so that the ad answers again with its last listener.
                platform.Callback(this, "InterstitialAdListener.onDismiss", () => target.onDismiss(this), then: autoReload
                    ? () => platform.RunOnUi(() =>
                    {
                        platform.Note(className + ".autoReload", Placement);
                        Load(target);
                    }, className + ".autoReload")
                    : null);
            },
        });
        // True means that the card was queued; onShow tells when it actually appears.
        return true;
    }

    /// <summary>
    /// Used for the card steps that need nothing afterwards; a missing listener drops the step
    /// silently.
    /// </summary>
    private void Deliver(IJavaInterstitialAdListener? target, string method, Action<IJavaInterstitialAdListener> call)
    {
        if (target is not null)
        {
            platform.Callback(this, "InterstitialAdListener." + method, () => call(target));
        }
    }
}
