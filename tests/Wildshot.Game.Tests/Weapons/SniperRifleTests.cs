/*
 * Plays the sniper rifle through its inputs (fire button, keys, mouse and zoom slider) and checks
 * firing rate, reloading, retraction, the scope and spread. Each test gets a started range from
 * Ready, sets the rifle's fields to reach the state it needs, queues key or mouse events for
 * coming frames, and advances time with Run or RunUntil. Events are queued ahead of
 * Time.FrameCount, so a run must follow before their effect can be read. Time limits allow about
 * two 0.02 s steps of slack.
 */
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;

namespace Wildshot.Game.Tests.Weapons;

public class SniperRifleTests
{
    /// <summary>
    /// Begin has already run 0.6 s when this returns, so the rifle is up and can fire at once.
    /// </summary>
    static SniperRange Ready(GameRun run, Action<SniperRange>? author = null) => SniperRange.Load(run, author: author).Begin(run);

    [Fact]
    public void HeldFireButton_FiresOncePerDelayForShoot()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        var shots = new List<float>();
        range.Stage.Game.CheckFire(true); // the on-screen fire button, through the match manager
        // Time advances in 0.02 s steps, and a drop in currentammo across a step marks a shot. The
        // count of three below depends on the rifle's DelayForShoot, so a changed delay needs a
        // changed run time or count.
        for (float t = 0; t < 3.1f; t += 0.02f)
        {
            int before = rifle.currentammo;
            run.Run(0.02f);
            if (rifle.currentammo < before) shots.Add(Time.GameTime);
        }
        Assert.Equal(3, shots.Count);
        for (int i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i] - shots[i - 1], rifle.DelayForShoot, rifle.DelayForShoot + 0.041f);
    }

    [Fact]
    public void KeyF_FiresWhenReady_NotWhileCyclingOrPaused()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        int clip = rifle.currentammo;
        range.Press(KeyCode.F);
        run.Run(0.1f);
        Assert.Equal(clip - 1, rifle.currentammo);
        range.Press(KeyCode.F);
        run.Run(0.1f);
        Assert.Equal(clip - 1, rifle.currentammo); // still cycling

        // Waiting out the delay leaves the pause as the one reason for the next press to be
        // refused.
        run.Run(rifle.DelayForShoot);
        range.Stage.Ui.OnBtnClick("Btn_Pause");
        range.Press(KeyCode.F);
        run.Run(0.1f);
        Assert.Equal(clip - 1, rifle.currentammo);
        range.Stage.Ui.OnBtnClick("Btn_Resume");
        range.Press(KeyCode.F);
        run.Run(0.1f);
        Assert.Equal(clip - 2, rifle.currentammo);
    }

    [Fact]
    public void Reload_AfterTheShotClip_LoadsWhatTheReserveHas_AndIgnoresFireInput()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        rifle.currentammo = 1;
        // The reserve of 3 is smaller than the clip of 5, so the reload can load just 3, and
        // ammoToReload drops to 3 with it.
        rifle.ammo = 3;
        rifle.ammoToReload = 5;
        rifle.CheckFire(true);
        run.Run(0.02f);
        float shotAt = Time.GameTime;
        Assert.Equal(0, rifle.currentammo);
        // Spending the last cartridge also releases the trigger, although CheckFire(false) was
        // never called.
        Assert.False(rifle.Is_Fire);
        Assert.Contains("Reloading Here", run.LogLines);

        Assert.True(run.RunUntil(() => rifle.isreloading, 3f));
        float startedAt = Time.GameTime;
        // The reload waits for the shot clip to end; its playing time is its length divided by the
        // speed, so a clip of 1 s at speed 2 takes 0.5 s.
        Assert.True(startedAt - shotAt >= rifle.fireAnim!.Length / rifle.fireAnimSpeed - 0.001f);
        // The cartridges move from reserve to clip when the reload starts, not when its clip ends.
        Assert.Equal((3, 0, 3), (rifle.currentammo, rifle.ammo, rifle.ammoToReload));
        Assert.False(rifle.clipShell!.GameObject.ActiveSelf);

        rifle.CheckFire(true);
        Assert.False(rifle.Is_Fire);
        // Set directly because CheckFire is ignored in both directions during a reload: true does
        // not press the button, and false does not release it.
        rifle.Is_Fire = true;
        rifle.CheckFire(false);
        Assert.True(rifle.Is_Fire);
        run.Run(0.1f);
        Assert.Equal(3, rifle.currentammo); // a held button does not fire through the reload
        // Cleared by hand for the same reason; left set, it would still count as a held button
        // when the reload ends.
        rifle.Is_Fire = false;

        float L = rifle.reloadAnim!.Length;
        run.Run(L * 0.5f);
        // The clip shell, hidden when the reload starts, is back in view by a little past the
        // halfway point.
        Assert.True(rifle.clipShell.GameObject.ActiveSelf);
        Assert.True(rifle.isreloading);
        Assert.True(run.RunUntil(() => !rifle.isreloading, L));
        Assert.InRange(Time.GameTime - startedAt, L - 0.001f, L + 0.041f);
        Assert.False(rifle.canreload);
        Assert.True(rifle.canaim);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the key skips the bullet camera: the kill lands at once, and the reload still waits for the shot clip
    public void LastCartridgeAsKillShot_ReloadsOnlyAfterTheBulletLands_WithoutAShotFromAHeldButton(bool pressKey)
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        var range = Ready(run, r =>
        {
            deer = r.AddAnimal(r.AheadOfStart(30f));
            SniperRange.Part(deer).Tag = "Deer_Head";
        });
        var rifle = range.Rifle;
        range.Shot.inaccuracy = 0f;
        // One cartridge left makes this shot both a kill shot and the start of a reload, so the
        // two waits overlap.
        rifle.currentammo = 1;
        int reserve = rifle.ammo, clip = rifle.ammoToReload;
        rifle.CheckFire(true);
        run.Run(0.02f);
        float shotAt = Time.GameTime;
        Assert.True(rifle.isBulletMoving);
        rifle.CheckFire(true); // pressed again while the bullet flies
        if (pressKey) range.Press(KeyCode.F);

        // The bullet lands in a physics step; the reload starts in the frame update right after it.
        Assert.True(run.RunUntil(() =>
        {
            // The condition doubles as a check at each poll: while the bullet flies, no reload may
            // start and the clip must stay empty.
            if (!rifle.isBulletMoving) return true;
            Assert.False(rifle.isreloading);
            Assert.Equal(0, rifle.currentammo);
            return false;
        }, 4f));
        Assert.Equal(0f, deer.mf_HealthVal);
        // With the key the bullet lands while the shot clip is still playing, so the reload has to
        // wait for it. Without the key the flight outlasts the clip, and the reload is already
        // running here.
        if (pressKey)
        {
            Assert.Equal(0, rifle.currentammo);
            Assert.True(run.RunUntil(() => rifle.isreloading, 2f));
            Assert.True(Time.GameTime - shotAt >= rifle.fireAnim!.Length / rifle.fireAnimSpeed - 0.001f);
        }
        Assert.True(rifle.isreloading);
        run.Run(0.1f);
        // A full clip shows that the press made during the flight fired nothing; one stray shot
        // would leave clip - 1.
        Assert.Equal((clip, reserve - clip), (rifle.currentammo, rifle.ammo));
    }

    [Fact]
    public void Retracted_IgnoresNewPressesAndTheKey_ButAHeldButtonKeepsFiring()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        int clip = rifle.currentammo;
        rifle.doRetract();
        run.Run(0.3f);
        // Compares distances to retractPos, so the rifle needs to have moved towards it but not to
        // have arrived.
        Assert.True(Vector3.Distance(rifle.Transform.LocalPosition, rifle.retractPos) < Vector3.Distance(rifle.normalposition, rifle.retractPos));
        range.Press(KeyCode.F);
        rifle.CheckFire(true);
        run.Run(0.1f);
        Assert.False(rifle.Is_Fire);
        Assert.Equal(clip, rifle.currentammo);

        // The press is accepted because the rifle is back to normal, and doRetract follows before
        // any frame runs. The shot is therefore fired while retracted, from a button that was
        // already held.
        rifle.doNormal();
        rifle.CheckFire(true);
        rifle.doRetract();
        run.Run(0.1f);
        Assert.Equal(clip - 1, rifle.currentammo);
    }

    [Fact]
    public void ClipAndReserveEmpty_NeverFires_NeverScopes_AndEachFire1PressClicksOnce()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var log = PlayLog.Install();
        var rifle = range.Rifle;
        rifle.currentammo = 0;
        rifle.ammo = 0;
        // From 1 upwards the slider would raise the scope, so 2 shows that the lack of cartridges
        // is what prevents it.
        range.Slider.Value = 2f;
        // A held button and the F key are both tried first; neither may add to the two clicks
        // expected from the mouse presses below.
        rifle.Is_Fire = true;
        range.Press(KeyCode.F);
        run.Run(0.2f);
        for (int i = 0; i < 2; i++)
        {
            range.Keys.Add(Time.FrameCount + 1, InputEvent.MouseDown(0, 100f, 100f));
            range.Keys.Add(Time.FrameCount + 2, InputEvent.MouseUp(0, 100f, 100f));
            run.Run(0.1f);
        }
        Assert.Equal(0, rifle.currentammo);
        Assert.Equal(0, log.Count("SniperShot1"));
        Assert.Equal(2, log.Count("SniperEmpty"));
        Assert.False(rifle.Is_ZoomMode);
        Assert.False(range.ScopeOverlay.ActiveSelf);
    }

    [Theory]
    [InlineData(0.99f, false, false)]
    [InlineData(1.0f, false, true)]
    [InlineData(3.5f, false, true)]
    [InlineData(1.0f, true, false)]
    public void ZoomSlider_EngagesTheScopeFromOne_UnlessAReloadRuns(float value, bool reloading, bool scoped)
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        if (reloading)
        {
            // Firing the last cartridge is the way into a reload; the slider moves only after it
            // has begun, so the scope is refused by the reload and not lowered by it.
            rifle.currentammo = 1;
            rifle.fire();
            Assert.True(run.RunUntil(() => rifle.isreloading, 2f));
        }
        range.Slider.Value = value;
        run.Run(0.12f);
        Assert.Equal(reloading, rifle.isreloading);
        Assert.Equal(scoped, rifle.Is_ZoomMode);
        // nextField is the field of view the rifle is heading for, so the check does not depend on
        // how far the change has come.
        Assert.Equal(scoped ? rifle.aimFOV : rifle.normalFOV, rifle.nextField);
        Assert.Equal(scoped ? rifle.spreadAim : rifle.spreadNormal, rifle.inaccuracy);
        Assert.Equal(scoped, range.ScopeOverlay.ActiveSelf);
        // Scoping in switches off the renderers of gun and hands, and their objects are not what
        // is checked.
        Assert.Equal(!scoped, rifle.GunMesh[0]!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(!scoped, rifle.Hands!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(0f, 10f, 45f)]
    [InlineData(2f, 10f, 25f)]
    [InlineData(4f, 6f, 21f)]
    public void SliderPressAndRelease_SetTheAimingFieldOfView(float value, float zoomFactor, float aimFov)
    {
        using var run = new GameRun();
        var range = Ready(run);
        range.Rifle.ZoomMiltiplier = zoomFactor;
        range.Slider.Value = value;
        // Pressing the slider computes the aiming field of view as 45 - value × factor: 45 - 2 ×
        // 10 = 25 and 45 - 4 × 6 = 21.
        range.Zoom.SliderState(true);
        Assert.True(range.Zoom.Is_AtSlider);
        Assert.Equal(aimFov, range.Rifle.aimFOV, 3);
        range.Zoom.SliderState(false);
        Assert.False(range.Zoom.Is_AtSlider);
    }

    [Fact]
    public void RightButtonZAndWheel_DriveTheSlider_AndTheAimingFieldOfView()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        rifle.ZoomMiltiplier = 8f;
        // Presses and releases the right button in the next two frames, then runs long enough for
        // both to be handled.
        void Click()
        {
            range.Keys.Add(Time.FrameCount + 1, InputEvent.MouseDown(1, 10f, 10f));
            range.Keys.Add(Time.FrameCount + 2, InputEvent.MouseUp(1, 10f, 10f));
            run.Run(0.1f);
        }
        Click();
        // The first click has no earlier zoom to return to and raises the slider to 1, giving 45 -
        // 8 = 37.
        Assert.Equal(1f, range.Slider.Value);
        Assert.Equal(37f, rifle.aimFOV, 3);
        // A wheel turn of 2 moves the slider by 1, from 1 to 2, and the field of view to 45 - 16 =
        // 29.
        range.Keys.Add(Time.FrameCount + 1, InputEvent.WheelTurn(2f));
        run.Run(0.1f);
        Assert.Equal(2f, range.Slider.Value);
        Assert.Equal(29f, rifle.aimFOV, 3);
        Assert.True(rifle.Is_ZoomMode);
        // This click lowers the scope; the one after it brings back the last zoom, 2, and not the
        // initial 1.
        Click();
        Assert.Equal(0f, range.Slider.Value);
        Assert.False(rifle.Is_ZoomMode);
        Click();
        Assert.Equal(2f, range.Slider.Value);

        // Z, the assault rifle's aim key, raises and lowers the scope as the right button does.
        void PressZ()
        {
            range.Keys.Add(Time.FrameCount + 1, InputEvent.KeyDown(KeyCode.Z));
            range.Keys.Add(Time.FrameCount + 2, InputEvent.KeyUp(KeyCode.Z));
            run.Run(0.1f);
        }
        // The scope is up at this point, so the first Z lowers it and the second restores the same
        // remembered zoom.
        PressZ();
        Assert.Equal(0f, range.Slider.Value);
        PressZ();
        Assert.Equal(2f, range.Slider.Value);
        Assert.Equal(29f, rifle.aimFOV, 3);
    }

    [Fact]
    public void SpreadChangesDuringPlay_ReachTheShotsOnlyAtTheNextSetUp()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        float atStart = range.Shot.inaccuracy;
        // The shots start with the aiming spread, although the rifle is not scoped.
        Assert.Equal(rifle.spreadAim, atStart);
        rifle.spreadNormal = 0.3f;
        run.Run(0.1f);
        // The rifle picks up the new spread while frames run, but raycastfire keeps its own value
        // until doNormal hands it over.
        Assert.Equal(0.3f, rifle.inaccuracy);
        Assert.Equal(atStart, range.Shot.inaccuracy);
        rifle.doNormal();
        Assert.Equal(0.3f, range.Shot.inaccuracy);
    }
}
