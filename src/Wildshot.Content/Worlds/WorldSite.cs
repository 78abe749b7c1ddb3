using Wildshot.Content.Worlds.Props;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Worlds;

/// <summary>
/// A world while it is being built: its heights, the ground kept clear, the props placed so far with their
/// footprints and solid volumes, and the walking obstacles and blocked areas for the navigation bake.
/// </summary>
internal sealed class WorldSite
{
    /// <summary>Metres kept between the terrain's edge and anything scattered.</summary>
    const float EdgeMargin = 4f;

    readonly Dictionary<string, Transform> _groups = new();
    readonly Dictionary<string, int> _counts = new();
    int _stream = 100;

    public WorldSite(WorldTheme theme, TerrainHeights field, GameObject root, Rect walkable)
    {
        Theme = theme;
        Field = field;
        Root = root;
        Walkable = walkable;
    }

    public WorldTheme Theme { get; }
    public TerrainHeights Field { get; }
    public GameObject Root { get; }
    public Rect Walkable { get; }
    public KeepOuts KeepOuts { get; } = new();
    public SolidIndex Solids { get; } = new();
    public List<NavShape> Obstacles { get; } = new();
    public List<NavShape> BlockedAreas { get; } = new();

    /// <summary>One opaque lit material shared by every scenery renderer (colours come from the vertices).</summary>
    public Material Ground { get; } = new("WorldScenery");

    /// <summary>Instances placed per prop kind name.</summary>
    public IReadOnlyDictionary<string, int> Counts => _counts;

    /// <summary>A fresh draw stream for the next scatter step (streams follow the order of the calls).</summary>
    public WorldRandom NextStream() => new(Theme.Seed, _stream++);

    /// <summary>
    /// Scatters up to count instances with probability density(x, z) (0..1) per candidate, within the rule, away
    /// from the kept-clear ground, the water and the other props. Returns the number placed.
    /// </summary>
    public int Scatter(PropKind kind, int count, Func<float, float, float> density, ScatterRule rule)
    {
        var rnd = NextStream();
        var area = rule.Area ?? new Rect(Field.Origin.X + EdgeMargin, Field.Origin.Y + EdgeMargin, Field.Size - 2f * EdgeMargin, Field.Size - 2f * EdgeMargin);
        int placed = 0, tries = count * 40;
        for (int t = 0; t < tries && placed < count; t++)
        {
            var p = new Vector2(area.X + rnd.Value() * area.Width, area.Y + rnd.Value() * area.Height);
            int variant = rnd.Range(0, kind.Variants.Count);
            float scale = rnd.Range(kind.MinScale, kind.MaxScale);
            float yaw = rnd.Range(0f, 360f);
            float keep = rnd.Value();
            if (keep > density(p.X, p.Y)) continue;
            if (!Fits(kind, variant, p, scale, rule)) continue;
            Place(kind, variant, p, yaw, scale);
            placed++;
        }
        return placed;
    }

    /// <summary>True when an instance of the variant at that scale may stand at the point under the rule.</summary>
    public bool Fits(PropKind kind, int variant, Vector2 p, float scale, ScatterRule rule)
    {
        float radius = kind.Variants[variant].Footprint * scale;
        float h = Field.HeightAt(p.X, p.Y);
        if (h < rule.MinHeight || h > rule.MaxHeight) return false;
        if (Theme.WaterLevel is { } w && (h < w + rule.MinAboveWater || h > w + rule.MaxAboveWater)) return false;
        if (Field.SlopeAt(p.X, p.Y) > rule.MaxSlope) return false;
        if (kind.AlignToGround && kind.IsSolid && FallsAway(p, radius)) return false;
        bool solid = kind.IsSolid;
        if (!KeepOuts.IsFree(p, solid ? radius : radius * 0.5f, solid)) return false;
        return Solids.IsClear(p, solid ? radius + rule.Gap : 0.3f);
    }

    /// <summary>
    /// Places one instance with its renderer, its colliders, its walking obstacles, its footprint and its sight
    /// volumes. An upright prop sinks until every blocking part's base is under the lowest ground beneath it; one
    /// lying along the slope sinks until its lowest box corners are under the ground; so nothing floats.
    /// </summary>
    public GameObject Place(PropKind kind, int variant, Vector2 p, float yaw, float scale)
    {
        var v = kind.Variants[variant];
        var yawQ = MathUtil.FromEuler(0f, yaw, 0f);
        var rotation = kind.AlignToGround ? FromTo(Vector3.UnitY, Field.NormalAt(p.X, p.Y)) * yawQ : yawQ;

        // A prop lying along the slope sits on the ground under its centre; an upright one sinks to the lowest ground under its base.
        float ground = kind.AlignToGround ? Field.HeightAt(p.X, p.Y) : LowestGround(v, p, yawQ, scale);
        var position = new Vector3(p.X, ground - kind.Sink * scale, p.Y);
        if (kind.AlignToGround) position.Y -= Overhang(v, position, rotation, scale);

        int n = _counts.TryGetValue(kind.Name, out int c) ? c : 0;
        _counts[kind.Name] = n + 1;
        var go = new GameObject($"{kind.Name}_{n}") { Layer = kind.Layer };
        go.Transform.SetParent(Group(kind.Name), worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = new Vector3(scale);
        go.AddComponent<MeshFilter>().Mesh = v.Mesh;
        go.AddComponent<MeshRenderer>().Material = Ground;

        foreach (var part in v.Parts)
        {
            if (part.IsBox) { var b = go.AddComponent<BoxCollider>(); b.Center = part.Center; b.Size = part.Size; }
            else { var cc = go.AddComponent<CapsuleCollider>(); cc.Center = part.Center; cc.Radius = part.Radius; cc.Height = part.Height; }

            var centre = position + Vector3.Transform(part.Center * scale, rotation);
            var plan = new Vector2(centre.X, centre.Z);
            float halfHeight = (part.IsBox ? part.Size.Y : part.Height) * 0.5f * scale;
            float reach = (part.IsBox ? new Vector2(part.Size.X, part.Size.Z).Length() * 0.5f : part.Radius) * scale;
            // A leaning part reaches a little further sideways than its upright outline.
            Solids.AddVolume(new SolidVolume(plan, reach * 1.1f + halfHeight * TiltOf(rotation), centre.Y - halfHeight, centre.Y + halfHeight));
            if (!part.Blocks) continue;
            Obstacles.Add(part.IsBox
                ? NavShape.Box(centre, new Vector2(part.Size.X, part.Size.Z) * 0.5f * scale, yaw)
                : NavShape.Circle(centre, part.Radius * scale));
        }
        if (kind.IsSolid) Solids.AddFootprint(p, v.Footprint * scale);
        AddSightVolumes(kind, v, position, rotation, scale);
        return go;
    }

    void AddSightVolumes(PropKind kind, PropVariant v, Vector3 position, Quaternion rotation, float scale)
    {
        var sight = v.Sight;
        float lean = TiltOf(rotation);
        var plan = new Vector2(position.X, position.Z);
        for (int b = 0; b < sight.Radii.Length; b++)
        {
            if (sight.Radii[b] <= 0f) continue;
            float y0 = (sight.Bottom + b * SightProfile.Band) * scale, y1 = y0 + SightProfile.Band * scale;
            float reach = sight.Radii[b] * scale * 1.05f + MathF.Max(MathF.Abs(y0), MathF.Abs(y1)) * lean;
            Solids.AddVolume(new SolidVolume(plan, reach, position.Y + y0 - lean * reach, position.Y + y1 + lean * reach,
                NearOnly: kind.Layer == PropKind.ClutterLayer));
        }
    }

    /// <summary>The parent object of one prop kind, made on first use.</summary>
    public Transform Group(string name)
    {
        if (_groups.TryGetValue(name, out var t)) return t;
        var go = new GameObject(name + "s");
        go.Transform.SetParent(Root.Transform, worldPositionStays: false);
        _groups[name] = go.Transform;
        return go.Transform;
    }

    float LowestGround(PropVariant v, Vector2 p, Quaternion yaw, float scale)
    {
        float lowest = Field.HeightAt(p.X, p.Y);
        foreach (var part in v.Parts)
        {
            if (!part.Blocks) continue;
            var c = Vector3.Transform(part.Center * scale, yaw);
            var plan = p + new Vector2(c.X, c.Z);
            float r = (part.IsBox ? MathF.Max(part.Size.X, part.Size.Z) * 0.5f : part.Radius) * scale;
            lowest = MathF.Min(lowest, Field.HeightAt(plan.X, plan.Y));
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8f;
                lowest = MathF.Min(lowest, Field.HeightAt(plan.X + MathF.Cos(a) * r, plan.Y + MathF.Sin(a) * r));
            }
        }
        return lowest;
    }

    /// <summary>True when the ground under a circle drops well below the slope at its centre (a crest, a cliff's lip).</summary>
    bool FallsAway(Vector2 p, float radius)
    {
        const float MaxDrop = 0.6f;
        float h0 = Field.HeightAt(p.X, p.Y);
        var n = Field.NormalAt(p.X, p.Y);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            var o = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            // Height of the tangent plane at the offset: n.x * dx + n.y * dy + n.z * dz = 0.
            float plane = h0 - (n.X * o.X + n.Z * o.Y) / n.Y;
            if (Field.HeightAt(p.X + o.X, p.Y + o.Y) < plane - MaxDrop) return true;
        }
        return false;
    }

    /// <summary>How far the lowest corners of the blocking boxes hang above the ground (a rock on a crest): the prop sinks by that much.</summary>
    float Overhang(PropVariant v, Vector3 position, Quaternion rotation, float scale)
    {
        float worst = 0f;
        foreach (var part in v.Parts)
        {
            if (!part.Blocks || !part.IsBox) continue;
            var h = part.Size * 0.5f;
            for (int i = 0; i < 4; i++)
            {
                var corner = part.Center + new Vector3((i & 1) == 0 ? -h.X : h.X, -h.Y, (i & 2) == 0 ? -h.Z : h.Z);
                var w = position + Vector3.Transform(corner * scale, rotation);
                worst = MathF.Max(worst, w.Y - Field.HeightAt(w.X, w.Z));
            }
        }
        return worst;
    }

    static float TiltOf(Quaternion q) => MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(Vector3.Transform(Vector3.UnitY, q).Y, 2)));

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float s = axis.Length();
        if (s < 1e-6f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, Vector3.Dot(from, to)));
    }
}
