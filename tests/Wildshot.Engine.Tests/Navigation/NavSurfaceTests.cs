using Wildshot.Engine.Navigation;
using static Wildshot.Engine.Tests.Navigation.NavTestWorld;

namespace Wildshot.Engine.Tests.Navigation;

public class NavSurfaceTests
{
    public NavSurfaceTests() => GameRuntime.Reset();

    [Theory]
    [InlineData(5f, 5f, true)]      // open ground
    [InlineData(20f, 40f, false)]   // pond centre
    [InlineData(25.4f, 40f, false)] // inside the pond near its edge
    [InlineData(26.8f, 40f, true)]  // beyond the pond plus the agent radius
    [InlineData(62f, 46f, false)]   // steep flank of the hill
    [InlineData(40f, 10f, false)]   // inside a rock of the wall
    [InlineData(41.3f, 10f, false)] // within the agent radius of that rock
    [InlineData(42.2f, 10f, true)]  // clear of it
    [InlineData(60.2f, 15.3f, false)] // the lone trunk grown by the radius
    [InlineData(20f, 12f, true)]    // the island
    [InlineData(0.2f, 30f, false)]  // the terrain's edge keeps the radius too
    public void Bake_BlocksSteepGroundWaterAndObstaclesGrownByTheAgentRadius(float x, float z, bool walkable)
    {
        var surface = Bake();
        Assert.Equal(walkable, surface.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void Path_AroundTheWall_HasWalkableSegmentsOnTheGround_ClearOfEveryRock()
    {
        var surface = Bake();
        var path = new NavPath();
        var from = new Vector3(30, 0, 20);
        var to = new Vector3(50, 0, 20);

        Assert.True(surface.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        AssertOnSurface(surface, path);
        Assert.Equal(from.X, path[0].X, 3);
        Assert.Equal(to.Z, path.End.Z, 3);
        // The only way is through the gap north of z = 46: at least up to it and back down.
        float detour = PlanDistance(from, new Vector3(WallX, 0, WallEndZ)) + PlanDistance(new Vector3(WallX, 0, WallEndZ), to);
        Assert.InRange(path.Length, detour, detour * 1.08f);
        bool passedGap = false;
        foreach (var p in Samples(path))
        {
            foreach (var rock in WallRocks) Assert.True(DistanceToBox(rock, p) >= AgentRadius * 0.99f, $"{p} touches a rock");
            if (MathF.Abs(p.X - WallX) < 0.5f) passedGap |= p.Z > WallEndZ;
        }
        Assert.True(passedGap);
    }

    [Fact]
    public void Path_PastThePond_GoesAroundIt_TautAndClearOfTheWater()
    {
        var surface = Bake();
        var path = new NavPath();
        var from = new Vector3(8, 0, 40);
        var to = new Vector3(32, 0, 40);

        Assert.True(surface.CalculatePath(from, to, path));

        AssertOnSurface(surface, path);
        foreach (var p in Samples(path))
            Assert.True(PlanDistance(p, PondCenter) > PondRadius * 0.866f, $"{p} is in the pond");
        // Around a hexagon of radius 6 the shortest way is well under half its girth plus the crossing.
        Assert.InRange(path.Length, 24.5f, 28.5f);
        Assert.InRange(path.CornerCount, 3, 6);
    }

    [Theory]
    [InlineData(20f, 12f, 7f, 8.3f)]   // the island: across the lake from every shore
    [InlineData(20f, 40f, 5.2f, 6.6f)] // the middle of the pond: its rim plus the agent radius
    [InlineData(90f, 20f, 10.4f, 11f)] // 10 m beyond the terrain's east edge
    public void Path_ToAnUnreachablePlace_IsPartial_EndingAtTheNearestReachablePoint(float x, float z, float nearest, float farthest)
    {
        var surface = Bake();
        var path = new NavPath();
        var target = new Vector3(x, 0, z);

        Assert.True(surface.CalculatePath(new Vector3(5, 0, 25), target, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        AssertOnSurface(surface, path);
        Assert.InRange(PlanDistance(path.End, target), nearest, farthest);
    }

    [Theory]
    [InlineData(70f, 10f, 47.5f, 48.5f)] // far east: from the island's east shore
    [InlineData(20f, 58f, 43.5f, 44.5f)] // far north: from its north shore
    public void Path_FromTheIsland_ToFarGround_IsPartial_EndingAtTheIslandsNearestPoint(float x, float z, float nearest, float farthest)
    {
        var surface = Bake();
        var path = new NavPath();
        var target = new Vector3(x, 0, z);

        Assert.True(surface.CalculatePath(LakeCenter, target, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        AssertOnSurface(surface, path);
        Assert.True(PlanDistance(path.End, LakeCenter) < IslandRadius);
        Assert.InRange(PlanDistance(path.End, target), nearest, farthest);
    }

    [Fact]
    public void Path_FromOffTheSurface_FarAway_IsInvalid()
    {
        var surface = Bake();
        var path = new NavPath();

        Assert.False(surface.CalculatePath(PondCenter, new Vector3(5, 0, 5), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    public static TheoryData<Vector3, float, int, bool, Vector3, float> SampleCases() => new()
    {
        // Above ground that rises 1 in 20 along +x: the foot of the perpendicular, a little uphill.
        { new Vector3(5, 10, 5), 20f, NavAreas.AllAreas, true, new Vector3(5.486f, Height(5.486f, 5), 5), 9.75f / MathF.Sqrt(1.0025f) },
        // Pond centre: the shore is about 6.5 m away, so 3 m finds nothing and 10 m finds it.
        { new Vector3(20, Height(20, 40), 40), 3f, NavAreas.AllAreas, false, default, 0f },
        { new Vector3(26.2f, Height(26.2f, 40), 40), 10f, NavAreas.AllAreas, true, new Vector3(26.5f, Height(26.5f, 40), 40), 0.3f },
        // Mud: found at once with its own area's mask, outside it with the walkable mask (1).
        { new Vector3(8, Height(8, 52), 52), 10f, 1 << Mud, true, new Vector3(8, Height(8, 52), 52), 0f },
        { new Vector3(8, Height(8, 52), 49.4f), 10f, NavAreas.WalkableMask, true, new Vector3(8, Height(8, 49), 49), 0.4f },
        { new Vector3(5, 0, 5), 10f, 0, false, default, 0f },
    };

    [Theory]
    [MemberData(nameof(SampleCases))]
    public void SamplePosition_FindsTheNearestPointOfTheMask_WithinTheDistance(Vector3 source, float max, int mask, bool found, Vector3 expected, float distance)
    {
        var surface = Bake();

        Assert.Equal(found, surface.SamplePosition(source, out var hit, max, mask));

        Assert.Equal(found, hit.Hit);
        if (!found)
        {
            Assert.True(float.IsPositiveInfinity(hit.Distance));
            return;
        }
        Assert.True(Vector3.Distance(expected, hit.Position) < 0.02f, $"expected {expected}, got {hit.Position}");
        Assert.Equal(distance, hit.Distance, 0.02f);
        Assert.True(surface.IsWalkable(hit.Position, mask));
        Assert.Equal(surface.HeightAt(hit.Position.X, hit.Position.Z), hit.Position.Y, 4);
    }

    [Fact]
    public void Bake_InstallsTheSurface_PerRuntime()
    {
        var surface = Bake();
        Assert.Same(surface, NavSurface.Current);

        GameRuntime.Reset();
        Assert.Null(NavSurface.Current);
    }

    internal static IEnumerable<Vector3> Samples(NavPath path)
    {
        for (int i = 1; i < path.CornerCount; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            int n = Math.Max(1, (int)(PlanDistance(a, b) / 0.05f));
            for (int k = 0; k <= n; k++) yield return Vector3.Lerp(a, b, k / (float)n);
        }
    }

    internal static void AssertOnSurface(NavSurface surface, NavPath path)
    {
        Assert.True(path.CornerCount >= 2);
        foreach (var c in path.Corners) Assert.Equal(surface.HeightAt(c.X, c.Z), c.Y, 4);
        foreach (var p in Samples(path)) Assert.True(surface.IsWalkable(p), $"{p} is off the surface");
    }
}
