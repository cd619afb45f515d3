/*
 * Starts the game headless with a fake HTTP reply or a planted cache text as its online config,
 * then checks which config the hub keeps and that its screens still come up. The first two tests
 * start the game twice on one options object, so the second start reads what the first left in the
 * shared data folder and preferences. The third starts once on empty storage with a forced update.
 * The singletons are read only after RunUntilActivated has brought up the main scene.
 */
using Tamberly.Configure;
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Engine.UI;
using Tamberly.Strategy;
using Tamberly.Tests.Loading;

namespace Tamberly.Tests.Shell;

public sealed class HubConfigTests : IDisposable
{
    private const string Server = "https://config.test";
    /// <summary>
    /// Must stay compact JSON without spaces: it is compared as a string with the cached text and
    /// with ToJsonString of the parsed config.
    /// </summary>
    private const string ForcedUpdate = """{"Update":{"Type":[{"RemindVersion":"40","Country":"","RemindTimes":100}]}}""";
    private const string PortalPage = "<html><body>Sign in to the network</body></html>";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the random name and the new
    /// preferences keep one test's storage out of the next.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "tamberly-hub-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryPreferences preferences = new();

    public void Dispose()
    {
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    [Fact]
    public void A_fetched_page_that_is_not_json_is_not_cached_the_cache_serves_and_the_first_frame_completes()
    {
        var first = new StartupOptions { DataPath = dataPath, Preferences = preferences, ConfigServer = Server };
        // The block ends the first start before the second begins; only the cached config in the
        // shared storage carries over.
        using (var startup = new StartupHost(first))
        {
            startup.Http.RespondWith(ForcedUpdate);
            Assert.NotNull(startup.RunUntilActivated());
            startup.Host.RunFrames(2);
            Assert.NotNull(ControlMain.Instance!.ConfigOnline);
        }

        using var second = new StartupHost(first);
        second.Http.RespondWith(PortalPage);
        Assert.NotNull(second.RunUntilActivated());
        second.Host.RunFor(1);

        var main = ControlMain.Instance!;
        // The first run's text is still cached, so the portal page did not overwrite it, and the
        // config in use is that same text.
        Assert.Equal(ForcedUpdate, DataManager.LoadData(FileManager.Prefs.configOnLineCache, ""));
        Assert.Equal(ForcedUpdate, main.ConfigOnline!.ToJsonString());
        Assert.Equal(main.gold.ToString(), CanvasButtonShop.Instance!.textGold.Value);
        Assert.Equal(1f, CanvasBackground.Instance!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.DoesNotContain(second.Host.Logs.Errors, e => e.Message.Contains("threw"));
        Assert.Contains(second.Host.Logs.Warnings, e => e.Message.Contains("not a JSON object"));
    }

    [Fact]
    public void A_cached_text_that_is_not_json_is_ignored_and_the_first_frame_completes()
    {
        var options = new StartupOptions { DataPath = dataPath, Preferences = preferences };
        using (var startup = new StartupHost(options))
        {
            Assert.NotNull(startup.RunUntilActivated());
            // Planted after this start has activated, so the next start is the one that meets the
            // bad text.
            DataManager.SaveData(FileManager.Prefs.configOnLineCache, PortalPage);
        }

        using var second = new StartupHost(options);
        Assert.NotNull(second.RunUntilActivated());
        second.Host.RunFor(3);

        var main = ControlMain.Instance!;
        Assert.Null(main.ConfigOnline);
        Assert.Equal(AppUpdateType.None, main.UpdateType);
        Assert.Equal(ControlCanvasState.Main, main.CanvasState);
        Assert.Equal(main.gold.ToString(), CanvasButtonShop.Instance!.textGold.Value);
        Assert.Equal(1f, CanvasBackground.Instance!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.DoesNotContain(second.Host.Logs.Errors, e => e.Message.Contains("threw"));
    }

    [Fact]
    public void A_forced_update_on_a_first_run_opens_over_the_clue_screen_and_the_remove_word_guide_follows_its_close()
    {
        using var startup = new StartupHost(new StartupOptions { DataPath = dataPath, Preferences = preferences, ConfigServer = Server });
        startup.Http.RespondWith(ForcedUpdate);
        Assert.NotNull(startup.RunUntilActivated());
        var host = startup.Host;
        // The popup is the one entry expected on the canvas stack, and it has to arrive within 5
        // s.
        Assert.True(host.RunUntil(() => ControlCanvas.Instance!.stackCanvas.Count == 1, 5));

        var main = ControlMain.Instance!;
        Assert.Equal(PopBoxEnum.AppUpdate, CanvasPopBox.Instance!.popBox);
        var update = Assert.IsType<PopBoxAppUpdate>(Assert.Single(CanvasPopBox.Instance.boxContents).popBox);
        Assert.True(update.isForce);
        Assert.False(update.buttonLater!.SceneObject.ActiveInHierarchy);
        // With a popup on top, CanvasState is ControlCanvas and canvasStateSave holds the screen
        // beneath, here the clue screen's Other.
        Assert.Equal((ControlCanvasState.ControlCanvas, ControlCanvasState.Other), (main.CanvasState, main.canvasStateSave));
        Assert.Equal(main.levelDatas.tips[0], CanvasGameTips.instance!.textTips.Value);

        // Long enough for the clue screen to end under the popup: the saved state moves on to
        // Game, while the guide must not ask for anything yet.
        host.RunFor(3);
        var guide = CanvasGuide.Instance!;
        Assert.Equal(ControlCanvasState.Game, main.canvasStateSave);
        Assert.Empty(guide.Requests);

        // The forced popup takes no back key; only a close of its own ends it.
        host.PressBack();
        host.RunFor(0.5);
        Assert.Single(CanvasPopBox.Instance.boxContents);
        Assert.True(update.Close());
        host.RunFor(0.5);
        // Closing the popup frees the stack for the guide's own canvas, so CanvasState remains
        // ControlCanvas although the popup is gone.
        Assert.Equal([guide.gameCanvas], ControlCanvas.Instance!.stackCanvas);
        Assert.Equal(ControlCanvasState.ControlCanvas, main.CanvasState);
        Assert.Equal([GuideType.RemoveWord], guide.Requests.Select(r => r.Type));
        Assert.Equal((110, true), (guide.Requests[0].Order, guide.Requests[0].CanPlay));
    }

}
