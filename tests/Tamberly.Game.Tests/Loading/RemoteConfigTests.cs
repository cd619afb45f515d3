/*
 * Covers how the start-up fetches its remote configuration and what it falls back on when that
 * fails. Each test starts a host with a server address, scripts the HTTP answer or leaves it out,
 * and in most cases runs frames until the main scene activates. The result then shows in the
 * preload data, in the stored cache and in the hub, which takes the configuration over in the
 * frames after activation.
 */
using Tamberly.Data;
using Tamberly.Manage;
using Tamberly.Shell.Stack;
using Tamberly.Strategy;

namespace Tamberly.Tests.Loading;

public sealed class RemoteConfigTests
{
    private const string Server = "https://config.example";
    private const string Cached = "{\"cached\":true}";

    [Fact]
    public void A_plain_http_server_is_sent_nothing_and_counts_as_a_failed_request()
    {
        using var game = new StartupHost(new StartupOptions { ConfigServer = "http://config.example" });
        // An answer is ready, so a request that went out after all would succeed and fill
        // ConfigOnline, and the null check below would catch it.
        game.Http.RespondWith("{}");
        PreloadData preload = game.Loading!.preloadData;

        Assert.NotNull(game.RunUntilActivated());

        Assert.Empty(game.Http.Requests);
        Assert.Null(preload.ConfigOnline);
        Assert.Single(game.Host.Logs.Errors, e => e.Message.Contains("http://config.example", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_4_s_and_the_cache_is_used()
    {
        using var game = new StartupHost(new StartupOptions { ConfigServer = Server });
        DataManager.SaveData(FileManager.Prefs.configOnLineCache, Cached);
        PreloadData preload = game.Loading!.preloadData;

        double? at = game.RunUntilActivated();

        Assert.True(at >= ControlLoading.ConfigTimeout, $"activated at {at}");
        Uri asked = new(Server + ControlLoading.ConfigPath);
        Assert.Equal([asked], game.Http.Requests);
        Assert.Equal([asked], game.Http.Cancelled);
        Assert.Null(preload.ConfigOnline);
        Assert.Contains(game.Host.Logs.Errors, e => e.Message == "Request timeout.");
        // The hub picks the cached text up in the frames after activation, so it is read only
        // then.
        game.Host.RunFrames(2);
        Assert.Equal(Cached, ControlMain.Instance!.ConfigOnline!.ToJsonString());
    }

    [Theory]
    [InlineData("{\"Update\":{}}", true)]
    [InlineData("<html><body>Sign in to the network</body></html>", false)]
    public void A_fetched_text_is_handed_over_and_cached_only_when_it_is_a_json_object(string body, bool cached)
    {
        // The address ends in a slash here, yet the request must go to the same URI as without it,
        // with no doubled slash before the path.
        using var game = new StartupHost(new StartupOptions { ConfigServer = Server + "/" });
        game.Http.RespondWith(body);
        DataManager.SaveData(FileManager.Prefs.configOnLineCache, Cached);
        PreloadData preload = game.Loading!.preloadData;

        Assert.NotNull(game.RunUntilActivated());
        game.Host.RunFrames(2);

        Assert.Equal([new Uri(Server + ControlLoading.ConfigPath)], game.Http.Requests);
        // The preload data carry the raw text in both cases; only the cache is guarded, so the
        // sign-in page leaves the earlier cached object in place.
        Assert.Equal(body, preload.ConfigOnline);
        Assert.Contains(LogManager.GetMessageList(), m => m.message == "Request success.");
        Assert.Equal(cached ? body : Cached, DataManager.LoadData(FileManager.Prefs.configOnLineCache, ""));
        // The hub's first frame went through: the coins are shown and the background is up.
        Assert.Equal(DataManager.LoadGold().ToString(), CanvasButtonShop.Instance!.textGold.Value);
        Assert.NotNull(CanvasBackground.Instance!.imageBackground);
    }

    [Fact]
    public void The_ad_wait_counts_real_time_while_the_configuration_wait_counts_game_time()
    {
        var preferences = new Engine.Storage.MemoryPreferences();
        // One stored launch makes this run the second; a first run skips the ad wait, and there
        // would be nothing to measure.
        preferences.SetInt(FileManager.GetPrefKey(FileManager.Prefs.appLaunchCount), 1);
        using var game = new StartupHost(new StartupOptions { ConfigServer = Server, Preferences = preferences });
        // With the scale at 0 game time stands still while real time goes on, so only the ad wait
        // can run out in the first stretch.
        game.Host.Time.TimeScale = 0f;
        ControlLoading loading = game.Loading!;

        game.Host.RunFor(ControlLoading.AdWaitLimit + 0.5);

        Assert.True(loading.isLoadOpenAd);
        Assert.False(loading.isLoadConfigComplete);
        game.Host.Time.TimeScale = 1f;
        game.Host.RunFor(ControlLoading.ConfigTimeout + 0.1);
        Assert.True(loading.isLoadConfigComplete);
    }

    [Fact]
    public void A_body_over_the_limit_is_a_failed_request()
    {
        using var game = new StartupHost(new StartupOptions { ConfigServer = Server });
        // The padding alone fills the limit, so the JSON around it pushes the body over.
        game.Http.RespondWith("{\"pad\":\"" + new string('x', HttpGet.DefaultMaxBodyBytes) + "\"}");
        PreloadData preload = game.Loading!.preloadData;

        Assert.NotNull(game.RunUntilActivated());

        Assert.Null(preload.ConfigOnline);
        Assert.Contains(game.Host.Logs.Errors, e => e.Message.Contains("longer than", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_first_run_a_forced_update_opens_over_the_clue_screen_and_holds_the_guide_back()
    {
        using var game = new StartupHost(new StartupOptions { ConfigServer = Server });
        game.Http.RespondWith("{\"Update\":{\"Type\":[{\"RemindVersion\":\"40\",\"Country\":\"\",\"RemindTimes\":\"100\"}]}}");
        Assert.NotNull(game.RunUntilActivated());
        ControlMain hub = ControlMain.Instance!;
        CanvasGuide guide = CanvasGuide.Instance!;

        Assert.True(game.Host.RunUntil(() => ControlCanvas.Instance!.stackCanvas.Count > 0, 3));
        Assert.Equal(PopBoxEnum.AppUpdate, CanvasPopBox.Instance!.popBox);
        Assert.True(game.Host.RunUntil(() => ControlGame.instance!.isStart, 5));
        // The game has already started under the popup, so an empty request list means the guide
        // was held back and is not merely still to come.
        Assert.Empty(guide.Requests);

        hub.CanvasBack();
        game.Host.RunFor(1);

        // The guide held back comes once the popup has closed.
        Assert.Equal([guide.gameCanvas], ControlCanvas.Instance!.stackCanvas);
        Assert.Equal([GuideType.RemoveWord], guide.Requests.Select(r => r.Type));
    }
}
