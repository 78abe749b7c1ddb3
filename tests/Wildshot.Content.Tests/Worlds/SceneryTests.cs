/*
 * Checks the props of the built worlds: how they sit in the ground, how walking goes round them,
 * and what is shared or repeated between builds. The tests take worlds from Worlds.Fresh and
 * compare colliders, renderers and the navigation surface with the world's own height and water
 * queries. Minimum counts accompany several loops, so that a world with hardly any props cannot
 * pass by having nothing to check. The build tests call Worlds.Fresh more than once and compare
 * objects by identity or layouts by value, depending on what must be shared.
 */
using Wildshot.Content.Worlds;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Tests.Worlds;

public class SceneryTests
{
    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Safari")]
    public void EveryCollider_ReachesDownIntoTheGroundAndUpOutOfIt(string theme)
    {
        var world = Worlds.Fresh(theme);
        var colliders = Worlds.PropColliders(world);
        Assert.True(colliders.Count > 150, $"only {colliders.Count} colliders");
        // Colliders are judged per game object, because a prop may have several and only its
        // lowest one has to reach the ground.
        foreach (var body in colliders.GroupBy(c => c.GameObject))
        {
            // The part that stands lowest is the prop's base; crowns and spans sit higher on purpose.
            var low = body.Select(Worlds.LowestPoint).MinBy(p => p.Y - world.HeightAt(p.X, p.Z));
            float ground = world.HeightAt(low.X, low.Z);
            Assert.True(low.Y <= ground + 0.05f, $"{body.Key.Name} floats {low.Y - ground:0.00} m above the ground");
            Assert.True(low.Y >= ground - 2.5f, $"{body.Key.Name} is buried {ground - low.Y:0.00} m deep");
            // Uses the highest collider centre rather than the top edge, so a prop that only just
            // pokes out of the ground still fails.
            var top = body.Max(c => Worlds.CentreOf(c).Y);
            Assert.True(top > world.HeightAt(body.Key.Transform.Position.X, body.Key.Transform.Position.Z), $"{body.Key.Name} is under the ground");
        }
    }

    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Safari")]
    public void WalkableSurface_GoesRoundSolidPropsAndStaysOutOfTheWater(string theme)
    {
        var world = Worlds.Fresh(theme);
        var nav = world.Surface;
        Assert.Same(nav, NavSurface.Current);
        // Trunks, rocks and walls near the ground block walking at their centre.
        var blocking = Worlds.PropColliders(world).Where(c => Worlds.LowestPoint(c).Y < world.HeightAt(Worlds.CentreOf(c).X, Worlds.CentreOf(c).Z) + 1f);
        int checkedCount = 0;
        foreach (var c in blocking)
        {
            var centre = Worlds.CentreOf(c);
            // Outside the walkable bounds a centre would be unwalkable whatever the prop does, so
            // it proves nothing and is not counted.
            if (!world.WalkableBounds.Contains(new Vector2(centre.X, centre.Z))) continue;
            checkedCount++;
            Assert.False(nav.IsWalkable(centre), $"{c.GameObject.Name} can be walked through");
        }
        Assert.True(checkedCount > 100, $"only {checkedCount} obstacles checked");

        // Samples the walkable area on a 2 m grid, so a pool narrower than that can slip between
        // the points.
        var rect = world.WalkableBounds;
        int wet = 0;
        for (float z = rect.Y; z < rect.YMax; z += 2f)
            for (float x = rect.X; x < rect.XMax; x += 2f)
                if (world.IsUnderWater(x, z))
                {
                    wet++;
                    Assert.False(nav.IsWalkable(new Vector3(x, 0f, z)), $"water at ({x}, {z}) is walkable");
                }
        // Works both ways: a world with a water level must show more than 100 wet samples, and one
        // without must not.
        Assert.Equal(world.WaterLevel is not null, wet > 100);
        // For bounds of 400 by 400 m this asks for more than 80,000 walkable cells.
        Assert.True(nav.WalkableCellCount > rect.Width * rect.Height * 0.5f, "most of the ground should be walkable");
    }

    [Fact]
    public void Props_ShareOneMeshPerVariant_AcrossBuilds_AndClutterIsNearOnly()
    {
        var first = Worlds.Fresh("Forest");
        var renderers = first.Root.GetComponentsInChildren<MeshRenderer>();
        // Terrain chunks and water are left out because they belong to one particular world, while
        // prop meshes are meant to be shared.
        var propMeshes = renderers.Where(r => r.Transform.Parent?.Name != "Terrain" && r.Name != "Water").Select(r => r.Mesh!).ToList();
        Assert.True(propMeshes.Count > 1000, $"{propMeshes.Count} props");
        var distinct = propMeshes.Distinct().ToList();
        Assert.InRange(distinct.Count, 10, 40);

        var clutter = renderers.Where(r => r.GameObject.Layer == 9).ToList();
        Assert.True(clutter.Count > 500, $"{clutter.Count} clutter objects");
        Assert.All(clutter, r => Assert.Null(r.GetComponent<Collider>()));
        // Height comes from the mesh's own bounds, before the object's scale is applied.
        Assert.All(clutter, r => Assert.True(r.Mesh!.BoundsMax.Y - r.Mesh.BoundsMin.Y < 2f, $"{r.Name} is too big to vanish at 70 m"));

        // A second visit builds the same variants from the very same meshes, so nothing is uploaded again.
        var again = Worlds.Fresh("Forest", seed: 4).Root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Transform.Parent?.Name != "Terrain" && r.Name != "Water").Select(r => r.Mesh!).Distinct();
        // The first argument is the larger set: the other seed may use fewer variants, but no mesh
        // that the first build lacked.
        Assert.Subset(distinct.ToHashSet(), again.ToHashSet());
    }

    [Fact]
    public void AWorldBuiltAgain_InANewRun_WalksOnTheSurfaceBakedTheFirstTime_AnotherSeedBakesItsOwn()
    {
        var first = Worlds.Fresh("Forest").Surface;
        var again = Worlds.Fresh("Forest");
        Assert.Same(first, again.Surface);
        // Has to come before the next line, where building with seed 4 makes another surface the
        // current one.
        Assert.Same(first, NavSurface.Current);
        Assert.NotSame(first, Worlds.Fresh("Forest", seed: 4).Surface);
    }

    [Fact]
    public void SameSeed_GivesTheSameWorld_AnotherSeedAnother()
    {
        // Copies names and positions into a list in renderer order, so two builds are equal only
        // if they also create their objects in the same order.
        static List<(string, Vector3)> Layout(WorldInfo w) =>
            w.Root.GetComponentsInChildren<MeshRenderer>().Select(r => (r.Name, r.Transform.Position)).ToList();

        var a = Layout(Worlds.Fresh("Desert", seed: 5));
        var b = Layout(Worlds.Fresh("Desert", seed: 5));
        var c = Worlds.Fresh("Desert", seed: 6);
        Assert.Equal(a, b);
        Assert.NotEqual(a, Layout(c));
        // Two empty layouts would be equal as well; finding a saguaro shows that props were really
        // placed.
        Assert.NotEqual(0, a.Count(p => p.Item1.StartsWith("Saguaro", StringComparison.Ordinal)));
    }
}
