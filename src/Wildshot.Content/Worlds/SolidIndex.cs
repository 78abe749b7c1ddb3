namespace Wildshot.Content.Worlds;

/// <summary>
/// An upright cylinder standing for a slice of a placed prop (a collider, or a band of its drawn mesh): its
/// ground-plan circle and the heights it spans, in world metres. Outlines are widened to the circle around them,
/// so sight tests err on the blocked side. A near-only volume (clutter) blocks only within the clutter draw distance
/// of the eye, as beyond it the renderer does not draw it.
/// </summary>
internal readonly record struct SolidVolume(Vector2 Center, float Radius, float Bottom, float Top, bool NearOnly = false);

/// <summary>
/// The footprints and solid volumes of placed props in a grid of buckets, for spacing tests during the scatter
/// and for sight-line tests afterwards.
/// </summary>
internal sealed class SolidIndex
{
    const float Bucket = 8f;
    readonly Dictionary<(int, int), List<int>> _buckets = new();
    readonly List<(Vector2 Center, float Radius)> _footprints = new();
    readonly List<SolidVolume> _volumes = new();
    readonly Dictionary<(int, int), List<int>> _volumeBuckets = new();
    float _largest;
    float _largestVolume;

    public int Count => _footprints.Count;

    public void AddFootprint(Vector2 center, float radius)
    {
        _footprints.Add((center, radius));
        _largest = MathF.Max(_largest, radius);
        Insert(_buckets, center, _footprints.Count - 1);
    }

    public void AddVolume(SolidVolume v)
    {
        _volumes.Add(v);
        _largestVolume = MathF.Max(_largestVolume, v.Radius);
        Insert(_volumeBuckets, v.Center, _volumes.Count - 1);
    }

    /// <summary>True when a circle keeps at least its radius plus every other footprint's radius from them.</summary>
    public bool IsClear(Vector2 center, float radius)
    {
        float reach = radius + _largest;
        int x0 = Key(center.X - reach), x1 = Key(center.X + reach), z0 = Key(center.Y - reach), z1 = Key(center.Y + reach);
        for (int bz = z0; bz <= z1; bz++)
            for (int bx = x0; bx <= x1; bx++)
            {
                if (!_buckets.TryGetValue((bx, bz), out var list)) continue;
                foreach (int i in list)
                {
                    var (c, r) = _footprints[i];
                    float min = r + radius;
                    if (Vector2.DistanceSquared(c, center) < min * min) return false;
                }
            }
        return true;
    }

    /// <summary>Metres from the eye within which near-only volumes may be drawn (70 m, stretched by the finest quality preset) and so block the view.</summary>
    public const float NearDistance = 90f;

    /// <summary>True when the straight line from the eye passes through no volume (tested exactly against each upright cylinder).</summary>
    public bool LineClear(Vector3 from, Vector3 to)
    {
        var eye = new Vector2(from.X, from.Z);
        var a = new Vector2(from.X, from.Z);
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = d.Length();
        float reach = _largestVolume + Bucket;
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (Bucket * 0.5f)));
        int lastX = int.MinValue, lastZ = int.MinValue;
        for (int s = 0; s <= steps; s++)
        {
            var p = a + d * (s / (float)steps);
            int kx = Key(p.X), kz = Key(p.Y);
            if (kx == lastX && kz == lastZ) continue;
            lastX = kx; lastZ = kz;
            int r = (int)MathF.Ceiling(reach / Bucket);
            for (int bz = kz - r; bz <= kz + r; bz++)
                for (int bx = kx - r; bx <= kx + r; bx++)
                {
                    if (!_volumeBuckets.TryGetValue((bx, bz), out var list)) continue;
                    foreach (int i in list)
                    {
                        var v = _volumes[i];
                        if (v.NearOnly && Vector2.Distance(v.Center, eye) - v.Radius > NearDistance) continue;
                        if (Crosses(v, a, d, from.Y, to.Y)) return false;
                    }
                }
        }
        return true;
    }

    // Where the ground-plan segment is inside the circle, does the line's height meet the cylinder's span?
    static bool Crosses(in SolidVolume v, Vector2 a, Vector2 d, float y0, float y1)
    {
        var f = a - v.Center;
        float qa = Vector2.Dot(d, d), qb = 2f * Vector2.Dot(f, d), qc = Vector2.Dot(f, f) - v.Radius * v.Radius;
        if (qa < 1e-12f) return qc <= 0f && y0 >= v.Bottom && y0 <= v.Top;
        float disc = qb * qb - 4f * qa * qc;
        if (disc < 0f) return false;
        float root = MathF.Sqrt(disc);
        float t0 = MathF.Max(0f, (-qb - root) / (2f * qa)), t1 = MathF.Min(1f, (-qb + root) / (2f * qa));
        if (t0 > t1) return false;
        float h0 = y0 + (y1 - y0) * t0, h1 = y0 + (y1 - y0) * t1;
        return MathF.Max(h0, h1) >= v.Bottom && MathF.Min(h0, h1) <= v.Top;
    }

    static void Insert(Dictionary<(int, int), List<int>> buckets, Vector2 c, int index)
    {
        var key = (Key(c.X), Key(c.Y));
        if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<int>();
        list.Add(index);
    }

    static int Key(float v) => (int)MathF.Floor(v / Bucket);
}
