using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Weapons;

// What the weapon view shows: the rifle model and the on-screen pointer, or neither while aiming, 0.05 s late.
public partial class GenericShooter_Assault
{
    const float CamSwitchDelay = 0.05f;

    readonly ViewSwitchQueue _switches = new();

    /// <summary>Shows the rifle model and the pointer if c, hides them otherwise, 0.05 s of game time from now; s is not used.</summary>
    public void CamSwitching(bool Is_CamState, bool Is_ScopeState) =>
        _switches.Request(Is_CamState, Is_ScopeState, (double)Time.GameTime + CamSwitchDelay);

    void ApplyCamSwitch(bool cam)
    {
        foreach (var part in GunMesh)
            if (part && part!.GetComponent<MeshRenderer>() is { } r) r.Enabled = cam;
        if (PointerOnScreen) PointerOnScreen!.SetActive(cam);
    }
}
