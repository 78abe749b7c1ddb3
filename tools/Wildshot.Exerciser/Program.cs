/*
 * Turns the command line into either one replay or a whole campaign of seeded runs. A replay takes
 * precedence and ignores the other options. Otherwise the options are bounded into a Budget, which
 * Campaign plays in this process or Workers spreads over several. Both give back the figures and
 * the coverage reached, which are printed last and decide the exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using Wildshot.Exerciser.Running;

namespace Wildshot.Exerciser;

/// <summary>
/// The random-input exerciser: plays the real game headless with a seeded careless player, checks the game's
/// invariants after every frame, writes a replayable recording of every broken run, and ends with one line of
/// figures: runs, frames, events, broken invariants, exceptions.
/// </summary>
internal static class Program
{
    static int Main(string[] args)
    {
        // Campaign compares the total with this only between runs, so the last run is played out
        // and the total can overshoot.
        var events = new Option<long>("--events") { Description = "Input events to play in all (runs are added until it is reached).", DefaultValueFactory = _ => 20_000 };
        // With no default factory this is 0 when omitted, which selects the event budget.
        var runs = new Option<int>("--runs") { Description = "Play exactly this many runs instead of an event budget (0: by events)." };
        var frames = new Option<int>("--frames") { Description = "Frames per run (0.02 s each).", DefaultValueFactory = _ => 15_000 };
        var firstSeed = new Option<int>("--first-seed") { Description = "Seed of the first run; the next runs take the following seeds.", DefaultValueFactory = _ => 1 };
        var seedStep = new Option<int>("--seed-step") { Description = "Distance between the seeds of successive runs.", DefaultValueFactory = _ => 1, Hidden = true };
        var workers = new Option<int>("--workers") { Description = "Worker processes (0: one per processor).", DefaultValueFactory = _ => 1 };
        var rate = new Option<float>("--rate") { Description = "Player actions started per frame, on average.", DefaultValueFactory = _ => 0.12f };
        var output = new Option<string>("--out") { Description = "Folder for the recordings of broken runs.", DefaultValueFactory = _ => "exerciser-runs" };
        var replay = new Option<string?>("--replay") { Description = "Play a recording written by a broken run headless, with the checks, and say what breaks." };
        var root = new RootCommand("Wildshot random-input exerciser: plays the game headless with random input and checks its invariants after every frame.")
        {
            events, runs, frames, firstSeed, seedStep, workers, rate, output, replay,
        };
        root.SetAction(r =>
        {
            if (r.GetValue(replay) is { } file) return Replay.Run(file, Console.Out);
            int n = r.GetValue(workers);
            if (n <= 0) n = Environment.ProcessorCount;
            // No more workers than runs: 8 workers for 3 runs become 3.
            if (r.GetValue(runs) > 0) n = Math.Min(n, r.GetValue(runs));
            // A step of 0 would replay one seed forever. The rate must stay below 1 because
            // RandomInput.Poll keeps planning actions while a draw from [0, 1) is under it; 0.9
            // already averages nine actions a frame.
            var budget = new Budget(r.GetValue(firstSeed), Math.Max(1, r.GetValue(seedStep)), r.GetValue(events), r.GetValue(runs),
                Math.Max(1, r.GetValue(frames)), Math.Clamp(r.GetValue(rate), 0.001f, 0.9f), Path.GetFullPath(r.GetValue(output)!));
            var clock = Stopwatch.StartNew();
            var (total, reached) = n == 1 ? Campaign.Play(budget, Console.Out) : Workers.Play(budget, n, Console.Out);
            // Elapsed time varies between runs, so it goes to standard error, apart from the
            // figures.
            if (n > 1) Console.Error.WriteLine($"{clock.Elapsed.TotalSeconds:0} s with {n} workers");
            Console.WriteLine(reached.Line());
            Console.WriteLine(total.Line());
            // Becomes the process exit code through Invoke, so a script can detect broken runs.
            return total.Broken == 0 ? 0 : 1;
        });
        return root.Parse(args).Invoke();
    }
}
