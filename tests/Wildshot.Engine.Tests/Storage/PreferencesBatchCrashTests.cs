/*
 * Starts a writer process that stores the same number under "coins" and "owned" in one batch after
 * another, kills it, then reopens the database to see what survived. RunAndKill returns the last
 * number the writer printed and whether it stopped between two writes. All rounds share one file,
 * so each starts from the state the last one left, carried in previous.
 */
using System.Diagnostics;
using System.Globalization;
using Wildshot.Engine.Storage;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>Kills a process in the middle of two-key batches and checks the store holds both keys' old or both keys' new values.</summary>
public sealed class PreferencesBatchCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    [Fact]
    public async Task SigKill_InsideABatch_LeavesTheStateBeforeOrAfter_NeverHalf()
    {
        string path = _folder.File("prefs.db");
        // The fixed seed repeats the same pauses and delays, though the moment of a kill still
        // depends on scheduling.
        var random = new Random(77);
        int previous = 0;
        for (int round = 0; round < 8; round++)
        {
            // Even rounds die exactly between the two writes of a batch, odd rounds at a random moment.
            bool between = round % 2 == 0;
            // The pause falls one to three batches past the stored count: with previous at 4, in
            // batch 5, 6 or 7. -1 asks for no pause.
            int pauseAt = between ? previous + 1 + random.Next(3) : -1;
            (int acknowledged, bool paused) = await RunAndKill(path, pauseAt, TimeSpan.FromMilliseconds(random.Next(1, 30)));

            using SqlitePreferences prefs = SqlitePreferences.Open(path);
            int coins = prefs.GetInt("coins", 0), owned = prefs.GetInt("owned", 0);
            string context = $"round {round}: acknowledged {acknowledged}, coins {coins}, owned {owned}";
            Assert.True(prefs.IsPersistent, context);
            // Both keys get the same number in a batch, so a difference would mean that half a
            // batch was kept.
            Assert.Equal(coins, owned);
            if (between)
            {
                Assert.True(paused, context);
                // The writer died inside batch pauseAt, so its first write must be gone and the
                // batch before it must be the last one stored.
                Assert.Equal(pauseAt - 1, coins);
            }
            // Nothing is acknowledged when the pause comes in the first batch of a round, so the
            // earlier count is the floor then. One more than the floor is allowed because a batch
            // can be committed before its number is printed.
            int floor = Math.Max(acknowledged, previous);
            Assert.True(coins == floor || coins == floor + 1, context);
            previous = coins;
        }
        Assert.Empty(_log.LinesContaining(path));
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private static async Task<(int Acknowledged, bool Paused)> RunAndKill(string path, int pauseAt, TimeSpan delay)
    {
        using Process writer = Process.Start(SqlitePreferencesCrashTests.WriterStart(path, "pairs", pauseAt.ToString(CultureInfo.InvariantCulture)))!;
        // Standard error is drained alongside the output, so a full pipe cannot stall the writer.
        Task<string> errors = writer.StandardError.ReadToEndAsync();
        int acknowledged = 0;
        bool paused = false;
        var firstLine = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var pause = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task reading = Task.Run(async () =>
        {
            // Only lines ended by a newline were printed in full.
            while (await writer.StandardOutput.ReadLineAsync() is { } line)
            {
                if (line == "between")
                {
                    paused = true;
                    pause.TrySetResult();
                }
                else
                {
                    acknowledged = int.Parse(line, CultureInfo.InvariantCulture);
                }
                firstLine.TrySetResult();
            }
            // End of output releases both waits too, so a writer that exits early fails at once
            // and not after 30 seconds.
            firstLine.TrySetResult();
            pause.TrySetResult();
        });

        Task waitFor = pauseAt > 0 ? pause.Task : firstLine.Task;
        await Task.WhenAny(waitFor, Task.Delay(TimeSpan.FromSeconds(30)));
        if (pauseAt <= 0)
            await Task.Delay(delay);
        writer.Kill(); // SIGKILL: nothing in the writer runs after this
        await writer.WaitForExitAsync();
        // Output still in the pipe after the kill counts as acknowledged, so the reader must
        // finish before the two variables are used.
        await reading;
        Assert.True(paused || acknowledged > 0, $"writer printed nothing (exit code {writer.ExitCode}): {await errors}");
        return (acknowledged, paused);
    }
}
