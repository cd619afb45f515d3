using StbImageSharp;
using Tamberly.Tests.Hosting;
using Tamberly.Tests.Storage;

namespace Tamberly.Desktop.Tests.Screens;

/// <summary>
/// The real window opens a menu screen or popup by --open on a fresh data folder and draws it: each
/// picture holds more than a few colours and is not one flat fill. The runs go side by side, each in
/// its own process; their frames step a fixed game time, so the pictures do not depend on how fast
/// the machine is, only on the loading's worker having ended well inside the frames given.
/// </summary>
public sealed class OpenScreenWindowTests
{
    // The hand-over ends after about 200 frames; the dictionary is up after about 450, once the level's
    // clue, fall-in and panels have come. Each run has some 250 frames to spare.
    private static int Frames(string target) => target == "Dictionary" ? 700 : 450;

    [DisplayFact]
    public async Task Each_opened_screen_is_drawn_in_full()
    {
        using var folder = new TempFolder();
        string[] targets = ["Settings", "Language", "Dictionary", "LevelList", "ThemePreview"];

        var runs = await Task.WhenAll(targets.Select(target => WindowedExecutable.RunAsync(
        [
            "--open", target, "--frames", $"{Frames(target)}", "--window", "540x960",
            "--screenshot", folder.File($"{target}.png"), "--data-dir", folder.File($"data-{target}"),
        ])));

        foreach (var (target, run) in targets.Zip(runs))
        {
            run.AssertSucceeded();
            var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(folder.File($"{target}.png")), ColorComponents.RedGreenBlue);
            Assert.Equal((540, 960), (image.Width, image.Height));
            var counts = new Dictionary<int, int>();
            for (int i = 0; i < image.Data.Length; i += 3)
            {
                int colour = image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
                counts[colour] = counts.GetValueOrDefault(colour) + 1;
            }
            int pixels = image.Width * image.Height;
            Assert.True(counts.Count > 64, $"{target}: {counts.Count} colours");
            Assert.True(counts.Values.Max() < pixels / 2, $"{target}: one colour fills {counts.Values.Max()} of {pixels} pixels");
        }
    }
}
