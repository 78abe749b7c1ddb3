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
