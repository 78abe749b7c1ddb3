using System.Numerics;
using Wildshot.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Rendering;

/// <summary>Paints the sky of <see cref="RenderSettings"/> behind a camera: the top colour high up, blending to the horizon colour at the horizon and below it.</summary>
internal static class SkyPainter
{
    /// <summary>Paints the viewport (inside the pass's clip) and clears its depth.</summary>
    public static void Paint(Camera camera, in CameraPass pass)
    {
        var top = RenderSettings.SkyTopColor.ToRaylib();
        var horizon = RenderSettings.SkyHorizonColor.ToRaylib();
        ClearBackground(horizon); // also clears depth, inside the scissor box

        // Where the horizon crosses the middle of the view; camera roll is ignored.
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizonY;
        if (flat.LengthSquared() < 1e-6f) horizonY = forward.Y > 0 ? pass.Y + pass.Height * 2f : pass.Y - pass.Height;
        else
        {
            var v = camera.WorldToViewportPoint(pass.Eye + Vector3.Normalize(flat) * 1000f);
            horizonY = pass.Y + (1f - v.Y) * pass.Height;
        }
        // The blend spans one viewport height above the horizon; above that the sky is the top colour.
        int blendTop = (int)(horizonY - pass.Height);
        if (blendTop > pass.Y) DrawRectangle(pass.X, pass.Y, pass.Width, blendTop - pass.Y, top);
        DrawRectangleGradientV(pass.X, blendTop, pass.Width, pass.Height, top, horizon);
    }
}
