using Microsoft.Data.Sqlite;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Storage;

/// <summary>The durable preferences store: a SQLite file written through on every set, read from an in-process copy.</summary>
/// <remarks>
/// Main thread only. Reads never touch the file; each set is its own committed statement, so once it
/// returns the value survives the process being killed. Inside a <see cref="PreferencesBatch"/> the sets
/// share one transaction instead, committed when the outermost batch ends. Opening never throws: an unreadable file is moved
/// aside and a fresh store begins, and if no file can be written at all the store keeps values in memory.
/// </remarks>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    // Short, so a file held by another process is given up on quickly rather than freezing start-up.
    private const int BusyTimeoutSeconds = 1;

    private readonly PreferenceCache _cache;
    private readonly SqliteConnection? _connection;
    private readonly SqliteCommand? _setInt, _setString, _delete;
    private bool _disposed;
    private bool _transactionOpen;

    private SqlitePreferences(string? filePath, SqliteConnection? connection, PreferenceCache cache)
    {
        FilePath = filePath;
        _connection = connection;
        _cache = cache;
        if (connection is null)
            return;
        _setInt = Prepare(connection, PreferencesSchema.UpsertInt, SqliteType.Integer);
        _setString = Prepare(connection, PreferencesSchema.UpsertString, SqliteType.Text);
        _delete = Prepare(connection, PreferencesSchema.Delete, valueType: null);
    }

    /// <summary>The database file in use, or null when the store fell back to memory.</summary>
    public string? FilePath { get; }

    /// <summary>Whether writes reach a file (false after the in-memory fallback).</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>Opens or creates the store at path, creating its folder; never throws, see the type's remarks.</summary>
    public static SqlitePreferences Open(string path)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e)
        {
            return InMemoryFallback(path, e.Message);
        }

        OpenAttempt first = TryOpenFile(fullPath);
        if (first.Store is not null)
            return first.Store;
        if (!first.Unreadable || !File.Exists(fullPath))
            return InMemoryFallback(fullPath, first.Reason);

        string aside;
        try
        {
            aside = CorruptFiles.MoveAside(fullPath, DateTime.Now);
        }
        catch (Exception e)
        {
            Log.Error($"Preferences file {fullPath} is unreadable ({first.Reason}) and could not be moved aside ({e.Message}).");
            return InMemoryFallback(fullPath, "the unreadable file is still in the way");
        }
        Log.Warn($"Preferences file {fullPath} is unreadable ({first.Reason}); moved it to {aside} and started a fresh store with default values.");

        OpenAttempt fresh = TryOpenFile(fullPath);
        return fresh.Store ?? InMemoryFallback(fullPath, fresh.Reason);
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue)
    {
        ThrowIfUnusable(key);
        return _cache.GetInt(key, defaultValue);
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue)
    {
        ThrowIfUnusable(key);
        return _cache.GetString(key, defaultValue);
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ThrowIfUnusable(key);
        return _cache.Contains(key);
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ThrowIfUnusable(key);
        Run(_setInt, key, value);
        _cache.SetInt(key, value);
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ThrowIfUnusable(key);
        ArgumentNullException.ThrowIfNull(value);
        Run(_setString, key, value);
        _cache.SetString(key, value);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ThrowIfUnusable(key);
        if (_cache.Remove(key))
            Run(_delete, key, value: null);
    }

    /// <inheritdoc />
    public void BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_cache.EnterBatch() || _connection is null)
            return;
        _transactionOpen = TryExecute("BEGIN IMMEDIATE", "start of a batch");
    }

    /// <inheritdoc />
    public void EndBatch(bool completed)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        BatchEnd end = _cache.LeaveBatch(completed);
        if (end == BatchEnd.Nested || !_transactionOpen)
            return;
        _transactionOpen = false;
        if (end == BatchEnd.RollBack)
            TryExecute("ROLLBACK", "roll-back of a batch");
        else if (!TryExecute("COMMIT", "commit of a batch"))
            TryExecute("ROLLBACK", "roll-back of a failed commit"); // the values stay in memory for this run
    }

    /// <summary>Closes the file; every value set so far is already in it (an unfinished batch is rolled back).</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _setInt?.Dispose();
        _setString?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
    }

    private void Run(SqliteCommand? command, string key, object? value)
    {
        if (command is null)
            return;
        command.Parameters[0].Value = key;
        if (value is not null)
            command.Parameters[1].Value = value;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The game goes on with the value in memory; only its survival past this run is lost.
            Log.Error($"Preferences write of '{key}' to {FilePath} failed ({e.Message}); the value will not outlive this run.");
        }
    }

    private bool TryExecute(string sql, string what)
    {
        try
        {
            Execute(_connection!, sql);
            return true;
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences {what} on {FilePath} failed ({e.Message}); the batch's values may not outlive this run.");
            return false;
        }
    }

    private void ThrowIfUnusable(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, SqliteType? valueType)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (valueType is { } type)
            command.Parameters.Add("$value", type);
        command.Prepare();
        return command;
    }

    private static OpenAttempt TryOpenFile(string fullPath)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // a pooled handle would keep the file open after Dispose and block moving it aside
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA synchronous = FULL");
            PreferencesSchema.EnsureOurs(connection);
            // WAL with synchronous=FULL: a commit is one append and one fsync of the log, so each set is
            // durable on return (against a killed process and a power cut) at a fraction of the cost of
            // the rollback journal's write-sync-delete round per commit. Set only once the file is ours.
            string mode = Pragma(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warn($"Preferences file {fullPath} runs in journal mode '{mode}' (WAL unavailable); writes stay durable but slower.");
            Execute(connection, "BEGIN IMMEDIATE; COMMIT;"); // proves we can write before the game relies on it
            var cache = new PreferenceCache();
            PreferencesSchema.LoadInto(connection, cache);
            return new OpenAttempt(new SqlitePreferences(fullPath, connection, cache), false, "");
        }
        catch (Exception e)
        {
            connection.Dispose();
            return new OpenAttempt(null, IsUnreadable(e), Describe(e));
        }
    }

    // Faults of the file's content (or a lock held on it) make it unreadable; faults of the place it
    // lives in (permissions, a full disk) do not, and moving a good store aside for them would lose it.
    private static bool IsUnreadable(Exception e) => e switch
    {
        UnreadableStoreException => true,
        SqliteException s => s.SqliteErrorCode is not (SqliteErrors.Perm or SqliteErrors.ReadOnly
            or SqliteErrors.Full or SqliteErrors.CantOpen),
        _ => false,
    };

    private static string Describe(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteErrors.Busy or SqliteErrors.Locked } =>
            "it is locked by another process",
        _ => e.Message,
    };

    private static string Pragma(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqlitePreferences InMemoryFallback(string path, string reason)
    {
        Log.Error($"Preferences file {path} cannot be created or opened ({reason}); preferences are kept in memory and will not outlive this run.");
        return new SqlitePreferences(null, null, new PreferenceCache());
    }

    private readonly record struct OpenAttempt(SqlitePreferences? Store, bool Unreadable, string Reason);

    private static class SqliteErrors
    {
        public const int Perm = 3, Busy = 5, Locked = 6, ReadOnly = 8, Full = 13, CantOpen = 14;
    }
}
