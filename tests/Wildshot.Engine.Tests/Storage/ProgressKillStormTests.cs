using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Wildshot.Engine.Storage;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>
/// The game's purchases, payments and rewards, played by a child process that is killed at random moments:
/// after every kill the file is sound and holds a state the sequence of operations passed through.
/// </summary>
public sealed class ProgressKillStormTests : IDisposable
{
    private const int Kills = 100;
    private const int Storms = 4; // each on a file of its own, at the same time: a quarter of the kills each
    private const int PriceStep = 20000; // as the storm writer prices rifle n: (n - 1) x 20000

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private readonly record struct Progress(int Coins, int Unlocked, string Owned)
    {
        public static Progress Parse(string line)
        {
            string[] parts = line.Split(' ');
            return new Progress(int.Parse(parts[0]), int.Parse(parts[1]), parts[2]);
        }

        public override string ToString() => $"{Coins} {Unlocked} {Owned}";
    }

    [Fact]
    public async Task KilledAtRandomMoments_TheStoreAlwaysHoldsAStateTheOperationsPassedThrough()
    {
        List<Progress> sequence = ExpectedSequence(new Progress(0, 1, "1000000000"), 20_000);
        int[] reached = await Task.WhenAll(Enumerable.Range(0, Storms).Select(storm => Task.Run(() => Storm(storm, sequence))));

        Assert.True(reached.Sum() > 200, $"the writers got only {reached.Sum()} operations done in {Kills} lives");
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    /// <returns>How far along the sequence the store got in this storm's lives.</returns>
    private async Task<int> Storm(int storm, List<Progress> sequence)
    {
        string path = _folder.File($"prefs-{storm}.db");
        var random = new Random(99 + storm);
        int reached = 0; // index in the sequence of the state found after the last kill

        for (int kill = 0; kill < Kills / Storms; kill++)
        {
            bool waitForFirst = kill % 4 != 3; // every fourth is killed during start-up or recovery
            List<string> printed = await RunAndKill(path, waitForFirst, TimeSpan.FromMilliseconds(random.Next(0, 25)));

            Progress stored = ReadAndCheck(path);
            int at = sequence.IndexOf(stored, reached);
            int lastPrinted = printed.Count == 0 ? reached : sequence.IndexOf(Progress.Parse(printed[^1]), reached);
            string context = $"storm {storm}, kill {kill}: stored {stored}, last printed {(printed.Count > 0 ? printed[^1] : "nothing")}";
            Assert.True(at >= 0, $"{context}: not a state of the sequence (coins spent without the rifle, or paid without the level?)");
            Assert.True(lastPrinted >= 0, context);
            // Everything printed was committed; at most the one operation in flight may follow it.
            Assert.InRange(at, lastPrinted, lastPrinted + 1);
            reached = at;
        }
        return reached;
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    // The storm writer's rule and the game's effects: a purchase spends the rifle's price and owns it, a won
    // round pays the level x 150 and opens the next level, an advert pays 1000.
    private static List<Progress> ExpectedSequence(Progress start, int length)
    {
        var states = new List<Progress> { start };
        Progress s = start;
        while (states.Count < length)
        {
            int next = s.Owned.IndexOf('0');
            if (next >= 0 && s.Coins >= next * PriceStep)
                s = s with { Coins = s.Coins - next * PriceStep, Owned = s.Owned[..next] + "1" + s.Owned[(next + 1)..] };
            else if (s.Unlocked < 20 && s.Coins / 1000 % 3 == 0)
                s = s with { Coins = s.Coins + s.Unlocked * 150, Unlocked = s.Unlocked + 1 };
            else
                s = s with { Coins = s.Coins + 1000 };
            states.Add(s);
        }
        return states;
    }

    private static Progress ReadAndCheck(string path)
    {
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        using SqlitePreferences prefs = SqlitePreferences.Open(path);
        Assert.True(prefs.IsPersistent);
        return new Progress(prefs.GetInt("TotalCoinsA", 0), prefs.GetInt("UnlockedLevelsA", 1), prefs.GetString("strUnlockedSnipers", "1000000000"));
    }

    /// <returns>The states the writer printed in full before it died.</returns>
    private static async Task<List<string>> RunAndKill(string path, bool waitForFirst, TimeSpan delay)
    {
        using Process writer = Process.Start(SqlitePreferencesCrashTests.WriterStart(path, "storm"))!;
        var lines = new List<string>();
        var first = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task reading = Task.Run(async () =>
        {
            string all = "";
            var buffer = new char[8192];
            int read;
            while ((read = await writer.StandardOutput.ReadAsync(buffer)) > 0)
            {
                all += new string(buffer, 0, read);
                int end;
                while ((end = all.IndexOf('\n')) >= 0)
                {
                    lock (lines) lines.Add(all[..end]);
                    all = all[(end + 1)..];
                    first.TrySetResult();
                }
            }
            first.TrySetResult();
        });
        Task<string> errors = writer.StandardError.ReadToEndAsync();
        if (waitForFirst)
            await Task.WhenAny(first.Task, Task.Delay(TimeSpan.FromSeconds(30)));
        await Task.Delay(delay);
        writer.Kill(); // SIGKILL
        await writer.WaitForExitAsync();
        await reading;
        Assert.True(!waitForFirst || lines.Count > 0, $"storm writer printed nothing (exit {writer.ExitCode}): {await errors}");
        return lines;
    }
}
