namespace Wildshot.Content.Worlds;

/// <summary>
/// A vertical cylinder standing for one solid part of a placed prop: its ground-plan circle and the heights it
/// spans, in world metres. Boxes are widened to the circle around them, so sight tests err on the blocked side.
/// </summary>
internal readonly record struct SolidVolume(Vector2 Center, float Radius, float Bottom, float Top);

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

    /// <summary>True when no solid volume holds any point of the straight line (sampled every half metre).</summary>
    public bool LineClear(Vector3 from, Vector3 to)
    {
        float length = Vector3.Distance(from, to);
        int steps = Math.Max(1, (int)(length / 0.5f));
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector3.Lerp(from, to, s / (float)steps);
            if (Blocks(new Vector2(p.X, p.Z), p.Y)) return false;
        }
        return true;
    }

    bool Blocks(Vector2 plan, float height)
    {
        float reach = _largestVolume;
        int x0 = Key(plan.X - reach), x1 = Key(plan.X + reach), z0 = Key(plan.Y - reach), z1 = Key(plan.Y + reach);
        for (int bz = z0; bz <= z1; bz++)
            for (int bx = x0; bx <= x1; bx++)
            {
                if (!_volumeBuckets.TryGetValue((bx, bz), out var list)) continue;
                foreach (int i in list)
                {
                    var v = _volumes[i];
                    if (height < v.Bottom || height > v.Top) continue;
                    if (Vector2.DistanceSquared(v.Center, plan) <= v.Radius * v.Radius) return true;
                }
            }
        return false;
    }

    static void Insert(Dictionary<(int, int), List<int>> buckets, Vector2 c, int index)
    {
        var key = (Key(c.X), Key(c.Y));
        if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<int>();
        list.Add(index);
    }

    static int Key(float v) => (int)MathF.Floor(v / Bucket);
}
