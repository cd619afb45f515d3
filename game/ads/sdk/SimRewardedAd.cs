/*
 * Loading stores the listener and schedules an answer, which the platform's frame step later turns
 * into the loaded flag and a callback. Showing uses up the loaded flag and queues an overlay card,
 * whose events go back to the listener through the platform's callback thread. The gate guards the
 * listener and the flag.
 */
namespace Tamberly.Ads.Sdk;

/// <summary>The platform's one rewarded video (<see cref="AdManager.loadRewardAd"/>, <see cref="AdManager.showReward"/>).</summary>
internal sealed class SimRewardedAd : IJavaObject
{
    private readonly object gate = new();
    private IJavaRewardedAdListener? listener;
    private bool loaded;

    public bool IsLoaded
    {
        get
        {
            lock (gate)
            {
                return loaded;
            }
        }
    }

    public void Load(SimPlatform platform, IJavaRewardedAdListener adListener)
    {
        lock (gate)
        {
            listener = adListener;
        }

        var settings = platform.Settings.Rewarded;
        // Read now, so a settings change during the delay does not alter this load's answer.
        var fill = settings.Fill;
        platform.Schedule(settings.LoadDelay, () =>
        {
            lock (gate)
            {
                // A load without fill also clears an ad that was still loaded.
                loaded = fill;
            }

            if (fill)
            {
                platform.Callback(this, "RewardedAdListener.onSuccess", () => adListener.onSuccess(this));
            }
            else
            {
                platform.Callback(this, "RewardedAdListener.onFailure", () => adListener.onFailure(this));
            }
        });
    }

    public bool Show(SimPlatform platform)
    {
        var settings = platform.Settings.Rewarded;
        IJavaRewardedAdListener? target;
        lock (gate)
        {
            // The reservation comes last, so a missing ad or a refused show never takes the
            // overlay.
            if (!loaded || settings.RefuseShow || !platform.Overlay.TryReserve())
            {
                return false;
            }

            loaded = false;
            // Captured for the whole card, so a load with another listener meanwhile does not
            // redirect its events.
            target = listener;
        }

        void Deliver(string method, Action<IJavaRewardedAdListener> call)
        {
            if (target is not null)
            {
                platform.Callback(this, "RewardedAdListener." + method, () => call(target));
            }
        }

        platform.Overlay.Queue(new SimCard(SimCardKind.RewardedVideo, settings.Duration)
        {
            Shown = () => Deliver("onShow", l => l.onShow(this, "sim", "reward")),
            Clicked = () => Deliver("onClick", l => l.onClick(this)),
            Closed = watched =>
            {
                // The reward is posted before the dismiss, and both use the same callback route,
                // so the listener hears them in that order.
                if (watched)
                {
                    Deliver("onFinishWithReward", l => l.onFinishWithReward(this));
                }

                if (target is null)
                {
                    return;
                }

                // The reload follows the dismiss, so that the ad answers again with its last listener.
                platform.Callback(this, "RewardedAdListener.onDismiss", () => target.onDismiss(this), then: settings.AutoReload
                    ? () => platform.RunOnUi(() =>
                    {
                        platform.Note("RewardedAd.autoReload");
                        // Reuses the card's listener and waits the full load delay again, so the
                        // ad stays unloaded until then.
                        Load(platform, target);
                    }, "RewardedAd.autoReload")
                    : null);
            },
        });
        return true;
    }
}
