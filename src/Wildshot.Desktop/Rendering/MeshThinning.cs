using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using EMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Lighter copies of clutter meshes made of many separate pieces (the blades of a grass patch, the stones of a
/// pebble heap) for drawing far away: every n-th piece is kept whole, the rest dropped. Pieces are the
/// triangles joined through shared corner positions, so a piece is never cut open.
/// </summary>
internal static class MeshThinning
{
    /// <summary>Fewest pieces a mesh needs before it is thinned: a bush of three blobs keeps its shape.</summary>
    public const int MinPieces = 12;

    /// <summary>The mesh with only every keepEvery-th piece, or null when it has too few pieces to thin.</summary>
    public static EMesh? KeepEvery(EMesh mesh, int keepEvery)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keepEvery, 2);
        var tris = mesh.Triangles;
        int triangleCount = tris.Length / 3;
        var piece = Pieces(mesh, out int pieces);
        if (pieces < MinPieces) return null;

        var remap = new int[mesh.Vertices.Length];
        Array.Fill(remap, -1);
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color32>();
        var t = new List<int>();
        for (int i = 0; i < triangleCount; i++)
        {
            if (piece[i] % keepEvery != 0) continue;
            for (int k = 0; k < 3; k++)
            {
                int source = tris[i * 3 + k];
                if (remap[source] < 0)
                {
                    remap[source] = v.Count;
                    v.Add(mesh.Vertices[source]);
                    n.Add(mesh.Normals[source]);
                    c.Add(mesh.Colors[source]);
                }
                t.Add(remap[source]);
            }
        }
        return new EMesh($"{mesh.Name}/{keepEvery}", v.ToArray(), n.ToArray(), c.ToArray(), t.ToArray());
    }

    /// <summary>Piece number of each triangle, numbered 0.. in the order pieces first appear.</summary>
    internal static int[] Pieces(EMesh mesh, out int count)
    {
        var tris = mesh.Triangles;
        int triangleCount = tris.Length / 3;
        var parent = new int[triangleCount];
        for (int i = 0; i < triangleCount; i++) parent[i] = i;
        // Corners at the same position join their triangles, whether or not they share a vertex index.
        var firstAt = new Dictionary<Vector3, int>();
        for (int i = 0; i < tris.Length; i++)
        {
            var p = mesh.Vertices[tris[i]];
            if (firstAt.TryGetValue(p, out int other)) Union(parent, i / 3, other);
            else firstAt[p] = i / 3;
        }
        var number = new Dictionary<int, int>();
        var piece = new int[triangleCount];
        for (int i = 0; i < triangleCount; i++)
        {
            int root = Find(parent, i);
            if (!number.TryGetValue(root, out int id)) number[root] = id = number.Count;
            piece[i] = id;
        }
        count = number.Count;
        return piece;
    }

    static int Find(int[] parent, int i)
    {
        while (parent[i] != i) { parent[i] = parent[parent[i]]; i = parent[i]; }
        return i;
    }

    static void Union(int[] parent, int a, int b)
    {
        a = Find(parent, a); b = Find(parent, b);
        if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
    }
}
