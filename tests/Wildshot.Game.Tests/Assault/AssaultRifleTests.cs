/*
 * Drives the assault rifle by scripted keys and clicks, by on-screen buttons and by the match
 * manager's CheckFire, then checks ammunition, timing and aim mode. Tests take a range without
 * waves from Ready, write the rifle's ammo fields directly, and advance the game with Run or
 * RunUntil. In those fields currentammo is what is in the rifle, ammoToReload the clip size and
 * ammo the reserve. Scripted keys and clicks are queued for a coming frame, so a run must follow
 * before their effect can be checked.
 */
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Assault;

public class AssaultRifleTests
{
    static AssaultRange Ready(GameRun run) => AssaultRange.Load(run).Begin(run);

    // Game times of the shots fired while running the given seconds.
    static List<float> ShotTimes(GameRun run, GenericShooter_Assault rifle, float seconds)
    {
        var shots = new List<float>();
        for (float t = 0; t < seconds; t += 0.02f)
        {
            int before = rifle.currentammo;
            run.Run(0.02f);
            // A shot is seen as a drop in the count across one step, so times are good to 0.02 s.
            // Callers need enough cartridges for the whole run, since an automatic reload refills
            // the count and could hide a drop.
            if (rifle.currentammo < before) shots.Add(Time.GameTime);
        }
        return shots;
    }

    [Theory]
    [InlineData(0.05f, false, 0.1f)] // the shot cycle ("AnimCount" back to 0 after 0.1 s) sets the pace
    [InlineData(0.3f, false, 0.3f)]  // the cadence gate sets it
    [InlineData(0.3f, true, 0.1f)]   // the held key does not wait for the gate
    public void HeldFire_FiresAtTheSlowerOfShotCycleAndDelayForShoot(float delayForShoot, bool key, float interval)
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        rifle.DelayForShoot = delayForShoot;
        // Forty cartridges outlast the 1.5 s measured: even at one shot per 0.1 s about 16 are
        // used, so no reload breaks the rhythm.
        rifle.ammoToReload = rifle.currentammo = 40;
        if (key) range.Hold(KeyCode.F);
        else range.Stage.Game.CheckFire(true); // the on-screen fire button, through the match manager

        var shots = ShotTimes(run, rifle, 1.5f);
        // Each interval may stretch by up to 0.04 s, two steps of the loop. For 0.1 s that gives
        // at least 1.5 / 0.14 = 10 shots, and for 0.3 s between 4 and 6.
        Assert.InRange(shots.Count, (int)(1.5f / (interval + 0.04f)), (int)(1.5f / interval) + 1);
        for (int i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i] - shots[i - 1], interval - 0.001f, interval + 0.041f);
        Assert.Equal(GenericShooter_Assault.CartridgeText(rifle.currentammo, 40), range.Stage.Ui.Text_BulletCount!.Value);

        if (key) range.Release(KeyCode.F);
        else range.Stage.Game.CheckFire(false);
        // The release key arrives only on the next frame, so a short run lets it land before the
        // half second that must stay silent.
        run.Run(0.1f);
        Assert.Empty(ShotTimes(run, rifle, 0.5f));
    }

    [Fact]
    public void HeldFire_ReusesARingOfCases_WhichHideTwoSecondsAfterLanding()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        // A hundred cartridges keep the fire going for all 6 s, about 60 shots at the 0.1 s cycle,
        // without a reload.
        rifle.ammoToReload = rifle.currentammo = 100;
        var cases = new List<shell>();
        void Collect(Transform t)
        {
            // The rifle's own shell object is the one the copies are told apart from, so it is
            // left out. Inactive objects are walked too, which lets put-away cases be counted.
            if (t.GameObject != rifle.shell && t.GameObject.GetComponent<shell>() is { } c) cases.Add(c);
            for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
        }
        List<shell> Cases()
        {
            cases.Clear();
            foreach (var root in GameRuntime.Current.Scenes.ActiveScene.Roots) Collect(root.Transform);
            return cases;
        }
        int Flying() => Cases().Count(c => c.GameObject.ActiveInHierarchy && !c.IsPutAway);

        range.Hold(KeyCode.F);
        var seen = new HashSet<shell>();
        int shots = 0;
        for (float t = 0; t < 6f; t += 0.02f)
        {
            int before = rifle.currentammo;
            run.Run(0.02f);
            if (rifle.currentammo < before) shots++;
            // The set compares cases by reference, so one that is used again adds nothing and the
            // total is the number of copies made.
            seen.UnionWith(Cases());
        }
        // More shots than the 24 copies allowed below are needed, otherwise the limit would hold
        // even if every shot made a new case.
        Assert.True(shots > 40, $"{shots} shots");
        // Two seconds of cases in the air, and no more copies than the ring holds however long the fire is held.
        Assert.InRange(Flying(), 10, 24);
        Assert.InRange(seen.Count, 10, 24);

        range.Release(KeyCode.F);
        // The wait covers the fall of the last case as well as its two seconds on the ground.
        run.Run(2.6f);
        Assert.Equal(0, Flying());
    }

    [Fact]
    public void LastCartridge_ReloadsOnTheFixedSchedule()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        var game = range.Stage.Game;
        // Two shots empty the rifle and the reload then starts without a button press. It takes 20
        // from the reserve of 50, which leaves 30.
        rifle.currentammo = 2;
        rifle.ammo = 50;
        game.CheckFire(true);
        Assert.True(run.RunUntil(() => rifle.isreloading, 1f));
        float start = Time.GameTime;

        // The clip is full at once; the rest of the schedule runs on game time.
        Assert.Equal((20, 30, "20 / 20"), (rifle.currentammo, rifle.ammo, range.Stage.Ui.Text_BulletCount!.Value));
        // The reload drops the trigger although the button was never released, so firing on needs
        // a new press.
        Assert.False(rifle.Is_Fire);
        Assert.Contains("Reloading Here", run.LogLines);
        Assert.Equal(GenericShooter_Assault.AnimReload, rifle.AnimCount);
        Assert.False(rifle.clipShell!.GameObject.ActiveSelf);

        // The player keeps pressing fire all through; note when each part of the schedule changes.
        float clipIn = -1, unlocked = -1, magazineBack = -1, fireTaken = -1, firedAgain = -1;
        while (Time.GameTime - start < 2.2f)
        {
            // Pressing on every step shows when a press is first accepted: those made while the
            // reload is locked leave Is_Fire false. It is sampled before the step, the other marks
            // after it, and -1 means not seen yet, so only the first time is kept.
            game.CheckFire(true);
            float t = Time.GameTime - start;
            if (fireTaken < 0 && rifle.Is_Fire) fireTaken = t;
            run.Run(0.02f);
            t = Time.GameTime - start;
            if (clipIn < 0 && rifle.AnimCount == GenericShooter_Assault.AnimClipIn) clipIn = t;
            if (unlocked < 0 && !rifle.isreloading) unlocked = t;
            if (magazineBack < 0 && rifle.clipShell.GameObject.ActiveSelf) magazineBack = t;
            if (firedAgain < 0 && rifle.currentammo < 20) firedAgain = t;
        }
        Assert.InRange(clipIn, 0.75f, 0.79f);
        Assert.InRange(unlocked, 1.35f, 1.39f);
        // The trigger is accepted as soon as the lock ends, yet the next shot comes only about 0.4
        // s later, after the magazine is visible again.
        Assert.InRange(fireTaken, 1.35f, 1.39f);
        Assert.InRange(magazineBack, 1.5f, 1.54f);
        Assert.InRange(firedAgain, 1.75f, 1.81f);
    }

    public static readonly TheoryData<int, int, int, int, int, string> ReloadCases = new()
    {
        // in the rifle, clip, reserve -> in the rifle, reserve, text; what was left in the rifle is lost
        { 12, 20, 50, 20, 30, "20 / 20" },
        { 12, 20, 7, 7, 0, "7 / 7" },
        { 3, 20, 0, 0, 0, "0 / 0" },
    };

    [Theory]
    [MemberData(nameof(ReloadCases))]
    public void ReloadButtonAndKey_RefillFromTheReserve(int inRifle, int clip, int reserve, int after, int reserveAfter, string text)
    {
        // Both ways of reloading must give the same result, and each gets a new run so that the
        // first refill cannot affect the second.
        foreach (bool byKey in new[] { false, true })
        {
            using var run = new GameRun();
            var range = Ready(run);
            var rifle = range.Rifle;
            (rifle.currentammo, rifle.ammoToReload, rifle.ammo) = (inRifle, clip, reserve);
            if (byKey) range.Press(KeyCode.R);
            else range.Stage.Ui.OnBtnClick("Btn_AssaultReload");
            run.Run(0.06f);
            Assert.True(rifle.isreloading);
            // The rifle gets the smaller of clip and reserve, and the clip size shown shrinks with
            // it: 20 wanted from a reserve of 7 gives "7 / 7". With an empty reserve the reload
            // still runs and the 3 cartridges left in the rifle are gone.
            Assert.Equal((after, reserveAfter, text), (rifle.currentammo, rifle.ammo, range.Stage.Ui.Text_BulletCount!.Value));
        }
    }

    [Fact]
    public void EmptyRifle_NeverFires_AndEachClickPlaysTheEmptySound()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        (rifle.currentammo, rifle.ammo) = (1, 0);
        range.Stage.Game.CheckFire(true);
        run.Run(2f); // the last shot, then a reload that finds nothing
        Assert.Equal((0, 0, 0), (rifle.currentammo, rifle.ammo, rifle.ammoToReload));
        Assert.Equal("0 / 0", range.Stage.Ui.Text_BulletCount!.Value);
        Assert.False(rifle.canfire);
        Assert.False(rifle.myAudioSource!.IsPlaying);

        // Both fire inputs are held from here on, so neither the button nor the key can get a shot
        // out of the empty rifle.
        range.Stage.Game.CheckFire(true);
        range.Hold(KeyCode.F);
        for (int i = 0; i < 3; i++)
        {
            range.Keys.Add(Time.FrameCount + 1, InputEvent.MouseDown(0, 400, 500));
            range.Keys.Add(Time.FrameCount + 3, InputEvent.MouseUp(0, 400, 500));
            run.Run(0.06f);
            Assert.True(rifle.myAudioSource.IsPlaying);
            run.Run(0.3f);
            // The sound has ended although fire is still held, so in the next round only the new
            // click can have started it.
            Assert.False(rifle.myAudioSource.IsPlaying);
        }
        Assert.Equal(0, rifle.currentammo);
        Assert.False(rifle.Is_Fire);
    }

    [Fact]
    public void ReleasedTrigger_StopsFire_EvenWhenReleasedDuringAReload()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        rifle.DelayForShoot = 0.05f;
        range.Stage.Game.CheckFire(true);
        // Waiting for a shot ensures that the clip is no longer full, because the reload button
        // does nothing on a full clip.
        Assert.True(run.RunUntil(() => rifle.AnimCount == GenericShooter_Assault.AnimShot, 0.5f));
        range.Stage.Ui.OnBtnClick("Btn_AssaultReload");
        run.Run(0.2f);
        Assert.True(rifle.isreloading);
        range.Stage.Game.CheckFire(false);
        Assert.False(rifle.Is_Fire);

        int loaded = rifle.currentammo;
        run.Run(2.5f); // past the whole reload: the new clip stays in the rifle
        Assert.Equal(loaded, rifle.currentammo);
    }

    [Theory]
    [InlineData(-1f)]  // the clip is full
    [InlineData(0.5f)] // the first reload is still taking the old clip out
    [InlineData(1.5f)] // the first reload's clip is going in
    public void ReloadPress_WithAFullClipOrDuringAReload_DoesNothing(float secondPressAt)
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        // A negative time stands for the full-clip case, where the only press is the one under
        // test.
        bool full = secondPressAt < 0;
        (rifle.currentammo, rifle.ammoToReload, rifle.ammo) = (full ? 20 : 12, 20, 50);
        if (!full)
        {
            range.Stage.Ui.OnBtnClick("Btn_AssaultReload");
            run.Run(secondPressAt);
        }
        range.Stage.Ui.OnBtnClick("Btn_AssaultReload");
        run.Run(0.06f);
        // One refill takes the reserve from 50 to 30; a second would leave 10. With a full clip
        // the reserve stays at 50.
        Assert.Equal((20, full ? 50 : 30), (rifle.currentammo, rifle.ammo));
        if (full) Assert.False(rifle.isreloading);
        run.Run(2f);
        Assert.Equal(GenericShooter_Assault.AnimIdle, rifle.AnimCount);
        Assert.False(rifle.isreloading);
    }

    [Fact]
    public void ZoomButton_TogglesAimMode_HidingRifleAndPointer()
    {
        using var run = new GameRun();
        var range = Ready(run);
        var rifle = range.Rifle;
        var main = range.Rig.MainCamera;
        var model = rifle.Gun!.GetComponent<MeshRenderer>()!;
        Assert.True(range.Pointer.ActiveSelf);
        Assert.True(model.Enabled);

        range.Press(KeyCode.Z);
        run.Run(1.5f);
        // The aim view narrows by 10 degrees per unit of the multiplier, so a multiplier of 2
        // would give 25.
        float aim = 45f - 10f * rifle.ZoomMiltiplier;
        Assert.True(rifle.Is_ZoomMode);
        Assert.Equal(aim, rifle.aimFOV, 3);
        Assert.InRange(main.FieldOfView, aim - 0.5f, aim + 1f);
        Assert.Equal(rifle.spreadAim, rifle.inaccuracy);
        Assert.False(range.Pointer.ActiveSelf);
        Assert.False(model.Enabled);

        // A value that the formula need not give shows that leaving aim mode does not work out
        // aimFOV again.
        rifle.aimFOV = 30f;
        Content.Weapons.Assault.AssaultControls.PressZoom(); // the on-screen button
        run.Run(1.5f);
        Assert.False(rifle.Is_ZoomMode);
        Assert.Equal(30f, rifle.aimFOV);
        Assert.InRange(main.FieldOfView, rifle.normalFOV - 1f, rifle.normalFOV + 0.5f);
        Assert.True(range.Pointer.ActiveSelf);
        Assert.True(model.Enabled);

        // A reload (of a clip partly used: a full one is not reloaded) keeps the view out of aim mode until it is over.
        rifle.currentammo = 10;
        range.Stage.Ui.OnBtnClick("Btn_AssaultReload");
        range.Press(KeyCode.Z);
        run.Run(0.5f);
        // The mode flag flips during the reload, but the pointer stays visible; it hides only once
        // the reload no longer holds the view back.
        Assert.True(rifle.Is_ZoomMode);
        Assert.True(range.Pointer.ActiveSelf);
        Assert.True(run.RunUntil(() => !range.Pointer.ActiveSelf, 1.2f));
    }
}
