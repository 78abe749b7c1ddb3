/*
 * Exercises the shared log from outside, through a real file in a temporary folder and through a
 * LogCapture that listens for written lines. Each test points the log at a path of its own and
 * marks its lines with a fresh GUID, so it can pick them out of whatever else the log receives.
 * The finally blocks configure a null path while the folder still exists, because the using
 * declarations dispose only when the method ends. The collection defined at the end keeps these
 * tests from running in parallel, since they share one log configuration.
 */
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Tests.Storage;

namespace Wildshot.Engine.Tests.Diagnostics;

// These tests point the shared log at their own file, so they must not overlap one another.
[Collection(nameof(LogFileCollection))]
public class LogTests
{
    [Fact]
    public void Write_ReachesTheFileAtOnce_AppendsAcrossConfigures_AndRaisesLineWritten()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        // The test does not create "nested" itself, so the read further down works only if
        // configuring the log creates missing folders.
        string path = Path.Combine(folder.Path, "nested", "wildshot.log");
        string tag = Guid.NewGuid().ToString("N");
        try
        {
            Log.Configure(path, toStandardError: false);
            Log.Write($"first {tag}");
            // Read while the log still holds the file open: the line must already be flushed.
            string whileOpen = ReadShared(path);
            // Configuring the same path again must append; if it truncated the file, the first
            // line would be missing from the comparison below.
            Log.Configure(path, toStandardError: false);
            Log.Warn($"second {tag}");

            Assert.Contains($"first {tag}", whileOpen);
            string[] mine = [.. File.ReadAllLines(path).Where(l => l.Contains(tag))];
            // Equality is exact, so Write may add nothing to the text and Warn only its "WARNING:
            // " prefix.
            Assert.Equal([$"first {tag}", $"WARNING: second {tag}"], mine);
            Assert.Equal(mine, capture.LinesContaining(tag));
        }
        finally
        {
            Log.Configure(filePath: null, toStandardError: false);
        }
    }

    [Fact]
    public void Configure_FileThatCannotBeOpened_KeepsLoggingToListeners()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string notAFolder = Path.Combine(folder.Path, "plain-file");
        // A plain file stands where the log path needs a folder, so neither the folder nor the log
        // file can be created.
        File.WriteAllText(notAFolder, "");
        string tag = Guid.NewGuid().ToString("N");
        try
        {
            Log.Configure(Path.Combine(notAFolder, "wildshot.log"), toStandardError: false);
            Log.Error(tag);

            Assert.Equal([$"ERROR: {tag}"], capture.LinesContaining(tag));
        }
        finally
        {
            Log.Configure(filePath: null, toStandardError: false);
        }
    }

    [Fact]
    public void Write_FromManyThreads_KeepsEveryLineWhole()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string path = Path.Combine(folder.Path, "wildshot.log");
        string tag = Guid.NewGuid().ToString("N");
        // 8 times 300 gives 2,400 lines. The degree of parallelism is an upper limit, not a
        // promise that eight threads run at once.
        const int Threads = 8, PerThread = 300;
        try
        {
            Log.Configure(path, toStandardError: false);
            Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
            {
                for (int i = 0; i < PerThread; i++)
                    Log.Write($"{tag} {t} {i} {new string('x', 200)}");
            });
        }
        finally
        {
            Log.Configure(filePath: null, toStandardError: false);
        }

        // Threads finish in no fixed order, so both sides are sorted ordinally before comparing. A
        // lost, doubled or torn line then shows up as a difference.
        var expected = Enumerable.Range(0, Threads)
            .SelectMany(t => Enumerable.Range(0, PerThread).Select(i => $"{tag} {t} {i} {new string('x', 200)}"))
            .Order(StringComparer.Ordinal);
        var written = File.ReadAllLines(path).Where(l => l.Contains(tag)).Order(StringComparer.Ordinal);
        Assert.Equal(expected, written);
    }

    private static string ReadShared(string path)
    {
        // FileShare.ReadWrite accepts that another handle already has the file open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

[CollectionDefinition(nameof(LogFileCollection), DisableParallelization = true)]
public class LogFileCollection;
