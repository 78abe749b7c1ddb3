/*
 * Computes the joint angles of a person for one moment, from nothing but the arguments, so the
 * same inputs give the same pose. HumanRig first asks Gait for stride and speed to advance its
 * step cycle, then calls Evaluate, then CarryRifle if a rifle is carried over a suitable pose, and
 * finally blends and applies the result. Each pose method fills a zeroed struct, and some start
 * from Idle and overwrite parts of it. Lift is an offset from the standing pelvis height, so the
 * sitting, crouching and lying depths depend on the body lengths in HumanBody.
 */
namespace Wildshot.Content.Ambient;

/// <summary>
/// The pose library: every pose as a function of the person's clock (seconds) and, for the gaits, the step
/// cycle (0..1 per two steps). Pure arithmetic on a struct, nothing allocated.
/// </summary>
public static class HumanPoses
{
    const float Tau = MathF.Tau;

    /// <summary>Stride of one full cycle (two steps) in metres, and the speed at which a pose is played in place.</summary>
    public static (float Stride, float Speed) Gait(HumanPoseKind kind) => kind switch
    {
        HumanPoseKind.Run or HumanPoseKind.PsycoRun => (2.6f, 3.6f),
        HumanPoseKind.SlowRun => (2.0f, 2.4f),
        _ => (1.4f, 1.3f),
    };

    /// <summary>
    /// Walk and the runs follow cycle, the others follow t, and Dead uses neither. A kind without a
    /// case of its own gets Idle.
    /// </summary>
    public static void Evaluate(HumanPoseKind kind, float t, float cycle, out HumanPose p)
    {
        // Pose methods leave out what they do not need and rely on these zeros: Dead, for one,
        // sets neither the spine nor the right knee.
        p = default;
        float c = Tau * cycle;
        switch (kind)
        {
            case HumanPoseKind.Walk: Walk(ref p, t, c); break;
            case HumanPoseKind.Run: Run(ref p, c, 1f, false); break;
            case HumanPoseKind.SlowRun: Run(ref p, c, 0.7f, false); break;
            case HumanPoseKind.PsycoRun: Run(ref p, c, 1f, true); break;
            case HumanPoseKind.Sit: Sit(ref p, t); break;
            case HumanPoseKind.SitOnGround: SitOnGround(ref p, t); break;
            case HumanPoseKind.Drive: Drive(ref p, t); break;
            case HumanPoseKind.Crouch: Crouch(ref p, t); break;
            case HumanPoseKind.Dancing: Dance(ref p, t); break;
            case HumanPoseKind.Yelling: Yell(ref p, t); break;
            case HumanPoseKind.TalkingOnPhone: Phone(ref p, t); break;
            case HumanPoseKind.Talking: Talk(ref p, t); break;
            // Order matters: Shoulder overwrites the arms, legs and head of Idle but keeps its
            // breathing, sway and knees.
            case HumanPoseKind.Shoot: Idle(ref p, t); Shoulder(ref p, t); break;
            case HumanPoseKind.Dead: Dead(ref p); break;
            default: Idle(ref p, t); break;
        }
    }

    /// <summary>Arms holding a rifle across the chest, over whatever the legs do.</summary>
    public static void CarryRifle(ref HumanPose p, float t)
    {
        // Right hand on the grip at the hip, left hand up on the fore-end by the left shoulder.
        p.ArmR = new Vector3(-14f, -12f, -20f);
        // Arms and elbows are replaced, so this has to run after Evaluate, which would otherwise
        // wipe it.
        p.ElbowR = 110f;
        p.ArmL = new Vector3(22f, -20f, -20f);
        p.ElbowL = 130f;
        // Added to the pose's own look around rather than replacing it: with Idle's 22 degrees the
        // head can turn up to 42.
        p.Head.Y += 20f * MathF.Sin(Tau * t / 8.3f); // watching the bush
        p.Aim = 0f;
    }

    /// <summary>
    /// Runs from -1 to 1 every 3.6 seconds; the callers scale it to degrees or metres.
    /// </summary>
    static float Breath(float t) => MathF.Sin(Tau * t / 3.6f);

    static void Idle(ref HumanPose p, float t)
    {
        float b = Breath(t);
        p.Lift = new Vector3(0.012f * MathF.Sin(Tau * t / 11f), 0.004f * b, 0);
        p.Pelvis = new Vector3(0, 0, 2.5f * MathF.Sin(Tau * t / 11f));
        // The spine hangs from the pelvis, so the opposite roll cancels the pelvis's and the chest
        // stays upright while the hips sway.
        p.Spine = new Vector3(2f + 1.6f * b, 0, -2.5f * MathF.Sin(Tau * t / 11f));
        p.Head = new Vector3(2f + 3f * MathF.Sin(Tau * t / 6.7f), 22f * MathF.Sin(Tau * t / 9.1f), 0);
        p.ArmL = p.ArmR = new Vector3(4f, 7f + 1.5f * b, 0);
        p.ElbowL = p.ElbowR = 12f;
        p.LegL = p.LegR = new Vector3(0, 3f, 0);
        // The knees take turns: at the peak of the sway the left bends to 7 degrees and the right
        // stays at 3, half a period later the reverse.
        p.KneeL = 3f + 4f * MathF.Max(0, MathF.Sin(Tau * t / 11f));
        p.KneeR = 3f + 4f * MathF.Max(0, -MathF.Sin(Tau * t / 11f));
    }

    static void Walk(ref HumanPose p, float t, float c)
    {
        float s = MathF.Sin(c), k = MathF.Cos(c);
        // Drops twice per cycle, by 3 cm when the legs are widest apart (c a quarter turn) and by
        // nothing when they pass each other.
        p.Lift = new Vector3(0, -0.03f * (0.5f - 0.5f * MathF.Cos(2f * c)), 0);
        p.Pelvis = new Vector3(0, 6f * s, 0);
        // The chest turns against the hips. With the head's 3 the turns add up to 6 - 9 + 3 = 0,
        // so the face stays ahead apart from the slow look around.
        p.Spine = new Vector3(4f, -9f * s, 0);
        p.Head = new Vector3(-2f, 3f * s + 10f * MathF.Sin(Tau * t / 7f), 0);
        p.LegL = new Vector3(26f * s, 2f, 0);
        p.LegR = new Vector3(-26f * s, 2f, 0);
        // The cosine is positive while the left leg swings forward, so the knee bends to lift the
        // foot through (51 degrees at cycle 0) and is nearly straight at 6 when the leg is fully
        // ahead.
        p.KneeL = 6f + 45f * MathF.Max(0, k);
        p.KneeR = 6f + 45f * MathF.Max(0, -k);
        p.ArmL = new Vector3(-22f * s, 8f, 0);
        p.ArmR = new Vector3(22f * s, 8f, 0);
        // The left arm is ahead when s is negative, so the elbow bends further, from 18 to 30, on
        // the forward swing.
        p.ElbowL = 18f + 12f * MathF.Max(0, -s);
        p.ElbowR = 18f + 12f * MathF.Max(0, s);
    }

    static void Run(ref HumanPose p, float c, float effort, bool wild)
    {
        float s = MathF.Sin(c), k = MathF.Cos(c);
        // Unlike in Walk, the body is highest with the legs apart: at full effort it goes from
        // -0.05 to 0.02.
        p.Lift = new Vector3(0, -0.05f + 0.07f * effort * MathF.Abs(MathF.Sin(c)), 0);
        p.Pelvis = new Vector3(0, 9f * s, 0);
        p.Spine = new Vector3(8f + 8f * effort, -14f * s, 0);
        // Takes back the part of the lean that grows with effort: 16 - 8 at effort 1 and 13.6 -
        // 5.6 at 0.7 both leave the head 8 degrees down.
        p.Head = new Vector3(-8f * effort, 4f * s, 0);
        // Effort 1 gives 48 degrees either way around a forward bias of 10, so a leg moves between
        // -38 and 58.
        float swing = 26f + 22f * effort;
        p.LegL = new Vector3(10f + swing * s, 3f, 0);
        p.LegR = new Vector3(10f - swing * s, 3f, 0);
        p.KneeL = 20f + (40f + 50f * effort) * MathF.Max(0, k);
        p.KneeR = 20f + (40f + 50f * effort) * MathF.Max(0, -k);
        if (wild)
        {
            // Arms thrown about over the head.
            p.ArmL = new Vector3(60f + 50f * MathF.Sin(2f * c), 70f + 40f * s, 0);
            p.ArmR = new Vector3(60f - 50f * MathF.Sin(2f * c), 70f - 40f * s, 0);
            p.ElbowL = p.ElbowR = 30f;
        }
        else
        {
            p.ArmL = new Vector3(-35f * effort * s, 10f, 0);
            p.ArmR = new Vector3(35f * effort * s, 10f, 0);
            p.ElbowL = p.ElbowR = 80f + 10f * effort;
        }
    }

    static void Sit(ref HumanPose p, float t)
    {
        float b = Breath(t);
        p.Lift = new Vector3(0, -0.4f + 0.004f * b, 0);
        p.Spine = new Vector3(10f + 1.6f * b, 0, 0);
        p.Head = new Vector3(6f + 4f * MathF.Sin(Tau * t / 5.3f), 25f * MathF.Sin(Tau * t / 10.7f), 0);
        p.LegL = new Vector3(88f, 7f, 0);
        p.LegR = new Vector3(88f, 7f, 0);
        // The bend undoes the thigh's 88 degrees but for 2, which leaves the shins almost upright.
        p.KneeL = p.KneeR = 86f;
        // Elbows on the knees, hands held towards the fire now and then.
        float warm = MathF.Max(0, MathF.Sin(Tau * t / 13f));
        // warm is zero for half of its 13 seconds; at its peak the arms rise to 63 degrees and the
        // elbows open to 22.
        p.ArmL = new Vector3(38f + 25f * warm, 6f, 0);
        p.ArmR = new Vector3(38f + 25f * warm, 6f, 0);
        p.ElbowL = p.ElbowR = 62f - 40f * warm;
    }

    static void SitOnGround(ref HumanPose p, float t)
    {
        float b = Breath(t);
        p.Lift = new Vector3(0, -0.8f, -0.05f);
        p.Spine = new Vector3(16f + 1.6f * b, 0, 0);
        p.Head = new Vector3(-4f, 18f * MathF.Sin(Tau * t / 9.7f), 0);
        p.LegL = new Vector3(62f, 16f, 0);
        p.LegR = new Vector3(62f, 16f, 0);
        // Bending past the raised thigh's 62 degrees brings the feet back toward the body.
        p.KneeL = p.KneeR = 118f;
        p.ArmL = new Vector3(52f, 4f, 0);
        p.ArmR = new Vector3(52f, 4f, 0);
        p.ElbowL = p.ElbowR = 35f;
    }

    static void Drive(ref HumanPose p, float t)
    {
        // Two unequal periods keep the steering from looking like a plain swing; the sum stays
        // within 1.4 either way, and the arms below move oppositely with it.
        float steer = MathF.Sin(Tau * t / 4.3f) + 0.4f * MathF.Sin(Tau * t / 1.7f);
        p.Lift = new Vector3(0, -0.4f, 0);
        p.Spine = new Vector3(3f, 3f * steer, 0);
        p.Head = new Vector3(-2f, 8f * MathF.Sin(Tau * t / 6.1f), 0);
        p.LegL = new Vector3(80f, 6f, 0);
        p.LegR = new Vector3(76f, 6f, 0);
        p.KneeL = 70f;
        // Either thigh is raised 10 degrees more than its knee bends, so both shins slope forward.
        p.KneeR = 66f;
        // Hands on the wheel's rim, a little either side of the hub.
        p.ArmL = new Vector3(22f + 4f * steer, -16f, 5f);
        p.ArmR = new Vector3(22f - 4f * steer, -16f, 5f);
        p.ElbowL = p.ElbowR = 85f;
    }

    static void Crouch(ref HumanPose p, float t)
    {
        float b = Breath(t);
        p.Lift = new Vector3(0, -0.62f, -0.13f);
        p.Spine = new Vector3(34f + 2f * b, 0, 0);
        // Counters most of the 34 degree lean, so the face looks ahead rather than at the ground.
        p.Head = new Vector3(-24f, 15f * MathF.Sin(Tau * t / 8.1f), 0);
        p.LegL = new Vector3(95f, 14f, 0);
        p.LegR = new Vector3(95f, 14f, 0);
        p.KneeL = p.KneeR = 140f;
        // Resting on the knees with one hand, poking at the fire with the other.
        float poke = MathF.Max(0, MathF.Sin(Tau * t / 3.1f));
        p.ArmL = new Vector3(40f, 4f, 0);
        p.ElbowL = 70f;
        p.ArmR = new Vector3(55f + 25f * poke, 8f, 0);
        p.ElbowR = 30f - 20f * poke;
    }

    static void Dance(ref HumanPose p, float t)
    {
        float beat = t * 2.1f; // steps per second
        // sway changes side with each step, bounce peaks once in each; the knees bend with the
        // bounce as the pelvis drops.
        float sway = MathF.Sin(MathF.PI * beat), bounce = MathF.Abs(MathF.Sin(MathF.PI * beat));
        p.Lift = new Vector3(0.06f * sway, -0.05f * bounce, 0);
        p.Pelvis = new Vector3(0, 12f * MathF.Sin(MathF.PI * beat * 0.5f), 9f * sway);
        p.Spine = new Vector3(6f, 10f * MathF.Sin(MathF.PI * beat * 0.5f), -10f * sway);
        p.Head = new Vector3(10f * MathF.Sin(Tau * beat), 0, 6f * sway);
        p.LegL = new Vector3(10f + 15f * MathF.Max(0, sway), 6f, 0);
        p.LegR = new Vector3(10f + 15f * MathF.Max(0, -sway), 6f, 0);
        p.KneeL = 14f + 28f * bounce;
        p.KneeR = 14f + 28f * bounce;
        // Equals sway, since 1.05 is half of the 2.1 steps per second; change both together or the
        // arms fall out of step with the hips.
        float wave = MathF.Sin(Tau * t * 1.05f);
        // Arms up over the head, waving in turn.
        p.ArmL = new Vector3(12f, 148f + 18f * wave, 0);
        p.ArmR = new Vector3(12f, 148f - 18f * wave, 0);
        p.ElbowL = 22f + 22f * wave;
        p.ElbowR = 22f - 22f * wave;
    }

    static void Yell(ref HumanPose p, float t)
    {
        // A shout every 1.7 s: lean in, head up, knees give.
        float phase = t % 1.7f;
        // Half a sine over 0.9 seconds, 1 at phase 0.45 and back to 0 at 0.9, so it meets the 0.8
        // seconds of rest without a jump.
        float shout = phase < 0.9f ? MathF.Sin(MathF.PI * phase / 0.9f) : 0f;
        p.Lift = new Vector3(0, -0.03f * shout, 0.04f * shout);
        p.Spine = new Vector3(6f + 14f * shout, 0, 0);
        p.Head = new Vector3(-6f - 16f * shout, 0, 0);
        p.LegL = new Vector3(8f, 6f, 0);
        p.LegR = new Vector3(-6f, 6f, 0);
        p.KneeL = 10f + 14f * shout;
        p.KneeR = 8f + 8f * shout;
        // Hands cupped round the mouth.
        p.ArmL = new Vector3(50f, -4f, -45f);
        p.ArmR = new Vector3(50f, -4f, -45f);
        p.ElbowL = p.ElbowR = 130f;
    }

    static void Phone(ref HumanPose p, float t)
    {
        Idle(ref p, t);
        p.Head = new Vector3(8f + 6f * MathF.Max(0, MathF.Sin(Tau * t / 2.3f)), 10f * MathF.Sin(Tau * t / 12f), -9f);
        // Sets the turn alone, so Idle's breathing stays in the lean; sharing the head's 12 second
        // period makes both turn together.
        p.Spine.Y = 12f * MathF.Sin(Tau * t / 12f);
        // The phone at the right ear, the elbow out in front; the other arm hangs.
        p.ArmR = new Vector3(78f, -2f, -75f);
        p.ElbowR = 145f;
        p.ArmL = new Vector3(6f, 8f, 0);
        p.ElbowL = 15f;
    }

    static void Talk(ref HumanPose p, float t)
    {
        Idle(ref p, t);
        // Only the nod is replaced; the slow look from side to side still comes from Idle.
        p.Head.X = 4f + 5f * MathF.Sin(Tau * t / 1.9f);
        p.ArmR = new Vector3(38f + 16f * MathF.Sin(Tau * t / 2.2f), 14f, -20f);
        p.ElbowR = 70f + 22f * MathF.Sin(Tau * t / 1.4f);
        // The unlike periods and the added phases (in radians) keep the two hands from gesturing
        // in unison.
        p.ArmL = new Vector3(28f + 10f * MathF.Sin(Tau * t / 3.1f + 1f), 12f, -15f);
        p.ElbowL = 60f + 15f * MathF.Sin(Tau * t / 1.7f + 2f);
    }

    static void Shoulder(ref HumanPose p, float t)
    {
        // The rifle hangs from the spine, and AimTurn in HumanRig turns it 14 degrees the other
        // way so that it points ahead; keep the two equal.
        p.Spine.Y = -14f;
        p.Head = new Vector3(6f, 10f, -6f);
        p.ArmR = new Vector3(75f, 38f, -10f);
        p.ElbowR = 105f;
        p.ArmL = new Vector3(84f, -8f, 25f);
        p.ElbowL = 28f;
        p.LegL = new Vector3(12f, 6f, 0);
        p.LegR = new Vector3(-10f, 8f, 0);
        // Brings the rifle to the shoulder position in HumanRig, which the arm angles above are
        // meant to meet.
        p.Aim = 1f;
    }

    static void Dead(ref HumanPose p)
    {
        p.Lift = new Vector3(0, -0.83f, 0);
        // Forward is positive, so -90 tips the whole body onto its back, since the other parts
        // hang from the pelvis.
        p.Pelvis = new Vector3(-90f, 0, 0);
        p.Head = new Vector3(-10f, 25f, 0);
        p.ArmL = new Vector3(10f, 40f, 0);
        p.ArmR = new Vector3(-5f, 25f, 0);
        p.ElbowL = 20f;
        p.ElbowR = 40f;
        p.LegL = new Vector3(4f, 12f, 0);
        p.LegR = new Vector3(0, 6f, 0);
        p.KneeL = 12f;
    }
}
