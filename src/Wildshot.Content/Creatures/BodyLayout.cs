namespace Wildshot.Content.Creatures;

/// <summary>One leg's rest placement in the animal's rest frame.</summary>
public readonly record struct LegLayout(
    string Name, bool Front, float Side, Vector3 Joint, Quaternion UpperRotation, Quaternion LowerRotation,
    float UpperLength, float LowerLength, float Radius);

/// <summary>
/// Where every part of a body plan sits at rest, in the animal's root frame (+Z forward, ground at y = 0):
/// the trunk pitched from hips to withers, the neck, head and tail off its ends, and legs that reach the ground.
/// </summary>
public sealed class BodyLayout
{
    public BodyLayout(BodyPlan plan)
    {
        Plan = plan;
        float rise = plan.ShoulderHeight - plan.HipHeight;
        Pitch = MathF.Atan2(rise, plan.TrunkLength);
        TrunkLength = MathF.Sqrt(plan.TrunkLength * plan.TrunkLength + rise * rise);
        BodyRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch);
        BodyCentre = new Vector3(0, (plan.ShoulderHeight + plan.HipHeight) * 0.5f - plan.TrunkDepth * 0.5f * MathF.Cos(Pitch), 0);

        float d = plan.TrunkDepth, lb = TrunkLength;
        NeckBase = BodyPoint(new Vector3(0, d * plan.NeckRoot, lb * 0.5f - d * 0.24f));
        float np = plan.NeckPitch * MathUtil.Deg2Rad;
        NeckRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - np); // +Y along the neck
        HeadPosition = NeckBase + new Vector3(0, MathF.Sin(np), MathF.Cos(np)) * plan.NeckLength;
        HeadRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, plan.HeadPitch * MathUtil.Deg2Rad); // +Z along the head

        TailBase = BodyPoint(new Vector3(0, d * 0.2f, -lb * 0.5f + d * 0.05f));
        TailRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -(MathF.PI / 2 + plan.TailPitch * MathUtil.Deg2Rad)); // +Y along the tail
        TailSegmentLength = plan.TailSegments > 0 ? plan.TailLength / plan.TailSegments : 0f;

        var legs = new LegLayout[4];
        int i = 0;
        foreach (bool front in new[] { true, false })
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * plan.TrunkWidth * 0.5f * plan.LegSpread;
            var joint = front
                ? new Vector3(x, plan.ShoulderHeight - d * plan.FrontJointDepth, plan.TrunkLength * 0.5f - d * plan.FrontJointBack)
                : new Vector3(x, plan.HipHeight - d * plan.HindJointDepth, -plan.TrunkLength * 0.5f + d * 0.3f);
            float radius = front ? plan.FrontLegRadius : plan.HindLegRadius;
            float height = joint.Y;
            Quaternion upper = Quaternion.Identity;
            float lower, upperLen;
            if (plan.LegSplay > 0f)
            {
                float splay = plan.LegSplay * MathUtil.Deg2Rad;
                upper = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * splay); // the foot goes out to this side
                lower = height * 0.55f;
                upperLen = (height - lower) / MathF.Cos(splay);
            }
            else
            {
                upperLen = height * (front ? 0.48f : 0.5f);
                lower = height - upperLen;
            }
            string name = (front ? "F" : "H") + (side < 0 ? "L" : "R");
            legs[i++] = new LegLayout(name, front, side, joint, upper, Quaternion.Identity, upperLen, lower, radius);
        }
        Legs = legs;
    }

    public BodyPlan Plan { get; }

    /// <summary>Trunk pitch in radians (front up).</summary>
    public float Pitch { get; }

    /// <summary>Trunk length along its own pitched axis, in metres.</summary>
    public float TrunkLength { get; }

    public Vector3 BodyCentre { get; }
    public Quaternion BodyRotation { get; }
    public Vector3 NeckBase { get; }
    public Quaternion NeckRotation { get; }
    public Vector3 HeadPosition { get; }
    public Quaternion HeadRotation { get; }
    public Vector3 TailBase { get; }
    public Quaternion TailRotation { get; }
    public float TailSegmentLength { get; }

    /// <summary>Front left, front right, hind left, hind right.</summary>
    public IReadOnlyList<LegLayout> Legs { get; }

    /// <summary>A point of the trunk's own frame in the rest frame.</summary>
    public Vector3 BodyPoint(Vector3 local) => BodyCentre + Vector3.Transform(local, BodyRotation);

    /// <summary>The trunk's cross-section at share t from rump (0) to chest (1): centre height and half-extents, in the trunk's frame.</summary>
    public LoftRing TrunkRing(float t)
    {
        var p = Plan;
        // A superellipse along the length: round ends for slim animals, a blunter barrel for full ones.
        float u = MathF.Abs(2f * t - 1f);
        float power = 2.2f + 2.8f * p.Fullness;
        float e = MathF.Max(0.2f, MathF.Pow(MathF.Max(0f, 1f - MathF.Pow(u, power)), 1f / power));
        float chest = 0.92f + 0.12f * t; // the chest is deeper than the loins
        float ry = p.TrunkDepth * 0.5f * chest * MathF.Pow(e, 0.8f);
        float rx = p.TrunkWidth * 0.5f * e;
        // Slim animals tuck the belly up toward the flank while the back line stays straight.
        float tuck = (1f - p.Fullness) * 0.2f * MathF.Max(0f, 1f - MathF.Abs(t - 0.3f) * 3f);
        ry *= 1f - tuck;
        float y = (p.TrunkDepth * 0.5f - ry) * 0.8f;
        float z = (2f * t - 1f) * TrunkLength * 0.54f;
        return new LoftRing(new Vector3(0, y, z), rx, ry);
    }

    /// <summary>Shares along the trunk for its rings, closer together at the rounded ends.</summary>
    public static float TrunkShare(int i, int count) => 0.5f - 0.5f * MathF.Cos(MathF.PI * i / (count - 1));
}
