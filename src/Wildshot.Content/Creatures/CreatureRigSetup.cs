namespace Wildshot.Content.Creatures;

/// <summary>What a <see cref="CreatureRig"/> moves and how far: the part objects and the gait numbers of a species.</summary>
public sealed class CreatureRigSetup
{
    public required Transform Body { get; init; }
    public required Transform Neck { get; init; }
    public required Transform Head { get; init; }
    /// <summary>Tail segments from the base; may be empty.</summary>
    public required Transform[] Tail { get; init; }
    /// <summary>Upper and lower segment of each leg, front left, front right, hind left, hind right.</summary>
    public required Transform[] UpperLegs { get; init; }
    public required Transform[] LowerLegs { get; init; }
    public required bool[] FrontLegs { get; init; }
    public required float[] LegSides { get; init; }

    public required GaitStyle Gait { get; init; }
    public required float WalkSpeed { get; init; }
    public required float RunSpeed { get; init; }
    /// <summary>Ground covered by one full gait cycle at a walk and at a run, in metres.</summary>
    public required float WalkStride { get; init; }
    public required float RunStride { get; init; }
    /// <summary>Leg swing either way, in degrees.</summary>
    public required float WalkSwing { get; init; }
    public required float RunSwing { get; init; }
    /// <summary>Up and down travel of the trunk at a run, in metres (a walk bobs a third of it).</summary>
    public required float Bob { get; init; }
    /// <summary>How far the trunk lunges forward in an attack, in metres.</summary>
    public required float Lunge { get; init; }
    /// <summary>Neck and head turns (degrees, nose down) that bring the muzzle to the ground for grazing.</summary>
    public required float EatNeck { get; init; }
    public required float EatHead { get; init; }
    /// <summary>Height of the trunk's centre above the ground once the animal lies on its side, in metres.</summary>
    public required float LyingHeight { get; init; }
    /// <summary>+1 falls onto the left flank, -1 onto the right.</summary>
    public required float FallSide { get; init; }
    /// <summary>Seconds added to the idle clock, so a herd does not breathe in step.</summary>
    public float ClockOffset { get; init; }
}
