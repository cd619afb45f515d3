namespace Tamberly.Ads.Sdk;

/// <summary>A native ad's callbacks; the ad object comes first.</summary>
public interface IJavaUniNativeAdListener
{
    void onSuccess(object ad);

    void onFailure(object ad, string errorMessage);

    void onClick(object ad);

    void onShow(object ad);

    void onMediaDownloaded(object ad);
}
