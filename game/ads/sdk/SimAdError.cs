namespace Tamberly.Ads.Sdk;

/// <summary>Why the ad network's load failed.</summary>
public sealed record SimAdError(string Message);
