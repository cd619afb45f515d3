using Tamberly.Ads.Sdk;
using Tamberly.Engine.Hosting;
using Tamberly.Services;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Ads;

/// <summary>
/// A headless host with the simulated ad platform beside it, on fresh game services: the settings
/// are the tests' preset (settling frames) unless the test changes them first.
/// </summary>
internal sealed class SimHost : IDisposable
{
    private readonly TestServices services = new();

    public SimHost(Action<SimSettings>? configure = null, HeadlessHostOptions? options = null)
    {
        Settings = SimSettings.ForTests();
        configure?.Invoke(Settings);
        GameSettings.Use(new GameSettings { Ads = Settings });
        SimServices.Current.Settings = Settings;
        Host = new HeadlessHost(options);
        Platform = SimPlatform.Create(Host.Engine, Settings);
    }

    public SimSettings Settings { get; }

    public HeadlessHost Host { get; }

    public SimPlatform Platform { get; }

    public SimOverlay Overlay => Platform.Overlay;

    public GameServices Services => services.Services;

    /// <summary>The call journal's "Class.method" names, oldest first.</summary>
    public List<string> Calls => [.. Platform.Calls.Entries.Select(e => e.Call)];

    /// <summary>The delivered callbacks (listener methods) with the thread each came on.</summary>
    public List<(string Call, string Thread)> Callbacks(string listener) =>
        [.. Platform.Calls.Entries.Where(e => e.Call.StartsWith(listener + ".", StringComparison.Ordinal)).Select(e => (e.Call, e.Thread))];

    /// <summary>Runs <paramref name="work"/> on "android-ui" and waits (bounded) for its answer.</summary>
    public T OnUi<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        Platform.Activity.runOnUiThread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        Assert.True(Platform.WaitIdle());
        if (failure is not null)
        {
            throw new InvalidOperationException("The work on android-ui threw.", failure);
        }

        return result;
    }

    public void OnUi(Action work) => OnUi(() =>
    {
        work();
        return 0;
    });

    public void Dispose()
    {
        Host.Dispose();
        Platform.Dispose();
        services.Dispose();
    }
}
