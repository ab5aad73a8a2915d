/*
 * Exercises the SQLite preference store against real database files: typed reads and writes,
 * durability, batches, recovery from damage, and behaviour when the disk is full or read-only. A
 * test usually writes through one store, closes it and opens another on the same path, so that the
 * second can answer from the file alone. Crashes are imitated by copying the files while the store
 * is still open. Helpers below prepare damaged files and query the database over connections of
 * their own, independent of the store under test.
 */
using Microsoft.Data.Sqlite;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Tests.Logging;

namespace ZorvikCats.Platform.Tests.Persistence;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so a case starts in its own folder without a
    /// database.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    private string DatabasePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The runtime type of a value picks the kind it is stored as. NaN can be compared because
    /// Assert.Equal goes through Equals, for which NaN equals NaN, unlike the == operator.
    /// </summary>
    public static TheoryData<object> StoredValues => new()
    {
        0, -1, int.MinValue, int.MaxValue,
        1.5f, -0.1f, float.MaxValue, float.Epsilon, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
        "", "plain", "Grüße, привет, 猫 🐱", "two\nlines\ttab", new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void EachKindReadsBackBeforeAndAfterReopen(object value)
    {
        using (var store = Open())
        {
            Set(store, "key", value);
            Assert.Equal(value, Get(store, "key", value));
        }

        // The first store may answer from values it holds in memory. A new one has to read them
        // from the file.
        using var reopened = Open();
        Assert.Equal(value, Get(reopened, "key", value));
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherKindReadAsTheDefault()
    {
        using var store = Open();
        store.SetInt("count", 5);
        store.SetString("name", "Tom");

        // Kinds are not converted: the int 5 read as a float gives the caller's default, not 5.
        Assert.Equal(2.5f, store.GetFloat("count", 2.5f));
        Assert.Equal("none", store.GetString("count", "none"));
        Assert.Equal(7, store.GetInt("name", 7));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void WritingAnotherKindReplacesTheValue()
    {
        using (var store = Open())
        {
            store.SetInt("key", 1);
            store.SetString("key", "text");
            // A key holds one value of one kind, so writing a string makes the earlier int
            // unreadable, here and after reopening.
            Assert.Equal(-1, store.GetInt("key", -1));
        }

        using var reopened = Open();
        Assert.Equal("text", reopened.GetString("key"));
        Assert.Equal(-1, reopened.GetInt("key", -1));
    }

    [Fact]
    public void DeletionsOfOneKeyAndOfAllKeysLastAcrossReopen()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.DeleteKey("b");
            // Deleting an absent key is allowed and must not throw.
            store.DeleteKey("never-written");
            Assert.True(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
        }

        using (var store = Open())
        {
            Assert.True(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.Equal("3", store.GetString("c"));
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
        }

        using var emptied = Open();
        Assert.False(emptied.HasKey("a"));
        Assert.False(emptied.HasKey("c"));
    }

    [Fact]
    public void EveryWriteIsOnDiskBeforeDisposeOrFlush()
    {
        // The store is disposed by hand at the end, because the copy below must be taken while it
        // is open. Closing it first would hide writes that reach the disk only on Dispose.
        var store = Open();
        store.SetInt("coins", 120);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Mimi");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        // In write-ahead mode new commits go to the "-wal" file first, so a copy of the database
        // file alone could lack them.
        Assert.Equal("wal", QueryScalar(DatabasePath, "PRAGMA journal_mode"));
        using (var survivor = OpenCopy("copy.db"))
        {
            Assert.Equal(120, survivor.GetInt("coins"));
            Assert.Equal(0.25f, survivor.GetFloat("volume"));
            Assert.Equal("Mimi", survivor.GetString("name"));
            Assert.False(survivor.HasKey("gone"));
        }

        store.Dispose();
    }

    [Fact]
    public void FlushCheckpointsTheLogIntoTheDatabaseFile()
    {
        using var store = Open();
        store.SetString("name", "Mimi");

        store.Flush();

        // An empty log means that its content has moved into the main file, which is where the
        // following query must then find the name.
        Assert.Equal(0, new FileInfo(DatabasePath + "-wal").Length);
        Assert.Equal("Mimi", QueryScalar(DatabasePath, "SELECT value FROM preferences WHERE key = 'name'"));
    }

    [Fact]
    public void KeysAndTextsThatLookLikeSqlStayPlainData()
    {
        // Quotes would break or alter a statement assembled from text, "%" and "_" are wildcards
        // in LIKE, and "$key" looks like a parameter name. The empty string is a valid key too.
        string[] keys =
        [
            "it's", "\"quoted\"", "x'); DROP TABLE preferences; --", "%", "_", "", "$key", "ключ 🐱",
        ];
        using (var store = Open())
        {
            foreach (var key in keys)
            {
                store.SetString(key, "value of " + key);
            }

            store.SetString("plain", "'; DELETE FROM preferences; --");
        }

        using var reopened = Open();
        foreach (var key in keys)
        {
            Assert.Equal("value of " + key, reopened.GetString(key));
        }

        Assert.Equal("'; DELETE FROM preferences; --", reopened.GetString("plain"));
        Assert.False(reopened.HasKey("other"));
        // Eight keys and "plain" make nine rows, so no two keys were merged and none was lost.
        // SQLite integers arrive as long, hence 1L.
        Assert.Equal(keys.Length + 1L, QueryScalar(DatabasePath, "SELECT count(*) FROM preferences"));
    }

    /// <summary>
    /// The first two cases corrupt the bytes. The other four are valid databases whose
    /// "preferences" object has the wrong shape: other columns, no types, no primary key, or a view
    /// instead of a table.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]) },
        { "overwritten page", path => OverwritePage(path) },
        { "foreign table layout", path => Execute(path, "CREATE TABLE preferences (id INTEGER, data BLOB)") },
        { "right names without types", path => Execute(path, "CREATE TABLE preferences (key, kind, value); INSERT INTO preferences VALUES (NULL, 0, 1)") },
        { "right names and types without a key", path => Execute(path, "CREATE TABLE preferences (key TEXT NOT NULL, kind INTEGER NOT NULL, value)") },
        { "a view of that name", path => Execute(path, "CREATE VIEW preferences (key, kind, value) AS SELECT 'a', 0, 1") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideAndAFreshStoreStarts(string damage, Action<string> makeDamaged)
    {
        makeDamaged(DatabasePath);
        // Read before the store opens, since opening moves the file aside. The kept copy must
        // match it byte for byte.
        var damagedBytes = File.ReadAllBytes(DatabasePath);
        using var log = new LogCapture();

        using (var store = Open())
        {
            Assert.False(store.HasKey("coins"), damage);
            store.SetInt("coins", 3);
        }

        Assert.Equal(damagedBytes, File.ReadAllBytes(DatabasePath + ".damaged-1"));
        // The damage is reported in a single line, which names both the database and the file it
        // was moved to.
        var line = Assert.Single(log.Containing(DatabasePath));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(".damaged-1", line.Line, StringComparison.Ordinal);
        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("coins"));
        // The replacement is a sound store, so opening it again adds no second report.
        Assert.Empty(log.Containing(DatabasePath).Skip(1));
    }

    [Fact]
    public void ASecondDamagedFileTakesTheNextFreeName()
    {
        // This name is already taken, so the store has to go on to number 2 and leave the earlier
        // file's content alone.
        File.WriteAllText(DatabasePath + ".damaged-1", "kept from before");
        File.WriteAllText(DatabasePath, "not a database");

        using var store = Open();

        Assert.Equal("kept from before", File.ReadAllText(DatabasePath + ".damaged-1"));
        Assert.Equal("not a database", File.ReadAllText(DatabasePath + ".damaged-2"));
        Assert.False(store.HasKey("anything"));
    }

    /// <summary>
    /// Kind 0 is read back with GetInt. In the second row 5000000000 exceeds int.MaxValue,
    /// 2147483647, although SQLite's own integers can hold it.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { "value of the wrong kind", "('coins', 0, 'many')" },
        { "int out of range", "('coins', 0, 5000000000)" },
        { "unknown kind", "('coins', 9, 1)" },
        { "kind that is text", "('coins', 'int', 1)" },
        { "key that is a blob", "(x'00ff', 0, 1)" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void OnlyTheRowsThatDoNotFitTheirKindAreSetAside(string fault, string row)
    {
        // The faulty row comes after 2500 good ones, so one misfit must not cost the others. They
        // stay in the main file while the misfit alone goes to the ".damaged-1" database.
        var rows = string.Join(", ", Enumerable.Range(0, 2500).Select(i => $"('good {i}', 0, {i})"));
        WithRow(DatabasePath, $"{rows}, {row}");
        using var log = new LogCapture();

        using (var store = Open())
        {
            Assert.False(store.HasKey("coins"), fault);
            Assert.Equal(1234, store.GetInt("good 1234"));
        }

        using var reopened = Open();
        Assert.Equal(2499, reopened.GetInt("good 2499"));
        Assert.Equal(2500L, QueryScalar(DatabasePath, "SELECT count(*) FROM preferences"));
        Assert.Equal(1L, QueryScalar(DatabasePath + ".damaged-1", "SELECT count(*) FROM preferences"));
        // The log capture covers both opens, so a single line also shows that the second open
        // found nothing left to set aside.
        var line = Assert.Single(log.Containing(DatabasePath));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("2500 values kept", line.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void ATruncatedFileIsSalvagedAsFarAsItCanBeRead()
    {
        using (var store = Open())
        {
            for (var i = 0; i < 3000; i++)
            {
                store.SetString($"key {i:D4}", $"value {i}");
            }
        }

        // The store is closed by now, so the rows are in the main file, and cutting it in half
        // removes part of them.
        using (var file = new FileStream(DatabasePath, FileMode.Open))
        {
            file.SetLength(file.Length / 2);
        }

        using var salvaged = Open();
        var kept = Enumerable.Range(0, 3000).Where(i => salvaged.HasKey($"key {i:D4}")).ToList();
        // How many rows survive depends on the page layout, so the bounds only ask for some but
        // not all.
        Assert.InRange(kept.Count, 1, 2999);
        // A salvaged key must still carry its own value. Losing rows is accepted, mixing them up
        // is not.
        Assert.All(kept, i => Assert.Equal($"value {i}", salvaged.GetString($"key {i:D4}")));
        Assert.True(File.Exists(DatabasePath + ".damaged-1"));
    }

    [Fact]
    public void ABatchReachesTheDiskWholeAtItsEndAndReadsSeeItAtOnce()
    {
        using var store = Open();
        store.SetInt("before", 1);

        using (store.BeginBatch())
        {
            store.SetInt("slot end", 10);
            // Batches nest. The end of this inner one must not commit, because the outer batch is
            // still open.
            using (store.BeginBatch())
            {
                store.SetInt("slot cat", 4);
            }

            store.SetInt("slot loot", 7);
            store.DeleteKey("before");
            Assert.Equal(4, store.GetInt("slot cat"));
            Assert.False(store.HasKey("before"));
            // Copied after the inner batch ended: the disk still shows the state before the outer
            // batch, with "before" present and no slot written, while the open store already reads
            // the new values.
            using var midway = OpenCopy("midway.db");
            Assert.Equal(1, midway.GetInt("before"));
            Assert.False(midway.HasKey("slot end") || midway.HasKey("slot cat") || midway.HasKey("slot loot"));
        }

        using var after = OpenCopy("after.db");
        Assert.Equal((10, 4, 7), (after.GetInt("slot end"), after.GetInt("slot cat"), after.GetInt("slot loot")));
        Assert.False(after.HasKey("before"));
    }

    [Fact]
    public void WritingTheValueAKeyHoldsCommitsNothing()
    {
        using var store = Open();
        store.SetInt("coins", 5);
        store.SetFloat("volume", float.NaN);
        // A commit appends to the write-ahead log, so an unchanged length shows that nothing was
        // committed.
        var logBefore = new FileInfo(DatabasePath + "-wal").Length;

        store.SetInt("coins", 5);
        // NaN differs from itself under ==, so the check for an unchanged value has to treat two
        // NaNs as equal or this would write again.
        store.SetFloat("volume", float.NaN);
        store.DeleteKey("never written");

        Assert.Equal(logBefore, new FileInfo(DatabasePath + "-wal").Length);
        // The counter-check: a real change does lengthen the log, so the comparison above can
        // detect a commit.
        store.SetInt("coins", 6);
        Assert.True(new FileInfo(DatabasePath + "-wal").Length > logBefore);
    }

    [Fact]
    public void CommittingNewValuesOfKeysItHoldsAllocatesNothing()
    {
        using var store = Open();
        // The strings are made up front, so the measured rounds do not build text of their own.
        string[] texts = ["first", "second", "Grüße 🐱"];
        void WriteRound(int round)
        {
            store.SetInt("coins", round);
            store.SetFloat("volume", round % 3 == 0 ? float.NaN : round * 0.5f);
            store.SetString("name", texts[round % texts.Length]);
            // Deleting and setting the same key makes it leave and re-enter the store's maps,
            // which must not allocate either.
            store.DeleteKey("spare");
            store.SetInt("spare", round);
        }

        // The first rounds grow the maps of held and unsaved values.
        for (var round = 0; round < 3; round++)
        {
            WriteRound(round);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 3; round < 53; round++)
        {
            WriteRound(round);
        }

        // Taken before the assertions and the reopening, whose own allocations would otherwise be
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(store.HasUnsavedWrites);
        // The store is closed before the file is reopened, and the using declaration disposes it
        // again at the end, so Dispose must bear a second call.
        store.Dispose();
        using var reopened = Open();
        // The last round is 52. Since 52 % 3 is 1, the volume is 52 * 0.5 = 26 and the text is the
        // one at index 1.
        Assert.Equal((52, 26f, texts[52 % 3], 52), (reopened.GetInt("coins"), reopened.GetFloat("volume"), reopened.GetString("name"), reopened.GetInt("spare")));
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void AFullDiskKeepsTheValuesInMemoryLogsOnceAndWritesThemWhenSpaceReturns()
    {
        using var log = new LogCapture();
        using (var store = Open())
        {
            store.SetInt("coins", 1);
            // At 4096 bytes a page, three pages hold 12,288 bytes, so the text of 20,000
            // characters cannot be stored.
            store.LimitPages(3);
            var big = new string('x', 20_000);
            store.SetString("big", big);
            store.SetInt("coins", 2);
            store.DeleteKey("coins");
            // The key is set, deleted and set again while writing fails. The last state has to win
            // in memory and, later, on disk.
            store.SetInt("coins", 3);

            Assert.True(store.HasUnsavedWrites);
            Assert.Equal(big, store.GetString("big"));
            Assert.Equal(3, store.GetInt("coins"));
            Assert.Equal(LogLevel.Error, Assert.Single(log.Containing(DatabasePath)).Level);
            // Flushing while writes are still pending must neither throw nor log: the next entry
            // in the log is the Info line at recovery.
            store.Flush();

            store.LimitPages(100_000);
            // With room available again, the retry writes the held values and logs the recovery
            // once, which brings the total to two lines.
            store.RetryUnsavedWrites();
            Assert.False(store.HasUnsavedWrites);
            Assert.Equal(LogLevel.Info, log.Containing(DatabasePath)[1].Level);
        }

        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("coins"));
        Assert.Equal(20_000, reopened.GetString("big").Length);
        Assert.Equal(2, log.Containing(DatabasePath).Count);
    }

    [Theory]
    [InlineData("a read-only store file", false)]
    [InlineData("a read-only folder", true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AStoreThatCannotBeWrittenIsThrownAtOpenNotAtTheFirstWrite(string fault, bool folderOnly)
    {
        if (!folderOnly)
        {
            // The store closes at the end of this block, before the file is made read-only. In the
            // folder case no database exists, so opening would have to create one.
            using var created = Open();
            created.SetInt("coins", 4);
        }

        using (new ReadOnlyPath(folderOnly ? folder.Path : DatabasePath))
        {
            // Failing at open tells the caller at once, instead of letting values pile up in
            // memory that could never be saved.
            Assert.ThrowsAny<SqliteException>(Open);
        }

        // Lack of write access is not damage, so the file must not be renamed and replaced.
        Assert.False(File.Exists(DatabasePath + ".damaged-1"), fault);
    }

    [Fact]
    public void AFolderWhereTheFileBelongsIsThrownNotSetAside()
    {
        Directory.CreateDirectory(DatabasePath);

        // ThrowsAny also accepts types derived from SqliteException, so the test does not depend
        // on the exact class.
        Assert.ThrowsAny<SqliteException>(Open);

        Assert.False(File.Exists(DatabasePath + ".damaged-1"));
    }

    private SqlitePreferenceStore Open() => new(DatabasePath);

    /// <summary>
    /// The runtime type chooses the setter. A value that is neither int nor float must be a string,
    /// or the cast throws.
    /// </summary>
    private static void Set(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int number:
                store.SetInt(key, number);
                break;
            case float real:
                store.SetFloat(key, real);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    // The default passed is never the stored value, so a wrong-kind read could not pass by accident.
    private static object Get(IPreferenceStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, 42),
        float => store.GetFloat(key, 42f),
        _ => store.GetString(key, "default"),
    };

    // A store of many rows, closed cleanly, with its second page overwritten.
    private static void OverwritePage(string path)
    {
        // Closing the store before the overwrite matters: the last connection to close moves the
        // log into the main file, so the rows are there to be hit.
        using (var store = new SqlitePreferenceStore(path))
        {
            for (var i = 0; i < 200; i++)
            {
                store.SetString($"key {i}", new string('v', 100));
            }
        }

        using var file = File.OpenWrite(path);
        // With pages of 4096 bytes this is the start of the second page. The first, with the file
        // header, stays intact, so the file still passes for a SQLite database.
        file.Position = 4096;
        file.Write([.. Enumerable.Repeat((byte)0xA5, 4096)]);
    }

    // The files as a killed process leaves them: copied while the store is still open.
    private SqlitePreferenceStore OpenCopy(string name)
    {
        var copy = folder.File(name);
        // The log must travel with the database under the matching name, because SQLite looks for
        // it at the database path plus "-wal" and replays its commits on opening.
        foreach (var suffix in new[] { "", "-wal" })
        {
            if (File.Exists(DatabasePath + suffix))
            {
                File.Copy(DatabasePath + suffix, copy + suffix);
            }
        }

        return new SqlitePreferenceStore(copy);
    }

    /// <summary>
    /// The value column has no declared type, so SQLite keeps a value as given, and text in the
    /// kind column stays text when it cannot be read as a number.
    /// </summary>
    private static void WithRow(string path, string row) => Execute(path,
        "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);" +
        $"INSERT INTO preferences VALUES {row}");

    private static void Execute(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep it open while the store moves or replaces it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? QueryScalar(string path, string sql)
    {
        // Read-only mode makes a query on an absent file fail instead of creating an empty
        // database.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Gives the first column of the first row: a long for integers and a string for text, so
        // expected numbers need the L suffix.
        return command.ExecuteScalar();
    }
}
