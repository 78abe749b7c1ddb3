using Wildshot.Content.Levels;
using Wildshot.Content.Worlds;
using Wildshot.Engine.Rendering;
using Animal = Wildshot.Game.Creatures.Animal;

namespace Wildshot.Content.Ambient;

/// <summary>What the ambient life of a theme scene holds: its root, the camp's people, the wandering animals and the camp (null if none fitted).</summary>
public sealed record AmbientScene(GameObject Root, IReadOnlyList<HumanRig> People, IReadOnlyList<Animal> Animals, GameObject? Camp);

/// <summary>
/// Brings a theme scene to life without touching the hunt: people at the camps (the safari camp, a hunters'
/// camp in the forest, a nomads' camp in the desert), a few wandering animals far from every herd and stand,
/// vultures circling high over the savanna and the desert, a turning wind pump and smoking camp fires. Built
/// once the levels are, so it can keep clear of their animals, start points and lines of sight.
/// </summary>
public static class AmbientLife
{
    /// <summary>Builds the ambient life of the world's theme under the world's root; levels and starts are indexed by level number minus one.</summary>
    public static AmbientScene Build(WorldInfo world, IReadOnlyList<Transform?> starts, IReadOnlyList<GameObject?> levels)
    {
        var site = new Site(world, HuntZones.Of(starts, levels), new OpenGround(world),
            world.Root.GetComponentInChildren<MeshRenderer>()?.Material ?? new Material("WorldScenery"),
            FirstSniperStart(world.Theme, starts), new GameObject("AmbientLife"), new List<Animal>());
        site.Root.Transform.SetParent(world.Root.Transform, worldPositionStays: false);
        var camp = world.Theme switch
        {
            "Safari" => Safari(site),
            "Forest" => Forest(site),
            "Desert" => Desert(site),
            _ => null,
        };
        var people = camp?.GetComponentsInChildren<HumanRig>(includeInactive: true) ?? [];
        Log.Write($"---- Ambient {world.Theme}: {people.Count} people, {site.Animals.Count} wandering animals{(camp is null ? ", no camp" : "")}");
        return new AmbientScene(site.Root, people, site.Animals, camp);
    }

    sealed record Site(WorldInfo World, HuntZones Hunt, OpenGround Ground, Material Scenery, Transform? Start, GameObject Root, List<Animal> Animals)
    {
        public void Herd(WildKind kind, int count, int seed, float spread) =>
            Animals.AddRange(WildHerds.Place(Ground, Hunt, Root.Transform, kind, count, seed, spread));
    }

    static GameObject? Safari(Site s)
    {
        var camp = SafariCamp.Build(s.Ground, s.Scenery);
        if (s.World.CampPosition is { } c)
        {
            s.Ground.Claim(HuntZones.Plan(c), 26f);
            Vultures.Flock(s.Root.Transform, c + new Vector3(30f, 0, -40f), 70f, 6, 11f, 3303);
        }
        s.Herd(WildKinds.Warthog, 4, 51, 5f);
        s.Herd(WildKinds.Warthog, 3, 52, 4f);
        return camp;
    }

    static GameObject? Forest(Site s)
    {
        // The hunters camp a short walk from where the first hunt starts, off to one side of its view.
        GameObject? camp = null;
        if (s.Start is not null && WildCamps.Find(s.Ground, s.Hunt, s.Start, 24f, 48f, 16f, 40f, 8f) is { } site)
            camp = WildCamps.Hunters(s.Ground, site, s.Scenery);
        s.Herd(WildKinds.Boar, 3, 61, 5f);
        s.Herd(WildKinds.Hare, 2, 62, 3f);
        s.Herd(WildKinds.Hare, 2, 63, 3f);
        return camp;
    }

    static GameObject? Desert(Site s)
    {
        GameObject? camp = null;
        if (s.Start is not null && WildCamps.Find(s.Ground, s.Hunt, s.Start, 70f, 110f, 22f, 50f, 10f) is { } site)
        {
            camp = WildCamps.Nomads(s.Ground, site, s.Scenery);
            // The nomads' two camels rest beside the tent, not out with the wild herds; they stand at the camp's edge,
            // so each keeps its own distance from the hunted animals, or a player could take one for a target.
            foreach (var (f, r, i) in new[] { (7.5f, 7f, 0), (10f, 3.5f, 1) })
            {
                var p = site.Point(f, r);
                if (s.Ground.IsFree(p, 1.2f, 15f) && s.Hunt.IsClear(p, 0f, WildCamps.FromHuntedAnimals + 2f, 0f, 0f)) s.Animals.Add(WildHerds.Put(s.Ground, s.Root.Transform, WildKinds.Camel, p, 71, i));
            }
            Vultures.Flock(s.Root.Transform, s.Ground.Ground(site.Point(-30f, 25f)), 60f, 4, -9f, 2202);
        }
        s.Herd(WildKinds.DesertHare, 2, 72, 3f);
        s.Herd(WildKinds.DesertHare, 2, 73, 3f);
        return camp;
    }

    /// <summary>The start point of the theme's first sniper level, or null.</summary>
    static Transform? FirstSniperStart(string theme, IReadOnlyList<Transform?> starts)
    {
        foreach (var plan in LevelPlans.InTheme(theme))
            if (plan.Sniper && plan.Level - 1 < starts.Count && starts[plan.Level - 1] is { } s) return s;
        return null;
    }
}
