using System.Runtime.CompilerServices;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// A coarse graph over the surface for long queries: the cells are cut into square clusters, each open
/// stretch of a border between two clusters gets crossing cells (portals), and the portals of a cluster are
/// joined by the exact cost of the way between them inside it, the way itself kept as steps. A long query
/// then searches a few hundred portals instead of thousands of cells.
/// Built once at bake for every walkable area; queries that leave an area out use the cell search instead.
/// </summary>
internal sealed class NavClusters
{
    /// <summary>Side of a cluster in cells.</summary>
    public const int Size = 16;

    // A stretch of more than two cells gets a portal at each end, where taut paths round obstacles cross; one
    // longer than this gets one more in its middle, so open ground is crossed near straight.
    const int ShortStretch = 8;

    public readonly int CountX, CountZ;

    /// <summary>Mask of the areas the surface has: a query whose mask holds them all may use the clusters.</summary>
    public readonly int AreasPresent;

    /// <summary>Cell of each portal; portals are numbered cluster by cluster.</summary>
    public readonly int[] PortalCell;

    /// <summary>Column and row of each portal's cell in the padded grid, as the estimate takes them.</summary>
    public readonly int[] PortalX, PortalZ;

    /// <summary>Portals of cluster c are FirstPortal[c] .. FirstPortal[c + 1] - 1.</summary>
    public readonly int[] FirstPortal;

    /// <summary>Edges of portal p are EdgeStart[p] .. EdgeStart[p + 1] - 1, to EdgeTo at EdgeCost.</summary>
    public readonly int[] EdgeStart, EdgeTo;
    public readonly float[] EdgeCost;

    /// <summary>
    /// The way inside the cluster of each edge between two portals of one cluster, as steps: EdgeStepCount[e]
    /// codes from Steps[EdgeSteps[e]] on. Each pair's way is kept once; the edge back walks it from its end
    /// (marked by a negative start, ~start). Border crossings have no steps.
    /// </summary>
    public readonly int[] EdgeSteps;
    public readonly ushort[] EdgeStepCount;
    public readonly byte[] Steps;

    readonly NavGrid _grid;
    readonly int[] _offsets;

    NavClusters(NavGrid grid, int areasPresent, int[] portalCell, int[] firstPortal, int[] edgeStart, int[] edgeTo, float[] edgeCost,
        int[] edgeSteps, ushort[] edgeStepCount, byte[] steps)
    {
        EdgeSteps = edgeSteps;
        EdgeStepCount = edgeStepCount;
        Steps = steps;
        _offsets = new int[9];
        for (int code = 0; code < 9; code++) _offsets[code] = (code / 3 - 1) * grid.Stride + code % 3 - 1;
        _grid = grid;
        CountX = (grid.CountX + Size - 1) / Size;
        CountZ = (grid.CountZ + Size - 1) / Size;
        AreasPresent = areasPresent;
        PortalCell = portalCell;
        PortalX = Array.ConvertAll(portalCell, c => c % grid.Stride);
        PortalZ = Array.ConvertAll(portalCell, c => c / grid.Stride);
        FirstPortal = firstPortal;
        EdgeStart = edgeStart;
        EdgeTo = edgeTo;
        EdgeCost = edgeCost;
    }

    public int PortalCount => PortalCell.Length;

    /// <summary>Bytes held by the graph's arrays.</summary>
    public long Bytes => 4L * (3 * PortalCell.Length + FirstPortal.Length + EdgeStart.Length + EdgeTo.Length + EdgeCost.Length + EdgeSteps.Length)
        + 2L * EdgeStepCount.Length + Steps.Length;

    public int ClusterOf(int cell) => ClusterOf(_grid, CountX, cell);

    /// <summary>Code of a step of (dx, dz) cells, each -1, 0 or 1.</summary>
    public static byte StepCode(int dx, int dz) => (byte)((dz + 1) * 3 + dx + 1);

    /// <summary>Appends the cells of an edge's way inside its cluster after its first cell, which is at cell.</summary>
    public void AppendWay(int edge, int cell, ref int[] chain, ref int count)
    {
        int first = EdgeSteps[edge], n = EdgeStepCount[edge];
        if (count + n > chain.Length) Array.Resize(ref chain, Math.Max(count + n, chain.Length * 2));
        if (first >= 0)
        {
            for (int i = 0; i < n; i++) chain[count++] = cell += _offsets[Steps[first + i]];
        }
        else
        {
            first = ~first;
            for (int i = n - 1; i >= 0; i--) chain[count++] = cell -= _offsets[Steps[first + i]];
        }
    }

    /// <summary>Loads a cluster into a local search.</summary>
    public void Load(NavLocalSearch local, int cluster) =>
        local.Load(cluster, cluster % CountX * Size, cluster / CountX * Size);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once per bake: optimised from the first call
    public static NavClusters Build(NavGrid grid, Func<NavLocalSearch> newLocal, float[] costs, bool uniformCost)
    {
        int open = NavAreas.Filter(NavAreas.AllAreas);
        int present = 0;
        foreach (byte a in grid.Areas)
            if (((open >> a) & 1) != 0) present |= 1 << a;

        int countX = (grid.CountX + Size - 1) / Size, countZ = (grid.CountZ + Size - 1) / Size;
        int clusterCount = countX * countZ;
        var crossings = new List<(int A, int B)>();
        // Borders between a cluster and its neighbour along x, then along z.
        for (int cx = 1; cx < countX; cx++)
            for (int z0 = 0; z0 < grid.CountZ; z0 += Size)
                AddStretches(grid, crossings, open, cx * Size - 1, z0, 0, 1, 1, 0, Math.Min(Size, grid.CountZ - z0));
        for (int cz = 1; cz < countZ; cz++)
            for (int x0 = 0; x0 < grid.CountX; x0 += Size)
                AddStretches(grid, crossings, open, x0, cz * Size - 1, 1, 0, 0, 1, Math.Min(Size, grid.CountX - x0));

        // One portal per cell, even where a cell crosses two borders, numbered cluster by cluster in cell order.
        var portalOf = new int[grid.CellTotal];
        Array.Fill(portalOf, -1);
        var firstPortal = new int[clusterCount + 1];
        foreach (var (a, b) in crossings)
        {
            Mark(a);
            Mark(b);
        }
        void Mark(int c)
        {
            if (portalOf[c] >= 0) return;
            portalOf[c] = 0;
            firstPortal[ClusterOf(grid, countX, c) + 1]++;
        }
        for (int i = 0; i < clusterCount; i++) firstPortal[i + 1] += firstPortal[i];
        var portalCell = new int[firstPortal[clusterCount]];
        var filled = (int[])firstPortal.Clone();
        for (int c = 0; c < portalOf.Length; c++)
            if (portalOf[c] == 0)
            {
                int p = filled[ClusterOf(grid, countX, c)]++;
                portalCell[p] = c;
                portalOf[c] = p;
            }

        // Edges straight into their portal's row: first counted, then placed.
        var degree = new int[portalCell.Length + 1];
        foreach (var (a, b) in crossings)
        {
            degree[portalOf[a] + 1]++;
            degree[portalOf[b] + 1]++;
        }
        for (int c = 0; c < clusterCount; c++)
        {
            int n = firstPortal[c + 1] - firstPortal[c];
            for (int p = firstPortal[c]; p < firstPortal[c + 1]; p++) degree[p + 1] += n - 1;
        }
        for (int i = 0; i < portalCell.Length; i++) degree[i + 1] += degree[i];
        var edgeStart = degree;
        var next = (int[])edgeStart.Clone();
        var edgeTo = new int[edgeStart[portalCell.Length]];
        var edgeCost = new float[edgeTo.Length];
        var edgeSteps = new int[edgeTo.Length];
        var edgeStepCount = new ushort[edgeTo.Length];

        float step = grid.CellSize;
        foreach (var (a, b) in crossings)
        {
            float cost = uniformCost ? step : step * 0.5f * (costs[grid.Areas[a]] + costs[grid.Areas[b]]);
            AddEdge(portalOf[a], portalOf[b], cost, 0, 0, next, edgeTo, edgeCost, edgeSteps, edgeStepCount);
            AddEdge(portalOf[b], portalOf[a], cost, 0, 0, next, edgeTo, edgeCost, edgeSteps, edgeStepCount);
        }
        // Clusters are joined side by side: each writes only its own portals' rows and its own steps.
        var stepsOf = new List<byte>?[clusterCount];
        Parallel.For(0, clusterCount, newLocal, (c, _, local) =>
        {
            if (firstPortal[c + 1] - firstPortal[c] >= 2)
                stepsOf[c] = JoinCluster(grid, local, c, countX, open, firstPortal, portalCell, next, edgeTo, edgeCost, edgeSteps, edgeStepCount);
            return local;
        }, _ => { });
        // Each cluster's steps go after the previous ones', and its edges' starts move with them.
        var steps = new byte[stepsOf.Sum(x => x?.Count ?? 0)];
        for (int c = 0, at = 0; c < clusterCount; c++)
        {
            if (stepsOf[c] is not { } own) continue;
            own.CopyTo(steps, at);
            for (int p = firstPortal[c]; p < firstPortal[c + 1]; p++)
                for (int e = edgeStart[p]; e < next[p]; e++)
                    if (edgeStepCount[e] > 0) edgeSteps[e] = edgeSteps[e] >= 0 ? edgeSteps[e] + at : ~(~edgeSteps[e] + at);
            at += own.Count;
        }
        // Rows hold room for every pair of their cluster; pairs the cluster does not join leave a gap, closed here.
        int w = 0;
        for (int p = 0; p < portalCell.Length; p++)
        {
            int from = edgeStart[p];
            edgeStart[p] = w;
            for (int e = from; e < next[p]; e++, w++)
            {
                edgeTo[w] = edgeTo[e];
                edgeCost[w] = edgeCost[e];
                edgeSteps[w] = edgeSteps[e];
                edgeStepCount[w] = edgeStepCount[e];
            }
        }
        edgeStart[portalCell.Length] = w;
        Array.Resize(ref edgeTo, w);
        Array.Resize(ref edgeCost, w);
        Array.Resize(ref edgeSteps, w);
        Array.Resize(ref edgeStepCount, w);
        return new NavClusters(grid, present, portalCell, firstPortal, edgeStart, edgeTo, edgeCost, edgeSteps, edgeStepCount, steps);
    }

    /// <summary>Joins the portals of one cluster pair by pair; returns the steps of their ways, started at 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static List<byte> JoinCluster(NavGrid grid, NavLocalSearch local, int c, int countX, int open, int[] firstPortal, int[] portalCell,
        int[] next, int[] edgeTo, float[] edgeCost, int[] edgeSteps, ushort[] edgeStepCount)
    {
        var steps = new List<byte>();
        int end = firstPortal[c + 1];
        local.Load(c, c % countX * Size, c / countX * Size);
        // Steps cost the same both ways, so each pair is flooded once, from its first portal.
        for (int p = firstPortal[c]; p < end - 1; p++)
        {
            local.Flood(portalCell[p], open, portalCell.AsSpan(p + 1, end - p - 1));
            for (int q = p + 1; q < end; q++)
            {
                float cost = local.CostTo(portalCell[q]);
                if (!float.IsFinite(cost)) continue;
                // The flood's way from q back to p, kept once for both directions.
                int first = steps.Count;
                local.StepsToSource(portalCell[q], steps);
                AddEdge(q, p, cost, first, steps.Count - first, next, edgeTo, edgeCost, edgeSteps, edgeStepCount);
                AddEdge(p, q, cost, ~first, steps.Count - first, next, edgeTo, edgeCost, edgeSteps, edgeStepCount);
            }
        }
        return steps;
    }

    static void AddEdge(int from, int to, float cost, int first, int count, int[] next, int[] edgeTo, float[] edgeCost, int[] edgeSteps, ushort[] edgeStepCount)
    {
        int e = next[from]++;
        edgeTo[e] = to;
        edgeCost[e] = cost;
        edgeSteps[e] = first;
        edgeStepCount[e] = (ushort)count;
    }

    static int ClusterOf(NavGrid grid, int countX, int cell) => grid.ZOf(cell) / Size * countX + grid.XOf(cell) / Size;

    /// <summary>
    /// Walks one border, cell (x, z) on the near side and the cell one (nx, nz) further on the far side, for
    /// length cells along (dx, dz), and adds the crossings of each stretch where both sides are open.
    /// </summary>
    static void AddStretches(NavGrid grid, List<(int, int)> crossings, int open, int x, int z, int dx, int dz, int nx, int nz, int length)
    {
        int run = 0;
        for (int i = 0; i <= length; i++)
        {
            bool both = i < length
                && grid.IsOpen(grid.Index(x + i * dx, z + i * dz), open)
                && grid.IsOpen(grid.Index(x + i * dx + nx, z + i * dz + nz), open);
            if (both) { run++; continue; }
            if (run > 0)
            {
                int first = i - run, last = i - 1;
                if (run <= 2) Add(last);
                else { Add(first); Add(last); }
                if (run > ShortStretch) Add(first + run / 2);
            }
            run = 0;
        }

        void Add(int i)
        {
            int a = grid.Index(x + i * dx, z + i * dz);
            crossings.Add((a, grid.Index(x + i * dx + nx, z + i * dz + nz)));
        }
    }
}
