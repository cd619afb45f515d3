using Tamberly.Engine.Diagnostics;

namespace Tamberly.Ads.Sdk;

/// <summary>
/// The ad network's rewarded interstitial, beside the platform: a load answers once on
/// "adnet-callback" with the ad or an error, and the ad's events and reward come on that thread too.
/// </summary>
public sealed class SimRewardedInterstitialAd
{
    private readonly SimPlatform platform;
    private int shown;

    private SimRewardedInterstitialAd(SimPlatform platform, string adUnitId)
    {
        this.platform = platform;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>The ad could not be shown; with the reason.</summary>
    public event Action<string>? FullScreenContentFailed;

    public event Action? Opened;

    public event Action? Closed;

    /// <summary>Loads an ad; <paramref name="callback"/> gets the ad, or null and an error, on "adnet-callback".</summary>
    public static void Load(string adUnitId, object? request, Action<SimRewardedInterstitialAd?, SimAdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var platform = SimActivity.Platform;
        platform.Enter("RewardedInterstitialAd.load", adUnitId);
        var settings = platform.Settings.NetworkRewardedInter;
        var fill = settings.Fill;
        platform.Schedule(settings.LoadDelay, () => platform.AdnetCallback.Post(() =>
        {
            platform.Note("RewardedInterstitialAd." + (fill ? "loaded" : "loadFailed"));
            if (fill)
            {
                callback(new SimRewardedInterstitialAd(platform, adUnitId), null);
            }
            else
            {
                callback(null, new SimAdError("No fill (simulated)."));
            }
        }, "RewardedInterstitialAd.loadAnswer"));
    }

    /// <summary>Shows the ad once; <paramref name="onEarned"/> gets the reward when the card was watched to the end.</summary>
    public void Show(Action<SimReward> onEarned)
    {
        ArgumentNullException.ThrowIfNull(onEarned);
        platform.Enter("RewardedInterstitialAd.show");
        var settings = platform.Settings.NetworkRewardedInter;
        if (settings.FailToPresent || Interlocked.Exchange(ref shown, 1) != 0 || !platform.Overlay.TryReserve())
        {
            Post("failedToPresent", () => FullScreenContentFailed?.Invoke("The ad could not be presented (simulated)."));
            return;
        }

        platform.Overlay.Queue(new SimCard(SimCardKind.RewardedInterstitial, settings.Duration)
        {
            Shown = () => Post("opened", () => Opened?.Invoke()),
            Closed = watched =>
            {
                if (watched)
                {
                    Post("earned", () => onEarned(new SimReward("coins", 1)));
                }

                Post("closed", () => Closed?.Invoke());
            },
        });
    }

    private void Post(string call, Action deliver) => platform.AdnetCallback.Post(() =>
    {
        platform.Note("RewardedInterstitialAd." + call);
        try
        {
            deliver();
        }
        catch (Exception e)
        {
            Log.Error($"A handler of RewardedInterstitialAd.{call} threw on {platform.CurrentThreadName}.", e);
        }
    }, "RewardedInterstitialAd." + call);
}
