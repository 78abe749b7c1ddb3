/*
 * Builds the tree props from tapered frustums and lumpy blobs, with one method for each kind of
 * tree. Each variant starts its own FacetBuilder, adds a trunk and then its foliage or branches,
 * and turns the result into a mesh. The leafy kinds other than the baobab get two collision parts:
 * a trunk that blocks walking and a crown that doesn't. Trunks begin below the origin with no
 * bottom cap, so that no open end shows on uneven ground; the methods share only the two bark
 * colours.
 */
using Wildshot.Content.Art;

namespace Wildshot.Content.Worlds.Props;

/// <summary>Low-poly trees, standing on their origin with +Y up: conifers, broadleaves, acacias, baobabs, dead trees.</summary>
internal static class Trees
{
    static readonly Color Bark = Palette.Hex(0x5A3E2A);
    static readonly Color GreyBark = Palette.Hex(0x8A7D6E);

    /// <summary>Four conifers: slim and tall, broad, short and bushy, and a blue-green spruce.</summary>
    public static PropKind Conifers()
    {
        var shapes = new (float Height, float Radius, int Tiers, uint Tint)[]
        {
            (13f, 2.6f, 5, 0x2F5B32), (10f, 3.2f, 4, 0x3A6A36), (7.5f, 2.4f, 4, 0x356334), (15f, 2.9f, 6, 0x2C5548),
        };
        var variants = new List<PropVariant>();
        for (int v = 0; v < shapes.Length; v++)
        {
            var (h, r, tiers, tint) = shapes[v];
            var b = new FacetBuilder(101u + (uint)v);
            var leaf = Palette.Hex(tint);
            b.Frustum(new Vector3(0, -0.4f, 0), new Vector3(0, h * 0.45f, 0), 0.32f, 0.14f, 6, Bark, capStart: false);
            for (int t = 0; t < tiers; t++)
            {
                // k runs from 0 at the lowest tier to just under 1 at the top one, and drives the
                // tier's height, width and shade.
                float k = t / (float)tiers;
                // Each tier is taller than the step to the next, so the cones overlap and hide the
                // trunk between them. With h = 13 and five tiers, the first spans 2.08 to 6.5 m
                // and the second already starts at 3.69 m.
                float y0 = h * (0.16f + 0.62f * k), y1 = y0 + h * (0.34f - 0.1f * k);
                // The formula would end the top tier short of the full height, at 11.9 m for a 13
                // m tree, so its tip is set to h.
                if (t == tiers - 1) y1 = h;
                float radius = r * (1f - 0.72f * k);
                // Turning each cone 25 degrees further keeps the seven-sided tiers from lining up
                // their edges.
                b.Frustum(new Vector3(0, y0, 0), new Vector3(0, y1, 0), radius, 0f, 7, leaf.Shade(0.82f + 0.3f * k),
                    wobble: 0.14f, startAngleDeg: 25f * t);
            }
            // The crown capsule runs from 0.15 h to 0.95 h at half the foliage radius, so shots
            // can pass through the outer branch tips. The trunk capsule stands from 0 to 3 m
            // whatever the tree's height.
            variants.Add(new PropVariant(b.ToMesh($"Conifer{v}"),
            [
                PropPart.Capsule(new Vector3(0, 1.5f, 0), 0.35f, 3f),
                PropPart.Capsule(new Vector3(0, h * 0.55f, 0), r * 0.5f, h * 0.8f, blocks: false),
            ], r * 0.75f));
        }
        return new PropKind("Conifer", variants, 0, MinScale: 0.75f, MaxScale: 1.3f, Sink: 0.1f);
    }

    /// <summary>Three broadleaf trees: a trunk with a few limbs under a crown of lumpy blobs.</summary>
    public static PropKind Broadleaves()
    {
        var shapes = new (float Height, float Crown, int Blobs, uint Tint)[] { (9f, 3.0f, 5, 0x4F7F35), (7f, 2.6f, 4, 0x5E8C3A), (11f, 3.4f, 6, 0x467532) };
        var variants = new List<PropVariant>();
        for (int v = 0; v < shapes.Length; v++)
        {
            var (h, c, blobs, tint) = shapes[v];
            var b = new FacetBuilder(201u + (uint)v);
            var leaf = Palette.Hex(tint);
            // The crown's base height steers the trunk top, the limb ends, the blobs and the crown
            // capsule, so they move together when it changes.
            float crownY = h * 0.68f;
            b.Frustum(new Vector3(0, -0.4f, 0), new Vector3(0.1f, crownY, 0), 0.38f, 0.18f, 7, Bark, capStart: false);
            for (int l = 0; l < 3; l++)
            {
                float a = (l * 120f + 40f * v) * MathUtil.Deg2Rad;
                // Each limb leaves the trunk a little higher than the one before, at 0.38, 0.46
                // and 0.54 of the height, and ends inside the crown.
                var from = new Vector3(0, h * (0.38f + 0.08f * l), 0);
                var to = new Vector3(MathF.Cos(a) * c * 0.6f, crownY + 0.4f * l, MathF.Sin(a) * c * 0.6f);
                b.Frustum(from, to, 0.16f, 0.07f, 5, Bark);
            }
            for (int i = 0; i < blobs; i++)
            {
                float a = (i * 360f / blobs + 30f * v) * MathUtil.Deg2Rad;
                // Blob 0 is the large one, raised on the trunk's axis; the others sit around it at
                // 0.55 of the crown radius. Their own radius of 0.6 c is larger than that offset,
                // so they reach past the axis and merge into one mass.
                float d = i == 0 ? 0f : c * 0.55f;
                var centre = new Vector3(MathF.Cos(a) * d, crownY + (i == 0 ? c * 0.45f : c * 0.1f * (i % 2)), MathF.Sin(a) * d);
                float rb = c * (i == 0 ? 0.75f : 0.6f);
                b.Blob(centre, new Vector3(rb, rb * 0.8f, rb), leaf.Shade(0.85f + 0.05f * (i % 3)), 0.2f);
            }
            variants.Add(new PropVariant(b.ToMesh($"Broadleaf{v}"),
            [
                PropPart.Capsule(new Vector3(0, 1.5f, 0), 0.4f, 3f),
                PropPart.Capsule(new Vector3(0, crownY + c * 0.2f, 0), c * 0.8f, c * 1.9f, blocks: false),
            ], c * 0.8f));
        }
        return new PropKind("Broadleaf", variants, 0, MinScale: 0.8f, MaxScale: 1.25f, Sink: 0.1f);
    }

    /// <summary>Three flat-topped acacias: a forked, leaning trunk under a wide thin umbrella crown.</summary>
    public static PropKind Acacias()
    {
        var variants = new List<PropVariant>();
        var leaf = Palette.Hex(0x6B7F35);
        for (int v = 0; v < 3; v++)
        {
            var b = new FacetBuilder(301u + (uint)v);
            float h = 6.5f + v * 0.9f, spread = 4.2f + v * 0.6f;
            // The fork is both the trunk's end and the start of all three limbs. Its X is -0.3, 0
            // or 0.3 m, so the variants lean differently.
            var fork = new Vector3(0.3f * (v - 1), h * 0.42f, 0.2f);
            b.Frustum(new Vector3(0, -0.4f, 0), fork, 0.3f, 0.2f, 6, Bark, capStart: false);
            for (int l = 0; l < 3; l++)
            {
                float a = (l * 130f + 50f * v) * MathUtil.Deg2Rad;
                var tip = new Vector3(MathF.Cos(a) * spread * 0.55f, h * 0.86f, MathF.Sin(a) * spread * 0.55f);
                b.Frustum(fork, tip, 0.16f, 0.07f, 5, Bark);
            }
            int pads = 7;
            for (int i = 0; i < pads; i++)
            {
                // Pad 0 takes the centre, so the circle is divided by the other six, which land 60
                // degrees apart.
                float a = (i * 360f / (pads - 1) + 20f * v) * MathUtil.Deg2Rad;
                float d = i == 0 ? 0f : spread * 0.55f;
                var centre = new Vector3(MathF.Cos(a) * d, h * 0.9f + 0.15f * (i % 2), MathF.Sin(a) * d);
                float rp = spread * (i == 0 ? 0.6f : 0.45f);
                // The fixed half-thickness of 0.55 m keeps the crown flat however wide it spreads;
                // the collision box's height of 1.1 m is twice this and must follow it.
                b.Blob(centre, new Vector3(rp, 0.55f, rp), leaf.Shade(0.85f + 0.06f * (i % 3)), 0.15f, bottom: leaf.Shade(0.6f));
            }
            variants.Add(new PropVariant(b.ToMesh($"Acacia{v}"),
            [
                PropPart.Capsule(new Vector3(0, h * 0.3f, 0), 0.35f, h * 0.6f),
                PropPart.Cuboid(new Vector3(0, h * 0.9f, 0), new Vector3(spread * 1.5f, 1.1f, spread * 1.5f), blocks: false),
            ], spread * 0.7f));
        }
        return new PropKind("Acacia", variants, 0, MinScale: 0.8f, MaxScale: 1.3f, Sink: 0.1f);
    }

    /// <summary>A baobab: a fat bottle-shaped trunk with stubby branches and small tufts.</summary>
    public static PropKind Baobabs()
    {
        var b = new FacetBuilder(401u);
        var bark = Palette.Hex(0x8A7763);
        // Heights and radii of the trunk's outline from the ground up. The radius swells from 1.9
        // to 2.2 m before it narrows, which gives the bottle shape.
        var profile = new (float Y, float R)[] { (-0.5f, 1.9f), (2.5f, 2.2f), (6.5f, 1.7f), (9f, 1.1f) };
        for (int i = 0; i + 1 < profile.Length; i++)
            b.Frustum(new Vector3(0, profile[i].Y, 0), new Vector3(0, profile[i + 1].Y, 0), profile[i].R, profile[i + 1].R, 10, bark,
                capStart: false, capEnd: i + 2 == profile.Length, wobble: 0.06f);
        var leaf = Palette.Hex(0x5F7A34);
        for (int l = 0; l < 7; l++)
        {
            float a = l * 360f / 7f * MathUtil.Deg2Rad;
            // Branches start 0.6 m from the axis and 0.4 m below the trunk's top, inside the wood,
            // so their bases don't show.
            var from = new Vector3(MathF.Cos(a) * 0.6f, 8.6f, MathF.Sin(a) * 0.6f);
            var to = new Vector3(MathF.Cos(a) * 3.6f, 10.8f + (l % 3) * 0.5f, MathF.Sin(a) * 3.6f);
            b.Frustum(from, to, 0.45f, 0.15f, 5, bark);
            b.Blob(to + new Vector3(0, 0.3f, 0), new Vector3(1.1f, 0.6f, 1.1f), leaf, 0.25f);
        }
        var mesh = b.ToMesh("Baobab");
        // The capsule covers the trunk from 0 to 9 m; branches and tufts have no collision part.
        // The footprint of 5 m still takes them in, as they reach about 4.7 m.
        return new PropKind("Baobab", [new PropVariant(mesh, [PropPart.Capsule(new Vector3(0, 4.5f, 0), 2.0f, 9f)], 5f)], 0,
            MinScale: 0.95f, MaxScale: 1.1f, Sink: 0.2f);
    }

    /// <summary>Two dead desert trees: grey twisted trunks with bare forked branches.</summary>
    public static PropKind DeadTrees()
    {
        var variants = new List<PropVariant>();
        for (int v = 0; v < 2; v++)
        {
            var b = new FacetBuilder(501u + (uint)v);
            float h = 4.5f + v * 1.5f;
            // The trunk's top leans to +X for the first tree and to -X for the second, and every
            // branch starts from this point.
            var top = new Vector3(0.4f - 0.8f * v, h * 0.6f, 0.2f);
            b.Frustum(new Vector3(0, -0.3f, 0), top, 0.28f, 0.14f, 5, GreyBark, capStart: false);
            for (int l = 0; l < 4; l++)
            {
                // Steps of 95 degrees instead of 90 keep the four branches from forming an even
                // cross.
                float a = (l * 95f + 30f * v) * MathUtil.Deg2Rad;
                var tip = top + new Vector3(MathF.Cos(a) * 1.6f, 1.2f + 0.4f * (l % 2), MathF.Sin(a) * 1.6f);
                b.Frustum(top, tip, 0.1f, 0.03f, 4, GreyBark);
                // The twig turns 0.8 radians, about 46 degrees, away from its branch, which makes
                // the bare fork.
                var twig = tip + new Vector3(MathF.Cos(a + 0.8f) * 0.7f, 0.6f, MathF.Sin(a + 0.8f) * 0.7f);
                b.Frustum(tip, twig, 0.04f, 0.015f, 3, GreyBark);
            }
            // The capsule ends at 0.6 h, the height of the trunk's top, so the branches above stop
            // neither walkers nor shots.
            variants.Add(new PropVariant(b.ToMesh($"DeadTree{v}"), [PropPart.Capsule(new Vector3(0, h * 0.3f, 0), 0.3f, h * 0.6f)], 1.2f));
        }
        return new PropKind("DeadTree", variants, 0, MinScale: 0.8f, MaxScale: 1.2f, Sink: 0.1f);
    }
}
