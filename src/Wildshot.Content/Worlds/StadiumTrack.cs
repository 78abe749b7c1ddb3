namespace Wildshot.Content.Worlds;

/// <summary>
/// A closed dirt track shaped like a running track: two parallel straights of length 2 × HalfLength joined by
/// half circles of Radius, turned on the ground plan. Distances are analytic, so the terrain can blend every
/// height sample towards the track cheaply.
/// </summary>
internal sealed class StadiumTrack
{
    const int StraightSteps = 10;
    const int CurveSteps = 12;

    public StadiumTrack(Vector2 centre, float yawRadians, float halfLength, float radius)
    {
        Centre = centre;
        AxisU = new Vector2(MathF.Cos(yawRadians), MathF.Sin(yawRadians));
        AxisV = new Vector2(-AxisU.Y, AxisU.X);
        HalfLength = halfLength;
        Radius = radius;
    }

    public Vector2 Centre { get; }
    public Vector2 AxisU { get; }
    public Vector2 AxisV { get; }
    public float HalfLength { get; }
    public float Radius { get; }

    /// <summary>Index of the waypoint that ends the first straight.</summary>
    public int FirstStraightEnd => StraightSteps;

    public Vector2 World(float u, float v) => Centre + AxisU * u + AxisV * v;

    public (float U, float V) Local(Vector2 p)
    {
        var d = p - Centre;
        return (Vector2.Dot(d, AxisU), Vector2.Dot(d, AxisV));
    }

    /// <summary>The centre line as ground-plan points in driving order; the first straight runs from point 0 to <see cref="FirstStraightEnd"/>.</summary>
    public List<Vector2> Waypoints()
    {
        var pts = new List<Vector2>();
        float L = HalfLength, R = Radius;
        for (int k = 0; k <= StraightSteps; k++) pts.Add(World(-L + 2f * L * k / StraightSteps, -R));
        for (int k = 1; k <= CurveSteps; k++)
        {
            float a = -MathF.PI / 2f + MathF.PI * k / CurveSteps;
            pts.Add(World(L + R * MathF.Cos(a), R * MathF.Sin(a)));
        }
        for (int k = 1; k <= StraightSteps; k++) pts.Add(World(L - 2f * L * k / StraightSteps, R));
        for (int k = 1; k < CurveSteps; k++)
        {
            float a = MathF.PI / 2f + MathF.PI * k / CurveSteps;
            pts.Add(World(-L + R * MathF.Cos(a), R * MathF.Sin(a)));
        }
        return pts;
    }

    /// <summary>
    /// Distance in metres from a ground-plan point to the centre line, and the nearest centre-line point; on a
    /// straight, <paramref name="straight"/> is -1 or +1 (the side) and <paramref name="along"/> runs 0..1 from -u to +u.
    /// </summary>
    public float Distance(Vector2 p, out Vector2 nearest, out int straight, out float along)
    {
        var (u, v) = Local(p);
        float L = HalfLength, R = Radius;
        if (MathF.Abs(u) <= L)
        {
            straight = v >= 0f ? 1 : -1;
            along = (u + L) / (2f * L);
            nearest = World(u, straight * R);
            return MathF.Abs(MathF.Abs(v) - R);
        }
        straight = 0;
        along = 0f;
        float cu = MathF.Sign(u) * L;
        var rel = new Vector2(u - cu, v);
        float len = rel.Length();
        var onCircle = len > 1e-4f ? rel / len * R : new Vector2(0f, R);
        nearest = World(cu + onCircle.X, onCircle.Y);
        return MathF.Abs(len - R);
    }
}
