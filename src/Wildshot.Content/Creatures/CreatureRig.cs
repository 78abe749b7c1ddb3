using Wildshot.Engine.Animation;

namespace Wildshot.Content.Creatures;

/// <summary>
/// Poses an animal's part objects from its animation controller's "AnimCount" (the creature state: 0 idle,
/// 1 walk, 2 run, 3 eat, 4 attack, 5 hurt, 6 died). Driven by the <see cref="Animator"/> on the same object in
/// its late-frame pass, so a disabled controller or time scale 0 holds the pose. Gaits follow the root's measured
/// ground speed (the nominal walk or run speed while it stands still); each state's weight fades in and out over
/// a fraction of a second, and dying ends, after <see cref="DeathDuration"/> seconds, lying on one side and still.
/// Every pose is rebuilt from the rest pose, so nothing drifts, and nothing is allocated per frame.
/// </summary>
public sealed class CreatureRig : Component, IPoseDriver
{
    public const int Idle = 0, Walk = 1, Run = 2, Eat = 3, Attack = 4, Hurt = 5, Died = 6;

    /// <summary>Seconds from the death to lying still.</summary>
    public const float DeathDuration = 0.8f;

    static readonly int AnimCountId = Animator.StringToHash("AnimCount");

    CreatureRigSetup? _s;
    Vector3 _bodyPos;
    Quaternion _bodyRot, _neckRot, _headRot;
    Quaternion[] _tailRot = [], _upperRot = [], _lowerRot = [];
    float[] _legOffset = [];

    int _state = -1;
    float _stateTime, _clock, _phase, _speed;
    float _walkW, _runW, _idleW = 1f, _eatW, _lunge, _flinch;
    Vector3 _lastRoot;
    bool _hasLastRoot;

    /// <summary>The state the rig poses now (-1 before the first pose).</summary>
    public int State => _state;

    /// <summary>0 while alive, rising to 1 over the fall after death; 1 means lying still.</summary>
    public float DeathProgress => _state == Died ? MathUtil.Clamp01(_stateTime / DeathDuration) : 0f;

    /// <summary>The part objects and gait numbers; rest poses are read from the parts as they stand now.</summary>
    public void Configure(CreatureRigSetup setup)
    {
        _s = setup;
        _bodyPos = setup.Body.LocalPosition;
        _bodyRot = setup.Body.LocalRotation;
        _neckRot = setup.Neck.LocalRotation;
        _headRot = setup.Head.LocalRotation;
        _tailRot = Array.ConvertAll(setup.Tail, t => t.LocalRotation);
        _upperRot = Array.ConvertAll(setup.UpperLegs, t => t.LocalRotation);
        _lowerRot = Array.ConvertAll(setup.LowerLegs, t => t.LocalRotation);
        // Diagonal pairs step together: front left with hind right, front right with hind left.
        _legOffset = new float[setup.UpperLegs.Length];
        for (int i = 0; i < _legOffset.Length; i++)
            _legOffset[i] = (setup.FrontLegs[i] == setup.LegSides[i] < 0f) ? 0f : 0.5f;
        _clock = setup.ClockOffset;
    }

    public void Pose(Animator animator, float deltaTime)
    {
        var s = _s;
        if (s is null) return;
        float dt = deltaTime;
        int state = animator.GetInteger(AnimCountId);
        if (state != _state) { _state = state; _stateTime = 0f; }
        _stateTime += dt;
        _clock += dt;
        bool dead = state == Died;

        // Ground speed of the root, as the navigation agent moved it this frame.
        var root = Transform.Position;
        float measured = 0f;
        if (_hasLastRoot)
        {
            var d = root - _lastRoot;
            measured = MathF.Min(MathF.Sqrt(d.X * d.X + d.Z * d.Z) / dt, s.RunSpeed * 1.5f);
        }
        _lastRoot = root;
        _hasLastRoot = true;
        bool moving = state is Walk or Run;
        float nominal = state == Run ? s.RunSpeed : s.WalkSpeed;
        float wanted = moving ? (measured > 0.2f ? measured : nominal) : 0f;
        _speed = MathUtil.MoveTowards(_speed, wanted, 25f * dt);

        float fade = dt / (dead ? 0.15f : 0.3f);
        _walkW = MathUtil.MoveTowards(_walkW, state == Walk ? 1f : 0f, fade);
        _runW = MathUtil.MoveTowards(_runW, state == Run ? 1f : 0f, fade);
        _eatW = MathUtil.MoveTowards(_eatW, state == Eat ? 1f : 0f, dt / 0.6f);
        _idleW = MathUtil.MoveTowards(_idleW, dead ? 0f : 1f, fade);
        _lunge = state == Attack ? LungePulse(_stateTime) : MathUtil.MoveTowards(_lunge, 0f, dt * 4f);
        _flinch = state == Hurt ? MathF.Exp(-7f * _stateTime) * MathF.Sin(_stateTime * 28f) : MathUtil.MoveTowards(_flinch, 0f, dt * 4f);

        // Gait: the cycle advances by ground covered over stride length; swing and bob grow with speed.
        float gaitW = MathF.Max(_walkW, _runW);
        float runShare = MathUtil.InverseLerp(s.WalkSpeed, s.RunSpeed, _speed);
        float stride = s.WalkStride + (s.RunStride - s.WalkStride) * runShare;
        _phase += _speed / stride * dt;
        _phase -= MathF.Floor(_phase);
        float pace = MathUtil.Clamp01(_speed / (0.5f * s.WalkSpeed));
        float swing = (s.WalkSwing + (s.RunSwing - s.WalkSwing) * runShare) * gaitW * pace;
        float cycle = MathF.Tau * _phase;
        float bob = s.Bob * (0.33f + 0.67f * runShare) * gaitW * pace * MathF.Cos(2f * cycle);

        PoseLegs(s, swing, cycle);

        // Trunk: breathing at rest, bob and rock in the gait, waddle or sway by style, lunge, flinch, then the fall.
        float breath = _idleW * MathF.Sin(_clock * MathF.Tau / 3.1f);
        var pos = _bodyPos + new Vector3(0f, bob + breath * s.Bob * 0.08f, s.Lunge * _lunge - s.Lunge * 0.3f * _flinch);
        float rock = runShare * gaitW * pace * 3f * MathF.Sin(cycle) + breath * 0.4f - 6f * _lunge;
        float yaw = s.Gait == GaitStyle.Sprawl ? 9f * gaitW * pace * MathF.Sin(cycle) : 0f;
        float roll = (s.Gait == GaitStyle.KnuckleWalk ? 4f * gaitW * pace * MathF.Sin(cycle) : 0f) + 7f * _flinch;
        var rot = Rot(Vector3.UnitY, yaw) * Rot(Vector3.UnitZ, roll) * Rot(Vector3.UnitX, rock) * _bodyRot;

        if (dead)
        {
            float t = DeathProgress;
            float e = t * t; // gathers speed as it falls
            pos = Vector3.Lerp(pos, new Vector3(_bodyPos.X, s.LyingHeight, _bodyPos.Z), e);
            rot = Rot(Vector3.UnitZ, s.FallSide * 90f * e) * rot;
        }
        s.Body.LocalPosition = pos;
        s.Body.LocalRotation = rot;

        // Neck and head: looking about at rest, nodding in the gait, grazing, and the thrust of the lunge.
        float look = _idleW * (1f - _eatW) * (1f - gaitW);
        float neckYaw = look * 14f * MathF.Sin(_clock * MathF.Tau / 7.3f);
        float nod = gaitW * pace * (2f + 4f * runShare) * MathF.Sin(2f * cycle + 0.6f);
        float neckPitch = s.EatNeck * Smooth(_eatW) + nod + look * 4f * MathF.Sin(_clock * MathF.Tau / 5.1f + 1f) + 22f * _lunge;
        s.Neck.LocalRotation = Rot(Vector3.UnitY, neckYaw) * Rot(Vector3.UnitX, neckPitch) * _neckRot;
        float chew = _eatW * 3f * MathF.Sin(_clock * MathF.Tau * 1.6f);
        s.Head.LocalRotation = Rot(Vector3.UnitX, s.EatHead * Smooth(_eatW) + chew - 8f * _lunge) * _headRot;

        // Tail: a lazy swish at rest, a wave along the segments in the gait (strong for the crocodile's waddle).
        float tailAmp = s.Gait == GaitStyle.Sprawl ? 16f : 10f;
        for (int i = 0; i < _tailRot.Length; i++)
        {
            float idleSwish = _idleW * (1f - gaitW) * 7f * MathF.Sin(_clock * MathF.Tau / 2.6f - i * 0.7f);
            float wave = gaitW * pace * tailAmp * MathF.Sin(cycle - 0.9f * (i + 1));
            s.Tail[i].LocalRotation = _tailRot[i] * Rot(Vector3.UnitZ, idleSwish + wave);
        }
    }

    void PoseLegs(CreatureRigSetup s, float swing, float cycle)
    {
        for (int i = 0; i < _upperRot.Length; i++)
        {
            float ph = cycle + MathF.Tau * _legOffset[i];
            float a = swing * MathF.Sin(ph);
            // The foot lifts while it swings forward (the half of the cycle where the angle falls).
            float lift = MathF.Max(0f, -MathF.Cos(ph)) * swing;
            bool front = s.FrontLegs[i];
            float lunge = front ? -25f * _lunge : 0f;
            if (s.Gait == GaitStyle.Sprawl)
            {
                float side = s.LegSides[i];
                s.UpperLegs[i].LocalRotation = Rot(Vector3.UnitY, side * a) * Rot(Vector3.UnitZ, side * 0.5f * lift) * _upperRot[i];
                s.LowerLegs[i].LocalRotation = _lowerRot[i];
            }
            else
            {
                float knee = s.Gait == GaitStyle.KnuckleWalk && front ? 0.3f : 1.1f;
                s.UpperLegs[i].LocalRotation = _upperRot[i] * Rot(Vector3.UnitX, a + lunge);
                s.LowerLegs[i].LocalRotation = _lowerRot[i] * Rot(Vector3.UnitX, (front ? 1f : -1f) * knee * lift);
            }
        }
    }

    // A sharp push forward in the first 0.45 s of every 1.2 s while attacking.
    static float LungePulse(float t)
    {
        float c = t % 1.2f;
        return c < 0.45f ? MathF.Sin(MathF.PI * c / 0.45f) : 0f;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static Quaternion Rot(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad);
}
