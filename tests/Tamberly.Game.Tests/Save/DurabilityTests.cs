/*
 * Checks that saved values and level files survive a process that ends without a shutdown. The
 * first test starts a child process that saves into a temporary folder, waits for its ready line,
 * kills it, then opens the same preferences file and save folder here and reads the values back.
 * The second covers the preferences alone in one process, closing one store before opening the
 * next. The folder name holds a new Guid, so runs do not meet.
 */
using System.Diagnostics;
using Tamberly.Data;
using Tamberly.Engine.Storage;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Save;

public sealed class DurabilityTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tamberly-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException too, so neither a missing folder nor a file
        // still in use fails a finished test.
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public async Task Everything_saved_just_before_the_process_is_killed_is_read_back()
    {
        Directory.CreateDirectory(root);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // The test assembly is run as a program through dotnet; ArgumentList quotes each argument,
        // so a temporary path with spaces stays whole.
        foreach (string arg in new[] { typeof(SaveChildProcess).Assembly.Location, "save-and-wait", root })
        {
            start.ArgumentList.Add(arg);
        }
        using (Process child = Process.Start(start)!)
        {
            try
            {
                // The bound only keeps a broken child from hanging the suite; nothing is measured.
                string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
                Assert.Equal("ready", line);
            }
            finally
            {
                // Runs after a failed read or assert too, so the child does not outlive the test;
                // ExitCode can be read only once the process has exited.
                child.Kill(entireProcessTree: true);
                await child.WaitForExitAsync();
            }
            Assert.NotEqual(0, child.ExitCode);
        }

        var preferences = new SqlitePreferences(Path.Combine(root, "prefs.db"));
        using var env = new SaveEnvironment(preferences);
        FileManager.InitPersistentDataPath(Path.Combine(root, "save"));
        // Language and mode select the keys and folders that the loads below read, so they must
        // match what the child saved under.
        env.Game.CurrentLanguage = SystemLanguageEx.French;
        env.Game.CurrentMode = GameMode.Bible;

        Assert.Equal(321, DataManager.LoadGold());
        Assert.Equal(9, DataManager.LoadHintCount());
        Assert.Equal(57, DataManager.LoadUnlock(SystemLanguageEx.French, GameMode.Bible));
        Assert.Equal("{\"Update\":{}}", DataManager.LoadData(FileManager.Prefs.configOnLineCache, ""));
        Assert.Equal(57, DataManager.LoadGameLevel());
        Assert.Equal(TestBoards.CatAndDog(level: 57).ToJson(), DataManager.LoadGameData()?.ToJson());
        Assert.Equal(142, DataManager.LoadDailyChallengeInfo().level);
        Assert.Empty(Directory.GetFiles(Path.Combine(root, "save"), "*.tmp*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_value_set_in_one_store_is_read_by_the_next_store_on_the_same_file()
    {
        Directory.CreateDirectory(root);
        string file = Path.Combine(root, "prefs.db");
        using (var first = new SaveEnvironment(new SqlitePreferences(file)))
        {
            DataManager.DoLogPageGameInFirst(null);
            DataManager.SaveGold(5);
            FileManager.SetPrefString("game_hint", "7");
        }

        using var second = new SaveEnvironment(new SqlitePreferences(file));
        Assert.True(FileManager.HasPref(FileManager.Prefs.firstPageGame));
        Assert.Equal(5, DataManager.LoadGold());
        // The raw game_hint text is kept, yet the hint count still comes from initialItem.
        Assert.Equal(second.Game.Config.game.initialItem, DataManager.LoadHintCount());
        Assert.Equal("7", FileManager.GetPrefString("game_hint", ""));
    }
}
