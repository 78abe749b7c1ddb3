namespace Wildshot.Game.Tests.Playthrough;

/// <summary>
/// A measuring run that takes minutes: skipped unless WILDSHOT_BALANCE names a file to write its table to.
/// WILDSHOT_BALANCE_LEVELS (for example "3,4,7"), WILDSHOT_BALANCE_RIFLES ("1-5") and WILDSHOT_BALANCE_SEEDS ("5")
/// narrow it, so separate processes can share the levels out.
/// </summary>
public sealed class BalanceFactAttribute : FactAttribute
{
    public BalanceFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WILDSHOT_BALANCE")))
            Skip = "set WILDSHOT_BALANCE to a result file to measure the level balance";
    }

    /// <summary>The result file; appended to, one line per hunt.</summary>
    public static string OutFile => Environment.GetEnvironmentVariable("WILDSHOT_BALANCE")!;

    /// <summary>The numbers listed in the variable ("1,3,5-7"), or the fallback when it is unset.</summary>
    public static IReadOnlyList<int> Numbers(string variable, IEnumerable<int> fallback)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text)) return fallback.ToList();
        var list = new List<int>();
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = item.Split('-');
            int from = int.Parse(ends[0]), to = ends.Length > 1 ? int.Parse(ends[1]) : from;
            for (int n = from; n <= to; n++) list.Add(n);
        }
        return list;
    }

    /// <summary>How many seeds each level and rifle is hunted with (seeds 1..n).</summary>
    public static int Seeds => int.TryParse(Environment.GetEnvironmentVariable("WILDSHOT_BALANCE_SEEDS"), out int n) ? n : 5;
}
