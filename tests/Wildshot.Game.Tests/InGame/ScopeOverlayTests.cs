using Wildshot.Engine.UI;
using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.InGame;

/// <summary>The scope mask of the real level-1 scene behind the end pages.</summary>
public class ScopeOverlayTests
{
    // Level 1 of the real Forest scene, played, the tutorial closed and the scope raised with the slider.
    static GameRun LevelOne() => new(p => { p.SetInt("SelectedLevelA", 1); p.SetInt("GunTypeA", 1); });

    static (GameManager game, InGameUIHandler ui, Slider slider) Scoped(GameRun run)
    {
        run.Load("Forest");
        run.Run(0.6f);
        var ui = InGameUIHandler._instance!;
        ui.OnBtnClick("Btn_Begin");
        ui.OnBtnClick("Btn_SniperTuto");
        var slider = ui.mg_Slider!.GetComponent<Slider>()!;
        slider.Value = 2f;
        run.Run(0.3f);
        var game = GameManager._instance!;
        Assert.True(game.im_Scope!.GameObject.ActiveSelf, "the scope did not come up");
        return (game, ui, slider);
    }

    public enum MatchEnd { AllTargetsKilled, RetryFromThePause }

    [Theory]
    [InlineData(MatchEnd.AllTargetsKilled)]
    [InlineData(MatchEnd.RetryFromThePause)]
    public void EndPage_LowersTheScope_SoItsMaskDoesNotFrameThePage(MatchEnd end)
    {
        using var run = LevelOne();
        var (game, ui, slider) = Scoped(run);
        if (end == MatchEnd.AllTargetsKilled)
        {
            foreach (var animal in game.scr_LevelInfo!.SniperInfo.mlist_Animals.ToList()) animal.Apply_Damage(500f, 4);
            run.Run(4.5f); // the complete page opens 4 s after the last kill
            Assert.Equal(GameManager.e_GameState.LC, game.m_GameState);
        }
        else
        {
            ui.OnBtnClick("Btn_Pause");
            ui.OnBtnClick("Btn_PauseRetry");
            run.Run(0.3f);
            Assert.Equal(GameManager.e_GameState.LF, game.m_GameState);
        }
        Assert.False(game.im_Scope!.GameObject.ActiveSelf);
        Assert.Equal(slider.MinValue, slider.Value);
    }
}
