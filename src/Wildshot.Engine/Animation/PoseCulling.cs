using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Animation;

/// <summary>
/// Whether any enabled camera could show a pose: the point (with a radius round it) lies in a camera's view cone,
/// or near the camera, where a quick turn would show it before the next pose. With no camera at all everything
/// counts as seen, so headless runs without one pose as before.
/// </summary>
internal static class PoseCulling
{
    /// <summary>Closer than this to a camera a pose is always kept up, whichever way the camera looks.</summary>
    public const float NearDistance = 30f;

    public static bool Seen(Vector3 point, float radius)
    {
        var cameras = CameraList.Current.Enabled;
        if (cameras.Count == 0) return true;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            var t = cam.Transform;
            var to = point - t.Position;
            float distance = to.Length();
            if (distance <= NearDistance + radius) return true;
            // Half the diagonal angle of the view, widened by the angle the radius takes up at that distance.
            float tanHalf = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
            float halfDiagonal = MathF.Atan(tanHalf * MathF.Sqrt(1f + cam.Aspect * cam.Aspect));
            float allowed = halfDiagonal + MathF.Asin(MathF.Min(1f, radius / distance));
            float cos = Vector3.Dot(to / distance, t.Forward);
            if (allowed >= MathF.PI || cos >= MathF.Cos(allowed)) return true;
        }
        return false;
    }
}
