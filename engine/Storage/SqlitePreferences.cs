using System.Globalization;
using Microsoft.Data.Sqlite;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Storage;

/// <summary>
/// Preferences in an SQLite file, one row a key with its type. Every set is its own committed
/// statement in WAL mode, so the value is in the database file's log before the call returns and
/// survives the process being killed right after. Synchronisation is NORMAL: a commit does not wait
/// for the disk to flush (the game saves after every move, and a flush each time would stall the
/// frame); a power cut may lose the last commits but never damages the file. Values are also kept in
/// memory, so reads never touch the disk. Safe to call from any thread (calls are serialised).
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    private readonly object gate = new();
    private readonly Dictionary<string, (PreferenceType Type, object Value)> cache = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly int busyWaitSeconds;

    /// <summary>
    /// Opens the store, making it when missing. A file that is not a database, or whose pages are
    /// damaged (found when opening or when the rows are first read), is moved aside after every row
    /// that can still be read is copied into a fresh store. Anything else that stops the store from
    /// being used (a lock held longer than <paramref name="busyWaitSeconds"/>, a full disk, a read-only
    /// file or folder, a <c>-wal</c> or <c>-shm</c> file that cannot be used) throws <see cref="StorageUnavailableException"/>
    /// and leaves every file as it was.
    /// </summary>
    public SqlitePreferences(string path, int busyWaitSeconds = DefaultBusyWaitSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(busyWaitSeconds, 1);
        Path = System.IO.Path.GetFullPath(path);
        this.busyWaitSeconds = busyWaitSeconds;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        connection = OpenOrRecover();

        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO preferences (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>How long a start waits for another program's lock on the store before it gives up.</summary>
    public const int DefaultBusyWaitSeconds = 5;

    public string Path { get; }

    public int GetInt(string key, int defaultValue = 0) => Get(key, PreferenceType.Int, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceType.Int, value, (long)value);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, PreferenceType.Float, defaultValue);

    // A float widens to a double exactly, so the value read back is the very float that was set.
    // SQLite cannot store a NaN, so it is written as NULL, which nothing else under the float type is.
    public void SetFloat(string key, float value) =>
        Set(key, PreferenceType.Float, value, float.IsNaN(value) ? DBNull.Value : (double)value);

    public string GetString(string key, string defaultValue = "") => Get(key, PreferenceType.String, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceType.String, value, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return cache.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            cache.Remove(key);
            try
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
                StorageFailures.ReportWriteSucceeded(Path);
            }
            catch (SqliteException e)
            {
                StorageFailures.ReportWriteFailure(Path, e);
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            cache.Clear();
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = "DELETE FROM preferences";
                command.ExecuteNonQuery();
                StorageFailures.ReportWriteSucceeded(Path);
            }
            catch (SqliteException e)
            {
                StorageFailures.ReportWriteFailure(Path, e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }

    private T Get<T>(string key, PreferenceType type, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return cache.TryGetValue(key, out var stored) && stored.Type == type ? (T)stored.Value : defaultValue;
        }
    }

    private void Set(string key, PreferenceType type, object value, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // The memory copy is updated even when the disk refuses the write, so the running game
            // stays consistent with itself; the failure is reported (logged once, and raised for the
            // game to tell the player) so nothing claims to be saved that is not.
            cache[key] = (type, value);
            try
            {
                upsertKey.Value = key;
                upsertType.Value = (int)type;
                upsertValue.SqliteType = type switch
                {
                    PreferenceType.Int => SqliteType.Integer,
                    PreferenceType.Float => SqliteType.Real,
                    _ => SqliteType.Text,
                };
                upsertValue.Value = stored;
                upsert.ExecuteNonQuery();
                StorageFailures.ReportWriteSucceeded(Path);
            }
            catch (SqliteException e)
            {
                StorageFailures.ReportWriteFailure(Path, e);
            }
        }
    }

    private SqliteConnection OpenOrRecover()
    {
        var existed = Suffixes.Where(s => File.Exists(Path + s)).ToArray();
        SqliteConnection? opened = null;
        try
        {
            opened = Open(Path, busyWaitSeconds);
            LoadAll(opened);
            return opened;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            opened?.Dispose();
            cache.Clear();
            return Recover(e);
        }
        catch (SqliteException e)
        {
            opened?.Dispose();
            RemoveCreatedFiles(existed);
            throw Unavailable(e);
        }
    }

    // A store that cannot be used is left as it was found: the files SQLite made while trying are
    // removed again.
    private void RemoveCreatedFiles(string[] existed)
    {
        foreach (var suffix in Suffixes.Except(existed))
        {
            try
            {
                File.Delete(Path + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The folder refuses changes; then nothing was made in it either.
            }
        }
    }

    // Only a file that is not a database or is damaged is replaced; every other error (locks, full
    // disks, permissions) says nothing about the file's content, which must then stay untouched.
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteErrorCodes.NotADatabase or SqliteErrorCodes.Corrupt;

    private StorageUnavailableException Unavailable(SqliteException e) =>
        new(System.IO.Path.GetDirectoryName(Path)!, StorageFailures.Classify(e, System.IO.Path.GetDirectoryName(Path)), e.Message, e);

    /// <summary>
    /// Copies what can still be read out of the damaged store, moves its files aside under a name no
    /// earlier recovery used, and makes a fresh store holding the copied rows.
    /// </summary>
    private SqliteConnection Recover(SqliteException damage)
    {
        var rescued = PreferencesSalvage.ReadRows(Path);
        var aside = FreeAsideName(Path, SystemClock.UtcNow);
        SqliteConnection.ClearAllPools();
        try
        {
            foreach (var suffix in Suffixes)
            {
                if (File.Exists(Path + suffix))
                {
                    File.Move(Path + suffix, aside + suffix, overwrite: false);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageUnavailableException(System.IO.Path.GetDirectoryName(Path)!, StorageFailures.Classify(e),
                $"the damaged store could not be moved aside: {e.Message}", e);
        }

        SqliteConnection fresh;
        try
        {
            fresh = Open(Path, busyWaitSeconds);
            PreferencesSalvage.WriteRows(fresh, rescued);
            LoadAll(fresh);
        }
        catch (SqliteException e)
        {
            throw Unavailable(e);
        }

        Log.Error($"The preferences file {Path} is damaged ({damage.Message}); it is kept as {aside}. " +
            $"{rescued.Count} stored values could still be read from it and were copied into a new store at {Path}.");
        return fresh;
    }

    private static readonly string[] Suffixes = ["", "-wal", "-shm"];

    // The UTC second, then a counter when that second is already taken, so two recoveries never share a name.
    internal static string FreeAsideName(string path, DateTime utcNow)
    {
        var stem = $"{path}.broken-{utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        for (var n = 1; ; n++)
        {
            var candidate = n == 1 ? stem : $"{stem}-{n}";
            if (!Suffixes.Any(s => File.Exists(candidate + s)))
            {
                return candidate;
            }
        }
    }

    private void LoadAll(SqliteConnection source)
    {
        using var command = source.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var type = (PreferenceType)reader.GetInt32(1);
            if (PreferencesSalvage.ValueOf(reader, type, out var value, out var problem))
            {
                cache[key] = (type, value);
            }
            else
            {
                Log.Warning($"The preference \"{key}\" in {Path} {problem} and is ignored.");
            }
        }
    }

    private static SqliteConnection Open(string path, int busyWaitSeconds)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = busyWaitSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The empty immediate transaction proves that the store can be written now: SQLite opens a
            // file it may not write read-only without a word, and a lock held by another program shows
            // here (after the bounded wait) rather than as a failed save later.
            command.CommandText =
                $"PRAGMA busy_timeout = {busyWaitSeconds * 1000}; " +
                "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
                "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID; " +
                "BEGIN IMMEDIATE; ROLLBACK;";
            command.ExecuteNonQuery();
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("attempt to write a readonly database", SqliteErrorCodes.ReadOnly);
            }

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
