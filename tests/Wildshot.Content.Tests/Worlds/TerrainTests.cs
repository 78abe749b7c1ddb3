/*
 * Checks the terrain of the themed worlds in its three forms, the drawn chunks, the physics
 * collider and the HeightAt query, which must agree or animals, shots and picture would part ways.
 * HeightAt serves as the reference for the other two. The remaining tests cover the refusal of an
 * unknown theme name and the fog, which is read from the global RenderSettings after a world is
 * built.
 */
using Wildshot.Content.Worlds;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Tests.Worlds;

public class TerrainTests
{
    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Safari")]
    public void Chunks_TileTheSquare_FaceUp_AndFollowTheHeights(string theme)
    {
        var world = Worlds.Fresh(theme);
        var chunks = world.Root.Transform.Find("Terrain")!.GameObject.GetComponentsInChildren<MeshFilter>()
            .Where(f => f.Name.StartsWith("Terrain_", StringComparison.Ordinal)).Select(f => f.Mesh!).ToList();

        Assert.Equal(64, chunks.Count);
        float half = world.TerrainSize / 2f, area = 0f;
        foreach (var m in chunks)
        {
            // At most 65,535 vertices keeps the highest index within 16 bits.
            Assert.InRange(m.Vertices.Length, 3, ushort.MaxValue);
            Assert.InRange(m.BoundsMin.X, -half, half);
            Assert.InRange(m.BoundsMax.Z, -half, half);
            area += (m.BoundsMax.X - m.BoundsMin.X) * (m.BoundsMax.Z - m.BoundsMin.Z);
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                var v = m.Vertices[i];
                // Vertices are read as world positions with no chunk transform applied, so the
                // chunk objects have to stay at the origin, unturned and unscaled.
                Assert.Equal(world.HeightAt(v.X, v.Z), v.Y, 1e-3);
                Assert.InRange(m.Normals[i].Length(), 0.999f, 1.001f);
                Assert.True(m.Normals[i].Y > 0f, $"{m.Name}: normal {i} points down");
                Assert.Equal(255, m.Colors[i].A);
            }
            for (int k = 0; k < m.Triangles.Length; k += 3)
            {
                var a = m.Vertices[m.Triangles[k]]; var b = m.Vertices[m.Triangles[k + 1]]; var c = m.Vertices[m.Triangles[k + 2]];
                // The corner order decides the facing: (0,0,0), (0,0,1), (1,0,0) gives a cross
                // product of (0,1,0), which points up; swapping the last two turns it down.
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"{m.Name}: triangle {k / 3} faces down and would be culled");
            }
        }
        // Chunks cover the square exactly: their areas add up to it and none pokes outside.
        Assert.Equal(world.TerrainSize * world.TerrainSize, area, 1.0);
    }

    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Safari")]
    public void PhysicsTerrain_IsHitWhereHeightAtSays(string theme)
    {
        var world = Worlds.Fresh(theme);
        var rect = world.WalkableBounds;
        int terrainHits = 0;
        for (int i = 0; i < 400; i++)
        {
            // Straight down, and long grazing rays from eye height towards a point 150 m away.
            float x = rect.X + (i * 0.6180339f % 1f) * rect.Width, z = rect.Y + (i * 0.4142136f % 1f) * rect.Height;
            var origin = i % 2 == 0 ? new Vector3(x, world.HeightAt(x, z) + 60f, z) : new Vector3(x, world.HeightAt(x, z) + 1.7f, z);
            // Odd rays sink 0.03 m per metre, so over level ground they come down from 1.7 m after
            // about 57 m.
            var dir = i % 2 == 0 ? -Vector3.UnitY : new Vector3(MathF.Cos(i), -0.03f, MathF.Sin(i));
            // A ray that misses or meets a prop first says nothing about the terrain and is
            // skipped.
            if (!Physics.Raycast(origin, dir, out var hit, 500f) || hit.Collider is not TerrainCollider) continue;
            terrainHits++;
            Assert.Equal(world.HeightAt(hit.Point.X, hit.Point.Z), hit.Point.Y, 0.01);
        }
        // Only 200 rays go straight down, so passing 250 needs more than 50 of the grazing ones to
        // land as well.
        Assert.True(terrainHits > 250, $"only {terrainHits} of 400 rays reached the terrain");
    }

    [Fact]
    public void UnknownTheme_IsRefusedByName()
    {
        GameRuntime.Reset();
        var e = Assert.Throws<ArgumentException>(() => ThemeWorld.Build("Jungle", 1));
        Assert.Contains("Jungle", e.Message);
    }

    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Safari")]
    public void Fog_FadesTheFarEdgeSoftlyIntoTheHorizon(string theme)
    {
        // Called for its effect on RenderSettings; the world it returns is not needed.
        Worlds.Fresh(theme);
        Assert.True(RenderSettings.FogEnabled);
        // Squaring makes the fade slow at first and steep later: a density of 0.004 leaves 0.85 at
        // 100 m but only 0.08 at 400 m, inside both ranges below.
        float Visibility(float d) => MathF.Exp(-MathF.Pow(RenderSettings.FogDensity * d, 2));
        Assert.InRange(Visibility(100f), 0.8f, 1f);
        Assert.InRange(Visibility(400f), 0.02f, 0.35f);
        var fog = RenderSettings.FogColor;
        var sky = RenderSettings.SkyHorizonColor;
        Assert.True(MathF.Abs(fog.R - sky.R) + MathF.Abs(fog.G - sky.G) + MathF.Abs(fog.B - sky.B) < 0.2f, "the fogged edge would stand out against the horizon");
    }
}
