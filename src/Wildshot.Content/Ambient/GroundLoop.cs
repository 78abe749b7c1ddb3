namespace Wildshot.Content.Ambient;

/// <summary>
/// Walks its object round a circle on the ground at a steady pace in game time, facing along the way: a camp
/// guard's round. The ground height comes from the world's height function; nothing allocated per frame.
/// </summary>
public sealed class GroundLoop : Component, IUpdatable
{
    /// <summary>Centre of the round on the ground plan (x, z), and its radius in metres.</summary>
    public Vector2 Centre;
    public float Radius = 10f;
    /// <summary>Metres per second; negative walks clockwise seen from above.</summary>
    public float Speed = 1.3f;
    /// <summary>Where on the round the object is, in radians from +x toward +z.</summary>
    public float Angle;
    /// <summary>Ground height at (x, z); without it the object keeps its height.</summary>
    public Func<float, float, float>? HeightAt;

    public void Update()
    {
        Angle += Speed / Radius * Time.DeltaTime;
        Angle -= MathF.Tau * MathF.Floor(Angle / MathF.Tau);
        float x = Centre.X + MathF.Cos(Angle) * Radius, z = Centre.Y + MathF.Sin(Angle) * Radius;
        Transform.Position = new Vector3(x, HeightAt?.Invoke(x, z) ?? Transform.Position.Y, z);
        // Heading along the circle, (-sin, cos) for a counter-clockwise walk.
        float s = MathF.Sign(Speed);
        Transform.Rotation = MathUtil.FromEuler(0f, MathF.Atan2(-MathF.Sin(Angle) * s, MathF.Cos(Angle) * s) * MathUtil.Rad2Deg, 0f);
    }
}
