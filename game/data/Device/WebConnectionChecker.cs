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

    // The probe only asks whether the page answers; a page larger than this counts as not fetched.
    private const int ProbeBodyBytes = 1024 * 1024;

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

    /// <summary>Requests the page through the game's GET service; the answer is read on the main thread.</summary>
    public IEnumerator CheckConnectable()
    {
        Log.Message("ConnectionCheck: Start.");
        Task<HttpGetResult> request = HttpGet.Send(url, TimeSpan.FromSeconds(Math.Max(1, timeout)), maxBodyBytes: ProbeBodyBytes);
        if (!request.IsCompleted)
        {
            yield return new WaitUntil(() => request.IsCompleted);
        }
        HttpGetResult result = request.Result;
        Log.Message("ConnectionCheck: " + (result.IsSuccess ? "Success" : result.Error) + ".");
        onConnectableChecked?.Invoke(result.IsSuccess);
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
}
