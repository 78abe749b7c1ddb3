/*
 * Checks the table of level plans and the validator that guards it. The real plans must pass with
 * no problems; then each BadEntries row spoils one level in a copy of the list, and the validator
 * must report just that fault. The remaining tests pin down species lookup by name and the mix of
 * features that the sniper levels have to offer.
 */
using Wildshot.Content.Data;
using Wildshot.Content.Levels;

namespace Wildshot.Content.Tests.Levels;

public class LevelPlanTests
{
    [Fact]
    public void TheTwentyLevels_HaveSoundPlans()
    {
        // Compares in sequence, so a gap, a duplicate or a swapped pair fails as well as a wrong
        // count.
        Assert.Equal(Enumerable.Range(1, 20), Wildshot.Content.Levels.LevelPlans.All.Select(p => p.Level));
        Assert.Empty(Wildshot.Content.Levels.LevelPlans.Validate());
    }

    // Each case spoils one level of the real plans; the message must name that level and field.
    public static TheoryData<string, Func<LevelPlan, LevelPlan>, int, string> BadEntries => new()
    {
        { "theme no scene hosts", p => p with { Theme = "Jungle" }, 3, "Level 3.Theme:" },
        { "theme in the wrong case", p => p with { Theme = "forest" }, 1, "Level 1.Theme:" },
        { "numbered out of order", p => p with { Level = 9 }, 4, "Level 9.Level:" },
        { "blank objective", p => p with { Objective = " " }, 7, "Level 7.Objective:" },
        { "no animals", p => p with { Groups = Array.Empty<AnimalGroup>() }, 2, "Level 2.Groups:" },
        { "empty group", p => p with { Groups = new[] { p.Groups[0] with { Count = 0 } } }, 5, "Level 5.Groups[0]:" },
        { "group at no distance", p => p with { Groups = new[] { p.Groups[0], p.Groups[1] with { Distance = 0 } } }, 6, "Level 6.Groups[1]:" },
        { "species outside the table", p => p with { Groups = new[] { p.Groups[0] with { Species = (Species)99 } } }, 8, "Level 8.Groups[0]:" },
        { "negative start spot", p => p with { StartSpot = -1 }, 11, "Level 11.StartSpot:" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void Validation_CatchesABadEntry_NamingTheLevelAndField(string why, Func<LevelPlan, LevelPlan> spoil, int level, string expected)
    {
        // The spoil functions use "with", which makes a changed copy, so the shared plans stay
        // intact for other tests. Level picks the plan by its real number, while the message
        // carries the spoiled one: level 4 renumbered to 9 is reported as "Level 9.Level:".
        var plans = Wildshot.Content.Levels.LevelPlans.All.Select(p => p.Level == level ? spoil(p) : p).ToList();
        var problems = Wildshot.Content.Levels.LevelPlans.Validate(plans);
        // Exactly one problem is allowed, so a new validation rule that also fires on one of these
        // rows breaks its case.
        Assert.True(problems.Count == 1 && problems[0].StartsWith(expected, StringComparison.Ordinal),
            $"{why}: expected one problem starting \"{expected}\", got [{string.Join("; ", problems)}]");
    }

    [Fact]
    public void GroupsNameTheirSpecies_ByTheSpeciesTable()
    {
        Assert.Equal(Species.Rhinoceros, AnimalTable.Named("Rhinoceros"));
        // Lookup must throw on an unknown name, so a misspelt species in a plan cannot pass
        // unnoticed.
        Assert.Throws<ArgumentException>(() => AnimalTable.Named("Rhino")); // the tag prefix, not the name
    }

    [Fact]
    public void SniperLevels_Cover_XRay_Waves_WeakPoints_AndTheVehicle_WithLevelFourOfferingXRay()
    {
        var sniper = Wildshot.Content.Levels.LevelPlans.All.Where(p => p.Sniper).ToList();
        Assert.Equal(10, sniper.Count);
        Assert.True(Wildshot.Content.Levels.LevelPlans.Of(4).XRay);
        // These features may sit on different levels; only the vehicle check needs two things,
        // vehicle and Safari theme, on the same one.
        Assert.Contains(sniper, p => p.WaveBased);
        Assert.Contains(sniper, p => p.WeakPoints);
        Assert.Contains(sniper, p => p.Vehicle && p.Theme == "Safari");
        // Sequence equality: level 1 must have exactly one group, and it must be deer.
        Assert.Equal(new[] { Species.Deer }, Wildshot.Content.Levels.LevelPlans.Of(1).Groups.Select(g => g.Species));
        Assert.True(Wildshot.Content.Levels.LevelPlans.Of(20).AnimalCount > Wildshot.Content.Levels.LevelPlans.Of(1).AnimalCount);
    }
}
