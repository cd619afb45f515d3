using StbImageSharp;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Hosting;

public sealed class FirstLevelWindowTests
{
    [DisplayFact]
    public async Task A_first_run_opens_the_first_level_whose_tiles_have_landed_on_the_board_by_frame_400()
    {
        using var folder = new TempFolder();
        var shot = folder.File("level.png");
        (await WindowedExecutable.RunAsync(["--frames", "400", "--window", "540x960", "--screenshot", shot, "--data-dir", folder.File("data")])).AssertSucceeded();

        // The tiles' letters are the only dark blue in the lower half of the game screen: the backdrop is
        // light, the panels and buttons stand in the upper half.
        var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(shot), ColorComponents.RedGreenBlueAlpha);
        int letters = 0;
        for (int y = image.Height / 2; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 4;
                byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                if (r < 110 && g < 130 && b > r + 40)
                    letters++;
            }
        }
        Assert.True(letters > 1000, $"{letters} letter pixels on the board");
    }
}
