using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A terrain's height grid in world units, with the same triangles as its collision mesh. Cell (i, j)
/// spans samples a=(i,j), b=(i+1,j), c=(i,j+1), d=(i+1,j+1) and is split along b-c into (a,c,b) and
/// (b,c,d), both counter-clockwise seen from above so their faces point up. Ray casts walk the cells
/// the ray crosses (skipping cells it passes above) and stop at the first hit.
/// </summary>
internal sealed class HeightField
{
    readonly float[] _h;        // heights (scaled) relative to Base.Y, index i + j * CountX
    readonly float[] _cellMax;  // highest corner of each cell, index i + j * (CountX - 1)
    readonly float[] _cellMin;  // lowest corner of each cell

    public HeightField(float[,] heights, float cellSize, Vector3 absScale)
    {
        CountX = heights.GetLength(0);
        CountZ = heights.GetLength(1);
        if (CountX < 2 || CountZ < 2) throw new ArgumentException("A terrain needs at least 2 x 2 height samples.", nameof(heights));
        CellX = MathF.Max(cellSize * absScale.X, 1e-4f);
        CellZ = MathF.Max(cellSize * absScale.Z, 1e-4f);
        _h = new float[CountX * CountZ];
        MinHeight = float.PositiveInfinity;
        MaxHeight = float.NegativeInfinity;
        for (int j = 0; j < CountZ; j++)
        for (int i = 0; i < CountX; i++)
        {
            float y = heights[i, j] * absScale.Y;
            _h[i + j * CountX] = y;
            MinHeight = MathF.Min(MinHeight, y);
            MaxHeight = MathF.Max(MaxHeight, y);
        }
        _cellMax = new float[(CountX - 1) * (CountZ - 1)];
        _cellMin = new float[_cellMax.Length];
        for (int j = 0; j < CountZ - 1; j++)
        for (int i = 0; i < CountX - 1; i++)
        {
            int a = i + j * CountX;
            _cellMax[i + j * (CountX - 1)] = MathF.Max(MathF.Max(_h[a], _h[a + 1]), MathF.Max(_h[a + CountX], _h[a + CountX + 1]));
            _cellMin[i + j * (CountX - 1)] = MathF.Min(MathF.Min(_h[a], _h[a + 1]), MathF.Min(_h[a + CountX], _h[a + CountX + 1]));
        }
    }

    public int CountX { get; }
    public int CountZ { get; }
    public float CellX { get; }
    public float CellZ { get; }
    public float MinHeight { get; }
    public float MaxHeight { get; }

    /// <summary>World position of sample (0, 0) at height 0.</summary>
    public Vector3 Base;

    /// <summary>Where sample (0, 0) at height 0 lies in the terrain body's frame (Base minus the body position).</summary>
    public Vector3 BodyOffset;

    /// <summary>Sample (i, j) as a collision vertex in the terrain body's frame.</summary>
    public JVector Vertex(int i, int j) =>
        new(BodyOffset.X + i * CellX, BodyOffset.Y + _h[i + j * CountX], BodyOffset.Z + j * CellZ);

    /// <summary>
    /// Collision vertices and CCW indices of the block of cells [i0, i1) x [j0, j1), cell by cell row by row,
    /// two triangles each (triangle 2k and 2k + 1 of the block's k-th cell).
    /// </summary>
    public (JVector[] Vertices, int[] Indices) BuildMesh(int i0, int j0, int i1, int j1)
    {
        int w = i1 - i0 + 1, d = j1 - j0 + 1;
        var verts = new JVector[w * d];
        for (int j = 0; j < d; j++)
        for (int i = 0; i < w; i++)
            verts[i + j * w] = Vertex(i0 + i, j0 + j);
        var idx = new int[(w - 1) * (d - 1) * 6];
        int k = 0;
        for (int j = 0; j < d - 1; j++)
        for (int i = 0; i < w - 1; i++)
        {
            int a = i + j * w, b = a + 1, c = a + w, e = c + 1;
            idx[k++] = a; idx[k++] = c; idx[k++] = b;
            idx[k++] = b; idx[k++] = c; idx[k++] = e;
        }
        return (verts, idx);
    }

    /// <summary>
    /// Adds the two collision triangles of every cell under a world box whose height range meets the box, cell
    /// by cell row by row: (a, c, b) then (b, c, d).
    /// </summary>
    public void GatherFacets(in JBoundingBox box, List<TerrainFacet> into)
    {
        int cellsX = CountX - 1, cellsZ = CountZ - 1;
        int i0 = (int)MathF.Floor((box.Min.X - Base.X) / CellX), i1 = (int)MathF.Floor((box.Max.X - Base.X) / CellX);
        int j0 = (int)MathF.Floor((box.Min.Z - Base.Z) / CellZ), j1 = (int)MathF.Floor((box.Max.Z - Base.Z) / CellZ);
        if (i1 < 0 || j1 < 0 || i0 >= cellsX || j0 >= cellsZ) return;
        i0 = Math.Max(i0, 0); j0 = Math.Max(j0, 0); i1 = Math.Min(i1, cellsX - 1); j1 = Math.Min(j1, cellsZ - 1);
        float lo = box.Min.Y - Base.Y, hi = box.Max.Y - Base.Y;
        for (int j = j0; j <= j1; j++)
        for (int i = i0; i <= i1; i++)
        {
            int cell = i + j * cellsX;
            if (_cellMax[cell] < lo || _cellMin[cell] > hi) continue;
            var a = Vertex(i, j);
            var b = Vertex(i + 1, j);
            var c = Vertex(i, j + 1);
            into.Add(new TerrainFacet(a, c, b));
            into.Add(new TerrainFacet(b, c, Vertex(i + 1, j + 1)));
        }
    }

    /// <summary>Surface height at a world (x, z) on the collision triangles; false outside the grid.</summary>
    public bool TryGetHeight(float x, float z, out float height)
    {
        float gx = (x - Base.X) / CellX, gz = (z - Base.Z) / CellZ;
        height = 0f;
        if (!(gx >= 0f && gz >= 0f && gx <= CountX - 1 && gz <= CountZ - 1)) return false;
        int i = Math.Min((int)gx, CountX - 2), j = Math.Min((int)gz, CountZ - 2);
        float fx = gx - i, fz = gz - j;
        int a = i + j * CountX;
        float ha = _h[a], hb = _h[a + 1], hc = _h[a + CountX], hd = _h[a + CountX + 1];
        height = Base.Y + (fx + fz <= 1f
            ? ha + (hb - ha) * fx + (hc - ha) * fz
            : hd + (hc - hd) * (1f - fx) + (hb - hd) * (1f - fz));
        return true;
    }

    /// <summary>First hit of a ray (unit direction) on the top faces within maxDistance.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float ox = origin.X - Base.X, oy = origin.Y - Base.Y, oz = origin.Z - Base.Z;
        float t0 = 0f, t1 = maxDistance;
        if (!Slab(ox, dir.X, 0f, (CountX - 1) * CellX, ref t0, ref t1)) return false;
        if (!Slab(oy, dir.Y, MinHeight, MaxHeight, ref t0, ref t1)) return false;
        if (!Slab(oz, dir.Z, 0f, (CountZ - 1) * CellZ, ref t0, ref t1)) return false;

        float px = ox + dir.X * t0, pz = oz + dir.Z * t0;
        int cellsX = CountX - 1, cellsZ = CountZ - 1;
        int i = Math.Clamp((int)(px / CellX), 0, cellsX - 1);
        int j = Math.Clamp((int)(pz / CellZ), 0, cellsZ - 1);

        int stepI = 0, stepJ = 0;
        float tMaxI = float.PositiveInfinity, tMaxJ = float.PositiveInfinity;
        float tDeltaI = float.PositiveInfinity, tDeltaJ = float.PositiveInfinity;
        if (dir.X > 0f) { stepI = 1; tDeltaI = CellX / dir.X; tMaxI = t0 + ((i + 1) * CellX - px) / dir.X; }
        else if (dir.X < 0f) { stepI = -1; tDeltaI = -CellX / dir.X; tMaxI = t0 + (i * CellX - px) / dir.X; }
        if (dir.Z > 0f) { stepJ = 1; tDeltaJ = CellZ / dir.Z; tMaxJ = t0 + ((j + 1) * CellZ - pz) / dir.Z; }
        else if (dir.Z < 0f) { stepJ = -1; tDeltaJ = -CellZ / dir.Z; tMaxJ = t0 + (j * CellZ - pz) / dir.Z; }

        const float Slack = 1e-3f;
        float tEnter = t0;
        while (true)
        {
            float tExit = MathF.Min(MathF.Min(tMaxI, tMaxJ), t1);
            float yLow = oy + dir.Y * (dir.Y < 0f ? tExit : tEnter);
            // Only cells whose highest corner reaches the ray's lowest point there can be hit.
            if (yLow <= _cellMax[i + j * cellsX] + Slack && HitCell(i, j, ox, oy, oz, dir, out distance, out normal))
                return distance <= maxDistance;
            if (tExit >= t1) return false;
            if (tMaxI < tMaxJ)
            {
                i += stepI;
                if ((uint)i >= (uint)cellsX) return false;
                tEnter = tMaxI;
                tMaxI += tDeltaI;
            }
            else
            {
                j += stepJ;
                if ((uint)j >= (uint)cellsZ) return false;
                tEnter = tMaxJ;
                tMaxJ += tDeltaJ;
            }
        }
    }

    bool HitCell(int i, int j, float ox, float oy, float oz, Vector3 dir, out float t, out Vector3 normal)
    {
        int a = i + j * CountX;
        float x0 = i * CellX, x1 = x0 + CellX, z0 = j * CellZ, z1 = z0 + CellZ;
        var o = new Vector3(ox, oy, oz);
        var pa = new Vector3(x0, _h[a], z0);
        var pb = new Vector3(x1, _h[a + 1], z0);
        var pc = new Vector3(x0, _h[a + CountX], z1);
        var pd = new Vector3(x1, _h[a + CountX + 1], z1);
        bool h1 = RayTriangle(o, dir, pa, pc, pb, out float t1, out var n1);
        bool h2 = RayTriangle(o, dir, pb, pc, pd, out float t2, out var n2);
        if (h1 && (!h2 || t1 <= t2)) { t = t1; normal = n1; return true; }
        if (h2) { t = t2; normal = n2; return true; }
        t = 0f; normal = default;
        return false;
    }

    /// <summary>One-sided ray-triangle test (front face is CCW); a small tolerance closes the seams between triangles.</summary>
    static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        const float Edge = 1e-5f;
        t = 0f; normal = default;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (det <= 1e-12f) return false; // back face or parallel
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -Edge || u > 1f + Edge) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -Edge || u + v > 1f + Edge) return false;
        t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        return true;
    }

    static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float a = (min - o) * inv, b = (max - o) * inv;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }
}
