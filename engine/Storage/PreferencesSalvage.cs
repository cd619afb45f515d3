using Microsoft.Data.Sqlite;

namespace Tamberly.Engine.Storage;

/// <summary>
/// Reads what is still readable out of a damaged preferences store, and the typed value of one row.
/// </summary>
internal static class PreferencesSalvage
{
    internal readonly record struct Row(string Key, PreferenceType Type, object? Stored);

    /// <summary>
    /// Every row that can be read, by key. The store is read from a copy, so the damaged files stay
    /// exactly as they were. A copy shorter than its header says is padded back to that length: SQLite
    /// refuses a cut-off file outright, though the pages that are left may hold every row. A scan
    /// stops at the first damaged page, so the table is read once from each end: together the two
    /// scans reach every row on either side of the damage.
    /// </summary>
    public static List<Row> ReadRows(string path)
    {
        var rows = new Dictionary<string, Row>(StringComparer.Ordinal);
        var copy = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"tamberly-salvage-{Guid.NewGuid():N}.db");
        try
        {
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
            {
                File.Copy(path + "-wal", copy + "-wal");
            }

            PadToHeaderLength(copy);
            var builder = new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            Scan(connection, "ASC", rows);
            Scan(connection, "DESC", rows);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not a database at all, or no copy could be made: nothing to rescue.
        }
        finally
        {
            foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" })
            {
                try
                {
                    File.Delete(copy + suffix);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A leftover in the temporary folder is harmless.
                }
            }
        }

        return [.. rows.Values];
    }

    // The header holds the page size (bytes 16-17, big-endian, 1 meaning 65536) and the page count
    // (bytes 28-31).
    private static void PadToHeaderLength(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
        var header = new byte[100];
        if (stream.Read(header) < header.Length || !header.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8))
        {
            return;
        }

        int pageSize = (header[16] << 8) | header[17];
        pageSize = pageSize == 1 ? 65536 : pageSize;
        long pages = ((long)header[28] << 24) | ((long)header[29] << 16) | ((long)header[30] << 8) | header[31];
        var length = pageSize * pages;
        if (length > stream.Length && length <= MaxPaddedLength)
        {
            stream.SetLength(length);
        }
    }

    // A preferences store is a few megabytes at most; a header claiming more is itself damage.
    private const long MaxPaddedLength = 256L * 1024 * 1024;

    public static void WriteRows(SqliteConnection connection, IReadOnlyCollection<Row> rows)
    {
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT OR REPLACE INTO preferences (key, type, value) VALUES ($key, $type, $value)";
        var key = insert.Parameters.Add("$key", SqliteType.Text);
        var type = insert.Parameters.Add("$type", SqliteType.Integer);
        var value = insert.Parameters.Add("$value", SqliteType.Blob);
        foreach (var row in rows)
        {
            key.Value = row.Key;
            type.Value = (int)row.Type;
            value.SqliteType = row.Stored switch
            {
                long => SqliteType.Integer,
                double => SqliteType.Real,
                string => SqliteType.Text,
                _ => SqliteType.Blob,
            };
            value.Value = row.Stored ?? DBNull.Value;
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    /// <summary>The value of a row read as its type; false with the reason when it holds none.</summary>
    public static bool ValueOf(SqliteDataReader reader, PreferenceType type, out object value, out string problem)
    {
        value = null!;
        problem = "";
        try
        {
            object? read = type switch
            {
                PreferenceType.Int => checked((int)reader.GetInt64(2)),
                PreferenceType.Float => reader.IsDBNull(2) ? float.NaN : (float)reader.GetDouble(2),
                PreferenceType.String => reader.GetString(2),
                _ => null,
            };
            if (read is null)
            {
                problem = $"has the unknown type {(int)type}";
                return false;
            }

            value = read;
            return true;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            problem = $"does not hold a value of its type ({e.Message})";
            return false;
        }
    }

    private static void Scan(SqliteConnection connection, string order, Dictionary<string, Row> rows)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT key, type, value FROM preferences ORDER BY key {order}";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.IsDBNull(1))
                {
                    continue;
                }

                var key = reader.GetString(0);
                var stored = reader.IsDBNull(2) ? null : reader.GetValue(2);
                rows.TryAdd(key, new Row(key, (PreferenceType)reader.GetInt64(1), stored));
            }
        }
        catch (SqliteException)
        {
            // The damage ends this scan; the rows before it are kept.
        }
    }
}
