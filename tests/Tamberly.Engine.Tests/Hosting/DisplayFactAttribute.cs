using System.Runtime.InteropServices;

namespace Tamberly.Tests.Hosting;

/// <summary>A test that needs a window: skipped without a display, or when the X display named by DISPLAY does not open.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    // Asked once: the attributes are made on several threads at once, and the X library must not be
    // entered from two of them together.
    private static readonly Lazy<string?> SkipReason = new(FindSkipReason);

    public DisplayFactAttribute()
    {
        Skip = SkipReason.Value;
    }

    private static string? FindSkipReason()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        if (string.IsNullOrEmpty(display))
        {
            return "No display: set DISPLAY or WAYLAND_DISPLAY, or run under xvfb-run.";
        }

        return XDisplayOpens() ? null : $"The X display \"{display}\" does not open: run under xvfb-run.";
    }

    // The connection stays open for the life of the test run: an X server resets when its last client
    // leaves and refuses connections meanwhile, so windows of tests closing while others open would
    // otherwise make those fail at random.
    private static bool XDisplayOpens()
    {
        try
        {
            return XOpenDisplay(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);
}
