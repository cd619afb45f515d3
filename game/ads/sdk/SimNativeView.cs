namespace Tamberly.Ads.Sdk;

/// <summary>
/// The view a native ad's populate helper places: the five rectangles it was handed, in window
/// pixels. Drawn by the overlay while attached and <see cref="SimView.VISIBLE"/>; its impression is
/// posted <c>impressionAfter</c> s after it first becomes visible.
/// </summary>
public sealed class SimNativeView : SimView
{
    private int impressionScheduled;

    internal SimNativeView(SimPlatform platform, SimView parent, NativeAd ad, AndroidRect root, AndroidRect media, AndroidRect icon, AndroidRect cta, AndroidRect headline)
        : base(platform, parent)
    {
        Ad = ad;
        Root = root;
        Media = media;
        Icon = icon;
        CallToAction = cta;
        Headline = headline;
        ScheduleImpression();
    }

    public NativeAd Ad { get; }

    public AndroidRect Root { get; }

    public AndroidRect Media { get; }

    public AndroidRect Icon { get; }

    public AndroidRect CallToAction { get; }

    public AndroidRect Headline { get; }

    /// <summary>Drawn now: attached and visible.</summary>
    public bool IsShown => IsAttached && Visibility == VISIBLE;

    private protected override void OnVisibilityChanged()
    {
        if (Visibility == VISIBLE)
        {
            ScheduleImpression();
        }
    }

    private protected override void OnRemoved() => platform.Overlay.RemoveNativeView(this);

    private void ScheduleImpression()
    {
        if (Visibility != VISIBLE || Interlocked.Exchange(ref impressionScheduled, 1) != 0)
        {
            return;
        }

        platform.Schedule(platform.Settings.Native.ImpressionAfter, () =>
        {
            if (IsAttached)
            {
                Ad.DeliverImpression();
            }
        });
    }
}
