/*
 * Passes each rewarded-video callback on to the event of the same name, with this listener as
 * sender and without the SDK's ad object. Handlers run inside the callback, so a slow one holds up
 * the SDK's calling thread and one that throws stops the handlers after it. No state is kept
 * between callbacks.
 */
using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

namespace ConfigUtility;

/// <summary>Turns a rewarded video's callbacks into events, on the calling thread; see <see cref="BannerAdListener"/>.</summary>
public sealed class RewardVideoAdListener : IRewardVideoAdListener, IJavaRewardedAdListener
{
    public event EventHandler? OnSuccess;

    public event EventHandler? OnFailure;

    public event EventHandler? OnShow;

    /// <summary>
    /// Raised independently of OnDismiss, so a subscriber that needs both outcomes must remember
    /// the first itself.
    /// </summary>
    public event EventHandler? OnFinishWithReward;

    public event EventHandler? OnClick;

    public event EventHandler? OnDismiss;

    public void onSuccess(object ad)
    {
        Log.Message("reward ad loaded");
        var h = OnSuccess;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }

    public void onFailure(object ad)
    {
        Log.Message("reward ad failed to load");
        var h = OnFailure;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }

    public void onShow(object ad, string source, string id)
    {
        var h = OnShow;
        if (h is null)
        {
            return;
        }

        // Handlers receive this typed as EventArgs and must cast it to AdLoadedEventArgs to read
        // Source and Id.
        h(this, new AdLoadedEventArgs { Source = source, Id = id });
    }

    public void onFinishWithReward(object ad)
    {
        var h = OnFinishWithReward;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }

    public void onClick(object ad)
    {
        var h = OnClick;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }

    public void onDismiss(object ad)
    {
        var h = OnDismiss;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }
}
