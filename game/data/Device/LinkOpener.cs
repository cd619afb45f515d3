using Tamberly.Engine.Diagnostics;
using Tamberly.Services;

namespace Tamberly;

/// <summary>
/// The game's one way to send the player out of the app: an address is opened only when it is an
/// https address on an allowed host (the store host of the settings) or a mail link, and only through
/// the opener the host registered (<see cref="Service"/>; the desktop registers its own, tests a
/// recording fake). Anything else is refused and logged. Main thread only.
/// </summary>
public static class LinkOpener
{
    /// <summary>The opener addresses go to; null until the host registers one, and then nothing opens.</summary>
    public static ILinkOpener? Service
    {
        get => GameServices.Current.linkOpener;
        set => GameServices.Current.linkOpener = value;
    }

    /// <summary>The hosts an https address may name: the store's and the privacy policy page's.</summary>
    public static IEnumerable<string> AllowedHosts
    {
        get
        {
            if (!string.IsNullOrEmpty(PlatformUtility.StoreHost))
            {
                yield return PlatformUtility.StoreHost;
            }
            if (Uri.TryCreate(GameSettings.Current.PrivacyPolicyUrl, UriKind.Absolute, out Uri? privacy) && privacy.Scheme == Uri.UriSchemeHttps)
            {
                yield return privacy.IdnHost;
            }
        }
    }

    /// <summary>Opens <paramref name="address"/> when it passes the check; false when it was refused or did not open.</summary>
    public static bool TryOpen(string? address)
    {
        if (!IsAllowed(address, out Uri? uri))
        {
            Log.Warning("Link refused: \"" + address + "\".");
            return false;
        }
        if (Service is not { } opener)
        {
            Log.Message("No link opener: " + uri.AbsoluteUri);
            return false;
        }
        return opener.Open(uri);
    }

    /// <summary>
    /// Whether <paramref name="address"/> may be opened: an absolute https address on the default port,
    /// with no user part, on an allowed host; or a mailto link. Spaces and control characters are
    /// refused rather than escaped, since the address came from code that should have escaped them.
    /// </summary>
    public static bool IsAllowed(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed))
        {
            return false;
        }
        if (parsed.Scheme == Uri.UriSchemeMailto)
        {
            uri = parsed;
            return true;
        }
        bool allowed = parsed.Scheme == Uri.UriSchemeHttps
            && parsed.IsDefaultPort
            && parsed.UserInfo.Length == 0
            && AllowedHosts.Any(host => string.Equals(host, parsed.IdnHost, StringComparison.OrdinalIgnoreCase));
        uri = allowed ? parsed : null;
        return allowed;
    }
}
