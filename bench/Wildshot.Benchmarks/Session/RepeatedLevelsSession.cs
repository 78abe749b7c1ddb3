using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Game.Tests.Playthrough;

namespace Wildshot.Benchmarks.Session;

/// <summary>
/// Thirty minutes of play at a fixed 0.02 s step: the ten sniper levels again and again, chosen in the menu as the
/// level selection does, through the loading scene, hunted to the win by the playthrough tests' hunter, and left
/// by NEXT (the level selection) or MENU (the main page); every third level is first lost to one missed shot and
/// retried by way of the shop. After each level, back in the menu, it counts the scene objects and the pending
/// work and weighs the managed heap after a full collection, and prints the first, last and largest figures and
/// every level's. Objects and heap must stay flat: anything a visit leaves behind would pile up here.
/// One long invocation, measured once.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class RepeatedLevelsSession
{
    const float SessionSeconds = 30f * 60f;

    // The playthrough tests' levels and rifles, so every level is won as they win it.
    static readonly IReadOnlyList<(int Level, int Rifle)> Rotation = SniperRoad.Levels;

    // Room for every sample from the start, so the list's own growth does not show in the heap figures.
    readonly List<Sample> _samples = new(capacity: 64);

    readonly record struct Sample(int Visit, int Level, string Route, float Minutes, Census Held, long HeapBytes);

    [GlobalSetup]
    public void Setup() => HeadlessGame.Start(p =>
    {
        p.SetInt("UnlockedLevelsA", 20);
        p.SetString("strUnlockedSnipers", new string('1', 10));
    });

    [Benchmark]
    public int ThirtyMinutesOfSniperLevels()
    {
        _samples.Clear();
        SniperRoad.Run(1f);
        Weigh(0, 0, "menu");
        for (int visit = 1; Time.UnscaledTime < SessionSeconds; visit++)
        {
            var (level, rifle) = Rotation[(visit - 1) % Rotation.Count];
            bool loseFirst = visit % 3 == 0;
            string leaveBy = visit % 2 == 0 ? "Btn_Menu" : "Btn_NextLevel";
            if (SniperRoad.PlayRound(level, rifle, loseFirst, leaveBy) is { } failure)
                throw new InvalidOperationException($"Visit {visit}: {failure}");
            Weigh(visit, level, (loseFirst ? "lost, retried, " : "") + (leaveBy == "Btn_Menu" ? "MENU" : "NEXT"));
        }
        Report();
        return _samples.Count;
    }

    void Weigh(int visit, int level, string route)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        _samples.Add(new Sample(visit, level, route, Time.UnscaledTime / 60f, Census.Take(), heap));
    }

    void Report()
    {
        foreach (var s in _samples)
            Console.WriteLine($"// visit {s.Visit,3}  level {s.Level,2}  {s.Minutes,5:F1} min  {s.Route,-22} objects {s.Held.Objects,5}  " +
                              $"updating {s.Held.Updating,3}  routines {s.Held.Routines,2}  delayed calls {s.Held.DelayedCalls,2}  " +
                              $"tweens {s.Held.Tweens,2}  colliders {s.Held.Colliders,3}  heap {s.HeapBytes / 1024.0 / 1024.0,7:F2} MB");
        var levels = _samples.Skip(1).ToList();
        Console.WriteLine($"// {levels.Count} levels in {_samples[^1].Minutes:F1} minutes of play");
        Console.WriteLine($"// objects after a level: first {levels[0].Held.Objects}, last {levels[^1].Held.Objects}, max {levels.Max(s => s.Held.Objects)}, min {levels.Min(s => s.Held.Objects)}");
        Console.WriteLine($"// heap after a level (MB): first {Mb(levels[0].HeapBytes)}, last {Mb(levels[^1].HeapBytes)}, max {Mb(levels.Max(s => s.HeapBytes))}, min {Mb(levels.Min(s => s.HeapBytes))}");
        // The first round builds the generated art and sound on first use; the rounds after it show any growth.
        var rounds = levels.Chunk(Rotation.Count).Select(r => $"{Mb(r[^1].HeapBytes)}{(r.Length < Rotation.Count ? $" ({r.Length} levels)" : "")}");
        Console.WriteLine($"// heap at the end of each round of the {Rotation.Count} levels (MB): {string.Join(", ", rounds)}");
    }

    static string Mb(long bytes) => (bytes / 1024.0 / 1024.0).ToString("F2");
}
