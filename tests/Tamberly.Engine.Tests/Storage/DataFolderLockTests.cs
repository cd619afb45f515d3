/*
 * Checks that a data folder is used by one game at a time, and that a refused start leaves the
 * files as they were. Both tests put something in the way first, a child process that holds the
 * folder lock or a connection that holds the database, then run the windowed game on the same
 * folder. They look at its exit code, its error output and the files on disk. The obstacle has to
 * be in place before the game starts, which is why the first test waits for the child to print
 * "ready".
 */
using System.Diagnostics;
using Tamberly.Engine.Storage;
using Tamberly.Tests.Hosting;

namespace Tamberly.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Redirection needs UseShellExecute off, and ArgumentList quotes each argument itself, so a
    /// folder path with spaces arrives whole.
    /// </summary>
    private static ProcessStartInfo Dotnet(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    [Fact]
    public async Task ASecondGameOnTheSameFolderStopsBeforeTouchingItAndAKilledGameLeavesNoLock()
    {
        var data = folder.Path;
        // A marker: a second game that opened or rotated the log would change this text or create
        // tamberly.previous.log.
        File.WriteAllText(Path.Combine(data, "tamberly.log"), "the first game's live log");
        using var first = Process.Start(Dotnet(typeof(ChildProcess).Assembly.Location, "lock-folder", data))!;
        try
        {
            // The bound only keeps a broken child from hanging the suite; nothing is measured.
            Assert.Equal("ready", await first.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2)));

            Assert.Null(DataFolderLock.TryAcquire(data, out var refusal));
            Assert.Contains("already running", refusal);
            Assert.Contains(data, refusal);

            var second = await WindowedExecutable.RunAsync(["--data-dir", data, "--frames", "1"]);
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already running", second.Errors);
            Assert.Equal("the first game's live log", File.ReadAllText(Path.Combine(data, "tamberly.log")));
            Assert.False(File.Exists(Path.Combine(data, "tamberly.previous.log")));
            Assert.False(File.Exists(Path.Combine(data, "preferences.db")));
        }
        finally
        {
            // The child is killed so that it cannot release the lock itself. Waiting for its exit
            // comes before the next TryAcquire, which would otherwise race with the dying process.
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }

        using var after = DataFolderLock.TryAcquire(data, out _);
        Assert.NotNull(after);
    }

    [Fact]
    public async Task AGameWhoseStoreIsLockedByAnotherProgramStopsWithTheFolderAndCauseAndChangesNothing()
    {
        var data = folder.Path;
        var path = Path.Combine(data, "preferences.db");
        using (var prefs = new SqlitePreferences(path))
        {
            prefs.SetInt("gold", 203);
        }

        var before = File.ReadAllBytes(path);
        // Without pooling, Close really closes the file and drops its locks, rather than keeping
        // the handle for reuse.
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            // The update assigns each value to itself and is never committed, so it takes the
            // write lock while the stored bytes can still be compared afterwards.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE preferences SET value = value;";
            command.ExecuteNonQuery();
        }

        var game = await WindowedExecutable.RunAsync(["--data-dir", data, "--frames", "1"]);
        holder.Close();

        var said = game.Errors;
        Assert.Equal(1, game.ExitCode);
        Assert.Contains($"The saved data in {data} cannot be used: another program holds it locked", said);
        // "   at " is how .NET starts a stack trace line, so the player must get a message and not
        // a dump.
        Assert.DoesNotContain("   at ", said);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(data, "*.broken-*"));
    }
}
