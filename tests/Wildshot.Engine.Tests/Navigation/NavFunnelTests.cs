using Wildshot.Engine.Navigation;

namespace Wildshot.Engine.Tests.Navigation;

public class NavFunnelTests
{
    [Fact]
    public void Funnel_OverAnLShapedCorridor_BendsOnlyAtTheInnerCorner()
    {
        var grid = NavSurfaceBaker.BuildGrid(new NavBakeSettings { Origin = Vector2.Zero, SizeX = 10, SizeZ = 10, CellSize = 1, AgentRadius = 0 });
        // East along row z = 0 to x = 5, then north up column x = 5 to z = 5 (a diagonal step at the bend).
        var chain = new List<int>();
        for (int x = 0; x <= 4; x++) chain.Add(grid.Index(x, 0));
        for (int z = 1; z <= 5; z++) chain.Add(grid.Index(5, z));
        var funnel = new NavFunnel();

        funnel.Pull(grid, chain.ToArray(), new Vector2(0.5f, 0.5f), new Vector2(5.5f, 5.5f), null);

        var corners = funnel.Corners.ToArray();
        Assert.Equal(new Vector2(0.5f, 0.5f), corners[0]);
        Assert.Equal(new Vector2(5.5f, 5.5f), corners[^1]);
        // Every bend is at the inner corner of the L, the cell corner (5, 1), pulled a hair into the corridor
        // (once along each of its two edges, so it may come twice, 0.03 m apart).
        Assert.InRange(corners.Length, 3, 4);
        for (int i = 1; i < corners.Length - 1; i++)
            Assert.True(Vector2.Distance(new Vector2(5f, 1f), corners[i]) < 0.05f, $"bend at {corners[i]}");
    }
}
