using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Weapons;

// What the weapon view shows: rifle and arms, or the scope overlay, following the aim state 0.05 s late.
public partial class genericShooter
{
    const float CamSwitchDelay = 0.05f;
    const int CamSwitchSlots = 32;

    struct CamSwitch { public double Due; public bool Cam, Scope; }

    // The frame update asks for a switch every frame. A timed routine per frame would allocate each frame, so
    // the requests wait in this ring instead and are applied, once due, after the frame's routines (late
    // update), as such a routine would be. A request equal to the one before it changes nothing and is
    // dropped, so the ring holds only changes; if it ever fills, the oldest request gives way.
    readonly CamSwitch[] _switches = new CamSwitch[CamSwitchSlots];
    int _switchHead, _switchCount;
    bool _hasLastSwitch, _lastCam, _lastScope;

    /// <summary>Shows the rifle and arms if c and the scope overlay if s, 0.05 s of game time from now.</summary>
    public void CamSwitching(bool Is_CamState, bool Is_ScopeState)
    {
        if (_hasLastSwitch && _lastCam == Is_CamState && _lastScope == Is_ScopeState) return;
        _hasLastSwitch = true;
        _lastCam = Is_CamState;
        _lastScope = Is_ScopeState;
        if (_switchCount == CamSwitchSlots)
        {
            _switchHead = (_switchHead + 1) % CamSwitchSlots;
            _switchCount--;
        }
        _switches[(_switchHead + _switchCount) % CamSwitchSlots] = new CamSwitch
        {
            Due = (double)Time.GameTime + CamSwitchDelay, Cam = Is_CamState, Scope = Is_ScopeState,
        };
        _switchCount++;
    }

    void RunCamSwitching()
    {
        double now = Time.GameTime;
        while (_switchCount > 0)
        {
            ref var next = ref _switches[_switchHead];
            if (next.Due > now + 1e-6) break;
            ApplyCamSwitch(next.Cam, next.Scope);
            _switchHead = (_switchHead + 1) % CamSwitchSlots;
            _switchCount--;
        }
    }

    // Routines end when their object goes inactive; so do the waiting switches.
    void ClearCamSwitching()
    {
        _switchHead = _switchCount = 0;
        _hasLastSwitch = false;
    }

    void ApplyCamSwitch(bool cam, bool scope)
    {
        foreach (var part in GunMesh)
            if (part && part!.GetComponent<MeshRenderer>() is { } r) r.Enabled = cam;
        if (Scope) Scope!.SetActive(scope);
        if (Hands && Hands!.GetComponent<MeshRenderer>() is { } arms) arms.Enabled = cam;
    }
}
