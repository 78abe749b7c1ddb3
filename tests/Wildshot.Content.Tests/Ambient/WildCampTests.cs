using Wildshot.Content.Ambient;
using Wildshot.Game.Creatures;

namespace Wildshot.Content.Tests.Ambient;

public class WildCampTests
{
    // The desert level's start on the spot that looks over a herd some 100 m off: the nomads' camp is found near
    // that herd, and its camels, at the camp's edge, once stood 26 m from a hunted one.
    [Fact]
    public void NomadCamels_KeepClearOfTheHuntedHerd_BesideTheirCamp()
    {
        var world = Tests.Worlds.Worlds.Fresh("Desert", 2202);
        var startSpot = world.OpenSpots[2].Position;
        var herdSpot = world.OpenSpots[6].Position;
        var start = new GameObject("Start").Transform;
        start.Position = startSpot + new Vector3(0, 1.7f, 0);
        var look = herdSpot - startSpot;
        start.Rotation = MathUtil.LookRotation(new Vector3(look.X, 0, look.Z), Vector3.UnitY);

        var level = new GameObject("Level_4");
        var hunted = new List<Vector3>();
        for (int i = 0; i < 3; i++)
        {
            var animal = new GameObject($"Camel_{i}");
            animal.Transform.SetParent(level.Transform, worldPositionStays: false);
            var at = herdSpot + new Vector3(6f * MathF.Cos(i * 2.4f), 0, 6f * MathF.Sin(i * 2.4f));
            animal.Transform.Position = new Vector3(at.X, world.HeightAt(at.X, at.Z), at.Z);
            animal.AddComponent<AnimalBehaviour>();
            hunted.Add(animal.Transform.Position);
        }

        var scene = AmbientLife.Build(world, new Transform?[] { null, null, null, start }, new GameObject?[] { null, null, null, level });

        Assert.NotNull(scene.Camp);
        Assert.NotEmpty(scene.Animals);
        foreach (var a in scene.Animals)
            Assert.All(hunted, h => Assert.True(Vector3.Distance(a.Transform.Position, h) > WildCamps.FromHuntedAnimals,
                $"{a.Name} at {a.Transform.Position}, {Vector3.Distance(a.Transform.Position, h):0} m from a hunted animal at {h}"));
    }
}
