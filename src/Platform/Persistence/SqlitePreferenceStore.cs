using Microsoft.Data.Sqlite;
using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Persistence;

/// <summary>
/// The preferences store on one SQLite file in WAL mode. The whole table is read into memory when the
/// store opens; reads are answered from that copy, and every write is committed to the file before the
/// call returns, so a crash or a killed process loses nothing that was written.
/// </summary>
/// <remarks>
/// Main thread only. A file that is not a database, is corrupt or holds another layout under the
/// preferences table is renamed aside (kept for inspection, suffix ".damaged-N"), logged as an error and
/// replaced by a fresh store, so one bad file never turns into a crash on every launch. Any other failure
/// to open (the file is locked by another instance, the disk is read-only) is thrown: the player's data
/// may be fine and must not be set aside.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const string Table = "preferences";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand deleteOne;
    private readonly SqliteCommand deleteAll;

    /// <summary>Opens (or creates) the store at <paramref name="databasePath"/> and loads every value.</summary>
    public SqlitePreferenceStore(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        connection = OpenOrReplaceDamaged(databasePath, values);

        upsert = connection.CreateCommand();
        upsert.CommandText =
            $"INSERT INTO {Table} (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each value binds as what it is (INTEGER, REAL or TEXT).
        upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        deleteOne = connection.CreateCommand();
        deleteOne.CommandText = $"DELETE FROM {Table} WHERE key = $key";
        deleteOne.Parameters.Add("$key", SqliteType.Text);

        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = $"DELETE FROM {Table}";
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, ValueKind.Int, out var stored) ? stored.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, ValueKind.Float, out var stored) ? stored.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, ValueKind.Text, out var stored) ? stored.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, new StoredValue(ValueKind.Int, value, 0f, null), value);

    // SQLite has no NaN: it is stored as NULL, which the loader reads back as NaN.
    public void SetFloat(string key, float value) =>
        Write(key, new StoredValue(ValueKind.Float, 0, value, null), float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new StoredValue(ValueKind.Text, 0, 0f, value), value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        deleteOne.Parameters["$key"].Value = key;
        deleteOne.ExecuteNonQuery();
        values.Remove(key);
    }

    public void DeleteAll()
    {
        deleteAll.ExecuteNonQuery();
        values.Clear();
    }

    /// <summary>Copies the write-ahead log back into the database file (writes are durable already).</summary>
    public void Flush() => Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");

    /// <summary>Closes the file; SQLite checkpoints the log on the last close.</summary>
    public void Dispose()
    {
        upsert.Dispose();
        deleteOne.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private bool TryGet(string key, ValueKind kind, out StoredValue stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out stored) && stored.Kind == kind;
    }

    // The database first: when the commit throws, memory still agrees with the file.
    private void Write(string key, StoredValue stored, object databaseValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = (int)stored.Kind;
        upsert.Parameters["$value"].Value = databaseValue;
        upsert.ExecuteNonQuery();
        values[key] = stored;
    }

    private static SqliteConnection OpenOrReplaceDamaged(string path, Dictionary<string, StoredValue> into)
    {
        try
        {
            return OpenAndLoad(path, into);
        }
        catch (Exception failure) when (IsDamage(failure))
        {
            into.Clear();
            var keptAs = MoveAside(path);
            Log.Error($"Preferences: the store file {path} is damaged ({failure.Message}); it was kept as " +
                $"{keptAs} and a fresh, empty store was started.");
            return OpenAndLoad(path, into);
        }
    }

    private static bool IsDamage(Exception failure) =>
        failure is InvalidDataException ||
        failure is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static SqliteConnection OpenAndLoad(string path, Dictionary<string, StoredValue> into)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose; the store owns its one connection.
            Pooling = false,
        }.ToString();
        var opened = new SqliteConnection(connectionString);
        try
        {
            opened.Open();
            // Read and check before anything is written, so a damaged file is set aside exactly as found.
            CheckIntegrity(opened);
            if (HasTable(opened))
            {
                Load(opened, into);
            }

            Execute(opened, "PRAGMA journal_mode = WAL");
            // FULL makes each commit reach the disk, not only the operating system, before it returns.
            Execute(opened, "PRAGMA synchronous = FULL");
            Execute(opened, $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection opened)
    {
        using var check = opened.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {verdict}");
        }
    }

    // False for a new file; a table of that name with other columns is damage.
    private static bool HasTable(SqliteConnection opened)
    {
        using var query = opened.CreateCommand();
        query.CommandText = $"SELECT name FROM pragma_table_info('{Table}') ORDER BY cid";
        var columns = new List<string>();
        using (var reader = query.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        if (columns.Count > 0 && !columns.SequenceEqual(["key", "kind", "value"]))
        {
            throw new InvalidDataException($"the {Table} table has the columns ({string.Join(", ", columns)})");
        }

        return columns.Count > 0;
    }

    private static void Load(SqliteConnection opened, Dictionary<string, StoredValue> into)
    {
        using var query = opened.CreateCommand();
        query.CommandText = $"SELECT key, kind, value FROM {Table}";
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
            {
                throw new InvalidDataException("a row has no key or no kind");
            }

            var key = reader.GetString(0);
            into[key] = ReadValue(key, reader.GetInt64(1), reader);
        }
    }

    private static StoredValue ReadValue(string key, long kind, SqliteDataReader reader)
    {
        var type = reader.GetFieldType(2);
        switch ((ValueKind)kind)
        {
            case ValueKind.Int when type == typeof(long) && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue:
                return new StoredValue(ValueKind.Int, (int)reader.GetInt64(2), 0f, null);
            case ValueKind.Float when type == typeof(double):
                return new StoredValue(ValueKind.Float, 0, (float)reader.GetDouble(2), null);
            case ValueKind.Float when reader.IsDBNull(2):
                return new StoredValue(ValueKind.Float, 0, float.NaN, null);
            case ValueKind.Text when type == typeof(string):
                return new StoredValue(ValueKind.Text, 0, 0f, reader.GetString(2));
            default:
                throw new InvalidDataException($"the value of \"{key}\" does not match its kind {kind}");
        }
    }

    // Renames the database with its log and shared-memory files to one free ".damaged-N" name, so the set
    // aside copy still opens as a database and a stale log cannot be replayed into the fresh store.
    private static string MoveAside(string path)
    {
        string[] companions = ["", "-wal", "-shm"];
        var number = 1;
        while (companions.Any(suffix => File.Exists($"{path}.damaged-{number}{suffix}")))
        {
            number++;
        }

        var target = $"{path}.damaged-{number}";
        foreach (var suffix in companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static void Execute(SqliteConnection on, string sql)
    {
        using var command = on.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private enum ValueKind
    {
        Int = 0,
        Float = 1,
        Text = 2,
    }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? Text);
}
