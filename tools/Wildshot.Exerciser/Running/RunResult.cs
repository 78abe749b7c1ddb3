using Wildshot.Exerciser.Checking;

namespace Wildshot.Exerciser.Running;

/// <summary>How one run went: frames played, input events applied, the first broken invariant (if any) and its frame.</summary>
public sealed record RunResult(RunPlan Plan, int Frames, int Events, Coverage Reached, Broken? Broken, int BrokenAtFrame,
    IReadOnlyList<(int frame, InputEvent e)> Recording, string FinalScene, Progress FinalProgress)
{
    public bool IsException => Broken?.Invariant == Checking.Broken.Exception;
}
