namespace Tamberly.Ads.Sdk;

/// <summary>What <see cref="NativeAd.getNativeAdData"/> answers when the ad has data.</summary>
public sealed class NativeAdData : IJavaObject
{
    internal NativeAdData()
    {
    }
}
