/*
 * Passes each native-ad callback on to the event of the same name, synchronously and with this
 * listener as sender. The SDK's ad object is dropped, so a subscriber must know from its own
 * subscription which ad is meant.
 */
using Tamberly.Ads.Sdk;

namespace ConfigUtility;

/// <summary>Turns a native ad's callbacks into events, on the calling thread; see <see cref="BannerAdListener"/>.</summary>
public sealed class UniNativeAdListener : IUniNativeAdListener, IJavaUniNativeAdListener
{
    public event EventHandler? OnSuccess;

    public event EventHandler? OnFailure;

    public event EventHandler? OnClick;

    public event EventHandler? OnShow;

    public event EventHandler? OnMediaDownloaded;

    public void onSuccess(object ad)
    {
        var h = OnSuccess;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }

    public void onFailure(object ad, string errorMessage)
    {
        var h = OnFailure;
        if (h is null)
        {
            return;
        }

        // The only event here with data: handlers cast the EventArgs to AdErrorEventArgs to read
        // ErrorMsg.
        h(this, new AdErrorEventArgs { ErrorMsg = errorMessage });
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

    public void onShow(object ad)
    {
        var h = OnShow;
        if (h is null)
        {
            return;
        }

        // Carries empty arguments, unlike the rewarded video's OnShow, so a handler shared by both
        // must test the type before casting.
        h(this, EventArgs.Empty);
    }

    public void onMediaDownloaded(object ad)
    {
        var h = OnMediaDownloaded;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }
}
