/*
 * Flags set from outside are pushed to the Animator found in Start, in a single pass on the next
 * Update after _changeState is raised.
 */
using Wildshot.Engine.Animation;

namespace Wildshot.Game.Creatures;

/// <summary>Copies eighteen animation flags of a bystander into its controller when asked with _changeState.</summary>
public class CharacterAnimSelector : Component, IUpdatable
{
    /// <summary>
    /// Not exclusive: two set flags both reach the controller as true, and they keep their values
    /// after the copy, so clear the old one when switching.
    /// </summary>
    public bool withGun, climbingRope, dancing, sitting, psycoRun, talkingOnPhone, girlTalking, tellingSecret,
        sitOnRoad, yelling, hanging, run, walk, dead, idle, crouch, shoot, slowRun;
    public bool _changeState;
    Animator? _animator;

    protected override void Start() => _animator = GetComponent<Animator>();

    public void Update()
    {
        if (!_changeState) return;
        if (_animator is { } a)
        {
            a.SetBool("WithGun", withGun);
            a.SetBool("ClimbingRope", climbingRope);
            a.SetBool("Dancing", dancing);
            a.SetBool("Sitting", sitting);
            a.SetBool("PsycoRun", psycoRun);
            a.SetBool("TalkingOnPhone", talkingOnPhone);
            a.SetBool("GirlTalking", girlTalking);
            a.SetBool("TellingSecret", tellingSecret);
            // The parameter name differs from the field's here: sitOnRoad drives "SittingOnRoad".
            a.SetBool("SittingOnRoad", sitOnRoad);
            a.SetBool("Yelling", yelling);
            a.SetBool("Hanging", hanging);
            a.SetBool("Run", run);
            a.SetBool("Walk", walk);
            a.SetBool("Dead", dead);
            a.SetBool("Idle", idle);
            a.SetBool("Crouch", crouch);
            a.SetBool("Shoot", shoot);
            a.SetBool("SlowRun", slowRun);
        }
        // Lowered even when no Animator was found, so a request lasts one Update and isn't
        // retried.
        _changeState = false;
    }
}
