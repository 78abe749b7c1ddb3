namespace Wildshot.Content.Creatures;

/// <summary>How a species moves its legs.</summary>
public enum GaitStyle
{
    /// <summary>Upright legs swinging fore and aft, diagonal pairs together.</summary>
    Quadruped,
    /// <summary>Long arms on the knuckles, short legs, the trunk pitched up.</summary>
    KnuckleWalk,
    /// <summary>Legs sprawled to the sides sweeping round, the trunk and tail waddling.</summary>
    Sprawl,
}

/// <summary>How the coat colours are laid over the loft faces.</summary>
public enum CoatPattern { Plain, Spots, SparseSpots, Stripes, Patches, Saddle, Scutes }

/// <summary>What ends a leg.</summary>
public enum FootKind { Hoof, Paw, Pad, Knuckle, Claw }

/// <summary>Head and body extras that make a silhouette.</summary>
[Flags]
public enum BodyFeature
{
    None = 0,
    Antlers = 1,
    Mane = 2,
    NoseHorns = 4,
    Hump = 8,
    Ossicones = 16,
    BossHorns = 32,
    Tusks = 64,
    Teeth = 128,
    BrowRidge = 256,
    CrestMane = 512,
    PointedEars = 1024,
    RoundEars = 2048,
    SmallEars = 4096,
}

/// <summary>
/// The measurements of a species' low-poly body, in metres and degrees, in the animal's rest frame (+Z forward,
/// +Y up, the ground at y = 0). The trunk runs from the hips (at <see cref="HipHeight"/>) to the withers (at
/// <see cref="ShoulderHeight"/>); neck, head and tail hang off it at the given pitches.
/// </summary>
public sealed record BodyPlan
{
    public required float ShoulderHeight { get; init; }
    public required float HipHeight { get; init; }
    /// <summary>Trunk length from rump to chest, measured along the ground.</summary>
    public required float TrunkLength { get; init; }
    /// <summary>Trunk depth from back to belly.</summary>
    public required float TrunkDepth { get; init; }
    public required float TrunkWidth { get; init; }
    /// <summary>0 for a slim waisted trunk, 1 for a barrel.</summary>
    public float Fullness { get; init; } = 0.4f;

    public required float NeckLength { get; init; }
    /// <summary>Neck angle above the horizontal.</summary>
    public required float NeckPitch { get; init; }
    public required float NeckBaseRadius { get; init; }
    public required float NeckTipRadius { get; init; }
    /// <summary>Height of the neck's root above the trunk's centre line, as a share of the trunk depth.</summary>
    public float NeckRoot { get; init; } = -0.08f;
    /// <summary>Neck depth over its width (below 1 for a flat neck).</summary>
    public float NeckDepthRatio { get; init; } = 1.2f;

    public required float HeadLength { get; init; }
    public required float HeadHeight { get; init; }
    public required float HeadWidth { get; init; }
    /// <summary>Head angle below the horizontal (nose down).</summary>
    public float HeadPitch { get; init; }
    /// <summary>Muzzle size as a share of the skull's.</summary>
    public float MuzzleTaper { get; init; } = 0.6f;

    /// <summary>0 for no tail.</summary>
    public float TailLength { get; init; }
    /// <summary>Tail angle below the horizontal.</summary>
    public float TailPitch { get; init; } = 60f;
    public float TailRadius { get; init; } = 0.04f;
    public int TailSegments { get; init; } = 2;
    public bool TailTuft { get; init; }

    /// <summary>Upper-leg radius at the shoulder and at the hip; the shins are thinner.</summary>
    public required float FrontLegRadius { get; init; }
    public required float HindLegRadius { get; init; }
    /// <summary>Angle of the upper legs out from the vertical (the crocodile's sprawl).</summary>
    public float LegSplay { get; init; }
    /// <summary>Where the legs meet the trunk across its width (share of the half width).</summary>
    public float LegSpread { get; init; } = 0.6f;
    public FootKind Foot { get; init; } = FootKind.Hoof;
    /// <summary>Depth of the shoulder and hip joints below the withers and the rump, as a share of the trunk depth.</summary>
    public float FrontJointDepth { get; init; } = 0.62f;
    public float HindJointDepth { get; init; } = 0.58f;
    /// <summary>How far behind the chest the shoulder joints sit, as a share of the trunk depth.</summary>
    public float FrontJointBack { get; init; } = 0.28f;

    public CoatPattern Pattern { get; init; }
    public BodyFeature Features { get; init; }
    public GaitStyle Gait { get; init; }

    /// <summary>Gait numbers: leg swing at a walk and at a run, in degrees either way.</summary>
    public float WalkSwing { get; init; } = 22f;
    public float RunSwing { get; init; } = 40f;
}
