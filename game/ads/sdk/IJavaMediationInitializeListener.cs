/*
 * Receives the callback that AdManager.onCreate schedules for the mediation start.
 */
namespace Tamberly.Ads.Sdk;

public interface IJavaMediationInitializeListener
{
    void onMediationInitialized();
}
