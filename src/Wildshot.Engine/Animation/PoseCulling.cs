using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Animation;

/// <summary>
/// Whether any enabled camera could show a pose: the point (with a radius round it) lies in a camera's view cone,
/// or near the camera, where a quick turn would show it before the next pose. With no camera at all everything
/// counts as seen, so headless runs without one pose as before. The cones are worked out once a frame.
/// </summary>
internal static class PoseCulling
{
    /// <summary>Closer than this to a camera a pose is always kept up, whichever way the camera looks.</summary>
    public const float NearDistance = 30f;

    public static bool Seen(Vector3 point, float radius)
    {
        var list = CameraList.Current;
        if (list.Enabled.Count == 0) return true;
        var cones = list.ConesOfFrame(Core.Time.FrameCount);
        float near = NearDistance + radius;
        for (int i = 0; i < cones.Count; i++)
        {
            var cone = cones[i];
            float d2 = Vector3.DistanceSquared(point, cone.Apex);
            if (d2 <= near * near || cone.Reaches(point, radius, d2)) return true;
        }
        return false;
    }
}
