using Tamberly.Data;
using Tamberly.Engine.Storage;

namespace Tamberly.Tests.Save;

/// <summary>
/// Entry point used when a test starts this assembly as a separate process
/// (`dotnet Tamberly.Game.Tests.dll save-and-wait ROOT`): it saves a set of values and files through
/// the save store under ROOT, reports "ready" and waits on standard input until the test kills it,
/// so nothing gets the chance to close the store or flush a file.
/// </summary>
public static class SaveChildProcess
{
    public static int Main(string[] args)
    {
        if (args is ["save-and-wait", var root])
        {
            GamePreferences.Store = new SqlitePreferences(Path.Combine(root, "prefs.db"));
            FileManager.InitPersistentDataPath(Path.Combine(root, "save"));
            DataManager.Context = new FakeGameContext { CurrentLanguage = SystemLanguageEx.French, CurrentMode = GameMode.Bible };
            SaveAll();
            Console.Out.WriteLine("ready");
            Console.Out.Flush();
            Console.In.ReadLine();
            return 0;
        }

        Console.Error.WriteLine("usage: save-and-wait ROOT");
        return 2;
    }

    /// <summary>What the child saves last before it is killed; <see cref="DurabilityTests"/> reads it back.</summary>
    internal static void SaveAll()
    {
        DataManager.SaveGold(321);
        DataManager.SaveUnlock(57, SystemLanguageEx.French, GameMode.Bible);
        DataManager.SaveData(FileManager.Prefs.configOnLineCache, "{\"Update\":{}}");
        DataManager.SaveGameData(TestBoards.CatAndDog(level: 57));
        DataManager.SaveGameLevel(57);
        DataManager.SaveGameComplete([true, true]);
        DataManager.SaveDailyChallengeInfo(new DailyChallengeInfo { time = new DateTime(2024, 5, 3, 0, 0, 0, DateTimeKind.Utc), language = SystemLanguageEx.French, level = 142 });
        DataManager.SaveHintCount(9);
    }
}
