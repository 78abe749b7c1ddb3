using System.Globalization;

namespace Wildshot.Exerciser.Running;

/// <summary>The comment line at the top of a recording that says how its run started, so a replay starts it the same way.</summary>
public static class ReplayHeader
{
    const string Prefix = "# plan";

    public static string Format(RunPlan plan, int frames) => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix} seed={plan.Seed} scene={plan.Scene} level={(plan.Level is { } l ? l : 0)} frames={frames}") +
        (plan.Savings is { } s ? " " + s.Format() : "");

    /// <summary>The plan and frame count of a recording's text, or null when it has no plan line.</summary>
    public static (RunPlan plan, int frames)? Read(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(Prefix + " ", StringComparison.Ordinal)) continue;
            var values = line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(p => p.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
            if (!values.TryGetValue("seed", out var seed) || !values.TryGetValue("scene", out var scene)) return null;
            int level = values.TryGetValue("level", out var l) ? int.Parse(l, CultureInfo.InvariantCulture) : 0;
            int frames = values.TryGetValue("frames", out var f) ? int.Parse(f, CultureInfo.InvariantCulture) : 0;
            return (new RunPlan(int.Parse(seed, CultureInfo.InvariantCulture), scene, level > 0 ? level : null, Savings.Read(values)), frames);
        }
        return null;
    }
}
