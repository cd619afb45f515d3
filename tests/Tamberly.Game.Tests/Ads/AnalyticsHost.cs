using Tamberly.Ads.Sdk;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Storage;
using Tamberly.Manage;
using Tamberly.Tests.Save;

namespace Tamberly.Tests.Ads;

/// <summary>
/// A save environment (fresh game services, an in-memory store, a fake game context) with an engine
/// in a headless host, for the reports: analytics start at once unless the test asks for a delay or
/// another status. The host's data folder takes the event log.
/// </summary>
internal sealed class AnalyticsHost : IDisposable
{
    public AnalyticsHost(Action<SimSettings>? configure = null, AnalyticsSettings? analytics = null, IPreferences? preferences = null,
        bool start = true, string? dataPath = null)
    {
        Save = new SaveEnvironment(preferences);
        var ads = SimSettings.ForTests();
        configure?.Invoke(ads);
        GameSettings.Use(new GameSettings { Ads = ads, Analytics = analytics ?? new AnalyticsSettings() });
        Host = new HeadlessHost(new HeadlessHostOptions { DataPath = dataPath });
        if (start)
        {
            FlurryAnalyticsManager.Initialize("", "");
            FacebookManager.Initialize();
        }
    }

    public SaveEnvironment Save { get; }

    public HeadlessHost Host { get; }

    /// <summary>The last analytics event sent: name, key and value (null when it has no parameter).</summary>
    public (string Name, string? Key, string? Value) Last
    {
        get
        {
            var e = AnalyticsJournal.Analytics[^1];
            var p = e.Parameters?.Single();
            return (e.Name, p?.Key, p?.Value);
        }
    }

    public void Dispose()
    {
        (SimServices.Current.Sink as IDisposable)?.Dispose();
        Host.Dispose();
        Save.Dispose();
    }
}
