using Wildshot.Content.Art;

namespace Wildshot.Content.Worlds.Props;

/// <summary>The safari camp's buildings: ridge tents, round thatched huts, a fire ring and supply crates.</summary>
internal static class Camp
{
    /// <summary>Two ridge tents about 3 m wide, 2.2 m tall and 4 m long, the door facing +Z.</summary>
    public static PropKind Tents()
    {
        var canvas = new[] { Palette.Hex(0xC8B58A), Palette.Hex(0x7C8A5A) };
        var variants = new List<PropVariant>();
        for (int v = 0; v < 2; v++)
        {
            var b = new FacetBuilder(1301u + (uint)v) { FaceJitter = 0.04f };
            float w = 1.5f + 0.2f * v, h = 2.2f + 0.2f * v, l = 2f + 0.3f * v;
            var inside = new Vector3(0, h * 0.4f, 0);
            var fl = new Vector3(-w, 0, l); var fr = new Vector3(w, 0, l); var ft = new Vector3(0, h, l);
            var bl = new Vector3(-w, 0, -l); var br = new Vector3(w, 0, -l); var bt = new Vector3(0, h, -l);
            b.Quad(fl, ft, bt, bl, inside, canvas[v]);
            b.Quad(fr, ft, bt, br, inside, canvas[v].Shade(0.92f));
            b.Triangle(fl, fr, ft, inside, canvas[v].Shade(1.05f));
            b.Triangle(bl, br, bt, inside, canvas[v].Shade(0.95f));
            // The open door: a dark triangle just in front of the front face.
            b.Triangle(new Vector3(-w * 0.4f, 0.02f, l + 0.03f), new Vector3(w * 0.4f, 0.02f, l + 0.03f), new Vector3(0, h * 0.62f, l + 0.03f),
                inside, Palette.Hex(0x2A2418));
            variants.Add(new PropVariant(b.ToMesh($"Tent{v}"), [PropPart.Cuboid(new Vector3(0, h * 0.5f, 0), new Vector3(w * 2f, h, l * 2f))], l + 0.5f));
        }
        return new PropKind("Tent", variants, 0);
    }

    /// <summary>A round mud hut with a conical thatched roof and a dark doorway facing +Z.</summary>
    public static PropKind Huts()
    {
        var b = new FacetBuilder(1401u) { FaceJitter = 0.05f };
        float r = 2.2f, wall = 2.3f;
        b.Frustum(new Vector3(0, -0.2f, 0), new Vector3(0, wall, 0), r, r * 0.97f, 10, Palette.Hex(0xA07850), capStart: false);
        b.Frustum(new Vector3(0, wall - 0.1f, 0), new Vector3(0, wall + 2.1f, 0), r + 0.6f, 0f, 10, Palette.Hex(0xB89A5A), wobble: 0.04f);
        b.Box(new Vector3(0, 0.9f, r - 0.02f), new Vector3(0.9f, 1.8f, 0.12f), Palette.Hex(0x2A2418));
        var mesh = b.ToMesh("Hut");
        return new PropKind("Hut", [new PropVariant(mesh, [PropPart.Capsule(new Vector3(0, (wall + 2f) * 0.5f, 0), r + 0.1f, wall + 2f)], r + 1f)], 0);
    }

    /// <summary>A fire ring: stones round a few crossed logs.</summary>
    public static PropKind FireRing()
    {
        var b = new FacetBuilder(1501u) { FaceJitter = 0.12f };
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            b.Blob(new Vector3(MathF.Cos(a) * 0.8f, 0.1f, MathF.Sin(a) * 0.8f), new Vector3(0.2f, 0.15f, 0.18f), Palette.Hex(0x7A756C), 0.2f);
        }
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.55f;
            b.Frustum(-d + new Vector3(0, 0.1f, 0), d + new Vector3(0, 0.25f, 0), 0.08f, 0.07f, 5, Palette.Hex(0x3B2A1E));
        }
        b.Blob(new Vector3(0, 0.05f, 0), new Vector3(0.35f, 0.06f, 0.35f), Palette.Hex(0x2B2622), 0.1f);
        return new PropKind("FireRing", [new PropVariant(b.ToMesh("FireRing"), [], 1.2f)], 0);
    }

    /// <summary>A wooden supply crate, 1 m wide.</summary>
    public static PropKind Crates()
    {
        var b = new FacetBuilder(1601u) { FaceJitter = 0.05f };
        b.Box(new Vector3(0, 0.4f, 0), new Vector3(1f, 0.8f, 0.8f), Palette.Hex(0x8B6A42));
        b.Box(new Vector3(0, 0.82f, 0), new Vector3(1.04f, 0.06f, 0.84f), Palette.Hex(0x6E5233));
        return new PropKind("Crate", [new PropVariant(b.ToMesh("Crate"), [PropPart.Cuboid(new Vector3(0, 0.4f, 0), new Vector3(1f, 0.8f, 0.8f))], 0.7f)], 0);
    }
}
