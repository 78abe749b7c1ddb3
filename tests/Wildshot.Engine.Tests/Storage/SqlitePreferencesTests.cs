/*
 * Checks SqlitePreferences against real files in a temp folder: ordinary round trips, then stores
 * that are damaged, of another schema version, read-only, locked or not files at all. The usual
 * path is to write a store, close it, change the file from outside with raw SQLite or byte edits,
 * and open it again. The checks then look at the values read, at IsPersistent, at the log lines
 * naming the path, and at what is left in the folder. MakeUnreadable and ExecuteOn do the damage,
 * and AssertMovedAsideAndFresh holds the checks shared by the tests that expect a new store beside
 * the old file.
 */
using Microsoft.Data.Sqlite;
using Wildshot.Engine.Storage;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Tests search the log by path. The GUID in the temp folder's name keeps lines about other
    /// tests' stores from matching.
    /// </summary>
    private readonly LogCapture _log = new();

    [Fact]
    public void Values_SurviveClosingAndReopening()
    {
        // Neither "new" nor "folder" exists yet, so Open has to create the missing parent folders.
        string path = Path.Combine(_folder.Path, "new", "folder", "prefs.db");
        // Used as a key: spliced into SQL text instead of bound as a parameter, its quotes would
        // break the statement or end it early.
        const string Hostile = "it's \"quoted\"; DROP TABLE prefs; --";
        using (SqlitePreferences prefs = SqlitePreferences.Open(path))
        {
            prefs.SetInt("min", int.MinValue);
            prefs.SetInt("max", int.MaxValue);
            prefs.SetString("empty", "");
            prefs.SetString("unicode", "Löwe 🦁");
            prefs.SetInt(Hostile, 7);
            // The same key goes from int to text. The int must not linger beside the text, so
            // after reopening GetInt has to fall back to its default of 0.
            prefs.SetInt("switched", 5);
            prefs.SetString("switched", "now text");
            prefs.SetInt("deleted", 1);
            prefs.DeleteKey("deleted");
        }

        using SqlitePreferences reopened = SqlitePreferences.Open(path);
        Assert.Equal(path, reopened.FilePath);
        Assert.Equal(int.MinValue, reopened.GetInt("min", 0));
        Assert.Equal(int.MaxValue, reopened.GetInt("max", 0));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("Löwe 🦁", reopened.GetString("unicode", ""));
        Assert.Equal(7, reopened.GetInt(Hostile, 0));
        Assert.Equal(0, reopened.GetInt("switched", 0));
        Assert.Equal("now text", reopened.GetString("switched", ""));
        Assert.False(reopened.HasKey("deleted"));
        // A healthy store logs nothing that names its path, neither when it is created nor when it
        // is reopened.
        Assert.Empty(_log.LinesContaining(path));
    }

    [Fact]
    public void Set_IsInTheFileBeforeItReturns()
    {
        string path = _folder.File("prefs.db");
        using SqlitePreferences prefs = SqlitePreferences.Open(path);
        prefs.SetInt("coins", 900);

        // A second reader sees the value while the store is still open: nothing waits in memory.
        using var reader = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using SqliteCommand command = reader.CreateCommand();
        command.CommandText = "SELECT int_value FROM prefs WHERE key = 'coins'";
        // SQLite integers come back from ExecuteScalar as a boxed long, so the expected value must
        // be 900L; a plain int 900 would not be equal to it.
        Assert.Equal(900L, command.ExecuteScalar());
    }

    /// <summary>
    /// Each name must have a case in MakeUnreadable. A name without one creates no file, and
    /// ReadAllBytes in the test then throws.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => ["random bytes", "truncated store", "header only", "foreign database"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Open_UnreadableFile_MovesItAsideAndStartsClean(string damage)
    {
        string path = _folder.File("prefs.db");
        MakeUnreadable(path, damage);
        // Read before Open runs, so that the file moved aside can be compared byte for byte with
        // what was there.
        byte[] original = File.ReadAllBytes(path);

        using SqlitePreferences prefs = SqlitePreferences.Open(path);

        AssertMovedAsideAndFresh(prefs, path, original);
    }

    /// <summary>
    /// Each damage is the SET clause of an UPDATE on one row: an integer too large, text, a
    /// fraction, and a blob in the text column. The file stays a valid database, so only that row
    /// may be lost and the store must not be moved aside.
    /// </summary>
    [Theory]
    [InlineData("int_value = 1099511627776")] // 2^40: beyond an int
    [InlineData("int_value = 'many'")]
    [InlineData("int_value = 1.5")]
    [InlineData("int_value = NULL, str_value = x'00ff'")]
    public void Open_OneValueThatCannotBeRead_ReadsAsTheDefault_AndKeepsTheRest(string damage)
    {
        string path = _folder.File("prefs.db");
        using (SqlitePreferences first = SqlitePreferences.Open(path))
        {
            first.SetInt("TotalCoinsA", 4321);
            first.SetInt("sessioncount", 3);
        }
        ExecuteOn(path, $"UPDATE prefs SET {damage} WHERE key = 'sessioncount'");

        using (SqlitePreferences prefs = SqlitePreferences.Open(path))
        {
            Assert.True(prefs.IsPersistent);
            Assert.Equal(4321, prefs.GetInt("TotalCoinsA", 0));
            Assert.Equal(0, prefs.GetInt("sessioncount", 0));
            Assert.Equal("none", prefs.GetString("sessioncount", "none"));
            prefs.SetInt("sessioncount", 1); // the next write mends it
        }
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        // Exactly one line may name the key, although the bad value is asked for twice, once as an
        // int and once as a string.
        Assert.Single(_log.LinesContaining(path), line => line.Contains("'sessioncount'"));
        using SqlitePreferences mended = SqlitePreferences.Open(path);
        Assert.Equal(1, mended.GetInt("sessioncount", 0));
    }

    /// <summary>
    /// None of these is the version the store works with. Zero is also what SQLite reports when
    /// user_version was never set, yet the prefs table is there, so the values must still be read.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(99)]
    [InlineData(0)]
    public void Open_StoreOfAnotherSchemaVersion_IsReadButNeverWrittenOrMovedAside(int version)
    {
        string path = _folder.File("prefs.db");
        using (SqlitePreferences first = SqlitePreferences.Open(path))
            first.SetInt("TotalCoinsA", 4321);
        ExecuteOn(path, $"PRAGMA user_version = {version}");
        byte[] original = File.ReadAllBytes(path);

        using (SqlitePreferences prefs = SqlitePreferences.Open(path))
        {
            Assert.False(prefs.IsPersistent);
            Assert.Equal(4321, prefs.GetInt("TotalCoinsA", 0));
            prefs.SetInt("TotalCoinsA", 5000);
            // The change is visible through this instance although the file must stay as it was:
            // reads have to see the values held in memory.
            Assert.Equal(5000, prefs.GetInt("TotalCoinsA", 0));
        }

        Assert.Equal(original, File.ReadAllBytes(path));
        // The folder may hold nothing but the store itself: no journal left behind and no copy
        // moved aside.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
        Assert.Contains(_log.LinesContaining(path), line => line.Contains($"schema version {version}") && line.Contains("cannot be saved"));
    }

    [Fact]
    public void Open_StoreOnReadOnlyMedia_IsRead_AndChangesStayInMemory()
    {
        string source = Path.Combine(_folder.Path, "media");
        string sourcePath = Path.Combine(source, "prefs.db");
        using (SqlitePreferences first = SqlitePreferences.Open(sourcePath))
        {
            first.SetInt("TotalCoinsA", 4321);
            first.SetString("strUnlockedSnipers", "1100000000");
        }
        byte[] original = File.ReadAllBytes(sourcePath);
        // Made only once the seed store is closed, since it could not be written afterwards. It is
        // undone when the test method ends, before Dispose deletes the temp folder.
        using var media = new ReadOnlyFolder(source);
        // As root the read-only view is a second path, the source plus "-ro"; otherwise it is the
        // source itself. Building the path from media.Path covers both.
        string path = Path.Combine(media.Path, "prefs.db");

        using (SqlitePreferences prefs = SqlitePreferences.Open(path))
        {
            Assert.False(prefs.IsPersistent);
            Assert.Equal(4321, prefs.GetInt("TotalCoinsA", 0));
            Assert.Equal("1100000000", prefs.GetString("strUnlockedSnipers", ""));
            prefs.SetInt("TotalCoinsA", 5321);
            Assert.Equal(5321, prefs.GetInt("TotalCoinsA", 0));
        }

        Assert.Equal(original, File.ReadAllBytes(path));
        // Lists the source folder, where a -wal or -shm file left by SQLite would show up.
        Assert.Equal([sourcePath], Directory.GetFiles(source));
        Assert.Contains(_log.LinesContaining(path), line => line.Contains("cannot be saved"));
    }

    [Fact]
    public void Open_FileLockedByAnotherConnection_MovesItAsideAndStartsClean()
    {
        string path = _folder.File("prefs.db");
        using (SqlitePreferences first = SqlitePreferences.Open(path))
            first.SetInt("coins", 10);
        using var holder = new SqliteConnection($"Data Source={path};Pooling=False");
        holder.Open();
        // The transaction is never committed, so the lock lasts until holder is disposed. Being
        // declared before prefs, holder is disposed after it and keeps the lock through all the
        // checks.
        Execute(holder, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET int_value = 11;");

        using SqlitePreferences prefs = SqlitePreferences.Open(path);

        // No bytes are compared, because holder still has an open transaction on the file that was
        // moved.
        AssertMovedAsideAndFresh(prefs, path, original: null);
        Assert.Contains(_log.LinesContaining(path), line => line.Contains("locked"));
    }

    [Fact]
    public void Open_WhereNoFileCanBeMade_KeepsValuesInMemory()
    {
        string blocker = _folder.File("plain-file");
        File.WriteAllText(blocker, "not a folder");
        // The parent of this path is a plain file, so neither the folder nor the database can be
        // created, whatever rights the tests run with.
        string path = Path.Combine(blocker, "prefs.db");

        using SqlitePreferences prefs = SqlitePreferences.Open(path);
        prefs.SetInt("coins", 5);

        Assert.False(prefs.IsPersistent);
        Assert.Null(prefs.FilePath);
        Assert.Equal(5, prefs.GetInt("coins", 0));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        // Searching for blocker also finds lines that name the full path, which begins with it.
        Assert.Contains(_log.LinesContaining(blocker), line => line.Contains("in memory"));
    }

    [Theory]
    [MemberData(nameof(NonRegularFiles.Kinds), MemberType = typeof(NonRegularFiles))]
    public async Task Open_PathThatIsNotARegularFile_IsLeftAlone_AndTheRunKeepsValuesInMemory(string kind)
    {
        string path = _folder.File("prefs.db");
        NonRegularFiles.Make(path, kind);
        string before = NonRegularFiles.Describe(path);

        // Opening some special files, such as a named pipe with no writer, can block for good. On
        // another thread with a ten second limit, that fails this test instead of hanging the run.
        var opening = Task.Run(() => SqlitePreferences.Open(path));
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) == opening, "opening blocked on the " + kind);
        using SqlitePreferences prefs = await opening;
        prefs.SetInt("coins", 5);

        Assert.False(prefs.IsPersistent);
        Assert.Equal(5, prefs.GetInt("coins", 0));
        Assert.Equal(before, NonRegularFiles.Describe(path));
        // GetFileSystemEntries lists folders and special entries as well as files, so nothing
        // added beside the path can go unseen.
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder.Path));
        Assert.Contains(_log.LinesContaining(path), line => line.Contains("not a regular file") && line.Contains("in memory"));
    }

    [Fact]
    public void MoveAside_TakesTheJournalsAlong_AndCountsPastTakenNames()
    {
        string path = _folder.File("prefs.db");
        File.WriteAllText(path, "db");
        File.WriteAllText(path + "-wal", "wal");
        var stamp = new DateTime(2025, 3, 4, 5, 6, 7);
        // Takes the name that the fixed stamp leads to, so MoveAside has to count on to "-2" and
        // leave this file untouched.
        File.WriteAllText(path + ".corrupt-20250304-050607", "an earlier one");

        string aside = CorruptFiles.MoveAside(path, stamp);

        Assert.Equal(path + ".corrupt-20250304-050607-2", aside);
        Assert.Equal("db", File.ReadAllText(aside));
        // The suffix follows the complete new name, counter included, because SQLite looks for the
        // journal at the database path plus "-wal".
        Assert.Equal("wal", File.ReadAllText(aside + "-wal"));
        Assert.False(File.Exists(path));
        Assert.False(File.Exists(path + "-wal"));
        Assert.Equal("an earlier one", File.ReadAllText(path + ".corrupt-20250304-050607"));
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Expects prefs to be open and disposes it before reopening the path. The caller's using
    /// disposes it once more, so Dispose must stand being called twice. A null original skips the
    /// byte comparison.
    /// </summary>
    private void AssertMovedAsideAndFresh(SqlitePreferences prefs, string path, byte[]? original)
    {
        // Journals may be moved along with the database, so names ending in -wal or -shm are left
        // out before asking for a single match.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        // The pattern ends right after the time, so a counter such as "-2" fails: the first move
        // in a fresh folder needs none.
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", aside);
        if (original is not null)
            Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_log.LinesContaining(path), line => line.Contains("unreadable") && line.Contains(aside));

        Assert.True(prefs.IsPersistent);
        // In the locked case the old file did hold "coins", so this also shows that nothing was
        // carried over into the new store.
        Assert.False(prefs.HasKey("coins"));
        prefs.SetInt("coins", 3);
        // Must come before the reopening, since a store that is still open holds off a second one
        // on the same path.
        prefs.Dispose();
        using SqlitePreferences reopened = SqlitePreferences.Open(path);
        Assert.Equal(3, reopened.GetInt("coins", 0));
    }

    private static void MakeUnreadable(string path, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(1).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated store":
                FillStore(path);
                TruncateTo(path, new FileInfo(path).Length / 2);
                break;
            case "header only":
                FillStore(path);
                // A SQLite file begins with a 100-byte header, so 60 bytes end in the middle of
                // it.
                TruncateTo(path, 60);
                break;
            case "foreign database":
                // A valid database with user_version 0 but no prefs table. It has to be moved
                // aside, unlike the version 0 store that does have the table and is read in place.
                using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    other.Open();
                    Execute(other, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                }
                break;
        }
    }

    // Enough rows for several pages, closed so that everything sits in the main file.
    private static void FillStore(string path)
    {
        using SqlitePreferences prefs = SqlitePreferences.Open(path);
        // The values alone come to 400 × 100 = 40,000 characters, so cutting the file in half
        // removes whole pages and not just slack at the end.
        for (int i = 0; i < 400; i++)
            prefs.SetString($"key{i:D4}", new string((char)('a' + i % 26), 100));
    }

    private static void TruncateTo(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Open);
        stream.SetLength(length);
    }

    private static void ExecuteOn(string path, string sql)
    {
        // With pooling on, the file handle could outlive Dispose and still be open when the test
        // next opens or reads the store.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        Execute(connection, sql);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        // The text may hold several statements separated by semicolons; ExecuteNonQuery runs them
        // in order, and a BEGIN among them leaves its transaction open on the connection.
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
