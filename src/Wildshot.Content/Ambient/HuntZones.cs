using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Content.Ambient;

/// <summary>
/// The ground the hunt uses in a theme scene, on the ground plan: where players stand (start and wave points),
/// where the hunted animals graze and the escape points they flee to, the lines of sight from each start to its animals, and the
/// vehicle's drive. Ambient life keeps away from all of it so nothing stands in a shot or passes for a target.
/// </summary>
internal sealed class HuntZones
{
    readonly List<Vector2> _stands = new(), _animals = new(), _escapes = new();
    readonly List<(Vector2 A, Vector2 B)> _lines = new();

    public IReadOnlyList<Vector2> Stands => _stands;
    public IReadOnlyList<Vector2> Animals => _animals;
    public IReadOnlyList<Vector2> Escapes => _escapes;

    /// <summary>Gathers the zones of the built level objects (inactive ones too) and their start points.</summary>
    public static HuntZones Of(IReadOnlyList<Transform?> starts, IReadOnlyList<GameObject?> levels)
    {
        var z = new HuntZones();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (level is null) continue;
            var animals = level.GetComponentsInChildren<AnimalBehaviour>(includeInactive: true);
            if (animals.Count == 0) continue; // a level of another theme
            var start = i < starts.Count && starts[i] is { } s ? Plan(s.Position) : Plan(level.Transform.Position);
            z._stands.Add(start);
            foreach (var a in animals)
            {
                var p = Plan(a.Transform.Position);
                z._animals.Add(p);
                z._lines.Add((start, p));
            }
            var lt = level.Transform;
            for (int c = 0; c < lt.ChildCount; c++)
            {
                var child = lt.GetChild(c);
                if (child.Name == "EscapePoint") z._escapes.Add(Plan(child.Position));
                else if (child.Name.StartsWith("WavePos_", StringComparison.Ordinal)) z._stands.Add(Plan(child.Position));
            }
            if (level.GetComponent<LevelInfo>() is { mg_SafariVehicle: { } vehicle } && lt.Find("VehicleTarget") is { } target)
                z._lines.Add((Plan(vehicle.Transform.Position), Plan(target.Position)));
        }
        return z;
    }

    /// <summary>True when the point keeps the given distances from every stand, hunted animal, escape point and line of sight.</summary>
    public bool IsClear(Vector2 p, float fromStands, float fromAnimals, float fromLines, float fromEscapes)
    {
        foreach (var e in _escapes) if (Vector2.DistanceSquared(p, e) < fromEscapes * fromEscapes) return false;
        foreach (var s in _stands) if (Vector2.DistanceSquared(p, s) < fromStands * fromStands) return false;
        foreach (var a in _animals) if (Vector2.DistanceSquared(p, a) < fromAnimals * fromAnimals) return false;
        foreach (var (a, b) in _lines) if (SegmentDistance(p, a, b) < fromLines) return false;
        return true;
    }

    /// <summary>Distance from the point to the nearest stand (infinite without one).</summary>
    public float NearestStand(Vector2 p)
    {
        float best = float.PositiveInfinity;
        foreach (var s in _stands) best = MathF.Min(best, Vector2.Distance(p, s));
        return best;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static Vector2 Plan(Vector3 p) => new(p.X, p.Z);
}
