/*
 * Runs ProcessLauncher against the real PATH and a real child process, so touch must be installed.
 * FindOnPath turns a bare name into a rooted path, and that path is then what Start is given.
 */
using Wildshot.Engine.Services;

namespace Wildshot.Engine.Tests.Services;

public class ProcessLauncherTests
{
    [Fact]
    public void FindOnPath_FindsProgramsByNameOnly()
    {
        var launcher = new ProcessLauncher();

        string? touch = launcher.FindOnPath("touch");
        Assert.NotNull(touch);
        Assert.True(Path.IsPathRooted(touch));
        Assert.Null(launcher.FindOnPath("wildshot-no-such-program"));
        Assert.Null(launcher.FindOnPath(touch));
    }

    [Fact]
    public async Task Start_PassesEachArgumentAsOneWord_WithoutAShell()
    {
        using var folder = new Storage.TempFolder();
        // A shell would split this at the spaces and run the command after ';'.
        string name = Path.Combine(folder.Path, "a b; touch pwned $(id)");
        var launcher = new ProcessLauncher();

        Assert.True(launcher.Start(launcher.FindOnPath("touch")!, [name]));

        // The file appears only once the child has run, so poll for about 5 seconds at most (500 x
        // 10 ms).
        for (int i = 0; i < 500 && !File.Exists(name); i++)
            await Task.Delay(10);
        Assert.Equal([name], Directory.GetFiles(folder.Path));
    }
}
