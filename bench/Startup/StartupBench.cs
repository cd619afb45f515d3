using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Tamberly.Bench.Startup;

/// <summary>
/// Start-up of the built executable to its first frame: the widget gallery is run for one frame and
/// the process timed from launch to exit. It needs a display (run under xvfb-run on a machine without
/// one) and the desktop project built in Release (dotnet build -c Release desktop).
/// </summary>
[MedianColumn]
[ShortRunJob]
public class StartupBench
{
    private string executable = null!;
    private string dataFolder = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Tamberly.slnx")))
        {
            folder = folder.Parent;
        }
        if (folder is null)
        {
            throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory + ".");
        }
        executable = Path.Combine(folder.FullName, "desktop", "bin", "Release", "net10.0", "Tamberly.dll");
        if (!File.Exists(executable))
        {
            throw new InvalidOperationException("Build the game first: dotnet build -c Release desktop (" + executable + " is missing).");
        }
        dataFolder = Directory.CreateTempSubdirectory("tamberly-startup-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataFolder, recursive: true);

    [Benchmark]
    public int GalleryFirstFrame()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { executable, "--gallery", "--frames", "1", "--data-dir", dataFolder })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("The game exited with " + process.ExitCode + ".");
        }
        return process.ExitCode;
    }
}
