using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.LevelPlans;

/// <summary>The loss line on real levels: the species is named from the species table, in either mode.</summary>
public class LossLineSceneTests
{
    [Theory]
    [InlineData(1, "A deer got away")]
    [InlineData(2, "Attacked by a hyena")]
    public void UnansweredHunt_IsLost_WithTheSpeciesThatEndedIt(int level, string line)
    {
        using var run = new GameRun(p => { p.SetInt("SelectedLevelA", level); p.SetInt("GunTypeA", Wildshot.Content.Levels.LevelPlans.Of(level).Mode); });
        run.Load(Wildshot.Content.Levels.LevelPlans.Of(level).Theme);
        run.Run(0.6f);
        var ui = InGameUIHandler._instance!;
        ui.OnBtnClick("Btn_Begin");
        run.Run(1f);
        ui.OnBtnClick(StaticVariables.mi_Guntype == 1 ? "Btn_SniperTuto" : "Btn_AssaultTuto"); // GOT IT
        var info = GameManager._instance!.scr_LevelInfo!;
        if (StaticVariables.mi_Guntype == 1) info.Make_AllDinoAlert(); // the herd runs as at the first shot
        Assert.True(run.RunUntil(() => GameManager._instance!.m_GameState == GameManager.e_GameState.LF, 150f, 0.05f), "the level was not lost");
        Assert.Equal(line, ui.Text_LFCause!.Value);
    }
}
