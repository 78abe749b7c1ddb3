using Wildshot.Engine.Audio;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Weapons;
using static Wildshot.Content.Building.Nodes;

namespace Wildshot.Content.Weapons;

/// <summary>
/// The templates a sniper rig copies at run time, each built inactive under a parent: the kill-shot bullet
/// (spinning model, streak, blood burst), the spent case (brass, collider, body, clink) and the impact mark
/// (scorch and dust, gone after 8 s).
/// </summary>
public static class SniperTemplates
{
    /// <summary>Spent cases fly on the ignore-raycast layer, so neither a shot nor the crosshair meets them.</summary>
    public const int CaseLayer = Physics.IgnoreRaycastLayer;

    public static GameObject Bullet(Transform parent)
    {
        var root = Inactive("Bullet", parent);
        root.AddComponent<MeshFilter>().Mesh = WeaponMeshes.Streak;
        root.AddComponent<MeshRenderer>().Material = new Material("BulletStreak") { Color = new Color(1f, 0.95f, 0.8f, 0.35f), Transparent = true, Unlit = true };

        var model = Child("BulletMesh", root.Transform);
        // The model runs along its own up axis, turned onto the flight direction: the spin about up is the rifling's.
        model.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        model.AddComponent<MeshFilter>().Mesh = WeaponMeshes.Bullet;
        model.AddComponent<MeshRenderer>().Material = new Material("Bullet");

        var blood = Child("BloodBurst", root.Transform);
        blood.SetActive(false);
        // First on its object: the burst is moved to the hit point before the emitter bursts on being shown.
        blood.AddComponent<BloodAtHitPoint>();
        var e = blood.AddComponent<ParticleEmitter>();
        e.Capacity = 64;
        e.BurstCount = 48;
        e.PlayOnEnable = true;
        e.ConeAngle = 180f;
        e.StartSpeedMin = 1f; e.StartSpeedMax = 4.5f;
        e.LifetimeMin = 0.4f; e.LifetimeMax = 1f;
        e.StartSize = 0.09f; e.EndSize = 0.03f;
        e.StartColor = Color.FromHex(0xA00E0E);
        e.EndColor = Color.FromHex(0x4A0404).WithAlpha(0f);
        e.Gravity = new Vector3(0f, -9.81f, 0f);

        var control = root.AddComponent<BulletControl>();
        control._bulletMesh = model.Transform;
        control.mg_BldParticle = blood;
        return root;
    }

    public static GameObject Case(Transform parent, IReadOnlyList<AudioClip> clinks)
    {
        var root = Inactive("Shell", parent);
        root.Layer = CaseLayer;
        root.AddComponent<MeshFilter>().Mesh = WeaponMeshes.Case;
        root.AddComponent<MeshRenderer>().Material = new Material("Brass");
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.007f;
        capsule.Height = 0.06f;
        root.AddComponent<Rigidbody>().Mass = 1f;
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = 0.6f;
        var s = root.AddComponent<shell>();
        s.waitTime = 2f;
        s.myAudioSource = source;
        s.shellsounds = clinks.Select(c => (AudioClip?)c).ToArray();
        return root;
    }

    public static GameObject ImpactMark(Transform parent)
    {
        var root = Inactive("ImpactMark", parent);
        root.AddComponent<MeshFilter>().Mesh = WeaponMeshes.Mark;
        root.AddComponent<MeshRenderer>().Material = new Material("Scorch") { Unlit = true };
        var dust = Child("Dust", root.Transform);
        var e = dust.AddComponent<ParticleEmitter>();
        e.Capacity = 16;
        e.BurstCount = 12;
        e.PlayOnEnable = true;
        e.ConeAngle = 35f;
        e.StartSpeedMin = 0.4f; e.StartSpeedMax = 1.4f;
        e.LifetimeMin = 0.5f; e.LifetimeMax = 1f;
        e.StartSize = 0.05f; e.EndSize = 0.25f;
        e.StartColor = Color.FromHex(0xB8A484).WithAlpha(0.7f);
        e.EndColor = Color.FromHex(0xB8A484).WithAlpha(0f);
        e.Gravity = new Vector3(0f, -1.5f, 0f);
        root.AddComponent<ImpactMark>().mf_LifeTime = 8f;
        return root;
    }

    static GameObject Inactive(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
