using Wildshot.Game.Level;

namespace Wildshot.Game.UI;

// Every in-game button passes its own object name.
public partial class InGameUIHandler
{
    /// <summary>The handler of every in-game button; a name it does not know does nothing.</summary>
    public void OnBtnClick(string _str)
    {
        var game = GameManager._instance;
        switch (_str)
        {
            case "Btn_Begin":
                // The button stays on screen while the objective page shrinks; a second press must not
                // start the round again (that restarts the level object and its animal release).
                if (game != null && game.m_GameState != GameManager.e_GameState.Objective) break;
                game?.Disable_Objective();
                LevelManager._instance?.Enable_Level();
                if (FadeInOut._instance.IsAlive(out var fade)) StartCoroutine(fade.Call_Fade(0.01f));
                break;
            case "Btn_Pause":
                // Only a match in play pauses: pausing an ended match would let Resume put it back in play.
                if (game == null || game.m_GameState != GameManager.e_GameState.GamePlay) break;
                game.m_GameState = GameManager.e_GameState.Pause;
                mg_Pause?.SetActive(true);
                AdManager.Instance?.ShowInterstitial();
                Time.TimeScale = 0f;
                break;
            case "Btn_Resume":
                if (game == null || game.m_GameState != GameManager.e_GameState.Pause) break;
                Time.TimeScale = 1f;
                game.m_GameState = GameManager.e_GameState.GamePlay;
                mg_Pause?.SetActive(false);
                break;
            case "Btn_PauseRetry":
                if (game == null || game.m_GameState != GameManager.e_GameState.Pause) break;
                AdManager.Instance?.ShowInterstitial();
                Time.TimeScale = 1f;
                mg_Pause?.SetActive(false);
                Note_Loss(LossLine.GaveUp);
                game.m_GameState = GameManager.e_GameState.LF;
                Show_LF();
                break;
            case "Btn_NextLevel":
                AdManager.Instance?.ShowInterstitial();
                StaticVariables.mb_ShowLevelsel = true;
                LeaveLevel("0_Menu");
                break;
            case "Btn_LFRetry":
                AdManager.Instance?.ShowInterstitial();
                LeaveLevel("Upgrade");
                break;
            case "Btn_Menu":
                AdManager.Instance?.ShowInterstitial();
                LeaveLevel("0_Menu");
                break;
            case "Btn_AssaultReload":
                game?.Call_AssaultReload();
                break;
            case "Btn_SniperTuto":
                Show_Tuto(0, false);
                break;
            case "Btn_AssaultTuto":
                Show_Tuto(1, false);
                break;
            case "Btn_XRay":
                Press_XRay();
                break;
            case "Btn_FreeCash":
                if (AdManager.Instance is { } ads) { ads.ShowRewarded(); ads.rewardType = 1; }
                break;
            case "Btn_MG":
                AdManager.Instance?.Moregames();
                break;
            case "Btn_DbleReward":
            case "Btn_FShare":
            case "Btn_FreeGifts":
                break;
        }
    }

    // Every way out of a level passes here: a kill camera's slow motion or a pause must not follow the
    // player into the shop or the menu, so the time scale goes back to 1 first.
    static void LeaveLevel(string sceneToLoad)
    {
        Time.TimeScale = 1f;
        StaticVariables._sSceneToLoad = sceneToLoad;
        GameRuntime.Current.Scenes.LoadScene("LoadingScene");
    }
}
