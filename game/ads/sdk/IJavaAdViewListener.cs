namespace Tamberly.Ads.Sdk;

/// <summary>The banner view's callbacks; the ad object comes first.</summary>
public interface IJavaAdViewListener
{
    void onSuccess(object ad);

    void onFailure(object ad);

    void onClick(object ad);
}
