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

    public SqlitePreferences(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        connection = OpenOrRecover(Path);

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

        LoadAll();
    }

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
            }
            catch (SqliteException e)
            {
                Log.Error($"The preference \"{key}\" could not be deleted from {Path}.", e);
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
            }
            catch (SqliteException e)
            {
                Log.Error($"The preferences in {Path} could not be deleted.", e);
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
            // stays consistent with what it was told; the failure is logged for the player's report.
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
            }
            catch (SqliteException e)
            {
                Log.Error($"The preference \"{key}\" could not be written to {Path}.", e);
            }
        }
    }

    private void LoadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var type = (PreferenceType)reader.GetInt32(1);
            try
            {
                object? value = type switch
                {
                    PreferenceType.Int => checked((int)reader.GetInt64(2)),
                    PreferenceType.Float => reader.IsDBNull(2) ? float.NaN : (float)reader.GetDouble(2),
                    PreferenceType.String => reader.GetString(2),
                    _ => null,
                };
                if (value is null)
                {
                    Log.Warning($"The preference \"{key}\" in {Path} has the unknown type {(int)type} and is ignored.");
                    continue;
                }

                cache[key] = (type, value);
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                Log.Warning($"The preference \"{key}\" in {Path} does not hold a value of its type and is ignored: {e.Message}");
            }
        }
    }

    private static SqliteConnection OpenOrRecover(string path)
    {
        try
        {
            return Open(path);
        }
        catch (SqliteException e)
        {
            // A file that is not a database (or is damaged beyond use) is moved aside, not deleted,
            // so whatever it held can still be rescued by hand; the game starts with empty preferences.
            var aside = $"{path}.broken-{SystemClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
            Log.Error($"The preferences file {path} could not be opened; it is kept as {aside} and a new one is made.", e);
            SqliteConnection.ClearAllPools();
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix, overwrite: true);
                }
            }

            return Open(path);
        }
    }

    private static SqliteConnection Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText =
                "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
                "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID; " +
                "SELECT count(*) FROM preferences;";
            command.ExecuteScalar();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
