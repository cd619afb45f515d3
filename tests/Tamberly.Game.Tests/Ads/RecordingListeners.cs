/*
 * Turns each callback of three listener interfaces into a short text that Note appends under a
 * lock, so callbacks may come from any thread while a test reads Heard.
 */
using Tamberly.Ads.Sdk;

namespace Tamberly.Tests.Ads;

/// <summary>Platform listeners that note each callback (and may throw once), for the platform's own tests.</summary>
internal sealed class RecordingListeners : IJavaRewardedAdListener, IJavaInterstitialAdListener, IJavaUniNativeAdListener
{
    private readonly object gate = new();
    private readonly List<string> heard = [];

    /// <summary>A callback that throws the first time it comes.</summary>
    public string? ThrowOn { get; set; }

    public List<string> Heard
    {
        get
        {
            lock (gate)
            {
                // A copy made under the lock lets the caller enumerate while further callbacks
                // arrive.
                return [.. heard];
            }
        }
    }

    public void onSuccess(object ad) => Note("onSuccess");

    public void onFailure(object ad) => Note("onFailure");

    public void onFailure(object ad, string errorMessage) => Note("onFailure:" + errorMessage);

    /// <summary>
    /// Only the source is noted; the id is dropped.
    /// </summary>
    public void onShow(object ad, string source, string id) => Note($"onShow:{source}");

    public void onShow(object ad) => Note("onShow");

    public void onFinishWithReward(object ad) => Note("onFinishWithReward");

    public void onClick(object ad) => Note("onClick");

    public void onDismiss(object ad) => Note("onDismiss");

    public void onMediaDownloaded(object ad) => Note("onMediaDownloaded");

    private void Note(string what)
    {
        lock (gate)
        {
            heard.Add(what);
        }

        // The callback is noted before it throws, so it still appears in Heard. The match is on
        // the whole text, such as "onFailure:no fill", and clearing ThrowOn first lets the next
        // one pass.
        if (ThrowOn == what)
        {
            ThrowOn = null;
            throw new InvalidOperationException("handler fault");
        }
    }
}
