/*
 * Casts rays through small scenes and checks what Physics.Raycast reports: the hit record, the
 * limits and filters on a query, and how soon scene changes show up in it. The Box, Sphere,
 * Terrain, Fresh and Steps helpers come from Scene; the physics world and the query settings are
 * static, so the constructor calls Fresh ahead of each case. Some checks cast straight after a
 * change and others call Steps or SyncTransforms first, and that difference is part of what they
 * pin down. The last two tests use Jitter's own ray cast as the reference for hundreds of random
 * rays.
 */
using Wildshot.Engine.Physics;
using static Wildshot.Engine.Tests.Physics.Scene;

namespace Wildshot.Engine.Tests.Physics;

using Physics = Wildshot.Engine.Physics.Physics;

public class RaycastTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, InlineData rows included, so this runs
    /// before each one. The exact ColliderCount checks below rely on starting with no colliders
    /// from an earlier case.
    /// </summary>
    public RaycastTests() => Fresh();

    /// <summary>
    /// Compares by the length of the difference, so the tolerance of 1 mm covers all three axes
    /// together rather than each alone.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    // Each kind faces a ray from the origin along +Z (or, for the terrain, a ray from above or across its slope).
    [Theory]
    [InlineData("box", 0f, 0f, 9f, 0f, 0f, -1f)]
    [InlineData("sphere", 0f, 0f, 9f, 0f, 0f, -1f)]
    [InlineData("capsule", 0f, 0f, 9f, 0f, 0f, -1f)]
    [InlineData("controller", 0f, 0f, 9f, 0f, 0f, -1f)]
    [InlineData("terrain-down", 0.3f, 1.325f, 0.7f, -0.2425356f, 0.9701425f, 0f)]
    [InlineData("terrain-across", 3f, 2f, 0.35f, -0.2425356f, 0.9701425f, 0f)]
    public void HitRecord_ReportsPointNormalDistanceAndTheCollidersObject(string kind, float px, float py, float pz, float nx, float ny, float nz)
    {
        Vector3 origin = Vector3.Zero, dir = Vector3.UnitZ;
        Collider target;
        switch (kind)
        {
            // The first four shapes reach 1 m towards the origin from z = 10, so the ray meets
            // each at z = 9 with the normal facing back along -Z.
            case "box": target = Box(new Vector3(0, 0, 10), new Vector3(2, 2, 2)); break;
            case "sphere": target = Sphere(new Vector3(0, 0, 10), 1f); break;
            case "capsule":
            {
                var c = new GameObject("capsule").AddComponent<CapsuleCollider>();
                c.Transform.Position = new Vector3(0, 0, 10);
                c.Radius = 1f; c.Height = 4f;
                target = c;
                break;
            }
            case "controller":
            {
                var c = new GameObject("controller").AddComponent<CharacterController>();
                // Position y -1 and Center y 1 cancel out, which puts the middle of the capsule on
                // the ray at y = 0.
                c.Transform.Position = new Vector3(0, -1, 10);
                c.Center = new Vector3(0, 1, 0); c.Radius = 1f; c.Height = 3f;
                target = c;
                break;
            }
            // A slope of 0.25 has the normal (-0.25, 1, 0) divided by sqrt(1.0625), which gives
            // the -0.2425356 and 0.9701425 in both terrain rows.
            default:
            {
                // Rises 0.25 m per metre along +X, over x, z in -5..5: height = 0.25 * (x + 5).
                target = Terrain(11, 1f, -5f, -5f, (x, _) => 0.25f * (x + 5f));
                // Straight down at x = 0.3 the surface lies at 0.25 * 5.3 = 1.325, the expected y.
                // That point is inside a cell, so the height has to be interpolated between
                // samples.
                if (kind == "terrain-down") { origin = new Vector3(0.3f, 10f, 0.7f); dir = -Vector3.UnitY; }
                else { origin = new Vector3(-5f, 2f, 0.35f); dir = Vector3.UnitX; } // meets the slope 8 m on, after crossing eight cells
                break;
            }
        }
        target.GameObject.Tag = "Deer_Body";
        target.GameObject.Name = "Deer_Spine";

        // The direction is deliberately three units long. The distance must still come back in
        // world units, 9 for the box and not 3, so the cast may not measure in multiples of the
        // direction passed in.
        Assert.True(Physics.Raycast(origin, dir * 3f, out var hit, 500f));

        var expectedPoint = new Vector3(px, py, pz);
        AssertNear(expectedPoint, hit.Point);
        AssertNear(new Vector3(nx, ny, nz), hit.Normal);
        // The last argument counts decimal places here, while the double 0.003 in the comparisons
        // with Jitter is a tolerance.
        Assert.Equal(Vector3.Distance(origin, expectedPoint), hit.Distance, 3);
        Assert.Same(target, hit.Collider);
        Assert.Same(target.GameObject, hit.GameObject);
        Assert.Same(target.Transform, hit.Transform);
        Assert.Equal("Deer_Body", hit.Tag);
        Assert.Equal("Deer_Spine", hit.Name);
    }

    /// <summary>
    /// The near face of the box is at 10 - 1 = 9, so 8.9 stops 0.1 short of it and 9.1 just gets
    /// there.
    /// </summary>
    [Theory]
    [InlineData(8.9f, false)]
    [InlineData(9.1f, true)]
    public void MaxDistance_LimitsTheRay(float maxDistance, bool expectHit)
    {
        Box(new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        Assert.Equal(expectHit, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    /// <summary>
    /// Bit n of the mask admits layer n. 1 &lt;&lt; 2 therefore admits only the front box, while
    /// the default mask leaves that layer out and lets the ray pass on to the box behind.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, "behind")]
    [InlineData(Physics.AllLayers, "front")]
    [InlineData(1 << 2, "front")]
    [InlineData(~(1 << 2) & ~(1 << 0), "behind")] // layer 0 excluded as well: the box behind is on layer 5
    public void LayerMask_SkipsIgnoreRaycastByDefaultAndFiltersLayers(int mask, string expected)
    {
        Box(new Vector3(0, 0, 5), Vector3.One, "front").GameObject.Layer = Physics.IgnoreRaycastLayer;
        Box(new Vector3(0, 0, 10), Vector3.One, "behind").GameObject.Layer = 5;
        // Lies beyond both others, so its name comes back only if the mask wrongly drops the box
        // on layer 5 as well.
        Box(new Vector3(0, 0, 15), Vector3.One, "far"); // layer 0

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask));
        Assert.Equal(expected, hit.Name);
    }

    [Fact]
    public void DisabledColliderAndInactiveObject_AreNeverHit_UntilTheyComeBack()
    {
        var front = Box(new Vector3(0, 0, 5), Vector3.One, "front");
        var middle = Box(new Vector3(0, 0, 10), Vector3.One, "middle");
        Box(new Vector3(0, 0, 15), Vector3.One, "back");
        front.Enabled = false;
        middle.GameObject.SetActive(false);

        // No step runs between switching the two off and this cast, so both changes must count for
        // queries at once.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("back", hit.Name);

        front.Enabled = true;
        middle.GameObject.SetActive(true);
        Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("front", hit.Name);
        // Taking the front box away again, with no step, uncovers the middle one and so proves
        // that it came back too.
        front.Enabled = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("middle", hit.Name);
    }

    [Fact]
    public void TriggersAreSkipped_UnlessQueriesAskForThem()
    {
        Box(new Vector3(0, 0, 5), Vector3.One, "zone").IsTrigger = true;
        Box(new Vector3(0, 0, 10), Vector3.One, "wall");

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.Name);
        // The scene stays the same and only this static switch changes, so the nearer trigger at z
        // = 5 now wins over the wall at z = 10.
        Physics.QueriesHitTriggers = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("zone", hit.Name);
    }

    [Fact]
    public void RayStartingInsideTheShootersCapsule_SkipsItAndHitsWhatIsBeyond()
    {
        var shooter = new GameObject("Player").AddComponent<CharacterController>();
        shooter.Center = new Vector3(0, 1, 0);
        Box(new Vector3(0, 1.5f, 20), new Vector3(2, 2, 2), "Deer", "Deer_Body");

        // The ray starts on the controller's axis, 0.5 above its centre. The deer's near face is
        // at 20 - 1 = 19, which is the distance expected below.
        Assert.True(Physics.Raycast(new Vector3(0, 1.5f, 0), Vector3.UnitZ, out var hit, 500f));
        Assert.Equal("Deer", hit.Name);
        Assert.Equal(19f, hit.Distance, 3);
    }

    [Fact]
    public void ObjectDestroyedThisFrame_IsNoLongerHit_AndLeavesTheWorld()
    {
        var front = Box(new Vector3(0, 0, 5), Vector3.One, "front");
        var child = Box(new Vector3(0, 0, 7), Vector3.One, "child");
        child.Transform.SetParent(front.Transform);
        Box(new Vector3(0, 0, 10), Vector3.One, "back");
        Steps(1);
        Assert.Equal(3, PhysicsWorld.Current.ColliderCount);

        // Destroying the parent must hide the child at z = 7 as well, before any step. The count
        // is read only after the next step, when both have left the world and 3 has become 1.
        GameObject.Destroy(front.GameObject);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("back", hit.Name);

        Steps(1);
        Assert.Equal(1, PhysicsWorld.Current.ColliderCount);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("back", hit.Name);
    }

    [Fact]
    public void ColliderFollowsItsMovedTransform_AfterAFixedStep()
    {
        // A body part under an animated parent: only the parent moves.
        var animal = new GameObject("Deer");
        var head = Box(new Vector3(0, 0, 10), Vector3.One, "Head", "Deer_Head");
        head.Transform.SetParent(animal.Transform);
        Steps(1);

        animal.Transform.Position = new Vector3(30, 0, 0);
        Steps(1);

        // The old place must be empty too; a collider left behind at x = 0 would still be hit
        // here.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(30, 0, 0), Vector3.UnitZ, out var hit));
        // A unit box centred at z = 10 has its near face at 9.5.
        Assert.Equal(9.5f, hit.Distance, 3);

        // Without a step, SyncTransforms makes a move visible at once.
        animal.Transform.Position = new Vector3(-30, 0, 0);
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(-30, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void ScaleAppliesToTheShape_AndAScaleChangeRebuildsIt()
    {
        var box = Box(new Vector3(0, 0, 10), Vector3.One);
        // Scaling z by 4 makes the half depth 2, so the near face moves from 9.5 to 8. The cast
        // right after it runs without a step.
        box.Transform.LocalScale = new Vector3(1, 1, 4);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(8f, hit.Distance, 3);

        box.Transform.LocalScale = Vector3.One;
        Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void TerrainGridRays_AgreeWithTheCollisionMesh()
    {
        // The grid walk and the Jitter triangles must describe the same surface, seen from any angle.
        var terrain = Terrain(41, 2f, -40f, -40f, (x, z) => 3f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) + 0.8f * MathF.Sin(x * 0.9f + z * 0.4f));
        var world = PhysicsWorld.Current;
        Assert.Equal(1, world.ColliderCount);
        // Only patches under falling bodies stand in Jitter's world; here the whole mesh does, to compare.
        world.KeepWholeTerrains();
        // The fixed seed repeats the same rays on each run, so a failure can be reproduced.
        var random = new Random(7);
        float R(float a, float b) => a + (b - a) * random.NextSingle();
        int hits = 0;
        for (int k = 0; k < 300; k++)
        {
            // The two waves add up to at most 3 + 0.8 = 3.8, so an origin at 4 or higher starts
            // above the surface. Staying within 38 keeps it inside the terrain's edge at 40.
            var origin = new Vector3(R(-38f, 38f), R(4f, 12f), R(-38f, 38f));
            var dir = Vector3.Normalize(new Vector3(R(-1f, 1f), R(-1f, -0.02f), R(-1f, 1f)));
            bool grid = Physics.Raycast(origin, dir, out var hit, 200f);
            // Jitter measures lambda in lengths of the direction. The direction is normalized, so
            // lambda can be compared with hit.Distance as it is.
            bool mesh = world.Jitter.DynamicTree.RayCast(origin, dir, 200f, null, null, out _, out var n, out float lambda);
            Assert.Equal(mesh, grid);
            if (!grid) continue;
            hits++;
            Assert.Same(terrain, hit.Collider);
            Assert.Equal(lambda, hit.Distance, 0.003);
            // A dot product of 0.999 allows the normals to differ by about 2.6 degrees.
            Assert.True(Vector3.Dot(Vector3.Normalize(n), hit.Normal) > 0.999f);
        }
        // Two casts that both miss also agree, so this makes sure that most rays really tested the
        // surface.
        Assert.True(hits > 200);
    }

    [Fact]
    public void RaysAmongManyColliders_AgreeWithJittersOwnShapeTests()
    {
        // Mixed, turned, scaled and offset shapes; the query grid and its exact per-shape tests must find the
        // same first hit as Jitter's general ray cast over the world's own shapes.
        var random = new Random(11);
        float R(float a, float b) => a + (b - a) * random.NextSingle();
        for (int k = 0; k < 160; k++)
        {
            var go = new GameObject("c" + k);
            go.Transform.Position = new Vector3(R(-100, 100), R(-2, 6), R(-100, 100));
            go.Transform.EulerAngles = new Vector3(R(0, 360), R(0, 360), R(0, 360));
            // The scale differs per axis, so both sides must treat stretched spheres and capsules
            // alike.
            go.Transform.LocalScale = new Vector3(R(0.5f, 2f), R(0.5f, 2f), R(0.5f, 2f));
            switch (k % 3)
            {
                case 0: { var b = go.AddComponent<BoxCollider>(); b.Size = new Vector3(R(0.5f, 6), R(0.5f, 6), R(0.5f, 6)); b.Center = new Vector3(R(-1, 1), 0, R(-1, 1)); break; }
                case 1: { var c = go.AddComponent<SphereCollider>(); c.Radius = R(0.3f, 3); c.Center = new Vector3(0, R(-1, 1), 0); break; }
                // Height can come out below twice the radius, for example 1 with a radius of 1.5,
                // so capsules with no straight part are covered too.
                default: { var c = go.AddComponent<CapsuleCollider>(); c.Radius = R(0.3f, 1.5f); c.Height = R(1, 8); c.Center = new Vector3(R(-1, 1), 0, 0); break; }
            }
        }
        var world = PhysicsWorld.Current;
        Assert.Equal(160, world.ColliderCount);
        // Any collider will do here, as it only serves to reach the scene's list of root objects.
        var targets = GameObject.FindObjectOfType<Collider>()!.GameObject.Scene.Roots;
        int hits = 0;
        for (int k = 0; k < 400; k++)
        {
            // Origins, aims and directions draw from one generator, so adding, removing or
            // reordering a draw changes all the rays after it.
            var origin = new Vector3(R(-120, 120), R(-3, 8), R(-120, 120));
            // Half the rays aim near a collider, the rest go anywhere.
            var aim = targets[random.Next(targets.Count)].Transform.Position + new Vector3(R(-2, 2), R(-2, 2), R(-2, 2));
            var dir = k % 2 == 0 ? Vector3.Normalize(aim - origin) : Vector3.Normalize(new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1)));
            bool ours = Physics.Raycast(origin, dir, out var hit, 300f);
            // The filter drops results at distance zero, such as a shape the ray starts in,
            // because Physics.Raycast skips those too.
            bool theirs = world.Jitter.DynamicTree.RayCast(origin, dir, 300f, null, r => r.Lambda > 0f, out var proxy, out _, out float lambda);
            Assert.Equal(theirs, ours);
            if (!ours) continue;
            hits++;
            Assert.Equal(lambda, hit.Distance, 0.003);
            // Comparing owners catches a wrong collider that happens to lie at the same distance.
            // The proxy is set here because misses have already gone on to the next ray.
            Assert.Same(((ColliderShape)proxy!).Owner, hit.Collider);
        }
        Assert.True(hits > 150, $"only {hits} hits");
    }
}
