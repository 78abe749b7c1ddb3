using Wildshot.Engine.Navigation;
using static Wildshot.Engine.Tests.Navigation.NavTestWorld;

namespace Wildshot.Engine.Tests.Navigation;

/// <summary>The clusters: their bake, their chains of cells, their paths against the cell search's, and when a query takes them.</summary>
public class NavClusterTests
{
    public NavClusterTests() => GameRuntime.Reset();

    public static TheoryData<Vector3, Vector3> FarPairs() => new()
    {
        { new Vector3(30, 0, 20), new Vector3(50, 0, 20) },  // through the gap at the wall's end
        { new Vector3(8, 0, 40), new Vector3(32, 0, 40) },   // round the pond
        { new Vector3(9, 0, 12), new Vector3(31, 0, 12) },   // round the lake
        { new Vector3(2, 0, 52), new Vector3(20, 0, 52) },   // past the mud
        { new Vector3(3, 0, 3), new Vector3(76, 0, 57) },    // corner to corner, past the hill
        { new Vector3(76, 0, 2), new Vector3(30, 0, 58) },   // round the hill, then the wall
    };

    [Fact]
    public void TheClusters_BakeAlike_EveryTime()
    {
        // Clusters are joined side by side; recorded games replay only if every bake is the same.
        var a = Bake().Clusters;
        var b = Bake().Clusters;

        Assert.Equal(a.PortalCell, b.PortalCell);
        Assert.Equal(a.EdgeStart, b.EdgeStart);
        Assert.Equal(a.EdgeTo, b.EdgeTo);
        Assert.Equal(a.EdgeCost, b.EdgeCost);
        Assert.Equal(a.EdgeSteps, b.EdgeSteps);
        Assert.Equal(a.Steps, b.Steps);
    }

    [Theory]
    [MemberData(nameof(FarPairs))]
    public void ClusterChain_StepsOnlyBetweenTouchingOpenCells_WithoutCuttingCorners(Vector3 from, Vector3 to)
    {
        var surface = Bake();
        var grid = surface.Grid;
        int start = grid.CellAt(new Vector2(from.X, from.Z)), goal = grid.CellAt(new Vector2(to.X, to.Z));
        var search = new NavClusterSearch(grid, surface.Clusters, surface.NewLocalSearch(), surface.NewLocalSearch(), surface.Search.Estimate);
        int open = NavAreas.Filter(NavAreas.AllAreas);

        Assert.True(search.FindPath(start, goal, open));

        var chain = search.Chain;
        Assert.Equal(start, chain[0]);
        Assert.Equal(goal, chain[^1]);
        for (int i = 1; i < chain.Length; i++)
        {
            int a = chain[i - 1], b = chain[i];
            int dx = grid.XOf(b) - grid.XOf(a), dz = grid.ZOf(b) - grid.ZOf(a);
            Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1 && a != b, $"step {i} jumps from {a} to {b}");
            Assert.True(grid.IsOpen(b, open), $"step {i} is on blocked ground");
            if (dx != 0 && dz != 0)
                Assert.True(grid.IsOpen(a + dx, open) && grid.IsOpen(a + dz * grid.Stride, open), $"step {i} cuts a corner");
        }
    }

    [Theory]
    [MemberData(nameof(FarPairs))]
    public void PathsOverTheClusters_CostAboutWhatTheCellSearchFinds_AndStayOnTheSurface(Vector3 from, Vector3 to)
    {
        foreach (float mud in new[] { 1f, 5f })
        {
            GameRuntime.Reset();
            var surface = NavSurface.Bake(Settings().SetAreaCost(Mud, mud));
            var path = new NavPath();
            surface.Order = NavSurface.SearchOrder.CellsOnly;
            Assert.True(surface.CalculatePath(from, to, path));
            float cells = Cost(surface, path, mud);

            surface.Order = NavSurface.SearchOrder.ClustersOnly;
            Assert.True(surface.CalculatePath(from, to, path));

            Assert.Equal(NavPathStatus.Complete, path.Status);
            NavSurfaceTests.AssertOnSurface(surface, path);
            Assert.InRange(Cost(surface, path, mud), cells * 0.9f, cells * 1.05f);
        }
    }

    [Theory]
    [InlineData(1.05f, NavAreas.AllAreas, true)]      // a little dearer: straight across beats the detour
    [InlineData(5f, NavAreas.AllAreas, false)]        // five times dearer: round it
    [InlineData(1f, NavAreas.WalkableMask, false)]    // left out of the mask: round it, whatever it costs
    public void PathsOverTheClusters_HonourTheMudsCostAndTheMask(float mudCost, int mask, bool crossesMud)
    {
        var surface = NavSurface.Bake(Settings().SetAreaCost(Mud, mudCost));
        surface.Order = NavSurface.SearchOrder.ClustersOnly;
        var path = new NavPath();

        Assert.True(surface.CalculatePath(new Vector3(2, 0, 52), new Vector3(20, 0, 52), path, mask));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(crossesMud, NavSurfaceTests.Samples(path).Any(p => surface.AreaAt(p) == Mud));
    }

    [Theory]
    [InlineData(54f, 15f, 66f, 15.2f, false)]  // round the lone trunk
    [InlineData(45f, 5f, 75f, 25f, false)]     // open ground past the trunk
    [InlineData(14f, 33f, 27f, 47f, false)]    // round the pond's west side
    [InlineData(62f, 30f, 70f, 58f, true)]  // past the hill
    [InlineData(30f, 20f, 50f, 20f, true)]  // along the wall to its gap: a detour, over the clusters
    [InlineData(9f, 12f, 31f, 12f, true)]   // round the lake
    public void AQuery_KeepsTheCellSearchsPath_UnlessItIsADetour(float x0, float z0, float x1, float z1, bool overClusters)
    {
        var surface = Bake();
        var from = new Vector3(x0, 0, z0);
        var to = new Vector3(x1, 0, z1);
        var cells = CornersBy(surface, NavSurface.SearchOrder.CellsOnly, from, to);
        var clusters = CornersBy(surface, NavSurface.SearchOrder.ClustersOnly, from, to);
        Assert.NotEqual(cells, clusters);

        var asRun = CornersBy(surface, NavSurface.SearchOrder.CellsThenClusters, from, to);

        Assert.Equal(overClusters ? clusters : cells, asRun);
    }

    static Vector3[] CornersBy(NavSurface surface, NavSurface.SearchOrder order, Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        surface.Order = order;
        Assert.True(surface.CalculatePath(from, to, path));
        return path.Corners.ToArray();
    }

    /// <summary>The path's cost, walked in 5 cm steps over the ground it crosses.</summary>
    static float Cost(NavSurface surface, NavPath path, float mudCost)
    {
        float cost = 0f;
        Vector3? last = null;
        foreach (var p in NavSurfaceTests.Samples(path))
        {
            if (last is { } q) cost += PlanDistance(q, p) * (surface.AreaAt(p) == Mud ? mudCost : 1f);
            last = p;
        }
        return cost;
    }
}
