/*
 * Feeds command lines to OptionsParser.Parse and checks the outcome. An accepted line gives
 * ShouldRun and an Options object; a rejected one gives exit code 2 with the reason and usage in
 * Error, and help gives exit code 0 with its text in Output. The Run helper is for lines that must
 * be accepted, while the tests of refusals and help read the outcome directly. One test goes on to
 * GameHost.FirstSceneOf to see which scene the options lead to.
 */
using Wildshot.Desktop.Cli;

namespace Wildshot.Desktop.Tests;

public class OptionsParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        // Null stands for an option that was not given, which keeps it distinct from any value a
        // user could type.
        var o = Run();
        Assert.Null(o.Scene);
        Assert.Null(o.Level);
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDt);
        Assert.Null(o.ScreenshotPath);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Fullscreen);
        Assert.False(o.Mute);
        Assert.Null(o.Seed);
        // Only the end of the path is compared, because the folder before it depends on the
        // machine and user.
        Assert.EndsWith(Path.Combine("wildshot", "prefs.db"), o.PrefsPath);
        Assert.True(Path.IsPathRooted(o.PrefsPath));
    }

    [Fact]
    public void Every_option_is_read()
    {
        // GetTempFileName creates the file, which matters because an --input file that does not
        // exist is refused.
        string recording = Path.GetTempFileName();
        var o = Run("--scene", "0_Menu", "--level", "20", "--prefs", "some/prefs.db", "--frames", "3", "--fixed-dt", "0.05",
            "--screenshot", "shots/a.png", "--screenshot-at", "30,5,30", "--size", "800x600", "--fullscreen", "--mute", "--seed", "-7",
            "--input", recording, "--record", "out.txt");
        Assert.Equal("0_Menu", o.Scene);
        Assert.Equal(20, o.Level);
        Assert.Equal(Path.GetFullPath("some/prefs.db"), o.PrefsPath);
        Assert.Equal(3, o.Frames);
        Assert.Equal(0.05f, o.FixedDt);
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.ScreenshotPath);
        // Frames given as 30,5,30 come back sorted and without the duplicate.
        Assert.Equal([5, 30], o.ScreenshotFrames);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.True(o.Mute);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(recording, o.InputFile);
        // Relative paths come back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("out.txt"), o.RecordFile);
    }

    /// <summary>
    /// Levels 1 and 20 are the two ends of the accepted range; 0 and 21 are among the refused lines
    /// below.
    /// </summary>
    [Theory]
    [InlineData("--level", "1", 1)]
    [InlineData("--level", "20", 20)]
    [InlineData("--frames", "1", 1)]
    [InlineData("--seed", "2147483647", int.MaxValue)]
    public void Boundary_values_are_accepted(string flag, string value, int expected)
    {
        var o = Run(flag, value);
        // The last arm stands for --seed, so a row with a new flag needs its own arm here.
        int? read = flag switch { "--level" => o.Level, "--frames" => o.Frames, _ => o.Seed };
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// Each row pairs a command line with the text its error must name. Among them are a comma used
    /// as decimal separator, NaN, a flag with no value after it, --screenshot-at without
    /// --screenshot, and an empty entry in a frame list.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--level 0", "--level")]
    [InlineData("--level 21", "--level")]
    [InlineData("--level two", "--level")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--fixed-dt 0", "--fixed-dt")]
    [InlineData("--fixed-dt -0.02", "--fixed-dt")]
    [InlineData("--fixed-dt 0.5", "--fixed-dt")]
    [InlineData("--fixed-dt NaN", "--fixed-dt")]
    [InlineData("--fixed-dt 0,05", "--fixed-dt")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 1280x", "--size")]
    [InlineData("--size x720", "--size")]
    [InlineData("--size -1280x720", "--size")]
    [InlineData("--size 100x100", "--size")]
    [InlineData("--size 99999x720", "--size")]
    [InlineData("--screenshot shot.jpg", "--screenshot")]
    [InlineData("--input /no/such/recording.txt", "--input")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--frames", "--frames")]
    [InlineData("--screenshot-at 10", "--screenshot")]
    [InlineData("--screenshot a.png --screenshot-at 0", "--screenshot-at")]
    [InlineData("--screenshot a.png --screenshot-at 5,,6", "--screenshot-at")]
    public void Bad_command_lines_exit_2_naming_the_problem_and_showing_the_usage(string commandLine, string named)
    {
        // Splitting on single spaces means that no value in the rows can contain a space itself.
        var outcome = OptionsParser.Parse(commandLine.Split(' '));
        Assert.False(outcome.ShouldRun);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Equal("", outcome.Output);
        // Only the first line is searched for the name, because the usage text below it lists the
        // flags and would match whatever the error was.
        string firstLine = outcome.Error.Split('\n')[0];
        Assert.Contains(named, firstLine);
        Assert.Contains("Usage:", outcome.Error);
        Assert.Contains("--fixed-dt <SECONDS>", outcome.Error);
    }

    /// <summary>
    /// The scene name Level is resolved through the level number: 4 leads to Desert and 8 to
    /// Forest. Any other named scene is used as it stands, and a level without a scene still starts
    /// at Splash.
    /// </summary>
    [Theory]
    [InlineData("--scene Level --level 4", "Desert")]
    [InlineData("--scene Level --level 8", "Forest")]
    [InlineData("--scene Upgrade --level 3", "Upgrade")]
    [InlineData("--level 5", "Splash")]
    public void The_first_scene_is_the_one_named_or_the_chosen_level_s_own(string commandLine, string scene)
    {
        var outcome = OptionsParser.Parse(commandLine.Split(' '));
        Assert.True(outcome.ShouldRun);
        Assert.Equal(scene, Wildshot.Desktop.Hosting.GameHost.FirstSceneOf(outcome.Options!));
    }

    [Fact]
    public void Help_prints_every_option_to_stdout_and_exits_0()
    {
        var outcome = OptionsParser.Parse(["--help"]);
        // Help does not start the game either, so a caller has to tell it from an error by the
        // exit code.
        Assert.False(outcome.ShouldRun);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", outcome.Error);
        foreach (var flag in new[] { "--scene <NAME>", "--level <N>", "--prefs <PATH>", "--frames <N>", "--fixed-dt <SECONDS>",
                     "--screenshot <PATH>", "--size <WxH>", "--fullscreen", "--mute", "--seed <N>", "--input <FILE>", "--record <FILE>" })
            Assert.Contains(flag, outcome.Output);
    }

    static GameOptions Run(params string[] args)
    {
        var outcome = OptionsParser.Parse(args);
        // Passing the error text as the message makes a refused line show its reason in the test
        // failure.
        Assert.True(outcome.ShouldRun, outcome.Error);
        return outcome.Options!;
    }
}
