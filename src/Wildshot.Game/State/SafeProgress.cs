namespace Wildshot.Game.State;

/// <summary>
/// Stored progress read for indexing tables. A hand-edited or damaged store may hold numbers the game
/// never writes; these helpers bring them to the nearest valid value so no table is indexed out of range.
/// </summary>
public static class SafeProgress
{
    /// <summary>A level number within 1..mi_TotalLevels.</summary>
    public static int Level(int level) => Math.Clamp(level, 1, Math.Max(1, StaticVariables.mi_TotalLevels));

    /// <summary>A 1-based rifle number within 1..count.</summary>
    public static int Rifle(int number, int count) => Math.Clamp(number, 1, Math.Max(1, count));

    /// <summary>
    /// An ownership string of exactly count characters of "0"/"1": other characters read as "0",
    /// a short string is padded with "0", a long one cut, and rifle 1 is always owned.
    /// </summary>
    public static string Ownership(string? stored, int count)
    {
        var chars = new char[count];
        for (int i = 0; i < count; i++)
            chars[i] = stored != null && i < stored.Length && stored[i] == '1' ? '1' : '0';
        if (count > 0) chars[0] = '1';
        return new string(chars);
    }

    /// <summary>True when rifle number (1-based) is owned in the stored string.</summary>
    public static bool Owns(string? stored, int number, int count)
    {
        int i = number - 1;
        return i >= 0 && i < count && Ownership(stored, count)[i] == '1';
    }

    /// <summary>The stored string with the rifle's character set to "1", the others unchanged (after repair).</summary>
    public static string WithOwned(string? stored, int number, int count)
    {
        var chars = Ownership(stored, count).ToCharArray();
        int i = number - 1;
        if (i >= 0 && i < count) chars[i] = '1';
        return new string(chars);
    }
}
