using Wildshot.Engine.Input;
using Wildshot.Game.Level;

namespace Wildshot.Game.UI;

/// <summary>
/// Desktop keys for the in-game buttons: Esc pauses and resumes (an open advert card takes it first),
/// X presses the X-ray button while it is shown.
/// </summary>
public class InGameKeys : Component, IUpdatable
{
    public void Update()
    {
        if (!InGameUIHandler._instance.IsAlive(out var ui) || GameManager._instance is not { } game) return;
        if (Input.GetKeyDown(KeyCode.Escape) && !AdCardPresenter.CloseOpenCard())
        {
            if (game.m_GameState == GameManager.e_GameState.GamePlay) ui.OnBtnClick("Btn_Pause");
            else if (game.m_GameState == GameManager.e_GameState.Pause) ui.OnBtnClick("Btn_Resume");
        }
        if (Input.GetKeyDown(KeyCode.X) && game.m_GameState == GameManager.e_GameState.GamePlay
            && game.mg_BtnXRay is { ActiveInHierarchy: true })
            ui.OnBtnClick("Btn_XRay");
    }
}
