/*
 * Runs the desktop program on a Bible level, takes a screenshot, and counts pixels by colour in
 * its upper quarter to tell whether the verse and its word boxes were drawn. Colour ranges and
 * minimum counts are used, so small rendering differences do not matter.
 */
using StbImageSharp;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Hosting;

public sealed class BibleLevelWindowTests
{
    [DisplayFact]
    public async Task Opening_the_first_Bible_level_shows_its_verse_with_word_boxes_over_the_formable_words()
    {
        using var folder = new TempFolder();
        var shot = folder.File("bible.png");
        (await WindowedExecutable.RunAsync(["--open", "Bible:0", "--frames", "700", "--window", "540x960", "--screenshot", shot, "--data-dir", folder.File("data")])).AssertSucceeded();

        // The formable boxes are the only warm yellow of the screen's upper quarter, over the verse's dark ink.
        var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
        int boxes = 0, ink = 0;
        for (int y = 0; y < image.Height / 4; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // Pixels take four bytes and lie row by row: in a 540-wide image, x 2, y 1 starts
                // at (540 + 2) * 4 = 2168.
                int i = (y * image.Width + x) * 4;
                byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                if (r > 235 && g is > 195 and < 230 && b < 130)
                    boxes++;
                if (r < 80 && g < 100 && b > 90 && b < 160)
                    ink++;
            }
        }
        Assert.True(boxes > 1000, $"{boxes} box pixels");
        Assert.True(ink > 300, $"{ink} verse pixels");
    }
}
