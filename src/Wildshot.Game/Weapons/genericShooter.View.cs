using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Weapons;

// What the weapon view shows: rifle and arms, or the scope overlay, following the aim state 0.05 s late.
public partial class genericShooter
{
    const float CamSwitchDelay = 0.05f;

    // Asked for every frame, applied once due after the frame's routines (late update), as such a routine would be.
    readonly ViewSwitchQueue _switches = new();

    /// <summary>Shows the rifle and arms if c and the scope overlay if s, 0.05 s of game time from now.</summary>
    public void CamSwitching(bool Is_CamState, bool Is_ScopeState) =>
        _switches.Request(Is_CamState, Is_ScopeState, (double)Time.GameTime + CamSwitchDelay);

    void RunCamSwitching()
    {
        while (_switches.TryTakeDue(Time.GameTime, out bool cam, out bool scope)) ApplyCamSwitch(cam, scope);
    }

    // Routines end when their object goes inactive; so do the waiting switches.
    void ClearCamSwitching() => _switches.Clear();

    void ApplyCamSwitch(bool cam, bool scope)
    {
        foreach (var part in GunMesh)
            if (part && part!.GetComponent<MeshRenderer>() is { } r) r.Enabled = cam;
        if (Scope) Scope!.SetActive(scope);
        if (Hands && Hands!.GetComponent<MeshRenderer>() is { } arms) arms.Enabled = cam;
    }
}
