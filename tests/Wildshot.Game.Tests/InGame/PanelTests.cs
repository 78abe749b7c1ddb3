/*
 * Drives the level's pages by button names and key events, then checks game state, time scale,
 * visible panels and the X-ray gauge. Each test creates a GameRun first, because Playing loads its
 * stage into the runtime which that run has just started. Playing hands back a level in progress,
 * and the tests press a button and tick the frames that a tween or gauge needs. Time scale is
 * shared by the whole runtime, so tests that pause, end or leave a level also check that it is
 * back at 1.
 */
using Wildshot.Engine.Input;
using Wildshot.Game.Cameras;
using Wildshot.Game.Creatures;
using Wildshot.Game.Tests.Fixtures;
using static Wildshot.Game.Level.GameManager;

namespace Wildshot.Game.Tests.InGame;

public class PanelTests
{
    /// <summary>
    /// A given author callback replaces the default one, so it has to add its own animals; without
    /// one the level gets two.
    /// </summary>
    static LevelStage Playing(GameRun run, int level = 1, int rifle = 1, Action<LevelStage>? author = null)
    {
        var stage = LevelStage.Load(run, level, rifle, author: author ?? (s => s.AddAnimals(level, 2)));
        stage.Begin(run);
        run.Run(1.2f); // the first interstitial has loaded
        return stage;
    }

    [Fact]
    public void PauseAndResume_StopAndRestartGameTime()
    {
        using var run = new GameRun();
        var stage = Playing(run);
        stage.Ui.OnBtnClick("Btn_Pause");
        Assert.Equal(e_GameState.Pause, stage.Game.m_GameState);
        Assert.True(stage.Ui.mg_Pause!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, run.Presenter.Interstitials);

        // Frames still tick during the pause, yet game time must not advance.
        float t = Time.GameTime;
        run.Run(1f);
        Assert.Equal(t, Time.GameTime);

        stage.Ui.OnBtnClick("Btn_Resume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(e_GameState.GamePlay, stage.Game.m_GameState);
        Assert.False(stage.Ui.mg_Pause.ActiveSelf);
    }

    [Fact]
    public void EscPausesAndResumes_XPressesTheXRayButton()
    {
        using var run = new GameRun();
        // The level needs its X-ray mode switched on before it begins, or the X key at the end
        // would have nothing to show.
        var stage = Playing(run, level: 4, rifle: 2, author: s => { s.Level(4).SniperInfo.mb_XRayMode = true; s.AddAnimals(4, 1); });
        var keys = new ScriptedInputSource();
        GameRuntime.Current.Input.Source = keys;
        Press(keys, KeyCode.Escape);
        run.Run(0.1f);
        Assert.Equal(e_GameState.Pause, stage.Game.m_GameState);
        Assert.Equal(1, run.Presenter.Interstitials);
        Press(keys, KeyCode.Escape);
        run.Run(0.1f);
        Assert.Equal(e_GameState.GamePlay, stage.Game.m_GameState);
        Assert.Equal(1f, Time.TimeScale);

        Press(keys, KeyCode.X);
        run.Run(0.1f);
        Assert.True(stage.Game.mb_XRayOn);
    }

    /// <summary>
    /// Schedules the key down for the next frame and up for the one after, counted from the current
    /// frame, so the caller must run at least two frames before checking. The 0.1 s used here is
    /// five frames of 0.02 s.
    /// </summary>
    static void Press(ScriptedInputSource keys, KeyCode key)
    {
        keys.Add(Time.FrameCount + 1, InputEvent.KeyDown(key));
        keys.Add(Time.FrameCount + 2, InputEvent.KeyUp(key));
    }

    [Fact]
    public void PauseRetry_LosesTheMatchAtOnce_WithTheFailedPage()
    {
        using var run = new GameRun();
        var stage = Playing(run);
        stage.Ui.OnBtnClick("Btn_Pause");
        stage.Ui.OnBtnClick("Btn_PauseRetry");
        Assert.Equal(e_GameState.LF, stage.Game.m_GameState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(stage.Ui.mg_Pause!.ActiveSelf);
        Assert.Equal("You were killed", stage.Ui.Text_LFReason!.Value);
        Assert.True(Sound_Manager._instance!.Sound_LeveFail!.IsPlaying);
        // The state changes within the click, but the failed page and the play area need this time
        // to finish their change.
        run.Run(0.6f);
        Assert.True(LevelStage.Shown(stage.Ui.mg_LF));
        Assert.True(LevelStage.Hidden(stage.Ui.mg_PlayArea));
    }

    [Fact]
    public void PauseAfterTheMatchEnded_DoesNothing()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> animals = null!;
        var stage = Playing(run, author: s => animals = s.AddAnimals(1, 1));
        // The only animal dies, which wins the level at once, so both the pause and the resume
        // that follow must leave the won state and the running clock alone.
        animals[0].Apply_Damage(500f, 0);
        stage.Ui.OnBtnClick("Btn_Pause");
        stage.Ui.OnBtnClick("Btn_Resume");
        Assert.Equal(e_GameState.LC, stage.Game.m_GameState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(stage.Ui.mg_Pause!.ActiveSelf);
    }

    /// <summary>
    /// Each button leads to LoadingScene first, with the real destination left in _sSceneToLoad.
    /// Two of them share the menu as destination and differ only in the level selection flag.
    /// </summary>
    [Theory]
    [InlineData("Btn_LFRetry", "Upgrade", false)]
    [InlineData("Btn_NextLevel", "0_Menu", true)]
    [InlineData("Btn_Menu", "0_Menu", false)]
    public void LeavingButtons_GoThroughTheLoadingScene(string button, string next, bool levelSelection)
    {
        using var run = new GameRun();
        var stage = Playing(run);
        Time.TimeScale = 0.5f;
        stage.Ui.OnBtnClick(button);
        run.Run(0.02f);
        Assert.Equal("LoadingScene", run.ActiveScene);
        Assert.Equal(next, StaticVariables._sSceneToLoad);
        Assert.Equal(levelSelection, StaticVariables.mb_ShowLevelsel);
        Assert.Equal(1f, Time.TimeScale); // a kill camera's slow motion never follows the player out
        Assert.Equal(1, run.Presenter.Interstitials);
    }

    [Fact]
    public void TutorialButtons_HideTheirTutorial_UnknownNamesDoNothing()
    {
        using var run = new GameRun();
        var stage = Playing(run);
        // Both tutorials are up at this point, so each button can be seen to hide its own and
        // leave the other.
        stage.Ui.Show_Tuto(1, true);
        stage.Ui.OnBtnClick("Btn_SniperTuto");
        Assert.False(stage.Ui.mg_Tuto[0]!.ActiveSelf);
        Assert.True(stage.Ui.mg_Tuto[1]!.ActiveSelf);
        stage.Ui.OnBtnClick("Btn_AssaultTuto");
        Assert.False(stage.Ui.mg_Tuto[1]!.ActiveSelf);
        foreach (var name in new[] { "Btn_DbleReward", "Btn_FShare", "Btn_FreeGifts", "Btn_Nothing" }) stage.Ui.OnBtnClick(name);
        Assert.Equal(e_GameState.GamePlay, stage.Game.m_GameState);
        Assert.Empty(run.Links.Opened);
        stage.Ui.OnBtnClick("Btn_MG");
        Assert.Single(run.Links.Opened);
    }

    static LevelStage XRayLevel(GameRun run)
    {
        var stage = Playing(run, level: 4, rifle: 2, author: s => { s.Level(4).SniperInfo.mb_XRayMode = true; s.AddAnimals(4, 2); });
        return stage;
    }

    [Fact]
    public void XRay_AtHalfChargeOrLess_OnlyHidesItsTutorial()
    {
        using var run = new GameRun();
        var stage = XRayLevel(run);
        Assert.True(stage.Ui.mg_XRayTuto!.ActiveSelf);
        // Exactly half is the edge case: it still counts as too little to switch on. The second of
        // ticks further down shows that an unused gauge at half does not refill by itself either.
        stage.Ui.im_XRayFill!.FillAmount = 0.5f;
        stage.Ui.OnBtnClick("Btn_XRay");
        Assert.False(stage.Game.mb_XRayOn);
        Assert.False(stage.Ui.mg_XRayTuto.ActiveSelf);
        run.Run(1f);
        Assert.Equal(0.5f, stage.Ui.im_XRayFill.FillAmount);
    }

    [Fact]
    public void XRay_LeftOn_TurnsOffAfterThirtySeconds_AndRefillsInTen()
    {
        using var run = new GameRun();
        var stage = XRayLevel(run);
        stage.Ui.OnBtnClick("Btn_XRay");
        Assert.True(stage.Game.mb_XRayOn);
        Assert.True(CameraFilters.XRay!.Enabled);
        Assert.False(CameraFilters.Hurt!.Enabled);
        Assert.True(stage.Level(4).SniperInfo.mlist_Animals[0].mg_Heart!.ActiveSelf);
        // A full gauge drains in 30 s, so 15 s leaves 0.5.
        run.Run(15f);
        Assert.Equal(0.5f, stage.Ui.im_XRayFill!.FillAmount, 2);
        // 15.05 s rounds up to 753 frames, or 15.06 s, which passes the 30 s mark by a few frames.
        // The refill has begun by then, at a tenth of the gauge a second, so the level is checked
        // as below 0.02 and not as zero.
        run.Run(15.05f);
        Assert.False(stage.Game.mb_XRayOn);
        Assert.False(CameraFilters.XRay.Enabled);
        Assert.True(stage.Ui.im_XRayFill.FillAmount < 0.02f);
        run.Run(10f);
        Assert.Equal(1f, stage.Ui.im_XRayFill.FillAmount, 2);
    }

    /// <summary>
    /// The drain time is 30 s from whatever charge the gauge holds at switch-on, so the rate
    /// depends on that charge. From 0.8 it reaches 0.6 in about 7.5 s, inside the 10 s limit.
    /// Switched on again at about 0.6, it is near 0.3 after 15 s; a fixed rate of 1/30 a second
    /// would leave 0.1.
    /// </summary>
    [Fact]
    public void XRay_SwitchedOffByHand_KeepsItsCharge_AndDrainsFromThereInThirtySeconds()
    {
        using var run = new GameRun();
        var stage = XRayLevel(run);
        var gauge = stage.Ui.im_XRayFill!;
        gauge.FillAmount = 0.8f;
        stage.Ui.OnBtnClick("Btn_XRay");
        // Stopping near 0.6 keeps the charge above half, without which the second switch-on would
        // be refused.
        run.RunUntil(() => gauge.FillAmount <= 0.6f, 10f);
        stage.Ui.OnBtnClick("Btn_XRay");
        Assert.False(stage.Game.mb_XRayOn);
        float kept = gauge.FillAmount;
        run.Run(12f);
        Assert.Equal(kept, gauge.FillAmount);

        stage.Ui.OnBtnClick("Btn_XRay");
        Assert.True(stage.Game.mb_XRayOn);
        run.Run(15f);
        Assert.Equal(kept / 2f, gauge.FillAmount, 2);
    }

    [Fact]
    public void ShotName_RisesAndIsClearedASecondLater()
    {
        using var run = new GameRun();
        var stage = Playing(run);
        var label = stage.Ui.Text_ShotName!;
        stage.Ui.Show_ShotName("Lung Shot");
        Assert.Equal("Lung Shot", label.Value);
        // The label has finished its rise of 50 units but still holds its text; the next 0.2 s
        // take it past one second, when text and position are reset together.
        run.Run(0.82f);
        Assert.Equal(50f, label.Transform.LocalPosition.Y, 3);
        run.Run(0.2f);
        Assert.Equal("", label.Value);
        Assert.Equal(Vector3.Zero, label.Transform.LocalPosition);

        // A null name is accepted and leaves the label empty.
        stage.Ui.Show_ShotName(null);
        Assert.Equal("", label.Value);
    }

    [Fact]
    public void Scratch_PicksOneOfThePictures_AndIsRevealedInThreeQuartersOfASecond()
    {
        using var run = new GameRun();
        var stage = Playing(run);
        var scratch = stage.Ui.im_Scratch!;
        stage.Ui.Show_Scratch();
        Assert.Contains(scratch.Sprite, stage.Ui.spr_scratches);
        // At an even pace 0.4 s of 0.75 s reveals about 0.53, and the range leaves room around
        // that. The second 0.4 s goes past the end, where the fill must stop at exactly 1.
        run.Run(0.4f);
        Assert.InRange(scratch.FillAmount, 0.4f, 0.65f);
        run.Run(0.4f);
        Assert.Equal(1f, scratch.FillAmount);
    }
}
