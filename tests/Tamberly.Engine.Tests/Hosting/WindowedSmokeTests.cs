using System.Buffers.Binary;
using System.Diagnostics;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Hosting;

public sealed class WindowedSmokeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public async Task TheExecutableOpensItsWindowRunsThirtyFramesAndWritesTheScreenshot()
    {
        var shot = folder.File("shot.png");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { ExecutablePath(), "--frames", "30", "--screenshot", shot, "--data-dir", folder.File("data") })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();

        // The bound only keeps a hung window from stalling the suite; nothing is measured.
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await output}{await errors}");
        var png = await File.ReadAllBytesAsync(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        Assert.Equal((540, 960), (width, height));
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "preferences.db")));
    }

    // The executable is built beside this assembly's build, in the same configuration:
    // tests/Tamberly.Engine.Tests/bin/<Configuration>/net10.0 -> desktop/bin/<Configuration>/net10.0.
    private static string ExecutablePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(root, "desktop", "bin", configuration, framework, "Tamberly.dll");
        Assert.True(File.Exists(path), $"The executable was not built at {path}.");
        return path;
    }
}
