using Wildshot.Content.Data;

namespace Wildshot.Exerciser.Checking;

/// <summary>The saved progress as the checker reads it after a frame.</summary>
public readonly record struct Progress(int Coins, int UnlockedLevels, string Snipers, string Assaults)
{
    // Coins as stored, not as the game reads them (a negative balance reads as 0 there): the check is on what was written.
    public static Progress Read() => new(PlayerPrefs.GetInt(StoredCoinsKey, 0), StaticVariables.mi_UnlockedLevels,
        StaticVariables.strUnlockedSnipers, StaticVariables.strUnlockedAssaults);

    const string StoredCoinsKey = "TotalCoinsA";

    /// <summary>The prices of the rifles that became owned between two readings.</summary>
    public static List<int> NewlyOwnedPrices(Progress before, Progress after)
    {
        var prices = new List<int>();
        Add(before.Snipers, after.Snipers, RifleTable.Snipers, prices);
        Add(before.Assaults, after.Assaults, RifleTable.Assaults, prices);
        return prices;
    }

    static void Add(string before, string after, IReadOnlyList<RifleInfo> rifles, List<int> into)
    {
        for (int i = 0; i < Math.Min(before.Length, after.Length) && i < rifles.Count; i++)
            if (before[i] == '0' && after[i] == '1') into.Add(rifles[i].Price);
    }

    /// <summary>What is wrong with an ownership string of a mode with the given rifle count, or null.</summary>
    public static string? OwnershipFault(string value, int rifles, string mode)
    {
        if (value.Length != rifles) return $"{mode} string \"{value}\" has {value.Length} characters, not {rifles}";
        foreach (char c in value)
            if (c is not ('0' or '1')) return $"{mode} string \"{value}\" holds '{c}'";
        if (value[0] != '1') return $"{mode} string \"{value}\" does not own rifle 1";
        return null;
    }
}
