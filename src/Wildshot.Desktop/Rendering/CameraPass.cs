using System.Numerics;
using Raylib_cs;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Where one camera draws and with which matrices. The engine's own view and projection are used as they
/// are (transposed for raylib's column vectors): its camera space is +X right, +Y up, +Z forward, which
/// maps straight onto OpenGL's clip space, so the left-handed world needs no mirroring. Its front faces
/// therefore land clockwise on screen, and the pass culls OpenGL's front faces when culling is on.
/// </summary>
internal readonly struct CameraPass
{
    /// <summary>The viewport in window pixels, origin top-left (raylib 2D drawing and scissor).</summary>
    public readonly int X, Y, Width, Height;

    /// <summary>The viewport's lower edge in pixels from the bottom of the window (OpenGL viewport).</summary>
    public readonly int GlY;

    public readonly Matrix4x4 View, Projection;
    public readonly Vector3 Eye, Right, Up;
    public readonly float TanHalfFovY, Aspect, Near, Far;

    /// <param name="pixelScale">Target pixels per window pixel: below 1 when the scene is drawn into a smaller picture that is then stretched over the window.</param>
    public CameraPass(Camera camera, int screenWidth, int screenHeight, float pixelScale = 1f)
    {
        var r = camera.PixelRect;
        float s = pixelScale;
        int x0 = (int)MathF.Round(Math.Clamp(r.X * s, 0, screenWidth)), x1 = (int)MathF.Round(Math.Clamp(r.XMax * s, 0, screenWidth));
        int y0 = (int)MathF.Round(Math.Clamp(r.Y * s, 0, screenHeight)), y1 = (int)MathF.Round(Math.Clamp(r.YMax * s, 0, screenHeight));
        X = x0; Width = x1 - x0; GlY = y0; Height = y1 - y0;
        Y = screenHeight - y1;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix;
        var t = camera.Transform;
        Eye = t.Position; Right = t.Right; Up = t.Up;
        TanHalfFovY = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        Aspect = camera.Aspect;
        Near = camera.NearClip; Far = camera.FarClip;
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Restricts clears and 2D drawing to the viewport.</summary>
    public void BeginClip() => BeginScissorMode(X, Y, Width, Height);

    public static void EndClip() => EndScissorMode();

    /// <summary>Switches raylib to this camera's viewport and matrices, with depth testing on.</summary>
    public void Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(X, GlY, Width, Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(View));
        Rlgl.EnableDepthTest();
        // Front faces, counter-clockwise seen from outside in the left-handed world, land clockwise on screen:
        // culling drops OpenGL's "front" (counter-clockwise) faces. The renderer turns culling on per mesh.
        Rlgl.SetCullFace(0);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Back to the whole window in 2D.</summary>
    public static void End3D(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // Raylib's own 2D drawing expects its default: culling on, back faces.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    /// <summary>The view volume for culling.</summary>
    public ViewVolume Volume => new(View, TanHalfFovY, Aspect, Near, Far);

    /// <summary>True when the camera's viewport is the whole window.</summary>
    public bool CoversScreen(int screenWidth, int screenHeight) => X == 0 && Y == 0 && Width == screenWidth && Height == screenHeight;
}
