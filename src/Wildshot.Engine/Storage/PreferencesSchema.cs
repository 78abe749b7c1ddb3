using Microsoft.Data.Sqlite;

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

    /// <summary>Makes an empty database ours, or checks that an existing one is; throws <see cref="UnreadableStoreException"/> if it is not.</summary>
    public static void EnsureOurs(SqliteConnection connection)
    {
        long applicationId = Scalar(connection, "PRAGMA application_id");
        if (applicationId == 0 && Scalar(connection, "SELECT count(*) FROM sqlite_schema") == 0)
        {
            Create(connection);
            return;
        }
        if (applicationId != ApplicationId)
            throw new UnreadableStoreException($"not a Wildshot preferences database (application id {applicationId})");
        long version = Scalar(connection, "PRAGMA user_version");
        if (version != Version)
            throw new UnreadableStoreException($"unknown preferences schema version {version}");
        string check = Text(connection, "PRAGMA quick_check");
        if (check != "ok")
            throw new UnreadableStoreException($"integrity check failed: {check}");
    }

    /// <summary>Every stored value, read into the cache.</summary>
    public static void LoadInto(SqliteConnection connection, PreferenceCache cache)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, str_value FROM prefs";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (!reader.IsDBNull(1))
            {
                long number = reader.GetInt64(1);
                if (number is < int.MinValue or > int.MaxValue)
                    throw new UnreadableStoreException($"value of '{key}' is out of the int range");
                cache.SetInt(key, (int)number);
            }
            else if (!reader.IsDBNull(2))
            {
                cache.SetString(key, reader.GetString(2));
            }
        }
    }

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
