using System.Runtime.InteropServices;

namespace Tamberly.Desktop;

/// <summary>
/// A connection to the X display named by DISPLAY, made before the windowing library makes its own:
/// when that library cannot open the display it crashes the process instead of failing, so the
/// window is only tried on a display known to open. Held until the window is open, the connection
/// also keeps an X server that has no other client from resetting (and refusing connections for a
/// moment) between this check and the window's own connection.
/// </summary>
internal sealed unsafe class X11Display : IDisposable
{
    private readonly nint library;
    private nint connection;

    private X11Display(nint library, nint connection)
    {
        this.library = library;
        this.connection = connection;
    }

    /// <summary>
    /// Connects to the display, or gives null when the window will not use X. A display that does
    /// not open throws <see cref="DisplayUnavailableException"/> saying why.
    /// </summary>
    public static X11Display? Connect()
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
            throw new DisplayUnavailableException($"The X display \"{display}\" cannot be used: the X library (libX11.so.6) is not installed.");
        }

        // A null name makes the library read DISPLAY itself, exactly as the windowing library will.
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var connection = open(0);
        if (connection == 0)
        {
            NativeLibrary.Free(library);
            throw new DisplayUnavailableException($"The X display \"{display}\" named by DISPLAY cannot be opened (no X server there, or access is refused).");
        }

        return new X11Display(library, connection);
    }

    public void Dispose()
    {
        if (connection == 0)
        {
            return;
        }

        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        close(connection);
        connection = 0;
        NativeLibrary.Free(library);
    }
}
