using Wildshot.Engine.Navigation;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Worlds;

/// <summary>A lake: its shoreline found on the height field, a flat see-through surface over it, and its blocked area.</summary>
internal static class WaterSurface
{
    const int Rays = 72;

    /// <summary>
    /// The shoreline around a centre: along each of 72 directions the first point where the ground rises to the
    /// water level, searched out to maxRadius metres.
    /// </summary>
    public static Vector3[] Shoreline(TerrainHeights field, Vector2 centre, float level, float maxRadius)
    {
        var pts = new Vector3[Rays];
        for (int k = 0; k < Rays; k++)
        {
            float a = k * MathF.Tau / Rays;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float r = 0f;
            while (r < maxRadius && field.HeightAt(centre.X + dir.X * r, centre.Y + dir.Y * r) < level) r += 0.5f;
            var p = centre + dir * r;
            pts[k] = new Vector3(p.X, level, p.Y);
        }
        return pts;
    }

    /// <summary>Adds the water object (a fan over the shoreline pushed out by a margin, so its rim hides under the banks) and its blocked area.</summary>
    public static GameObject Build(WorldSite site, Vector2 centre, Vector3[] shore, Color color, float margin = 4f)
    {
        var c3 = new Vector3(centre.X, shore[0].Y, centre.Y);
        var verts = new Vector3[shore.Length + 1];
        verts[0] = c3;
        for (int i = 0; i < shore.Length; i++)
        {
            var d = shore[i] - c3;
            float len = d.Length();
            verts[i + 1] = len > 1e-4f ? shore[i] + d / len * margin : shore[i];
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, verts.Length).ToArray();
        var colors = Enumerable.Repeat((Color32)Color.White, verts.Length).ToArray();
        var tris = new int[shore.Length * 3];
        for (int i = 0; i < shore.Length; i++)
        {
            int a = i + 1, b = (i + 1) % shore.Length + 1;
            // Counter-clockwise seen from above: the centre, then the next point round, then this one.
            tris[i * 3] = 0; tris[i * 3 + 1] = b; tris[i * 3 + 2] = a;
        }
        var mesh = new Mesh("Water", verts, normals, colors, tris);
        var go = new GameObject("Water");
        go.Transform.SetParent(site.Root.Transform, worldPositionStays: false);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material("Water") { Color = color, Transparent = true };
        site.BlockedAreas.Add(NavShape.Polygon(shore));
        return go;
    }
}
