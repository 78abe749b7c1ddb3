using Wildshot.Content.Creatures;
using Wildshot.Content.Data;
using Wildshot.Content.Levels;
using Wildshot.Content.Weapons.Assault;
using Wildshot.Content.Worlds;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using static Wildshot.Content.Building.Nodes;

namespace Wildshot.Content.Scenes;

/// <summary>What one level object gives the scene: the object, its start point and its objective marker.</summary>
public sealed record BuiltLevel(GameObject Level, Transform Start, GameObject? Objective);

/// <summary>Builds a level object from its plan on a theme world: animals, escape point, start point, vehicle.</summary>
public static class LevelBuilder
{
    const float EyeHeight = 1.7f;

    /// <summary>A level hosted by another theme: an empty but valid level object, so the table has no gap.</summary>
    public static BuiltLevel Empty(int level, GameObject root)
    {
        var go = Child($"Level_{level}", root.Transform);
        var info = go.AddComponent<LevelInfo>();
        info.SniperInfo.mg_AnimalsObj = Child("Animals", go.Transform);
        var start = Child("Start", go.Transform).Transform;
        go.SetActive(false);
        return new BuiltLevel(go, start, null);
    }

    public static BuiltLevel Build(LevelPlan plan, WorldInfo world, GameObject root)
    {
        var go = Child($"Level_{plan.Level}", root.Transform);
        var info = go.AddComponent<LevelInfo>();
        info.SniperInfo.mb_XRayMode = plan.XRay;
        info.SniperInfo.mb_WaveBased = plan.WaveBased;
        info.SniperInfo.mb_WeakpointDino = plan.WeakPoints;

        var spots = world.OpenSpots;
        var startSpot = spots[Math.Clamp(plan.StartSpot, 0, spots.Count - 1)];
        var startPos = startSpot.Position + new Vector3(0, EyeHeight, 0);
        var used = new HashSet<int>();
        var groupSpots = plan.Groups.Select(g => PickSpot(world, startSpot, g.Distance, used)).ToList();
        // Open spots lie 100 m and more apart; a charging wave comes from its own distance from its stand, on the
        // clear sight line toward its spot.
        if (!plan.Sniper)
            for (int g = 0; g < groupSpots.Count; g++)
                groupSpots[g] = OnSightLine(world, startSpot.Position, groupSpots[g], StandDistance(plan, g, startSpot) + plan.Groups[g].Distance);
        var escape = Child("EscapePoint", go.Transform).Transform;
        escape.Position = Ground(world, FarthestSpot(world, startSpot.Position, groupSpots));

        if (plan.Vehicle) startPos = AddVehicle(info, go, world, ref startSpot) + new Vector3(0, EyeHeight + 0.05f, 0);

        var start = Child("Start", go.Transform).Transform;
        start.Position = startPos;
        var firstTarget = groupSpots.Count > 0 ? groupSpots[0] : startSpot.Position + Vector3.UnitZ * 100;
        var look = firstTarget - startPos;
        start.Rotation = MathUtil.LookRotation(new Vector3(look.X, 0, look.Z), Vector3.UnitY);

        GameObject? objective = null;
        if (plan.Sniper)
        {
            var animals = Child("Animals", go.Transform);
            info.SniperInfo.mg_AnimalsObj = animals;
            int n = 0;
            for (int g = 0; g < plan.Groups.Count; g++)
                for (int i = 0; i < plan.Groups[g].Count; i++)
                    AddAnimal(animals, plan, plan.Groups[g], world, groupSpots[g], i, Seeds.Animal(plan.Level, n++), escape);
            objective = Marker($"Objective_{plan.Level}", Ground(world, firstTarget));
        }
        else BuildWaves(plan, info, go, world, startSpot, groupSpots, escape);
        info.SniperInfo.mg_AnimalsObj ??= Child("Animals", go.Transform);
        go.SetActive(false);
        return new BuiltLevel(go, start, objective);
    }

    // Each wave is fought from its own stand a little farther out toward its herd, facing it; the first from the
    // start point. The herd holds its ground until the player's first shot from the stand, or until the level's
    // wave alarm runs out of patience.
    static void BuildWaves(LevelPlan plan, LevelInfo info, GameObject go, WorldInfo world, WorldSpot startSpot,
        List<Vector3> groupSpots, Transform escape)
    {
        var waves = new List<Waves>();
        for (int w = 0; w < plan.Groups.Count; w++)
        {
            var waveObj = Child($"Wave_{w + 1}", go.Transform);
            var animals = Child("Animals", waveObj.Transform);
            for (int i = 0; i < plan.Groups[w].Count; i++)
            {
                var animal = AddAnimal(animals, plan, plan.Groups[w], world, groupSpots[w], i, Seeds.Animal(plan.Level, w * 20 + i), escape);
                if (animal.m_AnimalState == AnimalBehaviour.e_AnimalState.Walk) animal.m_AnimalState = AnimalBehaviour.e_AnimalState.Idle;
            }
            var stand = Child($"WavePos_{w + 1}", go.Transform).Transform;
            var at = OnSightLine(world, startSpot.Position, groupSpots[w], StandDistance(plan, w, startSpot));
            stand.Position = at + new Vector3(0, EyeHeight, 0);
            var look = groupSpots[w] - at;
            stand.Rotation = MathUtil.LookRotation(new Vector3(look.X, 0, look.Z), Vector3.UnitY);
            waveObj.SetActive(false);
            waves.Add(new Waves { mg_WaveObj = waveObj, mg_AnimalsObj = animals, mt_PlayerPos = stand });
        }
        info.AssaultInfo.m_Waves = waves.ToArray();
        go.AddComponent<AssaultWaveAlarm>();
    }

    /// <summary>How far each wave's stand lies out from the start toward its herd: this share of the herd's distance per wave number.</summary>
    public const float WaveStandStep = 0.15f;

    // Within the start's clearing, which the world keeps free of rocks and trees: nothing stands in the way of
    // a charge at close range.
    static float StandDistance(LevelPlan plan, int wave, WorldSpot start) =>
        MathF.Min(plan.Groups[wave].Distance * WaveStandStep * wave, start.ClearRadius - 2f);

    static AnimalBehaviour AddAnimal(GameObject parent, LevelPlan plan, AnimalGroup group, WorldInfo world, Vector3 spot, int index, int seed, Transform escape)
    {
        var parts = CreatureFactory.Build(group.Species, seed);
        var root = parts.Root;
        root.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // A loose herd around the spot, each on the walkable ground.
        float angle = index * 2.39996f + seed * 0.37f;
        float radius = 3f + 2.5f * MathF.Sqrt(index + 1);
        var want = spot + new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
        if (world.Surface.SamplePosition(want, out var hit, 15f, NavAreas.AllAreas)) want = hit.Position;
        root.Transform.Position = Ground(world, want);
        root.Transform.Rotation = MathUtil.FromEuler(0, (seed * 47) % 360, 0);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = parts.Info.WalkSpeed;
        agent.Radius = parts.AgentRadius;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 240f;
        agent.StoppingDistance = 0.2f; // well inside the 0.5 m at which a fleeing animal counts as escaped

        var animal = root.AddComponent<AnimalBehaviour>();
        animal.m_DinoBehaviour = group.Reaction == Reaction.Charge
            ? AnimalBehaviour.e_AnimalBihaviour.AttacktoPlayer : AnimalBehaviour.e_AnimalBihaviour.RunAway;
        // Most graze, some stroll: every herd is alive from the first frame.
        animal.m_AnimalState = (seed % 3) switch { 0 => AnimalBehaviour.e_AnimalState.Eat, 1 => AnimalBehaviour.e_AnimalState.Walk, _ => AnimalBehaviour.e_AnimalState.Idle };
        animal.ms_Species = parts.Info.Name;
        animal.mf_HealthVal = parts.Info.Health;
        animal.mf_WalkSpeed = parts.Info.WalkSpeed;
        animal.mf_RunSpeed = parts.Info.RunSpeed;
        animal.mf_DistoAttack = parts.Info.AttackDistance;
        animal.mt_TargetPos = escape;
        animal.BloodPart = parts.BloodPart;
        animal.obj_HitBloodProjector = parts.HitBloodProjector;
        animal.mat_Normal = parts.NormalMaterial;
        animal.mat_Transparancy = parts.XRayMaterial;
        animal.mg_Brain = parts.Brain;
        animal.mg_Heart = parts.Heart;
        animal.mg_Lungs = parts.Lungs;
        var organ = parts.Info.XRayOrganIn(plan.SmallerOrgans);
        animal.mb_Brain = organ == Organ.Brain;
        animal.mb_Heart = organ == Organ.Heart;
        animal.mb_Lungs = organ == Organ.Lungs;
        animal.mg_Wkpts = parts.WeakPoints.Select(w => (GameObject?)w).ToList();
        root.AddComponent<MiniMapMarker>();
        return animal;
    }

    static Vector3 AddVehicle(LevelInfo info, GameObject level, WorldInfo world, ref WorldSpot startSpot)
    {
        var track = world.TrackWaypoints;
        var from = track.Count > 0 ? track[0] : startSpot.Position;
        var to = track.Count > world.TrackStraightEnd ? track[Math.Max(1, world.TrackStraightEnd)] : from + new Vector3(0, 0, 120);
        var vehicle = Vehicle.Build();
        vehicle.Transform.SetParent(level.Transform, worldPositionStays: false);
        vehicle.Transform.Position = Ground(world, from);
        var dir = to - from;
        vehicle.Transform.Rotation = MathUtil.LookRotation(new Vector3(dir.X, 0, dir.Z), Vector3.UnitY);
        var target = Child("VehicleTarget", level.Transform).Transform;
        target.Position = Ground(world, to);
        var handler = vehicle.AddComponent<VehicleHandler>();
        handler.mt_TargetPos = target;
        handler.mf_Time = 60f;
        vehicle.SetActive(false);
        info.m_LevelType = LevelInfo.e_LevelType.Safari;
        info.mg_SafariVehicle = vehicle;
        return vehicle.Transform.TransformPoint(Vehicle.LoadBedTop); // the rider stands on the load bed
    }

    // The walkable ground at the given distance from the start toward the spot (the start at 0, the spot itself when nearer).
    static Vector3 OnSightLine(WorldInfo world, Vector3 start, Vector3 spot, float distance)
    {
        var flat = new Vector3(spot.X - start.X, 0, spot.Z - start.Z);
        float length = flat.Length();
        if (distance <= 0f) return start;
        if (length <= distance || length < 1e-3f) return spot;
        var at = start + flat * (distance / length);
        if (world.Surface.SamplePosition(at, out var hit, 10f, NavAreas.AllAreas)) at = hit.Position;
        return Ground(world, at);
    }

    // The open spot whose distance from the start best matches the wish, among those seen from the start.
    static Vector3 PickSpot(WorldInfo world, WorldSpot start, float distance, HashSet<int> used)
    {
        int best = -1;
        float bestErr = float.MaxValue;
        foreach (int i in start.InView)
        {
            if (used.Contains(i)) continue;
            float err = MathF.Abs(Vector3.Distance(world.OpenSpots[i].Position, start.Position) - distance);
            if (err < bestErr) { bestErr = err; best = i; }
        }
        if (best < 0)
            return Ground(world, start.Position + new Vector3(0, 0, distance));
        used.Add(best);
        return world.OpenSpots[best].Position;
    }

    static Vector3 FarthestSpot(WorldInfo world, Vector3 start, List<Vector3> groups)
    {
        var centre = groups.Count > 0 ? groups.Aggregate(Vector3.Zero, (a, b) => a + b) / groups.Count : start;
        Vector3 best = centre;
        float bestD = -1;
        foreach (var s in world.OpenSpots)
        {
            float d = Vector3.Distance(s.Position, centre) + Vector3.Distance(s.Position, start) * 0.5f;
            // Far enough that a fleeing herd gives the hunter half a minute or more.
            if (Vector3.Distance(s.Position, centre) > 150f && Vector3.Distance(s.Position, centre) < 380f && d > bestD) { bestD = d; best = s.Position; }
        }
        return bestD < 0 ? centre + new Vector3(120, 0, 0) : best;
    }

    static Vector3 Ground(WorldInfo world, Vector3 p) => new(p.X, world.HeightAt(p.X, p.Z), p.Z);

    static GameObject Marker(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at + new Vector3(0, 6, 0);
        go.AddComponent<MeshFilter>().Mesh = Vehicle.MarkerMesh;
        go.AddComponent<MeshRenderer>().Material = new Material("Objective") { Color = new Color(1f, 0.8f, 0.2f, 1), Unlit = true };
        go.AddComponent<Behaviours.Turntable>().DegreesPerSecond = 90f;
        go.SetActive(false);
        return go;
    }
}
