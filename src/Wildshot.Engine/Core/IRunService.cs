namespace Wildshot.Engine.Core;

/// <summary>
/// State that belongs to one run: the runtime makes it on first use (<see cref="GameRuntime.Get{T}"/>) and drops
/// it with itself, so a fresh runtime starts with none. Engine systems (physics world, navigation surface,
/// canvases, render lists, the random stream, the preferences store) and game systems hold their per-run
/// state this way; none keeps a static cache of its own.
/// </summary>
public interface IRunService<TSelf> where TSelf : class, IRunService<TSelf>
{
    /// <summary>Makes the service for the given runtime; called once per runtime, on first use.</summary>
    static abstract TSelf Create(GameRuntime runtime);
}

/// <summary>Hands each run-service type one slot index, the same in every runtime, so a lookup is an array read.</summary>
internal static class RunServiceSlots
{
    static int _count;

    internal static int Count => Volatile.Read(ref _count);

    internal static int Next() => Interlocked.Increment(ref _count) - 1;
}

internal static class RunServiceSlot<T> where T : class, IRunService<T>
{
    internal static readonly int Index = RunServiceSlots.Next();
}
