using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;

namespace Wildshot.Benchmarks;

/// <summary>
/// The spread of path query times over a random set of start and end points on the benchmark level (a mean hides
/// the slow queries the path budget must allow for). Each pair is timed several times and its fastest run kept, so
/// other work on the machine shows less; the command prints the 50th, 90th and 99th percentiles and the worst.
/// The same pairs are also run with the cell search alone (no clusters), alternating pair by pair so both see the
/// same load, and the lengths of the two paths are compared (the level's ground costs the same everywhere, so a
/// path's length is its cost). Run: <c>dotnet run -c Release --project bench/Wildshot.Benchmarks -- paths [pairs]</c>.
/// </summary>
internal static class PathPercentiles
{
    const int Repeats = 5;

    public static void Run(int pairs)
    {
        GameRuntime.Reset();
        long bake0 = Stopwatch.GetTimestamp();
        var surface = NavigationLevel.Surface;
        double bakeMs = Stopwatch.GetElapsedTime(bake0).TotalMilliseconds;
        var path = new NavPath();
        GameRandom.Seed(99);
        var any = new (Vector3 From, Vector3 To)[pairs];
        var far = new (Vector3 From, Vector3 To)[pairs];
        for (int i = 0; i < pairs; i++)
        {
            any[i] = (NavigationLevel.RandomWalkable(surface), NavigationLevel.RandomWalkable(surface));
            do far[i] = (NavigationLevel.RandomWalkable(surface), NavigationLevel.RandomWalkable(surface));
            while (Vector3.Distance(far[i].From, far[i].To) < 150f);
        }
        // Warm up the searches' buffers and the JIT.
        foreach (bool clusters in new[] { false, true })
        {
            surface.UseClusters = clusters;
            foreach (var (from, to) in any) surface.CalculatePath(from, to, path);
        }

        var anyRun = Measure(surface, path, any);
        var farRun = Measure(surface, path, far);
        Report("random pairs", anyRun.Clusters, anyRun.Cells);
        Report("pairs 150 m or more apart", farRun.Clusters, farRun.Cells);
        ReportLengths(anyRun.Ratios.Concat(farRun.Ratios).ToArray());
        ReportBake(surface, bakeMs);
    }

    static (double[] Clusters, double[] Cells, double[] Ratios) Measure(NavSurface surface, NavPath path, (Vector3 From, Vector3 To)[] pairs)
    {
        var clusters = new double[pairs.Length];
        var cells = new double[pairs.Length];
        var ratios = new double[pairs.Length];
        for (int i = 0; i < pairs.Length; i++)
        {
            surface.UseClusters = false;
            cells[i] = Time(surface, path, pairs[i]);
            float cellLength = path.Length;
            surface.UseClusters = true;
            clusters[i] = Time(surface, path, pairs[i]);
            ratios[i] = cellLength > 0f ? path.Length / cellLength : 1.0;
        }
        Array.Sort(clusters);
        Array.Sort(cells);
        return (clusters, cells, ratios);
    }

    static double Time(NavSurface surface, NavPath path, (Vector3 From, Vector3 To) pair)
    {
        double best = double.MaxValue;
        for (int r = 0; r < Repeats; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            surface.CalculatePath(pair.From, pair.To, path);
            best = Math.Min(best, Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        return best;
    }

    static void Report(string what, double[] sorted, double[] cellsSorted)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} ({sorted.Length}): {Spread(sorted)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  cell search alone: {Spread(cellsSorted)}"));
    }

    static string Spread(double[] sorted)
    {
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"p50 {At(0.50):F1} µs, p90 {At(0.90):F1} µs, p99 {At(0.99):F1} µs, worst {sorted[^1]:F1} µs");
    }

    static void ReportLengths(double[] ratios)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"path length against the cell search alone ({ratios.Length} pairs): mean {ratios.Average():F4}, worst {ratios.Max():F4}, best {ratios.Min():F4}, over 1.02: {ratios.Count(r => r > 1.02)}, over 1.05: {ratios.Count(r => r > 1.05)}"));
    }

    static void ReportBake(NavSurface surface, double bakeMs)
    {
        var c = surface.Clusters;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bake {bakeMs:F0} ms, of which the clusters {surface.ClusterBakeTime.TotalMilliseconds:F0} ms; {c.PortalCount} portals, {c.EdgeTo.Length} edges, {surface.ClusterBytes / 1024.0:F0} KiB for the clusters and their search"));
    }
}
