/*
 * Builds small collider scenes and moves them forward in time. Box, Sphere and Terrain each put
 * their collider on a new GameObject, so a test calls Fresh first to reset the shared runtime,
 * then builds, then calls Steps. They return the collider, which Body takes to give the same
 * object a Rigidbody.
 */
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes on a fresh runtime.</summary>
internal static class Scene
{
    public static void Fresh() => GameRuntime.Reset();

    public static void Steps(int count)
    {
        // Each tick passes 0.02 seconds, so Steps(150) covers three seconds of game time.
        for (int i = 0; i < count; i++) GameRuntime.Current.Tick(0.02f);
    }

    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "box", string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, string name = "sphere")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    /// <summary>A terrain whose sample [i, j] sits at (originX + i * cell, height(x, z), originZ + j * cell).</summary>
    public static TerrainCollider Terrain(int samples, float cell, float originX, float originZ, Func<float, float, float> height,
        string name = "Terrain")
    {
        var h = new float[samples, samples];
        for (int i = 0; i < samples; i++)
        for (int j = 0; j < samples; j++)
            h[i, j] = height(originX + i * cell, originZ + j * cell);
        var t = new GameObject(name).AddComponent<TerrainCollider>();
        t.SetHeights(h, cell, new Vector3(originX, 0f, originZ));
        return t;
    }

    /// <summary>
    /// 21 samples a side leave 20 cells between them, hence size / 20: the default 40 gives 2-unit
    /// cells reaching from -20 to 20 on both axes.
    /// </summary>
    public static TerrainCollider Flat(float size = 40f) => Terrain(21, size / 20f, -size / 2f, -size / 2f, (_, _) => 0f);

    public static Rigidbody Body(Collider c, float mass = 1f)
    {
        var rb = c.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }
}
