using System.Diagnostics;

namespace Tamberly.Tests.Storage;

/// <summary>
/// A small memory-backed file system mounted on a fresh folder, to give tests a disk that really fills
/// up or turns read-only. Needs root; <see cref="SmallDiskFactAttribute"/> skips a test where mounting
/// is not allowed.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly TempFolder mountPoint = new();

    public SmallDisk(int kilobytes)
    {
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", mountPoint.Path);
    }

    public string Path => mountPoint.Path;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Fills the free space with one file; deleting it frees the space again.</summary>
    public string Fill()
    {
        var filler = File("filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }

        return filler;
    }

    /// <summary>
    /// Makes a file or folder immutable until the result is disposed: not even root may write it (or,
    /// for a folder, add, remove or rename its files).
    /// </summary>
    public IDisposable Freeze(string path)
    {
        Run("chattr", "+i", path);
        return new Thaw(path);
    }

    private sealed class Thaw(string path) : IDisposable
    {
        public void Dispose() => Run("chattr", "-i", path);
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void MakeWritable() => Run("mount", "-o", "remount,rw", Path);

    public void Dispose()
    {
        try
        {
            Run("umount", "-l", Path);
        }
        finally
        {
            mountPoint.Dispose();
        }
    }

    /// <summary>Whether this process may mount a file system (root in a sandbox that allows it).</summary>
    public static bool Available { get; } = Probe();

    private static bool Probe()
    {
        try
        {
            using var disk = new SmallDisk(64);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    internal static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {error}");
        }
    }
}
