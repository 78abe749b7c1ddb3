/*
 * Checks how the database, state and settings paths are derived from environment variables. The
 * lookup is passed in as a function over a dictionary, so the tests neither read nor change the
 * real environment. An XDG variable counts only when it holds an absolute path; otherwise the
 * folder under HOME is used.
 */
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Tests.Storage;

public class PreferencesPathsTests
{
    [Theory]
    [InlineData("/data", "/home/ann", "/data/wildshot/prefs.db")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/wildshot/prefs.db")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/wildshot/prefs.db")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/wildshot/prefs.db")]
    public void DefaultDatabasePath_FollowsXdgDataHome_ElseHome(string? dataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        // GetValueOrDefault gives null for a name not in the dictionary, just as an unset variable
        // would read.
        Assert.Equal(expected, PreferencesPaths.DefaultDatabasePath(name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("/state", "/state")]
    [InlineData(null, "/home/ann/.local/state")]
    [InlineData("state", "/home/ann/.local/state")]
    public void StateHome_FollowsXdgStateHome_ElseHome(string? stateHome, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = stateHome, ["HOME"] = "/home/ann" };

        Assert.Equal(expected, XdgDirectories.StateHome(name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The settings path keeps the database's folder and swaps only the file name, so a database
    /// kept elsewhere takes its settings along.
    /// </summary>
    [Fact]
    public void SettingsFile_SitsBesideTheDatabase() =>
        Assert.Equal("/data/wildshot/settings.ini", PreferencesPaths.SettingsPathBeside("/data/wildshot/prefs.db"));
}
