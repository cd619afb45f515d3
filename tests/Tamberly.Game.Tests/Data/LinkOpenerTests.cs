/*
 * Checks which addresses LinkOpener.TryOpen hands to the installed opener. The constructor
 * installs a store host and a recording opener in the services that TestServices set up, so a test
 * begins with links enabled and can then take one condition away. The return value and the
 * recorder are compared together.
 */
using Tamberly.Engine.Diagnostics;

namespace Tamberly.Tests.Data;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly TestServices services = new();
    private readonly RecordingLinkOpener opener = new();

    public LinkOpenerTests()
    {
        GameSettings.Use(new GameSettings { StoreHost = "store.example.org" });
        LinkOpener.Service = opener;
    }

    public void Dispose() => services.Dispose();

    /// <summary>
    /// For https the host must equal the store host, ignoring case; a mere prefix, as in
    /// store.example.org.evil.example, is not enough. User info, another port, and raw spaces or
    /// line breaks are refused even with the right host. Mail links pass without a host check.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.org/store/apps/details?id=com.example.words", true)]
    [InlineData("https://STORE.example.org/store/apps/details?id=com.example.words", true)]
    [InlineData("mailto:help@example.org?subject=Tamberly%20help&body=Hello", true)]
    [InlineData("http://store.example.org/store/apps/details?id=com.example.words", false)]
    [InlineData("https://evil.example/store/apps/details?id=com.example.words", false)]
    [InlineData("https://store.example.org.evil.example/", false)]
    [InlineData("https://user@store.example.org/", false)]
    [InlineData("https://store.example.org:8443/", false)]
    [InlineData("https://store.example.org/a b", false)]
    [InlineData("https://store.example.org/\nx", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("store.example.org/store", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_to_the_store_host_and_mail_links_reach_the_opener(string? address, bool opened)
    {
        Assert.Equal(opened, LinkOpener.TryOpen(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void Without_a_store_host_or_an_opener_nothing_opens()
    {
        var logs = new CapturingLogSink();
        // The sink is added to the shared log, so the finally block takes it off again even when
        // an assertion fails.
        Log.AddSink(logs);
        try
        {
            GameSettings.Use(new GameSettings());
            Assert.False(LinkOpener.TryOpen("https://store.example.org/"));
            // The host is put back so that the missing opener is the sole reason for the second
            // refusal, which is also the one expected to be logged.
            GameSettings.Use(new GameSettings { StoreHost = "store.example.org" });
            LinkOpener.Service = null;
            Assert.False(LinkOpener.TryOpen("https://store.example.org/"));
        }
        finally
        {
            Log.RemoveSink(logs);
        }
        Assert.Empty(opener.Opened);
        Assert.Contains(logs.Entries, e => e.Message == "No link opener: https://store.example.org/");
    }
}
