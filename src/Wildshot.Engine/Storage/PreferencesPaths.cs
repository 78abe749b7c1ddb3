namespace Wildshot.Engine.Storage;

/// <summary>Where the preferences and the settings file live by default.</summary>
public static class PreferencesPaths
{
    /// <summary>$XDG_DATA_HOME/wildshot/prefs.db, else ~/.local/share/wildshot/prefs.db.</summary>
    public static string DefaultDatabasePath() => DefaultDatabasePath(Environment.GetEnvironmentVariable);

    /// <summary>settings.ini in the folder of the given preferences database.</summary>
    public static string SettingsPathBeside(string databasePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(databasePath)) ?? ".", "settings.ini");

    internal static string DefaultDatabasePath(Func<string, string?> getEnvironment) =>
        Path.Combine(XdgDirectories.DataHome(getEnvironment), "wildshot", "prefs.db");
}
