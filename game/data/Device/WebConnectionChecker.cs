using System.Collections;
using System.Net.NetworkInformation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

namespace Tamberly;

/// <summary>
/// Checks the network once and reports the two answers (a network is connected; a web page can be
/// fetched), then removes itself. The answers feed analytics only. The probed address is a setting
/// (callers pass <see cref="GameSettings.ProbeAddress"/>); without one no request leaves the machine
/// and the page counts as not fetched.
/// </summary>
public sealed class WebConnectionChecker : Component
{
    public delegate void CheckedEvent(bool value);

    // One client for the run; each request carries its own time-out.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public string url = "";

    /// <summary>Time-out of the page request, in seconds.</summary>
    public int timeout;

    public event CheckedEvent? onAvailableChecked;
    public event CheckedEvent? onConnectableChecked;

    /// <summary>Makes a checker on its own object, kept across scene loads; it runs before its first frame.</summary>
    public static WebConnectionChecker Check(string url, int timeout, CheckedEvent? onAvailableChecked, CheckedEvent? onConnectableChecked)
    {
        var holder = new SceneObject("ConnectionChecker");
        WebConnectionChecker checker = holder.AddComponent<WebConnectionChecker>();
        checker.url = url ?? "";
        checker.timeout = timeout;
        if (onAvailableChecked != null)
        {
            checker.onAvailableChecked += onAvailableChecked;
        }
        if (onConnectableChecked != null)
        {
            checker.onConnectableChecked += onConnectableChecked;
        }
        return checker;
    }

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossScenes = true;
    }

    protected override void OnFirstFrame()
    {
        Check();
    }

    public void Check()
    {
        CheckAvailable();
        StartSequence(CheckConnectable());
    }

    public void CheckAvailable()
    {
        bool available = IsInternetAvailable();
        Log.Message("InternetAvailable: " + (available ? "True" : "False") + ".");
        onAvailableChecked?.Invoke(available);
    }

    /// <summary>Requests the page on a worker and waits for the answer; the result is read on the main thread.</summary>
    public IEnumerator CheckConnectable()
    {
        Log.Message("ConnectionCheck: Start.");
        string? error;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || address.Scheme != Uri.UriSchemeHttps)
        {
            error = string.IsNullOrEmpty(url) ? "no address is set" : "the address is not a secure web address";
        }
        else
        {
            Task<string?> request = Fetch(address, TimeSpan.FromSeconds(Math.Max(1, timeout)));
            yield return new WaitUntil(() => request.IsCompleted);
            error = request.Result;
        }
        bool success = error == null;
        Log.Message("ConnectionCheck: " + (success ? "Success" : error) + ".");
        onConnectableChecked?.Invoke(success);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Whether a network interface is up; any failure of the query counts as no network.</summary>
    public static bool IsInternetAvailable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e)
        {
            Log.Error(e.Message, e);
            return false;
        }
    }

    // Null on success, otherwise the error text. Never throws: the sequence reads the result.
    private static async Task<string?> Fetch(Uri address, TimeSpan limit)
    {
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            using HttpResponseMessage response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : "HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase;
        }
        catch (OperationCanceledException)
        {
            return "Request timeout";
        }
        catch (HttpRequestException e)
        {
            return e.Message;
        }
    }
}
