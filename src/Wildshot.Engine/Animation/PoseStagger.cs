namespace Wildshot.Engine.Animation;

/// <summary>
/// Hands each animator of a run its own frame offset for poses at a reduced rate, so a crowd seen far off spreads its
/// poses over the frames instead of all redoing them in one. Counted per run, so a replay gets the same offsets.
/// </summary>
internal sealed class PoseStagger : IRunService<PoseStagger>
{
    static PoseStagger IRunService<PoseStagger>.Create(GameRuntime runtime) => new();

    int _next;

    public static int Next() => GameRuntime.Current.Get<PoseStagger>()._next++;
}
