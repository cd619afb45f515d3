/*
 * Checks that the host takes its fonts from the content root it was given and from nowhere else.
 * Each test points a HeadlessHost at a temporary folder, one empty and one with a copied font,
 * then asks the UI system for its default font.
 */
using Tamberly.Engine.Hosting;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Typography;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.UI;

public sealed class FontSourceTests
{
    [Fact]
    public void A_content_folder_without_fonts_gets_none_from_another_folder()
    {
        using var content = new TempFolder();
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Path });

        Assert.Null(UiSystem.For(host.Engine).Fonts.Default);
        // A missing font does not stop the host from starting; the log has to name the file that
        // was looked for.
        Assert.Contains(host.Logs.Entries, e => e.Message.Contains("Fonts/DejaVuSans.ttf", StringComparison.Ordinal));
    }

    [Fact]
    public void A_content_folder_with_its_fonts_is_read()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(content.File("Fonts"));
        File.Copy(Path.Combine(FontLibrary.FindContentRoot()!, "Fonts", "DejaVuSans.ttf"), content.File("Fonts/DejaVuSans.ttf"));
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Path });

        Assert.NotNull(UiSystem.For(host.Engine).Fonts.Default);
    }
}
