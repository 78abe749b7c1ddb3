namespace Wildshot.Content.Worlds;

/// <summary>
/// Ground the scatter must leave alone, as circles and thick segments on the ground plan. A clearing keeps out
/// solid props only (grass may grow in it); bare ground (a track, a camp) keeps out everything.
/// </summary>
internal sealed class KeepOuts
{
    readonly record struct Zone(Vector2 A, Vector2 B, float Radius, bool Bare, Vector2 Min, Vector2 Max);

    readonly List<Zone> _zones = new();

    public int Count => _zones.Count;

    /// <summary>A disc of the radius around a point.</summary>
    public void Circle(Vector2 center, float radius, bool bare) => Segment(center, center, radius, bare);

    /// <summary>Every point within the radius of the segment from a to b.</summary>
    public void Segment(Vector2 a, Vector2 b, float radius, bool bare) =>
        _zones.Add(new Zone(a, b, radius, bare, Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius)));

    /// <summary>True when a circle of the radius around the point touches no zone that applies to it.</summary>
    public bool IsFree(Vector2 p, float radius, bool solid)
    {
        foreach (var z in _zones)
        {
            if (!solid && !z.Bare) continue;
            if (p.X + radius < z.Min.X || p.X - radius > z.Max.X || p.Y + radius < z.Min.Y || p.Y - radius > z.Max.Y) continue;
            float reach = z.Radius + radius;
            if (DistanceSquaredToSegment(p, z.A, z.B) < reach * reach) return false;
        }
        return true;
    }

    public static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
