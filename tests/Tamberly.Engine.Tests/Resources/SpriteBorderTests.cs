/*
 * Checks that a sprite's border comes from a slices.json table beside the image or in a folder
 * above it. One test goes through the UI, from the theme folder to a themed image, while the other
 * builds a small content tree and asks a ResourceStore directly. WritePng supplies the images for
 * that tree, and a captured log counts the store's warnings.
 */
using System.Numerics;
using StbImageWriteSharp;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Resources;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Resources;

public class SpriteBorderTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_themed_button_of_every_set_loads_sliced_with_its_border(int set)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = FontLibrary.FindContentRoot() });
        // Set before the image is made, because AddImage receives only the bare name button_0.
        UiSystem.For(host.Engine).ThemeFolder = $"Themes/UI/UI{set}";
        var image = Ui.RootCanvas("Canvas").AddImage("button_0", themed: true);

        Assert.NotNull(image.Sprite);
        // slices.json says left 60, top 40, right 60, bottom 50; the sprite keeps left, bottom, right, top.
        Assert.Equal(new Vector4(60, 50, 60, 40), image.Sprite!.Border);
        Assert.Equal(ImageType.Sliced, image.Type);
        Assert.Equal(Vector4.Zero, host.Engine.Resources.LoadSprite($"Themes/UI/UI{set}/icon_star")!.Border);
    }

    [Fact]
    public void The_nearest_table_names_the_border_and_a_damaged_one_only_warns()
    {
        using var content = new TempFolder();
        WritePng(content, "Themes/a.png");
        WritePng(content, "Themes/Set/a.png");
        WritePng(content, "Themes/Set/b.png");
        WritePng(content, "Damaged/a.png");
        File.WriteAllText(content.File("Themes/slices.json"), """{ "a": [1, 2, 3, 4], "b": [5, 6, 7, 8] }""");
        // For Themes/Set this table is nearer than the one in Themes, so its "a" wins; its "b" has
        // two widths where four are needed.
        File.WriteAllText(content.File("Themes/Set/slices.json"), """{ "a": [9, 9, 9, 1], "b": [1, 2] }""");
        File.WriteAllText(content.File("Damaged/slices.json"), """{ "a": [1, 2, """);
        var logs = new CapturingLogSink();
        using var scope = logs.BeginScope();
        var store = new ResourceStore(content.Path, new TextureRegistry());

        // [1, 2, 3, 4] is left, top, right, bottom, so it comes back as left 1, bottom 4, right 3,
        // top 2.
        Assert.Equal(new Vector4(1, 4, 3, 2), store.LoadSprite("Themes/a")!.Border);
        Assert.Equal(new Vector4(9, 1, 9, 9), store.LoadSprite("Themes/Set/a")!.Border);
        // The good "b" in the parent table does not step in for the short one; that would give (5,
        // 8, 7, 6).
        Assert.Equal(Vector4.Zero, store.LoadSprite("Themes/Set/b")!.Border);     // named, but not with four widths
        Assert.Equal(Vector4.Zero, store.LoadSprite("Damaged/a")!.Border);
        // The short entry and the cut-off table account for one warning each.
        Assert.Equal(2, logs.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    private static void WritePng(TempFolder content, string relative)
    {
        var path = content.File(relative);
        // File.Create does not make missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        // 4 by 4 pixels of 4 bytes each; their content is irrelevant to the border.
        new ImageWriter().WritePng(new byte[4 * 4 * 4], 4, 4, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }
}
