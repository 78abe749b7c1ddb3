using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Benchmarks;

/// <summary>
/// A hunting scene: a 400 m x 400 m rolling terrain (201 x 201 samples, 2 m cells) and 2,000 boxes scattered
/// over it, 50 of which move every step like animals' body parts. Targets: one ray cast 2 µs or less (median),
/// 0 bytes allocated per cast. Reported as measured: one fixed step of that world, and one move of the walking
/// player's character controller (switched on and off around the move, as the player component does).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    const int BoxCount = 2000, MovingCount = 50, RayCount = 256;
    const float Half = 200f, Cell = 2f;

    PhysicsWorld _world = null!;
    readonly Vector3[] _shotOrigins = new Vector3[RayCount], _shotDirs = new Vector3[RayCount];
    readonly Vector3[] _levelOrigins = new Vector3[RayCount], _levelDirs = new Vector3[RayCount];
    readonly Transform[] _moving = new Transform[MovingCount];
    readonly Vector3[] _home = new Vector3[MovingCount];
    CharacterController _player = null!;
    int _next, _step, _walk;

    static float Ground(float x, float z) =>
        6f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f) + 1.5f * MathF.Sin(x * 0.11f + z * 0.07f);

    [GlobalSetup]
    public void Setup()
    {
        GameRuntime.Reset();
        int samples = (int)(2f * Half / Cell) + 1;
        var heights = new float[samples, samples];
        for (int i = 0; i < samples; i++)
        for (int j = 0; j < samples; j++)
            heights[i, j] = Ground(-Half + i * Cell, -Half + j * Cell);
        new GameObject("Terrain").AddComponent<TerrainCollider>().SetHeights(heights, Cell, new Vector3(-Half, 0f, -Half));

        var random = new Random(1);
        float R(float a, float b) => a + (b - a) * random.NextSingle();
        var boxes = new Vector3[BoxCount];
        for (int k = 0; k < BoxCount; k++)
        {
            float x = R(-Half + 5f, Half - 5f), z = R(-Half + 5f, Half - 5f);
            var size = new Vector3(R(0.5f, 2f), R(0.5f, 3f), R(0.5f, 2f));
            var go = new GameObject("Box" + k) { Tag = k % 3 == 0 ? "Deer_Body" : "Untagged" };
            go.Transform.Position = new Vector3(x, Ground(x, z) + size.Y * 0.4f, z);
            go.Transform.EulerAngles = new Vector3(0f, R(0f, 360f), 0f);
            go.AddComponent<BoxCollider>().Size = size;
            boxes[k] = go.Transform.Position;
            if (k < MovingCount) { _moving[k] = go.Transform; _home[k] = go.Transform.Position; }
        }
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, Ground(0f, 0f) + 0.05f, 0f);
        _player = player.AddComponent<CharacterController>();
        _player.Radius = 0.4f;
        _player.Height = 1.8f;
        _player.Center = new Vector3(0f, 0.9f, 0f);

        _world = PhysicsWorld.Current;
        GameRuntime.Current.Tick(0.02f);

        for (int k = 0; k < RayCount; k++)
        {
            float x = R(-150f, 150f), z = R(-150f, 150f);
            var eye = new Vector3(x, Ground(x, z) + 1.7f, z);
            // Shots: aimed at a scattered box (most meet it, some meet the ground or another box first).
            _shotOrigins[k] = eye;
            _shotDirs[k] = Vector3.Normalize(boxes[random.Next(BoxCount)] - eye);
            // Level shots across the terrain in any heading, slightly down: the long grid walks.
            float heading = R(0f, MathF.Tau);
            _levelOrigins[k] = eye;
            _levelDirs[k] = Vector3.Normalize(new Vector3(MathF.Cos(heading), -R(0.005f, 0.05f), MathF.Sin(heading)));
        }
    }

    [Benchmark]
    public float RaycastShot()
    {
        int i = _next++ & (RayCount - 1);
        return Physics.Raycast(_shotOrigins[i], _shotDirs[i], out var hit, 500f) ? hit.Distance : -1f;
    }

    [Benchmark]
    public float RaycastLevel()
    {
        int i = _next++ & (RayCount - 1);
        return Physics.Raycast(_levelOrigins[i], _levelDirs[i], out var hit, 500f) ? hit.Distance : -1f;
    }

    [Benchmark]
    public void FixedStep50Moving()
    {
        float t = ++_step * 0.02f;
        for (int k = 0; k < MovingCount; k++)
        {
            float a = t + k;
            _moving[k].Position = _home[k] + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        }
        _world.FixedStep(0.02f);
    }

    [Benchmark]
    public CollisionFlags CharacterMove()
    {
        // Walks back and forth across a 20 m stretch of the hills, pressing down as a grounded player does.
        float dir = (_walk++ / 250 & 1) == 0 ? 1f : -1f;
        _player.Enabled = true;
        var flags = _player.Move(new Vector3(4f * dir, -1.6f, 0f) * 0.02f);
        _player.Enabled = false;
        return flags;
    }
}
