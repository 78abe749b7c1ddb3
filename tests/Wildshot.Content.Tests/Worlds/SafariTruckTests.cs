using Wildshot.Content.Scenes;
using Wildshot.Engine.Physics;

namespace Wildshot.Content.Tests.Worlds;

public class SafariTruckTests
{
    [Fact]
    public void Truck_StandsOnAllFourWheels_AndTheRiderStandsOnTheBedHeSees()
    {
        GameRuntime.Reset();
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("Truck", _ => Vehicle.Build()));
        GameRuntime.Current.Scenes.LoadSceneImmediate("Truck");
        for (int i = 0; i < 5; i++) GameRuntime.Current.Tick(0.02f);

        // The lowest points are the tyres' treads, one under each corner, on the ground at the origin.
        var mesh = Vehicle.TruckMesh;
        Assert.Equal(0f, mesh.BoundsMin.Y, 0.01f);
        foreach (var (sx, sz) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            Assert.Contains(mesh.Vertices, v => v.Y < 0.02f && MathF.Sign(v.X) == sx && MathF.Sign(v.Z) == sz);

        // Looking down on the bed's centre: the drawn floor and the floor the rider's feet meet are one.
        var above = Vehicle.LoadBedTop + new Vector3(0, 3f, 0);
        var eye = above - new Vector3(0, 0, 1f); // a little behind: the picture needs a direction that is not straight down
        var view = WorldPreview.Perspective(eye, Vehicle.LoadBedTop, 33, 33, fovDeg: 10f);
        Assert.Equal(Vector3.Distance(eye, Vehicle.LoadBedTop), view.DepthAt(16, 16), 0.03f);
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out var hit, 5f));
        Assert.Equal(Vehicle.LoadBedTop.Y, hit.Point.Y, 0.01f);
        Assert.Equal("Floor", hit.Transform!.Name);
    }
}
