using System.Buffers.Binary;
using Tamberly.Tests.Hosting;
using Tamberly.Tests.Storage;

namespace Tamberly.Desktop.Tests.Play;

/// <summary>
/// The real window on a scripted start: a first run opens Normal level index 0 by itself, and when that
/// level is stored in progress with one word found, the window brings it back. The road is not driven
/// by an outside mouse: under a virtual display on a busy machine the window's frames come unevenly,
/// so clicks timed from outside race the clue screen and the fall-in.
/// </summary>
public sealed class RestoredLevelWindowTests : IDisposable
{
    private const string BoardFile = "game_game_data.txt";
    private const string FlagsFile = "game_game_complete.txt";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public async Task A_first_run_holding_its_first_level_in_progress_restores_it_and_writes_nothing_until_it_changes()
    {
        string data = folder.File("data");
        (await WindowedExecutable.RunAsync(["--frames", "420", "--data-dir", data])).AssertSucceeded();
        Assert.Equal("0", File.ReadAllText(Path.Combine(data, "game_game_level.txt")));
        Assert.True(GameCore.TryFromJson(File.ReadAllText(Path.Combine(data, BoardFile)), out var board, out var error), error);

        // One word found: its letters leave the stored board and its flag falls; the run starts over as a first run.
        var found = board.wordsCount.MinBy(w => w.no)!;
        for (int i = 0; i < board.dataHeight; i++)
            for (int j = 0; j < board.dataWidth; j++)
                if (board.data[i, j].no == found.no)
                    board.data[i, j] = Status.GetEmpty();
        board.wordsCount.RemoveAll(w => w.no == found.no);
        string stored = board.ToJson();
        File.WriteAllText(Path.Combine(data, BoardFile), stored);
        byte[] flags = [.. board.words.OrderBy(w => w.no).Select(w => w.no == found.no ? (byte)0 : (byte)1)];
        File.WriteAllBytes(Path.Combine(data, FlagsFile), flags);
        foreach (var file in Directory.GetFiles(data).Where(f => Path.GetFileName(f) is var n
            && (n.StartsWith("preferences.db", StringComparison.Ordinal) || n.StartsWith("game_first_level_", StringComparison.Ordinal))))
            File.Delete(file);

        var shot = folder.File("restored.png");
        var run = (await WindowedExecutable.RunAsync(["--frames", "420", "--data-dir", data, "--screenshot", shot])).AssertSucceeded();

        Assert.Contains("PageGame", run.Output + run.Errors);
        // A fresh start would have saved its new board at once; the restored one waits for a change.
        Assert.Equal(stored, File.ReadAllText(Path.Combine(data, BoardFile)));
        Assert.Equal(flags, File.ReadAllBytes(Path.Combine(data, FlagsFile)));
        var png = await File.ReadAllBytesAsync(shot);
        Assert.Equal((540, 960), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4))));
    }
}
