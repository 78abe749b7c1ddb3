using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Worlds.Props;

/// <summary>
/// Builds flat-shaded low-poly scenery meshes from triangles: every face has its own three vertices, its own
/// normal and one colour, slightly varied per face so large faces read as facets. Triangles are wound
/// counter-clockwise seen from outside (cross(b - a, c - a) points out).
/// </summary>
internal sealed class FacetBuilder
{
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Color32> _c = new();
    readonly List<int> _t = new();
    readonly uint _seed;
    int _face;

    public FacetBuilder(uint seed) { _seed = seed; }

    /// <summary>Applied to every position added after it is set; normals follow its rotation.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>How much each face's brightness varies (0.06 is ±6 %).</summary>
    public float FaceJitter { get; set; } = 0.06f;

    public int VertexCount => _v.Count;

    /// <summary>One triangle wound so that its face points away from <paramref name="inside"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        a = P(a); b = P(b); c = P(c); inside = P(inside);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) { (b, c) = (c, b); n = -n; }
        n = Vector3.Normalize(n);
        Color32 col = Shade(color);
        int i0 = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        _c.Add(col); _c.Add(col); _c.Add(col);
        _t.Add(i0); _t.Add(i0 + 1); _t.Add(i0 + 2);
    }

    /// <summary>A quad (corners in order around it) as two triangles facing away from <paramref name="inside"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        Triangle(a, b, c, inside, color);
        Triangle(a, c, d, inside, color);
    }

    /// <summary>
    /// A frustum from a (radius r0) to b (radius r1) with flat sides; a zero radius at one end makes a cone.
    /// <paramref name="wobble"/> moves each ring point in or out by up to that fraction, per the builder's seed.
    /// </summary>
    public void Frustum(Vector3 a, Vector3 b, float r0, float r1, int segments, Color color,
        bool capStart = true, bool capEnd = true, float wobble = 0f, float startAngleDeg = 0f)
    {
        var axis = Vector3.Normalize(b - a);
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var w = Vector3.Cross(axis, u);
        var inside = (a + b) * 0.5f;
        Span<Vector3> ring0 = stackalloc Vector3[segments];
        Span<Vector3> ring1 = stackalloc Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float ang = (startAngleDeg + 360f * i / segments) * MathUtil.Deg2Rad;
            var d = u * MathF.Cos(ang) + w * MathF.Sin(ang);
            float k0 = 1f + wobble * Noise.Signed(i, _face + 1, _seed);
            float k1 = 1f + wobble * Noise.Signed(i, _face + 2, _seed);
            ring0[i] = a + d * r0 * k0;
            ring1[i] = b + d * r1 * k1;
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            if (r0 <= 0f) Triangle(a, ring1[j], ring1[i], inside, color);
            else if (r1 <= 0f) Triangle(ring0[i], ring0[j], b, inside, color);
            else Quad(ring0[i], ring0[j], ring1[j], ring1[i], inside, color);
        }
        if (capStart && r0 > 0f) Cap(a, ring0, inside, color);
        if (capEnd && r1 > 0f) Cap(b, ring1, inside, color);
    }

    void Cap(Vector3 hub, ReadOnlySpan<Vector3> rim, Vector3 inside, Color color)
    {
        for (int i = 0; i < rim.Length; i++)
            Triangle(hub, rim[i], rim[(i + 1) % rim.Length], inside, color);
    }

    /// <summary>An axis-aligned box (in the builder's transform) by centre and full size.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> k = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            k[i] = centre + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
        Hexahedron(k, color);
    }

    /// <summary>A convex six-faced solid from its corners, indexed by bits: 1 = +x, 2 = +y, 4 = +z.</summary>
    public void Hexahedron(ReadOnlySpan<Vector3> k, Color color)
    {
        var inside = Vector3.Zero;
        for (int i = 0; i < 8; i++) inside += k[i];
        inside /= 8f;
        Quad(k[0], k[1], k[3], k[2], inside, color); // -z
        Quad(k[4], k[5], k[7], k[6], inside, color); // +z
        Quad(k[0], k[1], k[5], k[4], inside, color); // -y
        Quad(k[2], k[3], k[7], k[6], inside, color); // +y
        Quad(k[0], k[2], k[6], k[4], inside, color); // -x
        Quad(k[1], k[3], k[7], k[5], inside, color); // +x
    }

    /// <summary>
    /// A lumpy rounded solid: an icosahedron (subdivided once when <paramref name="smooth"/>) stretched to the radii,
    /// each corner pushed in or out by up to <paramref name="lumps"/> of its radius.
    /// </summary>
    public void Blob(Vector3 centre, Vector3 radii, Color color, float lumps, bool smooth = false, Color? bottom = null)
    {
        var (verts, faces) = smooth ? Icosphere.Subdivided : Icosphere.Base;
        Span<Vector3> p = stackalloc Vector3[verts.Length];
        int salt = _face * 7 + 3;
        for (int i = 0; i < verts.Length; i++)
        {
            float k = 1f + lumps * Noise.Signed(i, salt, _seed);
            p[i] = centre + verts[i] * radii * k;
        }
        foreach (var (a, b, c) in faces)
        {
            var col = bottom is { } low && (verts[a].Y + verts[b].Y + verts[c].Y) < -0.9f ? low : color;
            Triangle(p[a], p[b], p[c], centre, col);
        }
    }

    Vector3 P(Vector3 p) => Vector3.Transform(p, Transform);

    Color Shade(Color c)
    {
        float k = 1f + FaceJitter * Noise.Signed(_face++, 17, _seed);
        return new Color(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
    }

    public Mesh ToMesh(string name) => new(name, _v.ToArray(), _n.ToArray(), _c.ToArray(), _t.ToArray());
}
