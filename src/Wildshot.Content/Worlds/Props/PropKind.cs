using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Worlds.Props;

/// <summary>
/// One collision part of a prop in the mesh's own units (before the instance's scale): an upright capsule or
/// a box. <paramref name="Blocks"/> marks parts that also block walking (trunks, rock bodies, walls), as
/// opposed to parts overhead (a crown, an arch's span) that only stop shots.
/// </summary>
internal sealed record PropPart(bool IsBox, Vector3 Center, Vector3 Size, float Radius, float Height, bool Blocks)
{
    public static PropPart Capsule(Vector3 center, float radius, float height, bool blocks = true) =>
        new(false, center, default, radius, height, blocks);

    public static PropPart Cuboid(Vector3 center, Vector3 size, bool blocks = true) =>
        new(true, center, size, 0f, 0f, blocks);

    /// <summary>Lowest point of the part above the prop's origin, in mesh units.</summary>
    public float Bottom => IsBox ? Center.Y - Size.Y * 0.5f : Center.Y - Height * 0.5f;
}

/// <summary>A shape variant of a prop: its shared mesh, its collision parts and how much ground it claims.</summary>
/// <param name="Footprint">Radius in mesh units that no other solid prop may enter (trunk and crown spacing).</param>
internal sealed record PropVariant(Mesh Mesh, IReadOnlyList<PropPart> Parts, float Footprint)
{
    SightProfile? _sight;

    /// <summary>The drawn mesh's width band by band, for sight tests.</summary>
    public SightProfile Sight => _sight ??= SightProfile.Of(Mesh);
}

/// <summary>
/// A kind of scenery with its variants and how instances are placed: scale range, how deep they sit in the
/// ground, whether they lie along the slope, and their layer (small clutter goes on the
/// near-only layer).
/// </summary>
internal sealed record PropKind(string Name, IReadOnlyList<PropVariant> Variants, int Layer,
    float MinScale = 1f, float MaxScale = 1f, float Sink = 0f, bool AlignToGround = false)
{
    /// <summary>Layer whose objects the main camera draws only within 70 m.</summary>
    public const int ClutterLayer = 9;

    public bool IsSolid => Variants.Count > 0 && Variants[0].Parts.Count > 0;
}
