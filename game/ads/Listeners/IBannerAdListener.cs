namespace ConfigUtility;

/// <summary>The banner's events, in slot order.</summary>
public interface IBannerAdListener
{
    event EventHandler OnSuccess;

    event EventHandler OnFailure;

    event EventHandler OnClick;
}
