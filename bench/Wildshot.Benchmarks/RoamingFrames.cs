using System.Diagnostics;
using System.Globalization;

namespace Wildshot.Benchmarks;

/// <summary>
/// A quick read of the roaming frame without BenchmarkDotNet's rounds: the same scene as <see cref="RoamingBenchmarks"/>,
/// then a run of frames each timed alone, printing the median, the mean and the slowest tenth. For trying a change in
/// seconds; the benchmark stays the figure of record.
/// Run: <c>dotnet run -c Release --project bench/Wildshot.Benchmarks -- roaming [animals] [frames]</c>.
/// </summary>
internal static class RoamingFrames
{
    public static void Run(int animals, int frames)
    {
        var bench = new RoamingBenchmarks { Animals = animals };
        bench.Setup();
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            bench.Frame_RoamingAnimals();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        Console.WriteLine($"{animals} animals, {frames} frames: median {F(times[frames / 2])} ms, mean {F(times.Average())} ms, "
                          + $"p90 {F(times[frames * 9 / 10])} ms");
    }
}
