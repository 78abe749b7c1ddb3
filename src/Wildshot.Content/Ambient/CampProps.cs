using Wildshot.Content.Worlds.Props;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Ambient;

/// <summary>
/// The camp pieces the scenery scatter does not place, built once per process like the scattered props, and a
/// way to stand one in a built world: its shared mesh on the world's scenery material and its colliders.
/// </summary>
internal static class CampProps
{
    static readonly Lazy<PropKind> _logs = new(Camp.LogSeats);
    static readonly Lazy<PropKind> _rugs = new(Camp.Rugs);
    static readonly Lazy<PropKind> _nomadTents = new(Camp.NomadTents);
    static readonly Lazy<PropKind> _windPumps = new(Camp.WindPumps);
    static readonly Lazy<Mesh> _rotor = new(Camp.PumpRotor);

    public static PropKind LogSeats => _logs.Value;
    public static PropKind Rugs => _rugs.Value;
    public static PropKind NomadTents => _nomadTents.Value;
    public static PropKind WindPumps => _windPumps.Value;
    public static Mesh PumpRotor => _rotor.Value;

    /// <summary>One piece at a ground point, turned by yaw degrees; solid parts get colliders that stop shots.</summary>
    public static GameObject Place(PropKind kind, int variant, Transform parent, Vector3 at, float yaw, Material material)
    {
        var v = kind.Variants[variant];
        var go = new GameObject(kind.Name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        go.AddComponent<MeshFilter>().Mesh = v.Mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        foreach (var part in v.Parts)
        {
            if (part.IsBox) { var b = go.AddComponent<BoxCollider>(); b.Center = part.Center; b.Size = part.Size; }
            else { var c = go.AddComponent<CapsuleCollider>(); c.Center = part.Center; c.Radius = part.Radius; c.Height = part.Height; }
        }
        return go;
    }

    /// <summary>A plain mesh object under a parent, at a local pose.</summary>
    public static GameObject Mesh(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }
}
