using System.Drawing;
using System.Globalization;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Input;

namespace Tamberly.Ads.Sdk;

/// <summary>
/// What the simulated platform shows over the game, one per platform, on the main thread: the
/// current card, the banner bar, the native views and the "away" veil. While a card or the veil is
/// up it holds the engine's overlay pause and captures input. Headless it is the same object without
/// drawing: tests read its state and act on it (<see cref="Close"/>, <see cref="Skip"/>,
/// <see cref="Click"/>, <see cref="ClickCallToAction"/>) or inject touches, which the capture routes here.
/// </summary>
public sealed class SimOverlay : IInputCapture
{
    public const string AwayTitle = "Away (simulated)";

    private readonly SimPlatform platform;
    private readonly List<BannerAdView> banners = [];
    private readonly List<SimNativeView> nativeViews = [];
    private int reserved;
    private int nextLeave;
    private double awayUntil = double.NaN;

    internal SimOverlay(SimPlatform platform) => this.platform = platform;

    /// <summary>The card up now, or null.</summary>
    public SimCard? Card { get; private set; }

    /// <summary>Seconds left before the card's close button shows (0 once it shows).</summary>
    public double Countdown => Card is { } card ? Math.Max(0, card.Duration - (platform.Now - card.BegunAt)) : 0;

    /// <summary>Whether the "Away (simulated)" veil is up.</summary>
    public bool IsAway => !double.IsNaN(awayUntil);

    public bool IsCapturing => Card is not null || IsAway;

    /// <summary>The banner drawn now (loaded and visible), or null.</summary>
    public BannerAdView? ShownBanner
    {
        get
        {
            lock (banners)
            {
                return banners.FirstOrDefault(b => b.IsShown);
            }
        }
    }

    /// <summary>The drawn banner's rectangle in window pixels, or null when none is drawn.</summary>
    public RectangleF? BannerRect => ShownBanner is { } banner
        ? SimOverlayLayout.Banner(platform.Engine.Layout, banner.Position, platform.SuggestedBannerHeight())
        : null;

    /// <summary>The native views placed and not removed, shown or not.</summary>
    public IReadOnlyList<SimNativeView> NativeViews
    {
        get
        {
            lock (nativeViews)
            {
                return [.. nativeViews];
            }
        }
    }

    /// <summary>Closes the card: watched or not, the callbacks are posted, then the pause and capture let go.</summary>
    public void Close(bool watched)
    {
        Tamberly.Engine.Threading.MainThreadGuard.Check();
        if (Card is not { } card)
        {
            return;
        }

        Card = null;
        platform.Note("Card.close", $"{card.Kind}, watched: {(watched ? "true" : "false")}");
        Log.Message($"Simulated ad card closed: {card.Title}, watched: {(watched ? "yes" : "no")}.");
        card.Closed?.Invoke(watched);
        Volatile.Write(ref reserved, 0);
        UpdatePause();
    }

    /// <summary>The Skip button of a rewarded card: closes it as not watched.</summary>
    public void Skip()
    {
        if (Card is { HasSkip: true })
        {
            Close(watched: false);
        }
    }

    /// <summary>A click on the card's body.</summary>
    public void Click()
    {
        Tamberly.Engine.Threading.MainThreadGuard.Check();
        if (Card is { } card)
        {
            platform.Note("Card.click", card.Kind.ToString());
            card.Clicked?.Invoke();
        }
    }

    /// <summary>A click on a native view's call-to-action area.</summary>
    public void ClickCallToAction(SimNativeView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.IsShown)
        {
            view.Ad.DeliverClick();
        }
    }

    void IInputCapture.Capture(InputSnapshot raw)
    {
        if (Card is not { } card)
        {
            return;
        }

        if (raw.BackPressed)
        {
            // Escape works the visible close or Skip button.
            if (Countdown <= 0)
            {
                Close(watched: true);
            }
            else
            {
                Skip();
            }

            return;
        }

        if (raw.TouchPhase != TouchPhase.Ended)
        {
            return;
        }

        var layout = platform.Engine.Layout;
        var point = new PointF(raw.TouchScreenPosition.X, raw.TouchScreenPosition.Y);
        if (Countdown <= 0 && SimOverlayLayout.CloseButton(layout).Contains(point))
        {
            Close(watched: true);
        }
        else if (card.HasSkip && Countdown > 0 && SimOverlayLayout.SkipButton(layout).Contains(point))
        {
            Skip();
        }
        else
        {
            Click();
        }
    }

    /// <summary>Reserves the one card place; a show answers true only when it gets it. Any thread.</summary>
    internal bool TryReserve() => Interlocked.CompareExchange(ref reserved, 1, 0) == 0;

    /// <summary>Queues the card to begin at the next main-thread work step. Any thread.</summary>
    internal void Queue(SimCard card) => platform.Engine.Dispatcher.Post(() => Begin(card));

    internal void AddBanner(BannerAdView banner)
    {
        lock (banners)
        {
            banners.Add(banner);
        }
    }

    internal void RemoveBanner(BannerAdView banner)
    {
        lock (banners)
        {
            banners.Remove(banner);
        }
    }

    internal void AddNativeView(SimNativeView view)
    {
        lock (nativeViews)
        {
            nativeViews.Add(view);
        }
    }

    internal void RemoveNativeView(SimNativeView view)
    {
        lock (nativeViews)
        {
            nativeViews.Remove(view);
        }
    }

    /// <summary>Once a frame on the main thread: the scripted leaves, the veil, automatic closes and native clicks.</summary>
    internal void Step()
    {
        var now = platform.Now;
        var script = platform.Settings.Script;
        if (nextLeave < script.LeaveAndReturnAt.Length && now >= script.LeaveAndReturnAt[nextLeave])
        {
            nextLeave++;
            awayUntil = now + script.LeaveFor;
            platform.Note("Away.begin", script.LeaveFor.ToString(CultureInfo.InvariantCulture));
            Log.Message("Simulated leave of the app.");
            UpdatePause();
        }
        else if (IsAway && now >= awayUntil)
        {
            awayUntil = double.NaN;
            platform.Note("Away.end");
            Log.Message("Simulated return to the app.");
            UpdatePause();
        }

        if (Card is { } card && platform.Settings.AutoClose is { } auto && now - card.BegunAt >= auto.After)
        {
            Close(auto.Watched);
        }

        if (!IsCapturing && platform.Engine.Input is { TouchPhase: TouchPhase.Ended } input)
        {
            foreach (var view in NativeViews)
            {
                if (view.IsShown && view.CallToAction.Contains(input.TouchScreenPosition.X, input.TouchScreenPosition.Y))
                {
                    view.Ad.DeliverClick();
                    break;
                }
            }
        }
    }

    private void Begin(SimCard card)
    {
        Card = card;
        card.BegunAt = platform.Now;
        platform.Note("Card.begin", card.Kind.ToString());
        Log.Message($"Simulated ad card begins: {card.Title}.");
        UpdatePause();
        card.Shown?.Invoke();
    }

    private void UpdatePause() => platform.Engine.SetPaused(PauseSource.Overlay, Card is not null || IsAway);
}
