using System.Numerics;
using Raylib_cs;
using Wildshot.Engine;
using Wildshot.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Where one camera draws and with which matrices. The engine's own view and projection are used as they
/// are (transposed for raylib's column vectors): its camera space is +X right, +Y up, +Z forward, which
/// maps straight onto OpenGL's clip space, so the left-handed world needs no mirroring. Triangles wound
/// either way are drawn, since back-face culling is off while a camera draws.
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

    public CameraPass(Camera camera, int screenWidth, int screenHeight)
    {
        var r = camera.PixelRect;
        int x0 = (int)MathF.Round(Math.Clamp(r.X, 0, screenWidth)), x1 = (int)MathF.Round(Math.Clamp(r.XMax, 0, screenWidth));
        int y0 = (int)MathF.Round(Math.Clamp(r.Y, 0, screenHeight)), y1 = (int)MathF.Round(Math.Clamp(r.YMax, 0, screenHeight));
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
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    /// <summary>False when a sphere lies wholly outside the view volume.</summary>
    public bool SphereVisible(Vector3 worldCentre, float radius)
    {
        var c = Vector3.Transform(worldCentre, View);
        if (c.Z + radius < Near || c.Z - radius > Far) return false;
        float tx = TanHalfFovY * Aspect, ty = TanHalfFovY;
        // Side planes through the eye; their outward normals are (±1, 0, -tan) and (0, ±1, -tan), normalised.
        float kx = 1f / MathF.Sqrt(1f + tx * tx), ky = 1f / MathF.Sqrt(1f + ty * ty);
        if ((c.X - c.Z * tx) * kx > radius) return false;
        if ((-c.X - c.Z * tx) * kx > radius) return false;
        if ((c.Y - c.Z * ty) * ky > radius) return false;
        if ((-c.Y - c.Z * ty) * ky > radius) return false;
        return true;
    }
}
