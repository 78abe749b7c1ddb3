/*
 * Covers three mesh decisions that rest on geometry or distance alone. MeshSidedness compares
 * triangle winding with normals, MeshThinning keeps every nth connected piece of a mesh, and
 * ClutterFade turns a distance and a per-object hash into a detail level, an end distance and a
 * scale. The Box and Blades helpers supply a mesh of one piece and a mesh of many.
 */
using System.Numerics;
using Wildshot.Desktop.Hosting;
using Wildshot.Desktop.Rendering;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using EMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Tests;

public class MeshShapeTests
{
    static EMesh Box() => DebugShapes.Box(new Vector3(1, 2, 3), new Color32(200, 100, 50, 255));

    [Fact]
    public void A_mesh_wound_with_its_normals_is_one_sided_and_any_disagreement_makes_it_two_sided()
    {
        Assert.True(MeshSidedness.IsOneSided(Box()));

        var flipped = Box();
        // Cloned so that the swap below leaves the source mesh's own index array untouched.
        var t = (int[])flipped.Triangles.Clone();
        (t[4], t[5]) = (t[5], t[4]); // one triangle wound the other way
        Assert.False(MeshSidedness.IsOneSided(new EMesh("Flipped", flipped.Vertices, flipped.Normals, flipped.Colors, t)));

        // The opposite case: winding stays as it was and every normal is negated, so all the
        // triangles disagree.
        var inward = Box();
        var normals = inward.Normals.Select(n => -n).ToArray();
        Assert.False(MeshSidedness.IsOneSided(new EMesh("Inward", inward.Vertices, normals, inward.Colors, inward.Triangles)));

        // With no triangle to agree, an empty mesh does not count as one-sided.
        Assert.False(MeshSidedness.IsOneSided(new EMesh("Empty", [], [], [], [])));
    }

    // A patch of separate blades, each a closed three-sided spike with its own copies of its corners.
    static EMesh Blades(int count)
    {
        // Each blade adds 9 vertices and 9 indices. Its faces share corner positions but no
        // indices, so pieces can only be found by comparing positions; blades stand one unit apart
        // and are 0.2 wide, so they never touch.
        var v = new List<Vector3>();
        var t = new List<int>();
        for (int b = 0; b < count; b++)
        {
            Vector3 p0 = new(b, 0, 0), p1 = new(b + 0.2f, 0, 0), p2 = new(b + 0.1f, 0, 0.2f), tip = new(b + 0.1f, 1, 0.07f);
            foreach (var (a, c, d) in new[] { (p0, p1, tip), (p1, p2, tip), (p2, p0, tip) })
            {
                t.AddRange([v.Count, v.Count + 1, v.Count + 2]);
                v.AddRange([a, c, d]);
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, v.Count).ToArray();
        var colours = Enumerable.Repeat(new Color32(90, 150, 60, 255), v.Count).ToArray();
        return new EMesh("Blades", v.ToArray(), normals, colours, t.ToArray());
    }

    [Fact]
    public void Thinning_keeps_every_nth_piece_whole_and_leaves_few_piece_meshes_alone()
    {
        var patch = Blades(40);
        var half = MeshThinning.KeepEvery(patch, 2)!;
        var quarter = MeshThinning.KeepEvery(patch, 4)!;
        // Of 40 blades, every second leaves 20 and every fourth leaves 10, at 9 indices each.
        Assert.Equal(20 * 9, half.Triangles.Length);
        Assert.Equal(10 * 9, quarter.Triangles.Length);
        // Only the corners still used are kept, and every kept blade is whole: blades 0, 4, 8...
        Assert.Equal(quarter.Triangles.Length, quarter.Vertices.Length);
        // Blade b lies between x = b and b + 0.2, so rounding x down gives back its number.
        var bladeStarts = quarter.Vertices.Select(p => MathF.Floor(p.X)).Distinct().Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i * 4f), bladeStarts);
        MeshThinning.Pieces(quarter, out int pieces);
        Assert.Equal(10, pieces);

        // A box is one piece (its faces meet at shared corner positions); a few blades are left as they are.
        MeshThinning.Pieces(Box(), out int boxPieces);
        Assert.Equal(1, boxPieces);
        Assert.Null(MeshThinning.KeepEvery(Box(), 2));
        // One piece below MinPieces is already too few, and null tells the caller that there is no
        // thinned mesh.
        Assert.Null(MeshThinning.KeepEvery(Blades(MeshThinning.MinPieces - 1), 2));
    }

    [Fact]
    public void Clutter_loses_detail_with_distance_without_a_common_line()
    {
        const float limit = 70f;
        var hashes = Enumerable.Range(0, 1000).ToArray();
        // Just short of the first step no hash may have changed level; by QuarterFrom plus the
        // full jitter, all must be at level 2.
        Assert.All(hashes, h => Assert.Equal(0, ClutterFade.Level(limit * ClutterFade.HalfFrom - 0.01f, limit, h)));
        Assert.All(hashes, h => Assert.Equal(2, ClutterFade.Level(limit * (ClutterFade.QuarterFrom + ClutterFade.LevelJitter), limit, h)));
        // Between the steps objects change level at different distances.
        int halfAtStep = hashes.Count(h => ClutterFade.Level(limit * (ClutterFade.HalfFrom + ClutterFade.LevelJitter / 2f), limit, h) == 1);
        // Half way through the jitter about half of the 1000 hashes should have switched, with a
        // wide margin for uneven hashing.
        Assert.InRange(halfAtStep, 350, 650);
    }

    [Fact]
    public void Clutter_thins_out_evenly_towards_its_draw_distance_and_shrinks_instead_of_popping()
    {
        const float limit = 70f;
        // Consecutive integers serve as hashes, so the even spread has to come from EndDistance
        // itself.
        var ends = Enumerable.Range(0, 4000).Select(i => ClutterFade.EndDistance(limit, i)).ToArray();
        Assert.All(ends, e => Assert.InRange(e, limit * ClutterFade.ThinFrom, limit));
        // Evenly spread: each fifth of the band holds about a fifth of the objects.
        float band = limit * (1f - ClutterFade.ThinFrom) / 5f;
        for (int k = 0; k < 5; k++)
        {
            float lo = limit * ClutterFade.ThinFrom + k * band;
            // An even spread puts 4000 / 5 = 800 objects in each fifth, give or take 100.
            Assert.InRange(ends.Count(e => e >= lo && e < lo + band), 700, 900);
        }

        const float end = 50f;
        Assert.Equal(1f, ClutterFade.Scale(10f, end));
        // Full size holds up to the start of the shrink band, then falls linearly: half size at
        // its middle, zero at the end and beyond, never negative.
        Assert.Equal(1f, ClutterFade.Scale(end * (1f - ClutterFade.ShrinkFraction), end));
        Assert.Equal(0.5f, ClutterFade.Scale(end * (1f - ClutterFade.ShrinkFraction / 2f), end), 1e-4f);
        Assert.Equal(0f, ClutterFade.Scale(end, end));
        Assert.Equal(0f, ClutterFade.Scale(80f, end));
    }
}
