using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

/// <summary>The mediation layer's readiness callback as an event, raised on the platform's thread.</summary>
public sealed class MediationInitializeListener : IJavaMediationInitializeListener
{
    public event EventHandler? OnMediationInitialized;

    public void onMediationInitialized()
    {
        Log.Message("Mediation Initialized");
        var h = OnMediationInitialized;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }
}
