using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace ZorvikCats.Platform.Persistence;

/// <summary>
/// One statement of the store's write path, compiled once on the store's connection and run again with
/// new values: binding and stepping go straight to SQLite, so a run allocates nothing.
/// </summary>
/// <remarks>
/// Values bind to the numbered parameters (?1, ?2 …) and stay bound until the next bind. A run that
/// fails throws the <see cref="SqliteException"/> the command layer would; a busy or locked database is
/// tried again, as the command layer does, until the connection's default timeout has passed. The
/// statement is reset after every run. Main thread only, like the store.
/// </remarks>
internal sealed class SqliteWriteStatement : IDisposable
{
    private const int BusyRetryMilliseconds = 150;

    private readonly SqliteConnection connection;
    private readonly sqlite3_stmt statement;

    public SqliteWriteStatement(SqliteConnection connection, string sql)
    {
        this.connection = connection;
        var result = raw.sqlite3_prepare_v2(connection.Handle, sql, out statement);
        SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }

    public void BindText(int index, string value) => Check(raw.sqlite3_bind_text16(statement, index, value.AsSpan()));

    public void BindInteger(int index, long value) => Check(raw.sqlite3_bind_int64(statement, index, value));

    /// <summary>Binds a stored value as what it is (INTEGER, REAL or TEXT); SQLite has no NaN, so it binds NULL.</summary>
    public void BindValue(int index, StoredPreference value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                BindInteger(index, value.Int);
                break;
            case PreferenceKind.Float when float.IsNaN(value.Float):
                Check(raw.sqlite3_bind_null(statement, index));
                break;
            case PreferenceKind.Float:
                Check(raw.sqlite3_bind_double(statement, index, value.Float));
                break;
            default:
                BindText(index, value.Text!);
                break;
        }
    }

    /// <summary>Runs the statement to its end.</summary>
    public void Run()
    {
        try
        {
            var started = Stopwatch.GetTimestamp();
            int result;
            while ((result = raw.sqlite3_step(statement)) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED
                && Stopwatch.GetElapsedTime(started).TotalSeconds < connection.DefaultTimeout)
            {
                raw.sqlite3_reset(statement);
                Thread.Sleep(BusyRetryMilliseconds);
            }

            if (result != raw.SQLITE_DONE)
            {
                SqliteException.ThrowExceptionForRC(result, connection.Handle);
            }
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    public void Dispose() => statement.Dispose();

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, connection.Handle);
}
