namespace Wildshot.Engine.Storage;

/// <summary>The per-user base folders of the XDG layout.</summary>
internal static class XdgDirectories
{
    /// <summary>$XDG_DATA_HOME, else ~/.local/share.</summary>
    public static string DataHome(Func<string, string?>? getEnvironment = null) =>
        Resolve(getEnvironment ?? Environment.GetEnvironmentVariable, "XDG_DATA_HOME", ".local", "share");

    /// <summary>$XDG_STATE_HOME, else ~/.local/state.</summary>
    public static string StateHome(Func<string, string?>? getEnvironment = null) =>
        Resolve(getEnvironment ?? Environment.GetEnvironmentVariable, "XDG_STATE_HOME", ".local", "state");

    private static string Resolve(Func<string, string?> getEnvironment, string variable, params string[] underHome)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        string? value = getEnvironment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
            return value;
        string? home = getEnvironment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine([home, .. underHome]);
    }
}
