/*
 * Runs the built game as a child process for 400 frames on a data folder that does not exist yet,
 * then reads the screenshot and the log it left behind.
 */
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Hosting;

public sealed class StartupSmokeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public async Task The_game_starts_on_a_fresh_data_folder_and_hands_over_to_the_main_scene()
    {
        var shot = folder.File("shot.png");
        var data = folder.File("data");
        (await WindowedExecutable.RunAsync(["--frames", "400", "--screenshot", shot, "--data-dir", data])).AssertSucceeded();

        Assert.True(new FileInfo(shot).Length > 0);
        // The child has exited by now, so the log is complete.
        string log = await File.ReadAllTextAsync(Path.Combine(data, "tamberly.log"));
        // The loading scene's line when it lets the main scene activate.
        Assert.Contains("Start-up done: the main scene activates.", log);
    }
}
