/*
 * Pins the range accepted for --quality (0 to 5) and --fps (0 to 1000), the usage-error path for
 * values outside it, the option and preset names in the help text, and the name check that tells
 * software renderers from hardware ones. The parser and the name check are called directly, so no
 * game process is started.
 */
using Wildshot.Desktop.Cli;
using Wildshot.Desktop.Hosting;

namespace Wildshot.Desktop.Tests;

public class QualityAndFpsOptionsTests
{
    [Theory]
    [InlineData("", null, null)]
    [InlineData("--quality 0", 0, null)]
    [InlineData("--quality 5", 5, null)]
    [InlineData("--fps 0", null, 0)]
    [InlineData("--fps 30 --quality 2", 2, 30)]
    [InlineData("--fps 1000", null, 1000)]
    public void Quality_and_frame_rate_are_read(string commandLine, int? quality, int? fps)
    {
        // RemoveEmptyEntries turns the "" case into an empty argument array rather than one empty
        // argument, so that row checks that both options stay null when not given.
        var outcome = OptionsParser.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(outcome.ShouldRun, outcome.Error);
        Assert.Equal((quality, fps), (outcome.Options!.Quality, outcome.Options.Fps));
    }

    [Theory]
    [InlineData("--quality 6")]
    [InlineData("--quality -1")]
    [InlineData("--quality high")]
    [InlineData("--fps -1")]
    [InlineData("--fps 1001")]
    [InlineData("--fps 29.97")]
    public void Out_of_range_values_exit_2_naming_the_option(string commandLine)
    {
        var outcome = OptionsParser.Parse(commandLine.Split(' '));
        Assert.False(outcome.ShouldRun);
        Assert.Equal(OptionsParser.UsageError, outcome.ExitCode);
        // Only the first line of the error is searched: for "--quality 6" it must itself contain
        // "--quality".
        Assert.Contains(commandLine.Split(' ')[0], outcome.Error.Split('\n')[0]);
    }

    [Fact]
    public void Help_names_the_presets()
    {
        string help = OptionsParser.Parse(["--help"]).Output;
        Assert.Contains("--quality <N>", help);
        Assert.Contains("--fps <N>", help);
        Assert.Contains("Fastest", help);
        Assert.Contains("Fantastic", help);
    }

    /// <summary>
    /// The AMD row mentions LLVM yet is hardware, so a match on "LLVM" alone would fail here.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    public void Software_rasterizers_are_told_by_their_renderer_name(string renderer, bool software) =>
        Assert.Equal(software, GraphicsMemory.IsSoftwareRendererName(renderer));
}
