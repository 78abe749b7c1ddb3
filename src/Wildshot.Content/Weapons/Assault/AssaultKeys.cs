using Wildshot.Engine.Input;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>
/// Desktop keys of the assault play area, working only in play and only where the button is shown: R presses
/// the reload button, Z (or the right mouse button, as it raises the sniper's scope) presses the zoom button.
/// </summary>
public sealed class AssaultKeys : Component, IUpdatable
{
    public KeyCode mk_Reload = KeyCode.R;
    public KeyCode mk_Zoom = KeyCode.Z;
    public int mi_ZoomMouseButton = 1;

    public void Update()
    {
        if (GameManager._instance is not { m_GameState: GameManager.e_GameState.GamePlay, Is_Assault: true } game) return;
        if (Input.GetKeyDown(mk_Reload) && game.mg_BtnReload is { ActiveInHierarchy: true })
            InGameUIHandler._instance?.OnBtnClick("Btn_AssaultReload");
        if ((Input.GetKeyDown(mk_Zoom) || Input.GetMouseButtonDown(mi_ZoomMouseButton))
            && InGameUIHandler._instance?.mg_BtnZoom is { ActiveInHierarchy: true })
            AssaultControls.PressZoom();
    }
}
