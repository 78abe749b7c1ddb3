namespace Wildshot.Engine.Navigation;

/// <summary>
/// An outline on the ground plan (x, z; heights are ignored) used when baking: a tree trunk, a rock, a
/// building, a pond. Built with <see cref="Circle"/>, <see cref="Box"/> or <see cref="Polygon"/>.
/// </summary>
public readonly struct NavShape
{
    readonly Vector2[]? _points;

    NavShape(NavShapeKind kind, Vector2 center, float radius, Vector2 halfSize, float yawDegrees, Vector2[]? points)
    {
        Kind = kind;
        Center = center;
        Radius = radius;
        HalfSize = halfSize;
        YawDegrees = yawDegrees;
        _points = points;
        float yaw = yawDegrees * MathUtil.Deg2Rad;
        // Same turn as a transform's Euler Y: local +X goes to (cos, -sin), local +Z to (sin, cos) in (x, z).
        AxisX = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        AxisZ = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
    }

    public NavShapeKind Kind { get; }

    /// <summary>Centre on the ground plan: X is world x, Y is world z.</summary>
    public Vector2 Center { get; }

    /// <summary>Radius in metres of a circle.</summary>
    public float Radius { get; }

    /// <summary>Half the box's size along its own x and z axes, in metres.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>Turn of the box about +Y in degrees, as a transform's Euler Y.</summary>
    public float YawDegrees { get; }

    /// <summary>Polygon corners on the ground plan (X = world x, Y = world z), in order.</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    internal Vector2 AxisX { get; }
    internal Vector2 AxisZ { get; }

    /// <summary>A disc around a point (y ignored), radius in metres.</summary>
    public static NavShape Circle(Vector3 center, float radius)
    {
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "A circle needs a radius of 0 or more.");
        return new NavShape(NavShapeKind.Circle, new Vector2(center.X, center.Z), radius, default, 0f, null);
    }

    /// <summary>A rectangle around a point (y ignored), half sizes along its x and z axes, turned about +Y by yawDegrees.</summary>
    public static NavShape Box(Vector3 center, Vector2 halfSize, float yawDegrees = 0f)
    {
        if (!(halfSize.X >= 0f && halfSize.Y >= 0f)) throw new ArgumentOutOfRangeException(nameof(halfSize), "A box needs half sizes of 0 or more.");
        return new NavShape(NavShapeKind.Box, new Vector2(center.X, center.Z), 0f, halfSize, yawDegrees, null);
    }

    /// <summary>A closed polygon through the points in order (y ignored); at least three points.</summary>
    public static NavShape Polygon(params Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var plan = new Vector2[points.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < points.Length; i++)
        {
            plan[i] = new Vector2(points[i].X, points[i].Z);
            min = Vector2.Min(min, plan[i]);
            max = Vector2.Max(max, plan[i]);
        }
        return new NavShape(NavShapeKind.Polygon, (min + max) * 0.5f, 0f, (max - min) * 0.5f, 0f, plan);
    }

    /// <summary>Ground-plan bounds grown by a margin: (min, max).</summary>
    internal (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        Vector2 half = Kind switch
        {
            NavShapeKind.Circle => new Vector2(Radius),
            NavShapeKind.Box => new Vector2(
                HalfSize.X * MathF.Abs(AxisX.X) + HalfSize.Y * MathF.Abs(AxisZ.X),
                HalfSize.X * MathF.Abs(AxisX.Y) + HalfSize.Y * MathF.Abs(AxisZ.Y)),
            _ => HalfSize,
        };
        half += new Vector2(margin);
        return (Center - half, Center + half);
    }

    /// <summary>True when the point lies inside the outline.</summary>
    internal bool Contains(Vector2 p)
    {
        switch (Kind)
        {
            case NavShapeKind.Circle:
                return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
            case NavShapeKind.Box:
            {
                var d = p - Center;
                return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfSize.X && MathF.Abs(Vector2.Dot(d, AxisZ)) <= HalfSize.Y;
            }
            default:
                return PolygonContains(_points!, p);
        }
    }

    /// <summary>True when the axis-aligned rectangle comes closer than margin to the outline (or overlaps it).</summary>
    internal bool OverlapsRect(Vector2 min, Vector2 max, float margin)
    {
        switch (Kind)
        {
            case NavShapeKind.Circle:
            {
                var closest = Vector2.Clamp(Center, min, max);
                float r = Radius + margin;
                return Vector2.DistanceSquared(closest, Center) < r * r;
            }
            case NavShapeKind.Box:
                return BoxOverlapsRect(min, max, margin);
            default:
                return PolygonNearRect(_points!, min, max, margin);
        }
    }

    // Separating axes of a rectangle against the box grown by margin on every side (square corners: a
    // little more is blocked at the box's corners than a rounded grow would, never less).
    bool BoxOverlapsRect(Vector2 min, Vector2 max, float margin)
    {
        var rc = (min + max) * 0.5f;
        var rh = (max - min) * 0.5f;
        var d = Center - rc;
        float hx = HalfSize.X + margin, hz = HalfSize.Y + margin;
        if (MathF.Abs(d.X) >= rh.X + hx * MathF.Abs(AxisX.X) + hz * MathF.Abs(AxisZ.X)) return false;
        if (MathF.Abs(d.Y) >= rh.Y + hx * MathF.Abs(AxisX.Y) + hz * MathF.Abs(AxisZ.Y)) return false;
        if (MathF.Abs(Vector2.Dot(d, AxisX)) >= hx + rh.X * MathF.Abs(AxisX.X) + rh.Y * MathF.Abs(AxisX.Y)) return false;
        if (MathF.Abs(Vector2.Dot(d, AxisZ)) >= hz + rh.X * MathF.Abs(AxisZ.X) + rh.Y * MathF.Abs(AxisZ.Y)) return false;
        return true;
    }

    static bool PolygonContains(Vector2[] pts, Vector2 p)
    {
        // Even-odd rule.
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    static bool PolygonNearRect(Vector2[] pts, Vector2 min, Vector2 max, float margin)
    {
        if (PolygonContains(pts, (min + max) * 0.5f)) return true;
        float m2 = margin * margin;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            if (SegmentRectDistanceSquared(pts[j], pts[i], min, max) < m2 || (margin <= 0f && SegmentHitsRect(pts[j], pts[i], min, max)))
                return true;
        return false;
    }

    // Between two convex sets that do not cross, the closest pair has a corner of one of them.
    static float SegmentRectDistanceSquared(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        if (SegmentHitsRect(a, b, min, max)) return 0f;
        float best = Vector2.DistanceSquared(a, Vector2.Clamp(a, min, max));
        best = MathF.Min(best, Vector2.DistanceSquared(b, Vector2.Clamp(b, min, max)));
        best = MathF.Min(best, PointSegmentDistanceSquared(min, a, b));
        best = MathF.Min(best, PointSegmentDistanceSquared(max, a, b));
        best = MathF.Min(best, PointSegmentDistanceSquared(new Vector2(min.X, max.Y), a, b));
        best = MathF.Min(best, PointSegmentDistanceSquared(new Vector2(max.X, min.Y), a, b));
        return best;
    }

    static float PointSegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    // Slab clipping of the segment against the rectangle.
    static bool SegmentHitsRect(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return Clip(-d.X, a.X - min.X, ref t0, ref t1) && Clip(d.X, max.X - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y - min.Y, ref t0, ref t1) && Clip(d.Y, max.Y - a.Y, ref t0, ref t1);

        static bool Clip(float p, float q, ref float t0, ref float t1)
        {
            if (p == 0f) return q >= 0f;
            float r = q / p;
            if (p < 0f) { if (r > t1) return false; if (r > t0) t0 = r; }
            else { if (r < t0) return false; if (r < t1) t1 = r; }
            return true;
        }
    }
}
