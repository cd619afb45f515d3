namespace Tamberly.Ads.Sdk;

/// <summary>Where the simulated platform delivers its listener callbacks.</summary>
public enum SimCallbackThread
{
    /// <summary>The serial thread "sdk-callback".</summary>
    Sdk = 0,

    /// <summary>Queued on "android-ui", as many real platforms do.</summary>
    Ui = 1,

    /// <summary>Thread-pool threads, each ad object's callbacks still in order (for stress).</summary>
    Pool = 2,
}
