namespace ConfigUtility;

/// <summary>A native ad's events, in slot order.</summary>
public interface IUniNativeAdListener
{
    event EventHandler OnSuccess;

    event EventHandler OnFailure;

    event EventHandler OnClick;

    event EventHandler OnShow;

    event EventHandler OnMediaDownloaded;
}
