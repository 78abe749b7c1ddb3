using BenchmarkDotNet.Attributes;
using Wildshot.Engine;
using Wildshot.Engine.Core;

namespace Wildshot.Benchmarks;

/// <summary>The frame loop with 1,000 objects that each have one trivial frame callback.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    sealed class Spinner : Component, IUpdatable
    {
        public float Angle;
        public void Update() => Angle += Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        GameRuntime.Reset();
        for (int i = 0; i < 1000; i++) new GameObject("o" + i).AddComponent<Spinner>();
        for (int i = 0; i < 10; i++) GameRuntime.Current.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame_1000Objects() => GameRuntime.Current.Tick(1f / 60f);
}

/// <summary>1,000 delayed calls scheduled and fired every frame.</summary>
[MemoryDiagnoser]
public class DelayedCallBenchmarks
{
    sealed class Caller : Component
    {
        public int Fired;
        Action? _fire;
        public void OnFire() => Fired++;
        // The delegate is made once; scheduling then only fills a reused slot.
        public void Schedule() => Invoke(_fire ??= OnFire, 0f);
    }

    readonly List<Caller> _callers = new();

    [GlobalSetup]
    public void Setup()
    {
        GameRuntime.Reset();
        for (int i = 0; i < 1000; i++) _callers.Add(new GameObject("c" + i).AddComponent<Caller>());
        for (int i = 0; i < 10; i++) Frame_1000CallsScheduledAndFired();
    }

    [Benchmark]
    public void Frame_1000CallsScheduledAndFired()
    {
        foreach (var c in _callers) c.Schedule();
        GameRuntime.Current.Tick(1f / 60f);
    }
}

/// <summary>
/// 1,000 lookups of run services as agents and ray casts make them every frame (the physics world, the
/// navigation surface), against 1,000 reads of the runtime's own time: the price of
/// holding per-run state in the runtime's service table instead of a static cache.
/// </summary>
[MemoryDiagnoser]
public class RunServiceBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        GameRuntime.Reset();
        _ = Wildshot.Engine.Physics.PhysicsWorld.Current;
    }

    [Benchmark(Baseline = true)]
    public float RuntimePart_1000Reads()
    {
        float sum = 0f;
        for (int i = 0; i < 1000; i++) sum += Time.DeltaTime;
        return sum;
    }

    [Benchmark]
    public int RunService_1000Lookups()
    {
        int n = 0;
        for (int i = 0; i < 1000; i++)
        {
            if (Wildshot.Engine.Physics.PhysicsWorld.Current.QueriesHitTriggers) n++;
            if (Wildshot.Engine.Navigation.NavSurface.Current is null) n++;
        }
        return n;
    }
}
