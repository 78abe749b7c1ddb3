using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Art;

/// <summary>
/// Builds low-poly meshes from convex parts (boxes, tapered boxes, cylinders) with flat normals and one colour
/// per face. Every face gets its own vertices, and each triangle is wound counter-clockwise seen from outside
/// (its normal, cross(b - a, c - a), points away from the part's centre).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Color32> _c = new();
    readonly List<int> _t = new();

    /// <summary>Applied to every part added after it is set (positions; normals follow its rotation).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _v.Count;

    /// <summary>A box by centre and full size.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        return TaperedBox(centre.X - h.X, centre.X + h.X, new Vector2(centre.Y, centre.Z), new Vector2(size.Y, size.Z), new Vector2(centre.Y, centre.Z), new Vector2(size.Y, size.Z), color);
    }

    /// <summary>A box from x0 to x1 whose cross-section (centre y, z and size height, width) changes linearly along x.</summary>
    public MeshBuilder TaperedBox(float x0, float x1, Vector2 centre0, Vector2 size0, Vector2 centre1, Vector2 size1, Color32 color)
    {
        Span<Vector3> k = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool end = (i & 4) != 0;
            var c = end ? centre1 : centre0; var s = (end ? size1 : size0) * 0.5f;
            float y = c.X + ((i & 1) != 0 ? s.X : -s.X), z = c.Y + ((i & 2) != 0 ? s.Y : -s.Y);
            k[i] = new Vector3(end ? x1 : x0, y, z);
        }
        return Hexahedron(k, color);
    }

    /// <summary>
    /// Any convex six-faced solid from its eight corners, indexed by bits: 1 = +y side, 2 = +z side, 4 = far end.
    /// </summary>
    public MeshBuilder Hexahedron(ReadOnlySpan<Vector3> k, Color32 color)
    {
        var centre = Vector3.Zero;
        for (int i = 0; i < 8; i++) centre += k[i];
        centre /= 8;
        Quad(k[0], k[1], k[3], k[2], centre, color); // near end
        Quad(k[4], k[5], k[7], k[6], centre, color); // far end
        Quad(k[0], k[1], k[5], k[4], centre, color); // -z side
        Quad(k[2], k[3], k[7], k[6], centre, color); // +z side
        Quad(k[0], k[2], k[6], k[4], centre, color); // bottom
        Quad(k[1], k[3], k[7], k[5], centre, color); // top
        return this;
    }

    /// <summary>A cylinder or cone frustum from a (radius r0) to b (radius r1) with flat side faces and capped ends.</summary>
    public MeshBuilder Cylinder(Vector3 a, Vector3 b, float r0, float r1, int segments, Color32 color, bool caps = true, float startAngleDeg = 0)
    {
        var axis = Vector3.Normalize(b - a);
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var w = Vector3.Cross(axis, u);
        var centre = (a + b) * 0.5f;
        Span<Vector3> ring0 = stackalloc Vector3[segments];
        Span<Vector3> ring1 = stackalloc Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float ang = (startAngleDeg + 360f * i / segments) * MathF.PI / 180f;
            var d = u * MathF.Cos(ang) + w * MathF.Sin(ang);
            ring0[i] = a + d * r0; ring1[i] = b + d * r1;
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            Quad(ring0[i], ring0[j], ring1[j], ring1[i], centre, color);
        }
        if (caps)
        {
            Fan(a, ring0, centre, color);
            Fan(b, ring1, centre, color);
        }
        return this;
    }

    /// <summary>A flat quad (a, b, c, d in order around it), wound to face away from <paramref name="inside"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color32 color)
    {
        a = P(a); b = P(b); c = P(c); d = P(d); inside = P(inside);
        var n = Vector3.Cross(c - a, d - b);
        if (n.LengthSquared() < 1e-12f) return; // degenerate (a tapered end shrunk to a line)
        n = Vector3.Normalize(n);
        var mid = (a + b + c + d) * 0.25f;
        bool flip = Vector3.Dot(n, mid - inside) < 0;
        if (flip) { n = -n; (b, d) = (d, b); }
        int i0 = Add(a, n, color); Add(b, n, color); Add(c, n, color); Add(d, n, color);
        _t.Add(i0); _t.Add(i0 + 1); _t.Add(i0 + 2);
        _t.Add(i0); _t.Add(i0 + 2); _t.Add(i0 + 3);
    }

    void Fan(Vector3 hub, ReadOnlySpan<Vector3> rim, Vector3 inside, Color32 color)
    {
        var h = P(hub); var ins = P(inside);
        var n = Vector3.Normalize(h - ins);
        int i0 = Add(h, n, color);
        for (int i = 0; i < rim.Length; i++) Add(P(rim[i]), n, color);
        // Wind each triangle so its geometric normal agrees with the cap normal.
        var test = Vector3.Cross(_v[i0 + 1] - h, _v[i0 + 2] - h);
        bool forward = Vector3.Dot(test, n) > 0;
        for (int i = 0; i < rim.Length; i++)
        {
            int a = i0 + 1 + i, b = i0 + 1 + (i + 1) % rim.Length;
            _t.Add(i0);
            if (forward) { _t.Add(a); _t.Add(b); } else { _t.Add(b); _t.Add(a); }
        }
    }

    Vector3 P(Vector3 p) => Vector3.Transform(p, Transform);

    int Add(Vector3 p, Vector3 n, Color32 c)
    {
        _v.Add(p); _n.Add(n); _c.Add(c);
        return _v.Count - 1;
    }

    /// <summary>Scales everything uniformly so the x extent is <paramref name="length"/>, and centres the bounds on the origin.</summary>
    public MeshBuilder FitLengthX(float length)
    {
        if (_v.Count == 0) return this;
        var min = _v[0]; var max = _v[0];
        foreach (var p in _v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        float k = length / (max.X - min.X);
        var centre = (min + max) * 0.5f;
        for (int i = 0; i < _v.Count; i++) _v[i] = (_v[i] - centre) * k;
        return this;
    }

    public Mesh ToMesh(string name) => new(name, _v.ToArray(), _n.ToArray(), _c.ToArray(), _t.ToArray());
}
