using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Creatures;

/// <summary>
/// Copies of scene templates (blood bursts, blood decals) made at run time. The engine has no generic
/// object copy yet, so this copies what such templates are made of: the hierarchy with names, tags,
/// layers and local poses, meshes with their renderers, and particle emitters with all their settings.
/// </summary>
public static class SceneCopy
{
    /// <summary>An active copy of the template at a world pose, in the active scene, as a root object.</summary>
    public static GameObject Of(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = CopyTree(template, template.Name + "(Clone)");
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }

    static GameObject CopyTree(GameObject source, string name)
    {
        var copy = new GameObject(name) { Tag = source.Tag, Layer = source.Layer };
        // Built inactive so every component is set up before it wakes (an emitter may play on enable).
        copy.SetActive(false);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        CopyComponents(source, copy);
        var t = source.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var c = CopyTree(child.GameObject, child.Name);
            c.Transform.SetParent(copy.Transform, worldPositionStays: false);
            c.Transform.LocalPosition = child.LocalPosition;
            c.Transform.LocalRotation = child.LocalRotation;
            c.SetActive(child.GameObject.ActiveSelf);
        }
        return copy;
    }

    static void CopyComponents(GameObject source, GameObject copy)
    {
        foreach (var c in source.Components)
        {
            switch (c)
            {
                case MeshFilter f:
                    copy.AddComponent<MeshFilter>().Mesh = f.Mesh;
                    break;
                case MeshRenderer r:
                    var mr = copy.AddComponent<MeshRenderer>();
                    mr.Material = r.Material;
                    mr.CastShadows = r.CastShadows;
                    mr.Enabled = r.Enabled;
                    break;
                case ParticleEmitter p:
                    var e = copy.AddComponent<ParticleEmitter>();
                    e.Capacity = p.Capacity;
                    e.StartSpeedMin = p.StartSpeedMin;
                    e.StartSpeedMax = p.StartSpeedMax;
                    e.LifetimeMin = p.LifetimeMin;
                    e.LifetimeMax = p.LifetimeMax;
                    e.StartSize = p.StartSize;
                    e.EndSize = p.EndSize;
                    e.StartColor = p.StartColor;
                    e.EndColor = p.EndColor;
                    e.Gravity = p.Gravity;
                    e.ConeAngle = p.ConeAngle;
                    e.PlayOnEnable = p.PlayOnEnable;
                    e.BurstCount = p.BurstCount;
                    e.Enabled = p.Enabled;
                    break;
            }
        }
    }
}
