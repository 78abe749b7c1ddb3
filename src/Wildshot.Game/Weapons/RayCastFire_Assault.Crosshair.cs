using Wildshot.Engine.Physics;

namespace Wildshot.Game.Weapons;

// The crosshair label: what lies under the screen centre, named every frame.
public partial class RayCastFire_Assault
{
    public void Update() => RifleMechanics.NameUnderCrosshair(ref Updatehit, assault: true);

    /// <summary>The sniper's crosshair labels, except that the brain is named only by "_Brain" in the collider's name.</summary>
    public static string? CrosshairLabel(in RaycastHit h)
    {
        var label = raycastfire.CrosshairLabel(h);
        // Species come from the tag and can never read "[Brain]": this label came from the name's organ test.
        if (label != "[Brain]" || h.Name.Contains("_Brain")) return label;
        string name = h.Name;
        if (name.Contains("Heart")) return "[Heart]";
        if (name.Contains("Lungs")) return "[Lungs]";
        return null;
    }
}
