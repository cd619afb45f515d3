namespace Tamberly.Ads.Sdk;

/// <summary>An interstitial's (and an app-open ad's) callbacks; the ad object comes first.</summary>
public interface IJavaInterstitialAdListener
{
    void onSuccess(object ad);

    void onFailure(object ad);

    void onShow(object ad, string source, string id);

    void onClick(object ad);

    void onDismiss(object ad);
}
