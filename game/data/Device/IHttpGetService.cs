namespace Tamberly;

/// <summary>
/// Sends GET requests for the game: the remote configuration and the connection check. Callers go
/// through <see cref="HttpGet.Send"/>, which refuses every address that is not an absolute https one
/// before it reaches a service, so a service only ever sees https addresses. The returned task never
/// faults: every failure is a result. Any thread.
/// </summary>
public interface IHttpGetService
{
    /// <summary>
    /// Requests <paramref name="address"/>. The request ends with a network error when
    /// <paramref name="timeout"/> passes, when <paramref name="cancel"/> is cancelled, or when the body
    /// is longer than <paramref name="maxBodyBytes"/>.
    /// </summary>
    Task<HttpGetResult> Get(Uri address, TimeSpan timeout, int maxBodyBytes, CancellationToken cancel);
}
