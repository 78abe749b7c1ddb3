using Wildshot.Engine.Physics;
using Wildshot.Game.Cameras;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Tests.Fixtures;

namespace Wildshot.Game.Tests.Assault;

public class AssaultMovementTests
{
    [Fact]
    public void ClearedWave_CarriesThePlayerToTheNextStand_WithoutControlsOrAlarm_AndHandsThemBack()
    {
        using var run = new GameRun();
        AnimalBehaviour first = null!, second = null!, third = null!;
        Transform stand2 = null!, stand3 = null!;
        var range = AssaultRange.Load(run, author: r =>
        {
            var start = r.Stage.Starts[r.LevelNumber - 1];
            first = r.AddAnimal(r.AddWave(start.Position), new Vector3(-30f, 0f, 30f));
            var w2 = r.AddWave(r.AheadOfStart(6f));
            stand2 = w2.mt_PlayerPos!;
            stand2.Rotation = start.Rotation * MathUtil.FromEuler(0f, 30f, 0f);
            second = r.AddAnimal(w2, new Vector3(30f, 0f, 30f));
            var w3 = r.AddWave(r.AheadOfStart(9f));
            stand3 = w3.mt_PlayerPos!;
            third = r.AddAnimal(w3, new Vector3(30f, 0f, -30f));
        }).Begin(run);
        var player = range.Player.Transform;
        var walker = range.Rig.Walker;
        var look = range.Rig.Look;
        var pivot = look.Transform;
        var rifle = range.Rifle;
        var playArea = range.Stage.Ui.mg_PlayArea;
        Assert.True(range.Mover.mb_Reached);
        Assert.Same(range.Player, range.Mover.mg_CurrentPlayer);
        look.rotationX = 50f; // the player had turned to fight the first wave
        rifle.Toggle_ZoomMode();

        first.Apply_Damage(100f, 4);
        Assert.False(range.Mover.mb_Reached);
        run.Run(1.9f);
        Assert.Equal(range.Stage.Starts[1].Position, player.Position); // the mover waits 2 s
        Assert.True(LevelStage.Hidden(playArea));
        Assert.True(run.RunUntil(() => walker.mb_AutoMove, 0.4f));

        // Controls away, the view straight along the stand's facing, aim mode left.
        Assert.False(walker.isenabled);
        Assert.False(look.Enabled);
        Assert.False(rifle.Is_ZoomMode);
        Assert.True(Quaternion.Dot(player.Rotation, stand2.Rotation) > 0.9999f);
        Assert.Equal(Quaternion.Identity, pivot.LocalRotation);

        // A shot on the way hurts what it meets but does not wake the next wave.
        run.Run(1f);
        var eye = range.Shot.Transform;
        second.Transform.Position = eye.Position + eye.Forward * 8f;
        Physics.SyncTransforms();
        range.Shot.inaccuracy = 0f;
        range.Shot.fire();
        Assert.Equal(80f, second.mf_HealthVal);
        Assert.False(range.Level.mb_DinosAlert);
        Assert.False(second.mb_CanMove);

        // Paused, the glide holds where it is.
        range.Stage.Ui.OnBtnClick("Btn_Pause");
        var heldAt = player.Position;
        run.Run(1f);
        Assert.Equal(heldAt, player.Position);
        range.Stage.Ui.OnBtnClick("Btn_Resume");

        // The speed grows by 0.5 m/s each second from 0: 6 m take about 4.9 s of gliding.
        Assert.True(run.RunUntil(() => range.Mover.mb_Reached, 5f));
        Assert.Equal(stand2.Position, player.Position);
        Assert.InRange(range.Mover.Speed, 2.2f, 2.7f);
        Assert.Contains("Reached TargetPos", run.LogLines);
        Assert.True(walker.isenabled);
        Assert.False(walker.mb_AutoMove);
        Assert.True(look.Enabled);
        Assert.True(run.RunUntil(() => LevelStage.Shown(playArea), 1f));
        // The look camera takes up the stand's facing rather than the 50° turn it had at the last stand.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(pivot.Forward, stand2.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 1f, $"the view arrives {off:0.#}° off the stand's facing");

        // The next move starts at the speed reached, not from rest.
        float carried = range.Mover.Speed;
        second.Apply_Damage(100f, 4);
        Assert.True(run.RunUntil(() => walker.mb_AutoMove, 2.4f));
        Assert.True(range.Mover.Speed >= carried);
        var before = player.Position;
        run.Run(0.1f);
        Assert.True(Vector3.Distance(before, player.Position) > carried * 0.1f * 0.9f);
        Assert.True(run.RunUntil(() => range.Mover.mb_Reached, 3f));
        Assert.Equal(stand3.Position, player.Position);

        third.Apply_Damage(100f, 4);
        Assert.Equal(GameManager.e_GameState.LC, range.Stage.Game.m_GameState);
    }

    [Fact]
    public void Retry_LeavesForTheMenuThroughTheLoadingScene_AtNormalSpeed()
    {
        using var run = new GameRun();
        var range = AssaultRange.Load(run, author: r => r.AddAnimal(r.AddWave(r.Stage.Starts[r.LevelNumber - 1].Position), new Vector3(-30f, 0f, 30f))).Begin(run);
        Time.TimeScale = 0.5f;
        range.Mover.Retry();
        run.Run(0.02f);
        Assert.Equal("LoadingScene", run.ActiveScene);
        Assert.Equal("0_Menu", StaticVariables._sSceneToLoad);
        Assert.Equal(1f, Time.TimeScale);
    }
}
