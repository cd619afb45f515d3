namespace ConfigUtility;

// Events the dummy client never raises still belong to the interface.
#pragma warning disable CS0067

/// <summary>Native-ad events without a platform; nothing raises them.</summary>
public sealed class DummyUniNativeAdListener : IUniNativeAdListener
{
    public event EventHandler? OnSuccess;

    public event EventHandler? OnFailure;

    public event EventHandler? OnShow;

    public event EventHandler? OnMediaDownloaded;

    public event EventHandler? OnClick;
}
