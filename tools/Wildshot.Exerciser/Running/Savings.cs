using System.Globalization;
using Wildshot.Content.Data;

namespace Wildshot.Exerciser.Running;

/// <summary>
/// The saved progress of a player who has played before: coins to spend, levels open, rifles owned. Written into
/// the run's preferences before it starts, and into a preferences file for the window's replay.
/// </summary>
public sealed record Savings(int Coins, int UnlockedLevels, string Snipers, string Assaults)
{
    /// <summary>Savings drawn from a seed: enough coins for a few rifles, some levels open, some rifles owned.</summary>
    public static Savings ForSeed(int seed)
    {
        var r = new Random(unchecked(seed * 7919 + 17));
        string Owned(int count) => "1" + new string(Enumerable.Range(1, count - 1).Select(_ => r.Next(3) == 0 ? '1' : '0').ToArray());
        return new Savings(r.Next(2_000, 60_000), r.Next(1, 21), Owned(RifleTable.Snipers.Count), Owned(RifleTable.Assaults.Count));
    }

    public void WriteTo(IPreferences prefs)
    {
        prefs.SetInt("TotalCoinsA", Coins);
        prefs.SetInt("UnlockedLevelsA", UnlockedLevels);
        prefs.SetString("strUnlockedSnipers", Snipers);
        prefs.SetString("strUnlockedAssaults", Assaults);
    }

    /// <summary>Writes the savings into a new preferences file for the window (an old file there is replaced).</summary>
    public void WriteFile(string path)
    {
        File.Delete(path);
        using var prefs = SqlitePreferences.Open(path);
        WriteTo(prefs);
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"coins={Coins} open={UnlockedLevels} snipers={Snipers} assaults={Assaults}");

    public static Savings? Read(IReadOnlyDictionary<string, string> values) =>
        values.TryGetValue("coins", out var c) && values.TryGetValue("open", out var o) &&
        values.TryGetValue("snipers", out var s) && values.TryGetValue("assaults", out var a)
            ? new Savings(int.Parse(c, CultureInfo.InvariantCulture), int.Parse(o, CultureInfo.InvariantCulture), s, a)
            : null;
}
