using System.Numerics;
using EMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Rendering;

/// <summary>Whether a mesh may be drawn with its back faces culled.</summary>
internal static class MeshSidedness
{
    /// <summary>
    /// True when every triangle's winding agrees with its vertex normals (counter-clockwise about the side they
    /// point to): the mesh says which side is seen, so its back faces can be skipped. A mesh whose windings and
    /// normals disagree anywhere (a card meant for both sides, a hand-made mesh wound either way) is drawn from
    /// both sides. Degenerate triangles are ignored.
    /// </summary>
    public static bool IsOneSided(EMesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        if (t.Length == 0) return false;
        for (int i = 0; i < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-12f) continue;
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) <= 0f) return false;
        }
        return true;
    }
}
