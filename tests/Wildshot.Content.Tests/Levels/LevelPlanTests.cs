using Wildshot.Content.Data;
using Wildshot.Content.Levels;

namespace Wildshot.Content.Tests.Levels;

public class LevelPlanTests
{
    [Fact]
    public void EveryLevel_HasAPlan_InTheThemeAndModeTheShopAndMenuUse()
    {
        Assert.Equal(Enumerable.Range(1, 20), Wildshot.Content.Levels.LevelPlans.All.Select(p => p.Level));
        foreach (var plan in Wildshot.Content.Levels.LevelPlans.All)
        {
            Assert.Equal(UpgradeManager.ThemeOf(plan.Level), plan.Theme);
            Assert.Equal(MissionTable.ThemeOf(plan.Level), plan.Theme);
            Assert.Equal(StaticVariables.ModeOfLevel(plan.Level) == 1, plan.Sniper);
            Assert.NotEmpty(plan.Groups);
            Assert.All(plan.Groups, g => Assert.True(g.Count > 0 && g.Distance > 0, $"level {plan.Level}"));
            Assert.False(string.IsNullOrWhiteSpace(plan.Objective));
        }
    }

    [Fact]
    public void SniperLevels_Cover_XRay_Waves_WeakPoints_AndTheVehicle_WithLevelFourOfferingXRay()
    {
        var sniper = Wildshot.Content.Levels.LevelPlans.All.Where(p => p.Sniper).ToList();
        Assert.Equal(10, sniper.Count);
        Assert.True(Wildshot.Content.Levels.LevelPlans.Of(4).XRay);
        Assert.Contains(sniper, p => p.WaveBased);
        Assert.Contains(sniper, p => p.WeakPoints);
        Assert.Contains(sniper, p => p.Vehicle && p.Theme == "Safari");
        Assert.Equal(new[] { "Deer" }, Wildshot.Content.Levels.LevelPlans.Of(1).Groups.Select(g => g.Species));
        Assert.True(Wildshot.Content.Levels.LevelPlans.Of(20).AnimalCount > Wildshot.Content.Levels.LevelPlans.Of(1).AnimalCount);
    }
}
