namespace Tamberly.Ads.Sdk;

/// <summary>
/// The platform's native ad loader for one placement. <see cref="load"/>, <see cref="isLoaded"/> and
/// <see cref="getFirstValidAd"/> are taken on any thread. An ad that has expired (<c>expireAfter</c>)
/// makes <see cref="getFirstValidAd"/> answer null although <see cref="isLoaded"/> still answers true.
/// </summary>
public sealed class UniNativeAdLoader : IJavaObject
{
    private readonly SimPlatform platform;
    private readonly NativeAd ad;

    internal UniNativeAdLoader(SimPlatform platform, string placement)
    {
        this.platform = platform;
        Placement = placement;
        ad = new NativeAd(platform, this);
    }

    public string Placement { get; }

    public void load(IJavaUniNativeAdListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        platform.Enter("UniNativeAdLoader.load");
        ad.Load(listener);
    }

    public bool isLoaded()
    {
        platform.Enter("UniNativeAdLoader.isLoaded");
        return ad.IsLoadedIgnoringExpiry;
    }

    public NativeAd? getFirstValidAd()
    {
        platform.Enter("UniNativeAdLoader.getFirstValidAd");
        return ad.IsValid ? ad : null;
    }
}
