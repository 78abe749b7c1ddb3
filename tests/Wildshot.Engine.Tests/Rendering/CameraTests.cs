/*
 * Checks the camera's projection, its conversions between world, viewport, screen and ray, its
 * culling rules and the choice of main camera. Cameras are found through the runtime, so each test
 * starts from a reset one and builds its own with NewCamera. Conversions are checked by going
 * there and back and against the raw matrices, with AssertNear absorbing float error.
 */
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this initializer also clears the
    /// cameras an earlier test left behind.
    /// </summary>
    readonly GameRuntime _runtime = GameRuntime.Reset();

    static Camera NewCamera(string name = "cam", Vector3 position = default, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Projection_follows_the_engine_axes_and_the_screen_aspect()
    {
        var cam = NewCamera();
        // Half of a 60 degree vertical field of view. At depth 10 the top edge lies at 10 * tan
        // 30, about 5.77, and the right edge at that times 16/9, about 10.26.
        float tan30 = MathF.Tan(30f * MathUtil.Deg2Rad), aspect = 1920f / 1080f;

        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), cam.WorldToViewportPoint(new Vector3(0, 0, 10)));
        AssertNear(new Vector3(0.5f, 1f, 10f), cam.WorldToViewportPoint(new Vector3(0, 10 * tan30, 10)));        // top edge
        AssertNear(new Vector3(1f, 0.5f, 10f), cam.WorldToViewportPoint(new Vector3(10 * tan30 * aspect, 0, 10))); // right edge
        AssertNear(new Vector3(1920, 1080, 10), cam.WorldToScreenPoint(new Vector3(10 * tan30 * aspect, 10 * tan30, 10)));
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 0, -10)).Z < 0f); // behind

        // A camera turned 90 degrees to the right looks along +X.
        cam.Transform.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(new Vector3(0.5f, 0.5f, 10f), cam.WorldToViewportPoint(new Vector3(10, 0, 0)));
    }

    public static TheoryData<Vector3> WorldPoints => new()
    {
        new Vector3(0, 0, 0),
        new Vector3(4, 3, 20),
        new Vector3(-30, 10, 60),
        new Vector3(2, -1, 0.5f),
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_viewport_screen_and_ray_conversions_agree(Vector3 world)
    {
        // A turned camera drawing into the middle half of the screen: aspect 960/1080.
        var cam = NewCamera(position: new Vector3(1, 2, -8), euler: new Vector3(-10, 20, 0));
        // Half of 1920 wide and the full 1080 high, so the projection must take its aspect from
        // the viewport and not from the whole screen.
        cam.Viewport = new Rect(0.25f, 0f, 0.5f, 1f);
        cam.FieldOfView = 50f;

        var viewport = cam.WorldToViewportPoint(world);
        AssertNear(world, cam.ViewportToWorldPoint(viewport));

        var screen = cam.WorldToScreenPoint(world);
        AssertNear(screen, cam.ViewportToScreenPoint(viewport));
        AssertNear(viewport, cam.ScreenToViewportPoint(screen));
        AssertNear(world, cam.ScreenToWorldPoint(screen));

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The direction has unit length, so the dot product is the distance along the ray to the
        // point nearest to world. GetPoint gives world back only if the ray really passes through
        // it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        AssertNear(world, ray.GetPoint(along));
        // The ray starts on the near plane.
        Assert.Equal(cam.NearClip, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 4);

        // The matrices for the renderer put the point at the same place.
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewMatrix * cam.ProjectionMatrix);
        // Vectors are rows here, so the view matrix applies first and the projection second.
        // Dividing by W gives -1 to 1, which (v + 1) / 2 maps to the viewport's 0 to 1: a clip
        // ratio of 0 becomes 0.5.
        Assert.Equal(viewport.X, (clip.X / clip.W + 1f) / 2f, 3);
        Assert.Equal(viewport.Y, (clip.Y / clip.W + 1f) / 2f, 3);
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(1000f, 1f)]
    public void Projection_depth_runs_from_minus_one_at_near_to_one_at_far(float distance, float depth)
    {
        // The camera sits unturned at the origin, so world and view space coincide and the
        // projection matrix can be used alone. The distances 0.1 and 1000 are its default near and
        // far planes.
        var cam = NewCamera();
        var clip = Vector4.Transform(new Vector4(0, 0, distance, 1f), cam.ProjectionMatrix);
        Assert.Equal(depth, clip.Z / clip.W, 3);
    }

    [Fact]
    public void Cull_distances_default_to_the_far_plane_and_limit_their_layer()
    {
        var cam = NewCamera();
        Assert.Equal(32, cam.LayerCullDistances.Length);
        for (int layer = 0; layer < 32; layer++) Assert.Equal(cam.FarClip, cam.GetCullDistance(layer));

        // Entries left at 0 mean no limit of their own: layer 8 still draws at 80 and stops only
        // beyond the far plane, at 1001, while layer 9 stops at 70.
        var table = new float[32];
        table[9] = 70f;
        cam.LayerCullDistances = table;
        table[9] = 5f; // the camera copied it
        Assert.Equal(70f, cam.GetCullDistance(9));
        Assert.True(cam.ShouldRender(9, new Vector3(0, 0, 60)));
        Assert.False(cam.ShouldRender(9, new Vector3(0, 0, 80)));
        Assert.True(cam.ShouldRender(8, new Vector3(0, 0, 80)));
        Assert.False(cam.ShouldRender(8, new Vector3(0, 0, 1001)));

        cam.CullingMask = ~(1 << 8);
        // The point is at the camera itself, so distance cannot be the reason for the refusal; the
        // cleared bit 8 is.
        Assert.False(cam.ShouldRender(8, Vector3.Zero));
        Assert.Throws<ArgumentException>(() => cam.LayerCullDistances = new float[31]);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_all_cameras_go_by_depth()
    {
        var a = NewCamera("a"); a.Depth = 1;
        var b = NewCamera("b"); b.Depth = -1; b.Tag = Camera.MainCameraTag;
        var c = NewCamera("c"); c.Depth = 0;
        var off = NewCamera("off"); off.Enabled = false;

        Assert.Same(b, Camera.Main);
        // Lowest depth first: b at -1, c at 0, a at 1. The disabled camera is left out.
        Assert.Equal(new[] { b, c, a }, Camera.AllCameras);

        b.GameObject.SetActive(false);
        // At this point c has the lower depth, 0 against 1, so the fallback does not go by depth.
        Assert.Same(a, Camera.Main); // no tagged camera: the first enabled one
        a.Depth = -5;
        Assert.Equal(new[] { a, c }, Camera.AllCameras);

        GameRuntime.Reset();
        Assert.Null(Camera.Main);
        Assert.Empty(Camera.AllCameras);
    }

    [Fact]
    public void Active_colour_filters_are_those_enabled_on_the_camera_object()
    {
        var cam = NewCamera();
        var xray = cam.GameObject.AddComponent<ColorFilter>();
        var red = cam.GameObject.AddComponent<ColorFilter>();
        red.Enabled = false;
        var found = new List<ColorFilter>();
        cam.GetActiveColorFilters(found);
        Assert.Equal(new[] { xray }, found);
    }

    /// <summary>
    /// The tolerance grows with the length of the expected vector but never drops below the plain
    /// value: a screen point near (1920, 1080) may be about 4.4 off, one near the origin 0.002.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
