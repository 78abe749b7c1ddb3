namespace Wildshot.Engine.Navigation;

/// <summary>
/// A query over the clusters: the start and the goal are joined to the portals of their own clusters by a
/// flood inside each, and a weighted A* over the portals finds the way. Its cells come from those floods and
/// from the ways kept at bake between portals, so no cell is searched after the portals. The chain of cells
/// goes to the funnel as the cell search's would. Scratch is sized at bake and stamped per query, so a query
/// allocates nothing.
/// </summary>
internal sealed class NavClusterSearch
{
    // Less weight than the cell search: a portal graph has few equal-cost ties to break, and an estimate that
    // leans harder picks the wrong side of a lake or a copse now and then (measured: 1.1 gave three times as
    // many paths 2% or more longer than the cell search's, at about the same speed).
    const float Weight = 1.05f;

    readonly NavGrid _grid;
    readonly NavClusters _clusters;
    readonly NavLocalSearch _startLocal, _goalLocal;
    readonly NavEstimate _estimate;
    readonly NavHeap _open = new();
    // Per portal, and two more for the start and the goal.
    readonly float[] _g, _h;
    readonly int[] _parent, _edge, _stamp;
    readonly float[] _fromStart, _toGoal;
    readonly float[]? _portalLandmarks;
    readonly int _startNode, _goalNode;
    int _query;
    int[] _chain = new int[256];
    int _chainCount;
    int[] _legs = new int[64];

    public NavClusterSearch(NavGrid grid, NavClusters clusters, NavLocalSearch startLocal, NavLocalSearch goalLocal, NavEstimate estimate)
    {
        _grid = grid;
        _clusters = clusters;
        _startLocal = startLocal;
        _goalLocal = goalLocal;
        _estimate = estimate;
        int nodes = clusters.PortalCount + 2;
        _startNode = nodes - 2;
        _goalNode = nodes - 1;
        _g = new float[nodes];
        _h = new float[nodes];
        _parent = new int[nodes];
        _edge = new int[nodes];
        _stamp = new int[nodes];
        int most = 0;
        for (int c = 0; c + 1 < clusters.FirstPortal.Length; c++)
            most = Math.Max(most, clusters.FirstPortal[c + 1] - clusters.FirstPortal[c]);
        _portalLandmarks = estimate.LandmarkRows(clusters.PortalCell);
        _fromStart = new float[most];
        _toGoal = new float[most];
    }

    /// <summary>Bytes of scratch held, the cluster search's own included.</summary>
    public long Bytes => 4L * (_g.Length + _h.Length + _parent.Length + _edge.Length + _stamp.Length + _fromStart.Length + _toGoal.Length) + _startLocal.Bytes + _goalLocal.Bytes
        + 4L * (_portalLandmarks?.Length ?? 0);

    /// <summary>Cells of the last path, start first.</summary>
    public ReadOnlySpan<int> Chain => new(_chain, 0, _chainCount);

    /// <summary>True when the query's mask lets it walk every area there is, as the clusters were built for.</summary>
    public bool Covers(int mask) => (mask & _clusters.AreasPresent) == _clusters.AreasPresent;

    /// <summary>Finds the chain of cells from start to goal; false when the clusters do not join them.</summary>
    public bool FindPath(int start, int goal, int mask)
    {
        int startCluster = _clusters.ClusterOf(start), goalCluster = _clusters.ClusterOf(goal);
        int s0 = _clusters.FirstPortal[startCluster], s1 = _clusters.FirstPortal[startCluster + 1];
        int g0 = _clusters.FirstPortal[goalCluster], g1 = _clusters.FirstPortal[goalCluster + 1];
        var portalCell = _clusters.PortalCell;

        // Each end keeps its own flood: its ways to the portals become the first and the last leg.
        _clusters.Load(_goalLocal, goalCluster);
        _goalLocal.Flood(goal, mask, portalCell.AsSpan(g0, g1 - g0));
        for (int p = g0; p < g1; p++) _toGoal[p - g0] = _goalLocal.CostTo(portalCell[p]);
        _clusters.Load(_startLocal, startCluster);
        _startLocal.Flood(start, mask, portalCell.AsSpan(s0, s1 - s0), startCluster == goalCluster ? goal : -1);
        for (int p = s0; p < s1; p++) _fromStart[p - s0] = _startLocal.CostTo(portalCell[p]);
        float direct = startCluster == goalCluster ? _startLocal.CostTo(goal) : float.PositiveInfinity;

        BeginQuery(goal);
        int closed = _query + 1;
        Reach(_startNode, 0f, -1, -1, start);
        bool found = false;
        while (_open.Count > 0)
        {
            int n = _open.Pop();
            if (_stamp[n] == closed) continue;
            _stamp[n] = closed;
            if (n == _goalNode) { found = true; break; }
            float g = _g[n];
            if (n == _startNode)
            {
                for (int p = s0; p < s1; p++)
                    if (float.IsFinite(_fromStart[p - s0])) Reach(p, g + _fromStart[p - s0], n, -1, portalCell[p]);
                if (float.IsFinite(direct)) Reach(_goalNode, direct, n, -1, goal);
                continue;
            }
            for (int e = _clusters.EdgeStart[n], end = _clusters.EdgeStart[n + 1]; e < end; e++)
                Reach(_clusters.EdgeTo[e], g + _clusters.EdgeCost[e], n, e, portalCell[_clusters.EdgeTo[e]]);
            if (n >= g0 && n < g1 && float.IsFinite(_toGoal[n - g0])) Reach(_goalNode, g + _toGoal[n - g0], n, -1, goal);
        }
        _chainCount = 0;
        if (found) BuildChain(start, goal);
        return found;
    }

    void BeginQuery(int goal)
    {
        _query += 2;
        if (_query >= int.MaxValue - 4)
        {
            Array.Clear(_stamp);
            _query = 2;
        }
        _estimate.SetGoal(goal, _grid.Stride, useLandmarks: true);
        _open.Clear();
    }

    // The portals' own copy of their landmark rows: a search reads a few clusters' worth, side by side.
    float Estimate(int node, int cell) => _portalLandmarks is { } rows
        ? _estimate.BoundFrom(rows, node, _clusters.PortalX[node], _clusters.PortalZ[node])
        : _estimate.Bound(cell, _clusters.PortalX[node], _clusters.PortalZ[node]);

    void Reach(int node, float g, int parent, int edge, int cell)
    {
        if (_stamp[node] == _query)
        {
            if (g >= _g[node]) return;
        }
        else if (_stamp[node] == _query + 1) return;
        else
        {
            _stamp[node] = _query;
            _h[node] = node == _goalNode ? 0f : node == _startNode ? 0f : Estimate(node, cell) * Weight;
        }
        _g[node] = g;
        _parent[node] = parent;
        _edge[node] = edge;
        _open.Push(g + _h[node], node);
    }

    /// <summary>
    /// Turns the portals found into cells: the first leg from the start's flood, the last from the goal's,
    /// each leg between two portals of one cluster from the way kept at bake, each border crossing one step.
    /// </summary>
    void BuildChain(int start, int goal)
    {
        int legs = 0;
        for (int n = _goalNode; n >= 0; n = _parent[n])
        {
            if (legs == _legs.Length) Array.Resize(ref _legs, legs * 2);
            _legs[legs++] = n;
        }
        _chain[0] = start;
        _chainCount = 1;
        for (int i = legs - 2; i >= 0; i--)
        {
            int from = _legs[i + 1], to = _legs[i];
            if (from == _startNode)
                _startLocal.AppendFromSource(to == _goalNode ? goal : _clusters.PortalCell[to], ref _chain, ref _chainCount);
            else if (to == _goalNode)
                _goalLocal.AppendToSource(_clusters.PortalCell[from], ref _chain, ref _chainCount);
            else if (_clusters.EdgeStepCount[_edge[to]] > 0)
                _clusters.AppendWay(_edge[to], _clusters.PortalCell[from], ref _chain, ref _chainCount);
            else
            {
                if (_chainCount == _chain.Length) Array.Resize(ref _chain, _chainCount * 2);
                _chain[_chainCount++] = _clusters.PortalCell[to];
            }
        }
    }
}
