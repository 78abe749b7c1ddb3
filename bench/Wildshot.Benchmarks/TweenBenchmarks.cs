using BenchmarkDotNet.Attributes;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Tweening;

namespace Wildshot.Benchmarks;

/// <summary>One tween pass over 5,000 running value tweens (target median 1 ms or less, 0 bytes allocated per pass).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    const int TweenCount = 5000;
    const float FrameDelta = 1f / 60f;

    TweenRunner _runner = null!;
    GameObject[] _owners = null!;
    Action<float> _sink = null!;
    Action[] _restarts = null!;
    float _sum;
    int _next;

    [GlobalSetup(Target = nameof(Advance5000Looping))]
    public void SetupLooping()
    {
        Prepare();
        // Looping tweens never end, so every pass does the same work: pure per-frame cost.
        for (int i = 0; i < TweenCount; i++)
            Tween.Value(_owners[i % _owners.Length], 0f, i, 0.5f + (i % 7) * 0.25f)
                .SetEase((EaseType)(i % 32)).SetLoop((LoopType)(1 + i % 2)).OnUpdate(_sink);
        CheckAllAlive();
    }

    [GlobalSetup(Target = nameof(Advance5000Restarting))]
    public void SetupRestarting()
    {
        Prepare();
        // Short tweens whose completion starts the next one: about 170 end and start every pass,
        // so the pool is exercised in steady state.
        for (int i = 0; i < TweenCount; i++) StartShort(i);
        CheckAllAlive();
    }

    [Benchmark]
    public float Advance5000Looping()
    {
        _runner.Advance(FrameDelta, FrameDelta);
        return _sum;
    }

    [Benchmark]
    public float Advance5000Restarting()
    {
        _runner.Advance(FrameDelta, FrameDelta);
        return _sum;
    }

    void Prepare()
    {
        var runtime = GameRuntime.Reset();
        _runner = runtime.Tweens;
        // One owner per tween: a tween that begins ends the running ones of the same receiver on its
        // owner, so shared owners would quietly leave only a few hundred alive.
        _owners = new GameObject[TweenCount];
        for (int i = 0; i < _owners.Length; i++) _owners[i] = new GameObject("owner" + i);
        _sink = v => _sum += v;
        // Each owner's chain restarts on the same owner, so no tween ever replaces another.
        _restarts = new Action[TweenCount];
        for (int i = 0; i < TweenCount; i++) { int owner = i; _restarts[i] = () => StartShort(owner); }
    }

    // A second of passes first, so the restarting set is measured after its first round of endings.
    void CheckAllAlive()
    {
        for (int i = 0; i < 60; i++) _runner.Advance(FrameDelta, FrameDelta);
        if (_runner.Count != TweenCount)
            throw new InvalidOperationException($"{_runner.Count} tweens alive instead of {TweenCount}.");
    }

    void StartShort(int owner)
    {
        int i = _next++;
        Tween.Value(_owners[owner], 0f, 1f, 0.25f + (i % 11) * 0.05f)
            .SetEase((EaseType)(i % 32)).OnUpdate(_sink).OnComplete(_restarts[owner]);
    }
}
