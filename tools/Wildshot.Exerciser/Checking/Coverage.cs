/*
 * Adds up progress counts across runs and carries them as one line of text, which Line writes and
 * TryParse reads back.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildshot.Exerciser.Checking;

/// <summary>How much of the game a budget reached: levels begun, rounds won and lost, rifles bought, adverts paid.</summary>
public readonly partial record struct Coverage(long Begun, long Won, long Lost, long Bought, long Adverts)
{
    public static Coverage operator +(Coverage a, Coverage b) =>
        new(a.Begun + b.Begun, a.Won + b.Won, a.Lost + b.Lost, a.Bought + b.Bought, a.Adverts + b.Adverts);

    /// <summary>
    /// The wording and order must match Pattern exactly, or TryParse rejects the line.
    /// </summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"reached: levels begun {Begun}, rounds won {Won}, rounds lost {Lost}, rifles bought {Bought}, adverts paid {Adverts}");

    public static bool TryParse(string line, out Coverage coverage)
    {
        var m = Pattern().Match(line);
        coverage = default;
        if (!m.Success) return false;
        // Group 0 is the whole match, so the counts start at 1, in constructor order.
        long N(int i) => long.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        coverage = new Coverage(N(1), N(2), N(3), N(4), N(5));
        return true;
    }

    /// <summary>
    /// The anchors reject a line with any text before the counts, and a minus sign fails too.
    /// </summary>
    [GeneratedRegex(@"^reached: levels begun (\d+), rounds won (\d+), rounds lost (\d+), rifles bought (\d+), adverts paid (\d+)$")]
    private static partial Regex Pattern();
}
