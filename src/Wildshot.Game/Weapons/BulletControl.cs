using Wildshot.Engine.Animation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Tweening;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The kill-shot bullet: flies to the hit point in physics steps, accelerating toward its target speed; on
/// arrival (handled once) it kills the frozen creature with the organ's shot code, shows blood, plays the
/// blood sound, readies the rifle, triggers the bullet camera's impact effect and the screen fade, and is
/// removed 1.6 s later.
/// </summary>
public class BulletControl : Component, IFixedUpdatable, ITriggerEnterHandler, ITemplateCopyable
{
    public Vector3 _posToMove;
    public float _BulletHitValue;
    public bool isMoveBullet;
    public float _speed = 50f;
    public float _OriginalMovementSpeed;
    public Transform? _bulletMesh;
    public bool onHit;
    public GameObject? mg_BldParticle;
    /// <summary>Set by a bullet pool on its own copies: put away (hidden) at the end instead of destroyed.</summary>
    public bool mb_Pooled;

    /// <summary>Arrival distance from the hit point, in units.</summary>
    public const float ArrivalDistance = 1f;

    Action? _destroyAfterDelay, _putAway, _startFade;
    float _arrivedAt;
    // The fresh copy's state, which a pooled bullet takes again before each launch.
    float _restSpeed;
    Quaternion _meshRest = Quaternion.Identity;

    protected override void Awake()
    {
        _restSpeed = _OriginalMovementSpeed;
        if (_bulletMesh is { } mesh) _meshRest = mesh.LocalRotation;
    }

    protected override void OnEnable() => mg_BldParticle?.SetActive(false);

    public void FixedUpdate()
    {
        if (!isMoveBullet) return;
        float h = Time.FixedDeltaTime;
        _OriginalMovementSpeed = MathUtil.Lerp(_OriginalMovementSpeed, _speed, h);
        var t = Transform;
        var to = _posToMove - t.Position;
        if (to.LengthSquared() > 1e-12f)
        {
            t.Position += Vector3.Normalize(to) * (h * _OriginalMovementSpeed);
            t.LookAt(_posToMove);
        }
        _bulletMesh?.Rotate(new Vector3(0f, 1000f * h, 0f));
        if (Vector3.Distance(t.Position, _posToMove) < ArrivalDistance && !onHit)
            OnHitWithAI(raycastfire._instance?.hit.Collider);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!onHit) OnHitWithAI(other);
    }

    /// <summary>The arrival, handled once: the bullet stops and hides, the camera holds, the creature is hit, the screen fades.</summary>
    public void OnHitWithAI(Collider? _col)
    {
        if (onHit) return;
        isMoveBullet = false;
        onHit = true;
        Time.TimeScale = 1f;
        DisableMeshRenderer();
        var cam = CameraSmoothFollow._instance;
        if (cam) cam!.SetCameraMovementStatus(true, Transform, eCameraMode.MoveCamera);
        OnHitTarget(_col);
        _arrivedAt = Time.GameTime;
        // A delayed call rather than a routine: a kill shot allocates nothing.
        Invoke(_startFade ??= StartFade, FadeDelay);
        Invoke(_destroyAfterDelay ??= DestroyAfterDelay, 1.5f);
    }

    /// <summary>The impact: camera effect, blood, 100 damage per organ word in the collider's tag, sound, rifle ready, safari vehicle on.</summary>
    public void OnHitTarget(Collider? _obj)
    {
        if (CameraSmoothFollow._instance.IsAlive(out var cam)) cam.ChangeFOV();
        Strike(_obj);
    }

    void StartFade()
    {
        if (FadeInOut._instance.IsAlive(out var fade)) fade.Fade();
    }

    /// <summary>Game seconds from the arrival to the start of the screen fade.</summary>
    public const float FadeDelay = 0.8f;

    /// <summary>
    /// Lands the bullet now, with nothing of the bullet camera: a bullet still in flight is put on its hit point
    /// and strikes as at a filmed arrival (same collider, same shot codes, blood, rifle ready) and is removed as
    /// usual; a bullet that has already struck only drops the screen fade its filmed impact started.
    /// </summary>
    public void Land_Now()
    {
        if (onHit)
        {
            CancelInvoke(nameof(StartFade)); // the fade still waiting
            if (Time.GameTime - _arrivedAt >= FadeDelay && FadeInOut._instance is { FadeImage: { } shade } fade && fade)
            {
                Tween.Stop(shade);
                fade.SpriteFade(0f);
            }
            return;
        }
        isMoveBullet = false;
        onHit = true;
        // Off the rig: the blood stays where the shot met the animal.
        Transform.SetParent(null, worldPositionStays: true);
        Transform.Position = _posToMove;
        DisableMeshRenderer();
        Strike(raycastfire._instance?.hit.Collider);
        Invoke(_destroyAfterDelay ??= DestroyAfterDelay, 1.5f);
    }

    // The bullet reads the kill part from the tag alone, each part tested on its own: 0 head, 1 brain, 2 heart, 3 lungs.
    static readonly string[] KillPartTags = ["_Head", "Brain", "Heart", "Lungs"];

    /// <summary>Whether the bullet deals the kill damage of part <paramref name="code"/> (0 to 3) to a collider with this tag.</summary>
    public static bool StrikesPart(string tag, int code) => tag.Contains(KillPartTags[code]);

    void Strike(Collider? _obj)
    {
        mg_BldParticle?.SetActive(true);

        if (_obj && _obj!.GetComponentInParent<AnimalBehaviour>() is { } animal)
        {
            // The kill shot froze the creature; it moves again to play its death.
            if (_obj.GetComponentInParent<Animator>() is { } animator) animator.Enabled = true;
            string tag = _obj.Tag;
            for (int code = 0; code < KillPartTags.Length; code++)
                if (StrikesPart(tag, code)) animal.Apply_Damage(100f, code);
        }
        Log.Write("On Hit");
        if (Sound_Manager._instance.IsAlive(out var sounds)) sounds.Sound_BloodSplit?.Play();
        genericShooter.myScript?.OnShoot();

        if (GameManager._instance?.scr_LevelInfo is { m_LevelType: LevelInfo.e_LevelType.Safari, mg_SafariVehicle: { } vehicle } && vehicle)
            vehicle.GetComponent<VehicleHandler>()?.MoveVehicle();
    }

    /// <summary>Hides the bullet: its own renderer off and its spinning model inactive.</summary>
    public void DisableMeshRenderer()
    {
        if (GetComponent<MeshRenderer>() is { } r) r.Enabled = false;
        _bulletMesh?.GameObject.SetActive(false);
    }

    /// <summary>Switches the bullet camera off (unless a newer bullet has taken it over) and removes the bullet 0.1 s later.</summary>
    public void DestroyAfterDelay()
    {
        if (CameraSmoothFollow._instance.IsAlive(out var cam) && (cam.target is null || cam.target == Transform))
            cam.SetCameraMovementStatus(false, null, eCameraMode.CP3);
        if (!mb_Pooled)
        {
            GameObject.Destroy(GameObject, 0.1f);
            return;
        }
        Invoke(_putAway ??= PutAway, 0.1f);
    }

    // The pooled bullet's removal: hidden, and no longer the rifle's bullet to follow.
    void PutAway()
    {
        if (genericShooter.myScript is { } rifle && rifle.obj_BullettoFollow == GameObject) rifle.obj_BullettoFollow = null;
        GameObject.SetActive(false);
    }

    /// <summary>A put-away bullet made ready for another launch: not landed, its renderers and spinning model as on a fresh copy, its blood gone.</summary>
    public void Rearm()
    {
        CancelInvoke();
        StopAllCoroutines();
        onHit = false;
        isMoveBullet = false;
        _OriginalMovementSpeed = _restSpeed;
        if (GetComponent<MeshRenderer>() is { } r) r.Enabled = true;
        if (_bulletMesh is { } mesh)
        {
            mesh.LocalRotation = _meshRest;
            mesh.GameObject.SetActive(true);
        }
        if (mg_BldParticle is { } blood)
        {
            blood.SetActive(false);
            blood.GetComponent<ParticleEmitter>()?.Clear();
        }
    }

    void ITemplateCopyable.CopyTo(GameObject copy, TemplateMap map)
    {
        var c = copy.AddComponent<BulletControl>();
        c._posToMove = _posToMove;
        c._BulletHitValue = _BulletHitValue;
        c.isMoveBullet = isMoveBullet;
        c._speed = _speed;
        c._OriginalMovementSpeed = _OriginalMovementSpeed;
        c._bulletMesh = map.Map(_bulletMesh);
        c.onHit = onHit;
        c.mg_BldParticle = map.Map(mg_BldParticle);
        c.Enabled = Enabled;
    }
}
