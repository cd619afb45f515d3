using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

namespace ConfigUtility;

/// <summary>
/// Turns the platform's banner callbacks into events, on the calling thread. Each raise reads the
/// handler list once (field-like events swap it atomically), so a handler added or removed meanwhile
/// is called once or not at all; no argument object is made without handlers.
/// </summary>
public sealed class BannerAdListener : IBannerAdListener, IJavaAdViewListener
{
    public event EventHandler? OnSuccess;

    public event EventHandler? OnFailure;

    public event EventHandler? OnClick;

    public void onSuccess(object ad)
    {
        Log.Message("banner ad loaded");
        var h = OnSuccess;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }

    public void onFailure(object ad)
    {
        var h = OnFailure;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }

    public void onClick(object ad)
    {
        var h = OnClick;
        if (h is null)
        {
            return;
        }

        h(this, EventArgs.Empty);
    }
}
