using System.Diagnostics;
using Tamberly.Tests.Hosting;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Animation;

/// <summary>The gallery in the real window: two screenshots some frames apart must differ, so motion shows in a sequence.</summary>
public sealed class AnimationGalleryWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public async Task Screenshots_of_the_gallery_taken_frames_apart_show_it_moving()
    {
        var early = await Screenshot(20);
        var late = await Screenshot(50);
        Assert.NotEqual(early, late);
    }

    private async Task<byte[]> Screenshot(int frames)
    {
        var shot = folder.File($"gallery{frames}.png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { ExecutablePath(), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--screenshot", shot, "--data-dir", folder.File("data"), "--animation-gallery" })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // The bound only keeps a hung window from stalling the suite; nothing is measured.
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await output}{await errors}");
        return await File.ReadAllBytesAsync(shot);
    }

    // The executable is built beside this assembly's build, in the same configuration.
    private static string ExecutablePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(root, "desktop", "bin", here.Parent.Name, here.Name, "Tamberly.dll");
        Assert.True(File.Exists(path), $"The executable was not built at {path}.");
        return path;
    }
}
