/*
 * Checks the open spots of a themed world: the ground they stand on, the sight lines between them
 * and what a scope shows from them. Each test takes a fresh world for one theme and reads
 * OpenSpots, whose InView lists hold indices back into that same list. Sight lines are tested
 * twice, by a physics ray against colliders and by a drawn WorldPreview picture, because scenery
 * without a collider can hide a target that the ray still reaches.
 */
using Wildshot.Content.Worlds;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;

namespace Wildshot.Content.Tests.Worlds;

public class OpenSpotTests
{
    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Safari")]
    public void Spots_AreDryWalkableLevelAndSpreadOut_AndReachEachOther(string theme)
    {
        var world = Worlds.Fresh(theme);
        var spots = world.OpenSpots;
        Assert.True(spots.Count >= 6, $"{spots.Count} spots");
        var path = new NavPath();
        for (int i = 0; i < spots.Count; i++)
        {
            var p = spots[i].Position;
            Assert.Equal(world.HeightAt(p.X, p.Z), p.Y, 1e-3);
            Assert.True(world.Surface.IsWalkable(p), $"spot {i} is not walkable");
            Assert.False(world.IsUnderWater(p.X, p.Z));
            Assert.True(world.WalkableBounds.Contains(new Vector2(p.X, p.Z)));
            Assert.True(world.Field.SlopeAt(p.X, p.Z) < 12f, $"spot {i} is on a slope");
            // Compares each pair once and in plan only, so a difference in height cannot make up
            // for two spots standing too close.
            for (int j = 0; j < i; j++)
                Assert.True(Vector2.Distance(new(p.X, p.Z), new(spots[j].Position.X, spots[j].Position.Z)) > 40f, $"spots {j} and {i} crowd each other");
            // Starting from spot 0 for each goal ties the spots into one walkable network. The
            // status is checked too, so a path that stops short of the goal does not pass.
            Assert.True(world.Surface.CalculatePath(spots[0].Position, p, path));
            Assert.Equal(NavPathStatus.Complete, path.Status);
        }
        // Spread over the world, not huddled in one corner.
        float spanX = spots.Max(s => s.Position.X) - spots.Min(s => s.Position.X);
        float spanZ = spots.Max(s => s.Position.Z) - spots.Min(s => s.Position.Z);
        Assert.True(spanX > 200f && spanZ > 200f, $"spots span only {spanX:0} x {spanZ:0} m");
    }

    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Safari")]
    public void EverySpot_SeesAnother100To400MetresAway_PastEveryCollider(string theme)
    {
        var world = Worlds.Fresh(theme);
        var spots = world.OpenSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            Assert.NotEmpty(spots[i].InView);
            var eye = spots[i].Position + new Vector3(0, 1.7f, 0);
            float last = 0f;
            foreach (int j in spots[i].InView)
            {
                var target = spots[j].Position + new Vector3(0, 1f, 0);
                float d = Vector3.Distance(eye, target);
                float plan = Vector2.Distance(new(eye.X, eye.Z), new(target.X, target.Z));
                Assert.InRange(plan, 100f, 400f);
                Assert.True(plan >= last, "views are listed nearest first");
                last = plan;
                // The ray ends half a metre short of the target point, so only things in between
                // count: at 200 m it looks along 199.5 m.
                bool blocked = Physics.Raycast(eye, target - eye, out var hit, d - 0.5f);
                Assert.False(blocked, $"spot {i} to spot {j}: the shot meets {hit.Name} at {hit.Distance:0} of {d:0} m");
            }
        }
    }

    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Safari")]
    public void ThroughAScope_EachSpotShowsTheFirstOneItSees(string theme)
    {
        var world = Worlds.Fresh(theme);
        // Set WILDSHOT_PREVIEW_DIR to a folder outside the repository to keep the pictures for a look.
        var dir = Environment.GetEnvironmentVariable("WILDSHOT_PREVIEW_DIR");
        if (dir is not null) SaveMap(world, dir);
        foreach (var (spot, i) in world.OpenSpots.Select((s, i) => (s, i)).Take(6))
        {
            var eye = spot.Position + new Vector3(0, 1.7f, 0);
            // InView[0] is the nearest view, by the order the test above demands, and exists only
            // while the list is not empty.
            var target = world.OpenSpots[spot.InView[0]].Position + new Vector3(0, 1f, 0);
            // A 4° scope view: the drawn scenery (clutter near the eye included) must not cover the target.
            var view = WorldPreview.Perspective(eye, target, 96, 54, fovDeg: 4f);
            // Pixel (48, 27) is the middle of the 96 by 54 picture, where the target point falls.
            // Bare sky gives infinity and passes, as does ground behind the target; only something
            // drawn more than 1 m in front of it fails.
            float depth = view.DepthAt(48, 27);
            Assert.True(depth >= Vector3.Distance(eye, target) - 1f, $"spot {i}: something {depth:0} m away hides the view");
            if (dir is not null)
            {
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, $"{theme}-spot{i}.png"), WorldPreview.Perspective(eye, target, 640, 360).ToPng());
            }
        }
    }

    static void SaveMap(WorldInfo world, string dir)
    {
        // Centres the map on the world origin: a terrain 800 m wide would span -400 to 400, one
        // pixel per metre.
        float half = world.TerrainSize / 2f;
        var map = WorldPreview.TopDown(new Rect(-half, -half, world.TerrainSize, world.TerrainSize), 800);
        foreach (var s in world.OpenSpots)
            foreach (int j in s.InView) map.Line(s.Position, world.OpenSpots[j].Position, Color.White);
        // Dots follow the lines because later paint overwrites earlier, which keeps the markers
        // visible where lines meet.
        foreach (var s in world.OpenSpots) map.Dot(s.Position, 5, Color.Red);
        foreach (var p in world.TrackWaypoints) map.Dot(p, 2, Color.Yellow);
        if (world.CampPosition is { } camp) map.Dot(camp, 6, new Color(1f, 0f, 1f));
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, $"{world.Theme}-map.png"), map.ToPng());
    }
}
