using System.Collections;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;

namespace Wildshot.Game.UI;

/// <summary>
/// The interface of a theme scene: the page of each match state, every in-game button, the tutorials,
/// the HUD texts other components write, the X-ray gauge, the kill-shot name and the attack scratches.
/// </summary>
public partial class InGameUIHandler : Component
{
    public static InGameUIHandler? _instance;
    static InGameUIHandler() => RunStatics.Register(static () => _instance = null);
    public PageAnimHandler? mg_Objective;
    public PageAnimHandler? mg_PlayArea;
    public PageAnimHandler? mg_LC;
    public PageAnimHandler? mg_LF;
    public GameObject? mg_Pause;
    public GameObject? mg_BtnZoom;
    public GameObject? mg_Slider;
    public Text? Text_Objective;
    public Text? Text_SuccessReward;
    public Text? Text_DisplayName;
    public Text? Text_BulletCount;
    public Image? im_XRayFill;
    public string?[] ms_LvlObjmsgs = Array.Empty<string?>();
    public Text? Text_LFReason;
    public Text? Text_TtlTargets;
    public Text? Text_CurrentTargets;
    public GameObject? mg_TargetPanel;
    public GameObject?[] mg_Tuto = Array.Empty<GameObject?>();
    public GameObject? mg_XRayTuto;

    protected override void Awake() => _instance = this;

    static int Level => SafeProgress.Level(StaticVariables.mi_CurrentLevel);

    /// <summary>The in-game panel routine: waits _dely seconds of game time, then shows the page of the state. The caller starts and owns it.</summary>
    public IEnumerator Show_UIObj(GameManager.e_GameState m_UIState, float _dely)
    {
        yield return new WaitForSeconds(_dely);
        switch (m_UIState)
        {
            case GameManager.e_GameState.Objective:
                mg_Objective?.Call_TweenIn();
                int i = Level - 1;
                if (Text_Objective != null) Text_Objective.Value = i < ms_LvlObjmsgs.Length ? ms_LvlObjmsgs[i] ?? "" : "";
                HudText.Set(Text_SuccessReward, Level * 150);
                break;
            case GameManager.e_GameState.GamePlay:
                mg_Objective?.Call_TweenOut();
                mg_PlayArea?.Call_TweenIn();
                Show_PlayArea();
                break;
            case GameManager.e_GameState.LC:
                Lower_Scope();
                mg_Objective?.Call_TweenOut();
                mg_PlayArea?.Call_TweenOut();
                mg_LF?.Call_TweenOut();
                mg_LC?.Call_TweenIn();
                Pay_LC();
                Invoke(Show_LCProperties, 1f);
                PlayOnly(Sound_Manager._instance?.Sound_Levelcomplete);
                break;
            case GameManager.e_GameState.LF:
                Show_LF();
                break;
        }
    }

    /// <summary>Shows the level-failed page and pays its consolation at once; 0.25 s later the page shows the 50 coins.</summary>
    public void Show_LF()
    {
        Close_PauseForResult();
        Lower_Scope();
        mg_Objective?.Call_TweenOut();
        mg_PlayArea?.Call_TweenOut();
        mg_LF?.Call_TweenIn();
        mg_LC?.Call_TweenOut();
        mg_Pause?.SetActive(false);
        Show_LossLine();
        Invoke(Show_LFProperties, 0.25f);
        PlayOnly(Sound_Manager._instance?.Sound_LeveFail);
        Log.Write("---- Level Failed :::: " + (Text_LFReason?.Value ?? ""));
        Pay_LF();
    }

    /// <summary>
    /// A result that lands while the game is paused (an attack's loss falling due, a last kill in the frame of the
    /// pause) closes the pause: the result pages run in game time, and the pause page's buttons no longer apply.
    /// </summary>
    public void Close_PauseForResult()
    {
        mg_Pause?.SetActive(false);
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
    }

    // An end page covers only the middle of the screen: the rifle is lowered so the scope mask and its
    // narrow view do not stay around it. The slider is what raises the scope, so the rifle follows it down.
    void Lower_Scope()
    {
        if ((mg_Slider?.GetComponent<Slider>()).IsAlive(out var slider)) slider.Value = slider.MinValue;
    }

    static void PlayOnly(Wildshot.Engine.Audio.AudioSource? sound)
    {
        if (!Sound_Manager._instance.IsAlive(out var sounds)) return;
        sounds.Stop_AllSounds();
        sound?.Play();
    }

    /// <summary>The zoom control of the mode: the slider for the sniper, the zoom button for the assault rifle.</summary>
    public void Show_PlayArea()
    {
        bool sniper = StaticVariables.mi_Guntype == 1;
        mg_Slider?.SetActive(sniper);
        mg_BtnZoom?.SetActive(!sniper);
    }

    /// <summary>Shows or hides tutorial _val (0 sniper, 1 assault).</summary>
    public void Show_Tuto(int _val, bool _isActive) => TutoObj(_val)?.SetActive(_isActive);

    /// <summary>Tutorial object _val, or null when the scene has none there.</summary>
    public GameObject? TutoObj(int _val) => GameManager.At(mg_Tuto, _val);

    /// <summary>Writes the name under the crosshair; null writes an empty text.</summary>
    public void DisplayName(string? _msg)
    {
        if (Text_DisplayName != null) Text_DisplayName.Value = _msg ?? "";
    }
}
