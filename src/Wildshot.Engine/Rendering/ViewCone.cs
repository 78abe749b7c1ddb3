using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>A camera's view as the cone round its forward axis that holds the picture's corners.</summary>
internal readonly struct ViewCone
{
    public readonly Vector3 Apex, Axis;
    public readonly float CosHalf, SinHalf;

    /// <summary>1 / tan(half the vertical field of view): a ball of radius r at distance d spans r * Focal / d of half the picture's height.</summary>
    public readonly float Focal;

    ViewCone(Vector3 apex, Vector3 axis, float halfAngle, float focal)
    {
        Apex = apex;
        Axis = axis;
        CosHalf = MathF.Cos(halfAngle);
        SinHalf = MathF.Sin(halfAngle);
        Focal = focal;
    }

    public static ViewCone Of(Camera cam)
    {
        var t = cam.Transform;
        float tanHalf = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        // Half the diagonal angle of the view.
        float halfDiagonal = MathF.Atan(tanHalf * MathF.Sqrt(1f + cam.Aspect * cam.Aspect));
        return new ViewCone(t.Position, t.Forward, halfDiagonal, 1f / tanHalf);
    }

    /// <summary>
    /// Whether a ball of the radius round the point reaches into the cone. The point is past the ball's own
    /// radius from the apex (the caller keeps near points anyway): the direction to it may then lie off the axis
    /// by the half angle plus the angle the ball takes up, asin(r / d), and the cosine of that sum needs no angle.
    /// </summary>
    public bool Reaches(Vector3 point, float radius, float distanceSquared)
    {
        float along = Vector3.Dot(point - Apex, Axis);
        float r2 = radius * radius;
        if (distanceSquared <= r2) return true;
        return along >= CosHalf * MathF.Sqrt(distanceSquared - r2) - SinHalf * radius;
    }
}
