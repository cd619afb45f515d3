using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

/// <summary>The configuration centre's update callback as an event, raised on the platform's thread.</summary>
public sealed class ConfigCenterUpdateListener : IJavaOnConfigCenterUpdateListener
{
    public event EventHandler? OnConfigCenterUpdated;

    public void onConfigCenterUpdated()
    {
        Log.Message("config center update successful");
        var h = OnConfigCenterUpdated;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }
}
