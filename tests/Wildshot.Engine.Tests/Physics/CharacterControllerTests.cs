/*
 * Checks how the character controller moves against terrain, walls, ledges and rays. Each test
 * starts from a fresh scene, builds its ground and obstacles, and places a player whose Walker
 * component calls Move once per fixed step; Steps then runs the simulation. Walker keeps its
 * velocity between steps, so a test steers by setting Walk, or jumps by writing the vertical part
 * of MoveDirection. The expected positions follow from the speed, the 0.02 s step and the 0.4 m
 * radius.
 */
using Wildshot.Engine.Physics;
using static Wildshot.Engine.Tests.Physics.Scene;

namespace Wildshot.Engine.Tests.Physics;

using Physics = Wildshot.Engine.Physics.Physics;

public class CharacterControllerTests
{
    public CharacterControllerTests() => Fresh();

    /// <summary>Walks like the player: a set ground speed, and gravity that builds up only while airborne.</summary>
    sealed class Walker : Component, IFixedUpdatable
    {
        /// <summary>
        /// Has to be assigned before the first fixed step; Player does so right after adding the
        /// component.
        /// </summary>
        public CharacterController Mover = null!;
        public Vector3 Walk;
        public Vector3 MoveDirection;
        /// <summary>
        /// Starts at infinity so that the first sample replaces it; without a Ground it stays
        /// there.
        /// </summary>
        public float LowestClearance = float.PositiveInfinity;
        public TerrainCollider? Ground;
        public int GroundedSteps;

        public void FixedUpdate()
        {
            float h = Time.FixedDeltaTime;
            // IsGrounded is the result of the previous Move. Each airborne step adds 0.4 m/s of
            // fall, and landing does not clear it, so later moves keep pressing the player down.
            if (!Mover.IsGrounded) MoveDirection.Y -= 20f * h;
            MoveDirection.X = Walk.X;
            MoveDirection.Z = Walk.Z;
            // Move takes a displacement, not a velocity, hence the multiplication by the step
            // time.
            Mover.Move(MoveDirection * h);
            if (Mover.IsGrounded) GroundedSteps++;
            if (Ground is not null && Ground.TrySampleHeight(Transform.Position, out float y))
                LowestClearance = MathF.Min(LowestClearance, Transform.Position.Y - y);
        }
    }

    static Walker Player(Vector3 feet)
    {
        var go = new GameObject("Player");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.8f;
        // Half the height, which puts the capsule's bottom at the transform's position; the tests
        // rely on this when they read that position as the feet.
        cc.Center = new Vector3(0, 0.9f, 0);
        var w = go.AddComponent<Walker>();
        w.Mover = cc;
        return w;
    }

    /// <summary>
    /// The gradient is at most 0.375 along x and 0.24 along z, so the steepest slope is about 24
    /// degrees.
    /// </summary>
    static float Hills(float x, float z) => 1.5f * MathF.Sin(x * 0.25f) + 0.8f * MathF.Cos(z * 0.3f);

    [Fact]
    public void WalksOverRollingTerrain_StayingOnItsSurface()
    {
        var ground = Terrain(31, 2f, -30f, -30f, Hills);
        var p = Player(new Vector3(-20, Hills(-20, 1) + 0.05f, 1));
        p.Ground = ground;
        p.Walk = new Vector3(4, 0, 0);

        Steps(250); // 5 s at 4 m/s

        var feet = p.Transform.Position;
        Assert.InRange(feet.X, -20f + 4f * 5f * 0.8f, -20f + 4f * 5f + 0.01f); // slopes may slow it, never speed it up
        // The ground also slopes across the route, by about 0.07 here, and that must not push the
        // player sideways.
        Assert.Equal(1f, feet.Z, 2);
        Assert.True(ground.TrySampleHeight(feet, out float y));
        // The upper bound is wider because a round bottom touches a slope beside its centre,
        // leaving the feet a little above the ground: about 0.03 m at a gradient of 0.375.
        Assert.InRange(feet.Y - y, -0.02f, 0.15f);
        // The minimum over all steps, so sinking in and coming back out is caught as well.
        Assert.True(p.LowestClearance > -0.03f, $"sank {p.LowestClearance} m into the ground");
        Assert.True(p.Mover.IsGrounded);
        Assert.True(p.GroundedSteps > 200);
        Assert.InRange(p.Mover.Velocity.X, 2.5f, 4.01f);
    }

    [Fact]
    public void IsBlockedByABoxWall_AndSlidesAlongIt()
    {
        Flat();
        Box(new Vector3(5, 1, 0), new Vector3(1, 2, 20), "Wall");
        var p = Player(new Vector3(0, 0.05f, 0));
        p.Walk = new Vector3(3, 0, 1); // into the wall and along it

        // Three seconds would carry an unblocked player to x = 9, beyond the wall, and to z = 3.
        Steps(150);

        var feet = p.Transform.Position;
        // The wall's near face is at x = 4.5, so the centre stops one radius short, at 4.1.
        Assert.InRange(feet.X, 4.5f - 0.4f - 0.05f, 4.5f - 0.4f + 0.001f);
        Assert.InRange(feet.Z, 2.5f, 3.01f); // kept moving along the wall
        Assert.True((p.Mover.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(p.Mover.IsGrounded);
    }

    [Fact]
    public void GroundedFlag_FollowsLandingAndLeavingTheGround()
    {
        Flat();
        var p = Player(new Vector3(0, 2f, 0));
        Steps(1);
        Assert.False(p.Mover.IsGrounded);

        // Falling 2 m at 20 m/s² takes about 0.45 s, or 22 steps, so 40 leave time to settle.
        Steps(40);
        Assert.True(p.Mover.IsGrounded);
        Assert.Equal(0f, p.Transform.Position.Y, 1);
        Assert.True((p.Mover.CollisionFlags & CollisionFlags.Below) != 0);

        p.MoveDirection.Y = 5f; // a jump
        // The first step starts grounded, so it rises the full 0.1 m; the second has lost 0.4 m/s
        // and adds 0.092 m.
        Steps(2);
        Assert.False(p.Mover.IsGrounded);
        Assert.True(p.Transform.Position.Y > 0.1f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void StepsUpLowLedges_ButNotHighOnes(float ledge, bool climbs)
    {
        // Player sets no step height, so the controller's default decides; it has to lie between
        // the two ledges.
        Flat();
        Box(new Vector3(3, ledge / 2f, 0), new Vector3(2, ledge, 4), "Ledge");
        var p = Player(new Vector3(0, 0.05f, 0));
        p.Walk = new Vector3(2, 0, 0);

        Steps(100);

        var feet = p.Transform.Position;
        if (climbs)
        {
            Assert.InRange(feet.X, 2.5f, 4.01f);
            Assert.Equal(ledge, feet.Y, 1);
        }
        else
        {
            // The ledge begins at x = 2, so a blocked player stops at 1.6.
            Assert.InRange(feet.X, 2f - 0.4f - 0.05f, 2f - 0.4f + 0.001f);
            Assert.Equal(0f, feet.Y, 1);
        }
    }

    [Fact]
    public void DisabledController_DoesNotMove_AndIsNotMetByRays()
    {
        Flat();
        var p = Player(new Vector3(0, 0.05f, 0));
        Steps(5);
        var before = p.Transform.Position;
        p.Mover.Enabled = false;

        Assert.Equal(CollisionFlags.None, p.Mover.Move(new Vector3(1, 0, 0)));
        Assert.Equal(before, p.Transform.Position);
        // At 1 m up the ray passes above the flat ground and through the capsule's height, so the
        // controller is the only thing it could meet.
        Assert.False(Physics.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out _, 10f));
        p.Mover.Enabled = true;
        // No step runs after enabling: rays must find the controller again at once.
        Assert.True(Physics.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out var hit, 10f));
        Assert.Same(p.Mover, hit.Collider);
    }
}
