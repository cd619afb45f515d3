/*
 * Tests the widget gallery at two levels. The first test loads its scene in a headless host and
 * examines the draw list, the textures and the log. The second starts the built desktop program as
 * a separate process, has it save a screenshot, and compares pixels with the colours and places
 * that WidgetGallery publishes. ScreenLayout turns those canvas positions into image pixels, so
 * the check does not depend on the window's size. The desktop project must have been built
 * beforehand in the same configuration.
 */
using System.Diagnostics;
using System.Numerics;
using StbImageSharp;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.UI.Gallery;
using Tamberly.Engine.UI.Typography;
using Tamberly.Engine.UI;
using Tamberly.Engine;
using Tamberly.Tests.Hosting;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.UI;

public class GalleryTests
{
    [Fact]
    public void The_gallery_builds_headless_and_everything_it_draws_resolves()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = FontLibrary.FindContentRoot() });
        WidgetGallery.Register(host.Engine);
        host.Engine.Scenes.LoadScene(WidgetGallery.SceneIndex);
        host.RunFrames(3);
        var quads = host.DrawList.Quads.ToArray();
        Assert.True(quads.Length > 200, $"only {quads.Length} quads");
        // Quads with texture id 0 are left out, as they name no texture to look up.
        Assert.All(quads.Where(q => q.TextureId != 0), q => Assert.True(host.Engine.Textures.TryGet(q.TextureId, out _)));

        var title = host.FindComponent<Text>()!;
        Assert.Equal("Widget gallery", title.Value);
        var r = WidgetGallery.TitleRect;
        // Some textured quad must have its centre inside the title's rectangle, which shows that
        // glyphs were drawn there and not merely that the text was set.
        Assert.Contains(quads, q => q.TextureId != 0 && r.Contains((q.P0 + q.P2) / 2));
        Assert.Contains(quads, q => q.Color == WidgetGallery.FillColor && new Tamberly.Engine.Drawing.Rect(q.P0.X, q.P0.Y, q.P2.X - q.P0.X, q.P2.Y - q.P0.Y).Contains(WidgetGallery.FilledBarCenter));
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level >= Tamberly.Engine.Diagnostics.LogLevel.Warning);

        // The themed buttons take their border from the content, so their corners keep one size at every width.
        var themed = host.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<Image>()).Where(i => i.Name.StartsWith("Themed ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(WidgetGallery.ThemedButtonWidths.Length, themed.Length);
        Assert.All(themed, i => Assert.True(i.Type == ImageType.Sliced && i.Sprite!.Border != Vector4.Zero, i.Name));
    }

    [DisplayFact]
    public async Task The_gallery_screenshot_shows_the_filled_bar_and_the_title()
    {
        using var folder = new TempFolder();
        var shot = folder.File("gallery.png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { ExecutablePath(), "--gallery", "--frames", "120", "--screenshot", shot, "--data-dir", folder.File("data") })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read from the start, before waiting for the exit. If one were left
        // unread, its pipe could fill up and the program would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // The bound only keeps a hung window from stalling the suite; nothing is measured.
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        // The message is built even when the check passes, so both reads are awaited here; they
        // end because the process has closed its streams.
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await output}{await errors}");

        var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
        var layout = ScreenLayout.Compute(image.Width, image.Height);
        (byte R, byte G, byte B) Pixel(Vector2 canvas)
        {
            var p = layout.CanvasToScreen(canvas);
            // Pixels are stored row by row with four bytes each. In an image 100 wide, the pixel
            // at x = 3, y = 2 starts at (2 * 100 + 3) * 4 = 812.
            int i = ((int)p.Y * image.Width + (int)p.X) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        var (fr, fg, fb, _) = WidgetGallery.FillColor.ToBytes();
        var bar = Pixel(WidgetGallery.FilledBarCenter);
        // Two steps per channel are allowed for rounding on the way through the renderer and the
        // image file.
        Assert.True(Math.Abs(bar.R - fr) <= 2 && Math.Abs(bar.G - fg) <= 2 && Math.Abs(bar.B - fb) <= 2, $"bar centre is {bar}");

        // Dark title ink on the light background: many dark pixels inside the title's rectangle.
        var r = WidgetGallery.TitleRect;
        int dark = 0, total = 0;
        for (float y = r.YMin; y < r.YMax; y += 4)
        for (float x = r.XMin; x < r.XMax; x += 4)
        {
            var (pr, pg, pb) = Pixel(new Vector2(x, y));
            total++;
            // The sum of three channels is below 300 when they average less than 100 of 255.
            if (pr + pg + pb < 300) dark++;
        }
        // Between 5% and 50% of the samples must be dark: fewer would mean missing text, more a
        // filled block instead of letters.
        Assert.InRange(dark, total / 20, total / 2);
        var bg = Pixel(new Vector2(-530, 950));
        var (br, bgc, bb, _) = WidgetGallery.Background.ToBytes();
        Assert.True(Math.Abs(bg.R - br) <= 2 && Math.Abs(bg.G - bgc) <= 2 && Math.Abs(bg.B - bb) <= 2, $"background is {bg}");
    }

    // tests/Tamberly.Engine.Tests/bin/<Configuration>/net10.0 -> desktop/bin/<Configuration>/net10.0.
    private static string ExecutablePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Five steps up from the framework folder: configuration, bin, the test project, tests,
        // and then the root.
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        // The configuration and framework names are taken from the test's own path, so a Debug
        // test run starts the Debug program.
        var path = Path.Combine(root, "desktop", "bin", here.Parent.Name, here.Name, "Tamberly.dll");
        Assert.True(File.Exists(path), $"The executable was not built at {path}.");
        return path;
    }
}
