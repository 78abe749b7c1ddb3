namespace Wildshot.Content.Data;

/// <summary>What the level selection shows for one level.</summary>
/// <param name="FireRate">Required fire rate, in percent.</param>
/// <param name="Rewards">Rewards figure, in percent.</param>
/// <param name="Difficulty">"Basic", "Medium" or "Hard".</param>
public sealed record MissionInfo(int FireRate, int Rewards, string Difficulty);

/// <summary>Mission details of the 20 levels, by level number minus one; the theme scene of each level.</summary>
public static class MissionTable
{
    public static readonly IReadOnlyList<MissionInfo> Levels = Enumerable.Range(1, 20).Select(Make).ToArray();

    static MissionInfo Make(int level) => new(
        FireRate: Math.Min(95, 20 + level * 4),
        Rewards: Math.Min(100, 10 + level * 5),
        Difficulty: level <= 6 ? "Basic" : level <= 14 ? "Medium" : "Hard");

    static readonly int[] Forest = { 1, 3, 8, 11, 15, 18 };
    static readonly int[] Safari = { 2, 5, 7, 10, 13, 17, 20 };

    /// <summary>The theme scene that hosts a level: "Forest", "Desert" or "Safari".</summary>
    public static string ThemeOf(int level) =>
        Array.IndexOf(Forest, level) >= 0 ? "Forest" : Array.IndexOf(Safari, level) >= 0 ? "Safari" : "Desert";
}
