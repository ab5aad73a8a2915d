using System.Buffers.Binary;
using Microsoft.Data.Sqlite;
using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Persistence;

/// <summary>
/// Opens the preferences database and reads it whole, mending what can be mended: rows that do not fit
/// their kind are moved to a set-aside copy and the rest kept; a file that is not a database, is corrupt
/// or holds another layout under the preferences table is renamed aside (kept as ".damaged-N") and every
/// row still readable in it is carried into a fresh file.
/// </summary>
/// <remarks>
/// Anything else that stops the file from opening for writing (a read-only file or folder, a folder where
/// the file should be, no space to create it) is thrown: the player's data may be fine and must not be
/// set aside. Each repair writes one error line to the log.
/// </remarks>
internal static class SqlitePreferenceFile
{
    public const string Table = "preferences";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // The database file with its log and shared-memory files.
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    // The one layout the store writes: (name, declared type, not null, primary-key position) per column.
    private static readonly (string Name, string Type, long NotNull, long Key)[] Layout =
    [
        ("key", "TEXT", 1, 1),
        ("kind", "INTEGER", 1, 0),
        ("value", "", 0, 0),
    ];

    /// <summary>Opens (or creates) the database at <paramref name="path"/> and fills <paramref name="into"/> with its values.</summary>
    public static SqliteConnection Open(string path, Dictionary<string, StoredPreference> into)
    {
        try
        {
            return OpenChecked(path, into);
        }
        catch (Exception failure) when (IsDamage(failure))
        {
            into.Clear();
            var keptAs = MoveAside(path);
            var salvaged = Salvage(keptAs);
            var fresh = OpenChecked(path, into);
            Insert(fresh, salvaged);
            foreach (var (key, value) in salvaged)
            {
                into[key] = value;
            }

            Log.Error($"Preferences: the store file {path} is damaged ({failure.Message}); it was kept as {keptAs} " +
                $"and the {salvaged.Count} values still readable in it were carried into a fresh store.");
            return fresh;
        }
    }

    private static bool IsDamage(Exception failure) =>
        failure is InvalidDataException ||
        failure is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static SqliteConnection OpenChecked(string path, Dictionary<string, StoredPreference> into)
    {
        var opened = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // Read and check before anything is written, so a damaged file is set aside exactly as found.
            CheckIntegrity(opened);
            var hasTable = CheckLayout(opened);
            Execute(opened, "PRAGMA journal_mode = WAL");
            // FULL makes each commit reach the disk, not only the operating system, before it returns.
            Execute(opened, "PRAGMA synchronous = FULL");
            // One write, rolled back: a read-only file or folder fails here, at start, not at the first write
            // (SQLite opens a file it may not write read-only without a word).
            Execute(opened, "BEGIN IMMEDIATE; CREATE TABLE write_probe (x); ROLLBACK");
            Execute(opened, $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            if (hasTable)
            {
                LoadKeepingGoodRows(opened, path, into);
            }

            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose; the store owns its one connection.
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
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

    // False for a new file. A view of that name, or a table whose columns differ in name, declared type,
    // null rule or key, is damage: the store's writes rely on the key being unique.
    private static bool CheckLayout(SqliteConnection opened)
    {
        using var kind = opened.CreateCommand();
        kind.CommandText = $"SELECT type FROM sqlite_schema WHERE name = '{Table}'";
        var type = kind.ExecuteScalar() as string;
        if (type is null)
        {
            return false;
        }

        if (type != "table")
        {
            throw new InvalidDataException($"\"{Table}\" is a {type}, not a table");
        }

        using var query = opened.CreateCommand();
        query.CommandText = $"SELECT name, upper(type), \"notnull\", pk FROM pragma_table_info('{Table}') ORDER BY cid";
        var columns = new List<(string, string, long, long)>();
        using (var reader = query.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3)));
            }
        }

        if (!columns.SequenceEqual(Layout))
        {
            throw new InvalidDataException($"the {Table} table has the layout ({string.Join(", ", columns)})");
        }

        return true;
    }

    private static void LoadKeepingGoodRows(SqliteConnection opened, string path, Dictionary<string, StoredPreference> into)
    {
        var bad = new List<(object Key, object Kind, object Value)>();
        foreach (var (key, kind, value) in ReadRows(opened, stopAtDamage: false))
        {
            if (StoredPreference.FromRow(key, kind, value) is { } good)
            {
                into[good.Key] = good.Value;
            }
            else
            {
                bad.Add((key, kind, value));
            }
        }

        if (bad.Count == 0)
        {
            return;
        }

        var copy = FreeAsideName(path);
        using (var aside = Connect(copy, SqliteOpenMode.ReadWriteCreate))
        {
            Execute(aside, $"CREATE TABLE {Table} (key, kind, value)");
            Run(aside, $"INSERT INTO {Table} (key, kind, value) VALUES ($key, $kind, $value)", bad, (command, row) =>
            {
                command.Parameters["$key"].Value = row.Key;
                command.Parameters["$kind"].Value = row.Kind;
                command.Parameters["$value"].Value = row.Value;
            });
        }

        Run(opened, $"DELETE FROM {Table} WHERE key IS $key", bad, (command, row) => command.Parameters["$key"].Value = row.Key);
        Log.Error($"Preferences: {bad.Count} values in {path} did not fit their kind; they were moved to {copy} " +
            $"and the other {into.Count} values kept.");
    }

    // Every row SQLite can still read from the set-aside file, good ones only; the first of a repeated key
    // wins. It is read from a scratch copy, so the kept file stays byte for byte as it was found.
    private static Dictionary<string, StoredPreference> Salvage(string keptAs)
    {
        var salvaged = new Dictionary<string, StoredPreference>(StringComparer.Ordinal);
        var scratch = Directory.CreateTempSubdirectory("zorvikcats-salvage-");
        try
        {
            var copy = Path.Combine(scratch.FullName, "salvage.db");
            foreach (var suffix in Companions.Where(suffix => File.Exists(keptAs + suffix)))
            {
                File.Copy(keptAs + suffix, copy + suffix);
            }

            FitPageCountToLength(copy);
            using var damaged = Connect(copy, SqliteOpenMode.ReadWrite);
            foreach (var (key, kind, value) in ReadRows(damaged, stopAtDamage: true))
            {
                if (StoredPreference.FromRow(key, kind, value) is { } good)
                {
                    salvaged.TryAdd(good.Key, good.Value);
                }
            }
        }
        catch (SqliteException)
        {
            // Not a database at all, or no table of that shape: nothing to carry over.
        }
        finally
        {
            scratch.Delete(recursive: true);
        }

        return salvaged;
    }

    // A truncated file still claims its old page count in its header, and SQLite then refuses every page
    // of it; claiming only the pages that are there lets it read up to the cut.
    private static void FitPageCountToLength(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        Span<byte> header = stackalloc byte[100];
        if (file.Length < header.Length || file.Read(header) < header.Length || !header.StartsWith("SQLite format 3\0"u8))
        {
            return;
        }

        var stored = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        var pageSize = stored == 1 ? 65536 : stored;
        var present = pageSize == 0 ? 0 : (uint)(file.Length / pageSize);
        if (present == 0 || present >= BinaryPrimitives.ReadUInt32BigEndian(header[28..]))
        {
            return;
        }

        BinaryPrimitives.WriteUInt32BigEndian(header[28..], present);
        file.Position = 28;
        file.Write(header.Slice(28, 4));
    }

    // Rows as raw column values. With stopAtDamage, a page that cannot be read ends the list instead of failing it.
    private static IEnumerable<(object Key, object Kind, object Value)> ReadRows(SqliteConnection from, bool stopAtDamage)
    {
        using var query = from.CreateCommand();
        query.CommandText = $"SELECT key, kind, value FROM {Table}";
        using var reader = query.ExecuteReader();
        while (true)
        {
            bool more;
            try
            {
                more = reader.Read();
            }
            catch (SqliteException) when (stopAtDamage)
            {
                yield break;
            }

            if (!more)
            {
                yield break;
            }

            yield return (reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
        }
    }

    private static void Insert(SqliteConnection into, Dictionary<string, StoredPreference> rows) =>
        Run(into, $"INSERT INTO {Table} (key, kind, value) VALUES ($key, $kind, $value)", rows, (command, row) =>
        {
            command.Parameters["$key"].Value = row.Key;
            command.Parameters["$kind"].Value = (long)row.Value.Kind;
            command.Parameters["$value"].Value = row.Value.DatabaseValue;
        });

    // One statement over many rows, in one transaction.
    private static void Run<T>(SqliteConnection on, string sql, IEnumerable<T> rows, Action<SqliteCommand, T> bind)
    {
        using var transaction = on.BeginTransaction();
        using var command = on.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var name in new[] { "$key", "$kind", "$value" }.Where(sql.Contains))
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        foreach (var row in rows)
        {
            bind(command, row);
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    // Renames the database with its log and shared-memory files to one free ".damaged-N" name, so the set
    // aside copy still opens as a database and a stale log cannot be replayed into the fresh store.
    private static string MoveAside(string path)
    {
        var target = FreeAsideName(path);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static string FreeAsideName(string path)
    {
        var number = 1;
        while (Companions.Any(suffix => File.Exists($"{path}.damaged-{number}{suffix}")))
        {
            number++;
        }

        return $"{path}.damaged-{number}";
    }

    private static void Execute(SqliteConnection on, string sql)
    {
        using var command = on.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
