namespace Wildshot.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, vertex colours and counter-clockwise triangles (front faces
/// seen from outside). Built by the content code; the renderer uploads it once per <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    static int _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color32[] colors, int[] triangles)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': normals and colours must match the {vertices.Length} vertices.");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': index count must be a multiple of 3.");
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Mesh '{name}': index {i} is out of range.");
        Name = name; Vertices = vertices; Normals = normals; Colors = colors; Triangles = triangles;
        Id = Interlocked.Increment(ref _nextId);
        RecalculateBounds();
    }

    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Color32[] Colors { get; }
    public int[] Triangles { get; }

    /// <summary>Bumped when the vertex data changed and must be uploaded again.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Marks the vertex arrays as changed (after editing them in place).</summary>
    public void MarkChanged() { Version++; RecalculateBounds(); }

    void RecalculateBounds()
    {
        if (Vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var min = Vertices[0]; var max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min; BoundsMax = max;
    }
}
