namespace Wildshot.Game.Level;

/// <summary>
/// The line under the level-failed reason that says how the hunt was lost, naming the species by the name
/// its animal carries from the species table ("Attacked by a hyena", "A deer got away").
/// </summary>
public static class LossLine
{
    public const string GaveUp = "You gave up the hunt";

    /// <summary>A charging animal reached the player.</summary>
    public static string Attacked(string? species) => "Attacked by " + WithArticle(species);

    /// <summary>A fleeing animal reached its escape point.</summary>
    public static string Escaped(string? species)
    {
        string who = WithArticle(species);
        return char.ToUpperInvariant(who[0]) + who[1..] + " got away";
    }

    // "a hyena", "an antelope"; an animal without a species name is "an animal".
    static string WithArticle(string? species)
    {
        string name = string.IsNullOrWhiteSpace(species) ? "animal" : species.Trim().ToLowerInvariant();
        return ("aeiou".Contains(name[0]) ? "an " : "a ") + name;
    }
}
