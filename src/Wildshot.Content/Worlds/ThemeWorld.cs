using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Worlds;

/// <summary>
/// Builds the static scenery of a theme scene ("Forest", "Desert", "Safari") into the scene being built: the
/// terrain (drawn in chunks, one physics terrain and one walkable surface over the same height samples), water,
/// scattered trees, rocks and clutter with their colliders, and the sky, fog and sun.
/// </summary>
public static class ThemeWorld
{
    /// <summary>The theme names a world can be built for.</summary>
    public static IReadOnlyList<string> Themes { get; } = ["Forest", "Desert", "Safari"];

    /// <summary>Side of the terrain square in metres, centred on the origin.</summary>
    public const float TerrainSize = 400f;

    /// <summary>Height cells along each side: 2 m apart.</summary>
    public const int TerrainCells = 200;

    /// <summary>Metres between the terrain's edge and the walkable ground.</summary>
    public const float EdgeMargin = 10f;

    /// <summary>Builds the world in one go; the same theme and seed always give the same world.</summary>
    public static WorldInfo Build(string theme, int seed)
    {
        WorldInfo? info = null;
        foreach (var _ in BuildSteps(theme, seed, w => info = w)) { }
        return info!;
    }

    /// <summary>
    /// Builds the world step by step for a background scene load, yielding progress 0..1 between steps; the
    /// finished world is handed to <paramref name="built"/> before the last step.
    /// </summary>
    public static IEnumerable<float> BuildSteps(string theme, int seed, Action<WorldInfo> built)
    {
        ArgumentNullException.ThrowIfNull(built);
        var t = Create(theme, seed);
        var field = new TerrainHeights(t.Height, TerrainSize, TerrainCells);
        yield return 0.15f;

        var root = new GameObject("World_" + t.Name);
        float half = TerrainSize * 0.5f - EdgeMargin;
        var site = new WorldSite(t, field, root, new Rect(-half, -half, half * 2f, half * 2f));
        BuildTerrain(site);
        yield return 0.35f;

        t.KeepClear(site);
        var spots = OpenSpots.Choose(site);
        t.BuildFeatures(site);
        t.Scatter(site);
        yield return 0.7f;

        var surface = WorldNavigation.Bake(site);
        yield return 0.9f;

        t.Atmosphere.Apply();
        var described = Seeing(Reachable(spots, surface), field, site.Solids);
        var info = new WorldInfo(t.Name, seed, TerrainSize, field.HeightAt, t.WaterLevel, site.Walkable,
            described, t.TrackWaypoints(field), t.TrackStraightEnd,
            t.CampPosition(field), field, surface, root);
        Log.Write($"---- World {t.Name} seed {seed}: {site.Counts.Values.Sum()} props ({string.Join(", ", site.Counts.Select(c => $"{c.Key} {c.Value}"))}), {info.OpenSpots.Count} open spots, {surface.WalkableCellCount} walkable cells");
        built(info);
        yield return 1f;
    }

    static WorldTheme Create(string theme, int seed) => theme switch
    {
        "Forest" => new ForestTheme(seed),
        "Desert" => new DesertTheme(seed),
        "Safari" => new SafariTheme(seed),
        _ => throw new ArgumentException($"No world for theme '{theme}'; expected one of {string.Join(", ", Themes)}.", nameof(theme)),
    };

    static void BuildTerrain(WorldSite site)
    {
        var terrain = new GameObject("Terrain");
        terrain.Transform.SetParent(site.Root.Transform, worldPositionStays: false);
        var f = site.Field;
        var heights = new float[f.Count, f.Count];
        for (int j = 0; j < f.Count; j++)
            for (int i = 0; i < f.Count; i++)
                heights[i, j] = f.Sample(i, j);
        terrain.AddComponent<TerrainCollider>().SetHeights(heights, f.Spacing, new Vector3(f.Origin.X, 0f, f.Origin.Y));

        var chunks = TerrainMeshes.Chunks(f, site.Theme);
        foreach (var mesh in chunks) AddMesh(terrain.Transform, mesh, site.Ground);
        AddMesh(terrain.Transform, TerrainMeshes.Skirt(f, site.Theme), site.Ground);
    }

    static void AddMesh(Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(mesh.Name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
    }

    /// <summary>The spots described with their views, less those that the scatter left without any view.</summary>
    static List<WorldSpot> Seeing(List<Vector3> spots, TerrainHeights field, SolidIndex solids)
    {
        while (true)
        {
            var described = OpenSpots.Describe(spots, field, solids);
            if (described.All(s => s.InView.Count > 0)) return described;
            // Dropping a spot renumbers the rest and may leave another without a view: describe again.
            spots = described.Where(s => s.InView.Count > 0).Select(s => s.Position).ToList();
        }
    }

    /// <summary>The spots on the walkable surface that the first of them reaches by a complete path.</summary>
    static List<Vector3> Reachable(List<Vector3> spots, NavSurface surface)
    {
        var path = new NavPath();
        var result = new List<Vector3>();
        foreach (var s in spots)
        {
            if (!surface.IsWalkable(s)) continue;
            if (result.Count > 0 && !(surface.CalculatePath(result[0], s, path) && path.Status == NavPathStatus.Complete)) continue;
            result.Add(s);
        }
        return result;
    }
}
