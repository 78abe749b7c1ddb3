using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

/// <summary>
/// A head shot on the only deer of the level, 100 m out (about 3.3 s of flight), fired with the F key: filmed
/// to the end, skipped in flight, skipped in the slow-motion hold after the impact, or with the bullet camera
/// switched off. Every way must end in the same kill, tally, win and pay.
/// </summary>
public class BulletCameraSkipTests
{
    const float Step = 0.02f;

    public enum Way { Filmed, SkipInFlight, SkipInHold, CameraOff }

    sealed record Outcome(float Health, string ShotName, int HeadShots, string Kills, GameManager.e_GameState State, int Paid, float TimeScale, int Impacts);

    sealed class Hunt : IDisposable
    {
        public readonly GameRun Run;
        public readonly SniperRange Range;
        public readonly AnimalBehaviour Deer = null!;
        string _shotName = "";

        public Hunt(bool cameraOn = true)
        {
            Run = new GameRun(p => p.SetInt(PlayerOptions.BulletCameraKey, cameraOn ? 1 : 0));
            AnimalBehaviour deer = null!;
            Range = SniperRange.Load(Run, author: r =>
            {
                deer = r.AddAnimal(r.AheadOfStart(100f));
                SniperRange.Part(deer).Tag = "Deer_Head";
            }).Begin(Run);
            Deer = deer;
            Range.Shot.inaccuracy = 0f;
            // The bullet camera now takes its frame after the rifle, so it sees the press that fires in the very
            // frame its film begins: that press must not skip.
            Range.BulletCam.Enabled = false;
            Range.BulletCam.Enabled = true;
        }

        public CameraSmoothFollow Cam => Range.BulletCam;
        public BulletControl? Bullet => Range.Rifle.obj_BullettoFollow?.GetComponent<BulletControl>();

        /// <summary>Runs frames, noting the kill-shot name when it shows.</summary>
        public bool RunUntil(Func<bool> done, float seconds)
        {
            for (float t = 0; t < seconds; t += Step)
            {
                if (done()) return true;
                Run.Run(Step, Step);
                if (Range.Stage.Ui.Text_ShotName!.Value is { Length: > 0 } name) _shotName = name;
            }
            return done();
        }

        public void Frames(int n) => RunUntil(() => false, n * Step - Step / 2);

        /// <summary>A key goes down in the next frame and up in the one after.</summary>
        public void Press(KeyCode key) => Range.Press(key);

        public void Click()
        {
            Range.Keys.Add(Time.FrameCount + 1, InputEvent.MouseDown(0, 300, 300));
            Range.Keys.Add(Time.FrameCount + 2, InputEvent.MouseUp(0, 300, 300));
        }

        public Outcome Finish()
        {
            var ui = Range.Stage.Ui;
            Assert.True(RunUntil(() => ui.LevelRewards > 0, 12f), "the win was never paid");
            // The win is paid the moment it is made; the end is read once the result page has come up.
            RunUntil(() => false, 5f);
            return new Outcome(Deer ? Deer.mf_HealthVal : 0f, _shotName, Range.Shot.mi_HeadShots, ui.Text_CurrentTargets!.Value,
                Range.Stage.Game.m_GameState, ui.LevelRewards, Time.TimeScale, Run.LogLines.Count(l => l == "On Hit"));
        }

        public void Dispose() => Run.Dispose();
    }

    static Outcome Play(Way way)
    {
        using var hunt = new Hunt(cameraOn: way != Way.CameraOff);
        var (rifle, cam) = (hunt.Range.Rifle, hunt.Cam);
        int clip = rifle.currentammo;
        hunt.Press(KeyCode.F);
        hunt.Frames(2);
        Assert.Equal(clip - 1, rifle.currentammo);

        switch (way)
        {
            case Way.Filmed:
                Assert.True(hunt.RunUntil(() => hunt.Deer.mf_HealthVal <= 0f, 5f));
                Assert.Equal(0.5f, Time.TimeScale);
                break;

            case Way.SkipInFlight:
                hunt.Frames(10); // the press that fired did not skip
                Assert.True(cam.isCameraMovement);
                Assert.Equal(100f, hunt.Deer.mf_HealthVal);
                var bullet = hunt.Bullet!;
                hunt.Press(KeyCode.F); // the fire key skips; it does not fire again
                hunt.Frames(1);
                Assert.False(cam.isCameraMovement);
                Assert.False(cam.GetComponent<Camera>()!.Enabled);
                Assert.Equal(0f, hunt.Deer.mf_HealthVal);
                Assert.Equal(1f, Time.TimeScale);
                Assert.Equal(clip - 1, rifle.currentammo);
                Assert.True(Vector3.Distance(bullet._posToMove, bullet.Transform.Position) < 1e-3f);
                Assert.Null(bullet.Transform.Parent);
                hunt.Frames(3);
                hunt.Click(); // a second skip finds nothing to skip
                hunt.Frames(40); // past the moment the flight would have left the rig
                Assert.False(cam.isCameraMovement);
                Assert.Equal(clip - 1, rifle.currentammo);
                Assert.True(hunt.RunUntil(() => !bullet.GameObject.ActiveSelf, 1.6f), "the bullet was not removed");
                break;

            case Way.SkipInHold:
                Assert.True(hunt.RunUntil(() => hunt.Bullet is { onHit: true }, 5f));
                float hitAt = Time.GameTime;
                var fade = hunt.Range.Stage.FadeImage;
                Assert.True(hunt.RunUntil(() => Time.GameTime - hitAt >= BulletControl.FadeDelay + 0.1f, 2f));
                Assert.True(fade.Color.A > 0f, "the fade had not begun");
                Assert.Equal(0.5f, Time.TimeScale);
                hunt.Click();
                hunt.Frames(1);
                Assert.False(cam.isCameraMovement);
                Assert.Equal(1f, Time.TimeScale);
                Assert.Equal(0f, fade.Color.A);
                hunt.Frames(30); // neither the fade nor the slow motion comes back
                Assert.Equal(0f, fade.Color.A);
                Assert.Equal(1f, Time.TimeScale);
                break;

            case Way.CameraOff:
                // Landed in the frame of the shot: no film, no slow motion, and the rifle keeps its cadence.
                Assert.Equal(0f, hunt.Deer.mf_HealthVal);
                Assert.False(cam.isCameraMovement);
                Assert.Equal(1f, Time.TimeScale);
                Assert.False(rifle.Is_ReadyShoot);
                Assert.True(hunt.RunUntil(() => rifle.Is_ReadyShoot, rifle.DelayForShoot + 0.1f));
                Assert.True(hunt.RunUntil(() => !hunt.Bullet, 1.7f), "the bullet was not removed");
                break;
        }
        return hunt.Finish();
    }

    [Theory]
    [InlineData(Way.SkipInFlight)]
    [InlineData(Way.SkipInHold)]
    [InlineData(Way.CameraOff)]
    public void SkippedOrUnfilmedKill_EndsExactlyAsAFilmedOne(Way way)
    {
        var filmed = Play(Way.Filmed);
        Assert.Equal(new Outcome(0f, "Head Shot", 1, "1", GameManager.e_GameState.LC, filmed.Paid, 1f, 1), filmed);
        Assert.True(filmed.Paid > 0);
        Assert.Equal(filmed, Play(way));
    }

    [Fact]
    public void WhilePaused_NoPressSkips_AndEscOnlyPauses_ThenAPressAfterResumingDoes()
    {
        using var hunt = new Hunt();
        var cam = hunt.Cam;
        hunt.Press(KeyCode.F);
        hunt.Frames(10);
        Assert.True(cam.isCameraMovement);

        hunt.Press(KeyCode.Escape);
        hunt.Frames(2);
        Assert.Equal(GameManager.e_GameState.Pause, hunt.Range.Stage.Game.m_GameState);
        Assert.True(cam.isCameraMovement);
        hunt.Click();
        hunt.Press(KeyCode.Space);
        hunt.Frames(4);
        Assert.True(cam.isCameraMovement);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(100f, hunt.Deer.mf_HealthVal);

        // The click that resumes (the button acts before the frame's other work) is not a skip either.
        hunt.Range.Stage.Ui.OnBtnClick("Btn_Resume");
        hunt.Click();
        hunt.Frames(3);
        Assert.Equal(GameManager.e_GameState.GamePlay, hunt.Range.Stage.Game.m_GameState);
        Assert.True(cam.isCameraMovement);
        hunt.Press(KeyCode.Space);
        hunt.Frames(1);
        Assert.False(cam.isCameraMovement);
        Assert.Equal(0f, hunt.Deer.mf_HealthVal);
        Assert.Equal(1f, Time.TimeScale);
    }
}
