/*
 * Follows rounds from Begin to their end and checks how kills, cleared waves, alarms and loss
 * requests change the game state. Kills take effect within the call, so state and counters are
 * read at once, while pages, fades and the move to the next wave need the run to be stepped. A win
 * or loss is taken only during play, and whichever comes first stands. Animals and waves are
 * created in the author callback and kept in locals that are null until the stage is loaded.
 */
using Wildshot.Engine.Tweening;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Tests.Fixtures;
using static Wildshot.Game.Level.GameManager;

namespace Wildshot.Game.Tests.Level;

public class OutcomeTests
{
    /// <summary>
    /// One hit of 1000 kills the animal at once, whatever was hit. The code is passed along with
    /// the damage.
    /// </summary>
    static void Kill(AnimalBehaviour a, int code = 4) => a.Apply_Damage(1000f, code);

    [Fact]
    public void SniperLevel_IsWonOnTheLastKillOnly_AndTheCompletePageFollowsFourSecondsLater()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> animals = null!;
        var stage = LevelStage.Load(run, 1, author: s => animals = s.AddAnimals(1, 5));
        stage.Begin(run);

        foreach (var a in animals.Take(4)) Kill(a);
        Assert.Equal("4", stage.Ui.Text_CurrentTargets!.Value);
        // The level target counts down while the text counts up: after 4 of 5 kills one is left
        // and the text reads 4.
        Assert.Equal(1, stage.Level(1).SniperInfo.mi_LevelTarget);
        Assert.Equal(e_GameState.GamePlay, stage.Game.m_GameState);

        Kill(animals[4]);
        Assert.Equal(e_GameState.LC, stage.Game.m_GameState);
        Assert.True(Sound_Manager._instance!.Sound_Levelcomplete!.IsPlaying);
        // The state changes with the kill but the page waits 4 s: hidden at 3.9 s, shown at 4.6 s,
        // which leaves time for it to open.
        run.Run(3.9f);
        Assert.True(LevelStage.Hidden(stage.Ui.mg_LC));
        run.Run(0.7f);
        Assert.True(LevelStage.Shown(stage.Ui.mg_LC));
        Assert.True(LevelStage.Hidden(stage.Ui.mg_PlayArea));

        stage.Game.Call_LF(); // a late loss request, an escaped or attacking animal's
        Assert.Equal(e_GameState.LC, stage.Game.m_GameState);
    }

    [Fact]
    public void KillAfterTheLoss_IsCountedButDoesNotWin()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> animals = null!;
        var stage = LevelStage.Load(run, 1, author: s => animals = s.AddAnimals(1, 1));
        stage.Begin(run);
        stage.Game.Call_LF();
        Assert.Equal(e_GameState.LF, stage.Game.m_GameState);

        Kill(animals[0]); // a bullet still in flight
        Assert.Equal("1", stage.Ui.Text_CurrentTargets!.Value);
        Assert.Equal(e_GameState.LF, stage.Game.m_GameState);
        // Longer than the 4 s a complete page waits, so a win wrongly set going by the late kill
        // would be seen here.
        run.Run(5f);
        Assert.True(LevelStage.Hidden(stage.Ui.mg_LC));
        Assert.True(LevelStage.Shown(stage.Ui.mg_LF));
    }

    [Fact]
    public void LossOutsidePlay_IsIgnored()
    {
        using var run = new GameRun();
        var stage = LevelStage.Load(run, 1);
        // The round has not begun, so the game is still on the objective page and the loss request
        // must change nothing.
        run.Run(0.1f);
        stage.Game.Call_LF();
        Assert.Equal(e_GameState.Objective, stage.Game.m_GameState);
    }

    [Fact]
    public void TwoQuickKills_LeaveTheTargetPanelAtItsRestingScale()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> animals = null!;
        var stage = LevelStage.Load(run, 1, author: s => animals = s.AddAnimals(1, 3));
        stage.Begin(run);
        var panel = stage.Ui.mg_TargetPanel!.Transform;
        Kill(animals[0]);
        // Stops in the middle of the panel's pulse, so the second kill comes while the scale is
        // off its resting value. A pulse that took this scale as its resting one would leave the
        // panel enlarged or shrunk.
        run.Run(0.2f);
        Assert.NotEqual(Vector3.One, panel.LocalScale);
        Kill(animals[1]);
        run.Run(0.7f);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void AssaultWaves_ClearingAWaveMovesOn_AndTheLastWaveWinsThreeSecondsLater()
    {
        using var run = new GameRun();
        Waves first = null!, second = null!;
        var stage = LevelStage.Load(run, 2, rifle: 2, author: s =>
        {
            first = s.AddWave(2, 2, new Vector3(0, 0, -20));
            second = s.AddWave(2, 3, new Vector3(3, 0, 5));
        });
        stage.Begin(run);
        var level = stage.Level(2);
        level.Make_AllDinoAlert();
        Assert.True(level.mb_DinosAlert);

        Kill(first.mlist_Dinos[0]);
        // One animal of the first wave is still alive, so the next wave must stay off.
        Assert.False(second.mg_WaveObj!.ActiveSelf);
        float cleared = Time.GameTime;
        Kill(first.mlist_Dinos[1]);

        // The last kill of the wave does all this in the same call: it gives the mover its next
        // place, activates the second wave and lists its animals with the chosen rifle as their
        // player.
        Assert.False(stage.Mover.mb_Reached);
        Assert.Same(second.mt_PlayerPos, stage.Mover.mt_MovetoPos);
        Assert.True(second.mg_WaveObj.ActiveSelf);
        Assert.Equal(3, second.mlist_Dinos.Count);
        Assert.Equal(3, second.mi_TargetsinWaves);
        Assert.All(second.mlist_Dinos, a => Assert.Same(stage.Assaults[1], a.mg_Player));
        // The alarm is lowered for the new wave, so its animals do not start out alerted by the
        // shots at the first.
        Assert.False(level.mb_DinosAlert);
        Assert.Equal(e_GameState.GamePlay, stage.Game.m_GameState);

        run.Run(0.3f);
        Assert.True(stage.FadeImage.Color.A > 0f);
        Assert.True(LevelStage.Hidden(stage.Ui.mg_PlayArea));
        // At 0.3 s the screen is fading and the play area is hidden, but the player must not have
        // been moved yet.
        Assert.Empty(stage.Mover.MoveCalls);
        run.Run(1.8f);
        var call = Assert.Single(stage.Mover.MoveCalls);
        // The move comes 2 s after the wave was cleared; the range allows for frame steps. Exactly
        // one call is recorded.
        Assert.InRange(call - cleared, 1.99f, 2.05f);

        Kill(second.mlist_Dinos[0]);
        Kill(second.mlist_Dinos[1]);
        Kill(second.mlist_Dinos[2]);
        // The kill count runs on over the waves: 2 + 3 = 5.
        Assert.Equal("5", stage.Ui.Text_CurrentTargets!.Value);
        Assert.Equal(e_GameState.LC, stage.Game.m_GameState);
        // An assault win waits 3 s, not 4 s as on a sniper level: hidden at 2.9 s, shown at 3.6 s.
        run.Run(2.9f);
        Assert.True(LevelStage.Hidden(stage.Ui.mg_LC));
        run.Run(0.7f);
        Assert.True(LevelStage.Shown(stage.Ui.mg_LC));
        Assert.True(Sound_Manager._instance!.Sound_Levelcomplete!.IsPlaying);
    }

    [Fact]
    public void Alarm_IsRaisedOnce_WeakPointsArePickedOnlyThen()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> animals = null!;
        var stage = LevelStage.Load(run, 4, rifle: 2, author: s =>
        {
            s.Level(4).SniperInfo.mb_WeakpointDino = true;
            animals = s.AddAnimals(4, 4);
        });
        stage.Begin(run);
        Assert.All(animals, a => Assert.False(a.mb_CanMove));

        stage.Level(4).Make_AllDinoAlert();
        Assert.All(animals, a => Assert.True(a.mb_CanMove));
        // The first alarm leaves exactly one weak point active on each animal.
        Assert.All(animals, a => Assert.Single(a.mg_Wkpts, w => w!.ActiveSelf));
        var picked = animals.Select(a => a.mg_Wkpts.FindIndex(w => w!.ActiveSelf)).ToList();
        // Force the other weak point on: a second shot must not pick again.
        foreach (var a in animals) { a.mg_Wkpts[0]!.SetActive(true); a.mg_Wkpts[1]!.SetActive(true); }
        // Both weak points were switched on by hand, so a second pick would bring the count back
        // to one; two means that the call left them alone.
        stage.Level(4).Make_AllDinoAlert();
        Assert.All(animals, a => Assert.Equal(2, a.mg_Wkpts.Count(w => w!.ActiveSelf)));
        Assert.Equal(4, picked.Count);
    }

    [Fact]
    public void SafariLevel_EveryShotDrivesTheVehicleOn()
    {
        using var run = new GameRun();
        var stage = LevelStage.Load(run, 13, author: s =>
        {
            s.Level(13).m_LevelType = LevelInfo.e_LevelType.Safari;
            s.AddAnimals(13, 1);
        });
        stage.Begin(run);
        var level = stage.Level(13);
        level.Make_AllDinoAlert();
        Assert.True(Tween.IsTweening(stage.Vehicle));
        // Without this stop the first drive would still be running, and the check below would pass
        // even if the second call did nothing.
        Tween.Stop(stage.Vehicle);
        level.Make_AllDinoAlert(); // after the alarm
        Assert.True(Tween.IsTweening(stage.Vehicle));
    }

    [Fact]
    public void AssaultAlarm_WhileThePlayerIsMoving_AlertsNoAnimal()
    {
        using var run = new GameRun();
        Waves wave = null!;
        var stage = LevelStage.Load(run, 5, author: s => wave = s.AddWave(5, 2, Vector3.Zero));
        stage.Begin(run);
        // Puts the mover in the state it has between two waves, where an alarm must not set the
        // animals moving.
        stage.Mover.mb_Reached = false;
        stage.Level(5).Make_AllDinoAlert();
        Assert.All(wave.mlist_Dinos, a => Assert.False(a.mb_CanMove));
    }

    [Fact]
    public void XRay_SwitchesOnlyTheLivingAnimals()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> animals = null!;
        var stage = LevelStage.Load(run, 4, rifle: 2, author: s =>
        {
            s.Level(4).SniperInfo.mb_XRayMode = true;
            animals = s.AddAnimals(4, 3);
        });
        stage.Begin(run);
        var level = stage.Level(4);
        level.Call_XRayMode(true);
        Assert.True(stage.Game.mb_XRayOn);
        Assert.All(animals, a => Assert.Same(stage.Transparent, Skin(a)));
        Assert.All(animals, a => Assert.True(a.mg_Heart!.ActiveSelf));

        // Killed while the X-ray view is on, this animal is skipped when the view goes off and
        // keeps the transparent material, while the living two get the normal one back.
        Kill(animals[1], code: 2);
        level.Call_XRayMode(false);
        Assert.False(stage.Game.mb_XRayOn);
        Assert.Same(stage.Normal, Skin(animals[0]));
        Assert.Same(stage.Normal, Skin(animals[2]));
        Assert.Same(stage.Transparent, Skin(animals[1]));
        Assert.False(animals[0].mg_Heart!.ActiveSelf);
    }

    /// <summary>
    /// The renderer sits on the animal's first child. The tests compare the material by reference,
    /// so it must be the stage's own instance.
    /// </summary>
    static Wildshot.Engine.Rendering.Material Skin(AnimalBehaviour a) =>
        a.Transform.GetChild(0).GameObject.GetComponent<Wildshot.Engine.Rendering.MeshRenderer>()!.Material;

    [Fact]
    public void WaveBasedSniperLevel_ReleasesTheAnimalsOneByOne_FourOrFiveSecondsApart()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> animals = null!;
        var stage = LevelStage.Load(run, 8, author: s =>
        {
            s.Level(8).SniperInfo.mb_WaveBased = true;
            animals = s.AddAnimals(8, 3, a => a.m_AnimalState = AnimalBehaviour.e_AnimalState.Walk);
        });
        stage.Begin(run);
        var released = new float?[3];
        float start = Time.GameTime;
        // The condition also does the recording: it is run as time advances and notes when each
        // animal is first able to move. An animal not released within 15 s keeps null, and reading
        // its value below throws.
        run.RunUntil(() =>
        {
            for (int i = 0; i < 3; i++) if (released[i] is null && animals[i].mb_CanMove) released[i] = Time.GameTime - start;
            return released.All(r => r != null);
        }, 15f);

        Assert.InRange(released[0]!.Value, 0f, 0.05f);
        float gap1 = released[1]!.Value - released[0]!.Value, gap2 = released[2]!.Value - released[1]!.Value;
        // Gaps of 4 or 5 s, with a small margin on both sides for the frame steps.
        Assert.True(gap1 is > 3.95f and < 5.1f, $"gap {gap1}");
        Assert.True(gap2 is > 3.95f and < 5.1f, $"gap {gap2}");
    }

    [Fact]
    public void SecondBegin_WhileTheObjectiveShrinks_DoesNotStartTheRoundAgain()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> animals = null!;
        var stage = LevelStage.Load(run, 8, author: s =>
        {
            s.Level(8).SniperInfo.mb_WaveBased = true;
            animals = s.AddAnimals(8, 5, a => a.m_AnimalState = AnimalBehaviour.e_AnimalState.Walk);
        });
        stage.Begin(run);
        run.Run(0.02f);
        // The page is still shrinking 0.02 s after the first click, so its button can be pressed
        // again.
        stage.Ui.OnBtnClick("Btn_Begin");

        // Five animals have four gaps of at most about 5 s, some 20 s in all, so 30 s is enough
        // for an undisturbed release.
        Assert.True(run.RunUntil(() => animals.All(a => a.mb_CanMove), 30f),
            $"{animals.Count(a => a.mb_CanMove)} of 5 animals released");
    }
}
