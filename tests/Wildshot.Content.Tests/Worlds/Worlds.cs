using Wildshot.Content.Worlds;
using Wildshot.Engine.Physics;

namespace Wildshot.Content.Tests.Worlds;

/// <summary>Builds a theme world in a fresh runtime whose active scene is live, so its colliders are in the physics world at once.</summary>
internal static class Worlds
{
    public static TheoryData<string> Themes => new(ThemeWorld.Themes);

    public static WorldInfo Fresh(string theme, int seed = 3)
    {
        GameRuntime.Reset();
        return ThemeWorld.Build(theme, seed);
    }

    /// <summary>Every collider of the scattered props and the camp (everything but the terrain).</summary>
    public static List<Collider> PropColliders(WorldInfo world) =>
        world.Root.GetComponentsInChildren<Collider>().Where(c => c is not TerrainCollider).ToList();

    /// <summary>The lowest world point of a capsule or box collider.</summary>
    public static Vector3 LowestPoint(Collider c)
    {
        var t = c.Transform;
        switch (c)
        {
            case CapsuleCollider cap:
            {
                var centre = t.TransformPoint(cap.Center);
                float half = cap.Height * 0.5f * t.LossyScale.Y;
                var a = centre + t.Up * half;
                var b = centre - t.Up * half;
                return a.Y < b.Y ? a : b;
            }
            case BoxCollider box:
            {
                var lowest = new Vector3(float.PositiveInfinity);
                for (int i = 0; i < 8; i++)
                {
                    var corner = box.Center + box.Size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                    var w = t.TransformPoint(corner);
                    if (w.Y < lowest.Y) lowest = w;
                }
                return lowest;
            }
            default:
                throw new InvalidOperationException($"Unexpected collider {c.GetType().Name}.");
        }
    }

    /// <summary>The ground-plan centre of a collider in world space.</summary>
    public static Vector3 CentreOf(Collider c) => c switch
    {
        CapsuleCollider cap => c.Transform.TransformPoint(cap.Center),
        BoxCollider box => c.Transform.TransformPoint(box.Center),
        _ => c.Transform.Position,
    };
}
