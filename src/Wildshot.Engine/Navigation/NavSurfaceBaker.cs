/*
 * Turns bake settings into a finished NavGrid by running a fixed chain of passes over one shared
 * grid. BuildGrid sizes the grid and picks its height source. The next passes settle the area code
 * of every cell: slope, area shapes, growth by the agent radius, then obstacles. The last two read
 * the result, numbering the connected pieces and recording the height range of each block, so they
 * must follow every pass that blocks cells.
 */
namespace Wildshot.Engine.Navigation;

/// <summary>Builds the cells of a surface from bake settings: slopes, areas, grown blocked ground, obstacles, pieces, height bounds.</summary>
internal static class NavSurfaceBaker
{
    public static NavGrid BuildGrid(NavBakeSettings s)
    {
        s.Validate();
        float cell = s.CellSize;
        // Rounds up so the cells cover the whole size, less a small slack so float error adds no
        // extra column: a quotient of 10.00005 gives 10, while 10.3 gives 11.
        int nx = (int)MathF.Ceiling(s.SizeX / cell - 1e-4f);
        int nz = (int)MathF.Ceiling(s.SizeZ / cell - 1e-4f);
        // A ready height grid wins over a height function. The function is sampled at one more
        // point than there are cells per axis, because n cells have n + 1 corners. With neither,
        // four zero heights spaced by the longer side make flat ground under the whole rectangle.
        var heights = s.HeightGrid ?? (s.Height is { } f
            ? NavHeightGrid.Sample(f, s.Origin, cell, nx + 1, nz + 1)
            : new NavHeightGrid(new float[4], 2, 2, s.Origin, MathF.Max(s.SizeX, s.SizeZ)));
        var grid = new NavGrid(nx, nz, cell, s.Origin.X, s.Origin.Y, heights);

        var steep = MarkSteep(grid, s.SlopeLimit);
        MarkAreas(grid, s.Areas, steep);
        GrowBlocked(grid, steep, s.AgentRadius);
        // Runs after the growth because the overlap test already adds the radius; stamped earlier,
        // obstacles would be widened twice.
        StampObstacles(grid, s.Obstacles, s.AgentRadius);
        LabelPieces(grid);
        BoundHeights(grid);
        return grid;
    }

    /// <summary>
    /// Gives every cell its starting area and returns the steep cells as flags only; MarkAreas
    /// turns those flags into blocked ground.
    /// </summary>
    static bool[] MarkSteep(NavGrid grid, float slopeLimit)
    {
        float cell = grid.CellSize;
        var steep = new bool[grid.CellTotal];
        // Rise per metre at the limit, so 45 degrees gives about 1. The cap stays short of 90
        // degrees, where the tangent has its pole.
        float maxRise = MathF.Tan(MathF.Min(slopeLimit, 89.999f) * MathUtil.Deg2Rad);
        for (int z = 0; z < grid.CountZ; z++)
        {
            for (int x = 0; x < grid.CountX; x++)
            {
                int c = grid.Index(x, z);
                grid.Areas[c] = NavAreas.Walkable;
                // A limit of 90 or more switches the slope test off, but only after the cell has
                // its starting area.
                if (slopeLimit >= 90f) continue;
                var min = grid.CellMin(c);
                float h00 = grid.HeightAt(min), h10 = grid.HeightAt(min + new Vector2(cell, 0f));
                float h01 = grid.HeightAt(min + new Vector2(0f, cell)), h11 = grid.HeightAt(min + new Vector2(cell));
                float gx = (h10 + h11 - h00 - h01) / (2f * cell), gz = (h01 + h11 - h00 - h10) / (2f * cell);
                // The steepest edge catches folds that the mean gradient of the cell averages away.
                float edge = MathF.Max(MathF.Max(MathF.Abs(h10 - h00), MathF.Abs(h11 - h01)),
                    MathF.Max(MathF.Abs(h01 - h00), MathF.Abs(h11 - h10))) / cell;
                // Both measures are needed. Corners 0, 1, 1, 0 on a 1 m cell have zero mean
                // gradient but an edge rise of 1. A plane rising 0.8 along both axes has edges of
                // only 0.8 but a true slope of about 1.13.
                if (MathF.Max(MathF.Sqrt(gx * gx + gz * gz), edge) > maxRise) steep[c] = true;
            }
        }
        return steep;
    }

    static void MarkAreas(NavGrid grid, List<(NavShape Shape, int Area)> shapes, bool[] steep)
    {
        float half = grid.CellSize * 0.5f;
        foreach (var (shape, area) in shapes)
        {
            GetRange(grid, shape, 0f, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int c = grid.Index(x, z);
                    // The cell's centre decides, and where shapes overlap the later one in the
                    // list wins.
                    if (shape.Contains(grid.CellMin(c) + new Vector2(half))) grid.Areas[c] = (byte)area;
                }
        }
        // Written last so that no area shape can reopen a steep cell.
        for (int c = 0; c < steep.Length; c++)
            if (steep[c]) grid.Areas[c] = NavAreas.NotWalkable;
    }

    /// <summary>
    /// Blocks every cell that comes within the agent radius of blocked ground (steep cells, blocked areas
    /// and the rectangle's edge), so an agent centre anywhere in an open cell keeps its radius clear.
    /// </summary>
    static void GrowBlocked(NavGrid grid, bool[] steep, float radius)
    {
        if (radius <= 0f) return;
        float cell = grid.CellSize;
        // Rings to search: a cell k + 1 steps away leaves a gap of k cells, which is at least the
        // radius. Radius 0.5 with cell 0.3 gives k = 2.
        int k = (int)MathF.Ceiling(radius / cell);
        var offsets = new List<(int X, int Z)>();
        for (int dz = -k; dz <= k; dz++)
            for (int dx = -k; dx <= k; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                // Gap between the nearest sides of the two cells, not their centres: 0 for
                // touching cells, one cell width at two steps.
                float gx = MathF.Max(Math.Abs(dx) - 1, 0) * cell, gz = MathF.Max(Math.Abs(dz) - 1, 0) * cell;
                if (gx * gx + gz * gz < radius * radius) offsets.Add((dx, dz));
            }

        // Tests read this untouched copy; reading the live areas would let freshly blocked cells
        // block others in turn and spread across the grid.
        var source = (byte[])grid.Areas.Clone();
        for (int z = 0; z < grid.CountZ; z++)
        {
            for (int x = 0; x < grid.CountX; x++)
            {
                int c = grid.Index(x, z);
                if (source[c] == NavAreas.NotWalkable) continue;
                foreach (var (dx, dz) in offsets)
                {
                    int ox = x + dx, oz = z + dz;
                    // Ground beyond the grid counts as blocked, so any positive radius closes at
                    // least the outermost ring of cells.
                    bool outside = ox < 0 || oz < 0 || ox >= grid.CountX || oz >= grid.CountZ;
                    if (outside || source[grid.Index(ox, oz)] == NavAreas.NotWalkable)
                    {
                        grid.Areas[c] = NavAreas.NotWalkable;
                        break;
                    }
                }
            }
        }
    }

    /// <summary>Blocks every cell that any obstacle, grown by the agent radius, overlaps.</summary>
    static void StampObstacles(NavGrid grid, List<NavShape> obstacles, float radius)
    {
        var size = new Vector2(grid.CellSize);
        foreach (var shape in obstacles)
        {
            GetRange(grid, shape, radius, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int c = grid.Index(x, z);
                    var min = grid.CellMin(c);
                    // Tests the whole cell square rather than its centre, since an agent may stand
                    // anywhere in an open cell.
                    if (shape.OverlapsRect(min, min + size, radius)) grid.Areas[c] = NavAreas.NotWalkable;
                }
        }
    }

    /// <summary>
    /// Gives an inclusive cell range clipped to the grid. A shape wholly outside yields a start
    /// above its end, so the callers' loops do nothing. Floor matters here: a maximum at -0.5 cells
    /// must become -1, where a plain cast would give 0 and take in the first column.
    /// </summary>
    static void GetRange(NavGrid grid, NavShape shape, float margin, out int x0, out int z0, out int x1, out int z1)
    {
        var (min, max) = shape.Bounds(margin);
        x0 = Math.Max(0, (int)MathF.Floor((min.X - grid.OriginX) * grid.InvCell));
        z0 = Math.Max(0, (int)MathF.Floor((min.Y - grid.OriginZ) * grid.InvCell));
        x1 = Math.Min(grid.CountX - 1, (int)MathF.Floor((max.X - grid.OriginX) * grid.InvCell));
        z1 = Math.Min(grid.CountZ - 1, (int)MathF.Floor((max.Y - grid.OriginZ) * grid.InvCell));
    }

    /// <summary>Numbers the connected pieces with the searches' own moves (eight neighbours, no corner cutting).</summary>
    static void LabelPieces(NavGrid grid)
    {
        var areas = grid.Areas;
        var comp = new int[grid.CellTotal];
        // -1 marks a cell that belongs to no piece, which is how blocked cells stay.
        Array.Fill(comp, -1);
        var stack = new Stack<int>();
        int stride = grid.Stride, next = 0;
        int open = NavAreas.Filter(NavAreas.AllAreas);
        for (int start = 0; start < comp.Length; start++)
        {
            if (comp[start] >= 0 || !grid.IsOpen(start, open)) continue;
            int id = next++;
            comp[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int n = stack.Pop();
                // Neighbours are plain index steps with no edge test here, so this relies on
                // IsOpen answering false for steps off the grid.
                bool px = grid.IsOpen(n + 1, open), nx = grid.IsOpen(n - 1, open);
                bool pz = grid.IsOpen(n + stride, open), nz = grid.IsOpen(n - stride, open);
                Visit(n + 1, px);
                Visit(n - 1, nx);
                Visit(n + stride, pz);
                Visit(n - stride, nz);
                Visit(n + 1 + stride, px && pz);
                Visit(n - 1 + stride, nx && pz);
                Visit(n + 1 - stride, px && nz);
                Visit(n - 1 - stride, nx && nz);

                void Visit(int m, bool sides)
                {
                    // The sides test comes first, so comp is not indexed for a straight step
                    // already found closed.
                    if (!sides || comp[m] >= 0 || !grid.IsOpen(m, open)) return;
                    // Numbered when pushed, not when popped, so no cell enters the stack twice.
                    comp[m] = id;
                    stack.Push(m);
                }
            }
        }
        grid.Components = comp;

        // Four slots per piece: lowest and highest block in X, then in Z, both inclusive. Piece 2
        // uses slots 8 to 11.
        var blocks = new int[4 * next];
        for (int i = 0; i < next; i++)
        {
            // Starts as a reversed range so the first cell sets both ends; each piece has at least
            // its start cell, so none stays reversed.
            blocks[4 * i] = blocks[4 * i + 2] = int.MaxValue;
            blocks[4 * i + 1] = blocks[4 * i + 3] = -1;
        }
        for (int z = 0; z < grid.CountZ; z++)
            for (int x = 0; x < grid.CountX; x++)
            {
                int id = comp[grid.Index(x, z)];
                if (id < 0) continue;
                int bx = x / NavGrid.BlockSize, bz = z / NavGrid.BlockSize;
                blocks[4 * id] = Math.Min(blocks[4 * id], bx);
                blocks[4 * id + 1] = Math.Max(blocks[4 * id + 1], bx);
                blocks[4 * id + 2] = Math.Min(blocks[4 * id + 2], bz);
                blocks[4 * id + 3] = Math.Max(blocks[4 * id + 3], bz);
            }
        grid.PieceBlocks = blocks;
    }

    /// <summary>
    /// Only open cells count, so a block without any keeps its minimum at positive and its maximum
    /// at negative infinity.
    /// </summary>
    static void BoundHeights(NavGrid grid)
    {
        int blocks = grid.BlocksX * grid.BlocksZ;
        grid.BlockMin = new float[blocks];
        grid.BlockMax = new float[blocks];
        Array.Fill(grid.BlockMin, float.PositiveInfinity);
        Array.Fill(grid.BlockMax, float.NegativeInfinity);
        float cell = grid.CellSize;
        int open = NavAreas.Filter(NavAreas.AllAreas);
        for (int z = 0; z < grid.CountZ; z++)
            for (int x = 0; x < grid.CountX; x++)
            {
                int c = grid.Index(x, z);
                if (!grid.IsOpen(c, open)) continue;
                int b = z / NavGrid.BlockSize * grid.BlocksX + x / NavGrid.BlockSize;
                var min = grid.CellMin(c);
                // Corners and centre: exact for heights sampled per cell, close for finer height grids.
                for (int i = 0; i < 5; i++)
                {
                    // The bits of i pick the corner: 1 is one cell along X, 2 one along Z, 3 both;
                    // 4 is the centre.
                    var p = i == 4 ? min + new Vector2(cell * 0.5f) : min + new Vector2((i & 1) * cell, (i >> 1) * cell);
                    float h = grid.HeightAt(p);
                    if (h < grid.BlockMin[b]) grid.BlockMin[b] = h;
                    if (h > grid.BlockMax[b]) grid.BlockMax[b] = h;
                }
            }
    }
}
