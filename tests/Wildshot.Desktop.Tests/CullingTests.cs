using System.Numerics;
using Wildshot.Desktop.Rendering;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Desktop.Tests;

public class CullingTests
{
    // Looking along +Z from the origin: 60° vertical, 16:9, so at z = 10 the right edge is x = 10.264 and the top y = 5.774.
    static readonly ViewVolume Ahead = new(Matrix4x4.Identity, MathF.Tan(MathF.PI / 6f), 16f / 9f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -5f, false)]         // behind the eye
    [InlineData(0f, 0f, -0.5f, true)]        // behind, but the sphere reaches past the near plane
    [InlineData(0f, 0f, 101.5f, false)]      // beyond the far plane
    [InlineData(0f, 0f, 100.5f, true)]       // straddling it
    [InlineData(11.6f, 0f, 10f, true)]       // a unit sphere still touching the right plane (limit 11.697)
    [InlineData(11.8f, 0f, 10f, false)]
    [InlineData(-11.8f, 0f, 10f, false)]
    [InlineData(0f, 6.9f, 10f, true)]        // the top plane's limit is 6.929
    [InlineData(0f, -7.0f, 10f, false)]
    public void A_unit_sphere_is_kept_exactly_while_it_touches_the_view(float x, float y, float z, bool visible) =>
        Assert.Equal(visible, Ahead.SphereVisible(new Vector3(x, y, z), 1f));

    [Fact]
    public void The_engine_cameras_view_matrix_is_read_the_right_way_round()
    {
        GameRuntime.Reset();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 0, 0);
        camera.Transform.Rotation = MathUtil.FromEuler(0f, -90f, 0f); // looking along -X
        var volume = new ViewVolume(camera.ViewMatrix, MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f), 1f, camera.NearClip, camera.FarClip);

        Assert.True(volume.SphereVisible(Vector3.Zero, 0.5f));
        Assert.False(volume.SphereVisible(new Vector3(20, 0, 0), 0.5f));
        Assert.False(volume.SphereVisible(new Vector3(9, 0, 30), 0.5f)); // far off to the camera's right
    }

    [Fact]
    public void The_fog_ends_where_less_than_one_colour_step_of_an_object_shows()
    {
        const float density = 0.0042f;
        float end = DrawDistance.FogEnd(density);
        float Visibility(float d) => MathF.Exp(-MathF.Pow(density * d, 2));
        Assert.InRange(Visibility(end), 0.999f / 255f, 1.001f / 255f);
        Assert.True(Visibility(end * 0.95f) > 1f / 255f);
        Assert.Equal(float.PositiveInfinity, DrawDistance.FogEnd(0f));
    }

    [Theory]
    [InlineData(70f, 1f, 1000f, 0.0042f, 70f)]      // the layer's own distance
    [InlineData(70f, 0.5f, 1000f, 0.0042f, 35f)]    // scaled down by the quality preset
    [InlineData(1000f, 1f, 1000f, 0.0042f, 560.5f)] // the fog hides everything past 560 m
    [InlineData(1000f, 1f, 300f, 0.0042f, 300f)]    // the far plane
    [InlineData(1000f, 1.25f, 1000f, 0f, 1000f)]    // no fog: never past the far plane
    public void The_draw_distance_is_the_nearest_limit(float layer, float scale, float far, float fog, float expected) =>
        Assert.Equal(expected, DrawDistance.Limit(layer, scale, far, fog), 0.5f);
}
