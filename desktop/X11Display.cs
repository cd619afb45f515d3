using System.Runtime.InteropServices;

namespace Tamberly.Desktop;

/// <summary>
/// Tries the X display named by DISPLAY before the windowing library does: when that library cannot
/// open it, it crashes the process instead of failing, so the window is only tried on a display
/// known to open.
/// </summary>
internal static class X11Display
{
    /// <summary>
    /// Null when the X display opens (or the window will not use X); otherwise why the window cannot
    /// be opened on it.
    /// </summary>
    public static unsafe string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            || string.IsNullOrEmpty(display)
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return $"The X display \"{display}\" cannot be used: the X library (libX11.so.6) is not installed.";
        }

        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            // A null name makes the library read DISPLAY itself, exactly as the windowing library will.
            var connection = open(0);
            if (connection == 0)
            {
                return $"The X display \"{display}\" named by DISPLAY cannot be opened (no X server there, or access is refused).";
            }

            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
