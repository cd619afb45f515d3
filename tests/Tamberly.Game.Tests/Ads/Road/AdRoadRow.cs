using Tamberly.Ads.Sdk;
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Tests.Ads.Road;

/// <summary>
/// One row of the road: the tests' preset with every fill on, the row's changes, and what the player
/// meets on the road. <see cref="Explains"/> says which error lines the row's fault accounts for, and
/// <see cref="ExpectedErrors"/> how many there are, read from the platform's journal after the road.
/// </summary>
internal sealed record AdRoadRow(string Name)
{
    public Action<SimSettings> Change { get; init; } = _ => { };

    public bool OpenAd { get; init; } = true;

    /// <summary>The loading scene must have waited out its whole bound for an app-open ad before the hand-over.</summary>
    public bool WaitsOutOpenAd { get; init; }

    public bool Banner { get; init; } = true;

    public bool WinInterstitial { get; init; } = true;

    public VideoOutcome LevelVideo { get; init; } = VideoOutcome.Video;

    public VideoOutcome FreeCoinsVideo { get; init; } = VideoOutcome.Video;

    /// <summary>Whether the road also wins level index 3, whose level-complete panel asks for the native ad card.</summary>
    public bool WinsOddLevel { get; init; }

    /// <summary>Whether the return puts up the black cover.</summary>
    public bool ReturnCover { get; init; } = true;

    /// <summary>Whether the cover's 2 s end in the interstitial's card.</summary>
    public bool ReturnInterstitial { get; init; } = true;

    public Func<LogEntry, bool> Explains { get; init; } = _ => false;

    public Func<SimPlatform, int> ExpectedErrors { get; init; } = _ => 0;

    public SimSettings Settings()
    {
        var settings = SimSettings.ForTests();
        settings.Banner.Fill = true;
        settings.Inter.Fill = true;
        settings.Rewarded.Fill = true;
        settings.Native.Fill = true;
        settings.OpenAd.Fill = true;
        Change(settings);
        return settings;
    }

    public override string ToString() => Name;
}
