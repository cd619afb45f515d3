/*
 * Covers HTTP GET on two levels. HttpGet.Send is tested for which addresses it lets through to the
 * installed service, with a recording service in that place. DesktopHttpGetService is tested on
 * its own over ScriptedServer, a message handler that stands where the network would be and notes
 * each address asked. Failures are expected as HttpGetResult values with an outcome and an error
 * text, not as exceptions.
 */
using System.Net;
using System.Text;

namespace Tamberly.Tests.Data;

public sealed class HttpGetTests : IDisposable
{
    private readonly TestServices services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Every row must be refused before the service is called: blank text, schemes other than
    /// https, an address without a scheme, and https without a host. The caller sees the same
    /// NetworkError outcome as for a failed connection.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://config.example/")]
    [InlineData("ftp://config.example/")]
    [InlineData("config.example/x.json")]
    [InlineData("https:///no-host")]
    public async Task Only_an_absolute_https_address_is_sent(string address)
    {
        var http = new RecordingHttpGetService().RespondWith("{}");
        HttpGet.Service = http;

        HttpGetResult result = await HttpGet.Send(address, TimeSpan.FromSeconds(4));

        Assert.Equal(HttpGetOutcome.NetworkError, result.Outcome);
        Assert.Empty(http.Requests);

        // A good address goes through the same recorder. This proves that the recorder was
        // installed, and that the empty list above came from the refusal.
        Assert.True((await HttpGet.Send("https://config.example/x.json", TimeSpan.FromSeconds(4))).IsSuccess);
        Assert.Equal([new Uri("https://config.example/x.json")], http.Requests);
    }

    // Each row: what the server at the first address answers, then the outcome, and the addresses asked.
    public static TheoryData<string, HttpGetOutcome, string[]> Answers => new()
    {
        { "ok", HttpGetOutcome.Success, ["https://a.example/c"] },
        { "500", HttpGetOutcome.HttpError, ["https://a.example/c"] },
        { "redirect https://b.example/c", HttpGetOutcome.Success, ["https://a.example/c", "https://b.example/c"] },
        { "redirect /relative", HttpGetOutcome.Success, ["https://a.example/c", "https://a.example/relative"] },
        { "redirect http://b.example/c", HttpGetOutcome.NetworkError, ["https://a.example/c"] },
        { "redirect loop", HttpGetOutcome.NetworkError, ["https://a.example/c", .. Enumerable.Repeat("https://a.example/c", DesktopHttpGetService.MaxRedirects)] },
        { "body 65536", HttpGetOutcome.Success, ["https://a.example/c"] },
        { "body 65537", HttpGetOutcome.NetworkError, ["https://a.example/c"] },
        { "body 65537 undeclared", HttpGetOutcome.NetworkError, ["https://a.example/c"] },
    };

    /// <summary>
    /// Each redirect is a request of its own, so the asked list shows where the client stopped. The
    /// http target is missing from it because it is refused before being sent, and a loop ends
    /// after the first request plus MaxRedirects more. The body rows sit on both sides of the
    /// limit: 65536 bytes pass and 65537 fail, whether or not the length is declared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public async Task The_desktop_client_follows_only_https_redirects_and_reads_at_most_the_limit(
        string first, HttpGetOutcome outcome, string[] asked)
    {
        var server = new ScriptedServer(first);
        var client = new DesktopHttpGetService(server);

        HttpGetResult result = await client.Get(new Uri("https://a.example/c"), TimeSpan.FromSeconds(30), HttpGet.DefaultMaxBodyBytes, default);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(asked, server.Asked.Select(u => u.ToString()));
        // Body and error exclude each other: success carries a body and no error, any other
        // outcome an error and no body.
        Assert.Equal(outcome == HttpGetOutcome.Success, result.Body != null);
        Assert.Equal(outcome != HttpGetOutcome.Success, result.Error != null);
    }

    [Fact]
    public async Task A_request_past_its_time_out_or_cancelled_is_a_network_error()
    {
        HttpGetResult timedOut = await new DesktopHttpGetService(new ScriptedServer("never")).Get(new Uri("https://a.example/c"), TimeSpan.Zero, 100, default);
        using var cancel = new CancellationTokenSource();
        // With an infinite time-out, only the token can end this request, so the result must say
        // cancelled and not timeout.
        Task<HttpGetResult> pending = new DesktopHttpGetService(new ScriptedServer("never")).Get(new Uri("https://a.example/c"), Timeout.InfiniteTimeSpan, 100, cancel.Token);
        // Shows that the request is really waiting, so that the cancellation reaches it in flight.
        Assert.False(pending.IsCompleted);
        await cancel.CancelAsync();
        HttpGetResult cancelled = await pending;

        Assert.Equal(new HttpGetResult(HttpGetOutcome.NetworkError, "Request timeout", null), timedOut);
        Assert.Equal(new HttpGetResult(HttpGetOutcome.NetworkError, "Request cancelled", null), cancelled);
    }

    /// <summary>A server in the client's handler: the first address answers as scripted, every other one "ok".</summary>
    private sealed class ScriptedServer(string first) : HttpMessageHandler
    {
        public List<Uri> Asked { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked.Add(request.RequestUri!);
            // The address is already in the list, so a count of 1 means the first request. A loop
            // keeps its script for all requests; otherwise the second one would get "ok" and end
            // it.
            string script = Asked.Count == 1 || first == "redirect loop" ? first : "ok";
            string[] parts = script.Split(' ');
            switch (parts[0])
            {
                // Completes only through the token. Without the registration the await would hang,
                // since nothing else ever finishes this task.
                case "never":
                    var unanswered = new TaskCompletionSource<HttpResponseMessage>();
                    using (cancellationToken.Register(() => unanswered.TrySetCanceled(cancellationToken)))
                    {
                        return await unanswered.Task;
                    }
                case "500":
                    return new HttpResponseMessage(HttpStatusCode.InternalServerError);
                case "redirect":
                    var moved = new HttpResponseMessage(HttpStatusCode.Found);
                    moved.Headers.Location = parts[1] == "loop" ? request.RequestUri : new Uri(parts[1], UriKind.RelativeOrAbsolute);
                    return moved;
                case "body":
                    // The letter x takes one byte in UTF-8, so the scripted number is the exact
                    // body size in bytes.
                    byte[] bytes = Encoding.UTF8.GetBytes(new string('x', int.Parse(parts[1])));
                    // A third word, as in "body 65537 undeclared", selects a stream without a
                    // known length. ByteArrayContent declares its length in the headers, so the
                    // client could refuse that one before reading it.
                    HttpContent content = parts.Length > 2 ? new StreamContent(new UnseekableStream(bytes)) : new ByteArrayContent(bytes);
                    return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
                default:
                    return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{}") };
            }
        }
    }

    // A body whose length the client learns only by reading it.
    private sealed class UnseekableStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a Content-Length only for seekable streams, so this leaves the
        /// header unset.
        /// </summary>
        public override bool CanSeek => false;
    }
}
