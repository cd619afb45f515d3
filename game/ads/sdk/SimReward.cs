namespace Tamberly.Ads.Sdk;

/// <summary>The reward the ad network's rewarded interstitial grants when watched to the end.</summary>
public sealed record SimReward(string Type, int Amount);
