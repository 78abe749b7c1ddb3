/*
 * Computes two sets of unit-sphere vertices and triangle index triples when the type is
 * initialised, and shares them as static arrays. FacetBuilder.Blob picks one set, then stretches
 * and roughens the vertices in its own buffer. Callers must treat the arrays as read-only, since a
 * write would reshape later blobs.
 */
namespace Wildshot.Content.Worlds.Props;

/// <summary>Unit icosahedron (20 faces) and its once-subdivided sphere (80 faces), the starting shapes of rocks and crowns.</summary>
internal static class Icosphere
{
    public static readonly (Vector3[] Vertices, (int, int, int)[] Faces) Base = MakeBase();
    /// <summary>
    /// Must stay below Base: static fields are initialised in the order written, and this one reads
    /// Base.
    /// </summary>
    public static readonly (Vector3[] Vertices, (int, int, int)[] Faces) Subdivided = Subdivide(Base);

    static (Vector3[], (int, int, int)[]) MakeBase()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        var f = new[]
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        return (v, f);
    }

    static (Vector3[], (int, int, int)[]) Subdivide((Vector3[] Vertices, (int, int, int)[] Faces) mesh)
    {
        var verts = new List<Vector3>(mesh.Vertices);
        var mid = new Dictionary<(int, int), int>();
        // Sorting the pair lets the two faces on an edge share one midpoint, so 12 corners and 30
        // edges give 42 vertices. Blob moves vertices by index, so a shared corner moves once and
        // no crack opens.
        int Mid(int a, int b)
        {
            var key = a < b ? (a, b) : (b, a);
            if (mid.TryGetValue(key, out int m)) return m;
            verts.Add(Vector3.Normalize(verts[a] + verts[b]));
            mid[key] = verts.Count - 1;
            return verts.Count - 1;
        }
        var faces = new List<(int, int, int)>();
        foreach (var (a, b, c) in mesh.Faces)
        {
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            faces.Add((a, ab, ca)); faces.Add((b, bc, ab)); faces.Add((c, ca, bc)); faces.Add((ab, bc, ca));
        }
        return (verts.ToArray(), faces.ToArray());
    }
}
