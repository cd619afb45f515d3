namespace Tamberly.Ads.Sdk;

/// <summary>The bridge's Android activity: the UI thread, the application context and the content view.</summary>
public sealed class SimActivity : IJavaObject
{
    /// <summary>The platform id of the activity's content view.</summary>
    public const int Content = 0x01020002;

    private readonly SimPlatform platform;

    internal SimActivity(SimPlatform platform)
    {
        this.platform = platform;
        ContentView = new SimView(platform, null);
    }

    /// <summary>The activity of the platform on the calling flow.</summary>
    public static SimActivity Current => Platform.Activity;

    internal SimView ContentView { get; }

    internal static SimPlatform Platform =>
        SimPlatform.Current ?? throw new InvalidOperationException("No simulated ad platform runs on this engine.");

    /// <summary>Runs <paramref name="action"/> at once when called on "android-ui", else queues it there.</summary>
    public void runOnUiThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        platform.RunOnUi(action, "Work posted to android-ui");
    }

    public object getApplicationContext() => platform.Activity;

    public SimView? findViewById(int id)
    {
        platform.EnterUi("Activity.findViewById", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return id == Content ? ContentView : null;
    }
}
