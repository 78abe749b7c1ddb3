using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Scenes;

/// <summary>The safari vehicle (an open off-road truck the player rides on) and the objective marker.</summary>
public static class Vehicle
{
    static readonly Lazy<Mesh> _truck = new(BuildTruck);
    static readonly Lazy<Mesh> _marker = new(BuildMarker);

    public static Mesh TruckMesh => _truck.Value;

    /// <summary>Centre of the load bed's top, in the truck's own frame: where the rider stands.</summary>
    public static readonly Vector3 LoadBedTop = new(0, 1.1f, -1.2f);
    public static Mesh MarkerMesh => _marker.Value;

    /// <summary>A new truck object facing +Z, its wheels on the ground at the origin.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("SafariVehicle");
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, worldPositionStays: false);
        body.AddComponent<MeshFilter>().Mesh = TruckMesh;
        body.AddComponent<MeshRenderer>().Material = new Material("Truck");
        // The load bed the player stands on; without it the rider would fall through to the ground.
        var floor = new GameObject("Floor");
        floor.Transform.SetParent(go.Transform, worldPositionStays: false);
        var box = floor.AddComponent<Wildshot.Engine.Physics.BoxCollider>();
        box.Center = new Vector3(0, 1.05f, -1.2f);
        box.Size = new Vector3(1.8f, 0.1f, 1.8f);
        Ambient.TruckDriver.Add(go); // a ranger at the wheel, seated below the windscreen's top
        return go;
    }

    static Mesh BuildTruck()
    {
        var b = new MeshBuilder();
        Color32 paint = Color.FromHex(0x6E7A3A), dark = Color.FromHex(0x2A2A26), tyre = Color.FromHex(0x1A1A1A), glass = Color.FromHex(0x9FC6D8), rust = Color.FromHex(0x8A5A2E);
        b.Box(new Vector3(0, 0.75f, 0), new Vector3(2.0f, 0.7f, 4.6f), paint);          // chassis and tub
        b.Box(new Vector3(0, 1.25f, 1.4f), new Vector3(1.9f, 0.35f, 1.6f), paint);       // bonnet
        b.Box(new Vector3(0, 1.75f, 0.55f), new Vector3(1.9f, 0.75f, 0.08f), glass);     // windscreen
        b.Box(new Vector3(0, 1.2f, -1.2f), new Vector3(1.8f, 0.12f, 1.8f), rust);        // load bed floor
        b.Box(new Vector3(0.95f, 1.5f, -1.2f), new Vector3(0.08f, 0.5f, 1.9f), dark);    // rails
        b.Box(new Vector3(-0.95f, 1.5f, -1.2f), new Vector3(0.08f, 0.5f, 1.9f), dark);
        b.Box(new Vector3(0, 1.5f, -2.15f), new Vector3(1.9f, 0.5f, 0.08f), dark);
        b.Box(new Vector3(0, 2.3f, -1.2f), new Vector3(1.9f, 0.08f, 0.08f), dark);       // roll bar
        b.Box(new Vector3(0.95f, 1.9f, -1.2f), new Vector3(0.08f, 0.8f, 0.08f), dark);
        b.Box(new Vector3(-0.95f, 1.9f, -1.2f), new Vector3(0.08f, 0.8f, 0.08f), dark);
        foreach (var z in new[] { 1.45f, -1.45f })
            foreach (var x in new[] { 1.0f, -1.0f })
                b.Cylinder(new Vector3(x - 0.15f, 0.42f, z), new Vector3(x + 0.15f, 0.42f, z), 0.42f, 0.42f, 12, tyre);
        b.Box(new Vector3(0, 0.9f, 2.35f), new Vector3(1.7f, 0.25f, 0.12f), dark);       // bumper
        return b.ToMesh("SafariTruck");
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
