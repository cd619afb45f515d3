namespace ConfigUtility;

/// <summary>An interstitial's (or app-open ad's) events, in slot order.</summary>
public interface IInterstitialAdListener
{
    event EventHandler OnSuccess;

    event EventHandler OnFailure;

    event EventHandler OnShow;

    event EventHandler OnClick;

    event EventHandler OnDismiss;
}
