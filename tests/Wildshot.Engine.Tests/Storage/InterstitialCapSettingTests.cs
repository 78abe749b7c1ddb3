/*
 * Covers the ads.interstitialCapSeconds key of the settings file, loading one-line files through
 * GameSettings.Load. Zero and fractions are accepted, while negative, non-numeric and NaN values
 * keep the default of 180 seconds and are logged.
 */
using Wildshot.Engine.Storage;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

public sealed class InterstitialCapSettingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    [Theory]
    [InlineData(null, 180, false)]
    [InlineData("ads.interstitialCapSeconds = 60", 60, false)]
    [InlineData("ads.interstitialCapSeconds = 0", 0, false)]
    [InlineData("ads.interstitialCapSeconds = 90.5", 90.5, false)]
    [InlineData("ads.interstitialCapSeconds = -5", 180, true)]
    [InlineData("ads.interstitialCapSeconds = soon", 180, true)]
    [InlineData("ads.interstitialCapSeconds = NaN", 180, true)]
    public void Cap_IsReadFromTheFile_ABadValueKeepsThreeMinutes(string? line, double expected, bool reported)
    {
        string path = _folder.File("settings.ini");
        // In the null case the file exists but lacks the key, so 180 comes from the absent key and
        // not from an absent file.
        File.WriteAllLines(path, line is null ? ["app.productName = Wildshot"] : [line]);

        GameSettings settings = GameSettings.Load(path);

        Assert.Equal(expected, settings.InterstitialCapSeconds);
        Assert.Equal(reported, _log.LinesContaining(path).Any(l => l.Contains("line 1")));
    }

    [Fact]
    public void DefaultsFile_NamesTheCap()
    {
        string path = Path.Combine(_folder.Path, "settings.ini");
        // This load also creates the file that the next line reads.
        Assert.Equal(180, GameSettings.Load(path).InterstitialCapSeconds);
        Assert.Contains("ads.interstitialCapSeconds = 180", File.ReadAllText(path));
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }
}
