using Tamberly.Data;
using Tamberly.Manage;

namespace Tamberly.Tests.Loading;

public sealed class RemoteConfigTests
{
    private const string Server = "https://config.example";
    private const string Cached = "{\"cached\":true}";

    [Fact]
    public void A_plain_http_server_is_sent_nothing_and_counts_as_a_failed_request()
    {
        using var game = new StartupHost(new StartupOptions { ConfigServer = "http://config.example" });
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
        game.Host.RunFrames(2);
        Assert.Equal(Cached, ControlMain.Instance!.ConfigOnline!.ToJsonString());
    }

    [Theory]
    [InlineData("{\"Update\":{}}", true)]
    [InlineData("<html><body>Sign in to the network</body></html>", false)]
    public void A_fetched_text_is_handed_over_and_cached_only_when_it_is_a_json_object(string body, bool cached)
    {
        using var game = new StartupHost(new StartupOptions { ConfigServer = Server + "/" });
        game.Http.RespondWith(body);
        DataManager.SaveData(FileManager.Prefs.configOnLineCache, Cached);
        PreloadData preload = game.Loading!.preloadData;

        Assert.NotNull(game.RunUntilActivated());
        game.Host.RunFrames(2);

        Assert.Equal([new Uri(Server + ControlLoading.ConfigPath)], game.Http.Requests);
        Assert.Equal(body, preload.ConfigOnline);
        Assert.Contains(LogManager.GetMessageList(), m => m.message == "Request success.");
        Assert.Equal(cached ? body : Cached, DataManager.LoadData(FileManager.Prefs.configOnLineCache, ""));
        // The hub's first frame went through: the coins are shown and the background is up.
        Assert.Equal(DataManager.LoadGold().ToString(), CanvasButtonShop.Instance!.textGold.Value);
        Assert.NotNull(CanvasBackground.Instance!.imageBackground);
    }

    [Fact]
    public void A_body_over_the_limit_is_a_failed_request()
    {
        using var game = new StartupHost(new StartupOptions { ConfigServer = Server });
        game.Http.RespondWith("{\"pad\":\"" + new string('x', HttpGet.DefaultMaxBodyBytes) + "\"}");
        PreloadData preload = game.Loading!.preloadData;

        Assert.NotNull(game.RunUntilActivated());

        Assert.Null(preload.ConfigOnline);
        Assert.Contains(game.Host.Logs.Errors, e => e.Message.Contains("longer than", StringComparison.Ordinal));
    }
}
