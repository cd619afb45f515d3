namespace Tamberly;

/// <summary>
/// A GET service for tests: it records every request it is handed and answers each with what the
/// test set for it (<see cref="Respond"/>), or never when nothing is set. A request that is never
/// answered ends only when it is cancelled, which the service records. Any thread.
/// </summary>
public sealed class RecordingHttpGetService : IHttpGetService
{
    private readonly object gate = new();
    private readonly List<Uri> requests = [];
    private readonly List<Uri> cancelled = [];
    private Func<Uri, HttpGetResult?> answer = _ => null;

    /// <summary>The addresses requested, oldest first.</summary>
    public IReadOnlyList<Uri> Requests
    {
        get
        {
            lock (gate)
            {
                return [.. requests];
            }
        }
    }

    /// <summary>The addresses whose requests were cancelled before an answer.</summary>
    public IReadOnlyList<Uri> Cancelled
    {
        get
        {
            lock (gate)
            {
                return [.. cancelled];
            }
        }
    }

    /// <summary>Answers every later request with what <paramref name="respond"/> gives; null: no answer ever.</summary>
    public RecordingHttpGetService Respond(Func<Uri, HttpGetResult?> respond)
    {
        ArgumentNullException.ThrowIfNull(respond);
        lock (gate)
        {
            answer = respond;
        }
        return this;
    }

    /// <summary>Answers every later request with a success carrying <paramref name="body"/>.</summary>
    public RecordingHttpGetService RespondWith(string body) => Respond(_ => HttpGetResult.Success(body));

    public Task<HttpGetResult> Get(Uri address, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel)
    {
        HttpGetResult? result;
        lock (gate)
        {
            requests.Add(address);
            result = answer(address);
        }
        if (result != null)
        {
            return Task.FromResult(result.Body is { } body && System.Text.Encoding.UTF8.GetByteCount(body) > maxBodyBytes
                ? HttpGetResult.NetworkError("the answer is longer than " + maxBodyBytes + " bytes")
                : result);
        }
        var pending = new TaskCompletionSource<HttpGetResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        cancel.Register(() =>
        {
            lock (gate)
            {
                cancelled.Add(address);
            }
            pending.TrySetResult(HttpGetResult.NetworkError("Request cancelled"));
        });
        return pending.Task;
    }
}
