/*
 * Sweeps rings into lofted skins and adds boxes and cylinders to make the separate meshes of one
 * animal: body parts, organs, weak-point discs and a blood splat. CreatureFactory creates one
 * instance inside the build callback of CreatureMeshSet.For, so its results are shared by animals
 * of the same species and coat. Each mesh method fills its own MeshBuilder, and the instance
 * fields are read-only, so the methods can run in any order. BodyLayout supplies rings and rest
 * rotations, the plan supplies proportions and features, and CoatPainter supplies the colour
 * callback that Loft.Build receives. Neighbouring parts overlap at their joints because they are
 * posed separately.
 */
using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Creatures;

/// <summary>
/// The low-poly meshes of one animal, each in its part's own frame (the frame the part object has at rest):
/// trunk along +Z, neck and tail along +Y, head along +Z, legs down -Y. Flat normals, vertex colours, CCW faces.
/// </summary>
public sealed class CreatureMeshes
{
    readonly BodyLayout _l;
    readonly BodyPlan _p;
    readonly CoatPainter _paint;
    readonly string _name;

    /// <summary>
    /// The plan comes from the layout, so the two cannot disagree. The painter carries its own
    /// pattern, though: ring and segment counts here follow the plan's pattern while colours follow
    /// the painter's, so both must be built from the same plan, as CreatureFactory does.
    /// </summary>
    public CreatureMeshes(BodyLayout layout, CoatPainter painter, string name)
    {
        _l = layout;
        _p = layout.Plan;
        _paint = painter;
        _name = name;
    }

    /// <summary>
    /// These coats pick colours by ring and segment index, so the mesh grid sets the size of their
    /// markings. A pattern not listed here gets the coarsest grid.
    /// </summary>
    bool Patterned => _p.Pattern is CoatPattern.Stripes or CoatPattern.Spots or CoatPattern.Patches or CoatPattern.SparseSpots or CoatPattern.Scutes;
    /// <summary>
    /// Spots is tested first because it also counts as Patterned. The 12 suits the index arithmetic
    /// in CoatPainter: it divides by 3, so the three-wide Patches blocks close evenly round the
    /// body, and it is even, so the alternating Scutes faces do too.
    /// </summary>
    int Segments => _p.Pattern == CoatPattern.Spots ? 16 : Patterned ? 12 : 10;

    public Mesh Trunk()
    {
        var mb = new MeshBuilder();
        // Stripes colours a whole band by the parity of its index, so this count sets how many
        // stripes there are: 25 rings leave 24 bands, 12 marked and 12 plain.
        int count = _p.Pattern is CoatPattern.Stripes or CoatPattern.Spots ? 25 : Patterned ? 17 : 11;
        var rings = new LoftRing[count];
        // CreatureFactory reads the same TrunkRing at 0.76 and 0.3 to place the shoulder and flank
        // weak points, so a change to the trunk's shape has to go through the layout to carry them
        // along.
        for (int i = 0; i < count; i++) rings[i] = _l.TrunkRing(BodyLayout.TrunkShare(i, count));
        Loft.Build(mb, rings, Vector3.UnitX, Vector3.UnitY, Segments, _paint.For(1), _l.BodyRotation);

        if (_p.Features.HasFlag(BodyFeature.Hump))
        {
            float d = _p.TrunkDepth, w = _p.TrunkWidth, lb = _l.TrunkLength;
            ReadOnlySpan<float> k = [0.3f, 0.75f, 1f, 0.95f, 0.7f, 0.3f];
            var hump = new LoftRing[k.Length];
            for (int i = 0; i < k.Length; i++)
            {
                // Runs from -0.22 to 0.18 of the trunk length (i = 0 and i = 5), so the hump sits
                // slightly behind the middle.
                float z = (-0.22f + 0.4f * i / (k.Length - 1)) * lb;
                float ry = d * 0.42f * k[i];
                // The centre rises by only 0.55 of the radius, so the underside sinks as the hump
                // grows and stays rooted in the trunk. For the tallest ring ry = 0.42d and the
                // centre is at 0.611d, so it spans 0.191d to 1.031d.
                hump[i] = new LoftRing(new Vector3(0, d * 0.38f + ry * 0.55f, z), w * 0.36f * k[i], ry);
            }
            // No component of a unit direction falls below -2, so this belly limit turns the belly
            // colour off. Stripes ignores the limit and applies its own at -0.85.
            Loft.Build(mb, hump, Vector3.UnitX, Vector3.UnitY, Segments, _paint.For(2, -2f), _l.BodyRotation);
        }
        return mb.ToMesh(_name + "_Trunk");
    }

    public Mesh Neck()
    {
        var mb = new MeshBuilder();
        float len = _p.NeckLength, r0 = _p.NeckBaseRadius, r1 = _p.NeckTipRadius;
        int count = _p.Pattern == CoatPattern.Stripes ? 12 : Patterned ? 9 : 5;
        var rings = new LoftRing[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            float r = r0 + (r1 - r0) * t;
            // The neck starts inside the trunk and ends inside the skull, so no gap opens when they turn.
            float y = -r0 * 0.8f + (len + r0 * 0.8f + r1 * 0.4f) * t;
            // With the formula above, y goes from -0.8 r0 at t = 0 to len + 0.4 r1 at t = 1. The
            // rings lie across Y, so their axes are X and Z, where the trunk uses X and Y.
            rings[i] = new LoftRing(new Vector3(0, y, 0), r * 0.9f, r * 0.9f * _p.NeckDepthRatio);
        }
        Loft.Build(mb, rings, Vector3.UnitX, Vector3.UnitZ, Segments, _paint.For(3), _l.NeckRotation);

        // The mane is made in two pieces, this sleeve and a ruff in Head, because neck and head
        // turn separately and one rigid mesh could not follow both.
        if (_p.Features.HasFlag(BodyFeature.Mane))
        {
            var mane = Loft.Along(new Vector3(0, len * 0.05f, -r0 * 0.15f), new Vector3(0, len * 1.05f, -r1 * 0.2f), r0 * 1.25f, r0 * 1.3f,
                [0.9f, 1.1f, 1.15f, 1.1f], [0.9f, 1.1f, 1.15f, 1.1f]);
            Loft.Build(mb, mane, Vector3.UnitX, Vector3.UnitZ, 10, Shaggy(_paint.Colors.Marking, 4), _l.NeckRotation);
        }
        if (_p.Features.HasFlag(BodyFeature.CrestMane))
        {
            // An upright brush along the back of the neck (local -Z faces up and back at rest).
            int n = 10;
            var crest = new LoftRing[n];
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)(n - 1);
                float r = r0 + (r1 - r0) * t;
                // The brush spans 0.7r to 1.4r behind the neck's axis. With a depth ratio of 1 the
                // neck's surface is at 0.9r, so 0.2r is rooted inside and 0.5r stands out.
                crest[i] = new LoftRing(new Vector3(0, len * (0.02f + 1.05f * t), -r * 1.05f), r * 0.16f, r * 0.35f);
            }
            Loft.Build(mb, crest, Vector3.UnitX, Vector3.UnitZ, 4, _paint.For(5, -2f), _l.NeckRotation);
        }
        return mb.ToMesh(_name + "_Neck");
    }

    public Mesh Head()
    {
        var mb = new MeshBuilder();
        var c = _paint.Colors;
        float L = _p.HeadLength, H = _p.HeadHeight, W = _p.HeadWidth, k = _p.MuzzleTaper;
        // This table and the next three are read by one index, an entry per ring from the back of
        // the skull to the nose, so they must keep equal lengths. The first ring lies behind the
        // origin, where the end of the neck overlaps it.
        ReadOnlySpan<float> zs = [-0.15f, 0.02f, 0.22f, 0.42f, 0.62f, 0.82f, 1f];
        // The first three rings are the skull and ignore the taper; the fourth blends towards the
        // muzzle. With k = 0.6 the widths run 0.65, 1, 1, 0.94, 0.6, 0.576, 0.51.
        ReadOnlySpan<float> xs = [0.65f, 1f, 1f, 0.85f + 0.15f * k, k, k * 0.96f, k * 0.85f];
        ReadOnlySpan<float> ys = [0.65f, 1f, 0.95f, 0.8f * (0.5f + k * 0.5f), k * 0.85f, k * 0.8f, k * 0.68f];
        ReadOnlySpan<float> lift = [0.02f, 0.06f, 0.06f, -0.02f, -0.1f, -0.14f, -0.16f];
        var rings = new LoftRing[zs.Length];
        for (int i = 0; i < zs.Length; i++)
            rings[i] = new LoftRing(new Vector3(0, lift[i] * H, zs[i] * L), W * 0.5f * xs[i], H * 0.5f * ys[i]);
        bool darkNose = !_p.Features.HasFlag(BodyFeature.Teeth);
        // A null tip makes the painter skip its tip test, so heads with teeth keep their coat
        // colour to the end; the others turn dark from t = 0.9.
        Loft.Build(mb, rings, Vector3.UnitX, Vector3.UnitY, Segments, _paint.For(4, -0.6f, darkNose ? c.Dark : null, 0.9f), _l.HeadRotation);

        // Eyes, high on the sides of the skull.
        float eyeY = _p.Features.HasFlag(BodyFeature.Tusks) || _p.Features.HasFlag(BodyFeature.Teeth) ? H * 0.42f : H * 0.2f;
        // Each box reaches 0.51W from the middle, just beyond the skull's half width of 0.5W, so
        // the eye shows instead of being buried.
        foreach (float s in Sides)
            mb.Box(new Vector3(s * W * 0.44f, eyeY, L * 0.2f), new Vector3(W * 0.14f, H * 0.13f, H * 0.13f), c.Dark);

        var f = _p.Features;
        if (f.HasFlag(BodyFeature.PointedEars)) Ears(mb, H * 0.16f, H * 0.75f, 0.6f);
        if (f.HasFlag(BodyFeature.RoundEars)) Ears(mb, H * 0.2f, H * 0.4f, 0.8f);
        if (f.HasFlag(BodyFeature.SmallEars)) Ears(mb, H * 0.1f, H * 0.2f, 0.7f);
        if (f.HasFlag(BodyFeature.Antlers)) Antlers(mb, L, H, W, c.Horn);
        if (f.HasFlag(BodyFeature.NoseHorns))
        {
            mb.Cylinder(new Vector3(0, H * 0.1f, L * 0.84f), new Vector3(0, H * 1.45f, L * 1.02f), H * 0.24f, H * 0.015f, 6, c.Horn);
            mb.Cylinder(new Vector3(0, H * 0.25f, L * 0.55f), new Vector3(0, H * 0.85f, L * 0.58f), H * 0.16f, H * 0.015f, 6, c.Horn);
        }
        if (f.HasFlag(BodyFeature.Ossicones))
            foreach (float s in Sides)
            {
                var top = new Vector3(s * W * 0.28f, H * 1.05f, -L * 0.02f);
                mb.Cylinder(new Vector3(s * W * 0.2f, H * 0.3f, L * 0.04f), top, H * 0.09f, H * 0.07f, 6, c.Coat);
                // The cap starts where the stalk ends but is wider there, 0.1H against 0.07H, so
                // it covers the stalk's end.
                mb.Cylinder(top, top + new Vector3(0, H * 0.14f, 0), H * 0.1f, H * 0.06f, 6, c.Dark);
            }
        if (f.HasFlag(BodyFeature.BossHorns))
        {
            mb.Box(new Vector3(0, H * 0.52f, L * 0.05f), new Vector3(W * 1.2f, H * 0.3f, H * 0.45f), c.Horn);
            foreach (float s in Sides)
            {
                // Both horn pieces meet at this point with radius 0.13H, so the horn drops and
                // then rises without a step in thickness. Its root at 0.4W is hidden in the boss,
                // which reaches 0.6W.
                var bend = new Vector3(s * W * 1.25f, H * 0.15f, -L * 0.02f);
                var tip = new Vector3(s * W * 1.6f, H * 1.1f, L * 0.1f);
                mb.Cylinder(new Vector3(s * W * 0.4f, H * 0.55f, L * 0.05f), bend, H * 0.2f, H * 0.13f, 6, c.Horn);
                mb.Cylinder(bend, tip, H * 0.13f, H * 0.02f, 6, c.Horn);
            }
        }
        if (f.HasFlag(BodyFeature.Tusks))
            foreach (float s in Sides)
            {
                mb.Box(new Vector3(s * W * 0.3f, -H * 0.3f, L * 0.93f), new Vector3(W * 0.08f, H * 0.28f, W * 0.08f), c.Horn);
                mb.Box(new Vector3(s * W * 0.22f, H * 0.08f, L * 0.98f), new Vector3(W * 0.14f, H * 0.1f, W * 0.1f), c.Dark); // nostril bump
            }
        if (f.HasFlag(BodyFeature.Teeth))
        {
            for (int i = 0; i < 9; i++)
            {
                // Nine pairs run from 0.35L to 0.95L. The s term below shifts the two sides 0.036L
                // apart, so the teeth are staggered.
                float z = L * (0.35f + 0.075f * i);
                // The row narrows from 1 to 0.6 over nine teeth; the 0.4 floor would only take
                // hold from i = 12 if the row were lengthened.
                float ringK = MathF.Max(0.4f, 1f - 0.05f * i);
                foreach (float s in Sides)
                    mb.Box(new Vector3(s * W * 0.5f * k * ringK, -H * 0.18f, z + s * L * 0.018f), new Vector3(W * 0.05f, H * 0.22f, W * 0.05f), c.Horn);
            }
        }
        if (f.HasFlag(BodyFeature.BrowRidge))
        {
            mb.Box(new Vector3(0, H * 0.26f, L * 0.5f), new Vector3(W * 1.02f, H * 0.16f, H * 0.22f), c.Dark);
            mb.Box(new Vector3(0, -H * 0.12f, L * 0.78f), new Vector3(W * 0.7f, H * 0.45f, H * 0.3f), CoatPainter.Shade(c.Dark, 1.6f)); // muzzle
            mb.Box(new Vector3(0, H * 0.42f, L * 0.05f), new Vector3(W * 0.5f, H * 0.3f, L * 0.5f), c.Coat); // crest
        }
        if (f.HasFlag(BodyFeature.Mane))
        {
            // The end rings shrink to about 0.52W, close to the skull's half width of 0.5W, while
            // the middle swells to about 1.06W. The muzzle ahead of 0.32L stays bare.
            var mane = Loft.Along(new Vector3(0, -H * 0.05f, -L * 0.28f), new Vector3(0, -H * 0.05f, L * 0.32f), W * 0.95f, H * 1.0f,
                [0.55f, 1f, 1.12f, 1.05f, 0.55f], [0.6f, 1.05f, 1.18f, 1.05f, 0.6f]);
            Loft.Build(mb, mane, Vector3.UnitX, Vector3.UnitY, 10, Shaggy(c.Marking, 6), _l.HeadRotation);
        }
        return mb.ToMesh(_name + "_Head");
    }

    void Ears(MeshBuilder mb, float radius, float length, float outward)
    {
        float L = _p.HeadLength, H = _p.HeadHeight, W = _p.HeadWidth;
        foreach (float s in Sides)
        {
            var basePoint = new Vector3(s * W * 0.3f, H * 0.32f, L * 0.04f);
            // Normalising keeps the ear's length equal to the argument however far it leans
            // outward. The base at 0.32H lies under the skull's surface, which hides the root.
            var dir = Vector3.Normalize(new Vector3(s * outward, 1f, -0.35f));
            mb.Cylinder(basePoint, basePoint + dir * length, radius, radius * 0.25f, 4, _paint.Colors.Coat, startAngleDeg: 45);
        }
    }

    static void Antlers(MeshBuilder mb, float L, float H, float W, Color32 horn)
    {
        float r = H * 0.07f;
        foreach (float s in Sides)
        {
            var b0 = new Vector3(s * W * 0.22f, H * 0.4f, L * 0.08f);
            var b1 = new Vector3(s * W * 0.75f, H * 1.6f, -L * 0.12f);
            var b2 = new Vector3(s * W * 1.05f, H * 2.7f, L * 0.05f);
            var b3 = new Vector3(s * W * 0.9f, H * 3.4f, L * 0.35f);
            // Each beam piece starts with the radius the previous one ended on (0.85r, then
            // 0.65r), so the joints show no step. The tines start at the same joints but thinner,
            // which buries their roots in the beam.
            mb.Cylinder(b0, b1, r, r * 0.85f, 5, horn);
            mb.Cylinder(b1, b2, r * 0.85f, r * 0.65f, 5, horn);
            mb.Cylinder(b2, b3, r * 0.65f, r * 0.2f, 5, horn);
            // Tines forward from the beam.
            mb.Cylinder(b1, b1 + new Vector3(s * W * 0.1f, H * 0.5f, L * 0.45f), r * 0.6f, r * 0.15f, 5, horn);
            mb.Cylinder(b2, b2 + new Vector3(-s * W * 0.2f, H * 0.6f, L * 0.2f), r * 0.5f, r * 0.15f, 5, horn);
        }
    }

    /// <summary>
    /// Expects an index from 0 to TailSegments - 1. CreatureFactory asks for no segments when the
    /// tail length is zero.
    /// </summary>
    public Mesh TailSegment(int index)
    {
        var mb = new MeshBuilder();
        int n = _p.TailSegments;
        float len = _l.TailSegmentLength, R = _p.TailRadius;
        bool thick = _p.Gait == GaitStyle.Sprawl;
        float taper = thick ? 0.8f : 0.35f;
        // One segment's r1 is the next one's r0, so the taper is continuous: with four segments
        // and taper 0.35 the first goes from R to 0.9125R. The capsule colliders in
        // CreatureFactory use their own taper, so a change here does not alter what shots meet.
        float r0 = R * (1f - taper * index / n), r1 = R * (1f - taper * (index + 1) / n);
        // The scales are 1, so the profile entries are the radii themselves. The loft extends past
        // both joints to keep the tail closed when it curls.
        var rings = Loft.Along(new Vector3(0, -r0 * 0.4f, 0), new Vector3(0, len + r1 * 0.3f, 0), 1f, 1f,
            [r0 * (thick ? 0.75f : 1f), r1 * (thick ? 0.75f : 1f)], [r0, r1]);
        // A segment is a single band, so adding the index to the salt is what makes Stripes
        // alternate along the tail: salt 10 is marked, 11 plain. Legs use salts from 20, so more
        // than ten segments would run into theirs.
        Loft.Build(mb, rings, Vector3.UnitX, Vector3.UnitZ, thick ? 10 : 6, _paint.For(10 + index, 0.2f), _l.TailRotation);
        if (thick)
        {
            // Two rows of scutes along the top of the crocodile's tail.
            for (int i = 0; i < 4; i++)
            {
                // Places one box per step on the centre line, at 0.12, 0.37, 0.62 and 0.87 of the
                // length. Each spans 0.8r to 1.1r along +Z, so its base is sunk in the tail.
                float y = len * (0.12f + 0.25f * i);
                float r = r0 + (r1 - r0) * (y / len);
                mb.Box(new Vector3(0, y, r * 0.95f), new Vector3(r * 0.35f, len * 0.12f, r * 0.3f), _paint.Colors.Marking);
            }
        }
        if (_p.TailTuft && index == n - 1)
        {
            // Sized from the base radius R, not the tapered one, so it bulges well beyond the thin
            // tip it wraps, and it runs a quarter length past the segment's end.
            var tuft = Loft.Along(new Vector3(0, len * 0.7f, 0), new Vector3(0, len * 1.25f, 0), R * 1.9f, R * 1.9f, [0.6f, 1f, 0.4f], [0.6f, 1f, 0.4f]);
            Loft.Build(mb, tuft, Vector3.UnitX, Vector3.UnitZ, 6, CoatPainter.Solid(_paint.Colors.Dark), _l.TailRotation);
        }
        return mb.ToMesh(_name + "_Tail" + (index + 1));
    }

    public Mesh UpperLeg(in LegLayout leg)
    {
        var mb = new MeshBuilder();
        float r = leg.Radius, len = leg.UpperLength;
        bool hind = !leg.Front && _p.Gait == GaitStyle.Quadruped;
        // Hind thighs are heavier at the top; the leg starts inside the trunk with a rounded top.
        var rings = Loft.Along(new Vector3(0, r * 1.7f, 0), new Vector3(0, -len - r * 0.2f, 0), r, r,
            hind ? [0.7f, 1.55f, 1.6f, 1.15f, 0.8f] : [0.6f, 1.2f, 1.3f, 1f, 0.8f],
            hind ? [0.9f, 1.9f, 2.0f, 1.35f, 0.9f] : [0.7f, 1.35f, 1.45f, 1.1f, 0.9f]);
        // Ends 0.2r below the lower joint, while LowerLeg starts 0.4r above it, so the knee stays
        // covered when it bends.
        Loft.Build(mb, rings, Vector3.UnitX, Vector3.UnitZ, 8, _paint.For(20 + LegSalt(leg), -0.9f), leg.UpperRotation);
        return mb.ToMesh($"{_name}_Leg_{leg.Name}_Upper");
    }

    public Mesh LowerLeg(in LegLayout leg)
    {
        var mb = new MeshBuilder();
        var c = _paint.Colors;
        float r = leg.Radius, len = leg.LowerLength;
        // The shin stops this far above the sole and the foot fills the rest, each kind reaching
        // down to -len. The smaller limit wins: len 0.5 and r 0.04 give 0.08 and 0.064, so 0.064.
        float foot = MathF.Min(len * 0.16f, r * 1.6f);
        int bands = _p.Pattern == CoatPattern.Stripes ? 7 : Patterned ? 5 : 3;
        var pr = new float[bands];
        // Narrows from 0.8 to 0.55 of the radius. There must be at least two bands, or the
        // division is by zero.
        for (int i = 0; i < bands; i++) pr[i] = 0.8f - 0.25f * i / (bands - 1);
        var rings = Loft.Along(new Vector3(0, r * 0.4f, 0), new Vector3(0, -len + foot, 0), r, r, pr, pr);
        Loft.Build(mb, rings, Vector3.UnitX, Vector3.UnitZ, 8, _paint.For(30 + LegSalt(leg), -2f), Quaternion.Identity);

        var bottom = new Vector3(0, -len, 0);
        switch (_p.Foot)
        {
            case FootKind.Hoof:
                mb.Cylinder(bottom + new Vector3(0, foot, 0), bottom, r * 0.55f, r * 0.7f, 8, c.Dark);
                break;
            case FootKind.Pad:
                mb.Cylinder(bottom + new Vector3(0, foot, 0), bottom, r * 0.7f, r * 1.0f, 8, c.Dark);
                break;
            case FootKind.Paw:
                mb.Box(bottom + new Vector3(0, foot * 0.5f, r * 0.35f), new Vector3(r * 1.5f, foot, r * 2.2f), CoatPainter.Shade(c.Coat, 0.9f));
                break;
            case FootKind.Knuckle:
                mb.Box(bottom + new Vector3(0, foot * 0.5f, r * 0.2f), new Vector3(r * 1.7f, foot, r * 1.7f), c.Dark);
                break;
            case FootKind.Claw:
                // The foot is shifted 0.3r to the leg's own side, and the three claws share that
                // shift. The foot ends at 1.8r forward and the claws at 2.2r, so 0.4r of each
                // shows.
                mb.Box(bottom + new Vector3(leg.Side * r * 0.3f, foot * 0.4f, r * 0.6f), new Vector3(r * 2f, foot * 0.8f, r * 2.4f), c.Coat);
                for (int i = -1; i <= 1; i++)
                    mb.Box(bottom + new Vector3(leg.Side * r * 0.3f + i * r * 0.6f, foot * 0.2f, r * 1.9f), new Vector3(r * 0.25f, foot * 0.4f, r * 0.6f), c.Horn);
                break;
        }
        return mb.ToMesh($"{_name}_Leg_{leg.Name}_Lower");
    }

    /// <summary>
    /// Gives 0 to 3, one per leg. The two legs of a pair differ by one, so Stripes starts them on
    /// opposite colours.
    /// </summary>
    static int LegSalt(in LegLayout leg) => (leg.Front ? 0 : 2) + (leg.Side < 0 ? 0 : 1);

    /// <summary>
    /// A noise value of 0.5 leaves the colour unchanged. The noise seed is fixed, so manes do not
    /// vary between coats, and the salt keeps the neck and head pieces on separate noise rows (from
    /// 68 and from 102).
    /// </summary>
    LoftPaint Shaggy(Color32 color, int salt) => (ring, seg, _, _) =>
        CoatPainter.Shade(color, 0.85f + 0.3f * Noise.Unit(ring + salt * 17, seg, 99));

    /// <summary>
    /// Multiplying x by each entry mirrors a shape across the body's middle plane. The array is
    /// shared by all instances and must not be written to.
    /// </summary>
    static readonly float[] Sides = [-1f, 1f];

    // ---- Organs and markers: not part of the skin.

    static readonly Color32 BrainColor = Color.FromHex(0xE8A2AE), HeartColor = Color.FromHex(0xB01E2C), LungColor = Color.FromHex(0xE3848F);

    /// <summary>A lumpy brain of the given radius, centred on its origin.</summary>
    public Mesh Brain(float r)
    {
        var mb = new MeshBuilder();
        var rings = Loft.Along(new Vector3(0, 0, -r), new Vector3(0, 0, r), r, r * 0.8f, [0.45f, 0.95f, 1f, 0.9f, 0.5f], [0.5f, 0.95f, 1f, 0.95f, 0.55f]);
        Loft.Build(mb, rings, Vector3.UnitX, Vector3.UnitY, 8, (ring, seg, _, _) => CoatPainter.Shade(BrainColor, 0.85f + 0.3f * Noise.Unit(ring, seg, 5)), Quaternion.Identity);
        mb.Box(new Vector3(0, r * 0.55f, 0), new Vector3(r * 0.08f, r * 0.3f, r * 1.6f), CoatPainter.Shade(BrainColor, 0.7f)); // the fissure
        return mb.ToMesh(_name + "_Brain");
    }

    /// <summary>A heart of the given radius, apex down.</summary>
    public Mesh Heart(float r)
    {
        var mb = new MeshBuilder();
        // Sweeps downwards, so the last profile entry, 0.12, forms the pointed apex at -1.1r.
        var rings = Loft.Along(new Vector3(0, r * 0.9f, 0), new Vector3(0, -r * 1.1f, 0), r, r * 0.85f, [0.6f, 1f, 0.9f, 0.5f, 0.12f], [0.6f, 1f, 0.9f, 0.5f, 0.12f]);
        Loft.Build(mb, rings, Vector3.UnitX, Vector3.UnitZ, 8, CoatPainter.Solid(HeartColor), Quaternion.Identity);
        mb.Cylinder(new Vector3(r * 0.2f, r * 0.7f, 0), new Vector3(r * 0.3f, r * 1.5f, -r * 0.1f), r * 0.25f, r * 0.2f, 6, CoatPainter.Shade(HeartColor, 0.8f)); // aorta
        return mb.ToMesh(_name + "_Heart");
    }

    /// <summary>Two lung lobes of the given half-sizes, side by side around the origin.</summary>
    public Mesh Lungs(float halfWidth, float halfHeight, float halfLength)
    {
        var mb = new MeshBuilder();
        foreach (float s in Sides)
        {
            // Each lobe covers 0.02 to 0.98 of the half width on its side, leaving a narrow gap in
            // the middle. The box collider in CreatureFactory is twice these half-sizes, so the
            // two must be changed together.
            var rings = Loft.Along(new Vector3(s * halfWidth * 0.5f, 0, -halfLength), new Vector3(s * halfWidth * 0.5f, 0, halfLength),
                halfWidth * 0.48f, halfHeight, [0.5f, 0.95f, 1f, 0.8f, 0.4f], [0.4f, 0.9f, 1f, 0.9f, 0.5f]);
            Loft.Build(mb, rings, Vector3.UnitX, Vector3.UnitY, 8, CoatPainter.Solid(LungColor), Quaternion.Identity);
        }
        return mb.ToMesh(_name + "_Lungs");
    }

    /// <summary>A target disc on each flank, at ±halfWidth across x.</summary>
    public Mesh WeakPointMarker(float radius, float halfWidth)
    {
        var mb = new MeshBuilder();
        Color32 ring = Color.FromHex(0xFF3B1F), centre = Color.FromHex(0xFFE45C);
        foreach (float s in Sides)
        {
            // The ring disc ends 0.012 outside the flank and the centre disc 0.02, so their faces
            // never coincide. The collider box in CreatureFactory reaches 0.04 out and encloses
            // both.
            mb.Cylinder(new Vector3(s * (halfWidth - 0.01f), 0, 0), new Vector3(s * (halfWidth + 0.012f), 0, 0), radius, radius, 10, ring);
            mb.Cylinder(new Vector3(s * halfWidth, 0, 0), new Vector3(s * (halfWidth + 0.02f), 0, 0), radius * 0.4f, radius * 0.4f, 8, centre);
        }
        return mb.ToMesh(_name + "_WeakPoint");
    }

    /// <summary>
    /// The blood decal: a splat facing back along -Z at the given distance in front of its origin, seen from both
    /// sides. The hit code puts the projector that far to the animal's side and turns it to the wound, so the splat
    /// lands on the wound.
    /// </summary>
    public static Mesh BloodSplat(float radius, float distance, int seed)
    {
        var mb = new MeshBuilder();
        Color32 dark = Color.FromHex(0x5E0707), wet = Color.FromHex(0x8E0E0E);
        // Kept even so dark and wet wedges still alternate where the last meets the first.
        const int n = 10;
        Span<Vector3> rim = stackalloc Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            // The rim varies between 0.6 and 1.1 of the radius as the noise goes from 0 to 1; the
            // seed changes only this outline.
            float r = radius * (0.6f + 0.5f * Noise.Unit(i, 0, (uint)seed));
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, distance);
        }
        var front = new Vector3(0, 0, distance + 1f); // inside point behind the splat: faces -Z
        // The opposite reference point turns the second set of quads towards +Z, which makes the
        // splat visible from behind.
        var back = new Vector3(0, 0, distance - 1f);
        var hub = new Vector3(0, 0, distance);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // Lies on the straight edge between the two rim points, so the quad covers exactly the
            // triangle of hub and rim points.
            var mid = (rim[i] + rim[j]) * 0.5f;
            // Each wedge as a quad (hub, rim, mid-edge, rim) so it stays one flat convex face.
            mb.Quad(hub, rim[i], mid, rim[j], front, i % 2 == 0 ? dark : wet);
            mb.Quad(hub, rim[i], mid, rim[j], back, i % 2 == 0 ? dark : wet);
        }
        return mb.ToMesh("BloodSplat");
    }
}
