/*
 * Runs the main menu by routing button names to page switches, the level strip, sound, ads and the
 * settings panel. Pages in mg_UIObjs are shown and hidden by scale through the Enable_UIObj
 * coroutine, while the level selection is a separate object switched on and off. Start picks the
 * first view from a flag in StaticVariables.
 */
using System.Collections;
using Wildshot.Engine.Audio;
using Wildshot.Game.UI;

namespace Wildshot.Game.Menus;

/// <summary>The main menu: main page, settings page and the level selection.</summary>
public class MenuHandler : Component
{
    public static MenuHandler? _instance;
    static MenuHandler() => RunStatics.Register(static () => _instance = null);

    public GameObject[] mg_UIObjs = Array.Empty<GameObject>();
    public GameObject? mg_LvlSel;
    public GameObject? Text_SoundOn, Text_SoundOff;
    public GameObject? spr_SignIn, spr_SignOut;
    /// <summary>
    /// LevelDetails.SelectLevel switches these off before lighting the chosen entry, so an entry
    /// missing here would stay highlighted.
    /// </summary>
    public List<EntryHighlight> animators = new();
    /// <summary>The look and view rows of the settings page; its buttons' clicks pass through here.</summary>
    public PlayerSettingsPanel? scr_PlayerSettings;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        // Restores the volume that LoadingPage set to zero on the way here.
        AudioListener.Volume = StaticVariables.iSoundStatus;
        checkForSoundButtons();
        if (StaticVariables.mb_ShowLevelsel) OpenLevelSelection();
        else StartCoroutine(Enable_UIObj(0));
        // The request for the level selection counts once; left set, it would reopen the strip at
        // the next menu start.
        StaticVariables.mb_ShowLevelsel = false;
        if (Sound_Manager._instance) Sound_Manager._instance!.Sound_Menu?.Play();
    }

    public void OnBtnClick(string name)
    {
        if (Sound_Manager._instance) Sound_Manager._instance!.Sound_Button?.Play();
        switch (name)
        {
            case "Btn_Play": OpenLevelSelection(); break;
            case "Btn_LSBack": StartCoroutine(Enable_UIObj(0)); Call_LvlSel(false); break;
            case "Btn_Settings": StartCoroutine(Enable_UIObj(1)); break;
            case "Btn_SetBack": StartCoroutine(Enable_UIObj(0)); break;
            case "Btn_Sound":
                if (Sound_Manager._instance) Sound_Manager._instance!.ChangeSoundState();
                Invoke(checkForSoundButtons, 0.1f);
                break;
            case "Btn_MG": AdManager.Instance?.Moregames(); break;
            case "Btn_FreeCash":
                if (AdManager.Instance is { } ads) { ads.ShowRewarded(); ads.rewardType = 1; }
                break;
            default:
                // Names not handled above go to the settings panel, which ignores those it does
                // not know.
                scr_PlayerSettings?.OnBtnClick(name);
                break;
        }
    }

    void OpenLevelSelection()
    {
        // The strip is activated first because its handler sets _instance in Awake or OnEnable and
        // clears it when disabled; called earlier, the scroll would be skipped.
        Call_LvlSel(true);
        LevelSelectionHandler._instance?.Set_ScrollOnPosition();
    }

    public void Call_LvlSel(bool isactive) => mg_LvlSel?.SetActive(isactive);

    /// <summary>The page switch: hide every page, then after 0.1 s show page ID.</summary>
    public IEnumerator Enable_UIObj(int ID)
    {
        // Even a zero wait yields, so the pages are hidden after the caller has gone on, not
        // during the call.
        yield return new WaitForSeconds(0f);
        foreach (var page in mg_UIObjs)
        {
            page.GetComponent<PageAnimHandler>()?.Call_TweenOut();
            // Hidden pages are scaled to zero but stay active, so their components keep running.
            page.Transform.LocalScale = Vector3.Zero;
        }
        yield return new WaitForSeconds(0.1f);
        // The range is checked after hiding, so an ID without a page leaves every page hidden.
        if (ID < 0 || ID >= mg_UIObjs.Length) yield break;
        mg_UIObjs[ID].Transform.LocalScale = Vector3.One;
        mg_UIObjs[ID].GetComponent<PageAnimHandler>()?.Call_TweenIn();
    }

    public void GotoUpgrade()
    {
        Log.Write("---- Selected_Lvl :::: " + StaticVariables.mi_CurrentLevel);
        StaticVariables._sSceneToLoad = "Upgrade";
        GameRuntime.Current.Scenes.LoadScene("LoadingScene");
    }

    public void checkForSoundButtons()
    {
        // Only a status of exactly 1 counts as on; the two label objects are always set to
        // opposite states.
        bool on = StaticVariables.iSoundStatus == 1;
        Text_SoundOff?.SetActive(!on);
        Text_SoundOn?.SetActive(on);
    }

    /// <summary>
    /// Once signed in, the sign-in object gives way to the sign-out one; OnSignedOutResponse swaps
    /// them back.
    /// </summary>
    public void OnSignedInResponse()
    {
        Log.Write("---- Sign OUT");
        spr_SignIn?.SetActive(false);
        spr_SignOut?.SetActive(true);
    }

    public void OnSignedOutResponse()
    {
        Log.Write("---- Sign IN");
        spr_SignIn?.SetActive(true);
        spr_SignOut?.SetActive(false);
    }
}
