using Wildshot.Engine.Animation;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Tweening;
using Wildshot.Game.Cameras;
using Wildshot.Game.Level;

namespace Wildshot.Game.Creatures;

/// <summary>
/// A hunted animal: roams the walkable surface, flees to its flight target or charges the player once the
/// level is alerted, attacks the player once, takes damage by body part and dies; it also serves the
/// X-ray view and the weak points of the sniper mode. Its state is mirrored into "AnimCount" every frame.
/// </summary>
public partial class AnimalBehaviour : Component, IUpdatable, IFixedUpdatable
{
    public enum e_AnimalState { Idle = 0, Walk = 1, Run = 2, Eat = 3, Attack = 4, Hurt = 5, Died = 6 }
    public enum e_AnimalBihaviour { RunAway = 0, AttacktoPlayer = 1 }

    public e_AnimalState m_AnimalState;
    public e_AnimalBihaviour m_DinoBehaviour;
    public bool mb_RespondinStart;
    public GameObject? mg_Player;
    public Animator? m_Animator;
    public NavMeshAgent? m_Agent;
    public float mf_HealthVal = 100f;
    public Collider[] m_Colliders = Array.Empty<Collider>();
    public Transform? mt_TargetPos;
    public float mf_WalkSpeed = 2f;
    public float mf_RunSpeed = 6f;
    public float mf_DistoAttack = 3f;
    public bool mb_CanMove;
    bool isAttack;

    // The pose the last physics step gave the colliders, which is where every shot's ray meets the animal.
    Vector3 _stepPosition;
    Quaternion _stepRotation;
    bool _stepped;

    static readonly int AnimCount = Animator.StringToHash("AnimCount");

    // The flight and charge steps are asked for every frame; their delegates are made once, not per request.
    Action? _runAwayStep, _attackStep;

    static LevelInfo? Level => GameManager._instance?.scr_LevelInfo;

    // Done when the animal wakes rather than when it starts: a wave-based level stops its animals at its own
    // start, which comes first, and must not be undone by an animal authored as walking.
    protected override void Awake()
    {
        if (mb_RespondinStart)
        {
            m_AnimalState = e_AnimalState.Run;
            mb_CanMove = true;
        }
        else if (m_AnimalState is e_AnimalState.Walk or e_AnimalState.Run) mb_CanMove = true;
    }

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        m_Agent = GetComponent<NavMeshAgent>();
        m_Colliders = GetComponentsInChildren<Collider>().ToArray();
        if (Level is { } level && (level.SniperInfo.mb_XRayMode || level.SniperInfo.mb_WeakpointDino)) Disable_Colliders();
    }

    /// <summary>Before each physics step: remembers the pose the step gives the colliders.</summary>
    public void FixedUpdate()
    {
        _stepPosition = Transform.Position;
        _stepRotation = Transform.Rotation;
        _stepped = true;
    }

    public void Update()
    {
        m_Animator?.SetInteger(AnimCount, (int)m_AnimalState);
        if (mf_HealthVal <= 0f || m_Agent is not { Enabled: true } agent || !mb_CanMove) return;

        if ((Level?.mb_DinosAlert ?? false) || mb_RespondinStart)
        {
            if (m_DinoBehaviour == e_AnimalBihaviour.AttacktoPlayer)
            {
                if (mg_Player) agent.SetDestination(mg_Player!.Transform.Position);
                Invoke(_attackStep ??= AttackToPlayer, 0.5f);
            }
            else
            {
                if (mt_TargetPos != null && mt_TargetPos.GameObject) agent.SetDestination(mt_TargetPos.Position);
                Invoke(_runAwayStep ??= RunAway, 0.5f);
            }
        }
        else RoamBehaviour();
    }

    /// <summary>Roaming: near the end of the path (under 5 m left), walk to a random walkable point within 100 m.</summary>
    public void RoamBehaviour()
    {
        if (m_Agent is not { } agent || agent.RemainingDistance >= 5f) return;
        agent.Speed = mf_WalkSpeed;
        m_AnimalState = e_AnimalState.Walk;
        var wish = Transform.Position + GameRandom.InsideUnitSphere * 100f;
        if (NavSurface.Current is { } surface && surface.SamplePosition(wish, out var hit, 100f, NavAreas.WalkableMask))
            agent.SetDestination(hit.Position);
    }

    /// <summary>Flight step: run on, or, within 0.5 m of the flight target, stand and lose the level ("Target RanAway").</summary>
    public void RunAway()
    {
        if (m_Agent is not { Enabled: true } agent || mf_HealthVal <= 0f) return;
        if (agent.RemainingDistance > 0.5f)
        {
            m_AnimalState = e_AnimalState.Run;
            agent.Speed = mf_RunSpeed;
            return;
        }
        m_AnimalState = e_AnimalState.Idle;
        agent.Speed = 0f;
        if (InGameUIHandler._instance?.Text_LFReason is { } reason) reason.Value = "Target RanAway";
        InGameUIHandler._instance?.Note_Loss(LossLine.Escaped(ms_Species));
        RequestLoss();
    }

    /// <summary>Charge step: turn towards the player, run on, and attack once within mf_DistoAttack of the player.</summary>
    public void AttackToPlayer()
    {
        if (m_Agent is not { Enabled: true } agent || mf_HealthVal <= 0f) return;
        if (mg_Player)
        {
            var to = mg_Player!.Transform.Position - Transform.Position;
            if (to.LengthSquared() > 1e-8f)
            {
                var want = MathUtil.LookRotation(to, Vector3.UnitY);
                Transform.Rotation = Quaternion.Lerp(Transform.Rotation, want, MathUtil.Clamp01(2f * Time.DeltaTime));
            }
        }
        if (agent.RemainingDistance > mf_DistoAttack)
        {
            m_AnimalState = e_AnimalState.Run;
            agent.Speed = mf_RunSpeed;
            return;
        }
        if (isAttack) return;
        if (MatchOver)
        {
            // The hunt has ended (won, or lost to another animal): it stops by the player instead of attacking behind the end page.
            m_AnimalState = e_AnimalState.Idle;
            agent.Enabled = false;
            return;
        }
        StopVehicle();
        Log.Write("Attacked By ANIMAL :::: " + Name);
        isAttack = true;
        Time.TimeScale = 0.5f;
        Invoke(SetTime, 0.8f);
        m_AnimalState = e_AnimalState.Attack;
        agent.Enabled = false;
        if (Sound_Manager._instance.IsAlive(out var sounds)) sounds.Sound_DinoAttack?.Play();
    }

    /// <summary>End of the attack: normal speed, scratches, the attack tint, and the level lost 1 s later.</summary>
    public void SetTime()
    {
        Time.TimeScale = 1f;
        InGameUIHandler._instance?.Show_Scratch();
        CameraFilters.Set(CameraFilters.Hurt, true);
        InGameUIHandler._instance?.Note_Loss(LossLine.Attacked(ms_Species));
        RequestLoss();
        StopVehicle();
    }

    static bool MatchOver => GameManager._instance.IsAlive(out var game) && game.m_GameState is GameManager.e_GameState.LC or GameManager.e_GameState.LF;

    static void RequestLoss()
    {
        if (GameManager._instance.IsAlive(out var game)) game.Invoke(game.Call_LF, 1f);
    }

    static void StopVehicle()
    {
        if (Level is { m_LevelType: LevelInfo.e_LevelType.Safari, mg_SafariVehicle: { } vehicle }) Tween.Stop(vehicle);
    }

    /// <summary>Lets the animal move (the level's alarm).</summary>
    public void Alert() => mb_CanMove = true;

    /// <summary>Freezes the animal while a bullet flies to it: agent and animation off, no movement, held where the shot's ray met it.</summary>
    public void Make_Idle()
    {
        if (m_Agent != null) m_Agent.Enabled = false;
        if (m_Animator != null) m_Animator.Enabled = false;
        mb_CanMove = false;
        // The agent may have carried it on since the step the ray saw: frozen there, the bullet's target would be
        // off the organ, and a survivor could stay frozen out of sight behind the cover it was shot past.
        if (_stepped)
        {
            Transform.Position = _stepPosition;
            Transform.Rotation = _stepRotation;
        }
    }
}
