/*
 * Turns a species into the set of measurements that BodyLayout reads to place trunk, neck, head,
 * tail and legs. For fetches the species' two real sizes from AnimalTable, then picks one arm of a
 * switch, which scales fixed proportions by them. Resizing an animal is therefore done in the
 * table, and reshaping it is done here. Nothing is cached or shared: each call builds a new plan,
 * whose properties can be set only while it is being created.
 */
using Wildshot.Content.Data;

namespace Wildshot.Content.Creatures;

/// <summary>The body plan of each species; the withers height and trunk length come from <see cref="AnimalTable"/>.</summary>
public static class BodyPlans
{
    /// <summary>
    /// Throws ArgumentOutOfRangeException for a species that has no arm below. Properties marked
    /// required in BodyPlan must appear in each arm or the code does not compile, but the others
    /// fall back silently to BodyPlan's defaults. The deer, for example, names no pattern, gait or
    /// swings, so it gets a plain coat, the quadruped gait, 22 degrees at a walk and 40 at a run.
    /// The gorilla gives no tail length, so its tail is zero long although TailSegments stays at 2.
    /// </summary>
    public static BodyPlan For(Species species)
    {
        // The lookup runs before the switch, so a new species needs both a row in the table and an
        // arm here.
        var s = AnimalTable.Get(species);
        // Heights, depths, widths, radii and the neck, head and tail lengths are shares of h; only
        // TrunkLength uses l. With h = 2, the deer's trunk is 0.84 deep and its neck 1.1 long,
        // whatever l is. Changing l alone stretches the trunk and moves the legs apart without
        // thickening anything, though it also flattens the trunk's pitch where hips and withers
        // differ in height. Angles, Fullness, MuzzleTaper and the leg, neck-root and joint
        // settings are plain numbers or ratios and must not be multiplied by h.
        float h = s.ShoulderHeight, l = s.BodyLength;
        // Short names for the three ear flags, which are joined with other features by a bitwise
        // or. Each plan except the crocodile's carries exactly one of them; the crocodile has only
        // Teeth.
        const BodyFeature Pointed = BodyFeature.PointedEars, Round = BodyFeature.RoundEars, Small = BodyFeature.SmallEars;
        // Leg lengths are not given here: BodyLayout derives them from the joint heights, so a
        // deeper trunk shortens the legs. The gorilla's front joint lies at h - 0.5h * 0.45 =
        // 0.775h and its hind joint at 0.66h - 0.5h * 0.58 = 0.37h, which gives the long arms and
        // short legs. Keep both results above zero. A LegSplay above zero, set only for the
        // crocodile, selects the sprawled leg branch there; Gait is a separate setting, so change
        // the two together.
        return species switch
        {
            Species.Deer => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 1.0f, TrunkLength = l, TrunkDepth = h * 0.42f, TrunkWidth = h * 0.3f, Fullness = 0.3f,
                NeckLength = h * 0.55f, NeckPitch = 55, NeckBaseRadius = h * 0.11f, NeckTipRadius = h * 0.07f,
                HeadLength = h * 0.34f, HeadHeight = h * 0.15f, HeadWidth = h * 0.13f, HeadPitch = 30, MuzzleTaper = 0.5f,
                TailLength = h * 0.14f, TailPitch = 35, TailRadius = h * 0.035f,
                FrontLegRadius = h * 0.05f, HindLegRadius = h * 0.065f, Foot = FootKind.Hoof,
                Features = BodyFeature.Antlers | Pointed,
            },
            Species.Lion => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.95f, TrunkLength = l, TrunkDepth = h * 0.52f, TrunkWidth = h * 0.4f, Fullness = 0.45f,
                NeckLength = h * 0.36f, NeckPitch = 30, NeckBaseRadius = h * 0.2f, NeckTipRadius = h * 0.17f,
                HeadLength = h * 0.38f, HeadHeight = h * 0.27f, HeadWidth = h * 0.27f, HeadPitch = 12, MuzzleTaper = 0.7f,
                TailLength = h * 0.8f, TailPitch = 55, TailRadius = h * 0.03f, TailTuft = true,
                FrontLegRadius = h * 0.075f, HindLegRadius = h * 0.08f, Foot = FootKind.Paw,
                Features = BodyFeature.Mane | Round,
            },
            Species.Rhinoceros => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.97f, TrunkLength = l, TrunkDepth = h * 0.62f, TrunkWidth = h * 0.56f, Fullness = 0.9f,
                NeckLength = h * 0.28f, NeckPitch = 8, NeckBaseRadius = h * 0.24f, NeckTipRadius = h * 0.2f,
                HeadLength = h * 0.44f, HeadHeight = h * 0.26f, HeadWidth = h * 0.24f, HeadPitch = 25, MuzzleTaper = 0.62f,
                TailLength = h * 0.3f, TailPitch = 75, TailRadius = h * 0.025f, TailTuft = true,
                FrontLegRadius = h * 0.1f, HindLegRadius = h * 0.105f, Foot = FootKind.Pad,
                Features = BodyFeature.NoseHorns | Pointed,
                WalkSwing = 18, RunSwing = 32,
            },
            Species.Hippopotamus => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.97f, TrunkLength = l, TrunkDepth = h * 0.78f, TrunkWidth = h * 0.8f, Fullness = 1f,
                NeckLength = h * 0.22f, NeckPitch = 6, NeckBaseRadius = h * 0.33f, NeckTipRadius = h * 0.3f,
                HeadLength = h * 0.6f, HeadHeight = h * 0.38f, HeadWidth = h * 0.44f, HeadPitch = 10, MuzzleTaper = 0.95f,
                TailLength = h * 0.2f, TailPitch = 65, TailRadius = h * 0.035f,
                FrontLegRadius = h * 0.11f, HindLegRadius = h * 0.115f, Foot = FootKind.Pad,
                Features = BodyFeature.Tusks | Small,
                WalkSwing = 16, RunSwing = 28,
            },
            Species.Cheetah => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.95f, TrunkLength = l, TrunkDepth = h * 0.42f, TrunkWidth = h * 0.3f, Fullness = 0.15f,
                NeckLength = h * 0.34f, NeckPitch = 32, NeckBaseRadius = h * 0.1f, NeckTipRadius = h * 0.09f,
                HeadLength = h * 0.26f, HeadHeight = h * 0.18f, HeadWidth = h * 0.19f, HeadPitch = 10, MuzzleTaper = 0.72f,
                TailLength = h * 0.85f, TailPitch = 48, TailRadius = h * 0.032f,
                FrontLegRadius = h * 0.045f, HindLegRadius = h * 0.055f, Foot = FootKind.Paw,
                Pattern = CoatPattern.Spots, Features = Round, RunSwing = 48,
            },
            Species.Giraffe => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.77f, TrunkLength = l, TrunkDepth = h * 0.3f, TrunkWidth = h * 0.23f, Fullness = 0.5f,
                NeckLength = h * 0.7f, NeckPitch = 60, NeckBaseRadius = h * 0.075f, NeckTipRadius = h * 0.04f, NeckRoot = 0.2f,
                HeadLength = h * 0.2f, HeadHeight = h * 0.085f, HeadWidth = h * 0.07f, HeadPitch = 40, MuzzleTaper = 0.6f,
                TailLength = h * 0.3f, TailPitch = 70, TailRadius = h * 0.012f, TailTuft = true,
                FrontLegRadius = h * 0.022f, HindLegRadius = h * 0.026f, Foot = FootKind.Hoof,
                Pattern = CoatPattern.Patches, Features = BodyFeature.Ossicones | Pointed,
                WalkSwing = 18, RunSwing = 30,
            },
            Species.Gorilla => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.66f, TrunkLength = l, TrunkDepth = h * 0.5f, TrunkWidth = h * 0.58f, Fullness = 0.7f,
                NeckLength = h * 0.12f, NeckPitch = 70, NeckBaseRadius = h * 0.17f, NeckTipRadius = h * 0.16f, NeckRoot = 0.22f,
                HeadLength = h * 0.27f, HeadHeight = h * 0.29f, HeadWidth = h * 0.27f, HeadPitch = -5, MuzzleTaper = 0.85f,
                FrontLegRadius = h * 0.06f, HindLegRadius = h * 0.065f, LegSpread = 0.95f, Foot = FootKind.Knuckle, FrontJointDepth = 0.45f, FrontJointBack = 0.55f,
                Pattern = CoatPattern.Saddle, Features = BodyFeature.BrowRidge | Small, Gait = GaitStyle.KnuckleWalk,
                WalkSwing = 20, RunSwing = 34,
            },
            Species.Hyena => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.76f, TrunkLength = l, TrunkDepth = h * 0.5f, TrunkWidth = h * 0.36f, Fullness = 0.4f,
                NeckLength = h * 0.4f, NeckPitch = 28, NeckBaseRadius = h * 0.15f, NeckTipRadius = h * 0.12f,
                HeadLength = h * 0.36f, HeadHeight = h * 0.21f, HeadWidth = h * 0.21f, HeadPitch = 18, MuzzleTaper = 0.6f,
                TailLength = h * 0.36f, TailPitch = 60, TailRadius = h * 0.045f, TailTuft = true,
                FrontLegRadius = h * 0.05f, HindLegRadius = h * 0.055f, Foot = FootKind.Paw,
                Pattern = CoatPattern.SparseSpots, Features = Round,
            },
            Species.Camel => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.95f, TrunkLength = l, TrunkDepth = h * 0.38f, TrunkWidth = h * 0.3f, Fullness = 0.5f,
                NeckLength = h * 0.52f, NeckPitch = 38, NeckBaseRadius = h * 0.09f, NeckTipRadius = h * 0.06f,
                HeadLength = h * 0.26f, HeadHeight = h * 0.1f, HeadWidth = h * 0.09f, HeadPitch = 5, MuzzleTaper = 0.7f,
                TailLength = h * 0.25f, TailPitch = 75, TailRadius = h * 0.018f, TailTuft = true,
                FrontLegRadius = h * 0.032f, HindLegRadius = h * 0.04f, Foot = FootKind.Pad,
                Features = BodyFeature.Hump | Small,
                WalkSwing = 20, RunSwing = 34,
            },
            Species.Zebra => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.98f, TrunkLength = l, TrunkDepth = h * 0.44f, TrunkWidth = h * 0.32f, Fullness = 0.55f,
                NeckLength = h * 0.5f, NeckPitch = 45, NeckBaseRadius = h * 0.13f, NeckTipRadius = h * 0.08f,
                HeadLength = h * 0.42f, HeadHeight = h * 0.16f, HeadWidth = h * 0.13f, HeadPitch = 42, MuzzleTaper = 0.55f,
                TailLength = h * 0.38f, TailPitch = 65, TailRadius = h * 0.025f, TailTuft = true,
                FrontLegRadius = h * 0.045f, HindLegRadius = h * 0.055f, Foot = FootKind.Hoof,
                Pattern = CoatPattern.Stripes, Features = BodyFeature.CrestMane | Pointed,
            },
            Species.Buffalo => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.9f, TrunkLength = l, TrunkDepth = h * 0.6f, TrunkWidth = h * 0.5f, Fullness = 0.7f,
                NeckLength = h * 0.26f, NeckPitch = 12, NeckBaseRadius = h * 0.24f, NeckTipRadius = h * 0.2f,
                HeadLength = h * 0.36f, HeadHeight = h * 0.25f, HeadWidth = h * 0.24f, HeadPitch = 32, MuzzleTaper = 0.72f,
                TailLength = h * 0.45f, TailPitch = 75, TailRadius = h * 0.025f, TailTuft = true,
                FrontLegRadius = h * 0.065f, HindLegRadius = h * 0.07f, Foot = FootKind.Hoof,
                Features = BodyFeature.BossHorns | Pointed,
                WalkSwing = 18, RunSwing = 32,
            },
            Species.Crocodile => new BodyPlan
            {
                ShoulderHeight = h, HipHeight = h * 0.95f, TrunkLength = l, TrunkDepth = h * 0.68f, TrunkWidth = h * 1.25f, Fullness = 0.7f,
                NeckLength = h * 0.45f, NeckPitch = 0, NeckBaseRadius = h * 0.46f, NeckTipRadius = h * 0.34f, NeckDepthRatio = 0.5f,
                HeadLength = h * 1.5f, HeadHeight = h * 0.32f, HeadWidth = h * 0.58f, HeadPitch = 3, MuzzleTaper = 0.42f,
                TailLength = h * 4.2f, TailPitch = 8, TailRadius = h * 0.36f, TailSegments = 3,
                FrontLegRadius = h * 0.09f, HindLegRadius = h * 0.11f, LegSplay = 45, LegSpread = 0.7f, Foot = FootKind.Claw,
                Pattern = CoatPattern.Scutes, Features = BodyFeature.Teeth, Gait = GaitStyle.Sprawl,
                WalkSwing = 28, RunSwing = 40,
            },
            _ => throw new ArgumentOutOfRangeException(nameof(species), species, null),
        };
    }
}
