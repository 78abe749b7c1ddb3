using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildshot.Exerciser.Running;

/// <summary>The totals of a budget: runs, frames, input events, runs stopped by a broken invariant, and how many of those by an exception.</summary>
public readonly partial record struct Figures(long Runs, long Frames, long Events, long Broken, long Exceptions)
{
    public static Figures Of(RunResult r) => new(1, r.Frames, r.Events, r.Broken is null ? 0 : 1, r.IsException ? 1 : 0);

    public static Figures operator +(Figures a, Figures b) =>
        new(a.Runs + b.Runs, a.Frames + b.Frames, a.Events + b.Events, a.Broken + b.Broken, a.Exceptions + b.Exceptions);

    /// <summary>The one line the command ends with.</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"runs {Runs}, frames {Frames}, events {Events}, broken invariants {Broken}, exceptions {Exceptions}");

    /// <summary>Reads a line made by <see cref="Line"/> (a worker's total); false for any other line.</summary>
    public static bool TryParse(string line, out Figures figures)
    {
        var m = Pattern().Match(line);
        figures = default;
        if (!m.Success) return false;
        long N(int i) => long.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        figures = new Figures(N(1), N(2), N(3), N(4), N(5));
        return true;
    }

    [GeneratedRegex(@"^runs (\d+), frames (\d+), events (\d+), broken invariants (\d+), exceptions (\d+)$")]
    private static partial Regex Pattern();
}
