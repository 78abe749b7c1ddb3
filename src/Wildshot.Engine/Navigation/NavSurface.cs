using System.Diagnostics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// The baked walkable surface of a level, shared by every agent: a grid of ground cells (blocked where
/// the ground is too steep, under obstacles grown by the agent radius, and in blocked areas such as
/// water), landmark distances and a coarse graph of clusters for fast long searches, and the terrain
/// heights. One surface is current per runtime (<see cref="Current"/>); a scene bakes its own with
/// <see cref="Bake"/>, which replaces it.
/// Queries are main-thread only: they share scratch buffers and allocate nothing in steady state.
/// </summary>
public sealed class NavSurface
{
    sealed class Slot : IRunService<Slot>
    {
        public NavSurface? Surface;
        static Slot IRunService<Slot>.Create(GameRuntime runtime) => new();
    }

    // Cells the cell search may settle on a query that could go over the clusters: per cell of the straight
    // estimate and a few more (a search round trees settles about one per cell of its path; on the benchmark
    // level three in four searches stay within this), and in a row without coming nearer the goal (a flood
    // along a shore stalls at once, a tree in the way costs a few cells).
    const float BudgetPerCell = 1.25f;
    const int BudgetSlack = 64;
    const int StallCells = 64;

    // Distance within which a path's start is moved onto the surface when it lies just off it.
    const float StartSnapCells = 3f;

    readonly NavGrid _grid;
    readonly NavSearch _search;
    readonly NavClusterSearch _clusterSearch;
    readonly NavClusters _clusters;
    readonly NavFunnel _funnel = new();
    readonly int _largestPiece;
    readonly int _cheapAreas;
    int _budgetFrame = -1, _budgetUsed;
    GameRuntime? _budgetRuntime;

    NavSurface(NavBakeSettings settings)
    {
        _grid = NavSurfaceBaker.BuildGrid(settings);
        _search = new NavSearch(_grid, settings.AreaCosts);
        _largestPiece = LargestPiece(_grid, out int walkable);
        WalkableCellCount = walkable;
        _search.Landmarks = NavLandmarks.Build(_grid, _search, settings.LandmarkCount, _largestPiece);
        AgentRadius = settings.AgentRadius;
        _cheapAreas = _search.CheapestAreas;
        long clusterStart = Stopwatch.GetTimestamp();
        _clusters = NavClusters.Build(_grid, NewLocalSearch, _search.Costs, _search.UniformCost);
        _clusterSearch = new NavClusterSearch(_grid, _clusters, NewLocalSearch(), NewLocalSearch(), _search.Estimate);
        ClusterBakeTime = Stopwatch.GetElapsedTime(clusterStart);
    }

    internal NavLocalSearch NewLocalSearch() => new(_grid, _search.Costs, _search.UniformCost, NavClusters.Size);

    /// <summary>Which searches a path query uses; other than the default only to compare them.</summary>
    internal enum SearchOrder { CellsThenClusters, CellsOnly, ClustersOnly }

    internal SearchOrder Order { get; set; } = SearchOrder.CellsThenClusters;

    internal NavGrid Grid => _grid;

    internal NavSearch Search => _search;

    internal NavClusters Clusters => _clusters;

    /// <summary>Time the whole surface and the clusters alone took to bake, for the path benchmarks.</summary>
    internal TimeSpan BakeTime { get; private set; }

    internal TimeSpan ClusterBakeTime { get; }

    /// <summary>Bytes the clusters and their search hold on top of the cells and landmarks.</summary>
    internal long ClusterBytes => _clusters.Bytes + _clusterSearch.Bytes;

    /// <summary>The current runtime's surface, or null until one is baked or installed.</summary>
    public static NavSurface? Current => CurrentSlot.Surface;

    static Slot CurrentSlot => GameRuntime.Current.Get<Slot>();

    /// <summary>Bakes a surface from the settings and makes it the current runtime's surface.</summary>
    public static NavSurface Bake(NavBakeSettings settings)
    {
        var surface = Build(settings);
        Install(surface);
        return surface;
    }

    /// <summary>Bakes a surface without installing it (to keep one baked surface across scene loads).</summary>
    public static NavSurface Build(NavBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        long start = Stopwatch.GetTimestamp();
        var surface = new NavSurface(settings);
        surface.BakeTime = Stopwatch.GetElapsedTime(start);
        return surface;
    }

    /// <summary>Makes a surface (or none) the current runtime's surface; agents move onto it on their next frame.</summary>
    public static void Install(NavSurface? surface) => CurrentSlot.Surface = surface;

    /// <summary>Ground-plan corner of the baked rectangle with the smallest x and z (X = world x, Y = world z).</summary>
    public Vector2 Origin => new(_grid.OriginX, _grid.OriginZ);

    /// <summary>Size of the baked rectangle in metres (X along world x, Y along world z).</summary>
    public Vector2 Size => new(_grid.CountX * _grid.CellSize, _grid.CountZ * _grid.CellSize);

    /// <summary>Side of one cell in metres.</summary>
    public float CellSize => _grid.CellSize;

    /// <summary>Agent radius the surface was baked for, in metres.</summary>
    public float AgentRadius { get; }

    /// <summary>Number of open cells (any area).</summary>
    public int WalkableCellCount { get; }

    /// <summary>Number of landmark distance tables in use (0 when the cache is off).</summary>
    public int LandmarkCount => _search.Landmarks?.Count ?? 0;

    /// <summary>Path computations agents may start in one frame; later requests wait for a following frame (PathPending).</summary>
    public int PathBudgetPerFrame { get; set; } = 64;

    /// <summary>Terrain height in metres at a ground-plan point; outside the rectangle, the height at its nearest edge.</summary>
    public float HeightAt(float x, float z) => _grid.Heights.HeightAt(x, z);

    /// <summary>True when the ground under the point (y ignored) is open for the area mask.</summary>
    public bool IsWalkable(Vector3 position, int areaMask = NavAreas.AllAreas)
    {
        int c = _grid.CellAt(Plan(position));
        return c >= 0 && _grid.IsOpen(c, NavAreas.Filter(areaMask));
    }

    /// <summary>Area number of the ground under the point (y ignored); <see cref="NavAreas.NotWalkable"/> outside the rectangle.</summary>
    public int AreaAt(Vector3 position)
    {
        int c = _grid.CellAt(Plan(position));
        return c >= 0 ? _grid.Areas[c] : NavAreas.NotWalkable;
    }

    /// <summary>True when the straight line between the two points (y ignored) crosses only open ground of the mask.</summary>
    public bool IsLineClear(Vector3 from, Vector3 to, int areaMask = NavAreas.AllAreas) =>
        _grid.LineClear(Plan(from), Plan(to), NavAreas.Filter(areaMask));

    /// <summary>
    /// The walkable point of the mask nearest to source (straight-line distance to the ground point)
    /// within maxDistance metres. Returns false, with an infinite position and distance, if there is none.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance, int areaMask)
    {
        hit = NavHit.Miss;
        if (!IsFinite(source) || !(maxDistance >= 0f)) return false;
        if (!_grid.Nearest(Plan(source), source.Y, withHeight: true, maxDistance, NavAreas.Filter(areaMask), -1,
                out int cell, out var p, out float d))
            return false;
        hit = new NavHit { Position = OnGround(p), Distance = d, Hit = true, Area = _grid.Areas[cell] };
        return true;
    }

    /// <summary>
    /// Computes a path from one point to another into a caller-owned path (whose buffers are reused).
    /// The start may lie up to three cells off the surface; it is moved onto it. If the destination cannot be
    /// reached (another piece of ground, blocked ground, outside), the path is Partial and ends at the reachable
    /// point nearest to it, and the result is still true. False (status Invalid) only when the start is not
    /// near the surface. Corners lie on the ground and every segment between them crosses open cells only.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path, int areaMask = NavAreas.AllAreas)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!IsFinite(from) || !IsFinite(to)) return false;
        int mask = NavAreas.Filter(areaMask);
        if (!SnapStart(Plan(from), mask, out int startCell, out var start)) return false;

        var asked = Plan(to);
        var goal = ClampToRect(asked);
        int goalCell = _grid.CellAt(goal);
        bool complete = Vector2.DistanceSquared(goal, asked) < 1e-4f;
        int piece = _grid.Components[startCell];
        if (!complete || !_grid.IsOpen(goalCell, mask) || _grid.Components[goalCell] != piece)
        {
            // The nearest cell of the start's own piece; the start's cell itself is always a candidate.
            _grid.Nearest(goal, 0f, withHeight: false, float.PositiveInfinity, mask, piece, out goalCell, out goal, out _);
            complete = false;
        }

        // A straight line over the cheapest ground is the best path there is; most open-field queries end here.
        int cheap = mask & _cheapAreas;
        if (goalCell == startCell || _grid.LineClear(start, goal, cheap))
        {
            path.Add(OnGround(start));
            path.Add(OnGround(goal));
        }
        else
        {
            // The cell search as ever, within a budget of cells a near-straight search would settle; past it
            // the query is a detour (round a lake, along a wall) and goes over the clusters instead. So the many
            // easy queries keep their paths and only the slow ones change.
            int budget = int.MaxValue;
            if (Order != SearchOrder.CellsOnly && _clusterSearch.Covers(mask))
                budget = Order == SearchOrder.ClustersOnly ? 0 : StraightBudget(startCell, goalCell);
            int reached = _search.FindPath(startCell, goalCell, mask, budget, budget == int.MaxValue ? int.MaxValue : StallCells);
            var chain = _search.Chain;
            if (reached < 0)
            {
                if (_clusterSearch.FindPath(startCell, goalCell, mask))
                {
                    reached = goalCell;
                    chain = _clusterSearch.Chain;
                }
                else
                {
                    reached = _search.FindPath(startCell, goalCell, mask);
                    chain = _search.Chain;
                }
            }
            if (reached != goalCell)
            {
                complete = false;
                goal = _grid.CellCenter(reached);
            }
            _funnel.Pull(_grid, chain, start, goal, _search.CostsOrNull);
            _funnel.Shortcut(_grid, cheap);
            foreach (var c in _funnel.Corners) path.Add(OnGround(c));
        }
        path.Finish(complete ? NavPathStatus.Complete : NavPathStatus.Partial);
        return true;
    }

    /// <summary>Moves a ground-plan point onto the surface within a distance; used by agents to stay on it.</summary>
    internal bool Snap(Vector2 p, float maxDistance, int areaMask, out Vector2 onSurface)
    {
        int mask = NavAreas.Filter(areaMask);
        int c = _grid.CellAt(p);
        if (c >= 0 && _grid.IsOpen(c, mask)) { onSurface = p; return true; }
        return _grid.Nearest(p, 0f, withHeight: false, maxDistance, mask, -1, out _, out onSurface, out _);
    }

    internal bool IsOpenAt(Vector2 p, int areaMask)
    {
        int c = _grid.CellAt(p);
        return c >= 0 && _grid.IsOpen(c, NavAreas.Filter(areaMask));
    }

    internal float HeightAt(Vector2 p) => _grid.HeightAt(p);

    /// <summary>Takes one path computation from this frame's budget (counted per frame of the current runtime).</summary>
    internal bool TryTakePathBudget()
    {
        int frame = Time.FrameCount;
        // A surface kept across runs meets frame numbers again in the next runtime: its count starts afresh there.
        var runtime = GameRuntime.Current;
        if (frame != _budgetFrame || !ReferenceEquals(runtime, _budgetRuntime))
        {
            _budgetFrame = frame;
            _budgetRuntime = runtime;
            _budgetUsed = 0;
        }
        if (_budgetUsed >= PathBudgetPerFrame) return false;
        _budgetUsed++;
        return true;
    }

    bool SnapStart(Vector2 p, int mask, out int cell, out Vector2 start)
    {
        cell = _grid.CellAt(p);
        if (cell >= 0 && _grid.IsOpen(cell, mask)) { start = p; return true; }
        return _grid.Nearest(p, 0f, withHeight: false, StartSnapCells * _grid.CellSize, mask, -1, out cell, out start, out _);
    }

    int StraightBudget(int start, int goal)
    {
        var estimate = _search.Estimate;
        estimate.SetGoal(goal, _grid.Stride, useLandmarks: true);
        float bound = estimate.Bound(start, start % _grid.Stride, start / _grid.Stride);
        return (int)(BudgetPerCell * bound / (_grid.CellSize * _search.MinCost)) + BudgetSlack;
    }

    Vector2 ClampToRect(Vector2 p)
    {
        float e = _grid.CellSize * 1e-3f;
        return new Vector2(
            Math.Clamp(p.X, _grid.OriginX + e, _grid.OriginX + _grid.CountX * _grid.CellSize - e),
            Math.Clamp(p.Y, _grid.OriginZ + e, _grid.OriginZ + _grid.CountZ * _grid.CellSize - e));
    }

    Vector3 OnGround(Vector2 p) => new(p.X, _grid.HeightAt(p), p.Y);

    static Vector2 Plan(Vector3 p) => new(p.X, p.Z);

    static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    static int LargestPiece(NavGrid grid, out int walkable)
    {
        var comp = grid.Components;
        int pieces = 0;
        foreach (var c in comp) if (c >= pieces) pieces = c + 1;
        var sizes = new int[pieces];
        walkable = 0;
        foreach (var c in comp)
            if (c >= 0) { sizes[c]++; walkable++; }
        int best = -1;
        for (int i = 0; i < pieces; i++)
            if (best < 0 || sizes[i] > sizes[best]) best = i;
        return best;
    }
}
