using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Animation;

/// <summary>
/// How often a pose needs redoing for the enabled cameras: every frame when the point (with a radius round it) is near
/// a camera, where a quick turn would show it, or large in a camera's picture; a few times a second when it is small
/// and far in every picture that shows it (a level of detail, as by on-screen size); never while no camera's view cone
/// holds it. A zoomed camera makes a far point large, so what the scope shows keeps its full rate. With no camera at
/// all every pose counts as shown, so headless runs without one pose as before. The cones are worked out once a frame.
/// </summary>
internal static class PoseCulling
{
    /// <summary>Closer than this to a camera a pose is always kept up, whichever way the camera looks.</summary>
    public const float NearDistance = 30f;

    /// <summary>
    /// A ball spanning at least this share of half the picture's height is posed every frame: out to about 100 m for a
    /// 3 m ball at 60°, which holds every animal a level's fight or hunt is about (a herd past it is a few pixels tall).
    /// </summary>
    public const float FullRateSize = 0.05f;

    /// <summary>Down to this share it is posed at <see cref="HalfRate"/> (about 260 m at 60°); smaller, at <see cref="QuarterRate"/>.</summary>
    public const float HalfRateSize = 0.02f;

    /// <summary>Poses a second of a small, far pose; a pose is never redone more often than the frames come.</summary>
    public const float HalfRate = 30f, QuarterRate = 15f;

    /// <summary>Unseen by every camera.</summary>
    public const float Unseen = -1f;

    /// <summary>The seconds a pose may stand here before it is redone: 0 for every frame, <see cref="Unseen"/> when no camera could show it.</summary>
    public static float PosePeriod(Vector3 point, float radius)
    {
        var list = CameraList.Current;
        if (list.Enabled.Count == 0) return 0f;
        var cones = list.ConesOfFrame(Core.Time.FrameCount);
        float near = NearDistance + radius;
        float largest = -1f;
        for (int i = 0; i < cones.Count; i++)
        {
            var cone = cones[i];
            float d2 = Vector3.DistanceSquared(point, cone.Apex);
            if (d2 <= near * near) return 0f;
            if (!cone.Reaches(point, radius, d2)) continue;
            float size = radius * cone.Focal / MathF.Sqrt(d2);
            if (size >= FullRateSize) return 0f;
            largest = MathF.Max(largest, size);
        }
        if (largest < 0f) return Unseen;
        return 1f / (largest >= HalfRateSize ? HalfRate : QuarterRate);
    }
}
