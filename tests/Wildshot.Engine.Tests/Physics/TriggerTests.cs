/*
 * Checks when trigger colliders report entering and leaving, for a trigger moved through its
 * transform, a body falling through a zone and a trigger switched off and on. Each test builds its
 * scene on a reset runtime, hangs a TriggerLog on an object involved, advances fixed steps and
 * compares the recorded events in order.
 */
using Wildshot.Engine.Physics;
using static Wildshot.Engine.Tests.Physics.Scene;

namespace Wildshot.Engine.Tests.Physics;

using Physics = Wildshot.Engine.Physics.Physics;

public class TriggerTests
{
    public TriggerTests() => Fresh();

    sealed class TriggerLog : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// Adds Step to the position on each fixed update, so the object travels without a Rigidbody or
    /// a velocity.
    /// </summary>
    sealed class Mover : Component, IFixedUpdatable
    {
        public Vector3 Step;
        public void FixedUpdate() => Transform.Position += Step;
    }

    [Fact]
    public void BulletTriggerMovedByItsTransform_EntersOnce_AndExitsOnce()
    {
        // The box spans z 4.5 to 5.5 and the bullet's radius is 0.1, so they overlap while the
        // bullet's centre is between 4.4 and 5.6. At 0.5 a step, step 9 is the first inside and
        // step 12, at 6.0, the first outside.
        var deer = Box(new Vector3(0, 0, 5), new Vector3(1, 1, 1), "Deer_Head", "Deer_Head");
        var deerLog = deer.GameObject.AddComponent<TriggerLog>();
        var bullet = Sphere(Vector3.Zero, 0.1f, "Bullet");
        bullet.IsTrigger = true;
        var bulletLog = bullet.GameObject.AddComponent<TriggerLog>();
        bullet.GameObject.AddComponent<Mover>().Step = new Vector3(0, 0, 0.5f);

        Steps(9); // centre at 4.5: touching
        Assert.Equal(new[] { "enter Deer_Head" }, bulletLog.Events);
        Assert.Equal(new[] { "enter Bullet" }, deerLog.Events);

        Steps(2); // centre at 5.5: still inside
        Assert.Single(bulletLog.Events);

        Steps(2); // centre at 6.5: out
        Assert.Equal(new[] { "enter Deer_Head", "exit Deer_Head" }, bulletLog.Events);
        Assert.Equal(new[] { "enter Bullet", "exit Bullet" }, deerLog.Events);
    }

    [Fact]
    public void FallingBody_EntersAStaticTriggerZone_ThatDoesNotStopIt()
    {
        Flat();
        var zone = Box(new Vector3(0, 2, 0), new Vector3(4, 1, 4), "Zone");
        zone.IsTrigger = true;
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var ball = Sphere(new Vector3(0, 6, 0), 0.3f, "Ball");
        Body(ball);

        Steps(150);

        Assert.Equal(new[] { "enter Ball", "exit Ball" }, log.Events);
        Assert.InRange(ball.Transform.Position.Y, 0.25f, 0.35f); // fell through the zone onto the ground
    }

    [Fact]
    public void DisabledTrigger_RaisesNothing_AndDisablingInsideRaisesNoExit()
    {
        // The wall covers z -0.5 to 0.5 and the zone 0 to 1, so they overlap from the start and
        // only Enabled decides whether an event comes.
        var wall = Box(new Vector3(0, 0, 0), Vector3.One, "Wall");
        var zone = Box(new Vector3(0, 0, 0.5f), Vector3.One, "Zone");
        zone.IsTrigger = true;
        var log = wall.GameObject.AddComponent<TriggerLog>();
        zone.Enabled = false;
        Steps(3);
        Assert.Empty(log.Events);

        zone.Enabled = true;
        Steps(3);
        Assert.Equal(new[] { "enter Zone" }, log.Events);
        // Switching off ends the overlap without an exit event, so a handler that counts enters
        // against exits would be left one ahead.
        zone.Enabled = false;
        Steps(3);
        Assert.Equal(new[] { "enter Zone" }, log.Events);
        zone.Enabled = true; // back again: a new overlap
        Steps(1);
        Assert.Equal(new[] { "enter Zone", "enter Zone" }, log.Events);
    }
}
