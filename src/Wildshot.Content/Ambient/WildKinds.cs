using Wildshot.Content.Creatures;
using Wildshot.Content.Data;

namespace Wildshot.Content.Ambient;

/// <summary>
/// A wandering animal that is never hunted: its body plan and colours, its gaits and the speed it wanders at
/// once alerted. Long ears are added to the head for the hares.
/// </summary>
public sealed record WildKind(string Name, BodyPlan Plan, SpeciesColors Colors, float WalkSpeed, float RunSpeed, float WanderSpeed, bool LongEars = false);

/// <summary>The ambient kinds: hares and wild boar in the forest, hares and camels in the desert, warthogs on the savanna.</summary>
public static class WildKinds
{
    static Color32 C(uint rgb) => Color.FromHex(rgb);

    public static readonly WildKind Hare = new("Hare", HarePlan(), new(C(0x8A6F4E), C(0xD8CDB8), C(0x5A4632), C(0x221A14), C(0xE0D8C8)), 0.8f, 7f, 4f, LongEars: true);

    public static readonly WildKind DesertHare = Hare with { Name = "DesertHare", Colors = new(C(0xB59B74), C(0xE6DCC8), C(0x8C7454), C(0x2A2018), C(0xE0D8C8)) };

    public static readonly WildKind Boar = new("Boar", PigPlan(0.78f, 1.05f), new(C(0x4A3A2E), C(0x5E4E40), C(0x261C16), C(0x17120E), C(0xE8E0C8)), 1.0f, 7f, 3f);

    public static readonly WildKind Warthog = new("Warthog", PigPlan(0.68f, 0.95f) with { Features = BodyFeature.Tusks | BodyFeature.CrestMane | BodyFeature.PointedEars },
        new(C(0x857A70), C(0x8F8478), C(0x3B2E24), C(0x201A16), C(0xEEE6D2)), 1.0f, 7f, 3f);

    /// <summary>The hunted camel's own body, colours and gaits, but these belong to the nomads.</summary>
    public static readonly WildKind Camel = OfSpecies(Species.Camel, wanderSpeed: 2.5f);

    static WildKind OfSpecies(Species species, float wanderSpeed)
    {
        var info = AnimalTable.Get(species);
        return new(info.Name, BodyPlans.For(species), info.Colors, info.WalkSpeed, info.RunSpeed, wanderSpeed);
    }

    static BodyPlan HarePlan() => new()
    {
        ShoulderHeight = 0.25f, HipHeight = 0.31f, TrunkLength = 0.38f, TrunkDepth = 0.22f, TrunkWidth = 0.16f, Fullness = 0.8f,
        NeckLength = 0.07f, NeckPitch = 45, NeckBaseRadius = 0.06f, NeckTipRadius = 0.05f,
        HeadLength = 0.12f, HeadHeight = 0.085f, HeadWidth = 0.075f, HeadPitch = 12, MuzzleTaper = 0.65f,
        TailLength = 0.05f, TailPitch = 10, TailRadius = 0.03f, TailSegments = 1,
        FrontLegRadius = 0.02f, HindLegRadius = 0.036f, Foot = FootKind.Paw,
        WalkSwing = 26, RunSwing = 48,
    };

    static BodyPlan PigPlan(float h, float l) => new()
    {
        ShoulderHeight = h, HipHeight = h * 0.93f, TrunkLength = l, TrunkDepth = h * 0.7f, TrunkWidth = h * 0.5f, Fullness = 0.75f,
        NeckLength = h * 0.2f, NeckPitch = 12, NeckBaseRadius = h * 0.25f, NeckTipRadius = h * 0.21f,
        HeadLength = h * 0.55f, HeadHeight = h * 0.3f, HeadWidth = h * 0.26f, HeadPitch = 24, MuzzleTaper = 0.55f,
        TailLength = h * 0.28f, TailPitch = 80, TailRadius = h * 0.018f, TailTuft = true,
        FrontLegRadius = h * 0.065f, HindLegRadius = h * 0.075f, Foot = FootKind.Hoof, FrontJointBack = 0.35f,
        Features = BodyFeature.Tusks | BodyFeature.CrestMane | BodyFeature.SmallEars,
        WalkSwing = 20, RunSwing = 34,
    };
}
