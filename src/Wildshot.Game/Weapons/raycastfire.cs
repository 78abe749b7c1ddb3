using Wildshot.Engine.Physics;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

// The game's own class names are lower case; CS8981 only warns that C# might reserve such names one day.
#pragma warning disable CS8981

namespace Wildshot.Game.Weapons;

/// <summary>
/// The sniper shot resolution on the rifle's ray origin: casts each shot's ray with its spread, raises the
/// level's alarm, classifies the first collider met by its tag and name, deals body and weak-point damage,
/// marks plain surfaces, tallies kill shots and hands them to the rifle's bullet; every frame it names what
/// lies under the screen centre.
/// </summary>
public partial class raycastfire : Component, IUpdatable
{
    public static raycastfire? _instance;
    static raycastfire() => RunStatics.Register(static () => _instance = null);
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    public int mask;
    public int projectilecount = 1;
    public float inaccuracy = 0.1f;
    public GameObject? impactnormal;
    public GameObject? BloodPart, BloodPart2;
    public float mf_Range;
    public float mf_DamgeVal = 50f;
    public RaycastHit hit;
    public RaycastHit Updatehit;
    public int mi_HeadShots;
    public int mi_LungShots;
    public int mi_BrainShots;
    public int mi_HeartShots;

    /// <summary>How far a shot reaches, whatever the rifle's range says.</summary>
    public const float ShotDistance = 500f;

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        if (!_instance) _instance = this;
    }

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    // What the rays of the shot being fired met: the player is told "HIT" or "MISS" unless a ray was a kill shot,
    // whose bullet camera and shot name say more.
    bool _rayWounded, _rayKilled;

    /// <summary>One shot: projectilecount rays, each with its own spread.</summary>
    public void fire()
    {
        _rayWounded = _rayKilled = false;
        for (int i = 0; i < projectilecount; i++) firebullet();
        if (!_rayKilled && InGameUIHandler._instance.IsAlive(out var ui)) ui.Show_ShotMark(_rayWounded);
    }

    /// <summary>One ray: alarm first, then what the first collider within 500 units is.</summary>
    public void firebullet()
    {
        var t = Transform;
        var direction = RifleMechanics.SpreadDirection(t, inaccuracy);

        // Every shot alarms the level, hit or miss.
        GameManager._instance?.scr_LevelInfo?.Make_AllDinoAlert();

        if (!Physics.Raycast(t.Position, direction, out hit, ShotDistance, Physics.DefaultRaycastLayers)) return;

        if (KillShotCode(hit) >= 0)
        {
            if (!ShowBulletFire(hit)) return;
            _rayKilled = true;
            BulletFired(hit.Point);
            return;
        }

        switch (EffectOf(hit))
        {
            case RayEffect.Body:
                // The first level's deer falls to fewer shots.
                bool firstDeer = hit.Tag.Contains("Deer_Body") && StaticVariables.mi_CurrentLevel == 1;
                Wound(hit, firstDeer ? 60f : mf_DamgeVal);
                break;
            case RayEffect.WeakPoint: HitWeakPoint(hit); break;
            case RayEffect.Surface: MarkSurface(hit); break;
        }
    }

    /// <summary>What a ray that is no kill shot does: wound a body, take a weak point, mark a plain surface, or nothing.</summary>
    public enum RayEffect { Nothing, Body, WeakPoint, Surface }

    /// <summary>The effect of a hit that is no kill shot: tag "_Body", then name "WK_", then an untagged surface.</summary>
    public static RayEffect EffectOf(in RaycastHit h)
    {
        string tag = h.Tag;
        if (tag.Contains("_Body")) return RayEffect.Body;
        if (h.Name.Contains("WK_")) return RayEffect.WeakPoint;
        return tag == "Untagged" ? RayEffect.Surface : RayEffect.Nothing;
    }

    /// <summary>Kill-shot test and tally: the creature freezes and the tally grows; false when no kill shot (or no creature owns the collider).</summary>
    public bool ShowBulletFire(RaycastHit _hit)
    {
        int code = KillShotCode(_hit);
        if (code < 0 || Owner(_hit) is not { } animal) return false;
        animal.Make_Idle();
        switch (code)
        {
            case 0: mi_HeadShots++; break;
            case 1: mi_BrainShots++; break;
            case 2: mi_HeartShots++; break;
            default: mi_LungShots++; break;
        }
        return true;
    }

    /// <summary>Hands the kill shot's hit point to the running rifle, which launches the bullet.</summary>
    public void BulletFired(Vector3 posToMove) => genericShooter.myScript?.CreateBullet(posToMove);

    /// <summary>0 head, 1 brain, 2 heart, 3 lung by the kill-shot tests (tag first, then name); -1 for anything else.</summary>
    public static int KillShotCode(in RaycastHit h)
    {
        if (h.Collider is null) return -1;
        if (h.Tag.Contains("_Head")) return 0;
        string name = h.Name;
        if (name.Contains("Brain")) return 1;
        if (name.Contains("Heart")) return 2;
        if (name.Contains("Lungs")) return 3;
        return -1;
    }

    static AnimalBehaviour? Owner(in RaycastHit h) => h.Collider?.GetComponentInParent<AnimalBehaviour>();

    // A creature collider without a creature ends the shot there: no damage, no blood.
    void Wound(in RaycastHit h, float amount)
    {
        if (Owner(h) is not { } animal) return;
        _rayWounded = true;
        animal.Activate_BloodProjector(h);
        animal.Apply_Damage(amount, 4);
    }

    void HitWeakPoint(in RaycastHit h)
    {
        if (Owner(h) is not { } animal) return;
        _rayWounded = true;
        animal.Activate_BloodProjector(h);
        animal.Apply_Damage(30f, 4);
        var point = h.GameObject!;
        animal.mg_Wkpts.Remove(point);
        animal.Set_Wkpt();
        GameObject.Destroy(point, 0.2f);
    }

    void MarkSurface(in RaycastHit h)
    {
        if (impactnormal is null) return;
        var mark = TemplateCopy.Of(impactnormal, h.Point, MathUtil.FromUpTo(h.Normal));
        mark.Transform.SetParent(h.Transform, worldPositionStays: true);
        mark.Name = "BulletShot";
        mark.SetActive(true);
    }

}
