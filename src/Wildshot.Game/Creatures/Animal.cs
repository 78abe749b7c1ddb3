/*
 * Roams between random points on the navigation surface once alerted, until its health runs out.
 * Update passes the state to the animator, then picks a destination when under 5 units of path
 * remain; ApplyDamage ends the roaming by disabling the agent.
 */
using Wildshot.Engine.Animation;
using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;

namespace Wildshot.Game.Creatures;

/// <summary>A wandering animal that never takes part in the hunt; it starts wandering on the desktop test key K.</summary>
public class Animal : Component, IUpdatable
{
    public enum e_AnimalState { Idle = 0, Walk = 1, Run = 2, Eat = 3, Attack = 4, Hurt = 5, Died = 6 }

    public e_AnimalState m_AnimalState;
    public Animator? m_Animator;
    public NavMeshAgent? m_Agent;
    public float mf_HealthVal;
    public float mf_WalkSpeed = 2f;
    public bool mb_Alerted;

    static readonly int AnimCount = Animator.StringToHash("AnimCount");

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        m_Agent = GetComponent<NavMeshAgent>();
        mf_HealthVal = 100f;
    }

    public void Update()
    {
        if (Input.GetKeyDown(KeyCode.K)) mb_Alerted = true;
        // Set before the guard below, so Died still reaches the animator after the agent is off.
        m_Animator?.SetInteger(AnimCount, (int)m_AnimalState);
        if (!mb_Alerted || m_Agent is not { IsActiveAndEnabled: true } agent || agent.RemainingDistance >= 5f) return;
        agent.Speed = mf_WalkSpeed;
        m_AnimalState = e_AnimalState.Run;
        var wish = Transform.Position + GameRandom.InsideUnitSphere * 100f;
        // If no walkable point is found, the old destination stays and a later frame tries again.
        if (NavSurface.Current is { } surface && surface.SamplePosition(wish, out var hit, 100f, NavAreas.WalkableMask))
            agent.SetDestination(hit.Position);
    }

    public void ApplyDamage(float _val)
    {
        if (mf_HealthVal <= 0f) return;
        mf_HealthVal -= _val;
        if (mf_HealthVal > 0f) return;
        m_AnimalState = e_AnimalState.Died;
        mf_HealthVal = 0f;
        // With the agent off, Update returns early and cannot overwrite Died with Run.
        if (m_Agent != null) m_Agent.Enabled = false;
    }
}
