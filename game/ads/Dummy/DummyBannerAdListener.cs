namespace ConfigUtility;

// Events the dummy client never raises still belong to the interface.
#pragma warning disable CS0067

/// <summary>Banner events without a platform; only <see cref="InvokeSuccess"/> raises one.</summary>
public sealed class DummyBannerAdListener : IBannerAdListener
{
    public event EventHandler? OnSuccess;

    public event EventHandler? OnFailure;

    public event EventHandler? OnClick;

    public void InvokeSuccess() => OnSuccess?.Invoke(this, EventArgs.Empty);
}
