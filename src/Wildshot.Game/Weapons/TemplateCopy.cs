using Wildshot.Engine.Audio;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Weapons;

/// <summary>A game component that a template copy carries over (its references into the template are remapped).</summary>
public interface ITemplateCopyable
{
    /// <summary>Adds this component's twin to the copy of its object; references into the template go through the map.</summary>
    void CopyTo(GameObject copy, TemplateMap map);
}

/// <summary>Template object or component to its counterpart in the copy being made; anything outside the template maps to itself.</summary>
public sealed class TemplateMap
{
    internal readonly Dictionary<GameObject, GameObject> Objects = new();
    internal readonly Dictionary<Component, Component> Components = new();

    public GameObject? Map(GameObject? o) => o is not null && Objects.TryGetValue(o, out var c) ? c : o;

    public Transform? Map(Transform? t) => t is null ? null : Map(t.GameObject)!.Transform;

    public T? Map<T>(T? component) where T : Component =>
        component is not null && Components.TryGetValue(component, out var c) ? (T)c : component;

    internal void Clear()
    {
        Objects.Clear();
        Components.Clear();
    }
}

/// <summary>
/// Copies of the rifles' templates (bullets, spent cases, impact marks) made at run time. The engine has no
/// generic object copy, so this copies what those templates are made of: the hierarchy with names, tags,
/// layers, local poses and active flags; meshes, renderers, particle emitters, colliders, physics bodies and
/// audio sources with their settings; and game components that implement <see cref="ITemplateCopyable"/>.
/// A template holding any other component is an authoring fault and is refused with the component named.
/// </summary>
public static class TemplateCopy
{
    // One map reused by every copy (main thread only), so a copy allocates only the objects it makes.
    static readonly TemplateMap SharedMap = new();
    static readonly List<(Component Source, GameObject Copy)> Deferred = new();

    /// <summary>An inactive copy of the template as a root object at a world pose; the caller activates it.</summary>
    public static GameObject Of(GameObject template, Vector3 position, Quaternion rotation)
    {
        var map = SharedMap;
        map.Clear();
        Deferred.Clear();
        try
        {
            var copy = CopyTree(template, map);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            foreach (var (source, target) in Deferred) ((ITemplateCopyable)source).CopyTo(target, map);
            return copy;
        }
        finally
        {
            map.Clear();
            Deferred.Clear();
        }
    }

    static GameObject CopyTree(GameObject source, TemplateMap map, Transform? parent = null)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        // Every copy is built inactive, so no component wakes before its settings and references are in.
        copy.SetActive(false);
        map.Objects[source] = copy;
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var made = CopyEngineComponent(c, copy);
            if (made is not null) map.Components[c] = made;
            else if (c is ITemplateCopyable) Deferred.Add((c, copy));
            else throw new InvalidOperationException($"Template '{source.Name}' holds a {c.GetType().Name}, which a template copy cannot carry.");
        }
        var t = source.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var childCopy = CopyTree(child, map, copy.Transform);
            childCopy.SetActive(child.ActiveSelf);
        }
        return copy;
    }

    static Component? CopyEngineComponent(Component c, GameObject copy)
    {
        Component made;
        switch (c)
        {
            case MeshFilter f:
                made = copy.AddComponent<MeshFilter>();
                ((MeshFilter)made).Mesh = f.Mesh;
                break;
            case MeshRenderer r:
            {
                var x = copy.AddComponent<MeshRenderer>();
                x.Material = r.Material;
                x.CastShadows = r.CastShadows;
                made = x;
                break;
            }
            case ParticleEmitter p:
            {
                var e = copy.AddComponent<ParticleEmitter>();
                e.Capacity = p.Capacity;
                e.StartSpeedMin = p.StartSpeedMin; e.StartSpeedMax = p.StartSpeedMax;
                e.LifetimeMin = p.LifetimeMin; e.LifetimeMax = p.LifetimeMax;
                e.StartSize = p.StartSize; e.EndSize = p.EndSize;
                e.StartColor = p.StartColor; e.EndColor = p.EndColor;
                e.Gravity = p.Gravity; e.ConeAngle = p.ConeAngle;
                e.PlayOnEnable = p.PlayOnEnable; e.BurstCount = p.BurstCount;
                made = e;
                break;
            }
            case Rigidbody b:
            {
                var x = copy.AddComponent<Rigidbody>();
                x.Mass = b.Mass; x.UseGravity = b.UseGravity; x.IsKinematic = b.IsKinematic;
                x.Drag = b.Drag; x.AngularDrag = b.AngularDrag; x.FreezeRotation = b.FreezeRotation;
                x.ContinuousCollision = b.ContinuousCollision; x.MaxAngularVelocity = b.MaxAngularVelocity;
                made = x;
                break;
            }
            case BoxCollider box:
            {
                var x = copy.AddComponent<BoxCollider>();
                x.Center = box.Center; x.Size = box.Size; x.IsTrigger = box.IsTrigger;
                made = x;
                break;
            }
            case SphereCollider s:
            {
                var x = copy.AddComponent<SphereCollider>();
                x.Center = s.Center; x.Radius = s.Radius; x.IsTrigger = s.IsTrigger;
                made = x;
                break;
            }
            case CapsuleCollider cap:
            {
                var x = copy.AddComponent<CapsuleCollider>();
                x.Center = cap.Center; x.Radius = cap.Radius; x.Height = cap.Height; x.IsTrigger = cap.IsTrigger;
                made = x;
                break;
            }
            case AudioSource a:
            {
                var x = copy.AddComponent<AudioSource>();
                x.PlayOnAwake = a.PlayOnAwake; x.Clip = a.Clip; x.Volume = a.Volume;
                x.Pitch = a.Pitch; x.Loop = a.Loop; x.Mute = a.Mute;
                made = x;
                break;
            }
            default:
                return null;
        }
        made.Enabled = c.Enabled;
        return made;
    }
}
