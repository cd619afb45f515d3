using Tamberly.Services;

namespace Tamberly;

/// <summary>
/// The game's one way out to the web: checks the address and hands the request to the service of the
/// running game (<see cref="Service"/>, the desktop client unless a test installs a fake). Only an
/// absolute https address is sent; an empty one means "no server"; both it and any other address
/// fail at once, send nothing and say why in the result's error, which the caller logs. Any thread.
/// </summary>
public static class HttpGet
{
    /// <summary>The body limit of the game's requests: the configuration is a few hundred bytes.</summary>
    public const int DefaultMaxBodyBytes = 64 * 1024;

    /// <summary>The error text of a request made without an address.</summary>
    public const string NoAddressError = "no address is set";

    /// <summary>The service requests go to; a test installs a recording fake.</summary>
    public static IHttpGetService Service
    {
        get => Volatile.Read(ref GameServices.Current.httpGet) ?? DesktopHttpGetService.Shared;
        set => Volatile.Write(ref GameServices.Current.httpGet, value);
    }

    /// <summary>
    /// Sends a GET of <paramref name="address"/> when it is an absolute https address; otherwise gives
    /// a failed request at once without sending anything.
    /// </summary>
    public static Task<HttpGetResult> Send(string? address, TimeSpan timeout, CancellationToken cancel = default,
        int maxBodyBytes = DefaultMaxBodyBytes)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return Task.FromResult(HttpGetResult.NetworkError(NoAddressError));
        }
        if (!IsSecureAddress(address, out Uri? uri))
        {
            return Task.FromResult(HttpGetResult.NetworkError("the address \"" + address + "\" is not an absolute https address"));
        }
        return Service.Get(uri, timeout, maxBodyBytes, cancel);
    }

    /// <summary>Whether <paramref name="address"/> is an absolute https address with a host.</summary>
    public static bool IsSecureAddress(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (address == null || !Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed))
        {
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }
        uri = parsed;
        return true;
    }
}
