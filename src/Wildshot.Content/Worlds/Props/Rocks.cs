/*
 * Builds the stone props from code, each as a PropKind whose variants pair a faceted mesh with
 * simple collision parts. Each method loops over its variant number, derives the sizes from it,
 * feeds shapes to a FacetBuilder with a seed of its own, and closes with ToMesh. The collision
 * parts are worked out from the same sizes as the mesh, so a change to a shape must be carried
 * into its parts and footprint. No state is shared between the methods.
 */
using Wildshot.Content.Art;

namespace Wildshot.Content.Worlds.Props;

/// <summary>Stone scenery: lumpy rocks, big rounded boulders, rock arches and termite mounds.</summary>
internal static class Rocks
{
    /// <summary>Four lumpy rocks of one stone colour, about 2 m across at scale 1, a little under half buried.</summary>
    public static PropKind Lumps(string name, Color stone, uint seed)
    {
        var variants = new List<PropVariant>();
        for (int v = 0; v < 4; v++)
        {
            var b = new FacetBuilder(seed + (uint)v) { FaceJitter = 0.1f };
            // The radii vary with v so that the four rocks differ: v = 0 gives (1.1, 0.65, 1.1)
            // and v = 3 gives (1.4, 1.1, 0.9).
            var r = new Vector3(1.1f + 0.3f * (v % 2), 0.65f + 0.15f * v, 0.9f + 0.2f * ((v + 1) % 2));
            var centre = new Vector3(0, r.Y * 0.5f, 0);
            b.Blob(centre, r, stone, 0.28f, bottom: stone.Shade(0.7f));
            // The box is 1.55 radii wide where the blob is nominally 2, so its corners don't stick
            // out far beyond the rounded stone.
            variants.Add(new PropVariant(b.ToMesh($"{name}{v}"), [PropPart.Cuboid(centre, r * 1.55f)], MathF.Max(r.X, r.Z)));
        }
        return new PropKind(name, variants, 0, MinScale: 0.5f, MaxScale: 1.6f, Sink: 0.1f, AlignToGround: true);
    }

    /// <summary>Three big rounded boulders, 4 to 6 m across at scale 1.</summary>
    public static PropKind Boulders(Color stone)
    {
        var variants = new List<PropVariant>();
        for (int v = 0; v < 3; v++)
        {
            var b = new FacetBuilder(611u + (uint)v) { FaceJitter = 0.08f };
            // Width grows with v while depth shrinks, so the boulders change proportion as well as
            // size: (2.2, 1.6, 2.6) for v = 0 and (3.2, 2.2, 2.0) for v = 2.
            var r = new Vector3(2.2f + 0.5f * v, 1.6f + 0.3f * v, 2.0f + 0.3f * (2 - v));
            var centre = new Vector3(0, r.Y * 0.6f, 0);
            b.Blob(centre, r, stone, 0.16f, smooth: true, bottom: stone.Shade(0.72f));
            variants.Add(new PropVariant(b.ToMesh($"Boulder{v}"), [PropPart.Cuboid(centre, r * 1.6f)], MathF.Max(r.X, r.Z) + 0.5f));
        }
        return new PropKind("Boulder", variants, 0, MinScale: 0.7f, MaxScale: 1.4f, Sink: 0.2f, AlignToGround: true);
    }

    /// <summary>Two rock arches: two leaning legs joined by a flattened arc of blocks, about 14 m wide and 11 m tall.</summary>
    public static PropKind Arches()
    {
        var stone = Palette.Hex(0xB86B45);
        var variants = new List<PropVariant>();
        // One corner buffer serves every block. It is allocated outside the loops because
        // stackalloc memory is freed only when the method returns, and all eight corners are
        // rewritten before each Hexahedron call.
        Span<Vector3> k = stackalloc Vector3[8];
        for (int v = 0; v < 2; v++)
        {
            var b = new FacetBuilder(701u + (uint)v) { FaceJitter = 0.1f };
            float half = 5f + v, legTop = 6.5f + v * 0.5f, depth = 3.2f;
            for (int side = -1; side <= 1; side += 2)
            {
                for (int i = 0; i < 8; i++)
                {
                    // The bits of i choose the corner: bit 0 the X side, bit 1 top or bottom, bit
                    // 2 the Z side. The arc below must keep the same corner order.
                    bool px = (i & 1) != 0, py = (i & 2) != 0, pz = (i & 4) != 0;
                    float w = py ? 1.2f : 1.7f;
                    // The top is narrower and shifted 0.4 m towards the middle, which makes the
                    // leg lean in. For v = 0 the right leg spans X 3.3 to 6.7 at the foot and 3.4
                    // to 5.8 at the top.
                    float x = side * half + (px ? w : -w) + (py ? -side * 0.4f : 0f);
                    k[i] = new Vector3(x, py ? legTop : -0.8f, (pz ? depth : -depth) * (py ? 0.45f : 0.55f));
                }
                b.Hexahedron(k, stone.Shade(0.92f));
            }
            const int Blocks = 7;
            float inner = half - 1.2f, outer = half + 1.4f;
            for (int s = 0; s < Blocks; s++)
            {
                // Each block ends at the angle where the next begins, so the seven blocks close up
                // without gaps from 0 to 180 degrees.
                float a0 = MathF.PI * s / Blocks, a1 = MathF.PI * (s + 1) / Blocks;
                for (int i = 0; i < 8; i++)
                {
                    float a = (i & 1) != 0 ? a1 : a0;
                    float r = (i & 2) != 0 ? outer : inner;
                    float z = ((i & 4) != 0 ? depth : -depth) * 0.45f;
                    // The 0.55 flattens the half circle, and starting 0.6 m below the leg tops
                    // sets the arc's ends into the legs.
                    k[i] = new Vector3(MathF.Cos(a) * r, legTop - 0.6f + MathF.Sin(a) * r * 0.55f, z);
                }
                b.Hexahedron(k, Palette.Hex(0xC98A5C).Shade(0.9f + 0.04f * (s % 3)));
            }
            // Using 0.3 here instead of the arc's 0.55 drops the box below the highest part of the
            // underside, to take in more of the curve. For v = 0 it spans 7.04 to 9.42 m, while
            // the underside peaks at about 7.99 m.
            float spanBottom = legTop - 0.6f + inner * 0.3f;
            float spanTop = legTop - 0.6f + outer * 0.55f;
            variants.Add(new PropVariant(b.ToMesh($"RockArch{v}"),
            [
                PropPart.Cuboid(new Vector3(-half, legTop * 0.5f, 0), new Vector3(3.2f, legTop + 0.8f, depth * 1.1f)),
                PropPart.Cuboid(new Vector3(half, legTop * 0.5f, 0), new Vector3(3.2f, legTop + 0.8f, depth * 1.1f)),
                PropPart.Cuboid(new Vector3(0, (spanBottom + spanTop) * 0.5f, 0), new Vector3(half * 2f, spanTop - spanBottom, depth * 0.9f), blocks: false),
            ], half + 2.5f));
        }
        return new PropKind("RockArch", variants, 0, MinScale: 0.85f, MaxScale: 1.25f, Sink: 0.3f);
    }

    /// <summary>Two termite mounds: rough red-clay spires about 3 m tall with a smaller spire at the side.</summary>
    public static PropKind TermiteMounds()
    {
        var clay = Palette.Hex(0x9A5B3A);
        var variants = new List<PropVariant>();
        for (int v = 0; v < 2; v++)
        {
            var b = new FacetBuilder(801u + (uint)v) { FaceJitter = 0.1f };
            float h = 2.8f + v * 0.8f;
            var rings = new (float Y, float R)[] { (-0.3f, 1.3f), (h * 0.3f, 0.95f), (h * 0.7f, 0.5f), (h, 0.12f) };
            // Three frustums join the four rings, leaning to +X for v = 0 and to -X for v = 1.
            // Only the last gets an end cap, as the other ends meet the next section.
            for (int i = 0; i + 1 < rings.Length; i++)
                b.Frustum(new Vector3(0.1f * i * (v == 0 ? 1 : -1), rings[i].Y, 0), new Vector3(0.12f * (i + 1) * (v == 0 ? 1 : -1), rings[i + 1].Y, 0),
                    rings[i].R, rings[i + 1].R, 7, clay.Shade(0.95f + 0.04f * i), capStart: false, capEnd: i + 2 == rings.Length, wobble: 0.18f);
            var side = new Vector3(0.8f, 0, 0.4f - 0.8f * v);
            b.Frustum(side + new Vector3(0, -0.2f, 0), side + new Vector3(0.2f, h * 0.5f, 0), 0.55f, 0.08f, 6, clay.Shade(0.9f), capStart: false, wobble: 0.2f);
            // The capsule covers the main spire only, from 0.05 h below the origin to 0.95 h above
            // it.
            variants.Add(new PropVariant(b.ToMesh($"TermiteMound{v}"), [PropPart.Capsule(new Vector3(0, h * 0.45f, 0), 1.0f, h)], 1.8f));
        }
        return new PropKind("TermiteMound", variants, 0, MinScale: 0.8f, MaxScale: 1.35f, Sink: 0.1f);
    }
}
