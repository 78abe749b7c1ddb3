using System.Runtime.CompilerServices;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Searches confined to one cluster of cells: a copy of the cluster's areas with a blocked ring around it,
/// so neither a flood nor a path ever leaves it. The scratch is the size of one cluster and reused by every
/// search, so the bake and the queries allocate nothing per call.
/// </summary>
internal sealed class NavLocalSearch
{
    readonly NavGrid _grid;
    readonly float[] _cost;
    readonly bool _uniformCost;
    readonly int _size, _stride;
    readonly byte[] _areas;
    readonly float[] _g;
    readonly int[] _parent, _stamp, _target;
    int _targetsLeft;
    readonly NavHeap _open = new();
    int _query;
    int _x0, _z0, _loaded = -1;
    int[] _chain = new int[64];

    public NavLocalSearch(NavGrid grid, float[] costs, bool uniformCost, int size)
    {
        _grid = grid;
        _cost = costs;
        _uniformCost = uniformCost;
        _size = size;
        _stride = size + 2;
        int total = _stride * _stride;
        _areas = new byte[total];
        _g = new float[total];
        _parent = new int[total];
        _stamp = new int[total];
        _target = new int[total];
    }

    /// <summary>Bytes of scratch held.</summary>
    public long Bytes => _areas.Length + 4L * (_g.Length + _parent.Length + _stamp.Length + _target.Length);

    /// <summary>Copies the areas of the cluster whose first cell is at (x0, z0), unless it is the one already loaded.</summary>
    public void Load(int cluster, int x0, int z0)
    {
        if (cluster == _loaded) return;
        _loaded = cluster;
        _x0 = x0;
        _z0 = z0;
        Array.Fill(_areas, (byte)NavAreas.NotWalkable);
        int w = Math.Min(_size, _grid.CountX - x0), h = Math.Min(_size, _grid.CountZ - z0);
        for (int z = 0; z < h; z++)
            Array.Copy(_grid.Areas, _grid.Index(x0, z0 + z), _areas, (z + 1) * _stride + 1, w);
    }

    /// <summary>
    /// Cost of the cheapest way inside the cluster from a cell to each of the targets (and to every cell settled
    /// before the last of them), read with <see cref="CostTo"/>; the extra target, when not -1, counts too.
    /// </summary>
    public void Flood(int from, int mask, ReadOnlySpan<int> targets, int extra = -1)
    {
        NextQuery();
        _targetsLeft = 0;
        foreach (int t in targets) MarkTarget(t, _query);
        if (extra >= 0) MarkTarget(extra, _query);
        Run(Local(from), mask);
    }

    void MarkTarget(int cell, int mark)
    {
        int l = Local(cell);
        if (_target[l] == mark) return;
        _target[l] = mark;
        _targetsLeft++;
    }

    /// <summary>Cost from the last flood's cell to a cell of the cluster; infinity where the flood did not reach.</summary>
    public float CostTo(int cell)
    {
        int l = Local(cell);
        return _stamp[l] == _query + 1 ? _g[l] : float.PositiveInfinity;
    }

    /// <summary>Appends the last flood's way from its source to a cell it settled, the source left out.</summary>
    public void AppendFromSource(int cell, ref int[] chain, ref int count)
    {
        int n = 0;
        for (int c = Local(cell); _parent[c] >= 0; c = _parent[c])
        {
            if (n == _chain.Length) Array.Resize(ref _chain, n * 2);
            _chain[n++] = c;
        }
        if (count + n > chain.Length) Array.Resize(ref chain, Math.Max(count + n, chain.Length * 2));
        for (int i = n - 1; i >= 0; i--) chain[count++] = Global(_chain[i]);
    }

    /// <summary>Appends the last flood's way from a cell it settled back to its source, that cell left out.</summary>
    public void AppendToSource(int cell, ref int[] chain, ref int count)
    {
        for (int c = _parent[Local(cell)]; c >= 0; c = _parent[c])
        {
            if (count == chain.Length) Array.Resize(ref chain, count * 2);
            chain[count++] = Global(c);
        }
    }

    /// <summary>Adds the steps of the last flood's way from a cell it settled back to its source, as <see cref="NavClusters"/> codes them.</summary>
    public void StepsToSource(int cell, List<byte> steps)
    {
        for (int c = Local(cell), p = _parent[c]; p >= 0; c = p, p = _parent[c])
            steps.Add(NavClusters.StepCode(p % _stride - c % _stride, p / _stride - c / _stride));
    }

    int Local(int cell) => (_grid.ZOf(cell) - _z0 + 1) * _stride + _grid.XOf(cell) - _x0 + 1;

    int Global(int local) => _grid.Index(_x0 + local % _stride - 1, _z0 + local / _stride - 1);

    void NextQuery()
    {
        _query += 2;
        if (_query < int.MaxValue - 4) return;
        Array.Clear(_stamp);
        Array.Clear(_target);
        _query = 2;
    }

    // Thousands of floods run at bake, before tiering would have optimised it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Run(int start, int mask)
    {
        int closed = _query + 1, stride = _stride;
        var areas = _areas;
        float straight = _grid.CellSize, diagonal = straight * NavEstimate.Diagonal;
        _open.Clear();
        _g[start] = 0f;
        _parent[start] = -1;
        _stamp[start] = _query;
        _open.Push(0f, start);
        while (_open.Count > 0)
        {
            int n = _open.Pop();
            if (_stamp[n] == closed) continue;
            _stamp[n] = closed;
            // A flood for a few cells stops once the last of them is settled.
            if (_target[n] == _query && --_targetsLeft == 0) return;
            float g = _g[n];
            float cn = _uniformCost ? 1f : _cost[areas[n]];
            bool px = ((mask >> areas[n + 1]) & 1) != 0;
            bool nx = ((mask >> areas[n - 1]) & 1) != 0;
            bool pz = ((mask >> areas[n + stride]) & 1) != 0;
            bool nz = ((mask >> areas[n - stride]) & 1) != 0;
            if (px) Relax(n + 1, g, straight, cn, n);
            if (nx) Relax(n - 1, g, straight, cn, n);
            if (pz) Relax(n + stride, g, straight, cn, n);
            if (nz) Relax(n - stride, g, straight, cn, n);
            if (px && pz && ((mask >> areas[n + 1 + stride]) & 1) != 0) Relax(n + 1 + stride, g, diagonal, cn, n);
            if (nx && pz && ((mask >> areas[n - 1 + stride]) & 1) != 0) Relax(n - 1 + stride, g, diagonal, cn, n);
            if (px && nz && ((mask >> areas[n + 1 - stride]) & 1) != 0) Relax(n + 1 - stride, g, diagonal, cn, n);
            if (nx && nz && ((mask >> areas[n - 1 - stride]) & 1) != 0) Relax(n - 1 - stride, g, diagonal, cn, n);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Relax(int m, float g, float length, float fromCost, int parent)
    {
        // The same step costs as the whole-surface search, so costs found here add up to its own.
        float ng = g + (_uniformCost ? length : length * 0.5f * (fromCost + _cost[_areas[m]]));
        if (_stamp[m] == _query)
        {
            if (ng >= _g[m]) return;
        }
        else if (_stamp[m] == _query + 1) return;
        else _stamp[m] = _query;
        _g[m] = ng;
        _parent[m] = parent;
        _open.Push(ng, m);
    }
}
