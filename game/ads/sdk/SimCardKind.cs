namespace Tamberly.Ads.Sdk;

/// <summary>The full-window placeholder cards of the simulated platform.</summary>
public enum SimCardKind
{
    Interstitial = 0,
    RewardedVideo = 1,
    AppOpen = 2,
    RewardedInterstitial = 3,
}
