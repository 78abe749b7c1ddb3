/*
 * Models small desert and ground-cover props, each method returning one PropKind with two or three
 * variants. A variant gets its own FacetBuilder, seeded by a fixed number plus the variant index,
 * and the index also drives its size or part count. Cacti and logs carry a collision part and use
 * layer 0, while grass, bushes, shrubs and pebbles pass no parts and go on the clutter layer.
 * Where a WorldRandom is used, its draws are taken in loop order, so adding or moving one reshapes
 * what follows in that variant.
 */
using Wildshot.Content.Art;

namespace Wildshot.Content.Worlds.Props;

/// <summary>Cacti, logs and the small clutter (grass, bushes, shrubs, pebbles, reeds) that only shows up close.</summary>
internal static class Plants
{
    /// <summary>Three saguaro-like cacti: a ribbed column with none, one or two upturned arms.</summary>
    public static PropKind Saguaros()
    {
        var green = Palette.Hex(0x4E7A45);
        var variants = new List<PropVariant>();
        for (int v = 0; v < 3; v++)
        {
            var b = new FacetBuilder(901u + (uint)v) { FaceJitter = 0.12f };
            float h = 4f + v * 0.9f, r = 0.34f + 0.04f * v;
            // Starting 0.3 m below the origin and adding the same to the height keeps the shoulder
            // at h while the open foot stays underground.
            Column(b, new Vector3(0, -0.3f, 0), h + 0.3f, r, green);
            for (int arm = 0; arm < v; arm++)
            {
                // With v = 2, h is 5.8: the first arm leaves at 2.44 m towards +X and reaches 0.8
                // m, the second at 3.25 m towards -X and reaches 1 m.
                float side = arm == 0 ? 1f : -1f, y = h * (0.42f + 0.14f * arm), reach = 0.8f + 0.2f * arm;
                var elbow = new Vector3(side * reach, y + 0.25f, 0.1f * arm);
                b.Frustum(new Vector3(0, y, 0), elbow, r * 0.7f, r * 0.65f, 6, green);
                Column(b, elbow, h * (0.32f - 0.06f * arm), r * 0.65f, green);
            }
            // The capsule widens once for arms, however many there are: its radius is 0.44 for the
            // bare column, then 0.83 and 0.87.
            variants.Add(new PropVariant(b.ToMesh($"Saguaro{v}"), [PropPart.Capsule(new Vector3(0, h * 0.5f, 0), r + 0.1f + 0.35f * Math.Min(v, 1), h)], 1f + 0.3f * v));
        }
        return new PropKind("Saguaro", variants, 0, MinScale: 0.75f, MaxScale: 1.3f, Sink: 0.1f);
    }

    /// <summary>
    /// The shaft has no caps: the cone covers its top, so the cone's base must keep the shaft's end
    /// radius (0.92 r) and its 8 sides. The foot is left open, so callers hide it underground or at
    /// the end of an arm.
    /// </summary>
    static void Column(FacetBuilder b, Vector3 foot, float height, float r, Color green)
    {
        var top = foot + new Vector3(0, height, 0);
        b.Frustum(foot, top, r, r * 0.92f, 8, green, capStart: false, capEnd: false);
        b.Frustum(top, top + new Vector3(0, r * 0.8f, 0), r * 0.92f, 0f, 8, green.Shade(1.05f));
    }

    /// <summary>Two fallen logs lying along x, about 4.5 m long, with light cut ends.</summary>
    public static PropKind Logs()
    {
        var bark = Palette.Hex(0x5B4633);
        var cut = Palette.Hex(0xA08560);
        var variants = new List<PropVariant>();
        for (int v = 0; v < 2; v++)
        {
            var b = new FacetBuilder(1001u + (uint)v);
            float half = 2.1f + 0.5f * v, r = 0.3f + 0.06f * v;
            // Both centres sit lower than the local radius, so the log beds into the ground: for v
            // = 0 the thick end has radius 0.3 at height 0.24, reaching 0.06 m below.
            var a = new Vector3(-half, r * 0.8f, 0);
            var e = new Vector3(half, r * 0.75f, 0);
            // Left uncapped because the ends are drawn next as 2 cm discs in the cut colour, each
            // without the cap that would lie against the bark.
            b.Frustum(a, e, r, r * 0.85f, 7, bark, capStart: false, capEnd: false, wobble: 0.06f);
            b.Frustum(a - new Vector3(0.02f, 0, 0), a, r, r, 7, cut, capEnd: false);
            b.Frustum(e, e + new Vector3(0.02f, 0, 0), r * 0.85f, r * 0.85f, 7, cut, capStart: false);
            if (v == 1) b.Frustum(new Vector3(0.4f, r, 0), new Vector3(0.9f, r * 2.4f, 0.5f), 0.1f, 0.04f, 4, bark);
            variants.Add(new PropVariant(b.ToMesh($"Log{v}"), [PropPart.Cuboid(new Vector3(0, r * 0.8f, 0), new Vector3(half * 2f, r * 2f, r * 2f))], half));
        }
        return new PropKind("Log", variants, 0, MinScale: 0.85f, MaxScale: 1.2f, Sink: 0.1f, AlignToGround: true);
    }

    /// <summary>Patches of tufts about 2.5 m across: thin three-sided blades in a few shades.</summary>
    public static PropKind GrassPatches(string name, Color[] shades, float bladeHeight, int tufts, int blades, float patchRadius, uint seed)
    {
        var variants = new List<PropVariant>();
        for (int v = 0; v < 3; v++)
        {
            var b = new FacetBuilder(seed + (uint)v) { FaceJitter = 0.12f };
            var rnd = new WorldRandom((int)seed, v);
            for (int t = 0; t < tufts; t++)
            {
                // The square root spreads tufts evenly over the disc's area: a draw of 0.25 gives
                // half the radius, and that inner disc holds a quarter of the area.
                float a = rnd.Range(0f, MathF.Tau), d = patchRadius * MathF.Sqrt(rnd.Value());
                var root = new Vector3(MathF.Cos(a) * d, -0.05f, MathF.Sin(a) * d);
                // The array must hold at least one colour, or this index throws.
                var shade = shades[rnd.Range(0, shades.Length)];
                for (int k = 0; k < blades; k++)
                {
                    float ba = rnd.Range(0f, MathF.Tau), lean = rnd.Range(0.1f, 0.35f);
                    float hgt = bladeHeight * rnd.Range(0.6f, 1.15f);
                    // Lean is a fraction of the blade's own height, so a 0.4 m blade with lean
                    // 0.25 tips 0.1 m sideways. Tips can therefore pass patchRadius, which bounds
                    // only the roots.
                    var tip = root + new Vector3(MathF.Cos(ba) * lean * hgt, hgt, MathF.Sin(ba) * lean * hgt);
                    // A three-sided cone with no base costs three triangles, or nine vertices, so
                    // the mesh grows by 9 × tufts × blades. The base can be omitted because the
                    // root is below ground.
                    b.Frustum(root, tip, bladeHeight * 0.05f, 0f, 3, shade, capStart: false, startAngleDeg: ba * MathUtil.Rad2Deg);
                }
            }
            variants.Add(new PropVariant(b.ToMesh($"{name}{v}"), [], patchRadius));
        }
        return new PropKind(name, variants, PropKind.ClutterLayer, MinScale: 0.8f, MaxScale: 1.3f);
    }

    /// <summary>Three bushes: two to four overlapping leafy blobs, about 1 m tall.</summary>
    public static PropKind Bushes(string name, Color leaf, uint seed)
    {
        var variants = new List<PropVariant>();
        for (int v = 0; v < 3; v++)
        {
            var b = new FacetBuilder(seed + (uint)v);
            int blobs = 2 + v;
            for (int i = 0; i < blobs; i++)
            {
                // The first blob is the larger one and stays in the middle; the others ring it at
                // 0.55 m. For v = 1 they stand at 135 and 255 degrees.
                float a = (i * 360f / blobs + 15f * v) * MathUtil.Deg2Rad, d = i == 0 ? 0f : 0.55f;
                float r = i == 0 ? 0.75f : 0.55f;
                b.Blob(new Vector3(MathF.Cos(a) * d, r * 0.7f, MathF.Sin(a) * d), new Vector3(r, r * 0.8f, r), leaf.Shade(0.85f + 0.07f * i), 0.22f,
                    bottom: leaf.Shade(0.65f));
            }
            variants.Add(new PropVariant(b.ToMesh($"{name}{v}"), [], 1f));
        }
        return new PropKind(name, variants, PropKind.ClutterLayer, MinScale: 0.7f, MaxScale: 1.4f, Sink: 0.1f);
    }

    /// <summary>Three dry desert shrubs: a low grey-olive mound bristling with bare twigs.</summary>
    public static PropKind DryShrubs()
    {
        var twig = Palette.Hex(0x8C7D5E);
        var leaf = Palette.Hex(0x8A8A5A);
        var variants = new List<PropVariant>();
        for (int v = 0; v < 3; v++)
        {
            var b = new FacetBuilder(1101u + (uint)v) { FaceJitter = 0.1f };
            var rnd = new WorldRandom(1101, v);
            b.Blob(new Vector3(0, 0.15f, 0), new Vector3(0.55f + 0.1f * v, 0.3f, 0.5f), leaf, 0.3f);
            int twigs = 9 + 3 * v;
            for (int i = 0; i < twigs; i++)
            {
                float a = rnd.Range(0f, MathF.Tau), up = rnd.Range(0.35f, 0.9f);
                // The scale applies to height as well as spread: for v = 0, a draw of 0.5 puts the
                // tip 0.49 m out and 0.35 m up.
                var tip = new Vector3(MathF.Cos(a) * 0.7f, up, MathF.Sin(a) * 0.7f) * (0.7f + 0.15f * v);
                b.Frustum(new Vector3(0, 0.1f, 0), tip, 0.035f, 0f, 3, twig);
            }
            variants.Add(new PropVariant(b.ToMesh($"DryShrub{v}"), [], 0.8f));
        }
        return new PropKind("DryShrub", variants, PropKind.ClutterLayer, MinScale: 0.7f, MaxScale: 1.5f, Sink: 0.05f);
    }

    /// <summary>Two scatters of pebbles about 1.5 m across.</summary>
    public static PropKind Pebbles(Color stone)
    {
        var variants = new List<PropVariant>();
        for (int v = 0; v < 2; v++)
        {
            var b = new FacetBuilder(1201u + (uint)v) { FaceJitter = 0.15f };
            var rnd = new WorldRandom(1201, v);
            for (int i = 0; i < 6 + 2 * v; i++)
            {
                // Distance is drawn without a square root, unlike the grass, so pebbles crowd
                // towards the middle.
                float a = rnd.Range(0f, MathF.Tau), d = rnd.Range(0f, 0.8f), r = rnd.Range(0.08f, 0.26f);
                // The centre is at 0.3 r with a half-height of 0.6 r, so before lumps a quarter of
                // the stone is buried: r = 0.2 spans -0.06 to 0.18 m.
                b.Blob(new Vector3(MathF.Cos(a) * d, r * 0.3f, MathF.Sin(a) * d), new Vector3(r, r * 0.6f, r * 0.85f), stone.Shade(rnd.Range(0.8f, 1.1f)), 0.25f);
            }
            variants.Add(new PropVariant(b.ToMesh($"Pebbles{v}"), [], 0.8f));
        }
        return new PropKind("Pebbles", variants, PropKind.ClutterLayer, MinScale: 0.8f, MaxScale: 1.4f);
    }
}
