using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;

namespace Wildshot.Benchmarks;

/// <summary>A 400 x 400 m level: rolling ground, a lake in the middle, 1,500 trees and 40 rocks, baked at 1 m cells.</summary>
internal static class NavigationLevel
{
    public const int Trees = 1500;
    static NavSurface? _surface;

    public static float Height(float x, float z) =>
        3f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f) + 1.5f * MathF.Sin((x + z) * 0.045f);

    /// <summary>Baked once per process: the bake takes about a second and every benchmark reads the same surface.</summary>
    public static NavSurface Surface => _surface ??= Build();

    static NavSurface Build()
    {
        GameRandom.Seed(2024);
        var s = new NavBakeSettings { Origin = new Vector2(-200, -200), SizeX = 400, SizeZ = 400, CellSize = 1f, Height = Height };
        // An uneven lake of about 45 m radius across the straight line from corner to corner.
        var lake = new Vector3[14];
        for (int i = 0; i < lake.Length; i++)
        {
            float a = i * MathF.Tau / lake.Length, r = 45f + 10f * MathF.Sin(3f * a);
            lake[i] = new Vector3(10f + r * MathF.Cos(a), 0, -5f + r * MathF.Sin(a));
        }
        s.AddArea(NavShape.Polygon(lake));
        for (int placed = 0; placed < Trees;)
        {
            var p = new Vector3(GameRandom.Range(-198f, 198f), 0, GameRandom.Range(-198f, 198f));
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, -5)) < 58f) continue;
            s.AddObstacle(NavShape.Circle(p, GameRandom.Range(0.25f, 0.5f)));
            placed++;
        }
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector3(GameRandom.Range(-190f, 190f), 0, GameRandom.Range(-190f, 190f));
            s.AddObstacle(NavShape.Box(p, new Vector2(GameRandom.Range(1f, 4f), GameRandom.Range(1f, 3f)), GameRandom.Range(0f, 180f)));
        }
        return NavSurface.Build(s);
    }

    public static Vector3 RandomWalkable(NavSurface surface)
    {
        while (true)
        {
            var p = new Vector3(GameRandom.Range(-195f, 195f), 0, GameRandom.Range(-195f, 195f));
            if (surface.IsWalkable(p)) return p;
        }
    }
}

/// <summary>Path and nearest-point queries on the 400 x 400 m level (target: a corner-to-corner path in 200 µs or less, 0 bytes allocated).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationQueryBenchmarks
{
    NavSurface _surface = null!;
    readonly NavPath _path = new();
    readonly Vector3[] _pairs = new Vector3[128];
    readonly Vector3[] _roam = new Vector3[64];
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        GameRuntime.Reset();
        _surface = NavigationLevel.Surface;
        GameRandom.Seed(7);
        // Long queries: both ends on the surface, at least 150 m apart.
        for (int i = 0; i < _pairs.Length; i += 2)
        {
            do
            {
                _pairs[i] = NavigationLevel.RandomWalkable(_surface);
                _pairs[i + 1] = NavigationLevel.RandomWalkable(_surface);
            } while (Vector3.Distance(_pairs[i], _pairs[i + 1]) < 150f);
        }
        // Roaming picks: a point in a 100 m ball around an animal, as the creatures choose their next goal.
        for (int i = 0; i < _roam.Length; i++) _roam[i] = NavigationLevel.RandomWalkable(_surface) + GameRandom.InsideUnitSphere * 100f;
    }

    [Benchmark]
    public int PathCornerToCorner()
    {
        _surface.CalculatePath(new Vector3(-195, 0, -195), new Vector3(195, 0, 195), _path);
        return _path.CornerCount;
    }

    [Benchmark]
    public int PathRandomLong()
    {
        int i = _next;
        _next = (_next + 2) % _pairs.Length;
        _surface.CalculatePath(_pairs[i], _pairs[i + 1], _path);
        return _path.CornerCount;
    }

    [Benchmark]
    public bool SampleRoamingGoal()
    {
        int i = _next;
        _next = (_next + 1) % _roam.Length;
        return _surface.SamplePosition(_roam[i], out _, 100f, NavAreas.WalkableMask);
    }
}

/// <summary>
/// One frame of the runtime with many agents patrolling between far points on the level (the creature
/// budget is about 5 ms a frame for 500 animals, everything included; 0 bytes allocated per frame).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationAgentBenchmarks
{
    GameRuntime _runtime = null!;

    [Params(50, 500)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameRuntime.Reset();
        var surface = NavigationLevel.Surface;
        NavSurface.Install(surface);
        GameRandom.Seed(11);
        for (int i = 0; i < Agents; i++)
        {
            var go = new GameObject("Animal" + i);
            go.Transform.Position = NavigationLevel.RandomWalkable(surface);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = GameRandom.Range(2f, 6f);
            var patrol = go.AddComponent<Patrol>();
            patrol.A = go.Transform.Position;
            do patrol.B = NavigationLevel.RandomWalkable(surface);
            while (Vector3.Distance(patrol.A, patrol.B) < 150f);
        }
        // Let every agent get its first path (the per-frame path budget spreads them over a few frames).
        for (int i = 0; i < 60; i++) _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);

    /// <summary>Walks back and forth, turning round when it has arrived; at 2 to 6 m/s a leg lasts 25 s or more.</summary>
    sealed class Patrol : Component, IUpdatable
    {
        public Vector3 A, B;
        NavMeshAgent _agent = null!;
        bool _toB;

        protected override void Start() => _agent = GetComponent<NavMeshAgent>()!;

        public void Update()
        {
            if (_agent.PathPending || _agent.RemainingDistance > 1f) return;
            _toB = !_toB;
            _agent.SetDestination(_toB ? B : A);
        }
    }
}
