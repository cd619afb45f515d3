/*
 * Runs the desktop executable as a child process with different flags and judges it from outside,
 * by exit code, terminal output and the files it leaves. Each test gets its own TempFolder for
 * screenshot and data, so runs do not see each other's preferences or logs. Most tests need a real
 * display and are marked DisplayFact; the last one names a display that is missing and so runs
 * anywhere.
 */
using System.Buffers.Binary;
using Tamberly.Tests.Storage;

namespace Tamberly.Tests.Hosting;

public sealed class WindowedSmokeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public async Task TheExecutableOpensItsWindowRunsThirtyFramesAndWritesTheScreenshot()
    {
        var shot = folder.File("shot.png");
        var run = (await WindowedExecutable.RunAsync(["--frames", "30", "--screenshot", shot, "--data-dir", folder.File("data")])).AssertSucceeded();

        // Without a sound device (as under a virtual display) the game says so once, in its own words;
        // the sound libraries' own lines do not reach the terminal.
        var lines = (run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        // Zero is allowed because a machine with a sound device has nothing to report.
        Assert.InRange(lines.Count(l => l.Contains("without sound", StringComparison.Ordinal)), 0, 1);

        var png = await File.ReadAllBytesAsync(shot);
        // The fixed eight-byte PNG signature.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
        // The signature takes 8 bytes, then the IHDR chunk's length and type take 4 each, so the
        // width starts at byte 16 and the height at 20, both big-endian.
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        Assert.Equal((540, 960), (width, height));
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "preferences.db")));
    }

    [DisplayFact]
    public async Task The_level_editor_opens_on_normal_level_1_and_writes_its_screenshot()
    {
        var shot = folder.File("editor.png");
        var run = (await WindowedExecutable.RunAsync(
            ["--level-editor", "--frames", "30", "--screenshot", shot, "--data-dir", folder.File("data"), "--editor-out", folder.File("out")])).AssertSucceeded();

        Assert.Contains("Normal level 1 Loaded.", run.Output + run.Errors);
        var png = await File.ReadAllBytesAsync(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
        // The editor was given an output folder but nothing was saved, so merely opening a level
        // must not create it.
        Assert.False(Directory.Exists(folder.File("out")));
    }

    [DisplayFact]
    public async Task The_debug_panel_flag_puts_the_panel_over_the_game_and_writes_its_screenshot()
    {
        var shot = folder.File("panel.png");
        var run = (await WindowedExecutable.RunAsync(["--debug-panel", "--frames", "240", "--screenshot", shot, "--data-dir", folder.File("data")])).AssertSucceeded();

        Assert.Contains("Debug panel shown.", run.Output + run.Errors);
        Assert.True(File.Exists(shot));
    }

    // Needs no display: it names one that is not there.
    [Fact]
    public async Task An_X_display_that_does_not_open_ends_the_game_with_a_message_and_exit_code_1()
    {
        // Picks the first number from 900 to 998 that has no X socket file, so that a display in
        // use is not hit by chance.
        var unused = Enumerable.Range(900, 99).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
        var run = await WindowedExecutable.RunAsync(
            ["--frames", "3", "--data-dir", folder.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = $":{unused}", ["WAYLAND_DISPLAY"] = null });

        // Written as a condition with a message so that a failure shows the child's output, not
        // just a wrong number.
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}: {run.Output}{run.Errors}");
        var message = $"The X display \":{unused}\" named by DISPLAY cannot be opened";
        Assert.Contains(message, run.Errors);
        // The message must be in the log as well as on the error stream, for a player who starts
        // the game without a terminal.
        Assert.Contains(message, await File.ReadAllTextAsync(Path.Combine(folder.File("data"), "tamberly.log")));
    }
}
