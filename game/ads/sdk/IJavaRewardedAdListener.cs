namespace Tamberly.Ads.Sdk;

/// <summary>A rewarded video's callbacks; <see cref="onFinishWithReward"/> comes before <see cref="onDismiss"/> for a video watched to the end.</summary>
public interface IJavaRewardedAdListener
{
    void onSuccess(object ad);

    void onFailure(object ad);

    void onShow(object ad, string source, string id);

    void onFinishWithReward(object ad);

    void onClick(object ad);

    void onDismiss(object ad);
}
