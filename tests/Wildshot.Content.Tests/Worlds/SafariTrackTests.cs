/*
 * Checks the safari world's vehicle track and the camp beside it. The first test walks the closed
 * loop of waypoints and the straight that runs from waypoint 0 to TrackStraightEnd; the second
 * measures props and camp against that loop. Both rely on DistanceToTrack, which works in plan and
 * ignores height.
 */
using Wildshot.Content.Worlds;
using Wildshot.Engine.Physics;

namespace Wildshot.Content.Tests.Worlds;

public class SafariTrackTests
{
    /// <summary>
    /// Takes the smallest distance from p to the loop's segments, the last of which joins the final
    /// point to the first. Given just two points it measures a single segment there and back, which
    /// the straight's check uses. Neighbouring points must differ in plan, or the division below is
    /// zero by zero.
    /// </summary>
    static float DistanceToTrack(IReadOnlyList<Vector3> loop, Vector3 p)
    {
        float best = float.PositiveInfinity;
        var q = new Vector2(p.X, p.Z);
        for (int i = 0; i < loop.Count; i++)
        {
            var a = new Vector2(loop[i].X, loop[i].Z);
            var b = new Vector2(loop[(i + 1) % loop.Count].X, loop[(i + 1) % loop.Count].Z);
            var ab = b - a;
            // Clamping keeps the nearest point on the segment: from (0, 0) to (10, 0), the point
            // (15, 5) gives 1.5, cut to 1, so it is measured from the end (10, 0) as about 7.1.
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return best;
    }

    [Fact]
    public void Track_IsAClosedLoopOnTheGround_WithAStraightAVehicleCanDriveLevel()
    {
        var world = Worlds.Fresh("Safari");
        var loop = world.TrackWaypoints;
        Assert.True(loop.Count >= 20);
        for (int i = 0; i < loop.Count; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Count];
            Assert.Equal(world.HeightAt(a.X, a.Z), a.Y, 1e-3);
            Assert.InRange(Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)), 5f, 25f);
            Assert.True(world.WalkableBounds.Contains(new Vector2(a.X, a.Z)));
        }

        // A tween from the straight's first point to its last stays within a hand's width of the ground.
        var start = loop[0];
        var end = loop[world.TrackStraightEnd];
        Assert.True(Vector3.Distance(start, end) > 120f);
        // About 200 samples; on a straight of 120 m they lie 0.6 m apart, close enough to find a
        // bump between waypoints.
        for (float t = 0f; t <= 1f; t += 0.005f)
        {
            var p = Vector3.Lerp(start, end, t);
            Assert.InRange(p.Y - world.HeightAt(p.X, p.Z), -0.12f, 0.12f);
        }
        for (int i = 1; i < world.TrackStraightEnd; i++)
            Assert.True(DistanceToTrack([start, end], loop[i]) < 0.01f, $"waypoint {i} is off the straight");
    }

    [Fact]
    public void TrackAndCamp_AreClearOfSolidScenery_AndTheCampSitsBesideTheTrack()
    {
        var world = Worlds.Fresh("Safari");
        var camp = world.CampPosition!.Value;
        Assert.InRange(DistanceToTrack(world.TrackWaypoints, camp), 20f, 60f);

        var colliders = Worlds.PropColliders(world);
        // Measures from the collider's centre, not its edge, so the 4 m also has to cover the
        // prop's own half width.
        foreach (var c in colliders)
            Assert.True(DistanceToTrack(world.TrackWaypoints, Worlds.CentreOf(c)) > 4f, $"{c.GameObject.Name} stands on the track");

        var campBuildings = colliders.Where(c => Vector3.Distance(Worlds.CentreOf(c), camp) < 25f).Select(c => c.GameObject.Name).ToList();
        Assert.Contains(campBuildings, n => n.StartsWith("Tent", StringComparison.Ordinal));
        Assert.Contains(campBuildings, n => n.StartsWith("Hut", StringComparison.Ordinal));
        // Room for the bystanders round the fire: walkable, no clutter, nothing solid within 5 m.
        Assert.True(world.Surface.IsWalkable(camp + new Vector3(3f, 0, 0)));
        Assert.DoesNotContain(colliders, c => Vector3.Distance(Worlds.CentreOf(c), camp) < 5f);
        // Layer 9 is the near-only clutter (grass, bushes).
        Assert.DoesNotContain(world.Root.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(),
            r => r.GameObject.Layer == 9 && Vector3.Distance(r.Transform.Position, camp) < 20f);
    }
}
