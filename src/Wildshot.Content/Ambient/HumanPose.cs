namespace Wildshot.Content.Ambient;

/// <summary>What a person's rig shows, chosen from the animation controller's bool parameters.</summary>
public enum HumanPoseKind { Idle, Walk, Run, PsycoRun, SlowRun, Sit, SitOnGround, Drive, Crouch, Dancing, Yelling, TalkingOnPhone, Talking, Shoot, Dead }

/// <summary>
/// One frame of a person's pose as joint angles in degrees. Limbs take (forward, outward, twist): forward swings
/// the limb ahead of the body, outward away from the body's middle, twist turns it about its length; elbows and
/// knees take a bend. Pelvis, spine and head take Euler angles (x nods forward, y turns left to right, z rolls to
/// the left). <see cref="Lift"/> moves the pelvis in metres; <see cref="Aim"/> brings a carried rifle from across
/// the chest (0) to the shoulder (1).
/// </summary>
public struct HumanPose
{
    public Vector3 Lift, Pelvis, Spine, Head;
    public Vector3 ArmL, ArmR, LegL, LegR;
    public float ElbowL, ElbowR, KneeL, KneeR;
    public float Aim;

    public static HumanPose Lerp(in HumanPose a, in HumanPose b, float t)
    {
        return new HumanPose
        {
            Lift = Vector3.Lerp(a.Lift, b.Lift, t), Pelvis = Vector3.Lerp(a.Pelvis, b.Pelvis, t),
            Spine = Vector3.Lerp(a.Spine, b.Spine, t), Head = Vector3.Lerp(a.Head, b.Head, t),
            ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t), ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t),
            LegL = Vector3.Lerp(a.LegL, b.LegL, t), LegR = Vector3.Lerp(a.LegR, b.LegR, t),
            ElbowL = a.ElbowL + (b.ElbowL - a.ElbowL) * t, ElbowR = a.ElbowR + (b.ElbowR - a.ElbowR) * t,
            KneeL = a.KneeL + (b.KneeL - a.KneeL) * t, KneeR = a.KneeR + (b.KneeR - a.KneeR) * t,
            Aim = a.Aim + (b.Aim - a.Aim) * t,
        };
    }
}
