/*
 * Checks what the SQLite preferences do on opening a store that is damaged, is no database at all
 * or is locked by another connection. Damage leads to recovery: the old file is kept beside the
 * store under a ".broken-" name, readable rows move to a new store and one error is logged. A lock
 * must not be mistaken for damage, so there the constructor waits, throws and leaves the file
 * alone. The tests prepare the file first, open it through SqlitePreferences, then compare files,
 * rows and captured log entries.
 */
using Microsoft.Data.Sqlite;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Storage;

namespace Tamberly.Tests.Storage;

public sealed class PreferencesRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturingLogSink logs = new();
    private readonly IDisposable scope;

    public PreferencesRecoveryTests() => scope = logs.BeginScope();

    public void Dispose()
    {
        scope.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Rows are long enough to spread over many pages, and the five-digit keys let a test rebuild
    /// any row from its index alone. Disposal closes the store before its bytes are read.
    /// </summary>
    private static void Fill(string path, int rows)
    {
        using var prefs = new SqlitePreferences(path);
        for (var i = 0; i < rows; i++)
        {
            prefs.SetString($"key{i:D5}", $"value {i} " + new string('x', 40));
        }
    }

    private static Dictionary<string, byte[]> Snapshot(string dir) =>
        Directory.GetFiles(dir).ToDictionary(f => System.IO.Path.GetFileName(f), File.ReadAllBytes);

    public static TheoryData<string, int> Damages => new()
    {
        // The last page of the file is missing: every row but the 57 or so on that page is kept.
        { "truncated", 1970 },
        // A page in the middle is overwritten: the first read of the rows meets it.
        { "middle page", 1950 },
    };

    /// <summary>
    /// Of 2031 rows, the bound 1970 allows 61 to be lost and 1950 allows 81, a little over one page
    /// of rows in the truncated case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedStoreIsReplacedByOneHoldingEveryRowThatCouldStillBeRead(string damage, int atLeastKept)
    {
        const int rows = 2031;
        var path = folder.File("prefs.db");
        Fill(path, rows);
        var bytes = File.ReadAllBytes(path);
        // Guards the damage below: the file must exceed 20 pages of 4096 bytes, so that page index
        // 10 exists and lies well inside it.
        Assert.True(bytes.Length > 20 * 4096, $"{bytes.Length} bytes");
        // Truncation cuts the last 4096 bytes. The other case replaces bytes 40960 to 45055 with
        // filler and keeps the file length the same.
        byte[] damaged = damage switch
        {
            "truncated" => bytes[..^4096],
            _ => [.. bytes[..(10 * 4096)], .. Enumerable.Repeat((byte)0xA5, 4096), .. bytes[(11 * 4096)..]],
        };
        File.WriteAllBytes(path, damaged);

        using var prefs = new SqlitePreferences(path);

        // A row counts as kept only when its whole value matches; a lost one reads as the empty
        // default, which matches no row.
        var kept = Enumerable.Range(0, rows).Count(i => prefs.GetString($"key{i:D5}", "") == $"value {i} " + new string('x', 40));
        Assert.True(kept >= atLeastKept, $"only {kept} of {rows} rows were kept: {string.Join(" | ", logs.Entries)}");
        // Companion -wal and -shm files may be set aside too, so they are left out to find the one
        // main copy, which must equal the damaged bytes exactly.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var error = Assert.Single(logs.Errors);
        Assert.Contains($"{kept} stored values", error.Message);
        Assert.Contains(aside, error.Message);

        // The new store is whole: what was kept is read again on the next start, with no recovery.
        prefs.Dispose();
        // Forgets the recovery error, so that any error found below can only come from the second
        // opening.
        logs.Clear();
        using var again = new SqlitePreferences(path);
        Assert.Equal($"value 0 " + new string('x', 40), again.GetString("key00000"));
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void RecoveriesNeverOverwriteAnEarlierCopy()
    {
        var path = folder.File("prefs.db");
        File.WriteAllText(path, "first broken store");
        new SqlitePreferences(path).Dispose();
        File.WriteAllText(path, "second broken store");
        // Companion files of the fresh store must not be paired with the second broken text.
        // File.Delete does nothing when the file is absent.
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
        new SqlitePreferences(path).Dispose();

        // Sorted by content, so the check does not depend on how the copies are named or listed.
        var copies = Directory.GetFiles(folder.Path, "prefs.db.broken-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first broken store", "second broken store"], copies);

        // Within one second the counter tells them apart.
        var time = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var taken = SqlitePreferences.FreeAsideName(path, time);
        // Only the -wal name is occupied here, yet the base name must count as taken, since a copy
        // placed there would be paired with a foreign log. The next free name ends in "-2".
        File.WriteAllText(taken + "-wal", "");
        Assert.Equal(taken + "-2", SqlitePreferences.FreeAsideName(path, time));
    }

    [Fact]
    public void AStoreLockedByAnotherConnectionIsWaitedForThenLeftAlone()
    {
        var path = folder.File("prefs.db");
        Fill(path, 203);
        var before = Snapshot(folder.Path);
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            // Holds an exclusive lock through an uncommitted update that changes no value.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE preferences SET value = value;";
            command.ExecuteNonQuery();
        }

        var error = Assert.Throws<StorageUnavailableException>(() => new SqlitePreferences(path, busyWaitSeconds: 1));

        Assert.Equal(StorageFailureCause.Busy, error.Cause);
        Assert.Contains(folder.Path, error.Message);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.broken-*"));
        // Closing rolls the transaction back and frees the lock; the file can then be compared
        // with its earlier bytes and opened normally.
        holder.Close();
        Assert.Equal(before["prefs.db"], File.ReadAllBytes(path));
        using var prefs = new SqlitePreferences(path);
        // Keys run from 0 to 202, so this is the last of the 203 rows.
        Assert.Equal("value 202 " + new string('x', 40), prefs.GetString("key00202"));
    }
}
