/*
 * Holds one update listener and passes updates to it through the platform's callback path. Setting
 * a listener replaces the previous one, and null ends delivery.
 */
namespace Tamberly.Ads.Sdk;

/// <summary>The platform's configuration centre: calls its listener back after each (simulated) update.</summary>
public sealed class ConfigCenter : IJavaObject
{
    private IJavaOnConfigCenterUpdateListener? listener;

    internal ConfigCenter()
    {
    }

    public void setOnConfigCenterUpdateListener(IJavaOnConfigCenterUpdateListener updateListener)
    {
        SimActivity.Platform.Enter("ConfigCenter.setOnConfigCenterUpdateListener");
        Volatile.Write(ref listener, updateListener);
    }

    internal void DeliverUpdate(SimPlatform platform)
    {
        // Read once into a local, so a replacement on another thread cannot slip in between the
        // null check and the use.
        if (Volatile.Read(ref listener) is { } target)
        {
            platform.Callback(this, "OnConfigCenterUpdateListener.onConfigCenterUpdated", target.onConfigCenterUpdated);
        }
    }
}
