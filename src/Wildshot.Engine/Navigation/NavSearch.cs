using System.Runtime.CompilerServices;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Weighted A* over the cells, eight neighbours, no cutting past a blocked corner, guided by the larger of
/// the straight grid distance and the landmark bound. The per-cell scratch is sized once at bake and
/// invalidated by a stamp per query instead of being cleared, so a query allocates nothing.
/// </summary>
internal sealed class NavSearch
{
    struct Node
    {
        public float G, H;
        public int Parent;
        // Equal to the query stamp while open, stamp + 1 once closed; anything else means unseen.
        public int Stamp;
    }

    readonly NavGrid _grid;
    readonly Node[] _nodes;
    readonly NavHeap _open = new();
    readonly float[] _cost;
    readonly bool _uniformCost;
    readonly float _minCost;
    readonly NavEstimate _estimate;
    int _stamp;

    int[] _chain = new int[256];
    int _chainCount;

    public NavSearch(NavGrid grid, float[] areaCosts)
    {
        _grid = grid;
        _nodes = new Node[grid.CellTotal];
        _cost = (float[])areaCosts.Clone();
        _uniformCost = true;
        _minCost = float.MaxValue;
        for (int i = 0; i < _cost.Length; i++)
        {
            if (i == NavAreas.NotWalkable) continue;
            if (_cost[i] != 1f) _uniformCost = false;
            _minCost = MathF.Min(_minCost, _cost[i]);
        }
        _estimate = new NavEstimate(grid.CellSize, _minCost);
    }

    public bool UniformCost => _uniformCost;

    public float MinCost => _minCost;

    /// <summary>The area costs per metre, indexed by area.</summary>
    public float[] Costs => _cost;

    /// <summary>The area costs, or null when they are all equal.</summary>
    public float[]? CostsOrNull => _uniformCost ? null : _cost;

    /// <summary>Mask of the areas with the lowest cost: straight shortcuts over them never cost more than the path they replace.</summary>
    public int CheapestAreas
    {
        get
        {
            int m = 0;
            for (int i = 0; i < _cost.Length; i++)
                if (i != NavAreas.NotWalkable && _cost[i] <= _minCost) m |= 1 << i;
            return m;
        }
    }

    public NavLandmarks? Landmarks { get => _estimate.Landmarks; set => _estimate.Landmarks = value; }

    public NavEstimate Estimate => _estimate;

    /// <summary>Cells of the last path, start first.</summary>
    public ReadOnlySpan<int> Chain => new(_chain, 0, _chainCount);

    /// <summary>
    /// Searches from start to goal; returns the goal, or when the goal cannot be reached under the mask the
    /// closed cell with the smallest estimate to it. The chain of cells to the returned cell is in <see cref="Chain"/>.
    /// Returns -1, with no chain, when it would have to settle more than maxCells cells, or more than maxStall
    /// in a row without coming half a cell nearer the goal (a flood into a bay).
    /// </summary>
    public int FindPath(int start, int goal, int mask, int maxCells = int.MaxValue, int maxStall = int.MaxValue)
    {
        BeginQuery(goal, useLandmarks: true);
        int reached = Run(start, goal, mask, heuristic: true, maxCells, maxStall);
        if (reached >= 0) BuildChain(start, reached);
        return reached;
    }

    /// <summary>Cost of the cheapest way from start to every cell it reaches; used to bake landmark distances.</summary>
    public void Flood(int start, int mask, float[] into, int stride, int slot)
    {
        BeginQuery(-1, useLandmarks: false);
        Run(start, -1, mask, heuristic: false, int.MaxValue, int.MaxValue);
        var nodes = _nodes;
        int closed = _stamp + 1;
        for (int i = 0; i < nodes.Length; i++)
            into[i * stride + slot] = nodes[i].Stamp == closed ? nodes[i].G : -1f;
    }

    void BeginQuery(int goal, bool useLandmarks)
    {
        _stamp += 2;
        if (_stamp >= int.MaxValue - 4)
        {
            Array.Clear(_nodes);
            _stamp = 2;
        }
        if (goal >= 0) _estimate.SetGoal(goal, _grid.Stride, useLandmarks);
        _open.Clear();
    }

    int Run(int start, int goal, int mask, bool heuristic, int maxCells, int maxStall)
    {
        var nodes = _nodes;
        var areas = _grid.Areas;
        int stride = _grid.Stride;
        int open = _stamp, closed = _stamp + 1;
        float cell = _grid.CellSize;
        float straight = cell, diagonal = cell * NavEstimate.Diagonal;

        ref var s = ref nodes[start];
        s.G = 0f;
        s.H = heuristic ? _estimate.Of(start, start % stride, start / stride) : 0f;
        s.Parent = -1;
        s.Stamp = open;
        _open.Push(s.H, start);

        int best = start;
        float bestH = float.MaxValue;
        // Progress: the nearest estimate so far, less half a cell, and when it was last reached.
        float progressH = float.MaxValue;
        int settled = 0, progressAt = 0;
        while (_open.Count > 0)
        {
            int n = _open.Pop();
            ref var nd = ref nodes[n];
            if (nd.Stamp == closed) continue; // a stale copy left by a cheaper re-push
            nd.Stamp = closed;
            if (n == goal) return goal;
            if (++settled > maxCells) return -1;
            if (nd.H < bestH) { bestH = nd.H; best = n; }
            if (nd.H < progressH)
            {
                progressH = nd.H - 0.5f * cell;
                progressAt = settled;
            }
            else if (settled - progressAt > maxStall) return -1;

            // One division per expanded cell, for the estimate only; the neighbours' coordinates follow from it.
            int x = 0, z = 0;
            if (heuristic)
            {
                x = n % stride;
                z = n / stride;
            }
            float g = nd.G;
            float cn = _uniformCost ? 1f : _cost[areas[n]];
            bool px = ((mask >> areas[n + 1]) & 1) != 0;
            bool nx = ((mask >> areas[n - 1]) & 1) != 0;
            bool pz = ((mask >> areas[n + stride]) & 1) != 0;
            bool nz = ((mask >> areas[n - stride]) & 1) != 0;
            if (px) Relax(n + 1, x + 1, z, g, straight, cn, n, heuristic);
            if (nx) Relax(n - 1, x - 1, z, g, straight, cn, n, heuristic);
            if (pz) Relax(n + stride, x, z + 1, g, straight, cn, n, heuristic);
            if (nz) Relax(n - stride, x, z - 1, g, straight, cn, n, heuristic);
            if (px && pz && ((mask >> areas[n + 1 + stride]) & 1) != 0) Relax(n + 1 + stride, x + 1, z + 1, g, diagonal, cn, n, heuristic);
            if (nx && pz && ((mask >> areas[n - 1 + stride]) & 1) != 0) Relax(n - 1 + stride, x - 1, z + 1, g, diagonal, cn, n, heuristic);
            if (px && nz && ((mask >> areas[n + 1 - stride]) & 1) != 0) Relax(n + 1 - stride, x + 1, z - 1, g, diagonal, cn, n, heuristic);
            if (nx && nz && ((mask >> areas[n - 1 - stride]) & 1) != 0) Relax(n - 1 - stride, x - 1, z - 1, g, diagonal, cn, n, heuristic);
        }
        return goal < 0 ? -1 : best;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Relax(int m, int mx, int mz, float g, float length, float fromCost, int parent, bool heuristic)
    {
        // Each step costs the mean of the two cells' costs, so the graph is symmetric and the
        // landmark distances (baked from the landmarks outwards) bound costs in both directions.
        float ng = g + (_uniformCost ? length : length * 0.5f * (fromCost + _cost[_grid.Areas[m]]));
        ref var mn = ref _nodes[m];
        if (mn.Stamp == _stamp)
        {
            if (ng >= mn.G) return;
        }
        else if (mn.Stamp == _stamp + 1) return; // consistent estimate: closed cells are final
        else
        {
            mn.Stamp = _stamp;
            mn.H = heuristic ? _estimate.Of(m, mx, mz) : 0f;
        }
        mn.G = ng;
        mn.Parent = parent;
        _open.Push(ng + mn.H, m);
    }

    void BuildChain(int start, int end)
    {
        int count = 0;
        for (int c = end; c >= 0; c = _nodes[c].Parent) count++;
        if (count > _chain.Length) _chain = new int[Math.Max(count, _chain.Length * 2)];
        int i = count;
        for (int c = end; c >= 0; c = _nodes[c].Parent) _chain[--i] = c;
        _chainCount = count;
    }
}
