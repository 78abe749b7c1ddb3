namespace Wildshot.Engine.Navigation;

/// <summary>
/// What the walkable surface is baked from: a rectangle of terrain, its heights, the steepest walkable
/// slope, the agents' radius, and the outlines of obstacles and of ground areas such as water.
/// </summary>
public sealed class NavBakeSettings
{
    readonly float[] _areaCosts = CreateCosts();

    /// <summary>Ground-plan corner of the baked rectangle with the smallest x and z (X = world x, Y = world z).</summary>
    public Vector2 Origin { get; set; } = new(-200f, -200f);

    /// <summary>Extent of the baked rectangle along world x, in metres.</summary>
    public float SizeX { get; set; } = 400f;

    /// <summary>Extent of the baked rectangle along world z, in metres.</summary>
    public float SizeZ { get; set; } = 400f;

    /// <summary>Side of one surface cell in metres; finer cells follow outlines closer and cost more memory and time.</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>Terrain height at a ground-plan point (x, z); sampled at every cell corner. Flat ground at 0 when neither this nor <see cref="HeightGrid"/> is set.</summary>
    public Func<float, float, float>? Height { get; set; }

    /// <summary>Terrain heights already sampled; used as they are (takes precedence over <see cref="Height"/>).</summary>
    public NavHeightGrid? HeightGrid { get; set; }

    /// <summary>Steepest walkable ground in degrees; steeper cells are blocked.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Radius in metres of the agents using the surface: blocked ground is grown by it, so agent centres stay that far from it.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Solid outlines (trunks, rocks, buildings), always blocked and grown by <see cref="AgentRadius"/>.</summary>
    public List<NavShape> Obstacles { get; } = new();

    /// <summary>
    /// Ground areas, applied in order (later ones win) to every cell whose centre they contain: a pond is
    /// <see cref="NavAreas.NotWalkable"/> (then grown by the agent radius like steep ground) or a costlier area.
    /// </summary>
    public List<(NavShape Shape, int Area)> Areas { get; } = new();

    /// <summary>Reference points whose distances are cached for fast long queries; 0 turns the cache off.</summary>
    public int LandmarkCount { get; set; } = 8;

    /// <summary>Adds a solid obstacle.</summary>
    public NavBakeSettings AddObstacle(NavShape shape)
    {
        Obstacles.Add(shape);
        return this;
    }

    /// <summary>Marks the cells inside a shape as an area (<see cref="NavAreas.NotWalkable"/> for water nobody wades through).</summary>
    public NavBakeSettings AddArea(NavShape shape, int area = NavAreas.NotWalkable)
    {
        if ((uint)area >= NavAreas.Count) throw new ArgumentOutOfRangeException(nameof(area), $"Areas are numbered 0 to {NavAreas.Count - 1}.");
        Areas.Add((shape, area));
        return this;
    }

    /// <summary>Cost per metre of crossing an area relative to plain ground; at least 1.</summary>
    public NavBakeSettings SetAreaCost(int area, float cost)
    {
        if ((uint)area >= NavAreas.Count) throw new ArgumentOutOfRangeException(nameof(area), $"Areas are numbered 0 to {NavAreas.Count - 1}.");
        // Costs below 1 would make the straight-line distance overestimate and spoil the search.
        if (!(cost >= 1f) || float.IsInfinity(cost)) throw new ArgumentOutOfRangeException(nameof(cost), "Area costs must be finite and at least 1.");
        _areaCosts[area] = cost;
        return this;
    }

    /// <summary>Cost per metre of an area (1 unless set).</summary>
    public float GetAreaCost(int area) => _areaCosts[area];

    internal float[] AreaCosts => _areaCosts;

    internal void Validate()
    {
        if (!(CellSize > 0f) || float.IsInfinity(CellSize)) throw new ArgumentException("CellSize must be a positive number of metres.");
        if (!(SizeX >= CellSize) || !(SizeZ >= CellSize) || float.IsInfinity(SizeX) || float.IsInfinity(SizeZ))
            throw new ArgumentException("SizeX and SizeZ must be at least one cell.");
        if (!float.IsFinite(Origin.X) || !float.IsFinite(Origin.Y)) throw new ArgumentException("Origin must be finite.");
        long cells = (long)MathF.Ceiling(SizeX / CellSize) * (long)MathF.Ceiling(SizeZ / CellSize);
        if (cells > 16_000_000) throw new ArgumentException($"{cells} cells is too many; use larger cells.");
        if (!(SlopeLimit > 0f && SlopeLimit <= 90f)) throw new ArgumentException("SlopeLimit must be in (0, 90] degrees.");
        if (!(AgentRadius >= 0f) || float.IsInfinity(AgentRadius)) throw new ArgumentException("AgentRadius must be 0 or more metres.");
        if (LandmarkCount < 0 || LandmarkCount > 32) throw new ArgumentException("LandmarkCount must be 0 to 32.");
    }

    static float[] CreateCosts()
    {
        var c = new float[NavAreas.Count];
        Array.Fill(c, 1f);
        return c;
    }
}
