using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Level;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The assault rifle of a rig: fires while the fire control is held, at the pace of its animation controller's
/// "AnimCount" (0 idle, 1 shot, 2 reload, 3 clip insertion) and of DelayForShoot; reloads a whole clip on a fixed
/// schedule (1.35 s until fire input is taken again, 1.75 s until it fires); aims by a toggle; shows the cartridge
/// count. What a shot hits is decided at once by <see cref="RayCastFire_Assault"/>.
/// </summary>
public partial class GenericShooter_Assault : Component, IUpdatable, ILateUpdatable, IAssaultRifleControl
{
    public static GenericShooter_Assault? myScript;
    static GenericShooter_Assault() => RunStatics.Register(static () => myScript = null);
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
    public AnimationClip? reloadClip;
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
    public bool canreload = true;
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
    public GameObject? PointerOnScreen;
    public bool Is_ReadyToFire;

    /// <summary>"AnimCount" while the rifle idles: the only value in which it fires.</summary>
    public const int AnimIdle = 0;
    /// <summary>"AnimCount" for 0.1 s after a shot.</summary>
    public const int AnimShot = 1;
    /// <summary>"AnimCount" in the first 0.75 s of a reload.</summary>
    public const int AnimReload = 2;
    /// <summary>"AnimCount" while the new clip goes in, until 1.75 s into the reload.</summary>
    public const int AnimClipIn = 3;

    static readonly int AnimCountId = Animator.StringToHash("AnimCount");
    static readonly int TwoHanded = Animator.StringToHash("twohanded");

    Animator? _anim;
    weaponSway? _sway;
    playercontroller? _walker;
    RayCastFire_Assault? _shot;
    ParticleEmitter[] _flashes = Array.Empty<ParticleEmitter>();
    // Delayed calls take a delegate; made once so a shot schedules without allocating.
    Action? _onShoot, _animExit, _makeReady, _reloadClip, _ejectCase;
    // Cases live 2 s and the fastest rifle fires ten a second: a ring of 24 is never short.
    readonly CaseRing _cases = new(24);

    protected override void Awake()
    {
        myScript = this;
        _anim = GetComponent<Animator>();
        _sway = GetComponent<weaponSway>();
    }

    protected override void OnEnable()
    {
        if (!myScript) myScript = this;
    }

    protected override void OnDisable()
    {
        _switches.Clear();
        if (myScript == this) myScript = null;
    }

    protected override void Start()
    {
        _walker = player?.GameObject.GetComponent<playercontroller>();
        _flashes = RifleMechanics.FlashesOf(muzzle);
        ShowCartridges();
        AnimCount = AnimIdle;
        onstart();
        Is_ReadyToFire = true;
    }

    /// <summary>The animation controller's "AnimCount"; 0 without a controller.</summary>
    public int AnimCount
    {
        get => _anim?.GetInteger(AnimCountId) ?? AnimIdle;
        private set => _anim?.SetInteger(AnimCountId, value);
    }

    /// <summary>Re-initialises the rifle: sounds stopped, spread and damage handed to the shot resolution, ready sound.</summary>
    public void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        retract = false;
        weaponRoot?.GameObject.GetComponent<Animator>()?.SetBool(TwoHanded, twohanded);
        _shot = rayfirer?.GameObject.GetComponent<RayCastFire_Assault>();
        if (_shot != null)
        {
            // The only moment these reach the shot resolution: later spread changes wait for the next onstart.
            _shot.inaccuracy = inaccuracy;
            _shot.damage = damage;
            _shot.range = range;
            _shot.force = force;
            _shot.projectilecount = projectilecount;
        }
        AnimCount = AnimIdle;
        if (isreloading)
        {
            StartReload();
            return;
        }
        clipShell?.GameObject.SetActive(true);
        RifleMechanics.PlayOnce(myAudioSource, readySound, from: 0f);
        canfire = true;
    }

    /// <summary>The fire control: a press is taken only while the rifle may fire and is not reloading; a release always.</summary>
    public void CheckFire(bool Is_FireInput)
    {
        // A release refused during a reload would leave the trigger held, and the rifle would empty the next clip alone.
        if (!Is_FireInput) Is_Fire = false;
        else if (canfire && !isreloading) Is_Fire = true;
    }

    /// <summary>The cadence gate: the rifle may shoot again; a delayed call DelayForShoot after each shot.</summary>
    public void OnShoot() => Is_ReadyShoot = true;

    /// <summary>Delayed call after a shot or a reload.</summary>
    public void MakeReady() => Is_ReadyToFire = true;

    /// <summary>Back to idle ("AnimCount" 0), the only state that fires; 0.1 s after a shot, 1.75 s after a reload began.</summary>
    public void AnimExit() => AnimCount = AnimIdle;

    public void SetZoom(bool Is_ZoomState) => Is_ZoomMode = Is_ZoomState;

    public void doRetract() => retract = true;

    public void doNormal()
    {
        retract = false;
        onstart();
    }

    /// <summary>The zoom button: leaves aim mode, or enters it with the aiming field of view at 45 − 10 × ZoomMiltiplier degrees.</summary>
    public void Toggle_ZoomMode()
    {
        if (Is_ZoomMode)
        {
            Is_ZoomMode = false;
            return;
        }
        Is_ZoomMode = true;
        aimFOV = ZoomSlider.BaseAimFOV - 10f * ZoomMiltiplier;
    }

    public void Update()
    {
        float dt = Time.DeltaTime;
        if (myAudioSource != null) audioTime = myAudioSource.Time;

        if (Camera.Main is { } main) main.FieldOfView = MathUtil.Lerp(main.FieldOfView, nextField, 5f * dt);
        if (weaponcamera != null) weaponcamera.FieldOfView = MathUtil.Lerp(weaponcamera.FieldOfView, weaponnextfield, 2f * dt);

        canfire = !(_walker?.running ?? false);
        if (!canfire) Log.Write("RUN CONTROL");
        if (retract)
        {
            canfire = false;
            Transform.LocalPosition = RifleMechanics.MoveTowards(Transform.LocalPosition, retractPos, 5f * dt);
            nextField = normalFOV;
            weaponnextfield = weaponnormalFOV;
        }

        UpdateAim(dt);
        UpdateAmmunition();

        // Neither path fires outside play: a control still held when the match ends (the play area slides away
        // under it) or a key held through the pause would go on shooting behind the pages.
        if (!RifleMechanics.InPlay) return;
        if (Input.GetKey(KeyCode.F) && canfire && !isreloading) fire();
        if (Is_Fire && Is_ReadyShoot) fire();
    }

    public void LateUpdate()
    {
        while (_switches.TryTakeDue(Time.GameTime, out bool cam, out _)) ApplyCamSwitch(cam);
    }

    void UpdateAim(float dt)
    {
        if (Is_ZoomMode && canaim)
        {
            inaccuracy = spreadAim;
            if (_sway != null) _sway.doaim = true;
            Transform.LocalPosition = RifleMechanics.MoveTowards(Transform.LocalPosition, aimposition, 2f * speed * dt);
            CamSwitching(false, false);
            nextField = aimFOV;
            weaponnextfield = weaponaimFOV;
            if (_walker != null) _walker.canrun = false;
            return;
        }
        inaccuracy = spreadNormal;
        if (_sway != null) _sway.doaim = false;
        Transform.LocalPosition = RifleMechanics.MoveTowards(Transform.LocalPosition, normalposition, speed * dt);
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
            canreload = false;
            if (Input.GetButtonDown("Fire1"))
            {
                if (emptySound != null) myAudioSource?.PlayOneShot(emptySound);
            }
            else canreload = true;
        }
        else reload();
    }

    bool IAssaultRifleControl.canfire => canfire;
    bool IAssaultRifleControl.isreloading => isreloading;
    bool IAssaultRifleControl.Is_Fire { get => Is_Fire; set => Is_Fire = value; }
}
