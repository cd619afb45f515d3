/*
 * Receives the callback that ConfigCenter.DeliverUpdate sends for an update.
 */
namespace Tamberly.Ads.Sdk;

public interface IJavaOnConfigCenterUpdateListener
{
    void onConfigCenterUpdated();
}
