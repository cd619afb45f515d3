using Tamberly.Ads.Sdk;
using Tamberly.Manage;
using Tamberly.Services;

namespace Tamberly;

/// <summary>
/// The settings the game is started with: values of this installation rather than of the game's
/// design (those are in <see cref="GameConfig"/>). The host builds the record (the desktop host from
/// its appsettings.json, environment variables and command line) and hands it over once at start-up
/// with <see cref="Use"/>; the game reads <see cref="Current"/>. Empty addresses mean "none": no
/// request is made and no address is offered.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The key the level texts under content/Levels are enciphered with.</summary>
    public string ContentKey { get; init; } = "";

    /// <summary>The configuration server's address; empty: the shipped configuration only.</summary>
    public string ConfigServerAddress { get; init; } = "";

    /// <summary>The host of the store's web pages (see <see cref="PlatformUtility.GetStoreUrl"/>).</summary>
    public string StoreHost { get; init; } = "";

    /// <summary>The address the settings popup's Support mail goes to; empty: the button opens nothing.</summary>
    public string SupportMail { get; init; } = "";

    /// <summary>The https address of the privacy policy page; empty: the button opens nothing.</summary>
    public string PrivacyPolicyUrl { get; init; } = "";

    /// <summary>This app's package id, for its own store page and the support mail.</summary>
    public string AppId { get; init; } = "";

    /// <summary>The page the connection check fetches (see <see cref="WebConnectionChecker"/>).</summary>
    public string ProbeAddress { get; init; } = "";

    /// <summary>The simulated ad platform's settings (section "Ads").</summary>
    public SimSettings Ads { get; init; } = new();

    /// <summary>Analytics and attribution tokens and the event log switch (section "Analytics").</summary>
    public AnalyticsSettings Analytics { get; init; } = new();

    /// <summary>The settings of this run (held by the game's services); empty ones until the host hands its own over.</summary>
    public static GameSettings Current => GameServices.Current.settings;

    /// <summary>Makes <paramref name="settings"/> the settings of this run. Main thread, at start-up.</summary>
    public static void Use(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        GameServices.Current.settings = settings;
    }
}
