using Wildshot.Content.Worlds.Props;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Worlds;

/// <summary>
/// The drawn ground: the height field cut into square chunks (each one indexed mesh well under 65,535 vertices,
/// so the renderer can cull them one by one), with smooth normals and theme colours per vertex, and a coarse
/// ring of distant land around the square so the world has no visible edge.
/// </summary>
internal static class TerrainMeshes
{
    /// <summary>Chunks along each side of the terrain.</summary>
    public const int ChunksPerSide = 8;

    /// <summary>Builds the chunk meshes, row by row (index cz * ChunksPerSide + cx).</summary>
    public static Mesh[] Chunks(TerrainHeights field, WorldTheme theme)
    {
        if (field.Cells % ChunksPerSide != 0) throw new ArgumentException($"The terrain's {field.Cells} cells do not split into {ChunksPerSide} chunks.");
        int cellsPer = field.Cells / ChunksPerSide, side = cellsPer + 1;
        var normals = Normals(field);
        var meshes = new Mesh[ChunksPerSide * ChunksPerSide];
        for (int cz = 0; cz < ChunksPerSide; cz++)
            for (int cx = 0; cx < ChunksPerSide; cx++)
            {
                var v = new Vector3[side * side];
                var n = new Vector3[side * side];
                var c = new Color32[side * side];
                for (int j = 0; j < side; j++)
                    for (int i = 0; i < side; i++)
                    {
                        int gi = cx * cellsPer + i, gj = cz * cellsPer + j, k = j * side + i;
                        v[k] = field.SamplePosition(gi, gj);
                        n[k] = normals[gj * field.Count + gi];
                        float slope = MathF.Acos(Math.Clamp(n[k].Y, -1f, 1f)) * MathUtil.Rad2Deg;
                        c[k] = theme.GroundColor(v[k].X, v[k].Z, v[k].Y, slope);
                    }
                var t = new int[cellsPer * cellsPer * 6];
                int w = 0;
                for (int j = 0; j < cellsPer; j++)
                    for (int i = 0; i < cellsPer; i++)
                    {
                        // Same split as the height field and the physics terrain: (a, c, b) and (b, c, d).
                        int a = j * side + i, b = a + 1, cc = a + side, d = cc + 1;
                        t[w++] = a; t[w++] = cc; t[w++] = b;
                        t[w++] = b; t[w++] = cc; t[w++] = d;
                    }
                meshes[cz * ChunksPerSide + cx] = new Mesh($"Terrain_{cx}_{cz}", v, n, c, t);
            }
        return meshes;
    }

    static Vector3[] Normals(TerrainHeights field)
    {
        int count = field.Count;
        var normals = new Vector3[count * count];
        float d = field.Spacing;
        for (int j = 0; j < count; j++)
            for (int i = 0; i < count; i++)
            {
                float gx = (field.Sample(i + 1, j) - field.Sample(i - 1, j)) / ((Math.Min(i + 1, field.Cells) - Math.Max(i - 1, 0)) * d);
                float gz = (field.Sample(i, j + 1) - field.Sample(i, j - 1)) / ((Math.Min(j + 1, field.Cells) - Math.Max(j - 1, 0)) * d);
                normals[j * count + i] = Vector3.Normalize(new Vector3(-gx, 1f, -gz));
            }
        return normals;
    }

    /// <summary>
    /// Rings of distant land from the terrain's edge out to 3.5 times its half size (beyond the fog), its inner
    /// edge on the terrain's edge samples and blending into the theme's far heights.
    /// </summary>
    public static Mesh Skirt(TerrainHeights field, WorldTheme theme)
    {
        float[] rings = [1f, 1.08f, 1.2f, 1.45f, 1.85f, 2.5f, 3.5f];
        const int Step = 4;
        int perSide = field.Cells / Step;
        var edge = new List<(int I, int J)>();
        for (int k = 0; k < perSide; k++) edge.Add((k * Step, 0));
        for (int k = 0; k < perSide; k++) edge.Add((field.Cells, k * Step));
        for (int k = 0; k < perSide; k++) edge.Add((field.Cells - k * Step, field.Cells));
        for (int k = 0; k < perSide; k++) edge.Add((0, field.Cells - k * Step));

        var points = new Vector3[rings.Length, edge.Count];
        for (int e = 0; e < edge.Count; e++)
        {
            var inner = field.SamplePosition(edge[e].I, edge[e].J);
            for (int r = 0; r < rings.Length; r++)
            {
                float x = inner.X * rings[r], z = inner.Z * rings[r];
                float blend = MathF.Min(1f, (rings[r] - 1f) / 0.45f);
                // The first ring dips a little under the edge so no slit shows between terrain and skirt.
                float y = r == 0 ? inner.Y - 0.1f : MathUtil.LerpUnclamped(inner.Y, theme.FarHeight(x, z), blend * blend * (3f - 2f * blend));
                points[r, e] = new Vector3(x, y, z);
            }
        }

        var b = new FacetBuilder((uint)theme.Seed) { FaceJitter = 0.03f };
        for (int r = 0; r + 1 < rings.Length; r++)
            for (int e = 0; e < edge.Count; e++)
            {
                int f = (e + 1) % edge.Count;
                var p0 = points[r, e]; var p1 = points[r, f]; var q0 = points[r + 1, e]; var q1 = points[r + 1, f];
                Face(b, theme, p0, p1, q1);
                Face(b, theme, p0, q1, q0);
            }
        return b.ToMesh("TerrainSkirt");
    }

    static void Face(FacetBuilder b, WorldTheme theme, Vector3 a, Vector3 c, Vector3 d)
    {
        var centre = (a + c + d) / 3f;
        var n = Vector3.Cross(c - a, d - a);
        if (n.Y < 0f) n = -n;
        float slope = MathF.Acos(Math.Clamp(Vector3.Normalize(n).Y, -1f, 1f)) * MathUtil.Rad2Deg;
        b.Triangle(a, c, d, centre - Vector3.UnitY, theme.GroundColor(centre.X, centre.Z, centre.Y, slope));
    }
}
