using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Creatures;

/// <summary>The two blood templates an animal's hit code copies: a particle burst and a decal projector. Both are built inactive.</summary>
public static class BloodTemplates
{
    /// <summary>Blood burst: a cone of falling drops along the object's up axis, emitted when a copy is enabled.</summary>
    public static GameObject Burst(Transform parent, float scale)
    {
        var go = new GameObject("BloodPart");
        go.SetActive(false);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var e = go.AddComponent<ParticleEmitter>();
        e.Capacity = 48;
        e.BurstCount = 32;
        e.PlayOnEnable = true;
        e.ConeAngle = 35f;
        e.StartSpeedMin = 1.2f * scale;
        e.StartSpeedMax = 3.5f * scale;
        e.LifetimeMin = 0.35f;
        e.LifetimeMax = 0.8f;
        e.StartSize = 0.07f * scale;
        e.EndSize = 0.025f * scale;
        e.StartColor = Color.FromHex(0x9C0C0C);
        e.EndColor = Color.FromHex(0x4A0404).WithAlpha(0f);
        e.Gravity = new Vector3(0, -9.81f, 0);
        return go;
    }

    /// <summary>
    /// Blood decal projector: the splat mesh sits <paramref name="throwDistance"/> metres ahead of the object, so
    /// a copy placed that far to the animal's side and turned to look at the wound shows the splat on the wound.
    /// </summary>
    public static GameObject Decal(Transform parent, float size, float throwDistance, int seed)
    {
        var go = new GameObject("HitBloodProjector");
        go.SetActive(false);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<MeshFilter>().Mesh = CreatureMeshes.BloodSplat(size, throwDistance - 0.015f, seed);
        go.AddComponent<MeshRenderer>().Material = new Material("BloodDecal") { Unlit = true };
        return go;
    }
}
