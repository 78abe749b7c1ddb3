using Wildshot.Engine.Navigation;

namespace Wildshot.Content.Worlds;

/// <summary>
/// An open, level, walkable place of a world, kept clear of trees and rocks: a start point or the centre of an
/// animal spawn region.
/// </summary>
/// <param name="Position">On the ground, in metres.</param>
/// <param name="ClearRadius">Metres around the position kept free of solid scenery.</param>
/// <param name="InView">Indices of the other spots 100 to 400 m away seen from this one at eye height (1.7 m) over
/// the terrain and past every solid prop, nearest first.</param>
public sealed record WorldSpot(Vector3 Position, float ClearRadius, IReadOnlyList<int> InView);

/// <summary>What a built theme world offers the scene that placed it.</summary>
/// <param name="Theme">"Forest", "Desert" or "Safari".</param>
/// <param name="Seed">The seed the scenery was scattered from.</param>
/// <param name="TerrainSize">Side of the square terrain in metres, centred on the origin.</param>
/// <param name="HeightAt">Ground height in metres at a ground-plan point (x, z): the surface that is drawn, hit by rays and walked.</param>
/// <param name="WaterLevel">Height of the water surface in metres, or null for a world without water.</param>
/// <param name="WalkableBounds">Ground-plan rectangle of the walkable surface (X is world x, Y is world z).</param>
/// <param name="OpenSpots">Open spots, spread over the world, the most central first.</param>
/// <param name="TrackWaypoints">The dirt track of a safari world as a closed loop on the ground (the last point joins the
/// first), empty elsewhere. Points 0 to <see cref="TrackStraightEnd"/> lie on one straight run, so a vehicle driven in a
/// straight line between them stays on the track.</param>
/// <param name="TrackStraightEnd">Index of the last waypoint of the first straight run (0 without a track).</param>
/// <param name="CampPosition">Centre of the safari camp on the ground, or null.</param>
/// <param name="Field">The height samples behind <paramref name="HeightAt"/>.</param>
/// <param name="Surface">The walkable surface baked for this world (also installed as the runtime's current one).</param>
/// <param name="Root">Parent of every object of the world.</param>
public sealed record WorldInfo(
    string Theme,
    int Seed,
    float TerrainSize,
    Func<float, float, float> HeightAt,
    float? WaterLevel,
    Rect WalkableBounds,
    IReadOnlyList<WorldSpot> OpenSpots,
    IReadOnlyList<Vector3> TrackWaypoints,
    int TrackStraightEnd,
    Vector3? CampPosition,
    TerrainHeights Field,
    NavSurface Surface,
    GameObject Root)
{
    /// <summary>True when the point (y ignored) is under the water surface.</summary>
    public bool IsUnderWater(float x, float z) => WaterLevel is { } w && HeightAt(x, z) < w;
}
