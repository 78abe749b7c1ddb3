using Wildshot.Engine.Navigation;

namespace Wildshot.Engine.Tests.Navigation;

/// <summary>
/// An 80 x 60 m test terrain, gently tilted along x, with a steep cone hill, a pond, a wall of rocks with
/// a gap at its north end, a lake holding an island, and a patch of mud (area 3).
/// </summary>
internal static class NavTestWorld
{
    public const float AgentRadius = 0.5f;
    public const int Mud = 3;

    public static readonly Vector3 HillTop = new(66, 0, 46);
    public const float HillRadius = 9f, HillHeight = 14f;

    public static readonly Vector3 PondCenter = new(20, 0, 40);
    public const float PondRadius = 6f;

    public static readonly Vector3 LakeCenter = new(20, 0, 12);
    public const float LakeRadius = 7f, IslandRadius = 2.5f;

    public static readonly Vector3 MudCenter = new(8, 0, 52);

    /// <summary>The wall: rocks along x = 40 from z = 0 to z = 46; the gap is z 46..60.</summary>
    public const float WallX = 40f, WallEndZ = 46f;
    public static readonly NavShape[] WallRocks = BuildWall();

    public static float Height(float x, float z)
    {
        float tilt = 0.05f * x;
        float d = MathF.Sqrt((x - HillTop.X) * (x - HillTop.X) + (z - HillTop.Z) * (z - HillTop.Z));
        float cone = d < HillRadius ? HillHeight * (1f - d / HillRadius) : 0f;
        return tilt + cone;
    }

    public static NavBakeSettings Settings()
    {
        var s = new NavBakeSettings
        {
            Origin = Vector2.Zero,
            SizeX = 80,
            SizeZ = 60,
            CellSize = 0.5f,
            Height = Height,
            SlopeLimit = 40f,
            AgentRadius = AgentRadius,
        };
        s.AddArea(Hexagon(PondCenter, PondRadius));
        s.AddArea(NavShape.Circle(LakeCenter, LakeRadius));
        s.AddArea(NavShape.Circle(LakeCenter, IslandRadius), NavAreas.Walkable);
        s.AddArea(NavShape.Box(MudCenter, new Vector2(3, 3)), Mud);
        foreach (var rock in WallRocks) s.AddObstacle(rock);
        s.AddObstacle(NavShape.Circle(new Vector3(60, 0, 15), 0.4f)); // a lone trunk
        return s;
    }

    public static NavSurface Bake() => NavSurface.Bake(Settings());

    static NavShape[] BuildWall()
    {
        var rocks = new List<NavShape>();
        for (float z = 1.5f; z < WallEndZ; z += 3f)
            rocks.Add(NavShape.Box(new Vector3(WallX, 0, z), new Vector2(1f, 1.5f)));
        // One turned rock at the top end: a 45 degree turn of a 1 x 3 m slab.
        rocks.Add(NavShape.Box(new Vector3(WallX, 0, WallEndZ - 1f), new Vector2(0.5f, 1.5f), 45f));
        return rocks.ToArray();
    }

    static NavShape Hexagon(Vector3 c, float r)
    {
        var pts = new Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            pts[i] = new Vector3(c.X + r * MathF.Cos(a), 0, c.Z + r * MathF.Sin(a));
        }
        return NavShape.Polygon(pts);
    }

    /// <summary>Planar distance from p to the nearest point of a box (0 inside), computed directly from the box.</summary>
    public static float DistanceToBox(NavShape box, Vector3 p)
    {
        float yaw = box.YawDegrees * MathUtil.Deg2Rad;
        var ax = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var az = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var d = new Vector2(p.X, p.Z) - box.Center;
        float lx = MathF.Max(0, MathF.Abs(Vector2.Dot(d, ax)) - box.HalfSize.X);
        float lz = MathF.Max(0, MathF.Abs(Vector2.Dot(d, az)) - box.HalfSize.Y);
        return MathF.Sqrt(lx * lx + lz * lz);
    }

    public static float PlanDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
