using Wildshot.Content.Worlds;

namespace Wildshot.Content.Levels;

// The plans are the one source of each level's theme scene and mode; the shop, the menu and the progress store
// read them, so a bad entry here is a bad entry everywhere, and this pass is what catches it.
public static partial class LevelPlans
{
    /// <summary>Every problem with the level plans (empty when they are sound), each naming the level and field.</summary>
    public static IReadOnlyList<string> Validate() => Validate(All);

    /// <summary>Every problem with the given plans, which must hold one plan per level number in order from 1.</summary>
    public static IReadOnlyList<string> Validate(IReadOnlyList<LevelPlan> plans)
    {
        var problems = new List<string>();
        for (int i = 0; i < plans.Count; i++)
        {
            var p = plans[i];
            void Need(bool ok, string field, string why) { if (!ok) problems.Add($"Level {p.Level}.{field}: {why}"); }
            Need(p.Level == i + 1, nameof(p.Level), $"row {i} must be level {i + 1}");
            Need(ThemeWorld.Themes.Contains(p.Theme), nameof(p.Theme), $"\"{p.Theme}\" is no theme scene; the themes are {string.Join(", ", ThemeWorld.Themes)}");
            Need(!string.IsNullOrWhiteSpace(p.Objective), nameof(p.Objective), "must not be blank");
            Need(p.Groups.Count > 0, nameof(p.Groups), "must hold at least one group");
            Need(p.StartSpot >= 0, nameof(p.StartSpot), "must not be negative");
            Need(p.SmallerOrgans >= 0, nameof(p.SmallerOrgans), "must not be negative");
            for (int g = 0; g < p.Groups.Count; g++)
            {
                var group = p.Groups[g];
                string field = $"{nameof(p.Groups)}[{g}]";
                Need(Enum.IsDefined(group.Species), field, $"species {(int)group.Species} is not in the species table");
                Need(Enum.IsDefined(group.Reaction), field, $"reaction {(int)group.Reaction} is neither flee nor charge");
                Need(group.Count > 0, field, "count must be above 0");
                Need(group.Distance > 0, field, "distance must be above 0");
            }
        }
        return problems;
    }
}
