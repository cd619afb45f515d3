/*
 * Collects five rectangles through its setters, then populate builds a native view from them and
 * registers it with the overlay. Setters must run before populate, because the view takes its
 * rectangles at construction and a later change reaches only the next view.
 */
namespace Tamberly.Ads.Sdk;

/// <summary>Builds a native ad's view at the rectangles it is handed, on "android-ui".</summary>
public sealed class PopulateHelper : IJavaObject
{
    private readonly SimPlatform platform;
    private readonly NativeAd ad;
    private AndroidRect root;
    private AndroidRect media;
    private AndroidRect icon;
    private AndroidRect cta;
    private AndroidRect headline;

    internal PopulateHelper(SimPlatform platform, NativeAd ad)
    {
        this.platform = platform;
        this.ad = ad;
    }

    public void setRootView(AndroidRect rect) => root = Set("setRootView", rect);

    public void setMediaView(AndroidRect rect) => media = Set("setMediaView", rect);

    public void setIconView(AndroidRect rect) => icon = Set("setIconView", rect);

    public void setCtaView(AndroidRect rect) => cta = Set("setCtaView", rect);

    public void setHeadlineView(AndroidRect rect) => headline = Set("setHeadlineView", rect);

    /// <summary>Places the view at the root rectangle inside <paramref name="contentView"/> and returns it.</summary>
    public SimView? populate(SimActivity activity, SimView contentView)
    {
        ArgumentNullException.ThrowIfNull(activity);
        ArgumentNullException.ThrowIfNull(contentView);
        platform.EnterUi("PopulateHelper.populate");
        var view = new SimNativeView(platform, contentView, ad, root, media, icon, cta, headline);
        // Registration lets the overlay's frame step find the view and match touches against its
        // call-to-action rectangle.
        platform.Overlay.AddNativeView(view);
        return view;
    }

    /// <summary>
    /// Returns the rectangle only after EnterUi has accepted the call, so an exception there leaves
    /// the caller's field at its previous value.
    /// </summary>
    private AndroidRect Set(string method, AndroidRect rect)
    {
        platform.EnterUi("PopulateHelper." + method, $"{rect.left}, {rect.top}, {rect.right}, {rect.bottom}");
        return rect;
    }
}
