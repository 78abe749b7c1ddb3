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
        // Warm up the search's buffers and the JIT.
        for (int i = 0; i < Math.Min(pairs, 200); i++) surface.CalculatePath(far[i].From, far[i].To, path);

        Report("random pairs", Measure(surface, path, any));
        Report("pairs 150 m or more apart", Measure(surface, path, far));
    }

    static double[] Measure(NavSurface surface, NavPath path, (Vector3 From, Vector3 To)[] pairs)
    {
        var times = new double[pairs.Length];
        for (int i = 0; i < pairs.Length; i++)
        {
            double best = double.MaxValue;
            for (int r = 0; r < Repeats; r++)
            {
                long t0 = Stopwatch.GetTimestamp();
                surface.CalculatePath(pairs[i].From, pairs[i].To, path);
                best = Math.Min(best, Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            }
            times[i] = best;
        }
        Array.Sort(times);
        return times;
    }

    static void Report(string what, double[] sorted)
    {
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what} ({sorted.Length}): p50 {At(0.50):F1} µs, p90 {At(0.90):F1} µs, p99 {At(0.99):F1} µs, worst {sorted[^1]:F1} µs"));
    }
}
