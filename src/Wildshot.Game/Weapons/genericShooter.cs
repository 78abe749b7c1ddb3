using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Level;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The sniper rifle of a rig: aiming through the scope (model position, fields of view, sway), cartridges in
/// the rifle and in reserve, the shot cadence, the reload with its clip and sound, the spent case, and the
/// launch of the kill-shot bullet and its camera. What a shot hits is decided by <see cref="raycastfire"/>.
/// </summary>
public partial class genericShooter : Component, IUpdatable, ILateUpdatable, ISniperRifleControl
{
    public static genericShooter? myScript;
    static genericShooter() => RunStatics.Register(static () => myScript = null);
    public Vector3 normalposition;
    public Vector3 aimposition;
    public float aimFOV = 45f;
    public float normalFOV = 65f;
    public float weaponnormalFOV = 32f;
    public float weaponaimFOV = 20f;
    public float speed;
    public Transform? player;
    public Transform? weaponRoot;
    public bool twohanded;
    public AudioSource? myAudioSource;
    public AudioSource? fireAudioSource;
    public AudioClip? emptySound, fireSound, readySound, reloadSound;
    public int ammoToReload = 20;
    public int projectilecount = 1;
    public float inaccuracy = 0.02f;
    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    public float smoothdamping = 2f;
    public int mask;
    public AnimationClip? fireAnim;
    public float fireAnimSpeed = 1.1f;
    public AnimationClip? reloadAnim;
    public AnimationClip? readyAnim;
    public GameObject? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public int ammo = 200;
    public int currentammo = 20;
    public Transform? muzzle;
    public GameObject? SniperBullet;
    public Transform? clipShell;
    public Vector3 retractPos;
    public Camera? weaponcamera;
    public float nextField;
    public float weaponnextfield;
    public bool canaim = true;
    public bool retract;
    public bool canfire = true;
    public bool canreload;
    public bool isreloading;
    public Transform? rayfirer;
    public float frame;
    public float audioTime;
    public bool Is_Fire;
    public bool Is_ReadyShoot;
    public float DelayForShoot;
    public GameObject? Gun;
    public GameObject? Scope;
    public GameObject? Hands;
    public GameObject?[] GunMesh = Array.Empty<GameObject?>();
    public bool Is_ZoomMode;
    public float ZoomMiltiplier;
    public GameObject? Bullet;
    public Transform? BulletPosition;
    public Transform?[] CameraPosition = Array.Empty<Transform?>();
    public bool isBulletMoving;
    public bool isRightplace;
    public GameObject? obj_BullettoFollow;

    static readonly int TwoHanded = Animator.StringToHash("twohanded");

    Animation? _clips;
    weaponSway? _sway;
    playercontroller? _walker;
    raycastfire? _shot;
    ParticleEmitter[] _flashes = Array.Empty<ParticleEmitter>();
    // Delayed calls take a delegate; made once so a shot schedules without allocating one.
    Action? _onShoot, _setToMoveCamera, _ejectCase;
    // Cases live 2 s and the fastest sniper rifle fires every 0.72 s: a ring of 4 is never short.
    readonly CaseRing _cases = new(4);
    // Kill shots overlap only while a landed bullet waits to be put away.
    readonly BulletPool _bullets = new(4);

    protected override void Awake()
    {
        myScript = this;
        _clips = GetComponent<Animation>();
        _sway = GetComponent<weaponSway>();
    }

    protected override void OnEnable()
    {
        if (!myScript) myScript = this;
    }

    protected override void OnDisable()
    {
        ClearCamSwitching();
        if (myScript == this) myScript = null;
    }

    protected override void Start()
    {
        _walker = player?.GameObject.GetComponent<playercontroller>();
        _flashes = RifleMechanics.FlashesOf(muzzle);
        _clips?.Stop();
        onstart();
    }

    /// <summary>Re-initialises the rifle: sounds stopped, spread and damage handed to the shot resolution, ready clip and sound.</summary>
    public void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        retract = false;
        weaponRoot?.GameObject.GetComponent<Animator>()?.SetBool(TwoHanded, twohanded);
        _shot = rayfirer?.GameObject.GetComponent<raycastfire>();
        if (_shot != null)
        {
            // The only moment these reach the shot resolution: later spread changes wait for the next onstart.
            _shot.inaccuracy = inaccuracy;
            _shot.damage = damage;
            _shot.range = range;
            _shot.force = force;
            _shot.projectilecount = projectilecount;
        }
        _clips?.Stop();
        if (isreloading)
        {
            reload();
            return;
        }
        clipShell?.GameObject.SetActive(true);
        RifleMechanics.PlayOnce(myAudioSource, readySound, from: 0f);
        if (readyAnim != null) _clips?.Play(readyAnim);
        canfire = true;
    }

    /// <summary>The fire control: taken only while the rifle may fire and is not reloading.</summary>
    public void CheckFire(bool Is_FireInput)
    {
        if (canfire && !isreloading) Is_Fire = Is_FireInput;
    }

    /// <summary>Ready for the next shot; a delayed call after each shot, and called by the bullet at its impact.</summary>
    public void OnShoot()
    {
        isBulletMoving = false;
        Is_ReadyShoot = true;
    }

    public void SetZoom(bool Is_ZoomState) => Is_ZoomMode = Is_ZoomState;

    public void doRetract() => retract = true;

    public void doNormal()
    {
        retract = false;
        onstart();
    }

    public void Update()
    {
        float dt = Time.DeltaTime;
        if (myAudioSource != null) audioTime = myAudioSource.Time;
        frame = reloadAnim != null && _clips?[reloadAnim.Name] is { } reloadState ? reloadState.NormalizedTime : 0f;

        if (Camera.Main is { } main) main.FieldOfView = MathUtil.Lerp(main.FieldOfView, nextField, 5f * dt);
        if (weaponcamera != null) weaponcamera.FieldOfView = MathUtil.Lerp(weaponcamera.FieldOfView, weaponnextfield, 2f * dt);

        canfire = !(_walker?.running ?? false);
        if (retract)
        {
            canfire = false;
            Transform.LocalPosition = MoveTowards(Transform.LocalPosition, retractPos, 5f * dt);
            nextField = normalFOV;
            weaponnextfield = weaponnormalFOV;
        }

        UpdateAim(dt);
        UpdateAmmunition();

        // Neither the key nor a held button fires during a reload or from an empty rifle (a press held through a
        // kill shot's flight would otherwise fire as the reload starts); the key also keeps the cadence and
        // works only in play; while the bullet camera films, the key skips the film instead.
        if (Input.GetKeyDown(KeyCode.F) && canfire && !isreloading && Is_ReadyShoot && currentammo > 0 && InPlay && !CameraSmoothFollow.TakesKeys) fire();
        if (Is_Fire && Is_ReadyShoot && !isreloading && currentammo > 0) fire();
    }

    public void LateUpdate() => RunCamSwitching();

    void UpdateAim(float dt)
    {
        float v = ZoomSlider.myScript.IsAlive(out var zoom) ? zoom.SliderValue : 0f;
        if (v >= 1f)
        {
            Is_ZoomMode = !canreload;
            if (!canreload && canaim)
            {
                inaccuracy = spreadAim;
                if (_sway != null) _sway.doaim = true;
                Transform.LocalPosition = MoveTowards(Transform.LocalPosition, aimposition, speed * dt);
                CamSwitching(isBulletMoving, !isBulletMoving);
                nextField = aimFOV;
                weaponnextfield = weaponaimFOV;
                if (_walker != null) _walker.canrun = false;
                return;
            }
        }
        else Is_ZoomMode = false;

        inaccuracy = spreadNormal;
        if (_sway != null) _sway.doaim = false;
        Transform.LocalPosition = MoveTowards(Transform.LocalPosition, normalposition, speed * dt);
        CamSwitching(true, false);
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
        if (_walker != null) _walker.canrun = true;
    }

    void UpdateAmmunition()
    {
        if (currentammo > 0) return;
        if (ammo <= 0)
        {
            canfire = false;
            if (Input.GetButtonDown("Fire1") && emptySound != null) myAudioSource?.PlayOneShot(emptySound);
            // Kept due on a click frame too: the next frame's aim step then does not raise the scope for a frame.
            canreload = true;
            Is_ZoomMode = false;
        }
        else if (!isBulletMoving) reload();
    }

    static bool InPlay => RifleMechanics.InPlay;

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep) => RifleMechanics.MoveTowards(from, to, maxStep);
}
