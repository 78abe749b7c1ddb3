/*
 * Runs real theme scenes for minutes of game time and checks that the animals keep to the ground
 * and that a fleeing one ends the level. Begin loads the scene and gun type that the level plan
 * names and goes past the objective page, so the tests start in play. The long runs use a coarser
 * step of 0.05 s.
 */
using Wildshot.Engine.Navigation;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.LevelPlans;

/// <summary>Whole theme scenes, headless, through the real build list.</summary>
public class ThemeSceneSmokeTests
{
    /// <summary>
    /// The caller owns the returned run and has to dispose it. The level and gun type are stored
    /// before the scene is loaded, because its start reads them.
    /// </summary>
    static GameRun Begin(int level)
    {
        var run = new GameRun(p => { p.SetInt("SelectedLevelA", level); p.SetInt("GunTypeA", Wildshot.Content.Levels.LevelPlans.Of(level).Mode); });
        run.Load(Wildshot.Content.Levels.LevelPlans.Of(level).Theme);
        run.Run(0.6f);
        Assert.Equal(GameManager.e_GameState.Objective, GameManager._instance!.m_GameState);
        InGameUIHandler._instance!.OnBtnClick("Btn_Begin");
        run.Run(0.1f);
        return run;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void SniperLevel_AnimalsLiveForMinutes_OnTheGroundAndOnTheWalkableSurface(int level)
    {
        using var run = Begin(level);
        var info = GameManager._instance!.scr_LevelInfo!;
        // A copy, so the animals checked and their places in the start array stay the same
        // whatever happens to the level's list.
        var animals = info.SniperInfo.mlist_Animals.ToList();
        Assert.Equal(Wildshot.Content.Levels.LevelPlans.Of(level).AnimalCount, animals.Count);
        Assert.Equal(animals.Count.ToString(), InGameUIHandler._instance!.Text_TtlTargets!.Value);
        var surface = NavSurface.Current!;
        var start = animals.Select(a => a.Transform.Position).ToArray();

        for (int minute = 0; minute < 3; minute++)
        {
            // Positions are checked once a minute, after 1200 steps of 0.05 s, and not at each
            // step.
            run.Run(60f, 0.05f);
            foreach (var a in animals)
            {
                var p = a.Transform.Position;
                Assert.True(surface.IsWalkable(p), $"{a.Name} off the walkable surface at {p}");
                Assert.True(MathF.Abs(p.Y - surface.HeightAt(p.X, p.Z)) < 0.6f, $"{a.Name} off the ground at {p}");
            }
        }
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._instance!.m_GameState);
        // One animal more than 3 m from its start is enough, as the others may happen to be near
        // theirs.
        Assert.Contains(animals, a => Vector3.Distance(a.Transform.Position, start[animals.IndexOf(a)]) > 3f); // they roam
    }

    [Fact]
    public void AlarmedFleeingAnimal_ReachesItsEscape_AndTheLevelIsLost()
    {
        using var run = Begin(1);
        var info = GameManager._instance!.scr_LevelInfo!;
        // Sets the alarm flag and the animals' freedom to move by hand instead of calling the
        // level's alarm method, so the flight itself is what is tested.
        info.mb_DinosAlert = true;
        foreach (var a in info.SniperInfo.mlist_Animals) a.mb_CanMove = true;
        Assert.True(run.RunUntil(() => GameManager._instance!.m_GameState == GameManager.e_GameState.LF, 120f, 0.05f));
        Assert.Equal("Target RanAway", InGameUIHandler._instance!.Text_LFReason!.Value);
    }
}
