using Tamberly.Ads.Sdk;
using Tamberly.Engine.Hosting;

namespace Tamberly.Tests.Ads.Native;

/// <summary>Native ads taken from the platform's own loader, as the ad client would hand them out.</summary>
internal static class NativeAds
{
    /// <summary>Loads the "native" placement, steps the host past the load delay and answers the loaded ad.</summary>
    public static NativeAd LoadOne(SimPlatform platform, HeadlessHost host)
    {
        UniNativeAdLoader? loader = null;
        platform.Activity.runOnUiThread(() => loader = AdManager.getUniNativeAd("native"));
        Assert.True(platform.WaitIdle());
        Assert.NotNull(loader);
        loader.load(new RecordingListeners());
        host.RunFor(platform.Settings.Native.LoadDelay + 0.1);
        return Assert.IsType<NativeAd>(loader.getFirstValidAd());
    }

    /// <summary>The native views the platform's overlay holds now.</summary>
    public static SimNativeView OnlyView(SimPlatform platform) => Assert.Single(platform.Overlay.NativeViews);
}
