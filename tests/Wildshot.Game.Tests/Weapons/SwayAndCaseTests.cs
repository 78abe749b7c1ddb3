/*
 * Drives weapon sway, ejected cases and walking through simulated time, one small step or a longer
 * run at once. The sway tests turn a bare camera by hand and read the model's tilt; the first case
 * test calls the collision handler itself, while the last two tests use the full sniper range with
 * its rifle and scripted keys. The play log has to be installed before the action whose sounds are
 * counted.
 */
using Wildshot.Engine.Audio;
using Wildshot.Engine.Input;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class SwayAndCaseTests
{
    const float Dt = 0.02f;

    /// <summary>
    /// The model rests at a yaw of 10 degrees, so a tilt shows as an offset from 10, not from 0.
    /// The angle is set before the component is added, and one frame runs before the camera is
    /// handed out.
    /// </summary>
    static (Transform cam, weaponSway sway) SwayRig(GameRun run)
    {
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("SwayScene", _ => { }));
        run.Load("SwayScene");
        var cam = new GameObject("Camera").Transform;
        var model = new GameObject("Model");
        model.Transform.LocalEulerAngles = new Vector3(0f, 10f, 0f);
        var sway = model.AddComponent<weaponSway>();
        sway.myCamera = cam;
        run.Run(Dt);
        return (cam, sway);
    }

    /// <summary>
    /// Wrapping gives signed angles, so a tilt past zero reads as -5 and not 355, which the range
    /// checks need.
    /// </summary>
    static float Yaw(Transform t) => MathUtil.Wrap180(t.LocalEulerAngles.Y);

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 2.5f)]
    public void FastTurn_TiltsAgainstIt_UpToTheLimit_AtTheSmoothingRate_ThenSettlesBack(bool aiming, float limit)
    {
        using var run = new GameRun();
        var (cam, sway) = SwayRig(run);
        sway.doaim = aiming;
        for (int i = 0; i < 25; i++)
        {
            // 400 degrees a second is 8 degrees per 0.02 s frame, fast enough to push the tilt to
            // its limit.
            cam.LocalEulerAngles = new Vector3(0f, 400f * Dt * (i + 1), 0f);
            run.Run(Dt);
        }
        Assert.Equal(limit, sway.Ytilt);
        float yaw = Yaw(sway.Transform);
        Assert.InRange(yaw, 10f - limit, 10f - 0.1f * limit);
        // Nlerp at 0.3 × 2 × dt per frame over 25 frames reaches 1 − 0.988^25 of the way.
        Assert.Equal(10f - limit * (1f - MathF.Pow(1f - 0.012f, 25f)), yaw, 0.05f * limit);

        run.Run(10f);
        Assert.Equal(0f, sway.Ytilt);
        Assert.Equal(10f, Yaw(sway.Transform), 0.05f);
    }

    [Fact]
    public void WrapFrom359To1_ReadsAsAFastTurnBack_AndAPausedGameHoldsTheModel()
    {
        using var run = new GameRun();
        var (cam, sway) = SwayRig(run);
        cam.LocalEulerAngles = new Vector3(0f, 359f, 0f);
        // Two seconds let the tilt from the jump to 359 settle before the wrap is tested.
        run.Run(2f);
        cam.LocalEulerAngles = new Vector3(0f, 1f, 0f);
        run.Run(Dt);
        Assert.Equal(-15f, sway.Ytilt);
        Assert.True(Yaw(sway.Transform) > 10f); // a small turn to the right tilts the model to the right

        var held = sway.Transform.LocalRotation;
        // The camera keeps turning 8 degrees a frame while game time stands still, so only the
        // paused clock can hold the model.
        Time.TimeScale = 0f;
        for (int i = 0; i < 10; i++)
        {
            cam.LocalEulerAngles = new Vector3(0f, 1f + 8f * (i + 1), 0f);
            run.Run(Dt);
        }
        Assert.Equal(held, sway.Transform.LocalRotation);
    }

    [Fact]
    public void Case_ClinksOnceWhileItsClinkPlays_AndIsRemovedAfterItsWaitTime()
    {
        using var run = new GameRun();
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("CaseScene", _ => { }));
        run.Load("CaseScene");
        var log = PlayLog.Install();
        var go = new GameObject("Shell");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var clink = new AudioClip("Clink", new short[4410]);
        var c = go.AddComponent<shell>();
        c.myAudioSource = source;
        c.shellsounds = new AudioClip?[] { clink };
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        run.Run(Dt);

        // The second call comes while the clink still plays and must add nothing; after 0.2 s the
        // clip has ended and a new hit sounds again.
        c.OnCollisionEnter(default);
        c.OnCollisionEnter(default);
        Assert.Equal(1, log.Count("Clink"));
        run.Run(0.2f);
        c.OnCollisionEnter(default);
        Assert.Equal(2, log.Count("Clink"));

        // This brings the total to 0.02 + 0.2 + 1.7 = 1.92 s, just short of removal; the next run
        // passes 2 s.
        run.Run(1.7f);
        Assert.True(go);
        run.Run(0.12f);
        Assert.False(go); // 2 s after it started
    }

    [Fact]
    public void ShotCase_FliesOutToTheRightAndUp_ClinksOnTheGround_AndVanishes()
    {
        using var run = new GameRun();
        var range = SniperRange.Load(run).Begin(run);
        var log = PlayLog.Install();
        var rifle = range.Rifle;
        rifle.fire();
        run.Run(rifle.shellejectdelay + Dt);
        var spent = GameObject.Find("Shell");
        Assert.NotNull(spent);
        var eye = range.Eye;
        // In the eye's own space X is right and Y is up, whichever way the player faces in the
        // world.
        var from = eye.InverseTransformPoint(spent!.Transform.Position);
        run.Run(0.1f);
        var moved = eye.InverseTransformPoint(spent.Transform.Position) - from;
        Assert.True(moved.X > 0.05f && moved.Y > 0f, $"moved {moved}");
        run.Run(1.5f);
        Assert.Contains(log.Played, p => p.StartsWith("ShellClink"));
        // The case has now existed for about 2.1 s, past its wait time.
        run.Run(0.5f);
        // Put away for the rifle's next shot: no longer drawn.
        Assert.True(spent.GetComponent<shell>()!.IsPutAway);
        Assert.False(spent.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void WalkKeys_MoveAlongTheViewHeading_WithFootsteps_AndStandingStillIsSilent()
    {
        using var run = new GameRun();
        var range = SniperRange.Load(run).Begin(run);
        var log = PlayLog.Install();
        var player = range.Rig.Player.Transform;
        run.Run(1f);
        Assert.DoesNotContain(log.Played, p => p.StartsWith("Footstep"));

        var start = player.Position;
        var right = range.Eye.Right;
        // Key events are queued for a frame number, so the next frame is the earliest that can see
        // them; D stays down until its KeyUp.
        range.Keys.Add(Time.FrameCount + 1, InputEvent.KeyDown(KeyCode.D));
        run.Run(1f);
        range.Keys.Add(Time.FrameCount + 1, InputEvent.KeyUp(KeyCode.D));
        run.Run(0.1f);
        var moved = player.Position - start;
        Assert.InRange(Vector3.Dot(moved, right), 3.5f, 4.5f); // 4 m/s for a second
        Assert.InRange(MathF.Abs(moved.Y), 0f, 0.05f);
        Assert.Contains(log.Played, p => p.StartsWith("Footstep"));
    }
}
