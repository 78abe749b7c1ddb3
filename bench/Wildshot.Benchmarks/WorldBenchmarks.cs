using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content.Art;
using Wildshot.Content.Worlds;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;

namespace Wildshot.Benchmarks;

/// <summary>
/// Queries across a built theme world: a shot-like ray cast from an open spot at eye height, nearly level, out
/// to 500 m over terrain and scattered colliders (most meet something 40 to 110 m out on average); and a path between two walkable points 150 to 350 m apart.
/// Each call takes the next of 256 prepared cases, so the figure is an average over the world.
/// </summary>
[MemoryDiagnoser]
public class WorldQueryBenchmarks
{
    const int Cases = 256;

    [Params("Forest", "Desert", "Safari")]
    public string Theme { get; set; } = "Forest";

    readonly Vector3[] _origins = new Vector3[Cases];
    readonly Vector3[] _directions = new Vector3[Cases];
    readonly (Vector3 From, Vector3 To)[] _trips = new (Vector3, Vector3)[Cases];
    readonly NavPath _path = new();
    NavSurface _surface = null!;
    int _ray, _trip;

    [GlobalSetup]
    public void Setup()
    {
        GameRuntime.Reset();
        var world = ThemeWorld.Build(Theme, 1);
        _surface = world.Surface;
        var spots = world.OpenSpots;
        for (int i = 0; i < Cases; i++)
        {
            _origins[i] = spots[i % spots.Count].Position + new Vector3(0, 1.7f, 0);
            float yaw = Noise.Unit(i, 1, 77u) * MathF.Tau;
            // From 0.3° up to 1.2° down: most shots run far over the ground before they meet it or a prop.
            float pitch = (0.3f - 1.5f * Noise.Unit(i, 2, 77u)) * MathF.PI / 180f;
            _directions[i] = new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch));
        }
        var r = world.WalkableBounds;
        for (int i = 0, k = 0; i < Cases; k++)
        {
            var a = new Vector3(r.X + Noise.Unit(k, 3, 77u) * r.Width, 0f, r.Y + Noise.Unit(k, 4, 77u) * r.Height);
            var b = new Vector3(r.X + Noise.Unit(k, 5, 77u) * r.Width, 0f, r.Y + Noise.Unit(k, 6, 77u) * r.Height);
            float d = Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
            if (d < 150f || d > 350f || !_surface.IsWalkable(a) || !_surface.IsWalkable(b)) continue;
            _trips[i++] = (a with { Y = world.HeightAt(a.X, a.Z) }, b with { Y = world.HeightAt(b.X, b.Z) });
        }
        // The first query builds the physics terrain; keep that out of the figures.
        for (int i = 0; i < Cases; i++) { RayCastAcrossWorld(); PathAcrossWorld(); }
    }

    [Benchmark]
    public bool RayCastAcrossWorld()
    {
        int k = _ray++ & (Cases - 1);
        return Physics.Raycast(_origins[k], _directions[k], out _, 500f);
    }

    [Benchmark]
    public int PathAcrossWorld()
    {
        var (from, to) = _trips[_trip++ & (Cases - 1)];
        _surface.CalculatePath(from, to, _path);
        return _path.CornerCount;
    }
}

/// <summary>Building a whole theme world in a fresh runtime: terrain, scatter, colliders, walkable surface.</summary>
[MemoryDiagnoser]
public class WorldBuildBenchmarks
{
    [Params("Forest", "Desert", "Safari")]
    public string Theme { get; set; } = "Forest";

    [Benchmark]
    public WorldInfo BuildWorld()
    {
        GameRuntime.Reset();
        return ThemeWorld.Build(Theme, 1);
    }
}
