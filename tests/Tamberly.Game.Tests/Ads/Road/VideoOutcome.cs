namespace Tamberly.Tests.Ads.Road;

/// <summary>What a video button brings on the road.</summary>
internal enum VideoOutcome
{
    /// <summary>The button is not offered.</summary>
    NotOffered,

    /// <summary>The SDK's rewarded video card.</summary>
    Video,

    /// <summary>The ad network's rewarded interstitial card.</summary>
    RewardedInterstitial,

    /// <summary>The button is offered, but the request shows no card.</summary>
    NoCard,
}
