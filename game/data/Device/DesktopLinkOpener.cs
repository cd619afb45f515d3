using System.ComponentModel;
using System.Diagnostics;
using Tamberly.Engine.Diagnostics;

namespace Tamberly;

/// <summary>
/// Opens an address with the desktop's own opener program (xdg-open, open, or explorer on Windows),
/// the address handed over as one argument with no shell in between. Main thread only.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            Log.Warning("The link could not be opened: " + e.Message);
            return false;
        }
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
