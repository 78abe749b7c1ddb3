using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;

namespace Wildshot.Benchmarks;

/// <summary>
/// A quick read of the roaming frame without BenchmarkDotNet's rounds: the same scene as <see cref="RoamingBenchmarks"/>,
/// then a run of frames each timed alone, printing the median, the mean and the slowest tenth. For trying a change in
/// seconds; the benchmark stays the figure of record. With <c>drawn</c>, each frame also reads the world matrix of every
/// part renderer of the animals ahead of the camera, as drawing does in the window (the headless frame never needs them).
/// Run: <c>dotnet run -c Release --project bench/Wildshot.Benchmarks -- roaming [animals] [frames] [drawn]</c>.
/// </summary>
internal static class RoamingFrames
{
    public static void Run(int animals, int frames, bool drawn)
    {
        var bench = new RoamingBenchmarks { Animals = animals };
        bench.Setup();
        var parts = drawn ? AnimalRenderers() : [];
        var eye = Camera.Main!.Transform;
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            bench.Frame_RoamingAnimals();
            foreach (var (root, renderers) in parts)
            {
                // Ahead within the picture's half diagonal at 60°: what drawing would not cull.
                var to = Vector3.Normalize(root.Position - eye.Position);
                if (Vector3.Dot(to, eye.Forward) < 0.8f) continue;
                foreach (var r in renderers) _ = r.Transform.LocalToWorld;
            }
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        Console.WriteLine($"{animals} animals{(drawn ? ", drawn" : "")}, {frames} frames: median {F(times[frames / 2])} ms, mean {F(times.Average())} ms, "
                          + $"p90 {F(times[frames * 9 / 10])} ms");
    }

    static List<(Transform Root, MeshRenderer[] Renderers)> AnimalRenderers()
    {
        var list = new List<(Transform, MeshRenderer[])>();
        foreach (var root in GameRuntime.Current.Scenes.ActiveScene.Roots)
            if (root.GetComponent<AnimalBehaviour>() is not null)
                list.Add((root.Transform, root.GetComponentsInChildren<MeshRenderer>().ToArray()));
        return list;
    }
}
