namespace ConfigUtility;

/// <summary>A rewarded video's events, in slot order.</summary>
public interface IRewardVideoAdListener
{
    event EventHandler OnSuccess;

    event EventHandler OnFailure;

    event EventHandler OnShow;

    event EventHandler OnFinishWithReward;

    event EventHandler OnClick;

    event EventHandler OnDismiss;
}
