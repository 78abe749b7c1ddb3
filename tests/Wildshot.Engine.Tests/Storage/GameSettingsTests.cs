/*
 * Exercises GameSettings.Load on real files in a temporary folder. Each test prepares a path,
 * loads it, then checks both the resulting properties and the log lines that mention that path.
 * Together they pin down the rule that loading gives usable settings whatever is at the path: a
 * missing file is created with defaults, a bad line costs only its own key, and something other
 * than a regular file is left alone. LogCapture is searched by path, which is unique to the test's
 * folder.
 */
using Wildshot.Engine.Storage;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

public sealed class GameSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    [Fact]
    public void MissingFile_IsWrittenWithCommentedDefaults_ThatReadBackUnchanged()
    {
        // The wildshot subfolder does not exist yet, so Load has to create it along with the file.
        string path = Path.Combine(_folder.Path, "wildshot", "settings.ini");

        GameSettings first = GameSettings.Load(path);
        string written = File.ReadAllText(path);
        // The second load parses the text the first one wrote, which proves that the written
        // defaults are valid input and mean the same values.
        GameSettings second = GameSettings.Load(path);

        Assert.Contains("# ", written);
        Assert.Contains("ads.testDeviceId = 333422B3F7088CEC57E7E9C24342C760", written);
        foreach (GameSettings settings in new[] { first, second })
        {
            Assert.True(settings.AdsTestMode);
            Assert.Equal("ca-app-pub-3940256099942544/1033173712", settings.InterstitialUnitId);
            Assert.Equal("ca-app-pub-3940256099942544/5224354917", settings.RewardedUnitId);
            Assert.Equal("333422B3F7088CEC57E7E9C24342C760", settings.TestDeviceId);
            Assert.Equal("com.wildshot.hunting", settings.PackageName);
            Assert.Equal("https://play.google.com/store/apps/details?id=com.wildshot.hunting", settings.AppPageUrl);
            Assert.Equal("https://play.google.com/store/apps/developer?id=Wildshot+Games", settings.DeveloperPageUrl);
            Assert.Equal("Wildshot", settings.ProductName);
        }
        // Reports about bad lines contain "line " and a number, so none may appear for the
        // defaults file.
        Assert.DoesNotContain(_log.LinesContaining(path), line => line.Contains("line "));
    }

    [Fact]
    public void BadLines_AreReportedByNumberAndText_TheirKeysKeepDefaults_AndTheRestStillCounts()
    {
        string path = _folder.File("settings.ini");
        File.WriteAllLines(path,
        [
            "# my overrides",                       // 1
            "",                                     // 2
            "ads.testMode = maybe",                 // 3
            "app.productName = Wild Hunt",          // 4
            "just some words",                      // 5
            "ads.volume = 3",                       // 6
            "ads.testDeviceId = 33BE2250B435",      // 7
            "store.developerPageUrl = javascript:alert(1)", // 8
            "app.packageName = com.example.safari", // 9
        ]);

        GameSettings settings = GameSettings.Load(path);

        Assert.True(settings.AdsTestMode);
        Assert.Equal("333422B3F7088CEC57E7E9C24342C760", settings.TestDeviceId);
        Assert.Equal("https://play.google.com/store/apps/developer?id=Wildshot+Games", settings.DeveloperPageUrl);
        Assert.Equal("Wild Hunt", settings.ProductName);
        // The file never sets the app page, so this address shows that its default is built from
        // the overridden package name.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.safari", settings.AppPageUrl);

        IReadOnlyList<string> reports = _log.LinesContaining(path);
        (int Line, string Text)[] bad =
        [
            (3, "ads.testMode = maybe"),
            (5, "just some words"),
            (6, "ads.volume = 3"),
            (7, "ads.testDeviceId = 33BE2250B435"),
            (8, "store.developerPageUrl = javascript:alert(1)"),
        ];
        // Each bad line must be reported exactly once, with its number counted from 1 and with
        // comments and blank lines included in the count.
        foreach ((int line, string text) in bad)
            Assert.Single(reports, r => r.Contains($"line {line}:") && r.Contains(text));
        // Equal counts mean that the comment, the blank line and the two good lines (4 and 9)
        // caused no report.
        Assert.Equal(bad.Length, reports.Count);
    }

    [Fact]
    public void AFileOfManyBadLines_ReportsTheFirstFew_AndCountsTheRest_AndStillReadsTheGoodOnes()
    {
        string path = _folder.File("settings.ini");
        var lines = Enumerable.Range(0, 200_000).Select(i => $"junk line {i}").ToList();
        // The good line comes after all the bad ones, so it is read only if parsing goes on once
        // reporting has stopped.
        lines.Add("app.productName = Hunt");
        File.WriteAllLines(path, lines);

        GameSettings settings = GameSettings.Load(path);

        Assert.Equal("Hunt", settings.ProductName);
        IReadOnlyList<string> reports = _log.LinesContaining(path);
        // Ten lines reported singly plus one summary make 11 reports, far from one for each of the
        // 200,000 bad lines.
        Assert.InRange(reports.Count, 2, 12);
        Assert.Single(reports, r => r.Contains("line 1:") && r.Contains("junk line 0"));
        // 200,000 bad lines less the 10 already reported leave 199,990; either number format is
        // accepted.
        Assert.Single(reports, r => r.Contains("199,990 more") || r.Contains("199990 more"));
    }

    [Fact]
    public void ValidOverrides_AreReadWhateverTheSpacingAndLineEnds()
    {
        string path = _folder.File("settings.ini");
        // Mixes CRLF and LF endings, missing and extra spaces, and an indented comment, none of
        // which may end up in a value.
        File.WriteAllText(path,
            "ads.testMode=FALSE\r\n" +
            "   ads.interstitialUnitId   =   unit/1  \r\n" +
            "ads.rewardedUnitId = unit/2\n" +
            "ads.testDeviceId = 0123456789abcdef0123456789ABCDEF\n" +
            "\t# indented comment\n" +
            "app.packageName = org.hunt.game\n" +
            "store.appPageUrl = https://store.example/app?id={package}&ref=game#top\n" +
            "store.developerPageUrl = https://store.example/dev?id=me\n" +
            "app.productName = Hunt\n");

        GameSettings settings = GameSettings.Load(path);

        Assert.False(settings.AdsTestMode);
        Assert.Equal("unit/1", settings.InterstitialUnitId);
        Assert.Equal("unit/2", settings.RewardedUnitId);
        Assert.Equal("0123456789abcdef0123456789ABCDEF", settings.TestDeviceId);
        Assert.Equal("org.hunt.game", settings.PackageName);
        // {package} is replaced by the package name set in the same file, and "#top" survives
        // because a # inside a value does not start a comment.
        Assert.Equal("https://store.example/app?id=org.hunt.game&ref=game#top", settings.AppPageUrl);
        Assert.Equal("https://store.example/dev?id=me", settings.DeveloperPageUrl);
        Assert.Equal("Hunt", settings.ProductName);
        Assert.Empty(_log.LinesContaining(path));
    }

    [Theory]
    [MemberData(nameof(NonRegularFiles.Kinds), MemberType = typeof(NonRegularFiles))]
    public async Task PathThatIsNotARegularFile_GivesTheDefaults_WithoutWaitingOrWriting(string kind)
    {
        string path = _folder.File("settings.ini");
        NonRegularFiles.Make(path, kind);
        string before = NonRegularFiles.Describe(path);

        // Opening a named pipe for reading can block until a writer appears, so the load runs on
        // another thread and is raced against a 10-second limit instead of hanging the test run.
        var loading = Task.Run(() => GameSettings.Load(path));
        Assert.True(await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10))) == loading, "loading blocked on the " + kind);

        Assert.Equal(GameSettings.Defaults.ProductName, (await loading).ProductName);
        // Describe gives the file type and inode number, so replacing the entry with a new one
        // would show up here, not just a change of kind.
        Assert.Equal(before, NonRegularFiles.Describe(path));
        // Nothing else may be left in the folder either, such as a temporary or renamed file.
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder.Path));
        Assert.Contains(_log.LinesContaining(path), line => line.Contains("not a regular file"));
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }
}
