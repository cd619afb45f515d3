/*
 * Starts the real executable through Screenshot and compares whole PNG files, once expecting a
 * difference and once expecting none. The second test holds only while everything drawn depends on
 * the frame count alone, so an unseeded random value or real time in the gallery would break it.
 */
using Tamberly.Tests.Hosting;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Animation;

/// <summary>The gallery in the real window, in scripted runs whose game time steps a fixed frame.</summary>
public sealed class AnimationGalleryWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public async Task Screenshots_of_the_gallery_taken_frames_apart_show_it_moving()
    {
        var early = await Screenshot(20, "early");
        var late = await Screenshot(50, "late");
        Assert.NotEqual(early, late);
    }

    [DisplayFact]
    public async Task Two_runs_of_the_same_frames_draw_the_same_picture()
    {
        var first = await Screenshot(90, "first");
        var second = await Screenshot(90, "second");
        Assert.True(first.AsSpan().SequenceEqual(second), "the two frame-90 screenshots differ");
    }

    /// <summary>
    /// The name gives each run its own picture and its own data folder, so nothing saved by one run
    /// can change the next.
    /// </summary>
    private async Task<byte[]> Screenshot(int frames, string name)
    {
        var shot = folder.File($"{name}.png");
        (await WindowedExecutable.RunAsync(
        [
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", folder.File("data-" + name), "--animation-gallery",
        ])).AssertSucceeded();
        return await File.ReadAllBytesAsync(shot);
    }
}
