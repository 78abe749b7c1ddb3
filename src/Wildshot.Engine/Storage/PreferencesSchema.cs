using Microsoft.Data.Sqlite;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Storage;

/// <summary>Creates, recognises and reads the preferences table of a database file.</summary>
internal static class PreferencesSchema
{
    // Stamped in the file header so a database of some other program is never taken for ours.
    public const long ApplicationId = 0x57534850; // "WSHP"
    public const long Version = 1;

    public const string UpsertInt =
        "INSERT INTO prefs (key, int_value, str_value) VALUES ($key, $value, NULL) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, str_value = NULL";

    public const string UpsertString =
        "INSERT INTO prefs (key, int_value, str_value) VALUES ($key, NULL, $value) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = NULL, str_value = excluded.str_value";

    public const string Delete = "DELETE FROM prefs WHERE key = $key";

    /// <summary>Makes an empty database ours, or checks that an existing one is; returns the schema version
    /// found (<see cref="Version"/> for a store this build writes). Throws <see cref="UnreadableStoreException"/>
    /// for a database that is not ours or is damaged.</summary>
    public static long EnsureOurs(SqliteConnection connection)
    {
        if (IsEmpty(connection))
        {
            Create(connection);
            return Version;
        }
        CheckOurs(connection);
        // Another version's layout is its own: it is read where it can be, never rewritten nor discarded.
        long version = Scalar(connection, "PRAGMA user_version");
        if (version != Version)
            return version;
        string check = Text(connection, "PRAGMA quick_check");
        if (check != "ok")
            throw new UnreadableStoreException($"integrity check failed: {check}");
        return version;
    }

    /// <summary>Whether the database holds nothing yet (a new or zero-length file).</summary>
    public static bool IsEmpty(SqliteConnection connection) =>
        Scalar(connection, "PRAGMA application_id") == 0 && Scalar(connection, "SELECT count(*) FROM sqlite_schema") == 0;

    /// <summary>Throws <see cref="UnreadableStoreException"/> unless the file header names it a Wildshot store.</summary>
    public static void CheckOurs(SqliteConnection connection)
    {
        long applicationId = Scalar(connection, "PRAGMA application_id");
        if (applicationId != ApplicationId)
            throw new UnreadableStoreException($"not a Wildshot preferences database (application id {applicationId})");
    }

    /// <summary>Every stored value, read into the cache. A value that cannot be read (beyond an int, or of a
    /// type the column does not hold) is logged and left out, so its key reads as the default.</summary>
    public static void LoadInto(SqliteConnection connection, PreferenceCache cache, string filePath)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, str_value FROM prefs";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (ReadProblem(reader) is { } problem)
            {
                Log.Warn($"Preferences file {filePath}: the value of '{key}' cannot be read ({problem}); it reads as the default until it is next written.");
                continue;
            }
            if (!reader.IsDBNull(1))
                cache.SetInt(key, (int)reader.GetInt64(1));
            else
                cache.SetString(key, reader.GetString(2));
        }
    }

    private static string? ReadProblem(SqliteDataReader reader)
    {
        if (!reader.IsDBNull(1))
        {
            if (reader.GetFieldType(1) != typeof(long))
                return $"a {Describe(reader.GetFieldType(1))} where a whole number belongs";
            long number = reader.GetInt64(1);
            return number is < int.MinValue or > int.MaxValue ? $"{number} is beyond the int range" : null;
        }
        if (reader.IsDBNull(2))
            return "no value";
        return reader.GetFieldType(2) == typeof(string) ? null : $"a {Describe(reader.GetFieldType(2))} where text belongs";
    }

    private static string Describe(Type type) =>
        type == typeof(double) ? "fraction" : type == typeof(byte[]) ? "binary value" : type == typeof(string) ? "text" : type.Name;

    private static void Create(SqliteConnection connection)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        using SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        // One row per key; exactly one of the two value columns is set, which gives the type.
        command.CommandText =
            "CREATE TABLE prefs (" +
            " key TEXT PRIMARY KEY NOT NULL," +
            " int_value INTEGER NULL," +
            " str_value TEXT NULL," +
            " CHECK ((int_value IS NULL) <> (str_value IS NULL))" +
            ") WITHOUT ROWID;" +
            $"PRAGMA application_id = {ApplicationId};" +
            $"PRAGMA user_version = {Version};";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Text(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}

/// <summary>The file exists but is not a preferences store we can read.</summary>
internal sealed class UnreadableStoreException(string reason) : Exception(reason);
