using Tamberly.Ads.Sdk;

namespace ConfigUtility;

/// <summary>
/// What one bound native ad holds between its load and its reset: the binding that made it, the SDK's
/// ad object, the application context, and the view the SDK placed. <see cref="adview"/> is written
/// and read on "android-ui" only, where the populate step makes it and the reset step removes it.
/// </summary>
public sealed class NativeAdContainer
{
    public NativeAdContainer(UniNativeAdBase nativeAd, NativeAd bridgedNativeAd, object context)
    {
        this.nativeAd = nativeAd;
        this.bridgedNativeAd = bridgedNativeAd;
        this.context = context;
    }

    public readonly UniNativeAdBase nativeAd;

    public readonly NativeAd bridgedNativeAd;

    public readonly object context;

    public SimView? adview;
}
