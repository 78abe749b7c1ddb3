using Wildshot.Engine.Audio;
using Wildshot.Engine.Input;
using Wildshot.Engine.Tweening;

namespace Wildshot.Engine.Core;

/// <summary>
/// One running game: its clock, scenes, frame lists, delayed calls, routines, tweens, input and audio.
/// Exactly one runtime is current at a time; the static facades (Time, Screen, Input...) read it.
/// <para>Per-run state lives in one of two places: the runtime's own parts (the properties below), or a run
/// service (<see cref="IRunService{TSelf}"/>, reached through <see cref="Get{T}"/>) for everything else that
/// belongs to one run. Static fields that must hold a run's values register their clearing with
/// <see cref="RunStatics"/>; <see cref="Reset"/> starts the next run with all of them clean.</para>
/// <para>One frame (<see cref="Tick"/>), in order:</para>
/// <list type="number">
/// <item>Input is sampled once.</item>
/// <item>Pending starts run.</item>
/// <item>Fixed steps of 0.02 s of scaled time, as many as the accumulated time allows: fixed callbacks, then
/// the fixed-step systems (physics world, then its trigger and contact events).</item>
/// <item>Pending starts run again; frame callbacks.</item>
/// <item>Delayed calls that are due, then routines that are due, then tweens.</item>
/// <item>Late-frame callbacks.</item>
/// <item>Objects due for destruction are destroyed; a pending scene load advances or activates.</item>
/// </list>
/// The host then draws the cameras in depth order and the canvas.
/// </summary>
public sealed class GameRuntime
{
    static GameRuntime? _current;

    /// <summary>The runtime the static facades read; a fresh headless one is made on first use.</summary>
    public static GameRuntime Current => _current ??= new GameRuntime();

    public GameRuntime()
    {
        TimeState = new TimeState();
        ScreenState = new ScreenState();
        Frame = new FrameDispatch();
        Scheduler = new Scheduler(TimeState);
        Routines = new RoutineRunner(TimeState);
        Destruction = new Destruction(this, TimeState);
        Tweens = new TweenRunner(TimeState);
        Input = new InputSystem();
        Audio = new AudioSystem();
        // Scenes last: the scene manager creates the first scenes, which may need the rest.
        Scenes = new SceneManager(this);
        Destruction.ObjectDestroyed += Tweens.OnObjectDestroyed;
    }

    /// <summary>
    /// Starts a new run: makes a new runtime current, replacing the previous one with all its run services, and
    /// clears every registered run static (<see cref="RunStatics"/>). Tests and every host start a run this way.
    /// </summary>
    public static GameRuntime Reset()
    {
        _current = new GameRuntime();
        RunStatics.ClearAll();
        return _current;
    }

    public TimeState TimeState { get; }
    public ScreenState ScreenState { get; }
    public FrameDispatch Frame { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public Destruction Destruction { get; }
    public TweenRunner Tweens { get; }
    public InputSystem Input { get; }
    public AudioSystem Audio { get; }
    public SceneManager Scenes { get; }

    readonly List<IFixedStepSystem> _fixedSystems = new();
    object?[] _services = new object?[Math.Max(16, RunServiceSlots.Count)];

    /// <summary>
    /// The runtime's one instance of a run service (physics world, navigation surface, canvases...), made on first
    /// use. This is the only way per-run state outside the runtime's own parts above is held, so a fresh runtime
    /// starts every system clean and nothing keeps a static cache that could outlive it.
    /// </summary>
    /// <remarks>An array read per call once made (each service type has a fixed slot): cheap enough for per-agent lookups.</remarks>
    public T Get<T>() where T : class, IRunService<T>
    {
        int slot = RunServiceSlot<T>.Index;
        var services = _services;
        if ((uint)slot < (uint)services.Length && services[slot] is T made) return made;
        return Make<T>(slot);
    }

    T Make<T>(int slot) where T : class, IRunService<T>
    {
        var made = T.Create(this);
        // Creating one service may have made others (and grown the table); look again before storing.
        if (slot >= _services.Length) Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        if (_services[slot] is T earlier) return earlier;
        _services[slot] = made;
        return made;
    }

    /// <summary>Adds a system that runs after the fixed callbacks of every fixed step (physics).</summary>
    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    /// <summary>Runs one frame that lasted the given unscaled seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        var t = TimeState;
        t.Advance(unscaledDelta);
        Input.BeginFrame(t.FrameCount);
        Frame.FlushStarts();

        while (t.FixedAccumulator >= Core.Time.FixedDeltaTime - 1e-7)
        {
            t.FixedAccumulator -= Core.Time.FixedDeltaTime;
            t.FixedTime += Core.Time.FixedDeltaTime;
            t.InFixedStep = true;
            Frame.RunFixed();
            foreach (var s in _fixedSystems) s.FixedStep(Core.Time.FixedDeltaTime);
            t.InFixedStep = false;
        }

        Frame.FlushStarts();
        Frame.RunUpdate();
        Scheduler.Process();
        Routines.Process();
        Tweens.Advance(t.Delta, t.UnscaledDelta);
        Frame.RunLate();
        Destruction.Process();
        Scenes.ProcessLoad();
    }
}

/// <summary>Engine work that runs on every fixed step after the fixed callbacks (the physics world).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float dt);
}
