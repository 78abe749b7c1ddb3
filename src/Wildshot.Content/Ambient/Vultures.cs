using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;

namespace Wildshot.Content.Ambient;

/// <summary>
/// Vultures soaring in a thermal: birds on wings held flat, parented at different radii and heights to one pivot
/// high over the ground that <see cref="RotateObject"/> turns, each banked into the turn. They glide, as
/// vultures do, so nothing flaps and nothing per bird runs each frame.
/// </summary>
internal static class Vultures
{
    static readonly Lazy<Mesh> _bird = new(BuildBird);
    static readonly Lazy<Material> _material = new(() => new Material("Birds"));

    public static GameObject Flock(Transform parent, Vector3 over, float height, int count, float degreesPerSecond, int seed)
    {
        var pivot = new GameObject("Vultures");
        pivot.Transform.SetParent(parent, worldPositionStays: false);
        pivot.Transform.Position = over + new Vector3(0, height, 0);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count + 0.6f * Noise.Signed(i, 1, (uint)seed);
            float r = 16f + 14f * Noise.Unit(i, 2, (uint)seed);
            float dy = 10f * Noise.Signed(i, 3, (uint)seed);
            // Turning about +Y carries a bird at angle a along (sin a, -cos a): face that way, the right wing low.
            float yaw = 180f - a * MathUtil.Rad2Deg;
            float bank = 14f + 10f * (30f - r) / 14f;
            var bird = CampProps.Mesh($"Vulture_{i}", pivot.Transform, _bird.Value, _material.Value,
                new Vector3(MathF.Cos(a) * r, dy, MathF.Sin(a) * r), MathUtil.FromEuler(0f, yaw, -bank));
            bird.Transform.LocalScale = new Vector3(0.9f + 0.25f * Noise.Unit(i, 4, (uint)seed));
        }
        pivot.AddComponent<RotateObject>().RoteationSpeed = degreesPerSecond;
        return pivot;
    }

    /// <summary>A vulture gliding along +Z: a stout body, long broad wings with fingered dark tips, a pale ruff.</summary>
    static Mesh BuildBird()
    {
        var mb = new MeshBuilder();
        Color32 brown = Color.FromHex(0x4A3B2E), dark = Color.FromHex(0x1E1813), ruff = Color.FromHex(0xD8CFC0), head = Color.FromHex(0x9A7F72);
        mb.TaperedBox(-0.1f, 0.1f, new Vector2(0, 0), new Vector2(0.2f, 0.9f), new Vector2(0, 0), new Vector2(0.2f, 0.9f), brown);
        mb.Box(new Vector3(0, 0.04f, 0.5f), new Vector3(0.13f, 0.13f, 0.14f), ruff);
        mb.Box(new Vector3(0, 0.05f, 0.62f), new Vector3(0.08f, 0.08f, 0.14f), head);
        mb.Box(new Vector3(0, 0.0f, -0.55f), new Vector3(0.34f, 0.04f, 0.28f), brown); // tail
        foreach (float s in new[] { -1f, 1f })
        {
            // Inner wing, then the outer hand with its dark tip, held with a slight lift.
            float x0 = s * 0.08f, x1 = s * 0.75f, x2 = s * 1.3f;
            mb.TaperedBox(MathF.Min(x0, x1), MathF.Max(x0, x1), new Vector2(s > 0 ? 0.02f : 0.06f, 0.05f), new Vector2(0.05f, 0.6f),
                new Vector2(s > 0 ? 0.06f : 0.02f, 0.05f), new Vector2(0.05f, 0.6f), brown);
            mb.TaperedBox(MathF.Min(x1, x2), MathF.Max(x1, x2), new Vector2(s > 0 ? 0.06f : 0.12f, 0.0f), new Vector2(0.04f, s > 0 ? 0.55f : 0.35f),
                new Vector2(s > 0 ? 0.12f : 0.06f, 0.0f), new Vector2(0.04f, s > 0 ? 0.35f : 0.55f), dark);
        }
        return mb.ToMesh("Vulture");
    }
}
