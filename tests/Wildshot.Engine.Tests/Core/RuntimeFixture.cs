using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Core;

/// <summary>Steps a fresh runtime at a fixed frame length.</summary>
public static class Frames
{
    public static GameRuntime Fresh() => GameRuntime.Reset();

    public static void Run(int count, float dt = 0.02f)
    {
        for (int i = 0; i < count; i++) GameRuntime.Current.Tick(dt);
    }

    /// <summary>Runs frames until the given seconds of unscaled time have passed.</summary>
    public static void RunFor(float seconds, float dt = 0.02f) => Run((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);
}

/// <summary>Records every lifecycle callback into a shared journal.</summary>
public sealed class Probe : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
{
    public static readonly List<string> Journal = new();
    public string Label = "p";
    public Action? OnAwakeHook;

    void Add(string what) => Journal.Add($"{Label}.{what}");
    protected override void Awake() { Add("Awake"); OnAwakeHook?.Invoke(); }
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    public void Update() => Add("Update");
    public void FixedUpdate() => Add("FixedUpdate");
    public void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
