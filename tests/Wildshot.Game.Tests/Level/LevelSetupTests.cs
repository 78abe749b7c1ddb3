/*
 * Loads a level stage with a chosen level and rifle, begins the round and checks what the start
 * has switched on, placed and shown. LevelStage.Load takes an author callback that adds animals or
 * waves and sets level flags, and this has to happen before Begin, which reads them. Levels and
 * rifles are numbered from 1 while the stage lists start at 0, so level 3 with rifle 2 means
 * Starts[2] and Snipers[1]. The later tests send fire and reload requests through the game and the
 * UI and read them back from the rifles of the stage.
 */
using Wildshot.Engine.Tweening;
using Wildshot.Game.Level;
using Wildshot.Game.Tests.Fixtures;
using static Wildshot.Game.Level.GameManager;

namespace Wildshot.Game.Tests.Level;

public class LevelSetupTests
{
    /// <summary>
    /// Two levels with different rewards show that the texts follow the chosen level and are not
    /// left from the scene.
    /// </summary>
    [Theory]
    [InlineData(1, "150")]
    [InlineData(6, "900")]
    public void SceneStart_ShowsTheObjectiveOfTheChosenLevel(int level, string reward)
    {
        using var run = new GameRun();
        var stage = LevelStage.Load(run, level);
        // Begin is not called here, so the game stays on the objective page while its opening
        // runs.
        run.Run(0.6f);
        Assert.Equal(e_GameState.Objective, stage.Game.m_GameState);
        Assert.True(LevelStage.Shown(stage.Ui.mg_Objective));
        Assert.Equal("Objective of level " + level, stage.Ui.Text_Objective!.Value);
        Assert.Equal(reward, stage.Ui.Text_SuccessReward!.Value);
        // The level's own objective is active, and the count of one rules out a second one left on
        // beside it.
        Assert.True(stage.Game.mlist_LevelObjectives[level - 1]!.ActiveSelf);
        Assert.Equal(1, stage.Game.mlist_LevelObjectives.Count(o => o!.ActiveSelf));
    }

    [Fact]
    public void SniperLevel_Begin_ActivatesOnlyItsLevel_CountsItsAnimals_AndPlacesTheChosenRifle()
    {
        using var run = new GameRun();
        // Level 3 and rifle 2 differ from each other and from the first entries, so a mixed up or
        // ignored index would show in the checks below.
        var stage = LevelStage.Load(run, level: 3, rifle: 2, author: s => s.AddAnimals(3, 6));
        stage.Begin(run);
        run.Run(0.6f);

        var level = stage.Level(3);
        Assert.Equal(e_GameState.GamePlay, stage.Game.m_GameState);
        Assert.Same(level, stage.Game.scr_LevelInfo);
        Assert.Same(level, LevelInfo._instance);
        Assert.Equal(LevelInfo.e_PlayerType.Sniper, level.m_PlayerType);
        // Lists the numbers of the active levels, index plus 1, so a failure names the wrong level
        // instead of giving just a count.
        Assert.Equal(new[] { 3 }, stage.LevelInfos.Where(l => l.GameObject.ActiveSelf).Select(l => stage.LevelInfos.IndexOf(l) + 1));
        Assert.Equal(6, level.SniperInfo.mlist_Animals.Count);
        Assert.Equal(6, level.SniperInfo.mi_LevelTarget);
        Assert.Equal("6", stage.Ui.Text_TtlTargets!.Value);

        var player = stage.Snipers[1];
        Assert.True(player.ActiveSelf);
        Assert.False(stage.Snipers[0].ActiveSelf);
        // The animals must hold the rifle that was chosen, not the first one, as their player.
        Assert.All(level.SniperInfo.mlist_Animals, a => Assert.Same(player, a.mg_Player));
        Assert.Equal(stage.Starts[2].Position, player.Transform.Position);
        // Two unit quaternions for the same rotation have a dot product of 1; the small margin
        // leaves room for rounding.
        Assert.True(Quaternion.Dot(stage.Starts[2].Rotation, player.Transform.Rotation) > 0.9999f);
        Assert.Equal(2, stage.Game.mi_SelectedGun);
        Assert.False(stage.Game.Is_Assault);
        Assert.False(stage.Game.mg_BtnReload!.ActiveSelf);
        Assert.Same(stage.Game.spr_Scopes[1], stage.Game.im_Scope!.Sprite);
        Assert.True(stage.Game.mg_MiniMap!.ActiveSelf);
        // The map follows the first child of the player object and not the player object itself.
        Assert.Same(player.Transform.GetChild(0), stage.Game.mg_MiniMap.GetComponent<MiniMap>()!.mt_Target);

        Assert.All(stage.Game.mlist_LevelObjectives, o => Assert.False(o!.ActiveSelf));
        Assert.True(LevelStage.Hidden(stage.Ui.mg_Objective));
        Assert.True(LevelStage.Shown(stage.Ui.mg_PlayArea));
        Assert.True(stage.Ui.mg_Slider!.ActiveSelf);
        Assert.False(stage.Ui.mg_BtnZoom!.ActiveSelf);
    }

    [Fact]
    public void AssaultLevel_ShowsTheTargetsOfAllWaves_ButListsAndActivatesOnlyTheFirst()
    {
        // Filled by the author callback, so it can be read only after the stage is loaded.
        using var run = new GameRun();
        Waves[] waves = null!;
        var stage = LevelStage.Load(run, level: 6, rifle: 3, author: s => waves = new[]
        {
            s.AddWave(6, 3, new Vector3(0, 0, -20)), s.AddWave(6, 4, new Vector3(0, 0, 0)), s.AddWave(6, 5, new Vector3(0, 0, 10)),
        });
        stage.Begin(run);

        // The total counts all three waves, 3 + 4 + 5 = 12, although two of them are still
        // inactive and have empty lists.
        Assert.Equal("12", stage.Ui.Text_TtlTargets!.Value);
        Assert.Equal(LevelInfo.e_PlayerType.Assault, stage.Level(6).m_PlayerType);
        Assert.Equal(new[] { true, false, false }, waves.Select(w => w.mg_WaveObj!.ActiveSelf));
        // A wave lists its animals only once it is activated, so the later two still hold none.
        Assert.Equal(new[] { 3, 0, 0 }, waves.Select(w => w.mlist_Dinos.Count));
        Assert.Equal(3, waves[0].mi_TargetsinWaves);
        Assert.All(waves[0].mlist_Dinos, a => Assert.Same(stage.Assaults[2], a.mg_Player));
        Assert.True(stage.Game.Is_Assault);
        Assert.Same(stage.Assaults[2], stage.Mover.mg_CurrentPlayer);
        Assert.True(stage.Game.mg_BtnReload!.ActiveSelf);
        // The slider and the zoom button are read after a few frames of play, unlike the checks
        // above, which hold straight after Begin.
        run.Run(0.1f);
        Assert.False(stage.Ui.mg_Slider!.ActiveSelf);
        Assert.True(stage.Ui.mg_BtnZoom!.ActiveSelf);
    }

    [Fact]
    public void SafariLevel_ActivatesTheVehicle_AndThePlayerRidesOnIt()
    {
        using var run = new GameRun();
        var stage = LevelStage.Load(run, level: 7, author: s =>
        {
            s.Level(7).m_LevelType = LevelInfo.e_LevelType.Safari;
            // The vehicle stands away from the origin, so a start position wrongly taken as
            // relative to it would put the player about 7 m off.
            s.Vehicle.Transform.Position = new Vector3(5f, 1f, 5f);
            s.AddAnimals(7, 2);
        });
        stage.Begin(run);

        var player = stage.Snipers[0];
        Assert.True(stage.Vehicle.ActiveSelf);
        Assert.Same(stage.Vehicle.Transform, player.Transform.Parent);
        // Becoming a child of the vehicle must not shift the player from the start of level 7,
        // Starts[6].
        Assert.True(Vector3.Distance(stage.Starts[6].Position, player.Transform.Position) < 1e-4f);

        // The alarm sets the vehicle moving. Nothing here moves the player directly, so the
        // distance after one second comes from riding along.
        stage.Level(7).Make_AllDinoAlert();
        run.Run(1f);
        Assert.True(Vector3.Distance(stage.Starts[6].Position, player.Transform.Position) > 0.5f);
    }

    [Fact]
    public void TestSetUp_PlaysItsOwnLevel_AndKeepsItAsTheChosenOne()
    {
        using var run = new GameRun();
        // The stage is loaded for level 1, but the test switch with its own selected level 7 must
        // win. Only level 7 is given an animal.
        var stage = LevelStage.Load(run, level: 1, author: s =>
        {
            s.Levels.Is_Test = true;
            s.Levels.mi_SelectedLevel = 7;
            s.AddAnimals(7, 1);
        });
        run.Run(0.1f);
        stage.Begin(run);
        // The selection is written back to the static variables, so code that reads the current
        // level from there sees 7 and not 1.
        Assert.Equal(7, StaticVariables.mi_CurrentLevel);
        Assert.Equal(1, StaticVariables.mi_Guntype);
        Assert.True(stage.Level(7).GameObject.ActiveSelf);
        Assert.False(stage.Level(1).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, false, false, true, false, false)]  // first level: sniper tutorial
    [InlineData(2, 1, false, false, false, true, false)]  // assault tutorial
    [InlineData(4, 1, true, false, false, false, false)]  // rifle 1 never gets the X-ray view: button as authored
    [InlineData(4, 1, true, true, false, false, false)]
    [InlineData(4, 2, true, false, false, false, true)]   // X-ray tutorial and button from rifle 2 on
    [InlineData(8, 3, false, true, false, false, false)]  // no X-ray in the level: hidden even when authored shown
    public void Tutorials_AndTheXRayButton_FollowTheLevelAndRifle(int level, int rifle, bool xray, bool authored,
        bool sniperTuto, bool assaultTuto, bool xrayTuto)
    {
        using var run = new GameRun();
        // The X-ray flag and the authored state of the button are set before Begin, which decides
        // from them and the rifle number.
        var stage = LevelStage.Load(run, level, rifle, xrayButtonAuthored: authored, author: s => s.Level(level).SniperInfo.mb_XRayMode = xray);
        stage.Begin(run);
        Assert.Equal(sniperTuto, stage.Ui.mg_Tuto[0]!.ActiveSelf);
        Assert.Equal(assaultTuto, stage.Ui.mg_Tuto[1]!.ActiveSelf);
        Assert.Equal(xrayTuto, stage.Ui.mg_XRayTuto!.ActiveSelf);
        // Without X-ray in the level the button is hidden. With it, rifle 2 or higher shows the
        // button, and rifle 1 leaves it as authored: level 4 with rifle 1 gives shown for authored
        // true and hidden for false.
        bool buttonShown = xray ? (rifle >= 2 || authored) : false;
        Assert.Equal(buttonShown, stage.Game.mg_BtnXRay!.ActiveSelf);
    }

    /// <summary>
    /// The whole name matters: Safari_Forest plays the forest theme although it also holds Safari,
    /// SafariPlains plays the snow theme, and Plains alone plays none.
    /// </summary>
    [Theory]
    [InlineData("TestForest", "Sound_ForestTheme")]
    [InlineData("Safari_Forest", "Sound_ForestTheme")]
    [InlineData("SafariPlains", "Sound_Snow")]
    [InlineData("DesertDunes", "Sound_DesertTheme")]
    [InlineData("Plains", null)]
    public void ThemeMusic_IsChosenByTheSceneName(string scene, string? theme)
    {
        using var run = new GameRun();
        LevelStage.Load(run, 1, sceneName: scene);
        run.Run(0.1f);
        var sounds = Sound_Manager._instance!;
        // Collects all the themes that are playing, so a second one running beside the right one
        // fails the comparison too.
        var playing = new[] { sounds.Sound_ForestTheme!, sounds.Sound_Snow!, sounds.Sound_DesertTheme! }.Where(s => s.IsPlaying).Select(s => s.Name);
        Assert.Equal(theme is null ? Array.Empty<string>() : new[] { theme }, playing);
    }

    [Fact]
    public void SniperFire_GoesToTheChosenRifle_AndHidesTheSniperTutorial()
    {
        using var run = new GameRun();
        var stage = LevelStage.Load(run, level: 1, rifle: 3);
        stage.Begin(run);
        Assert.True(stage.Ui.mg_Tuto[0]!.ActiveSelf);
        // True is a press and false a release. Both are passed on to rifle 3 in that order, and
        // rifle 1 receives nothing.
        stage.Game.CheckFire(true);
        stage.Game.CheckFire(false);
        Assert.False(stage.Ui.mg_Tuto[0]!.ActiveSelf);
        Assert.Equal(new[] { true, false }, stage.SniperRifles[2].Wishes);
        Assert.Empty(stage.SniperRifles[0].Wishes);
    }

    [Fact]
    public void AssaultFire_TakesAPressOnlyWhileTheRifleCanFireAndIsNotReloading_AndAReleaseAlways()
    {
        using var run = new GameRun();
        var stage = LevelStage.Load(run, level: 2, rifle: 2, author: s => s.AddWave(2, 1, Vector3.Zero));
        stage.Begin(run);
        // The test sets Reloading and CanFire on this rifle by hand, so each condition that blocks
        // a press is tried alone.
        var rifle = stage.AssaultRifles[1];
        stage.Game.CheckFire(true);
        Assert.True(rifle.Firing);
        Assert.False(stage.Ui.mg_Tuto[1]!.ActiveSelf);

        rifle.Reloading = true;
        stage.Game.CheckFire(false);
        Assert.False(rifle.Firing); // released while reloading: the trigger is let go
        // A press during the reload is dropped, not kept for later.
        stage.Game.CheckFire(true);
        Assert.False(rifle.Firing);

        // The reload is over again, so only CanFire can hold back the next press.
        rifle.Reloading = false;
        rifle.CanFire = false;
        stage.Game.CheckFire(true);
        Assert.False(rifle.Firing);

        // The reload button reaches the chosen rifle once, even though that rifle cannot fire at
        // the moment.
        stage.Ui.OnBtnClick("Btn_AssaultReload");
        Assert.Equal(1, rifle.Reloads);
    }
}
