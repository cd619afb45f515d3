using Tamberly.Engine.Storage;

namespace Tamberly.Tests;

/// <summary>
/// Entry point used when a test starts this assembly as a separate process (`dotnet
/// Tamberly.Engine.Tests.dll prefs-set FILE KEY VALUE`): it sets one preference, reports "ready" and
/// then waits on standard input until the test kills it, so nothing gets the chance to close the store.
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

        Console.Error.WriteLine("usage: prefs-set FILE KEY VALUE");
        return 2;
    }
}
