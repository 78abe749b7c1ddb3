namespace Wildshot.Engine.Navigation;

/// <summary>
/// The baked cells: one area number per cell, with a ring of blocked cells around the rectangle so the
/// searches never test bounds. Points are on the ground plan: Vector2.X is world x, Vector2.Y is world z.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>Side of a block of cells that keeps height bounds for nearest-point searches.</summary>
    public const int BlockSize = 8;

    public readonly int CountX, CountZ, Stride;
    public readonly float CellSize, InvCell, OriginX, OriginZ;
    public readonly byte[] Areas;
    public readonly NavHeightGrid Heights;

    /// <summary>Connected piece of the surface each cell belongs to (any area); -1 for blocked cells.</summary>
    public int[] Components = Array.Empty<int>();

    /// <summary>Blocks each piece spans: first and last block column, then first and last block row, four per piece.</summary>
    public int[] PieceBlocks = Array.Empty<int>();

    // Height bounds of the open cells of each block (empty blocks have min > max).
    public readonly int BlocksX, BlocksZ;
    public float[] BlockMin = Array.Empty<float>(), BlockMax = Array.Empty<float>();

    public NavGrid(int countX, int countZ, float cellSize, float originX, float originZ, NavHeightGrid heights)
    {
        CountX = countX;
        CountZ = countZ;
        Stride = countX + 2;
        CellSize = cellSize;
        InvCell = 1f / cellSize;
        OriginX = originX;
        OriginZ = originZ;
        Heights = heights;
        Areas = new byte[Stride * (countZ + 2)];
        Array.Fill(Areas, (byte)NavAreas.NotWalkable);
        BlocksX = (countX + BlockSize - 1) / BlockSize;
        BlocksZ = (countZ + BlockSize - 1) / BlockSize;
    }

    public int CellTotal => Areas.Length;

    public int Index(int x, int z) => (z + 1) * Stride + x + 1;
    public int XOf(int index) => index % Stride - 1;
    public int ZOf(int index) => index / Stride - 1;

    public bool IsOpen(int index, int filteredMask) => ((filteredMask >> Areas[index]) & 1) != 0;

    public Vector2 CellMin(int index) => new(OriginX + XOf(index) * CellSize, OriginZ + ZOf(index) * CellSize);
    public Vector2 CellCenter(int index) => CellMin(index) + new Vector2(CellSize * 0.5f);

    /// <summary>Cell under a ground-plan point, or -1 outside the rectangle.</summary>
    public int CellAt(Vector2 p)
    {
        float fx = (p.X - OriginX) * InvCell, fz = (p.Y - OriginZ) * InvCell;
        if (!(fx >= 0f && fz >= 0f && fx < CountX && fz < CountZ)) return -1;
        return Index((int)fx, (int)fz);
    }

    public float HeightAt(Vector2 p) => Heights.HeightAt(p.X, p.Y);

    /// <summary>The point of a cell closest to p, kept a hair inside so it maps back to the same cell.</summary>
    public Vector2 ClosestInCell(int index, Vector2 p)
    {
        var min = CellMin(index);
        float e = CellSize * 1e-3f;
        return Vector2.Clamp(p, min + new Vector2(e), min + new Vector2(CellSize - e));
    }

    /// <summary>
    /// True when the straight segment crosses only open cells. Where it passes exactly through a cell
    /// corner both side cells must be open, so it never slips between two diagonal blocked cells.
    /// </summary>
    public bool LineClear(Vector2 a, Vector2 b, int filteredMask)
    {
        float ax = (a.X - OriginX) * InvCell, az = (a.Y - OriginZ) * InvCell;
        float bx = (b.X - OriginX) * InvCell, bz = (b.Y - OriginZ) * InvCell;
        if (!(ax >= 0f && az >= 0f && ax < CountX && az < CountZ && bx >= 0f && bz >= 0f && bx < CountX && bz < CountZ)) return false;
        int ix = (int)ax, iz = (int)az, ex = (int)bx, ez = (int)bz;
        int cell = Index(ix, iz);
        if (!IsOpen(cell, filteredMask)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tDx = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDz = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tX = dx != 0f ? (sx > 0 ? ix + 1 - ax : ax - ix) * tDx : float.PositiveInfinity;
        float tZ = dz != 0f ? (sz > 0 ? iz + 1 - az : az - iz) * tDz : float.PositiveInfinity;
        int stepX = sx, stepZ = sz * Stride;
        // Steps left along each axis bound the walk, so rounding can never carry it past the end cell.
        int leftX = Math.Abs(ex - ix), leftZ = Math.Abs(ez - iz);
        while (leftX > 0 || leftZ > 0)
        {
            float diff = tX - tZ;
            if (leftX > 0 && leftZ > 0 && MathF.Abs(diff) < 1e-6f)
            {
                if (!IsOpen(cell + stepX, filteredMask) || !IsOpen(cell + stepZ, filteredMask)) return false;
                cell += stepX + stepZ;
                tX += tDx; tZ += tDz;
                leftX--; leftZ--;
            }
            else if (leftZ == 0 || (leftX > 0 && diff < 0f)) { cell += stepX; tX += tDx; leftX--; }
            else { cell += stepZ; tZ += tDz; leftZ--; }
            if (!IsOpen(cell, filteredMask)) return false;
        }
        return true;
    }

    /// <summary>
    /// Nearest open point to a source within maxDistance: by straight-line distance to the ground point
    /// when withHeight, else on the ground plan. With component >= 0 only cells of that piece count.
    /// Blocks are visited ring by ring and skipped when their height bounds prove them farther than the best so far.
    /// </summary>
    public bool Nearest(Vector2 source, float sourceY, bool withHeight, float maxDistance, int filteredMask, int component,
        out int bestCell, out Vector2 bestPoint, out float bestDistance)
    {
        bestCell = -1;
        bestPoint = default;
        bestDistance = maxDistance;
        float blockSpan = BlockSize * CellSize;
        // The source projected onto the rectangle: no point of it is closer to the projection than to the source.
        float px = Math.Clamp(source.X, OriginX, OriginX + CountX * CellSize);
        float pz = Math.Clamp(source.Y, OriginZ, OriginZ + CountZ * CellSize);
        int bx0 = Math.Clamp((int)((px - OriginX) / blockSpan), 0, BlocksX - 1);
        int bz0 = Math.Clamp((int)((pz - OriginZ) / blockSpan), 0, BlocksZ - 1);
        int maxRing = Math.Max(Math.Max(bx0, BlocksX - 1 - bx0), Math.Max(bz0, BlocksZ - 1 - bz0));
        // A search within one piece keeps to the blocks it spans and starts at the first ring that meets them,
        // so a far-off small piece costs a few rings, not the whole surface.
        int minX = 0, maxX = BlocksX - 1, minZ = 0, maxZ = BlocksZ - 1, firstRing = 0;
        if (component >= 0)
        {
            minX = PieceBlocks[4 * component];
            maxX = PieceBlocks[4 * component + 1];
            minZ = PieceBlocks[4 * component + 2];
            maxZ = PieceBlocks[4 * component + 3];
            firstRing = Math.Max(0, Math.Max(Math.Max(minX - bx0, bx0 - maxX), Math.Max(minZ - bz0, bz0 - maxZ)));
        }
        for (int r = firstRing; r <= maxRing; r++)
        {
            if (r >= 2 && (r - 1) * blockSpan > bestDistance) break;
            for (int bz = Math.Max(bz0 - r, minZ), bzEnd = Math.Min(bz0 + r, maxZ); bz <= bzEnd; bz++)
            {
                bool edgeRow = bz == bz0 - r || bz == bz0 + r;
                int step = edgeRow ? 1 : 2 * r;
                for (int bx = bx0 - r; bx <= bx0 + r; bx += Math.Max(step, 1))
                {
                    if (bx < minX || bx > maxX) continue;
                    ScanBlock(bx, bz, source, sourceY, withHeight, filteredMask, component, ref bestCell, ref bestPoint, ref bestDistance);
                }
            }
        }
        return bestCell >= 0;
    }

    void ScanBlock(int bx, int bz, Vector2 source, float sourceY, bool withHeight, int mask, int component,
        ref int bestCell, ref Vector2 bestPoint, ref float bestDistance)
    {
        int b = bz * BlocksX + bx;
        float hMin = BlockMin[b], hMax = BlockMax[b];
        if (hMin > hMax) return;
        float span = BlockSize * CellSize;
        var bMin = new Vector2(OriginX + bx * span, OriginZ + bz * span);
        float plan2 = Vector2.DistanceSquared(source, Vector2.Clamp(source, bMin, bMin + new Vector2(span)));
        float vert = withHeight ? MathF.Max(0f, MathF.Max(hMin - sourceY, sourceY - hMax)) : 0f;
        if (plan2 + vert * vert > bestDistance * bestDistance) return;

        int x0 = bx * BlockSize, z0 = bz * BlockSize;
        int x1 = Math.Min(x0 + BlockSize, CountX), z1 = Math.Min(z0 + BlockSize, CountZ);
        for (int z = z0; z < z1; z++)
        {
            int cell = Index(x0, z);
            for (int x = x0; x < x1; x++, cell++)
            {
                if (!IsOpen(cell, mask) || (component >= 0 && Components[cell] != component)) continue;
                var p = ClosestInCell(cell, source);
                float d2 = Vector2.DistanceSquared(p, source);
                if (d2 > bestDistance * bestDistance) continue;
                if (withHeight)
                {
                    float dy = HeightAt(p) - sourceY;
                    d2 += dy * dy;
                }
                float d = MathF.Sqrt(d2);
                if (d < bestDistance || (bestCell < 0 && d <= bestDistance))
                {
                    bestDistance = d;
                    bestCell = cell;
                    bestPoint = p;
                }
            }
        }
    }
}
