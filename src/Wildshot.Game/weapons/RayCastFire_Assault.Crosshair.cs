using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;

namespace Wildshot.Game.Weapons;

// The crosshair label: what lies under the screen centre, named every frame.
public partial class RayCastFire_Assault
{
    public void Update()
    {
        if (Camera.Main is not { } cam) return;
        var ui = InGameUIHandler._instance;
        var eye = cam.Transform;
        if (!Physics.Raycast(eye.Position, eye.Forward, out Updatehit, raycastfire.ScanDistance, Physics.DefaultRaycastLayers))
        {
            ui?.DisplayName("");
            return;
        }
        if (CrosshairLabel(Updatehit) is not { } label)
        {
            ui?.DisplayName("");
            return;
        }
        // A dead creature, or a creature collider without a creature, keeps whatever label is shown.
        if (Updatehit.Collider!.GetComponentInParent<AnimalBehaviour>() is not { } animal || animal.mf_HealthVal <= 0f) return;
        ui?.DisplayName(label);
    }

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
