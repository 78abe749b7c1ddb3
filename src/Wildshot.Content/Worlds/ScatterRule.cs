namespace Wildshot.Content.Worlds;

/// <summary>Where a scattered prop may stand: slope, height band and distance from the water, extra spacing.</summary>
/// <param name="MaxSlope">Steepest ground in degrees.</param>
/// <param name="MinAboveWater">Metres the ground must rise above the water level (ignored without water).</param>
/// <param name="MaxAboveWater">Metres the ground may rise above the water level at most (ignored without water).</param>
/// <param name="Gap">Metres kept between this prop's footprint and its neighbours' beyond both radii.</param>
/// <param name="Area">Ground-plan rectangle to scatter in (X is world x, Y is world z); the whole terrain when null.</param>
internal sealed record ScatterRule(
    float MaxSlope = 30f,
    float MinAboveWater = 0.6f,
    float MaxAboveWater = float.PositiveInfinity,
    float MinHeight = float.NegativeInfinity,
    float MaxHeight = float.PositiveInfinity,
    float Gap = 0.5f,
    Rect? Area = null);
