using Microsoft.Data.Sqlite;
using SQLitePCL;
using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Persistence;

/// <summary>
/// The preferences store on one SQLite file in WAL mode. The whole table is read into memory when the
/// store opens; reads are answered from that copy, and every write is committed to the file before the
/// call returns (a batch commits once, at its end), so a crash or a killed process loses nothing that was
/// written.
/// </summary>
/// <remarks>
/// <para>Main thread only. Opening mends a damaged file as <see cref="SqlitePreferenceFile"/> describes and
/// throws when the file cannot be opened for writing at all.</para>
/// <para>A commit that fails during play (a full disk, a folder turned read-only) does not stop the game:
/// the values stay in memory, reads keep answering them, one error line is logged, and every later write,
/// <see cref="RetryUnsavedWrites"/> and <see cref="Flush"/> try again to write everything still unsaved.
/// Once a retry succeeds, one line says so.</para>
/// <para>Writing the value a key already holds costs nothing: nothing is committed.</para>
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly string path;
    private readonly Dictionary<string, StoredPreference> values = new(StringComparer.Ordinal);

    // Changes not yet committed: the new value, or null for a deleted key; applied after clearUnsaved.
    private readonly Dictionary<string, StoredPreference?> unsaved = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;

    // The write path, compiled once: a commit runs these and allocates nothing.
    private readonly SqliteWriteStatement begin;
    private readonly SqliteWriteStatement upsert;
    private readonly SqliteWriteStatement deleteOne;
    private readonly SqliteWriteStatement deleteAll;
    private readonly SqliteWriteStatement commit;
    private readonly SqliteWriteStatement rollback;
    private bool clearUnsaved;
    private int batchDepth;
    private bool failing;

    /// <summary>Opens (or creates) the store at <paramref name="databasePath"/> and loads every value.</summary>
    public SqlitePreferenceStore(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        path = databasePath;
        connection = SqlitePreferenceFile.Open(databasePath, values);

        begin = new SqliteWriteStatement(connection, "BEGIN IMMEDIATE");
        // ?1 key, ?2 kind, ?3 value; the value column has no declared type, so each value stays what it is.
        upsert = new SqliteWriteStatement(connection,
            $"INSERT INTO {SqlitePreferenceFile.Table} (key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        deleteOne = new SqliteWriteStatement(connection, $"DELETE FROM {SqlitePreferenceFile.Table} WHERE key = ?1");
        deleteAll = new SqliteWriteStatement(connection, $"DELETE FROM {SqlitePreferenceFile.Table}");
        commit = new SqliteWriteStatement(connection, "COMMIT");
        rollback = new SqliteWriteStatement(connection, "ROLLBACK");
    }

    /// <summary>Some changes are held in memory only, after a failed commit.</summary>
    public bool HasUnsavedWrites => clearUnsaved || unsaved.Count > 0;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var stored) ? stored.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var stored) ? stored.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.Text, out var stored) ? stored.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredPreference.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, StoredPreference.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StoredPreference.OfText(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            unsaved[key] = null;
            CommitUnlessBatched();
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        unsaved.Clear();
        clearUnsaved = true;
        CommitUnlessBatched();
    }

    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new Batch(this);
    }

    /// <summary>Tries once more to write what a failed commit left in memory (the host calls it now and then).</summary>
    public void RetryUnsavedWrites() => CommitUnlessBatched();

    /// <summary>Writes what is unsaved, then copies the write-ahead log back into the database file.</summary>
    public void Flush()
    {
        CommitUnlessBatched();
        if (HasUnsavedWrites)
        {
            return;
        }

        try
        {
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException failure)
        {
            // The log stays beside the file and is replayed at the next open; nothing written is lost.
            Log.Warning($"Preferences: the log of {path} could not be copied into the file ({failure.Message}).");
        }
    }

    /// <summary>Closes the file; SQLite checkpoints the log on the last close.</summary>
    public void Dispose()
    {
        begin.Dispose();
        upsert.Dispose();
        deleteOne.Dispose();
        deleteAll.Dispose();
        commit.Dispose();
        rollback.Dispose();
        connection.Dispose();
    }

    /// <summary>Caps the file at <paramref name="pages"/> pages of 4 KiB, so tests can stand in for a full disk.</summary>
    internal void LimitPages(long pages)
    {
        using var limit = connection.CreateCommand();
        limit.CommandText = $"PRAGMA max_page_count = {pages}";
        limit.ExecuteNonQuery();
    }

    private bool TryGet(string key, PreferenceKind kind, out StoredPreference stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out stored) && stored.Kind == kind;
    }

    private void Write(string key, StoredPreference stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var held) && held.Equals(stored))
        {
            return;
        }

        values[key] = stored;
        unsaved[key] = stored;
        CommitUnlessBatched();
    }

    private void CommitUnlessBatched()
    {
        if (batchDepth > 0 || !HasUnsavedWrites)
        {
            return;
        }

        try
        {
            Commit();
        }
        catch (SqliteException failure)
        {
            if (!failing)
            {
                failing = true;
                Log.Error($"Preferences: writing to {path} failed ({failure.Message}); the game goes on with the " +
                    "values in memory and writes them as soon as the file takes them again.");
            }

            return;
        }

        if (failing)
        {
            failing = false;
            Log.Info($"Preferences: the values held in memory are written to {path} again.");
        }
    }

    // Everything unsaved in one transaction: one sync, and a kill leaves all of it or none.
    private void Commit()
    {
        begin.Run();
        try
        {
            if (clearUnsaved)
            {
                deleteAll.Run();
            }

            foreach (var (key, change) in unsaved)
            {
                if (change is { } stored)
                {
                    upsert.BindText(1, key);
                    upsert.BindInteger(2, (long)stored.Kind);
                    upsert.BindValue(3, stored);
                    upsert.Run();
                }
                else
                {
                    deleteOne.BindText(1, key);
                    deleteOne.Run();
                }
            }

            commit.Run();
        }
        catch
        {
            // Nothing of a failed commit stays: the transaction is rolled back unless SQLite has ended it already.
            if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
            {
                rollback.Run();
            }

            throw;
        }

        unsaved.Clear();
        clearUnsaved = false;
    }

    // Ends its batch once; the outermost end commits. An exception inside the batch still commits what was
    // written, so the file always agrees with what the game reads.
    private sealed class Batch(SqlitePreferenceStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended)
            {
                return;
            }

            ended = true;
            store.batchDepth--;
            store.CommitUnlessBatched();
        }
    }
}
