using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wildshot.Content.Worlds;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;

namespace Wildshot.Benchmarks;

/// <summary>
/// The spread of path query times over a random set of start and end points on the benchmark level, then on each
/// theme's world (a mean hides the slow queries the path budget must allow for). Each pair is timed several times
/// and its fastest run kept, so other work on the machine shows less; the command prints the 50th, 90th and 99th
/// percentiles and the worst. The same pairs are also run with the cell search alone (as before the clusters) and
/// with the clusters alone, taking the pairs in turn so all three see the same load, and the paths' lengths are
/// compared with the cell search's (these grounds cost the same everywhere, so a path's length is its cost).
/// Run: <c>dotnet run -c Release --project bench/Wildshot.Benchmarks -- paths [pairs]</c>.
/// </summary>
internal static class PathPercentiles
{
    const int Repeats = 5;

    public static void Run(int pairs)
    {
        GameRuntime.Reset();
        var surface = NavigationLevel.Surface;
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
        WarmUp(surface, path, any);

        Console.WriteLine("Benchmark level:");
        var anyRun = Measure(surface, path, any);
        var farRun = Measure(surface, path, far);
        Report("random pairs", anyRun);
        Report("pairs 150 m or more apart", farRun);
        ReportLengths(anyRun, farRun);
        ReportBake(surface);

        // The game's own worlds, with the seeds their levels use.
        foreach (var (theme, seed) in new[] { ("Forest", 1101), ("Desert", 2202), ("Safari", 3303) })
        {
            GameRuntime.Reset();
            var world = ThemeWorld.Build(theme, seed).Surface;
            GameRandom.Seed(99);
            var worldPairs = new (Vector3 From, Vector3 To)[pairs / 2];
            for (int i = 0; i < worldPairs.Length; i++) worldPairs[i] = (RandomWalkable(world), RandomWalkable(world));
            WarmUp(world, path, worldPairs);
            Console.WriteLine($"{theme} world {seed}:");
            var run = Measure(world, path, worldPairs);
            Report("random pairs", run);
            ReportLengths(run);
            ReportBake(world);
        }
    }

    static void WarmUp(NavSurface surface, NavPath path, (Vector3 From, Vector3 To)[] pairs)
    {
        foreach (var order in Orders)
        {
            surface.Order = order;
            foreach (var (from, to) in pairs) surface.CalculatePath(from, to, path);
        }
        surface.Order = NavSurface.SearchOrder.CellsThenClusters;
    }

    static Vector3 RandomWalkable(NavSurface surface)
    {
        while (true)
        {
            var p = new Vector3(surface.Origin.X + GameRandom.Range(0f, surface.Size.X), 0, surface.Origin.Y + GameRandom.Range(0f, surface.Size.Y));
            if (surface.IsWalkable(p)) return p;
        }
    }

    static readonly NavSurface.SearchOrder[] Orders =
        { NavSurface.SearchOrder.CellsThenClusters, NavSurface.SearchOrder.CellsOnly, NavSurface.SearchOrder.ClustersOnly };

    /// <summary>Times and lengths per search order (as <see cref="Orders"/>), the pairs taken in turn so every order sees the same load.</summary>
    sealed record Sample(double[][] Times, double[][] Ratios);

    static Sample Measure(NavSurface surface, NavPath path, (Vector3 From, Vector3 To)[] pairs)
    {
        var times = Orders.Select(_ => new double[pairs.Length]).ToArray();
        var lengths = Orders.Select(_ => new float[pairs.Length]).ToArray();
        for (int i = 0; i < pairs.Length; i++)
            for (int o = 0; o < Orders.Length; o++)
            {
                surface.Order = Orders[o];
                times[o][i] = Time(surface, path, pairs[i]);
                lengths[o][i] = path.Length;
            }
        surface.Order = NavSurface.SearchOrder.CellsThenClusters;
        var ratios = new double[2][];
        for (int o = 0; o < 2; o++)
            ratios[o] = Enumerable.Range(0, pairs.Length).Select(i => lengths[1][i] > 0f ? lengths[o == 0 ? 0 : 2][i] / (double)lengths[1][i] : 1.0).ToArray();
        foreach (var t in times) Array.Sort(t);
        return new Sample(times, ratios);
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

    static void Report(string what, Sample run)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what} ({run.Times[0].Length}): {Spread(run.Times[0])}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    cell search alone: {Spread(run.Times[1])}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    clusters alone:    {Spread(run.Times[2])}"));
    }

    static string Spread(double[] sorted)
    {
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"p50 {At(0.50):F1} µs, p90 {At(0.90):F1} µs, p99 {At(0.99):F1} µs, worst {sorted[^1]:F1} µs");
    }

    static void ReportLengths(params Sample[] runs)
    {
        string[] names = { "as queries run", "clusters alone" };
        for (int o = 0; o < 2; o++)
        {
            var r = runs.SelectMany(x => x.Ratios[o]).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  path length against the cell search alone, {names[o]} ({r.Length} pairs): mean {r.Average():F4}, worst {r.Max():F4}, best {r.Min():F4}, changed {r.Count(x => Math.Abs(x - 1.0) > 1e-4)}, over 1.02: {r.Count(x => x > 1.02)}, over 1.05: {r.Count(x => x > 1.05)}"));
        }
    }

    static void ReportBake(NavSurface surface)
    {
        var c = surface.Clusters;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  bake {surface.BakeTime.TotalMilliseconds:F0} ms, of which the clusters {surface.ClusterBakeTime.TotalMilliseconds:F0} ms; {c.PortalCount} portals, {c.EdgeTo.Length} edges, {surface.ClusterBytes / 1024.0:F0} KiB for the clusters and their search"));
    }
}
