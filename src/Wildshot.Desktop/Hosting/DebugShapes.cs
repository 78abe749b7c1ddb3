using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Desktop.Hosting;

/// <summary>Plain meshes for the developer scenes.</summary>
internal static class DebugShapes
{
    /// <summary>A box centred on the origin, faces counter-clockwise seen from outside, one colour per box.</summary>
    public static Mesh Box(Vector3 size, Color32 colour)
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            // Corners c - u - v, c + u - v, c + u + v, c - u + v, with u × v = n (counter-clockwise about n).
            var c = n * Vector3.Dot(h, Vector3.Abs(n));
            int b = verts.Count;
            verts.Add(c - u - v); verts.Add(c + u - v); verts.Add(c + u + v); verts.Add(c - u + v);
            for (int k = 0; k < 4; k++) normals.Add(n);
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitX, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        Face(-Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        Face(Vector3.UnitY, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        Face(-Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        Face(Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        Face(-Vector3.UnitZ, new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        var colours = new Color32[verts.Count];
        Array.Fill(colours, colour);
        return new Mesh("Box", verts.ToArray(), normals.ToArray(), colours, tris.ToArray());
    }

    /// <summary>An interface element under a parent, anchored at one point, placed by its pivot.</summary>
    public static GameObject UiNode(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = new GameObject(name, rect: true);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rt = o.RectTransform!;
        rt.SetAnchors(anchor);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return o;
    }
}
