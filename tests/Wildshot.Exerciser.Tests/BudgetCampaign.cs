using System.Diagnostics;
using System.Globalization;

namespace Wildshot.Exerciser.Tests;

/// <summary>
/// The suite's budget played by the exerciser command in worker processes (the game's statics are
/// process-wide, so parallel runs need processes of their own). Started once for the test class; each seed's
/// test waits for the campaign and reads its own verdict from the report.
/// </summary>
public sealed class BudgetCampaign : IDisposable
{
    public const int FirstSeed = 1000, Runs = 44, FramesPerRun = 2500;

    static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    public static string RecordingFolder => Path.Combine(Path.GetTempPath(), "wildshot-exerciser");

    readonly Process _process;
    readonly List<string> _lines = [];
    readonly Task _finished;

    public BudgetCampaign()
    {
        string exerciser = typeof(Campaign).Assembly.Location;
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("no path to the running host");
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The test host runs through "dotnet", and the exerciser's dll is started the same way.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(exerciser);
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        foreach (var a in new[]
                 {
                     "--runs", N(Runs), "--first-seed", N(FirstSeed), "--frames", N(FramesPerRun),
                     "--workers", N(Workers), "--out", RecordingFolder,
                 })
            start.ArgumentList.Add(a);
        _process = Process.Start(start) ?? throw new InvalidOperationException("the exerciser did not start");
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_lines) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_lines) _lines.Add(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        _finished = _process.WaitForExitAsync();
    }

    // A few workers: the other test projects run beside this one.
    static int Workers => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>The command's report once it has ended: every line it wrote, in order.</summary>
    public IReadOnlyList<string> Report()
    {
        if (!_finished.Wait(Patience))
        {
            // Stopped, so the seeds still to come read the unfinished report at once rather than wait again.
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the exerciser's budget did not end within {Patience.TotalMinutes} minutes");
        }
        lock (_lines) return _lines.ToArray();
    }

    public int ExitCode => _process.ExitCode;

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
