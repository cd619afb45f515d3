/*
 * Keeps the state of one banner and answers its loads after the configured delay. The constructor
 * adds the view to the platform's overlay and destroy takes it out; in between, IsShown combines
 * the loaded, visible and destroyed flags into the drawing decision. One lock guards the flags and
 * the position, while listener callbacks and overlay calls are made outside it.
 */
using System.Globalization;

namespace Tamberly.Ads.Sdk;

/// <summary>
/// The platform's banner view, built on "android-ui" with "banner", the activity and 2. Its direct
/// calls are taken on any thread and locked inside; the overlay draws it while loaded and visible.
/// </summary>
public sealed class BannerAdView : IJavaObject
{
    private readonly SimPlatform platform;
    private readonly object gate = new();
    private bool loaded;
    /// <summary>
    /// Starts true, so a banner appears as soon as a load succeeds, without a call to
    /// setVisibility.
    /// </summary>
    private bool visible = true;
    private bool destroyed;
    private int position;

    public BannerAdView(string placement, SimActivity activity, int bannerPosition)
    {
        ArgumentNullException.ThrowIfNull(activity);
        platform = SimActivity.Platform;
        platform.EnterUi("BannerAdView.<init>", $"{placement}, {bannerPosition.ToString(CultureInfo.InvariantCulture)}");
        Placement = placement;
        position = bannerPosition;
        // Comes last, so that placement and position are already set when the overlay first sees
        // the view.
        platform.Overlay.AddBanner(this);
    }

    public string Placement { get; }

    /// <summary>1 top, 2 bottom.</summary>
    public int Position
    {
        get
        {
            lock (gate)
            {
                return position;
            }
        }
    }

    public bool IsShown
    {
        get
        {
            lock (gate)
            {
                return loaded && visible && !destroyed;
            }
        }
    }

    public void setPosition(int bannerPosition)
    {
        platform.Enter("BannerAdView.setPosition", bannerPosition.ToString(CultureInfo.InvariantCulture));
        lock (gate)
        {
            position = bannerPosition;
        }
    }

    public void load(IJavaAdViewListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        platform.Enter("BannerAdView.load");
        var settings = platform.Settings.Banner;
        // Copied now, so the outcome is settled at the call, even if the setting changes during
        // the delay.
        var fill = settings.Fill;
        platform.Schedule(settings.LoadDelay, () =>
        {
            lock (gate)
            {
                // A load still pending when the view is destroyed ends here: it neither marks the
                // view loaded nor calls the listener.
                if (destroyed)
                {
                    return;
                }

                // A failed load does not take away a banner that is already there: with loaded
                // true and fill false, loaded stays true, though onFailure is still delivered.
                loaded |= fill;
            }

            if (fill)
            {
                platform.Callback(this, "AdViewListener.onSuccess", () => listener.onSuccess(this));
            }
            else
            {
                platform.Callback(this, "AdViewListener.onFailure", () => listener.onFailure(this));
            }
        });
    }

    public void setVisibility(bool show)
    {
        platform.Enter("BannerAdView.setVisibility", show ? "true" : "false");
        lock (gate)
        {
            visible = show;
        }
    }

    /// <summary>
    /// Changes visibility just as the one-argument form does; autopause goes only into the entry
    /// text.
    /// </summary>
    public void setVisibility(bool show, bool autopause)
    {
        platform.Enter("BannerAdView.setVisibility", $"{(show ? "true" : "false")}, {(autopause ? "true" : "false")}");
        lock (gate)
        {
            visible = show;
        }
    }

    /// <summary>A blocking query of the client: asked only inside work posted to "android-ui".</summary>
    public bool isLoaded()
    {
        platform.EnterUi("BannerAdView.isLoaded");
        lock (gate)
        {
            // Visibility plays no part, so a hidden banner still counts as loaded while IsShown is
            // false.
            return loaded && !destroyed;
        }
    }

    public int getSuggestHeight()
    {
        platform.Enter("BannerAdView.getSuggestHeight");
        return platform.SuggestedBannerHeight();
    }

    public void destroy()
    {
        platform.Enter("BannerAdView.destroy");
        lock (gate)
        {
            // Final, as nothing sets it back. It is set before the overlay drops the view, so
            // IsShown is already false by then.
            destroyed = true;
            loaded = false;
        }

        platform.Overlay.RemoveBanner(this);
    }
}
