namespace ConfigUtility;

// Events the dummy client never raises still belong to the interface.
#pragma warning disable CS0067

/// <summary>Rewarded-video events without a platform, raised by the Invoke operations.</summary>
public sealed class DummyRewardVideoAdListener : IRewardVideoAdListener
{
    public event EventHandler? OnSuccess;

    public event EventHandler? OnFailure;

    public event EventHandler? OnShow;

    public event EventHandler? OnFinishWithReward;

    public event EventHandler? OnClick;

    public event EventHandler? OnDismiss;

    public void InvokeShow() => OnShow?.Invoke(this, EventArgs.Empty);

    public void InvokeSuccess() => OnSuccess?.Invoke(this, EventArgs.Empty);

    public void InvokeFinish() => OnFinishWithReward?.Invoke(this, EventArgs.Empty);

    public void InvokeDismiss() => OnDismiss?.Invoke(this, EventArgs.Empty);
}
