using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Worlds.Props;

/// <summary>
/// The camps' buildings: the safari camp's ridge tents, round thatched huts, fire ring, supply crates and its
/// oil-drum wind pump with the water tank it fills; log seats for any camp fire; the desert nomads' open tent and rugs.
/// </summary>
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

    /// <summary>A log to sit on, 1.6 m long along x, its top 0.42 m above the ground.</summary>
    public static PropKind LogSeats()
    {
        var b = new FacetBuilder(1701u) { FaceJitter = 0.08f };
        b.Frustum(new Vector3(-0.8f, 0.21f, 0), new Vector3(0.8f, 0.2f, 0), 0.21f, 0.19f, 7, Palette.Hex(0x6B4E32), startAngleDeg: 12f);
        b.Frustum(new Vector3(-0.81f, 0.21f, 0), new Vector3(-0.79f, 0.21f, 0), 0.17f, 0.17f, 7, Palette.Hex(0xB08A5E), startAngleDeg: 12f);
        return new PropKind("LogSeat", [new PropVariant(b.ToMesh("LogSeat"), [PropPart.Cuboid(new Vector3(0, 0.2f, 0), new Vector3(1.6f, 0.4f, 0.4f), blocks: false)], 1f)], 0);
    }

    /// <summary>A woven rug, 1.4 by 2 m, lying flat.</summary>
    public static PropKind Rugs()
    {
        var b = new FacetBuilder(1711u) { FaceJitter = 0.03f };
        b.Box(new Vector3(0, 0.015f, 0), new Vector3(1.4f, 0.03f, 2f), Palette.Hex(0x9E2B25));
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(1.0f, 0.03f, 1.6f), Palette.Hex(0xD9A441));
        b.Box(new Vector3(0, 0.025f, 0), new Vector3(0.6f, 0.03f, 1.2f), Palette.Hex(0x2D3A6B));
        return new PropKind("Rug", [new PropVariant(b.ToMesh("Rug"), [], 1f)], 0);
    }

    /// <summary>
    /// A desert nomads' tent of dark woven goat hair: a low ridge on three pairs of poles, open to +Z, its back and
    /// sides pegged down to the sand; about 6 m wide, 4 m deep and 2 m tall.
    /// </summary>
    public static PropKind NomadTents()
    {
        var b = new FacetBuilder(1721u) { FaceJitter = 0.05f };
        Color cloth = Palette.Hex(0x3A2E26), stripe = Palette.Hex(0xB89B6E), pole = Palette.Hex(0x7A5A3A);
        float w = 3f, front = 2f, back = -2f, ridge = 2f, eave = 1.6f;
        var inside = new Vector3(0, 0.9f, 0);
        // Roof: front eave up to the ridge, ridge down to the back, which falls to the ground.
        b.Quad(new Vector3(-w, eave, front), new Vector3(w, eave, front), new Vector3(w, ridge, 0), new Vector3(-w, ridge, 0), inside, cloth);
        b.Quad(new Vector3(-w, ridge, 0), new Vector3(w, ridge, 0), new Vector3(w, 0.05f, back), new Vector3(-w, 0.05f, back), inside, cloth.Shade(0.9f));
        foreach (float s in new[] { -1f, 1f })
        {
            b.Triangle(new Vector3(s * w, ridge, 0), new Vector3(s * w, 0.05f, back), new Vector3(s * w, 0.05f, 0.6f), inside, cloth.Shade(0.85f));
            b.Triangle(new Vector3(s * w, ridge, 0), new Vector3(s * w, 0.05f, 0.6f), new Vector3(s * w, eave, front), inside, cloth.Shade(0.85f));
        }
        // The same cloth seen from inside, so the open front does not show the far faces missing.
        var outside = new Vector3(0, 6f, 8f);
        b.Quad(new Vector3(-w, eave, front), new Vector3(w, eave, front), new Vector3(w, ridge, 0), new Vector3(-w, ridge, 0), outside, cloth.Shade(0.55f));
        b.Quad(new Vector3(-w, ridge, 0), new Vector3(w, ridge, 0), new Vector3(w, 0.05f, back), new Vector3(-w, 0.05f, back), new Vector3(0, 0.3f, 1f), cloth.Shade(0.5f));
        b.Box(new Vector3(0, ridge - 0.02f, 0), new Vector3(w * 2f + 0.04f, 0.06f, 0.25f), stripe);
        foreach (float x in new[] { -w + 0.1f, 0f, w - 0.1f })
        {
            b.Frustum(new Vector3(x, 0, front), new Vector3(x, eave, front), 0.04f, 0.035f, 5, pole);
            b.Frustum(new Vector3(x, 0, 0), new Vector3(x, ridge, 0), 0.05f, 0.04f, 5, pole);
        }
        var parts = new[] { PropPart.Cuboid(new Vector3(0, 0.8f, -0.6f), new Vector3(w * 2f, 1.6f, 2.6f)) };
        return new PropKind("NomadTent", [new PropVariant(b.ToMesh("NomadTent"), parts, 3.5f)], 0);
    }

    /// <summary>
    /// The standing part of an oil-drum wind pump: a 4.2 m timber frame round a vertical shaft (the rotor turns
    /// inside it, see <see cref="PumpRotor"/>), and beside it, on +X, a round water tank on a stand.
    /// </summary>
    public static PropKind WindPumps()
    {
        var b = new FacetBuilder(1731u) { FaceJitter = 0.05f };
        Color wood = Palette.Hex(0x7A5A3A), metal = Palette.Hex(0x5E6166), tank = Palette.Hex(0x6F8A7A);
        float h = 4.2f, s = 0.75f;
        foreach (float x in new[] { -s, s })
            foreach (float z in new[] { -s, s })
                b.Box(new Vector3(x, h * 0.5f, z), new Vector3(0.12f, h, 0.12f), wood);
        foreach (float y in new[] { 0.9f, h - 0.05f })
        {
            b.Box(new Vector3(0, y, -s), new Vector3(2 * s + 0.12f, 0.1f, 0.1f), wood);
            b.Box(new Vector3(0, y, s), new Vector3(2 * s + 0.12f, 0.1f, 0.1f), wood);
            b.Box(new Vector3(-s, y, 0), new Vector3(0.1f, 0.1f, 2 * s + 0.12f), wood);
            b.Box(new Vector3(s, y, 0), new Vector3(0.1f, 0.1f, 2 * s + 0.12f), wood);
        }
        b.Box(new Vector3(0, h - 0.05f, 0), new Vector3(2 * s, 0.08f, 0.14f), wood);
        b.Frustum(new Vector3(0, 0.9f, 0), new Vector3(0, h, 0), 0.04f, 0.04f, 6, metal);
        b.Frustum(new Vector3(0, 0.95f, 0), new Vector3(1.6f, 0.95f, 0), 0.05f, 0.05f, 6, metal); // pipe to the tank
        foreach (float x in new[] { 1.5f, 2.7f })
            foreach (float z in new[] { -0.5f, 0.5f })
                b.Box(new Vector3(x, 0.5f, z), new Vector3(0.1f, 1f, 0.1f), wood);
        b.Frustum(new Vector3(2.1f, 1f, 0), new Vector3(2.1f, 2.3f, 0), 0.85f, 0.85f, 10, tank);
        b.Frustum(new Vector3(2.1f, 2.3f, 0), new Vector3(2.1f, 2.45f, 0), 0.85f, 0.7f, 10, tank.Shade(0.85f));
        var parts = new[] { PropPart.Capsule(new Vector3(2.1f, 1.5f, 0), 0.85f, 3f), PropPart.Cuboid(new Vector3(0, h * 0.5f, 0), new Vector3(1.6f, h, 1.6f)) };
        return new PropKind("WindPump", [new PropVariant(b.ToMesh("WindPump"), parts, 3f)], 0);
    }

    /// <summary>
    /// The turning part of the wind pump: two stages of oil drums split lengthwise and set off-centre, each a pair
    /// of open half-shells facing opposite ways, the upper stage a quarter turn round from the lower; 2.4 m tall,
    /// its shaft on the local y axis from 1 m to 3.4 m.
    /// </summary>
    public static Mesh PumpRotor()
    {
        var b = new FacetBuilder(1741u) { FaceJitter = 0.1f };
        Color drum = Palette.Hex(0xB5432E), plate = Palette.Hex(0x5E6166);
        const int Arc = 7;
        float r = 0.3f, off = 0.22f;
        for (int stage = 0; stage < 2; stage++)
        {
            float y0 = 1f + stage * 1.2f, y1 = y0 + 1.1f;
            float turn = stage * MathF.PI / 2f;
            b.Frustum(new Vector3(0, y0 - 0.03f, 0), new Vector3(0, y0 + 0.03f, 0), 0.62f, 0.62f, 10, plate);
            b.Frustum(new Vector3(0, y1 - 0.03f, 0), new Vector3(0, y1 + 0.03f, 0), 0.62f, 0.62f, 10, plate);
            for (int half = 0; half < 2; half++)
            {
                // Each half-shell: an arc of faces round a centre set off to one side, drawn on both sides.
                float side = half == 0 ? 1f : -1f;
                var centre = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * off * side;
                float start = turn + (half == 0 ? 0f : MathF.PI);
                for (int i = 0; i < Arc; i++)
                {
                    float a0 = start + MathF.PI * i / Arc, a1 = start + MathF.PI * (i + 1) / Arc;
                    var p0 = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
                    var p1 = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r;
                    var q0 = new Vector3(p0.X, y0, p0.Y); var q1 = new Vector3(p1.X, y0, p1.Y);
                    var q2 = new Vector3(p1.X, y1, p1.Y); var q3 = new Vector3(p0.X, y1, p0.Y);
                    var c3 = new Vector3(centre.X, (y0 + y1) * 0.5f, centre.Y);
                    var away = c3 + (new Vector3((p0.X + p1.X) * 0.5f, c3.Y, (p0.Y + p1.Y) * 0.5f) - c3) * 3f;
                    b.Quad(q0, q1, q2, q3, c3, drum);
                    b.Quad(q0, q1, q2, q3, away, drum.Shade(0.7f));
                }
            }
        }
        return b.ToMesh("PumpRotor");
    }
}
