/*
 * Checks the generated meshes: the rifles as whole models, and the MeshBuilder parts on their own.
 * AssertValid holds the rules common to both, namely unit normals, winding that agrees with them
 * and flat shading. It cannot tell inward from outward, so ConvexParts_FaceOutward adds that check
 * for shapes where a known inside point settles it.
 */
using System.Numerics;
using Wildshot.Content.Art;
using Wildshot.Engine;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Tests.Art;

public class RifleModelTests
{
    /// <summary>
    /// Rifle numbers start at 1 in both families, snipers first.
    /// </summary>
    static IEnumerable<Mesh> Rifles() =>
        Enumerable.Range(1, RifleModels.SniperCount).Select(RifleModels.Sniper)
            .Concat(Enumerable.Range(1, RifleModels.AssaultCount).Select(RifleModels.Assault));

    static void AssertValid(Mesh m)
    {
        Assert.NotEmpty(m.Triangles);
        foreach (var n in m.Normals) Assert.True(MathF.Abs(n.Length() - 1) < 1e-3f, $"{m.Name}: normal {n} is not unit length");
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            int a = m.Triangles[t], b = m.Triangles[t + 1], c = m.Triangles[t + 2];
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            // The cross product follows the winding, so a positive dot product means the two
            // agree; a triangle without area gives 0 and fails too.
            Assert.True(Vector3.Dot(face, m.Normals[a]) > 0, $"{m.Name}: triangle {t / 3} is wound against its normal");
            // Flat shading: the three corners carry one identical normal, so faces pointing
            // different ways cannot share vertices.
            Assert.Equal(m.Normals[a], m.Normals[b]);
            Assert.Equal(m.Normals[a], m.Normals[c]);
        }
    }

    [Fact]
    public void Rifles_AreValid_1_2UnitsLongAndCentred()
    {
        // Fixed counts: adding a model means changing these and the out-of-range cases 11 and 14
        // below.
        Assert.Equal(10, RifleModels.SniperCount);
        Assert.Equal(13, RifleModels.AssaultCount);
        foreach (var m in Rifles())
        {
            AssertValid(m);
            Assert.Equal(RifleModels.Length, m.BoundsMax.X - m.BoundsMin.X, 3);
            var centre = (m.BoundsMin + m.BoundsMax) * 0.5f;
            Assert.True(centre.Length() < 1e-3f, $"{m.Name} is centred at {centre}");
            Assert.True(m.BoundsMax.Y - m.BoundsMin.Y < 0.6f, $"{m.Name} is taller than a rifle");
        }
        AssertValid(RifleModels.Stand());
        // The stand is not centred like the rifles; its top lies at height 0.
        Assert.Equal(0f, RifleModels.Stand().BoundsMax.Y, 2);
    }

    [Fact]
    public void EveryRifle_LooksDifferent()
    {
        // The key is vertex count plus top and side extents to three decimals, so two rifles that
        // differ in shape but agree on these would still fail.
        var keys = Rifles().Select(m => (m.Vertices.Length, MathF.Round(m.BoundsMax.Y, 3), MathF.Round(m.BoundsMax.Z, 3))).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(11, true)]
    [InlineData(0, false)]
    [InlineData(14, false)]
    public void RifleNumbersOutsideTheRange_Throw(int number, bool sniper) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => sniper ? RifleModels.Sniper(number) : RifleModels.Assault(number));

    /// <summary>
    /// The last value is a point inside the part: the tapered box runs from x = -1 to 3 while its
    /// centre rises from 0 to 1, giving (1, 0.5, 0). In the transformed case the box is turned
    /// about the origin first and then moved, so its centre lands on (5, 0, 0).
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>, Vector3> Parts => new()
    {
        { "box", b => b.Box(new Vector3(1, 2, 3), new Vector3(2, 1, 0.5f), Color.White), new Vector3(1, 2, 3) },
        { "tapered box", b => b.TaperedBox(-1, 3, new Vector2(0, 0), new Vector2(2, 2), new Vector2(1, 0), new Vector2(0.5f, 1), Color.White), new Vector3(1, 0.5f, 0) },
        { "cylinder", b => b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0, 2), 1, 1, 8, Color.White), new Vector3(0, 0, 1) },
        { "cone frustum off-axis", b => b.Cylinder(new Vector3(1, 1, 1), new Vector3(3, 2, 1), 1, 0.4f, 7, Color.White), new Vector3(2, 1.5f, 1) },
        { "box through a transform", b => { b.Transform = Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(5, 0, 0); b.Box(Vector3.Zero, Vector3.One, Color.White); }, new Vector3(5, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void ConvexParts_FaceOutward(string name, Action<MeshBuilder> build, Vector3 inside)
    {
        var b = new MeshBuilder();
        build(b);
        var m = b.ToMesh(name);
        AssertValid(m);
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            var centroid = (m.Vertices[m.Triangles[t]] + m.Vertices[m.Triangles[t + 1]] + m.Vertices[m.Triangles[t + 2]]) / 3;
            // On a convex part, the direction from an inside point to a face's centroid must lean
            // the same way as its outward normal; this would not hold for hollow or bent shapes.
            Assert.True(Vector3.Dot(m.Normals[m.Triangles[t]], centroid - inside) > 0, $"{name}: triangle {t / 3} faces inward");
        }
    }
}
