using Wildshot.Content.Levels;

namespace Wildshot.Content.Data;

/// <summary>What the level selection shows for one level.</summary>
/// <param name="FireRate">Required fire rate, in percent.</param>
/// <param name="Rewards">Rewards figure, in percent.</param>
/// <param name="Difficulty">"Basic", "Medium" or "Hard".</param>
public sealed record MissionInfo(int FireRate, int Rewards, string Difficulty);

/// <summary>Mission details of every level, by level number minus one.</summary>
public static class MissionTable
{
    public static readonly IReadOnlyList<MissionInfo> Levels = Enumerable.Range(1, LevelPlans.All.Count).Select(Make).ToArray();

    static MissionInfo Make(int level) => new(
        FireRate: Math.Min(95, 20 + level * 4),
        Rewards: Math.Min(100, 10 + level * 5),
        Difficulty: level <= 6 ? "Basic" : level <= 14 ? "Medium" : "Hard");
}
