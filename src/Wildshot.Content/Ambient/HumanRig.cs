using Wildshot.Engine.Animation;

namespace Wildshot.Content.Ambient;

/// <summary>The part objects a <see cref="HumanRig"/> moves; the rifle and the phone may be missing.</summary>
public sealed class HumanRigSetup
{
    public required Transform Pelvis { get; init; }
    public required Transform Spine { get; init; }
    public required Transform Head { get; init; }
    public required Transform UpperArmL { get; init; }
    public required Transform UpperArmR { get; init; }
    public required Transform ForearmL { get; init; }
    public required Transform ForearmR { get; init; }
    public required Transform ThighL { get; init; }
    public required Transform ThighR { get; init; }
    public required Transform ShinL { get; init; }
    public required Transform ShinR { get; init; }
    public GameObject? Rifle { get; init; }
    public GameObject? Phone { get; init; }
    /// <summary>Seconds added to the clock, so neighbours do not breathe in step.</summary>
    public float ClockOffset { get; init; }
}

/// <summary>
/// Poses a person from the bool parameters of the <see cref="Animator"/> on its object, as the bystander
/// selectors write them ("Idle", "Walk", "Run", "Sit"/"Sitting", "Drive", "WithGun", "TalkingOnPhone",
/// "Yelling", "Dancing", "Crouch", ...). The first set parameter of <see cref="Priority"/> order wins; "WithGun"
/// also lays a carried rifle over standing, walking and crouching. "Hanging" and "ClimbingRope" have no rope to
/// hang from here and show the idle pose. A change of pose blends over <see cref="BlendSeconds"/>. Driven by the
/// animator in its late-frame pass, so a disabled animator or time scale 0 holds the pose; nothing allocated.
/// </summary>
public sealed class HumanRig : Component, IPoseDriver
{
    public const float BlendSeconds = 0.35f;

    static readonly int Dead = Animator.StringToHash("Dead"), Drive = Animator.StringToHash("Drive"),
        Sit = Animator.StringToHash("Sit"), Sitting = Animator.StringToHash("Sitting"), SittingOnRoad = Animator.StringToHash("SittingOnRoad"),
        Crouch = Animator.StringToHash("Crouch"), Dancing = Animator.StringToHash("Dancing"), Yelling = Animator.StringToHash("Yelling"),
        TalkingOnPhone = Animator.StringToHash("TalkingOnPhone"), GirlTalking = Animator.StringToHash("GirlTalking"),
        TellingSecret = Animator.StringToHash("TellingSecret"), Shoot = Animator.StringToHash("Shoot"),
        Run = Animator.StringToHash("Run"), PsycoRun = Animator.StringToHash("PsycoRun"), SlowRun = Animator.StringToHash("SlowRun"),
        Walk = Animator.StringToHash("Walk"), WithGun = Animator.StringToHash("WithGun");

    /// <summary>Parameter ids in the order they are tested, with the pose each selects.</summary>
    static readonly (int Id, HumanPoseKind Kind)[] Priority =
    [
        (Dead, HumanPoseKind.Dead), (Drive, HumanPoseKind.Drive), (Sit, HumanPoseKind.Sit), (Sitting, HumanPoseKind.Sit),
        (SittingOnRoad, HumanPoseKind.SitOnGround), (Crouch, HumanPoseKind.Crouch), (Dancing, HumanPoseKind.Dancing),
        (Yelling, HumanPoseKind.Yelling), (TalkingOnPhone, HumanPoseKind.TalkingOnPhone), (GirlTalking, HumanPoseKind.Talking),
        (TellingSecret, HumanPoseKind.Talking), (Shoot, HumanPoseKind.Shoot), (Run, HumanPoseKind.Run),
        (PsycoRun, HumanPoseKind.PsycoRun), (SlowRun, HumanPoseKind.SlowRun), (Walk, HumanPoseKind.Walk),
    ];

    // A carried rifle in the spine's frame: across the chest, and at the right shoulder.
    static readonly Vector3 CarryAt = new(0.1f, 0.2f, 0.19f), AimAt = new(0.15f, 0.4f, 0.16f);
    static readonly Quaternion CarryTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 38f * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -76f * MathUtil.Deg2Rad);
    static readonly Quaternion AimTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 14f * MathUtil.Deg2Rad);

    HumanRigSetup? _s;
    HumanPoseKind _kind = HumanPoseKind.Idle;
    bool _gun, _posed;
    float _clock, _cycle, _blend = 1f;
    HumanPose _from, _shown;
    Vector3 _lastRoot;

    /// <summary>The pose shown now (Idle before the first frame).</summary>
    public HumanPoseKind Kind => _kind;

    /// <summary>True while the rifle is carried.</summary>
    public bool CarriesRifle => _gun;

    /// <summary>The parts to pose; the rifle and the phone start hidden until a pose shows them.</summary>
    public void Configure(HumanRigSetup setup)
    {
        _s = setup;
        _clock = setup.ClockOffset;
        setup.Rifle?.SetActive(false);
        setup.Phone?.SetActive(false);
    }

    /// <summary>The pose the parameters ask for, and whether a rifle is carried.</summary>
    public static HumanPoseKind Choose(Animator a, out bool rifle)
    {
        var kind = HumanPoseKind.Idle;
        foreach (var (id, k) in Priority)
            if (a.GetBool(id)) { kind = k; break; }
        bool withGun = a.GetBool(WithGun);
        rifle = kind == HumanPoseKind.Shoot || withGun;
        return kind;
    }

    /// <summary>Chooses the pose from the parameters, blends toward it and moves the parts; deltaTime in seconds.</summary>
    public void Pose(Animator animator, float deltaTime)
    {
        var s = _s;
        if (s is null || deltaTime <= 0f) return;
        var kind = Choose(animator, out bool rifle);
        if (!_posed || kind != _kind || rifle != _gun)
        {
            if (_posed) { _from = _shown; _blend = 0f; }
            if (rifle != _gun || !_posed) s.Rifle?.SetActive(rifle);
            if (kind != _kind || !_posed) s.Phone?.SetActive(kind == HumanPoseKind.TalkingOnPhone);
            _kind = kind;
            _gun = rifle;
        }
        _clock += deltaTime;

        // The step cycle follows the ground the root covers; a person walking on the spot keeps a nominal pace.
        var root = Transform.Position;
        var (stride, nominal) = HumanPoses.Gait(kind);
        float speed = 0f;
        if (_posed)
        {
            var d = root - _lastRoot;
            speed = MathF.Sqrt(d.X * d.X + d.Z * d.Z) / deltaTime;
        }
        _lastRoot = root;
        if (speed < 0.2f || speed > 12f) speed = nominal;
        _cycle += speed / stride * deltaTime;
        _cycle -= MathF.Floor(_cycle);

        HumanPoses.Evaluate(kind, _clock, _cycle, out var target);
        if (rifle && kind is HumanPoseKind.Idle or HumanPoseKind.Walk or HumanPoseKind.SlowRun or HumanPoseKind.Crouch)
            HumanPoses.CarryRifle(ref target, _clock);
        if (_blend < 1f)
        {
            _blend = MathF.Min(1f, _blend + deltaTime / BlendSeconds);
            float w = _blend * _blend * (3f - 2f * _blend);
            _shown = HumanPose.Lerp(_from, target, w);
        }
        else _shown = target;
        _posed = true;
        Apply(s, _shown);
    }

    static void Apply(HumanRigSetup s, in HumanPose p)
    {
        s.Pelvis.LocalPosition = new Vector3(0, HumanBody.PelvisHeight, 0) + p.Lift;
        s.Pelvis.LocalRotation = MathUtil.FromEuler(p.Pelvis);
        s.Spine.LocalRotation = MathUtil.FromEuler(p.Spine);
        s.Head.LocalRotation = MathUtil.FromEuler(p.Head);
        s.UpperArmL.LocalRotation = Limb(p.ArmL, -1f);
        s.UpperArmR.LocalRotation = Limb(p.ArmR, 1f);
        s.ForearmL.LocalRotation = Bend(-p.ElbowL);
        s.ForearmR.LocalRotation = Bend(-p.ElbowR);
        s.ThighL.LocalRotation = Limb(p.LegL, -1f);
        s.ThighR.LocalRotation = Limb(p.LegR, 1f);
        s.ShinL.LocalRotation = Bend(p.KneeL);
        s.ShinR.LocalRotation = Bend(p.KneeR);
        if (s.Rifle is { ActiveSelf: true } rifle)
        {
            var t = rifle.Transform;
            t.LocalPosition = Vector3.Lerp(CarryAt, AimAt, p.Aim);
            t.LocalRotation = Quaternion.Slerp(CarryTurn, AimTurn, p.Aim);
        }
    }

    // Forward swings the hanging limb's end ahead (-x turn), outward away from the middle, twist about its length.
    static Quaternion Limb(Vector3 a, float side) => MathUtil.FromEuler(-a.X, side * a.Z, side * a.Y);

    static Quaternion Bend(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
}
