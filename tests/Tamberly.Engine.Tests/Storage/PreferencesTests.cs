/*
 * Checks the contract of IPreferences: typed values, defaults, deletion and durability. The shared
 * rules run against both the memory and the SQLite store, so the two stay interchangeable. The
 * remaining tests concern SQLite alone: values outlive a reopening or a killed process, and a file
 * that is no database is set aside for a fresh store. Durability is always checked through a new
 * SqlitePreferences on the same path, never through the instance that wrote.
 */
using System.Diagnostics;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Storage;

namespace Tamberly.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each name becomes one run of a shared test; Make turns anything but "memory" into the SQLite
    /// store, so a new kind needs a branch there.
    /// </summary>
    public static TheoryData<string> Kinds => ["memory", "sqlite"];

    /// <summary>
    /// Returned as the plain interface, so callers end with a conditional cast to IDisposable that
    /// works whether or not the store needs closing.
    /// </summary>
    private IPreferences Make(string kind) => kind == "memory" ? new MemoryPreferences() : new SqlitePreferences(folder.File("prefs.db"));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TypesAreKeptApart(string kind)
    {
        var prefs = Make(kind);
        prefs.SetInt("count", 7);
        // 0.1 has no exact binary form, so an exact comparison below catches a store that rounds
        // on the way in or out.
        prefs.SetFloat("volume", 0.1f);
        prefs.SetString("name", "Ünïcode ✓ عربى");

        Assert.Equal(7, prefs.GetInt("count"));
        Assert.Equal(0.1f, prefs.GetFloat("volume"));
        Assert.Equal("Ünïcode ✓ عربى", prefs.GetString("name"));

        // Read as another type: the default, and the stored value is untouched.
        Assert.Equal("none", prefs.GetString("count", "none"));
        Assert.Equal(-1f, prefs.GetFloat("count", -1f));
        Assert.Equal(5, prefs.GetInt("volume", 5));
        Assert.Equal(3, prefs.GetInt("missing", 3));
        Assert.Equal(7, prefs.GetInt("count"));

        // Set as another type: replaced.
        prefs.SetString("count", "seven");
        // The key now holds a string, so the integer read falls back to its default of 0 and the
        // old 7 is gone.
        Assert.Equal(0, prefs.GetInt("count"));
        Assert.Equal("seven", prefs.GetString("count"));
        (prefs as IDisposable)?.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HasDeleteAndDeleteAll(string kind)
    {
        var prefs = Make(kind);
        prefs.SetInt("a", 1);
        // An empty string is a stored value: HasKey must tell it from a missing key.
        prefs.SetString("b", "");

        Assert.True(prefs.HasKey("b"));
        prefs.DeleteKey("a");
        Assert.False(prefs.HasKey("a"));
        Assert.True(prefs.HasKey("b"));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("b"));
        (prefs as IDisposable)?.Dispose();
    }

    [Fact]
    public void ValuesAndDeletionsSurviveReopening()
    {
        var path = folder.File("prefs.db");
        // The block closes the store before it is opened again, so the values below must come from
        // the file.
        using (var prefs = new SqlitePreferences(path))
        {
            prefs.SetInt("max", int.MaxValue);
            prefs.SetInt("min", int.MinValue);
            prefs.SetFloat("third", 1f / 3f);
            prefs.SetFloat("nan", float.NaN);
            prefs.SetFloat("inf", float.NegativeInfinity);
            prefs.SetString("json", "{\"a\":[1,2]}");
            prefs.SetString("gone", "x");
            prefs.DeleteKey("gone");
        }

        using var reopened = new SqlitePreferences(path);
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(1f / 3f, reopened.GetFloat("third"));
        // NaN is unequal to itself, hence IsNaN. The default of 1 makes a lost value fail the test
        // instead of passing for NaN.
        Assert.True(float.IsNaN(reopened.GetFloat("nan", 1f)));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        Assert.Equal("{\"a\":[1,2]}", reopened.GetString("json"));
        Assert.False(reopened.HasKey("gone"));
    }

    /// <summary>
    /// The child process stores the value and prints "ready", and is killed only after that line
    /// arrives. The value must therefore be on disk by the time the setter has returned, with no
    /// help from Dispose.
    /// </summary>
    [Fact]
    public async Task AValueSetJustBeforeTheProcessIsKilledIsKept()
    {
        var path = folder.File("prefs.db");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var arg in new[] { "prefs-set", path, "level", "level 12 done" })
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start)!;
        try
        {
            // The bound only keeps a broken child from hanging the suite; nothing is measured.
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            Assert.Equal("ready", line);
        }
        finally
        {
            child.Kill(entireProcessTree: true); // SIGKILL: no chance to close or flush anything
            // The child must be gone before its store is opened here, and ExitCode can be read
            // only after exit.
            await child.WaitForExitAsync();
        }

        // A zero code would mean that the child ended normally and may have closed its store,
        // which would prove nothing about a kill.
        Assert.NotEqual(0, child.ExitCode);
        using var prefs = new SqlitePreferences(path);
        Assert.Equal("level 12 done", prefs.GetString("level"));
    }

    [Fact]
    public void AFileThatIsNotADatabaseIsKeptAsideAndAFreshStoreStarts()
    {
        var path = folder.File("prefs.db");
        File.WriteAllText(path, "this is not a database, but it may hold something worth rescuing");
        var logs = new CapturingLogSink();
        // Capturing starts before the store is opened, because the error is logged while the
        // constructor runs.
        using var scope = logs.BeginScope();

        using var prefs = new SqlitePreferences(path);
        prefs.SetInt("fresh", 1);

        Assert.Equal(1, prefs.GetInt("fresh"));
        Assert.Single(logs.Errors);
        // The pattern would match companion files as well, so exactly one file may have been set
        // aside.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.broken-*"));
        Assert.StartsWith("this is not a database", File.ReadAllText(aside));
    }
}
