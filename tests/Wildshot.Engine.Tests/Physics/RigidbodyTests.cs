/*
 * Steps rigid bodies through fixed steps of 0.02 s and checks falling and resting, pushes and
 * spins, collision events and repeatability. Each test builds its scene with the Scene helpers,
 * gives a collider a Rigidbody, applies any force, and then calls Steps, since the results are
 * read from the transform, the velocities or ContactLog only after stepping. Fresh runs before
 * each case, and again inside the repeatability test so that both runs start alike.
 */
using Wildshot.Engine.Physics;
using static Wildshot.Engine.Tests.Physics.Scene;

namespace Wildshot.Engine.Tests.Physics;

using Physics = Wildshot.Engine.Physics.Physics;

public class RigidbodyTests
{
    public RigidbodyTests() => Fresh();

    /// <summary>
    /// Keeps each event in a list instead of a flag, so that Assert.Single fails on a repeated
    /// event as well as on a missing one.
    /// </summary>
    sealed class ContactLog : Component, ICollisionEnterHandler
    {
        public readonly List<Collision> Hits = new();
        public void OnCollisionEnter(Collision collision) => Hits.Add(collision);
    }

    [Fact]
    public void DynamicBody_FallsUnderGravity_ThenRestsOnTheTerrain()
    {
        Flat();
        var ball = Sphere(new Vector3(1, 5, 2), 0.5f, "Case");
        var rb = Body(ball);

        Steps(25); // 0.5 s of free fall: 5 - g t² / 2
        // The exact drop is 1.226 m. Moving in steps gives a slightly different sum, for example
        // 9.81 * 0.0004 * 325 = 1.275 m when velocity is updated first, and the 0.1 m margin
        // leaves room for that.
        Assert.InRange(ball.Transform.Position.Y, 5f - 0.5f * 9.81f * 0.25f - 0.1f, 5f - 0.5f * 9.81f * 0.25f + 0.1f);
        Assert.InRange(rb.Velocity.Y, -9.81f * 0.5f - 0.3f, -9.81f * 0.5f + 0.3f);

        Steps(150);
        var p = ball.Transform.Position;
        // At rest the centre is one radius, 0.5, above the ground; the range lets the ball sink up
        // to 5 cm into it.
        Assert.InRange(p.Y, 0.45f, 0.52f);
        Assert.InRange(p.X, 0.9f, 1.1f);
        Assert.InRange(p.Z, 1.9f, 2.1f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.True(Physics.Raycast(new Vector3(1, 10, 2), -Vector3.UnitY, out var hit));
        Assert.Same(ball, hit.Collider); // the ray sees the body where its transform is
    }

    /// <summary>
    /// Only Impulse and Force divide by mass, and only Force and Acceleration multiply by the step:
    /// 4 / 2 = 2, 10 * 0.02 / 2 = 0.1 and 5 * 0.02 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 1f, 2f)]
    [InlineData(ForceMode.Impulse, 4f, 2f, 2f)]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f)]     // F dt / m
    [InlineData(ForceMode.Acceleration, 5f, 2f, 0.1f)] // a dt
    public void RelativeForce_PushesAlongTheBodysOwnAxes(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        var box = Box(new Vector3(0, 10, 0), Vector3.One);
        box.Transform.EulerAngles = new Vector3(0, 90, 0); // its forward is world +X
        var rb = Body(box, mass);
        // With gravity on, the check for zero Y speed would fail after a single step.
        rb.UseGravity = false;

        rb.AddRelativeForce(new Vector3(0, 0, amount), mode);
        Steps(1);

        var v = rb.Velocity;
        Assert.Equal(expectedSpeed, v.X, 3);
        Assert.Equal(0f, v.Y, 3);
        Assert.Equal(0f, v.Z, 3);
        Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3); // applied once, not every step
    }

    [Fact]
    public void RelativeTorque_SpinsAboutTheBodysOwnAxis()
    {
        var box = Box(new Vector3(0, 10, 0), Vector3.One);
        box.Transform.EulerAngles = new Vector3(0, 90, 0); // its right (+X) is world -Z
        var rb = Body(box);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        var start = box.Transform.Rotation;

        // VelocityChange leaves the box's inertia out, so the 3 is directly the spin in radians
        // per second.
        rb.AddRelativeTorque(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        Steps(1);
        var w = rb.AngularVelocity;
        Assert.Equal(0f, w.X, 3);
        Assert.Equal(0f, w.Y, 3);
        Assert.Equal(-3f, w.Z, 3);
        // Twice the arc cosine of the dot product is the angle between two rotations. Abs is
        // needed because q and -q are the same rotation, and Min because rounding above 1 would
        // give NaN. One step at 3 rad/s turns 0.06 rad.
        float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(start, box.Transform.Rotation))));
        Assert.Equal(3f * 0.02f, turned, 3); // the transform turns with the body
    }

    [Fact]
    public void CollisionEnter_ReachesBothSidesOnce_WithPointAndNormal()
    {
        var ground = Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "Ground");
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var ball = Sphere(new Vector3(0, 2, 0), 0.5f, "Shell");
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        Body(ball);

        // The ball lands after about 0.55 s of these 3 s, so it lies in contact for many steps,
        // and an event sent on each of them would show up in the logs.
        Steps(150);

        var hit = Assert.Single(ballLog.Hits);
        Assert.Same(ground, hit.Collider);
        // The normal points towards the object that receives the event: up for the ball, down for
        // the ground, which gets its event without having a Rigidbody.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"normal {hit.Normal}");
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        Assert.InRange(hit.Point.X, -0.05f, 0.05f);
        var other = Assert.Single(groundLog.Hits);
        Assert.Same(ball, other.Collider);
        Assert.True(Vector3.Dot(other.Normal, -Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void SpawnedCase_StartsWhereItsTransformWasPut_AndRunsTheSameEveryTime()
    {
        static Vector3 Run()
        {
            Fresh();
            Flat();
            Box(new Vector3(0.5f, 0.25f, 3f), new Vector3(1, 0.5f, 1), "Rock");
            var go = new GameObject("Case");
            var c = go.AddComponent<BoxCollider>();
            c.Size = new Vector3(0.05f, 0.05f, 0.15f);
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 0.2f;
            // Placed after the components were added, as a copy of a template is.
            go.Transform.Position = new Vector3(0, 1.5f, 0);
            go.Transform.EulerAngles = new Vector3(0, 30, 0);
            // 80 * 0.02 / 0.2 is 8 m/s up, less about 0.2 for gravity. One step at 7.8 m/s adds
            // 0.156 m, so y should be near 1.656.
            rb.AddRelativeForce(new Vector3(20, 80, 0));
            rb.AddRelativeTorque(new Vector3(35, 45, 0));
            Steps(1);
            // Near its spawn point, not at the origin: one step of the push (8 m/s up for 0.2 kg) from 1.5 m.
            Assert.InRange(go.Transform.Position.Y, 1.6f, 1.7f);
            Steps(200);
            return go.Transform.Position;
        }

        var first = Run();
        var second = Run();
        // Compares without any tolerance, so the two runs must agree exactly in each coordinate.
        Assert.Equal(first, second);
        // The top of the rock is at 0.5, so the upper limit leaves 0.1 for the case lying on it.
        Assert.InRange(first.Y, 0f, 0.6f); // came to rest on the ground or the rock
    }
}
