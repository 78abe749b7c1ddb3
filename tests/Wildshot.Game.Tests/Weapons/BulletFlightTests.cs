/*
 * Checks the flight of a filmed bullet and what its arrival sets off. A bullet first rides with
 * the rifle's rig for about 0.75 s, then detaches and speeds up while the bullet camera changes to
 * its chase mode; on arrival it deals its damage, frees the rifle, and the camera holds before it
 * goes off. Some tests create the bullet through Launch with no animal in the way, others call
 * fire at a placed deer. Most moments are measured in game time from the launch or the impact, so
 * changing a delay in the flight, fade or camera means changing the offsets here.
 */
using Wildshot.Engine.Animation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Tweening;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class BulletFlightTests
{
    // Physics steps of 0.02 s, one per frame.
    const float Step = 0.02f;

    /// <summary>
    /// Starts a flight without firing: CreateBullet gets a goal the given distance ahead of the
    /// muzzle along the eye's direction, so aim, inaccuracy and animals play no part. The launch
    /// time is returned because the tests measure arrival and detachment from it.
    /// </summary>
    static (SniperRange Range, BulletControl Bullet, float LaunchedAt) Launch(GameRun run, float distance, Action<SniperRange>? author = null)
    {
        var range = SniperRange.Load(run, author: author).Begin(run);
        var rifle = range.Rifle;
        rifle.CreateBullet(rifle.BulletPosition!.Position + range.Eye.Forward * distance);
        return (range, rifle.obj_BullettoFollow!.GetComponent<BulletControl>()!, Time.GameTime);
    }

    /// <summary>
    /// Arrival times do not grow in proportion to distance because of the slow start. Between 100
    /// and 400 units the extra 300 take 5 s, which is 60 units a second, the speed asserted after
    /// the detach.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.3f)]
    [InlineData(100f, 3.3f)]
    [InlineData(400f, 8.3f)]
    public void Bullet_StartsSlowWithTheRig_ThenAccelerates_AndArrivesOnce(float distance, float arrival)
    {
        using var run = new GameRun();
        var (range, bullet, launchedAt) = Launch(run, distance);
        var start = bullet.Transform.Position;

        // The checks at 0.74 s and 0.78 s stand on either side of the detach at about 0.75 s.
        // Before it the bullet is still a child of the rig and has moved less than 0.72 units.
        run.Run(0.74f, Step);
        Assert.Same(range.Rifle.BulletPosition!.Parent, bullet.Transform.Parent);
        Assert.InRange(Vector3.Distance(start, bullet.Transform.Position), 0.6f, 0.72f);
        Assert.Equal(eCameraMode.MoveCamera, range.BulletCam.mMode);
        run.Run(0.04f, Step);
        Assert.Null(bullet.Transform.Parent);
        Assert.Equal(60f, bullet._speed);
        Assert.Equal(eCameraMode.CP3, range.BulletCam.mMode);

        Assert.True(run.RunUntil(() => bullet.onHit, 10f, Step));
        Assert.InRange(Time.GameTime - launchedAt, arrival - 0.1f, arrival + 0.1f);
        Assert.False(bullet.isMoveBullet);
        Assert.False(bullet.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(bullet._bulletMesh!.GameObject.ActiveSelf);
        Assert.Equal(eCameraMode.MoveCamera, range.BulletCam.mMode);
        Assert.True(range.Rifle.Is_ReadyShoot);
        Assert.False(range.Rifle.isBulletMoving);

        // A trigger contact or a second distance test after the arrival changes nothing.
        bullet.OnTriggerEnter(range.Rig.Player.GetComponent<CharacterController>()!);
        bullet.OnHitWithAI(null);
        run.Run(0.1f, Step);
        // The log line is counted as the mark of one arrival; a second would mean that the
        // repeated contact was handled again.
        Assert.Equal(1, run.LogLines.Count(l => l == "On Hit"));
    }

    [Theory]
    [InlineData(false, -0.25f)]
    [InlineData(true, 0.25f)]
    public void ChaseOffset_StartsOnTheSpotsSide_AndDriftsToTheOther(bool rightPlace, float startOffset)
    {
        using var run = new GameRun();
        var (range, bullet, _) = Launch(run, 400f);
        // The side is set after the launch but before the detach, when the chase begins and the
        // start offset shows.
        range.Rifle.isRightplace = rightPlace;
        run.Run(0.76f, Step);
        var cam = range.BulletCam;
        Assert.Equal(eCameraMode.CP3, cam.mMode);
        // One step of drift may already have gone, hence the 2 percent of slack. Min and Max put
        // the bounds in order for both signs: -0.25 * 0.98 = -0.245 is the larger one.
        Assert.InRange(cam._RightLeftMovementVal, MathF.Min(startOffset, startOffset * 0.98f), MathF.Max(startOffset, startOffset * 0.98f));
        float previous = cam._RightLeftMovementVal;
        // 150 steps are 3 s, so with the 400 unit goal the bullet is still in flight at the end.
        for (int i = 0; i < 150; i++)
        {
            run.Run(Step, Step);
            // The offset has to move toward the other side in each step, without stopping or
            // turning back.
            Assert.True(MathF.Sign(-startOffset) * (cam._RightLeftMovementVal - previous) > 0f);
            previous = cam._RightLeftMovementVal;
        }
        // The product exceeds 0.25 * 0.1 only when the offset has the opposite sign and a size
        // above 0.1.
        Assert.True(-startOffset * cam._RightLeftMovementVal > 0.1f * 0.25f); // crossed over to the other side
        var goal = bullet.Transform.Position + bullet.Transform.Right * cam._RightLeftMovementVal;
        // The camera steps before the bullet in each physics step: it trails by about two steps of flight.
        Assert.True(Vector3.Distance(cam.Transform.Position, goal) < 2f * Step * bullet._OriginalMovementSpeed + 0.3f);
        // A dot product above 0.999 means the camera looks at the bullet to within about 2.6
        // degrees.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(bullet.Transform.Position - cam.Transform.Position)) > 0.999f);
    }

    [Fact]
    public void Impact_KillsInSlowMotion_WidensAndBacksOff_ThenTheCameraGoesOffAndTheBulletIsRemoved()
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        var range = SniperRange.Load(run, author: r =>
        {
            // The health of 300 lets the deer outlive both damage calls, so that their sum can be
            // read: 300 - 2 * 100 = 100.
            deer = r.AddAnimal(r.AheadOfStart(10f), a => a.mf_HealthVal = 300f);
            var part = SniperRange.Part(deer);
            part.Tag = "Deer_HeadBrain"; // both "_Head" and "Brain": two damage calls
            part.Name = "Head";
        }).Begin(run);
        var log = PlayLog.Install();
        range.Shot.inaccuracy = 0f;
        range.Rifle.fire();
        var bullet = range.Rifle.obj_BullettoFollow!.GetComponent<BulletControl>()!;
        // The animator is off from the shot until the impact, which turns it on again.
        Assert.False(deer.GetComponent<Animator>()!.Enabled);
        Assert.True(run.RunUntil(() => bullet.onHit, 3f, Step));

        var cam = range.BulletCam;
        var camAtImpact = cam.Transform.Position;
        Assert.Equal(100f, deer.mf_HealthVal);
        Assert.True(deer.GetComponent<Animator>()!.Enabled);
        // Two damage calls still make only one blood sound.
        Assert.Equal(1, log.Count("BloodSplit"));
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(bullet.mg_BldParticle!.ActiveSelf);
        Assert.True(Vector3.Distance(bullet._posToMove, bullet.mg_BldParticle.Transform.Position) < 1e-4f);
        Assert.True(bullet.mg_BldParticle.GetComponent<ParticleEmitter>()!.IsAlive);

        // The offsets below use game time, which runs at half speed while TimeScale is 0.5, so
        // counting frames would miss these moments.
        float hitAt = Time.GameTime;
        run.RunUntil(() => Time.GameTime - hitAt >= 0.21f, 1f, Step);
        Assert.Equal(60f, cam.FieldOfView, 3);
        run.RunUntil(() => Time.GameTime - hitAt >= 1.01f, 3f, Step);
        Assert.Equal(1f, Time.TimeScale);
        // 15 units in all; the impact frame's own tween step (at full speed) had already gone.
        Assert.InRange(Vector3.Distance(camAtImpact, cam.Transform.Position), 14.6f, 15f);
        // At 1.01 s the fade has run for 0.21 s of its 0.5 s, so alpha is near 0.42.
        Assert.InRange(range.Stage.FadeImage.Color.A, 0.3f, 0.55f); // the screen fade began darkening 0.8 s after the impact
        Assert.True(cam.isCameraMovement);

        run.RunUntil(() => Time.GameTime - hitAt >= 1.51f, 1f, Step);
        Assert.False(cam.isCameraMovement);
        Assert.False(cam.GetComponent<Camera>()!.Enabled);
        // The camera goes off first and the bullet about 0.1 s later, so the bullet is still
        // active here.
        Assert.True(bullet.GameObject.ActiveSelf);
        run.Run(0.12f, Step);
        Assert.False(bullet.GameObject.ActiveSelf); // put away for the next kill shot
    }

    [Fact]
    public void NearHit_ArrivesBeforeTheDetach_AndTheCameraStillChasesTheStoppedBullet()
    {
        using var run = new GameRun();
        var (range, bullet, launchedAt) = Launch(run, 1.5f);
        Assert.True(run.RunUntil(() => bullet.onHit, 1f, Step));
        Assert.True(Time.GameTime - launchedAt < 0.75f);
        // The detach keeps its time from the launch even though the bullet has already stopped, so
        // the camera still enters its chase mode and has to finish from there.
        run.RunUntil(() => Time.GameTime - launchedAt >= 0.76f, 1f, Step);
        Assert.Null(bullet.Transform.Parent);
        Assert.Equal(eCameraMode.CP3, range.BulletCam.mMode);
        Assert.True(range.BulletCam.isCameraMovement);
        Assert.True(run.RunUntil(() => !range.BulletCam.isCameraMovement, 3f, Step));
    }

    [Fact]
    public void SafariImpact_DrivesTheVehicleOn()
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        var range = SniperRange.Load(run, author: r =>
        {
            r.Stage.Level(r.LevelNumber).m_LevelType = LevelInfo.e_LevelType.Safari;
            deer = r.AddAnimal(r.AheadOfStart(12f));
            SniperRange.Part(deer).Tag = "Deer_Head";
        }).Begin(run);
        range.Shot.inaccuracy = 0f;
        range.Rifle.fire();
        // With this tween stopped, one found after the impact can only have been started by the
        // impact.
        Tween.Stop(range.Stage.Vehicle); // the shot itself drove it on
        var bullet = range.Rifle.obj_BullettoFollow!.GetComponent<BulletControl>()!;
        Assert.True(run.RunUntil(() => bullet.onHit, 3f, Step));
        Assert.True(Tween.IsTweening(range.Stage.Vehicle));
        Assert.Equal(0f, deer.mf_HealthVal);
    }

    [Fact]
    public void WithoutABulletCamera_TheBulletStillFliesAndKills()
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        var range = SniperRange.Load(run, author: r =>
        {
            deer = r.AddAnimal(r.AheadOfStart(20f));
            SniperRange.Part(deer).Tag = "Deer_Head";
        }).Begin(run);
        GameObject.Destroy(range.BulletCam.GameObject);
        // One frame lets the destruction take effect before the shot is fired.
        run.Run(Step);
        range.Shot.inaccuracy = 0f;
        range.Rifle.fire();
        Assert.True(range.Rifle.isBulletMoving);
        Assert.True(run.RunUntil(() => deer.mf_HealthVal <= 0f, 3f, Step));
        // The rifle is freed by the bullet's arrival, so it must be ready again with no camera to
        // end the film.
        Assert.True(range.Rifle.Is_ReadyShoot);
    }

    [Fact]
    public void ANewKillShotInTheHoldAfterAnImpact_KeepsTheBulletCamera()
    {
        using var run = new GameRun();
        AnimalBehaviour near = null!, far = null!;
        var range = SniperRange.Load(run, author: r =>
        {
            near = r.AddAnimal(r.AheadOfStart(6f));
            far = r.AddAnimal(r.AheadOfStart(60f));
            SniperRange.Part(near).Tag = SniperRange.Part(far).Tag = "Deer_Head";
        }).Begin(run);
        range.Shot.inaccuracy = 0f;
        range.Rifle.fire();
        var first = range.Rifle.obj_BullettoFollow!.GetComponent<BulletControl>()!;
        Assert.True(run.RunUntil(() => first.onHit, 3f, Step));
        float hitAt = Time.GameTime;
        run.Run(0.5f, Step);
        range.Rifle.fire(); // the near deer's colliders are off by now: this one meets the far deer
        var second = range.Rifle.obj_BullettoFollow!.GetComponent<BulletControl>()!;
        // The first bullet is still in its hold, so the second shot has to get a different object.
        Assert.NotSame(first, second);
        // 1.6 s lies past the 1.5 s at which the first impact would switch the camera off. The
        // camera must stay on and follow the second bullet.
        run.RunUntil(() => Time.GameTime - hitAt >= 1.6f, 3f, Step);
        Assert.True(range.BulletCam.isCameraMovement);
        Assert.Same(second.Transform, range.BulletCam.target);
    }

    [Fact]
    public void BrainExplosion_OnKeyB_DetachesAndThrowsThePiecesUnderGravity()
    {
        using var run = new GameRun();
        var range = SniperRange.Load(run).Begin(run);
        var head = new GameObject("Head");
        var effect = new GameObject("BrainFx");
        effect.Transform.SetParent(head.Transform, worldPositionStays: false);
        var brain = new GameObject("Brain");
        var pieces = Enumerable.Range(0, 3).Select(i =>
        {
            var piece = new GameObject("Piece" + i);
            piece.Transform.SetParent(brain.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = new Vector3(i * 2f, 5f, 0f);
            piece.AddComponent<SphereCollider>().Radius = 0.1f;
            // Gravity starts off, so the pieces hang at Y 5 until the key is pressed, and falling
            // below 5 proves that the explosion turned it on. They stand 2 units apart with a
            // radius of 0.1, so they do not push one another.
            piece.AddComponent<Rigidbody>().UseGravity = false;
            return piece;
        }).ToList();
        var fx = effect.AddComponent<BrainExplosion>();
        // The brain object is assigned before the first frame, after which its three children are
        // expected in mlist_Parts.
        fx.mg_BrainObj = brain;
        run.Run(Step, Step);
        Assert.Equal(3, fx.mlist_Parts.Count);

        range.Press(Wildshot.Engine.Input.KeyCode.B);
        run.Run(0.3f, Step);
        Assert.Null(effect.Transform.Parent);
        // Pushes of at most 50 N for one step give under 1 m/s: every piece falls, pushed sideways as well.
        Assert.All(pieces, p => Assert.True(p.GetComponent<Rigidbody>()!.UseGravity && p.Transform.Position.Y < 5f));
        // One piece with sideways speed is enough, since a single push may be close to zero.
        Assert.Contains(pieces, p => MathF.Abs(p.GetComponent<Rigidbody>()!.Velocity.X) + MathF.Abs(p.GetComponent<Rigidbody>()!.Velocity.Z) > 0.01f);
    }
}
