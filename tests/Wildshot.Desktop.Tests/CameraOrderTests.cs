/*
 * Stacks three cameras by depth in a reset runtime and checks the index from which
 * SceneRenderer.FirstVisibleCamera starts drawing. Each row varies the last camera's clear mode
 * and viewport width, then disables it to show that the skipping ends with it.
 */
using Wildshot.Desktop.Rendering;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Desktop.Tests;

public class CameraOrderTests
{
    static Camera Add(string name, float depth, CameraClearFlags clear, Rect? viewport = null)
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.Depth = depth;
        c.ClearFlags = clear;
        if (viewport is { } v) c.Viewport = v;
        return c;
    }

    [Theory]
    [InlineData(CameraClearFlags.Skybox, 1f, 2)]      // the bullet camera fills the screen: main and weapon views are not drawn
    [InlineData(CameraClearFlags.SolidColor, 1f, 2)]
    [InlineData(CameraClearFlags.DepthOnly, 1f, 0)]   // it draws over them
    [InlineData(CameraClearFlags.Nothing, 1f, 0)]
    [InlineData(CameraClearFlags.Skybox, 0.5f, 0)]    // a picture in picture leaves the main view showing
    public void Only_cameras_that_a_later_full_screen_clear_would_paint_over_are_skipped(CameraClearFlags bulletClear, float bulletWidth, int first)
    {
        // Cameras left from an earlier row would shift the indices checked below.
        var runtime = GameRuntime.Reset();
        runtime.ScreenState.Width = 1280;
        runtime.ScreenState.Height = 720;
        Add("Main", 0f, CameraClearFlags.Skybox);
        Add("Weapon", 1f, CameraClearFlags.DepthOnly);
        var bullet = Add("Bullet", 2f, bulletClear, new Rect(0f, 0f, bulletWidth, 1f));

        var cameras = RenderWorld.Cameras;
        // The expected value is an index into this list: 2 skips the two cameras before the bullet
        // camera, 0 skips none.
        Assert.Same(bullet, cameras[2]);
        Assert.Equal(first, SceneRenderer.FirstVisibleCamera(cameras, 1280, 720));

        bullet.Enabled = false;
        Assert.Equal(0, SceneRenderer.FirstVisibleCamera(RenderWorld.Cameras, 1280, 720));
    }
}
