using Wildshot.Engine.Navigation;

namespace Wildshot.Content.Worlds;

/// <summary>Bakes a world's walkable surface from its height samples, slope limit, solid props and water.</summary>
internal static class WorldNavigation
{
    /// <summary>Side of a surface cell in metres.</summary>
    public const float CellSize = 1f;

    /// <summary>Radius of the animals and walkers the surface is baked for, in metres.</summary>
    public const float AgentRadius = 0.5f;

    // The same theme and seed always give the same world, so its surface is baked once and installed again on
    // the next visit (a retry, the next level of the theme): one kept per theme, the last seed built. Main thread
    // only, as the surface's queries are.
    static readonly Dictionary<string, (int Seed, NavSurface Surface)> Kept = new();

    /// <summary>
    /// Bakes the surface over the walkable rectangle (or takes the one baked for this theme and seed before)
    /// and installs it as the runtime's current one.
    /// </summary>
    public static NavSurface Bake(WorldSite site)
    {
        string theme = site.Theme.Name;
        int seed = site.Theme.Seed;
        if (Kept.TryGetValue(theme, out var kept) && kept.Seed == seed)
        {
            NavSurface.Install(kept.Surface);
            return kept.Surface;
        }
        var surface = NavSurface.Bake(Settings(site));
        Kept[theme] = (seed, surface);
        return surface;
    }

    static NavBakeSettings Settings(WorldSite site)
    {
        var f = site.Field;
        var bounds = site.Walkable;
        var settings = new NavBakeSettings
        {
            Origin = new Vector2(bounds.X, bounds.Y),
            SizeX = bounds.Width,
            SizeZ = bounds.Height,
            CellSize = CellSize,
            AgentRadius = AgentRadius,
            SlopeLimit = site.Theme.SlopeLimit,
            // The very samples the terrain is drawn and hit from.
            HeightGrid = new NavHeightGrid(f.Samples.ToArray(), f.Count, f.Count, f.Origin, f.Spacing),
        };
        foreach (var o in site.Obstacles) settings.AddObstacle(o);
        foreach (var a in site.BlockedAreas) settings.AddArea(a, NavAreas.NotWalkable);
        return settings;
    }
}
