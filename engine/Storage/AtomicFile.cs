using System.Text;

namespace Tamberly.Engine.Storage;

/// <summary>
/// Replaces a file all at once: the new content goes to a temporary file in the same folder, is
/// flushed to the disk, and is then renamed over the old file. A crash at any point leaves either
/// the old file or the new one, never a half-written one; the folder is synced after the rename, so
/// the new name is on the disk too when the call returns. Failures are thrown as they come (after
/// the temporary file is removed); the caller decides what to tell the player.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoMark = new(false);

    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Write(path, stream =>
        {
            var bytes = Utf8NoMark.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
        });
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes, 0, bytes.Length));
    }

    internal static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
            SyncFolder(folder);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that a process killed in the middle of a replace left under
    /// <paramref name="root"/>; returns how many. Only names of this class's own pattern are touched.
    /// Call it at start, while no replace is running.
    /// </summary>
    public static int RemoveOrphans(string root)
    {
        if (!Directory.Exists(root))
        {
            return 0;
        }

        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(root, ".*.tmp", SearchOption.AllDirectories))
        {
            if (IsTemporaryName(Path.GetFileName(file)) && TryDelete(file))
            {
                removed++;
            }
        }

        return removed;
    }

    // ".{name}.{32 hex digits}.tmp"
    internal static bool IsTemporaryName(string name)
    {
        const int Hex = 32;
        if (name.Length < 1 + 1 + 1 + Hex + 4 || name[0] != '.' || !name.EndsWith(".tmp", StringComparison.Ordinal))
        {
            return false;
        }

        var guid = name.AsSpan(name.Length - 4 - Hex, Hex);
        return name[name.Length - 5 - Hex] == '.' && guid.IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    // A rename is a change of the folder; until the folder is flushed a power cut may undo it. Linux
    // and macOS flush a folder through a read-only handle; Windows has no such call and orders its
    // metadata writes itself.
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var handle = NativeFolder.open(folder, 0);
        if (handle < 0)
        {
            return;
        }

        NativeFolder.fsync(handle);
        NativeFolder.close(handle);
    }

    private static class NativeFolder
    {
        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        public static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        public static extern int fsync(int handle);

        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        public static extern int close(int handle);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the original error is the one worth reporting.
            return false;
        }
    }
}
