using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Scenes;

/// <summary>
/// The safari vehicle and the objective marker. The vehicle is an open game-viewer truck: a short bonnet with
/// grille, round lamps and a bull bar, an open cab with a raked windscreen of see-through glass, a load tub with
/// a railed frame around the rider, chunky tyres on hubs under flared arches, and the spare wheel on the tailgate.
/// </summary>
public static class Vehicle
{
    static readonly Lazy<Mesh> _truck = new(BuildTruck);
    static readonly Lazy<Mesh> _glass = new(BuildGlass);
    static readonly Lazy<Mesh> _marker = new(BuildMarker);

    public static Mesh TruckMesh => _truck.Value;
    public static Mesh MarkerMesh => _marker.Value;

    /// <summary>Centre of the load bed's top, in the truck's own frame: where the rider stands.</summary>
    public static readonly Vector3 LoadBedTop = new(0, 1.1f, -1.2f);

    // The windscreen frame, leaning back from its foot on the scuttle to its top.
    static readonly Vector3 ScreenFoot = new(0, 1.34f, 0.62f), ScreenTop = new(0, 2.13f, 0.5f);
    const float ScreenHalfWidth = 0.9f;

    /// <summary>A new truck object facing +Z, its wheels on the ground at the origin.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("SafariVehicle");
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, worldPositionStays: false);
        body.AddComponent<MeshFilter>().Mesh = TruckMesh;
        body.AddComponent<MeshRenderer>().Material = new Material("Truck");
        // The glass on its own see-through material, so the rider looks through it at the bonnet and the track.
        var glass = new GameObject("Windscreen");
        glass.Transform.SetParent(go.Transform, worldPositionStays: false);
        glass.AddComponent<MeshFilter>().Mesh = _glass.Value;
        glass.AddComponent<MeshRenderer>().Material = new Material("TruckGlass") { Color = new Color(0.75f, 0.88f, 0.95f, 0.28f), Transparent = true };
        // The load bed the player stands on; without it the rider would fall through to the ground.
        var floor = new GameObject("Floor");
        floor.Transform.SetParent(go.Transform, worldPositionStays: false);
        var box = floor.AddComponent<Wildshot.Engine.Physics.BoxCollider>();
        box.Center = LoadBedTop - new Vector3(0, 0.05f, 0);
        box.Size = new Vector3(1.8f, 0.1f, 1.8f);
        Ambient.TruckDriver.Add(go); // a ranger at the wheel, his head below the windscreen's top
        return go;
    }

    static readonly Color32 Paint = Color.FromHex(0x6E7A3A), PaintLight = Color.FromHex(0x828F48), Trim = Color.FromHex(0x2A2A26),
        Tyre = Color.FromHex(0x1A1A1A), Hub = Color.FromHex(0x9A9C96), Lamp = Color.FromHex(0xF2EDC8), Amber = Color.FromHex(0xE08A1E),
        Bed = Color.FromHex(0x7A5434), Canvas = Color.FromHex(0xB8A882);

    static Mesh BuildTruck()
    {
        var b = new MeshBuilder();
        Chassis(b);
        Front(b);
        Cab(b);
        Tub(b);
        Frame(b);
        foreach (float z in new[] { 1.5f, -1.45f })
            foreach (float side in new[] { 1f, -1f })
                Wheel(b, new Vector3(side * 0.93f, 0.42f, z), side);
        // The spare on the tailgate.
        Wheel(b, new Vector3(0, 1.02f, -2.42f), 0f);
        return b.ToMesh("SafariTruck");
    }

    static void Chassis(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.55f, 0), new Vector3(1.3f, 0.22f, 4.5f), Trim);          // ladder frame
        b.Box(new Vector3(0, 0.42f, 1.5f), new Vector3(1.6f, 0.12f, 0.14f), Trim);      // axles
        b.Box(new Vector3(0, 0.42f, -1.45f), new Vector3(1.6f, 0.12f, 0.14f), Trim);
        foreach (float s in new[] { 1f, -1f })
            b.Box(new Vector3(s * 0.9f, 0.7f, 0.05f), new Vector3(0.18f, 0.06f, 0.9f), Trim); // running boards
    }

    static void Front(MeshBuilder b)
    {
        // Nose below the bonnet, then the bonnet sloping down to the grille.
        b.Box(new Vector3(0, 0.85f, 1.45f), new Vector3(1.5f, 0.5f, 1.7f), Paint);
        Slab(b, new Vector3(-0.78f, 1.1f, 0.62f), new Vector3(0.78f, 1.1f, 2.28f), 1.34f, 1.24f, Paint);
        b.Box(new Vector3(0, 1.345f, 1.4f), new Vector3(0.5f, 0.03f, 1.2f), PaintLight);    // the bonnet's raised centre
        // Flared wings over the front wheels.
        foreach (float s in new[] { 1f, -1f })
        {
            Slab(b, new Vector3(s * 0.75f, 0.95f, 0.75f), new Vector3(s * 1.12f, 0.95f, 2.25f), 1.2f, 1.14f, Paint);
            b.Box(new Vector3(s * 1.1f, 0.9f, 1.5f), new Vector3(0.06f, 0.12f, 1.2f), Trim); // arch flare
        }
        // Grille, lamps and indicators.
        b.Box(new Vector3(0, 0.98f, 2.31f), new Vector3(0.9f, 0.42f, 0.05f), Trim);
        for (int i = -3; i <= 3; i++) b.Box(new Vector3(i * 0.12f, 0.98f, 2.34f), new Vector3(0.04f, 0.36f, 0.02f), Hub);
        foreach (float s in new[] { 1f, -1f })
        {
            b.Cylinder(new Vector3(s * 0.66f, 1.0f, 2.28f), new Vector3(s * 0.66f, 1.0f, 2.35f), 0.12f, 0.12f, 10, Trim);
            b.Cylinder(new Vector3(s * 0.66f, 1.0f, 2.35f), new Vector3(s * 0.66f, 1.0f, 2.37f), 0.095f, 0.095f, 10, Lamp);
            b.Box(new Vector3(s * 0.98f, 1.02f, 2.27f), new Vector3(0.1f, 0.07f, 0.04f), Amber);
        }
        // Bumper and bull bar.
        b.Box(new Vector3(0, 0.66f, 2.42f), new Vector3(2.0f, 0.2f, 0.16f), Trim);
        foreach (float s in new[] { 1f, -1f })
            b.Cylinder(new Vector3(s * 0.42f, 0.7f, 2.52f), new Vector3(s * 0.42f, 1.3f, 2.46f), 0.035f, 0.035f, 6, Trim);
        b.Cylinder(new Vector3(-0.5f, 1.3f, 2.46f), new Vector3(0.5f, 1.3f, 2.46f), 0.035f, 0.035f, 6, Trim);
        b.Cylinder(new Vector3(-0.5f, 0.98f, 2.5f), new Vector3(0.5f, 0.98f, 2.5f), 0.03f, 0.03f, 6, Trim);
    }

    static void Cab(MeshBuilder b)
    {
        // Open cab: low doors, a dashboard under the windscreen, the windscreen frame.
        foreach (float s in new[] { 1f, -1f })
        {
            b.Box(new Vector3(s * 0.92f, 0.98f, 0.12f), new Vector3(0.06f, 0.62f, 0.96f), Paint);
            b.Box(new Vector3(s * 0.92f, 1.3f, 0.12f), new Vector3(0.08f, 0.03f, 0.96f), Trim); // door top
            var foot = ScreenFoot with { X = s * ScreenHalfWidth };
            var top = ScreenTop with { X = s * ScreenHalfWidth };
            b.Cylinder(foot, top, 0.035f, 0.035f, 6, Trim);
            var mirror = top + (foot - top) * 0.35f + new Vector3(s * 0.12f, 0, 0);
            b.Box(mirror, new Vector3(0.05f, 0.1f, 0.14f), Trim);
        }
        b.Cylinder(ScreenTop with { X = -ScreenHalfWidth }, ScreenTop with { X = ScreenHalfWidth }, 0.035f, 0.035f, 6, Trim);
        b.Cylinder(ScreenFoot with { X = -ScreenHalfWidth }, ScreenFoot with { X = ScreenHalfWidth }, 0.035f, 0.035f, 6, Trim);
        b.Box(new Vector3(0, 1.24f, 0.54f), new Vector3(1.8f, 0.22f, 0.16f), Trim);        // dashboard
        b.Box(new Vector3(-0.45f, 1.22f, 0.05f), new Vector3(0.55f, 0.1f, 0.5f), Canvas);   // passenger seat
        b.Box(new Vector3(-0.45f, 1.52f, -0.21f), new Vector3(0.55f, 0.6f, 0.08f), Canvas);
    }

    static void Tub(MeshBuilder b)
    {
        float front = -0.3f, back = -2.2f, mid = (front + back) / 2f, len = front - back;
        b.Box(new Vector3(0, 0.84f, mid), new Vector3(1.86f, 0.32f, len), Paint);              // tub below the bed
        b.Box(LoadBedTop - new Vector3(0, 0.05f, 0), new Vector3(1.78f, 0.1f, 1.8f), Bed);     // the bed the rider stands on
        for (int i = -3; i <= 3; i++)                                                          // its slats
            b.Box(new Vector3(i * 0.25f, LoadBedTop.Y + 0.005f, LoadBedTop.Z), new Vector3(0.03f, 0.01f, 1.78f), Trim);
        foreach (float s in new[] { 1f, -1f })
        {
            b.Box(new Vector3(s * 0.92f, 1.22f, mid), new Vector3(0.06f, 0.44f, len), Paint); // side panels
            b.Box(new Vector3(s * 0.92f, 1.45f, mid), new Vector3(0.09f, 0.04f, len), Trim);
            Slab(b, new Vector3(s * 0.88f, 0.9f, -1.95f), new Vector3(s * 1.1f, 0.9f, -0.95f), 0.98f, 0.98f, Trim); // rear arch flares
        }
        b.Box(new Vector3(0, 1.05f, back - 0.03f), new Vector3(1.86f, 0.82f, 0.06f), Paint);     // tailgate
        b.Box(new Vector3(0, 1.45f, back - 0.03f), new Vector3(1.9f, 0.04f, 0.09f), Trim);
        foreach (float s in new[] { 1f, -1f })
            b.Box(new Vector3(s * 0.8f, 0.78f, back - 0.07f), new Vector3(0.12f, 0.16f, 0.04f), Color.FromHex(0xB02A1E)); // tail lamps
    }

    static void Frame(MeshBuilder b)
    {
        // The game-viewer frame: posts at the tub's corners, rails along the top and a grab rail at hip height;
        // the cross rails sit at the tub's ends, clear of the rider standing at its middle.
        const float top = 2.0f, grab = 1.72f, front = -0.35f, back = -2.15f, x = 0.9f;
        foreach (float s in new[] { 1f, -1f })
        {
            foreach (float z in new[] { front, back })
                b.Cylinder(new Vector3(s * x, 1.45f, z), new Vector3(s * x, top, z), 0.03f, 0.03f, 6, Trim);
            b.Cylinder(new Vector3(s * x, top, front), new Vector3(s * x, top, back), 0.03f, 0.03f, 6, Trim);
            b.Cylinder(new Vector3(s * x, grab, front), new Vector3(s * x, grab, back), 0.025f, 0.025f, 6, Trim);
        }
        foreach (float z in new[] { front, back })
            b.Cylinder(new Vector3(-x, top, z), new Vector3(x, top, z), 0.03f, 0.03f, 6, Trim);
    }

    // A tyre with its tread, a pale hub and wheel nuts; side is +1/-1 for the outward face, 0 for the spare facing back.
    static void Wheel(MeshBuilder b, Vector3 centre, float side)
    {
        var axis = side == 0f ? -Vector3.UnitZ : new Vector3(side, 0, 0);
        const float r = 0.42f, half = 0.15f;
        b.Cylinder(centre - axis * half, centre + axis * half, r, r, 14, Tyre, startAngleDeg: 90f); // a corner straight down, on the ground
        b.Cylinder(centre - axis * half * 1.05f, centre + axis * half * 1.05f, r * 0.86f, r * 0.86f, 14, Tyre, startAngleDeg: 360f / 28f);
        b.Cylinder(centre + axis * half, centre + axis * (half + 0.02f), 0.24f, 0.22f, 10, Hub);
        b.Cylinder(centre + axis * (half + 0.02f), centre + axis * (half + 0.06f), 0.07f, 0.05f, 8, Trim);
    }

    // A box whose top slopes along z: corners from min to max in x and z, bottom at min.Y, top at topNear (min z) and topFar (max z).
    static void Slab(MeshBuilder b, Vector3 min, Vector3 max, float topNear, float topFar, Color32 color)
    {
        float x0 = MathF.Min(min.X, max.X), x1 = MathF.Max(min.X, max.X);
        Span<Vector3> k = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool up = (i & 1) != 0, far = (i & 2) != 0, right = (i & 4) != 0;
            float z = far ? max.Z : min.Z;
            k[i] = new Vector3(right ? x1 : x0, up ? (far ? topFar : topNear) : min.Y, z);
        }
        b.Hexahedron(k, color);
    }

    static Mesh BuildGlass()
    {
        var b = new MeshBuilder();
        Color32 clear = Color.White;
        var inside = (ScreenFoot + ScreenTop) / 2f - new Vector3(0, 0, 0.5f);
        b.Quad(ScreenFoot with { X = -ScreenHalfWidth }, ScreenFoot with { X = ScreenHalfWidth },
            ScreenTop with { X = ScreenHalfWidth }, ScreenTop with { X = -ScreenHalfWidth }, inside, clear);
        // The glass seen from the cab as well.
        b.Quad(ScreenFoot with { X = -ScreenHalfWidth }, ScreenFoot with { X = ScreenHalfWidth },
            ScreenTop with { X = ScreenHalfWidth }, ScreenTop with { X = -ScreenHalfWidth }, inside + new Vector3(0, 0, 1f), clear);
        return b.ToMesh("SafariTruckGlass");
    }

    static Mesh BuildMarker()
    {
        var b = new MeshBuilder();
        Color32 gold = Color.FromHex(0xFFCC33);
        b.Cylinder(new Vector3(0, 1.2f, 0), new Vector3(0, 0, 0), 0.9f, 0.02f, 4, gold);   // a downward arrow
        b.Box(new Vector3(0, 2.0f, 0), new Vector3(0.5f, 1.6f, 0.5f), gold);
        return b.ToMesh("ObjectiveMarker");
    }
}
