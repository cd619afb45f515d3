namespace Tamberly.Ads.Sdk;

/// <summary>
/// One full-window placeholder card: its kind, how long before it can be closed, and what its
/// ad object does when it begins, is clicked and closes (each posts the callbacks). Main thread.
/// </summary>
public sealed class SimCard(SimCardKind kind, double duration)
{
    public SimCardKind Kind { get; } = kind;

    /// <summary>Seconds of real time before the close button shows (a rewarded card then counts as watched).</summary>
    public double Duration { get; } = duration;

    /// <summary>When the card began, in platform seconds.</summary>
    public double BegunAt { get; internal set; }

    public string Title => Kind switch
    {
        SimCardKind.Interstitial => "Interstitial (simulated)",
        SimCardKind.RewardedVideo => "Rewarded video (simulated)",
        SimCardKind.AppOpen => "App-open ad (simulated)",
        _ => "Rewarded interstitial (simulated)",
    };

    /// <summary>Whether the card has a Skip button from the start (the rewarded kinds).</summary>
    public bool HasSkip => Kind is SimCardKind.RewardedVideo or SimCardKind.RewardedInterstitial;

    internal Action? Shown { get; init; }

    internal Action? Clicked { get; init; }

    internal Action<bool>? Closed { get; init; }
}
