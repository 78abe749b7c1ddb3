using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildshot.Engine.Physics;
using static Wildshot.Engine.Tests.Physics.Scene;

namespace Wildshot.Engine.Tests.Physics;

public class TerrainPatchTests
{
    public TerrainPatchTests() => Fresh();

    static float Hills(float x, float z) => 2f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f) + 0.6f * MathF.Sin(x * 0.5f + z * 0.3f);

    [Fact]
    public void Facet_AnswersAsJittersTriangle_SoTheMoversSweepsAreUnchanged()
    {
        var random = new Random(3);
        float R(float a, float b) => a + (b - a) * random.NextSingle();
        var capsule = new CapsuleShape(0.35f, 1.1f);
        JVector[] axes = [new(0, -1, 0), new(0, 1, 0), new(1, 0, 0), new(-1, 0, 0), new(0, 0, 1), new(1, 0, 1), new(-1, 0, -1), new(1, 0, -1)];
        int hits = 0;
        for (int k = 0; k < 300; k++)
        {
            // Grid-like triangles, a quarter of them level, where support directions tie between vertices.
            float x = R(-20, 20), z = R(-20, 20), s = R(0.5f, 3f);
            float Y() => k % 4 == 0 ? 1.5f : R(-2, 2);
            JVector a = new(x, Y(), z), b = new(x, Y(), z + s), c = new(x + s, Y(), z);
            var shape = new TriangleShape(new TriangleMesh([a, b, c], [0, 1, 2], false), 0);
            var facet = new TerrainFacet(a, b, c);

            shape.GetCenter(out var centre);
            facet.GetCenter(out var facetCentre);
            Assert.Equal(centre, facetCentre);
            for (int d = 0; d < axes.Length + 4; d++)
            {
                var dir = d < axes.Length ? axes[d] : new JVector(R(-1, 1), R(-1, 1), R(-1, 1));
                shape.SupportMap(dir, out var expected);
                facet.SupportMap(dir, out var actual);
                Assert.Equal(expected, actual);
            }

            // The character mover's sweep, from above and from the side, against both.
            JVector at = new(R(-3, 3), R(-1, 1), R(-3, 3));
            JVector from = at + new JVector(x + R(-1, s + 1), R(2.5f, 5f), z + R(-1, s + 1));
            JVector aim = at + centre + new JVector(R(-s, s), 0f, R(-s, s));
            JVector way = JVector.Normalize(aim - from);
            JQuaternion q = JQuaternion.Identity;
            bool hitShape = NarrowPhase.Sweep(capsule, shape, q, q, from, at, way, JVector.Zero, out var pa1, out var pb1, out var n1, out float l1);
            bool hitFacet = NarrowPhase.Sweep(capsule, facet, q, q, from, at, way, JVector.Zero, out var pa2, out var pb2, out var n2, out float l2);
            Assert.Equal(hitShape, hitFacet);
            if (!hitShape) continue;
            hits++;
            Assert.Equal(l1, l2);
            Assert.Equal(n1, n2);
            Assert.Equal(pa1, pa2);
            Assert.Equal(pb1, pb2);
        }
        Assert.True(hits > 150, $"only {hits} sweeps hit");
    }

    [Fact]
    public void Patches_StandOnlyUnderBodies_AndLeaveAfterThem()
    {
        // 80 x 80 cells: 10 x 10 patches.
        var terrain = Terrain(81, 1f, -40f, -40f, Hills);
        var world = PhysicsWorld.Current;
        Steps(3);
        var patches = terrain.Patches!;
        Assert.Equal(0, patches.InWorld);

        var ball = Sphere(new Vector3(3f, 6f, -5f), 0.3f, "Ball");
        Body(ball);
        Steps(150);

        // It came to rest on the ground under it, with only the patches round it in the world.
        var p = ball.Transform.Position;
        Assert.InRange(patches.InWorld, 1, 4);
        Assert.True(terrain.TrySampleHeight(p, out float ground));
        Assert.InRange(p.Y - ground, 0.2f, 0.4f);

        // A body put far under the ground keeps none.
        ball.Transform.Position = new Vector3(3f, -500f, -5f);
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        Steps(TerrainPatches.LingerSteps + 2);
        Assert.Equal(0, patches.InWorld);
        Assert.Equal(2, world.ColliderCount);
    }

    [Fact]
    public void CaseSlidingOverPatchEdges_TravelsAsOnOneWholeMesh()
    {
        List<Vector3> Run(bool whole)
        {
            Fresh();
            // A plane rising gently along z: no edge between its triangles may catch a body, patch edges included.
            var terrain = Terrain(81, 1f, -40f, -40f, (_, z) => 0.05f * z);
            Steps(1);
            if (whole)
            {
                // The terrain as it stood before patches: every triangle of the grid in one mesh on its body.
                var field = terrain.Field!;
                var (verts, idx) = field.BuildMesh(0, 0, field.CountX - 1, field.CountZ - 1);
                var mesh = new TriangleMesh(verts, idx, false);
                for (int k = 0; k < mesh.Indices.Length; k++) terrain.Body!.AddShape(new TerrainTriangle(terrain, mesh, k), MassInertiaUpdateMode.Preserve);
                terrain.Patches = null;
            }
            var box = Box(new Vector3(-13f, 0.25f, 1f), new Vector3(0.3f, 0.1f, 0.2f), "Case");
            Body(box, 0.2f).AddForce(new Vector3(9f, 0f, 0.4f), ForceMode.VelocityChange);
            var path = new List<Vector3>();
            for (int i = 0; i < 20; i++)
            {
                Steps(10);
                path.Add(box.Transform.Position);
            }
            return path;
        }

        var patched = Run(whole: false);
        var full = Run(whole: true);
        // It slides about 20 m, over the patch edges at x = -8 and 0 (patches are 8 m); the contacts meet the
        // triangles in another order on patches, which moves a sliding box a few centimetres a metre, while a
        // snag on an edge stops it metres short.
        Assert.True(full[^1].X > 5f, $"the case hardly moved: {full[^1]}");
        for (int i = 0; i < full.Count; i++)
            Assert.True(Vector3.Distance(patched[i], full[i]) < 0.5f, $"step {10 * i + 10}: {patched[i]} on patches, {full[i]} on the whole mesh");
    }
}
