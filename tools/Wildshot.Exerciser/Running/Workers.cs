using System.Diagnostics;
using System.Globalization;
using Wildshot.Exerciser.Checking;

namespace Wildshot.Exerciser.Running;

/// <summary>
/// Splits a budget over worker processes (the game's statics are process-wide, so runs in parallel need
/// processes of their own): worker i plays seeds first+i, first+i+n, ... Their reports are passed on as they
/// come and their figures lines added up.
/// </summary>
public static class Workers
{
    public static (Figures figures, Coverage reached) Play(Budget budget, int workers, TextWriter report)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the exerciser cannot find its own executable");
        var processes = new List<Process>();
        var totals = new Figures[workers];
        var reached = new Coverage[workers];
        var gate = new object();
        for (int i = 0; i < workers; i++)
        {
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            // A dll started through "dotnet" is started the same way again.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Workers).Assembly.Location);
            foreach (var a in Arguments(budget, workers, i)) start.ArgumentList.Add(a);
            var p = Process.Start(start) ?? throw new InvalidOperationException("a worker did not start");
            int index = i;
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                if (Figures.TryParse(e.Data, out var f)) { totals[index] = f; return; }
                if (Coverage.TryParse(e.Data, out var c)) { reached[index] = c; return; }
                lock (gate) { report.WriteLine(e.Data); report.Flush(); }
            };
            p.BeginOutputReadLine();
            processes.Add(p);
        }
        foreach (var p in processes) { p.WaitForExit(); p.Dispose(); }
        return (totals.Aggregate(default(Figures), (a, b) => a + b), reached.Aggregate(default(Coverage), (a, b) => a + b));
    }

    static IEnumerable<string> Arguments(Budget b, int workers, int i)
    {
        string N(long v) => v.ToString(CultureInfo.InvariantCulture);
        long events = (b.Events + workers - 1) / workers;
        int runs = b.Runs <= 0 ? 0 : b.Runs / workers + (i < b.Runs % workers ? 1 : 0);
        return new[]
        {
            "--first-seed", N(b.FirstSeed + (long)i * b.SeedStep), "--seed-step", N((long)b.SeedStep * workers),
            "--events", N(events), "--runs", N(runs), "--frames", N(b.FramesPerRun),
            "--rate", b.ActionsPerFrame.ToString("R", CultureInfo.InvariantCulture), "--out", b.OutputFolder, "--workers", "1",
        };
    }
}
