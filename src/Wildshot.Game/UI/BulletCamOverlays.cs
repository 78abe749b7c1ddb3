using Wildshot.Engine.UI;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.UI;

/// <summary>
/// While the bullet camera films a kill shot, the overlays of the view through the scope step aside: the
/// scope mask (its canvas) and the crosshair with the name under it. The rest of the HUD stays. The scope
/// object itself is left to the rifle, which shows it again at the impact while the bullet camera still films.
/// </summary>
public class BulletCamOverlays : Component, ILateUpdatable
{
    public Canvas? mg_ScopeCanvas;
    public CanvasGroup? mg_Reticle;

    bool _hidden;

    // Late, after the frame's delayed calls: the bullet camera is switched off by one of them, and the
    // overlays come back in the same frame as the scope view.
    public void LateUpdate()
    {
        bool filming = CameraSmoothFollow._instance.IsAlive(out var cam) && cam.isCameraMovement;
        if (filming == _hidden) return;
        _hidden = filming;
        if (mg_ScopeCanvas) mg_ScopeCanvas!.Enabled = !filming;
        if (mg_Reticle) mg_Reticle!.Alpha = filming ? 0f : 1f;
    }
}
