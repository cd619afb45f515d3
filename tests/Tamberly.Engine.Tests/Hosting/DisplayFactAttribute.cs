namespace Tamberly.Tests.Hosting;

/// <summary>A test that needs a display (X11 or Wayland); it is skipped where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "No display: set DISPLAY or WAYLAND_DISPLAY, or run under xvfb-run.";
        }
    }
}
