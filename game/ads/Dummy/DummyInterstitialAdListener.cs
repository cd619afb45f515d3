namespace ConfigUtility;

// Events the dummy client never raises still belong to the interface.
#pragma warning disable CS0067

/// <summary>Interstitial events without a platform; only <see cref="InvokeDismiss"/> raises one.</summary>
public sealed class DummyInterstitialAdListener : IInterstitialAdListener
{
    public event EventHandler? OnSuccess;

    public event EventHandler? OnFailure;

    public event EventHandler? OnShow;

    public event EventHandler? OnClick;

    public event EventHandler? OnDismiss;

    public void InvokeDismiss() => OnDismiss?.Invoke(this, EventArgs.Empty);
}
