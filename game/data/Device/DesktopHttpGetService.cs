using System.Net;
using System.Text;

namespace Tamberly;

/// <summary>
/// GET requests over the desktop's network stack. Redirects are followed by hand, at most
/// <see cref="MaxRedirects"/>, and only to https addresses: an answer that points elsewhere is a failed
/// request. The body is read up to the caller's limit and decoded as UTF-8. Any thread.
/// </summary>
public sealed class DesktopHttpGetService : IHttpGetService
{
    /// <summary>Redirects followed before the request counts as failed.</summary>
    public const int MaxRedirects = 5;

    /// <summary>The one client of the run: a client made for each request would leave its sockets open after it.</summary>
    public static readonly DesktopHttpGetService Shared = new();

    private readonly HttpClient client;

    /// <summary>A client over the system's sockets, or over <paramref name="handler"/> (tests).</summary>
    public DesktopHttpGetService(HttpMessageHandler? handler = null)
    {
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public async Task<HttpGetResult> Get(Uri address, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(address);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        if (timeout != Timeout.InfiniteTimeSpan)
        {
            limit.CancelAfter(timeout);
        }
        try
        {
            Uri current = address;
            for (int redirects = 0; ; redirects++)
            {
                if (current.Scheme != Uri.UriSchemeHttps)
                {
                    return HttpGetResult.NetworkError("redirected away from https to " + current);
                }
                using HttpResponseMessage response = await client
                    .GetAsync(current, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                    .ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (response.Headers.Location is not { } location || redirects >= MaxRedirects)
                    {
                        return HttpGetResult.NetworkError("too many or broken redirects at " + current);
                    }
                    current = location.IsAbsoluteUri ? location : new Uri(current, location);
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    return HttpGetResult.HttpError("HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase);
                }
                byte[]? body = await ReadLimited(response.Content, maxBodyBytes, limit.Token).ConfigureAwait(false);
                return body == null
                    ? HttpGetResult.NetworkError("the answer is longer than " + maxBodyBytes + " bytes")
                    : HttpGetResult.Success(Encoding.UTF8.GetString(body));
            }
        }
        catch (OperationCanceledException)
        {
            return HttpGetResult.NetworkError(cancel.IsCancellationRequested ? "Request cancelled" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return HttpGetResult.NetworkError(e.Message);
        }
        catch (IOException e)
        {
            return HttpGetResult.NetworkError(e.Message);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400 and not 304;

    // Null when the body is longer than the limit; the rest of it is never read.
    private static async Task<byte[]?> ReadLimited(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is long declared && declared > maxBytes)
        {
            return null;
        }
        await using Stream stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
