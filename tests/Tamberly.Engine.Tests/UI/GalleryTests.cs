using System.Numerics;
using StbImageSharp;
using Tamberly.Engine;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Gallery;
using Tamberly.Engine.UI.Typography;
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
        Assert.All(quads.Where(q => q.TextureId != 0), q => Assert.True(host.Engine.Textures.TryGet(q.TextureId, out _)));

        var title = host.FindComponent<Text>()!;
        Assert.Equal("Widget gallery", title.Value);
        var r = WidgetGallery.TitleRect;
        Assert.Contains(quads, q => q.TextureId != 0 && r.Contains((q.P0 + q.P2) / 2));
        var fill = Assert.Single(quads, q => q.Color == WidgetGallery.FillColor && new Tamberly.Engine.Drawing.Rect(q.P0.X, q.P0.Y, q.P2.X - q.P0.X, q.P2.Y - q.P0.Y).Contains(WidgetGallery.FilledBarCenter));
        var track = host.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<Image>()).Single(i => i.Name == "Track");
        Assert.Equal(track.Sprite!.TextureId, host.DrawList.Mask(fill.Mask).TextureId); // the fill keeps to the rounded track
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
        (await WindowedExecutable.RunAsync(["--gallery", "--frames", "120", "--screenshot", shot, "--data-dir", folder.File("data")])).AssertSucceeded();

        var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
        var layout = ScreenLayout.Compute(image.Width, image.Height);
        (byte R, byte G, byte B) Pixel(Vector2 canvas)
        {
            var p = layout.CanvasToScreen(canvas);
            int i = ((int)p.Y * image.Width + (int)p.X) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        var (fr, fg, fb, _) = WidgetGallery.FillColor.ToBytes();
        var bar = Pixel(WidgetGallery.FilledBarCenter);
        Assert.True(Math.Abs(bar.R - fr) <= 2 && Math.Abs(bar.G - fg) <= 2 && Math.Abs(bar.B - fb) <= 2, $"bar centre is {bar}");

        // The fill is a plain rectangle, but its rounded track masks it: its corner shows no fill.
        var t = WidgetGallery.ProgressTrackRect;
        var corner = Pixel(new Vector2(t.XMin + 2, t.YMin + 2));
        Assert.False(Math.Abs(corner.R - fr) <= 30 && Math.Abs(corner.G - fg) <= 30 && Math.Abs(corner.B - fb) <= 30, $"the fill shows in the track's corner: {corner}");

        // The themed buttons' corners look the same at every width: compare each corner patch with the
        // first button's, pixel for pixel from the buttons' top corners.
        (byte R, byte G, byte B) At(int x, int y)
        {
            int i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        (int X, int Y) ScreenCorner(Vector2 canvas)
        {
            var p = layout.CanvasToScreen(canvas);
            return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
        }
        int Difference(int index, bool right)
        {
            var a = WidgetGallery.ThemedButtonRect(0);
            var b = WidgetGallery.ThemedButtonRect(index);
            int width = (int)(50 * image.Width / layout.CanvasSize.X), height = (int)(a.Height * image.Width / layout.CanvasSize.X);
            var ca = ScreenCorner(new Vector2(right ? a.XMax : a.XMin, a.YMax));
            var cb = ScreenCorner(new Vector2(right ? b.XMax : b.XMin, b.YMax));
            int sum = 0;
            for (int dy = 0; dy < height; dy++)
            for (int dx = 0; dx < width; dx++)
            {
                int ox = right ? -1 - dx : dx;
                var pa = At(ca.X + ox, ca.Y + dy);
                var pb = At(cb.X + ox, cb.Y + dy);
                sum += Math.Abs(pa.R - pb.R) + Math.Abs(pa.G - pb.G) + Math.Abs(pa.B - pb.B);
            }
            return sum / (width * height);
        }
        for (int i = 1; i < WidgetGallery.ThemedButtonWidths.Length; i++)
        {
            Assert.True(Difference(i, right: false) <= 3, $"left corners of themed button {i} differ by {Difference(i, false)}");
            Assert.True(Difference(i, right: true) <= 3, $"right corners of themed button {i} differ by {Difference(i, true)}");
        }

        // Dark title ink on the light background: many dark pixels inside the title's rectangle.
        var r = WidgetGallery.TitleRect;
        int dark = 0, total = 0;
        for (float y = r.YMin; y < r.YMax; y += 4)
        for (float x = r.XMin; x < r.XMax; x += 4)
        {
            var (pr, pg, pb) = Pixel(new Vector2(x, y));
            total++;
            if (pr + pg + pb < 300) dark++;
        }
        Assert.InRange(dark, total / 20, total / 2);
        var bg = Pixel(new Vector2(-530, 950));
        var (br, bgc, bb, _) = WidgetGallery.Background.ToBytes();
        Assert.True(Math.Abs(bg.R - br) <= 2 && Math.Abs(bg.G - bgc) <= 2 && Math.Abs(bg.B - bb) <= 2, $"background is {bg}");
    }
}
