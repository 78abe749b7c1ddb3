/*
 * Checks that a store file has one owner at a time, first between two writer processes and then
 * between two stores in this process. The first to open it keeps it, the later one is turned away
 * or works apart from it, and the file ends up with the owner's values. The process test starts
 * its writers through WriterStart of the crash tests and takes their printed counter values as
 * proof of finished writes.
 */
using System.Diagnostics;
using Wildshot.Engine.Storage;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>Two processes on one store: the second must neither write nor be written over.</summary>
public sealed class SqlitePreferencesTwoCopiesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    [Fact]
    public async Task ASecondProcessOnTheSameFile_IsTurnedAway_AndTheFirstKeepsWriting()
    {
        string path = _folder.File("prefs.db");
        using Process first = StartWriter(path);
        Task<string?> firstLine = first.StandardOutput.ReadLineAsync();
        // The first line proves that the first writer owns the file. Starting the second any
        // earlier would leave open which of them wins.
        Assert.True(await Task.WhenAny(firstLine, Task.Delay(TimeSpan.FromSeconds(30))) == firstLine, "the first writer never wrote");

        using Process second = StartWriter(path);
        // Reading starts before the wait, so the writer cannot stall on a full error pipe.
        Task<string> secondErrors = second.StandardError.ReadToEndAsync();
        bool exited = second.WaitForExit(TimeSpan.FromSeconds(30));
        if (!exited)
            second.Kill();
        Assert.True(exited, "the second writer ran alongside the first");
        Assert.True(second.ExitCode == 4, $"second writer exit {second.ExitCode}: {await secondErrors}");
        Assert.Contains("another copy of the game", await secondErrors);

        // The first still owns the file; once it is gone the file is free and holds only its writes.
        Task<string?> later = first.StandardOutput.ReadLineAsync();
        Assert.True(await Task.WhenAny(later, Task.Delay(TimeSpan.FromSeconds(10))) == later);
        first.Kill();
        await first.WaitForExitAsync();
        string rest = await first.StandardOutput.ReadToEndAsync();
        // Only numbers ended by a newline were printed in full.
        string[] whole = rest[..(rest.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // If rest is "7\n8\n9", the unfinished 9 is dropped and 8 counts. With no whole line in
        // rest, the line read into later is the last one known.
        int lastAcknowledged = int.Parse(whole.LastOrDefault() ?? (await later)!);

        using SqlitePreferences reopened = SqlitePreferences.Open(path);
        Assert.True(reopened.IsPersistent);
        // The kill may fall between a write and its printing, so the store can be one ahead.
        Assert.InRange(reopened.GetInt("counter", 0), lastAcknowledged, lastAcknowledged + 1);
    }

    [Fact]
    public void ASecondStoreInOneProcess_IsHeldOff_UntilTheFirstCloses()
    {
        string path = _folder.File("prefs.db");
        using (SqlitePreferences first = SqlitePreferences.Open(path))
        {
            first.SetInt("coins", 8000);
            using SqlitePreferences second = SqlitePreferences.Open(path);
            Assert.True(second.HeldByAnotherProcess);
            Assert.False(second.IsPersistent);
            // The second store starts empty: it does not show the owner's 8000, and its own 11000
            // never reaches the file.
            Assert.False(second.HasKey("coins"));
            second.SetInt("coins", 11000);
        }
        using SqlitePreferences after = SqlitePreferences.Open(path);
        Assert.False(after.HeldByAnotherProcess);
        Assert.Equal(8000, after.GetInt("coins", 0));
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private static Process StartWriter(string path) => Process.Start(SqlitePreferencesCrashTests.WriterStart(path))!;
}
