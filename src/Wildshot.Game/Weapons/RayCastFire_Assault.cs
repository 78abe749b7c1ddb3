using Wildshot.Engine.Physics;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The assault shot resolution on the rifle's ray origin: casts each shot's ray with its spread, raises the
/// level's alarm only while the player stands at a firing position, classifies the first collider met (body
/// first, then head, brain, heart, lungs), damages the creature at once, tallies the head and organ shots; every
/// frame it names what lies under the screen centre.
/// </summary>
public partial class RayCastFire_Assault : Component, IUpdatable, IAssaultShotTally
{
    public static RayCastFire_Assault? myScript;
    static RayCastFire_Assault() => RunStatics.Register(static () => myScript = null);
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    public int mask;
    public int projectilecount = 1;
    public float inaccuracy = 0.1f;
    public GameObject? impactnormal, impactBlood, BloodPart, BloodPart2;
    public float mf_Range;
    public float mf_DamgeVal = 20f;
    public RaycastHit hit;
    public RaycastHit Updatehit;
    public int _mlayer = 1 << 11;
    public int mi_HeadShots, mi_LungShots, mi_BrainShots, mi_HeartShots;

    /// <summary>How far a shot reaches, whatever the rifle's range says.</summary>
    public const float ShotDistance = 500f;

    /// <summary>Damage of a head or organ shot.</summary>
    public const float KillShotDamage = 100f;

    /// <summary>Shot code of a body hit; 0 to 3 are head, brain, heart and lungs, -1 is no creature part.</summary>
    public const int BodyCode = 4;

    protected override void Awake() => myScript = this;

    protected override void OnEnable()
    {
        if (!myScript) myScript = this;
    }

    protected override void OnDisable()
    {
        if (myScript == this) myScript = null;
    }

    /// <summary>One shot: projectilecount rays, each with its own spread.</summary>
    public void fire()
    {
        for (int i = 0; i < projectilecount; i++) firebullet();
    }

    /// <summary>One ray: the alarm if the player stands at a firing position, then what the first collider within 500 units is.</summary>
    public void firebullet()
    {
        var t = Transform;
        var direction = RifleMechanics.SpreadDirection(t, inaccuracy);

        // Shots fired on the way to the next firing position do not wake the next wave.
        if (PlayerAtFiringPosition) GameManager._instance?.scr_LevelInfo?.Make_AllDinoAlert();

        if (!Physics.Raycast(t.Position, direction, out hit, ShotDistance, Physics.DefaultRaycastLayers)) return;
        int code = ShotCode(hit);
        if (code < 0) return;
        switch (code)
        {
            case 0: mi_HeadShots++; break;
            case 1: mi_BrainShots++; break;
            case 2: mi_HeartShots++; break;
            case 3: mi_LungShots++; break;
        }
        // A creature part without a creature: the tally has grown, nothing else happens.
        if (hit.Collider!.GetComponentInParent<AnimalBehaviour>() is not { } animal) return;
        animal.Apply_Damage(code == BodyCode ? mf_DamgeVal : KillShotDamage, code);
        animal.Activate_BloodProjector(hit);
    }

    /// <summary>Does nothing: assault shots have no flying bullet.</summary>
    public void BulletFired(Vector3 posToMove) { }

    /// <summary>
    /// The shot code of a hit, first match wins: tag "_Body" 4, tag "_Head" 0, name "_Brain" 1, name "Heart" 2,
    /// name "Lungs" 3; -1 for anything else. Case-sensitive substring tests.
    /// </summary>
    public static int ShotCode(in RaycastHit h)
    {
        if (h.Collider is null) return -1;
        string tag = h.Tag;
        if (tag.Contains("_Body")) return BodyCode;
        if (tag.Contains("_Head")) return 0;
        string name = h.Name;
        if (name.Contains("_Brain")) return 1;
        if (name.Contains("Heart")) return 2;
        if (name.Contains("Lungs")) return 3;
        return -1;
    }

    // Without a mover in the scene the player never leaves the first position.
    static bool PlayerAtFiringPosition => !AssaultMovement._instance.IsAlive(out var mover) || mover.mb_Reached;

    int IAssaultShotTally.mi_HeadShots => mi_HeadShots;
    int IAssaultShotTally.mi_BrainShots => mi_BrainShots;
    int IAssaultShotTally.mi_LungShots => mi_LungShots;
    int IAssaultShotTally.mi_HeartShots => mi_HeartShots;
}
