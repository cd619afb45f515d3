using Tamberly.Engine.Storage;

namespace Tamberly.Tests;

/// <summary>
/// Entry point used when a test starts this assembly as a separate process (`dotnet
/// Tamberly.Engine.Tests.dll prefs-set FILE KEY VALUE`, or `lock-folder FOLDER`): it sets one
/// preference (or locks the data folder), reports "ready" and then waits on standard input until the
/// test kills it, so nothing gets the chance to close the store or release the lock.
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        if (args is ["prefs-set", var path, var key, var value])
        {
            var preferences = new SqlitePreferences(path);
            preferences.SetString(key, value);
            Console.Out.WriteLine("ready");
            Console.Out.Flush();
            Console.In.ReadLine();
            return 0;
        }

        if (args is ["lock-folder", var folder])
        {
            using var held = DataFolderLock.TryAcquire(folder, out var refusal);
            Console.Out.WriteLine(held is null ? refusal : "ready");
            Console.Out.Flush();
            Console.In.ReadLine();
            return 0;
        }

        Console.Error.WriteLine("usage: prefs-set FILE KEY VALUE | lock-folder FOLDER");
        return 2;
    }
}
