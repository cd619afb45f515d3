using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamberly.Desktop.Audio;

/// <summary>
/// The Linux sound library writes its own error lines straight to the terminal (some thirty of them
/// when a machine has no sound card). The game says in one line of its own that it runs silent, so
/// those lines are dropped by giving the library a handler that ignores them.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Installs the silent handler, when the sound library is there to take it.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        // The library stays loaded: the audio device loads the same one and keeps the handler.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // The library calls its handler like printf, with a format and its arguments; one that reads none
    // of the arguments can take the fixed ones only.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
