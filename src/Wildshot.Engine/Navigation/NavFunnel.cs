namespace Wildshot.Engine.Navigation;

/// <summary>
/// Turns a chain of cells into the shortest polyline inside it: each diagonal step is widened through one
/// of its two open side cells so every step crosses a full cell edge, and the funnel over those edges
/// keeps only the corners where the line has to bend. Buffers are reused from query to query.
/// </summary>
internal sealed class NavFunnel
{
    // Portal ends are pulled in from the cell corners so corners never sit exactly on a blocked cell's edge.
    const float InsetFraction = 0.02f;

    Vector2[] _left = new Vector2[256], _right = new Vector2[256];
    int _portalCount;
    Vector2[] _corners = new Vector2[64];
    int _cornerCount;

    public ReadOnlySpan<Vector2> Corners => new(_corners, 0, _cornerCount);

    /// <summary>Funnels the chain; areaCosts (null when all are equal) picks the cheaper side cell of each diagonal step.</summary>
    public void Pull(NavGrid grid, ReadOnlySpan<int> chain, Vector2 start, Vector2 goal, float[]? areaCosts)
    {
        BuildPortals(grid, chain, start, goal, areaCosts);
        _cornerCount = 0;
        AddCorner(start);

        Vector2 apex = start, left = _left[0], right = _right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < _portalCount; i++)
        {
            var pl = _left[i];
            var pr = _right[i];

            if (TriArea2(apex, right, pr) <= 0f)
            {
                if (apex == right || TriArea2(apex, left, pr) > 0f)
                {
                    right = pr;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left one: the left end is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (TriArea2(apex, left, pl) >= 0f)
            {
                if (apex == left || TriArea2(apex, right, pl) < 0f)
                {
                    left = pl;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(goal);
    }

    /// <summary>Drops corners that a straight line over cells of the mask can skip (the cell corridor is only one cell wide).</summary>
    public void Shortcut(NavGrid grid, int mask)
    {
        if (_cornerCount <= 2) return;
        int w = 1;
        var anchor = _corners[0];
        for (int i = 1; i < _cornerCount - 1; i++)
        {
            if (grid.LineClear(anchor, _corners[i + 1], mask)) continue;
            anchor = _corners[i];
            _corners[w++] = anchor;
        }
        _corners[w++] = _corners[_cornerCount - 1];
        _cornerCount = w;
    }

    // Twice the signed area of (a, b, c) with the sign that makes "left" the counter-clockwise side
    // on the ground plan (x right, z up).
    static float TriArea2(Vector2 a, Vector2 b, Vector2 c)
    {
        float abx = b.X - a.X, abz = b.Y - a.Y;
        float acx = c.X - a.X, acz = c.Y - a.Y;
        return acx * abz - abx * acz;
    }

    void AddCorner(Vector2 p)
    {
        if (_cornerCount > 0 && Vector2.DistanceSquared(_corners[_cornerCount - 1], p) < 1e-10f) return;
        if (_cornerCount == _corners.Length) Array.Resize(ref _corners, _cornerCount * 2);
        _corners[_cornerCount++] = p;
    }

    void BuildPortals(NavGrid grid, ReadOnlySpan<int> chain, Vector2 start, Vector2 goal, float[]? areaCosts)
    {
        _portalCount = 0;
        AddPortal(start, start);
        int stride = grid.Stride;
        for (int i = 1; i < chain.Length; i++)
        {
            int a = chain[i - 1], b = chain[i];
            int d = b - a;
            if (d == 1 || d == -1 || d == stride || d == -stride)
            {
                AddEdge(grid, a, d);
                continue;
            }
            // Diagonal: through one of the two side cells (both open, since corners are never cut); the
            // search did not pay for either, so take the cheaper one or the corridor could cross costly ground.
            int sx = (d == 1 + stride || d == 1 - stride) ? 1 : -1;
            int sz = d - sx;
            if (areaCosts is not null && areaCosts[grid.Areas[a + sz]] < areaCosts[grid.Areas[a + sx]])
            {
                AddEdge(grid, a, sz);
                AddEdge(grid, a + sz, sx);
            }
            else
            {
                AddEdge(grid, a, sx);
                AddEdge(grid, a + sx, sz);
            }
        }
        AddPortal(goal, goal);
    }

    void AddEdge(NavGrid grid, int from, int step)
    {
        var min = grid.CellMin(from);
        float c = grid.CellSize, e = c * InsetFraction;
        float x0 = min.X, z0 = min.Y, x1 = x0 + c, z1 = z0 + c;
        // Left is the counter-clockwise side of the direction of travel.
        if (step == 1) AddPortal(new Vector2(x1, z1 - e), new Vector2(x1, z0 + e));
        else if (step == -1) AddPortal(new Vector2(x0, z0 + e), new Vector2(x0, z1 - e));
        else if (step > 0) AddPortal(new Vector2(x0 + e, z1), new Vector2(x1 - e, z1));
        else AddPortal(new Vector2(x1 - e, z0), new Vector2(x0 + e, z0));
    }

    void AddPortal(Vector2 left, Vector2 right)
    {
        if (_portalCount == _left.Length)
        {
            Array.Resize(ref _left, _portalCount * 2);
            Array.Resize(ref _right, _portalCount * 2);
        }
        _left[_portalCount] = left;
        _right[_portalCount] = right;
        _portalCount++;
    }
}
