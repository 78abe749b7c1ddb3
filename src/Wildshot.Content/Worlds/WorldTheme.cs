namespace Wildshot.Content.Worlds;

/// <summary>
/// What makes one theme's world: its ground heights and colours, the distant land beyond the terrain, its sky,
/// the ground it keeps clear, its features (water, camp) and its scatter. Made per seed, so a theme may move its
/// lake, plateau or track a little from one seed to the next.
/// </summary>
internal abstract class WorldTheme
{
    protected WorldTheme(int seed) { Seed = seed; }

    public int Seed { get; }

    /// <summary>A seed for one noise layer of this world.</summary>
    protected uint Layer(uint n) => (uint)Seed * 2654435761u + n * 40503u;

    public abstract string Name { get; }

    /// <summary>Height of the water surface in metres, or null for a dry world.</summary>
    public virtual float? WaterLevel => null;

    /// <summary>Steepest walkable ground in degrees.</summary>
    public virtual float SlopeLimit => 35f;

    /// <summary>Ground height in metres at (x, z) inside the terrain square; sampled once into the height field.</summary>
    public abstract float Height(float x, float z);

    /// <summary>Height in metres of the distant land outside the terrain square (drawn only, never walked).</summary>
    public abstract float FarHeight(float x, float z);

    /// <summary>Vertex colour of the ground at a point of the given height and slope (degrees).</summary>
    public abstract Color GroundColor(float x, float z, float height, float slope);

    public abstract Atmosphere Atmosphere { get; }

    /// <summary>False where no open spot should be chosen (a plateau top, a track, a camp).</summary>
    public virtual bool SpotAllowed(float x, float z) => true;

    /// <summary>Marks the ground the scatter must leave alone (tracks, riverbeds, camps).</summary>
    public virtual void KeepClear(WorldSite site) { }

    /// <summary>Builds the fixed features (water surface, camp) before the scatter.</summary>
    public virtual void BuildFeatures(WorldSite site) { }

    /// <summary>Scatters the trees, rocks and clutter.</summary>
    public abstract void Scatter(WorldSite site);

    /// <summary>The dirt track loop on the ground, or empty.</summary>
    public virtual IReadOnlyList<Vector3> TrackWaypoints(TerrainHeights field) => [];

    /// <summary>Index of the last waypoint of the first straight run of the track (0 without a track).</summary>
    public virtual int TrackStraightEnd => 0;

    /// <summary>Centre of the camp on the ground, or null.</summary>
    public virtual Vector3? CampPosition(TerrainHeights field) => null;

    protected static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
