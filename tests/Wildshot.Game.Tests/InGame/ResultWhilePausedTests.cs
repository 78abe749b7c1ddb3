using Wildshot.Game.Creatures;
using Wildshot.Game.Tests.Fixtures;
using static Wildshot.Game.Level.GameManager;

namespace Wildshot.Game.Tests.InGame;

/// <summary>
/// A result can land in the very frame the player pauses: an attack's loss falls due, or the last kill of the
/// automatic rifle. The pause then must not hold the result page in stopped time, with the pause page's own
/// buttons dead, for good.
/// </summary>
public class ResultWhilePausedTests
{
    [Theory]
    [InlineData(e_GameState.LF)]
    [InlineData(e_GameState.LC)]
    public void A_result_landing_in_a_pause_closes_the_pause_and_its_page_shows(e_GameState result)
    {
        using var run = new GameRun();
        List<AnimalBehaviour> animals = null!;
        var stage = LevelStage.Load(run, 1, author: s => animals = s.AddAnimals(1, 1));
        stage.Begin(run);
        run.Run(1.2f);

        stage.Ui.OnBtnClick("Btn_Pause");
        if (result == e_GameState.LF) stage.Game.Call_LF();
        else animals[0].Apply_Damage(500f, 0);

        Assert.Equal(result, stage.Game.m_GameState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(stage.Ui.mg_Pause!.ActiveSelf);
        run.Run(6f);
        Assert.True(LevelStage.Shown(result == e_GameState.LF ? stage.Ui.mg_LF : stage.Ui.mg_LC), $"the {result} page did not show");
    }
}
