using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;

namespace Wildshot.Content.Ambient;

/// <summary>
/// The safari truck's driver: a seat and a steering wheel ahead of the load bed, and a ranger at the wheel
/// whose <see cref="CharacterAnimator"/> asks for "Drive". He sits below the windscreen frame's top as the rider
/// on the load bed sees it, so the rider's view over the windscreen stays clear.
/// </summary>
public static class TruckDriver
{
    /// <summary>The driver's seat in the truck's frame: right-hand drive, just ahead of the load bed.</summary>
    public static readonly Vector3 SeatTop = new(0.45f, 1.2f, 0.05f);

    static readonly Lazy<Mesh> _cab = new(BuildCab);

    /// <summary>Adds the seat, the wheel and the driver to a truck built facing +Z.</summary>
    public static HumanParts Add(GameObject truck)
    {
        CampProps.Mesh("DriverSeat", truck.Transform, _cab.Value, HumanFactory.Material, Vector3.Zero);
        var driver = HumanFactory.Build("Driver", Bystanders.Look(Outfits.Ranger, 41, 0, 3), 41);
        driver.Root.Transform.SetParent(truck.Transform, worldPositionStays: false);
        // Seated, the pelvis sits 0.55 m above where the person stands; it rests 0.1 m above the cushion.
        driver.Root.Transform.LocalPosition = SeatTop + new Vector3(0, 0.1f - 0.55f, 0);
        var anim = driver.Root.AddComponent<CharacterAnimator>();
        anim.drive = true;
        anim.changeState = true;
        return driver;
    }

    static Mesh BuildCab()
    {
        var mb = new MeshBuilder();
        Color32 seat = Color.FromHex(0x3B2C22), frame = Color.FromHex(0x2A2A26);
        var s = SeatTop;
        mb.Box(s + new Vector3(0, -0.05f, 0), new Vector3(0.55f, 0.1f, 0.5f), seat);
        mb.Box(s + new Vector3(0, 0.3f, -0.26f), new Vector3(0.55f, 0.6f, 0.08f), seat);
        mb.Box(s + new Vector3(0, -0.1f, 0.5f), new Vector3(0.06f, 0.06f, 0.06f), frame);
        // The steering wheel on its column, tilted toward the driver.
        var hub = s + new Vector3(0, 0.42f, 0.42f);
        var column = Vector3.Normalize(new Vector3(0, 0.5f, -0.866f));
        mb.Cylinder(hub - column * 0.45f, hub, 0.025f, 0.025f, 6, frame);
        mb.Cylinder(hub - column * 0.012f, hub + column * 0.012f, 0.19f, 0.19f, 12, frame);
        return mb.ToMesh("DriverSeat");
    }
}
