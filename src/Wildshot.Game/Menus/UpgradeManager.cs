/*
 * Runs the gun shop, where StaticVariables.mi_Guntype decides which of two parallel sets of
 * models, tables and widgets is in use. OnEnable takes the stored selection and starts two
 * coroutines, one to switch the page and one to show the rifle. OnBtnClick routes button names to
 * browsing, buying, adverts or scene loads. Browsing moves mi_GunID and queues Dispaly_Gun, which
 * copies it to _iShownGunID, swaps the model, fills the stats and refreshes the buttons. Coins,
 * ownership and selections live in StaticVariables, and SafeProgress reads and edits the ownership
 * strings.
 */
using System.Collections;
using System.Globalization;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;
using Wildshot.Game.UI;

namespace Wildshot.Game.Menus;

/// <summary>The gun shop: browse the rifles of the chosen level's kind, buy them with coins, start the level.</summary>
public class UpgradeManager : Component
{
    /// <summary>
    /// Rifle numbers start at 1, so rifle n sits at index n - 1 of the model and stat tables.
    /// </summary>
    public int mi_GunID = 1;

    // The rifle on screen. Browsing changes mi_GunID at once but the display follows 0.15 s later, and
    // buying or starting the level is for what the player sees, never for the rifle still on its way.
    int _iShownGunID = 1;
    /// <summary>
    /// The length of the model array sets how many rifles a kind has; the stat, name and price
    /// tables may be shorter, and their readers then fall back to a default.
    /// </summary>
    public GameObject[] mg_SniperGuns = Array.Empty<GameObject>();
    public GameObject[] mg_AssaultGuns = Array.Empty<GameObject>();
    /// <summary>
    /// Index 0 is the sniper page and index 1 the assault page, as OnEnable passes them to
    /// Enable_UIObj.
    /// </summary>
    public GameObject[] mg_UIObjs = Array.Empty<GameObject>();
    public string?[] ms_SniperGunNames = Array.Empty<string?>(), ms_Assault_GunNames = Array.Empty<string?>();
    public float[] mf_SniperAccuracy = Array.Empty<float>(), mf_AssaultAccuracy = Array.Empty<float>();
    public float[] mf_SniperFireRate = Array.Empty<float>(), mf_AssaultFireRate = Array.Empty<float>();
    public float[] mf_SniperReloadTime = Array.Empty<float>(), mf_AssaultReloadTime = Array.Empty<float>();
    public float[] mf_SniperMagazine = Array.Empty<float>(), mf_AssaultMagazine = Array.Empty<float>();
    public int[] mi_SniperCost = Array.Empty<int>(), mi_AssaultCost = Array.Empty<int>();

    /// <summary>The theme scene that hosts each level, by level number minus one: set by the scene from the level definitions.</summary>
    public string?[] ms_LevelThemes = Array.Empty<string?>();

    public Text? Text_SniperGunName, Text_SniperAccuracy, Text_SniperFireRate, Text_SniperReloadTime, Text_SniperMagazine;
    public Image? im_SniperAccuracy, im_SniperFireRate, im_SniperReloadTime, im_SniperMagazine;
    public Text? Text_AssaultGunName, Text_AssaultAccuracy, Text_AssaultFireRate, Text_AssaultReloadTime, Text_AssaultMagazine;
    public Image? im_AssaultAccuracy, im_AssaultFireRate, im_AssaultReloadTime, im_AssaultMagazine;
    public GameObject? mg_BtnBuy_S, mg_BtnSelect_S, mg_BtnYoutube_S;
    public Text? Text_SniperCost;
    public GameObject? mg_BtnBuy_A, mg_BtnSelect_A, mg_BtnYoutube_A;
    public Text? Text_AssaultCost;
    public GameObject? mg_BtnNextS, mg_BtnPrevS, mg_BtnNextA, mg_BtnPrevA;
    public GameObject? mg_XRay;
    public GameObject? mg_WarnPanel;
    public Text? Text_Warnmsg;

    /// <summary>
    /// Gun type 1 means sniper and any other value means assault; it is read afresh on each use, so
    /// delayed calls follow the type in force when they run.
    /// </summary>
    bool IsSniper => StaticVariables.mi_Guntype == 1;
    int RifleCount => IsSniper ? mg_SniperGuns.Length : mg_AssaultGuns.Length;

    protected override void Awake()
    {
        AudioListener.Volume = StaticVariables.iSoundStatus;
        if (Sound_Manager._instance) Sound_Manager._instance!.Sound_Menu?.Play();
    }

    protected override void OnEnable()
    {
        // Stored rifle numbers are brought into range: a damaged store must not index past the tables.
        if (IsSniper)
        {
            mi_GunID = SafeProgress.Rifle(StaticVariables.mi_Selected_Sniper, mg_SniperGuns.Length);
            StartCoroutine(Enable_UIObj(0));
        }
        else
        {
            mi_GunID = SafeProgress.Rifle(StaticVariables.mi_Selected_Assault, mg_AssaultGuns.Length);
            StartCoroutine(Enable_UIObj(1));
        }
        // Set at once, so that Buy or Play pressed before the first display 0.2 s later already
        // acts on the opening rifle.
        _iShownGunID = mi_GunID;
        // The 0.2 s falls between the hiding of the pages at 0.1 s and the showing of the new one
        // at 0.25 s, so the details are filled in before the page appears.
        StartCoroutine(Dispaly_Gun(0.2f));
    }

    /// <summary>
    /// Entry point for the shop's buttons, matched by exact name; an unknown name only plays the
    /// click sound.
    /// </summary>
    public void OnBtnClick(string name)
    {
        if (Sound_Manager._instance) Sound_Manager._instance!.Sound_Button?.Play();
        switch (name)
        {
            case "Btn_NextUpgrade":
                // The number stops at the ends of the range instead of wrapping: with 5 rifles,
                // Next on rifle 5 does nothing.
                if (mi_GunID < RifleCount) { mi_GunID++; StartCoroutine(Dispaly_Gun(0.15f)); }
                break;
            case "Btn_PrevUpgrade":
                if (mi_GunID > 1) { mi_GunID--; StartCoroutine(Dispaly_Gun(0.15f)); }
                break;
            case "Btn_Buy": PurchaseCheck(); break;
            case "Btn_Play":
                // From level 2 on, Play asks for an interstitial before ownership is looked at, so
                // it may appear even when the press ends in a purchase attempt.
                if (StaticVariables.mi_CurrentLevel >= 2) AdManager.Instance?.ShowInterstitial();
                // Play on a rifle that is not owned tries to buy it and stays in the shop; the
                // level starts on a later press, once the rifle is owned.
                if (IsOwned(_iShownGunID)) LoadLevel();
                else OnBtnClick("Btn_Buy");
                break;
            case "Btn_Back":
                StaticVariables.mb_ShowLevelsel = true;
                StaticVariables._sSceneToLoad = "0_Menu";
                GameRuntime.Current.Scenes.LoadScene("LoadingScene");
                break;
            case "Btn_Youtube": Invoke(OnYoutube, 1f); break;
            case "Btn_FreeCash":
                // AdManager reads rewardType when the reward is earned, and the value 1 makes it
                // pay the coins.
                if (AdManager.Instance is { } ads) { ads.ShowRewarded(); ads.rewardType = 1; }
                break;
            case "Btn_MG": AdManager.Instance?.Moregames(); break;
        }
    }

    /// <summary>Shows rifle number ID of the current kind.</summary>
    public void SelectGun(int ID)
    {
        mi_GunID = SafeProgress.Rifle(ID, RifleCount);
        StartCoroutine(Dispaly_Gun(0.15f));
    }

    /// <summary>The page switch: hide both pages after 0.1 s, show page ID 0.15 s later.</summary>
    public IEnumerator Enable_UIObj(int ID)
    {
        yield return new WaitForSeconds(0.1f);
        foreach (var page in mg_UIObjs)
        {
            page.GetComponent<PageAnimHandler>()?.Call_TweenOut();
            // Pages are hidden by scale and their objects stay active; showing one later only
            // needs the scale set back to one.
            page.Transform.LocalScale = Vector3.Zero;
        }
        yield return new WaitForSeconds(0.15f);
        // An ID without a page leaves all pages hidden.
        if (ID < 0 || ID >= mg_UIObjs.Length) yield break;
        mg_UIObjs[ID].Transform.LocalScale = Vector3.One;
        mg_UIObjs[ID].GetComponent<PageAnimHandler>()?.Call_TweenIn();
    }

    /// <summary>The rifle display: after _delay, pop in the rifle that mi_GunID names and fill its details.</summary>
    public IEnumerator Dispaly_Gun(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        // Kind and number are read after the wait, so overlapping calls agree on the newest
        // choice: two quick Next presses from rifle 1 both end up showing rifle 3.
        var models = IsSniper ? mg_SniperGuns : mg_AssaultGuns;
        if (models.Length == 0) yield break;
        // The number is public and may have changed during the wait, so it is brought into range
        // again before it indexes the models.
        mi_GunID = SafeProgress.Rifle(mi_GunID, models.Length);
        // Must come before Check_GunAvailability below, which judges ownership and price by the
        // shown number.
        _iShownGunID = mi_GunID;
        foreach (var m in models)
        {
            m.SetActive(false);
            // Scaling to zero lets the spring tween grow the rifle from nothing; one displayed
            // earlier would otherwise already be at full size.
            m.Transform.LocalScale = Vector3.Zero;
        }
        var shown = models[mi_GunID - 1];
        shown.SetActive(true);
        Tween.ScaleTo(shown, Vector3.One, 0.5f).SetEase(EaseType.Spring);

        if (IsSniper)
        {
            mg_XRay?.SetActive(mi_GunID != 1);
            // The warning check waits 0.5 s, as long as the pop-in tween, and runs for snipers
            // only.
            Invoke(Check_Warn, 0.5f);
            mg_BtnNextS?.SetActive(mi_GunID < models.Length);
            mg_BtnPrevS?.SetActive(mi_GunID > 1);
        }
        else
        {
            mg_BtnNextA?.SetActive(mi_GunID < models.Length);
            mg_BtnPrevA?.SetActive(mi_GunID > 1);
        }
        Assign_GunDetails();
        Check_GunAvailability();
    }

    /// <summary>
    /// Passes the tables and widgets of the current kind to Fill; 10 and 13 are the values at which
    /// the reload and magazine bars of that kind are full.
    /// </summary>
    void Assign_GunDetails()
    {
        int i = mi_GunID - 1;
        if (IsSniper)
            Fill(i, 10, ms_SniperGunNames, mf_SniperAccuracy, mf_SniperFireRate, mf_SniperReloadTime, mf_SniperMagazine,
                Text_SniperGunName, Text_SniperAccuracy, Text_SniperFireRate, Text_SniperReloadTime, Text_SniperMagazine,
                im_SniperAccuracy, im_SniperFireRate, im_SniperReloadTime, im_SniperMagazine);
        else
            Fill(i, 13, ms_Assault_GunNames, mf_AssaultAccuracy, mf_AssaultFireRate, mf_AssaultReloadTime, mf_AssaultMagazine,
                Text_AssaultGunName, Text_AssaultAccuracy, Text_AssaultFireRate, Text_AssaultReloadTime, Text_AssaultMagazine,
                im_AssaultAccuracy, im_AssaultFireRate, im_AssaultReloadTime, im_AssaultMagazine);
    }

    /// <summary>
    /// Writes each stat as text and as a bar from 0 to 1, skipping widgets that are not set.
    /// Accuracy and fire rate are percentages, so 85 gives "85 %" and a fill of 0.85; reload time
    /// and magazine are divided by count, so a reload of 2.5 with count 10 shows "2.5s" and fills
    /// 0.25.
    /// </summary>
    static void Fill(int i, int count, string?[] names, float[] acc, float[] rate, float[] reload, float[] mag,
        Text? tName, Text? tAcc, Text? tRate, Text? tReload, Text? tMag, Image? bAcc, Image? bRate, Image? bReload, Image? bMag)
    {
        if (tName != null) tName.Value = i < names.Length ? names[i] ?? "" : "";
        if (tAcc != null) tAcc.Value = Num(At(acc, i)) + " %";
        if (tRate != null) tRate.Value = Num(At(rate, i)) + " %";
        if (tReload != null) tReload.Value = Num(At(reload, i)) + "s";
        if (tMag != null) tMag.Value = Num(At(mag, i));
        if (bAcc != null) bAcc.FillAmount = At(acc, i) / 100f;
        if (bRate != null) bRate.FillAmount = At(rate, i) / 100f;
        if (bReload != null) bReload.FillAmount = At(reload, i) / count;
        if (bMag != null) bMag.FillAmount = At(mag, i) / count;
    }

    /// <summary>
    /// An index outside the table reads as 0, so a short table gives an empty bar instead of an
    /// exception.
    /// </summary>
    static float At(float[] table, int i) => i >= 0 && i < table.Length ? table[i] : 0f;
    /// <summary>
    /// The invariant culture keeps the decimal point the same in every system language.
    /// </summary>
    static string Num(float v) => v.ToString("G", CultureInfo.InvariantCulture);

    bool IsOwned(int number) => IsSniper
        ? SafeProgress.Owns(StaticVariables.strUnlockedSnipers, number, mg_SniperGuns.Length)
        : SafeProgress.Owns(StaticVariables.strUnlockedAssaults, number, mg_AssaultGuns.Length);

    /// <summary>
    /// Owned rifles get the select button, others the buy button with its price. It reads the
    /// stored ownership, so it has to run after each change of rifle or ownership.
    /// </summary>
    void Check_GunAvailability()
    {
        var (buy, select, youtube, cost, prices) = IsSniper
            ? (mg_BtnBuy_S, mg_BtnSelect_S, mg_BtnYoutube_S, Text_SniperCost, mi_SniperCost)
            : (mg_BtnBuy_A, mg_BtnSelect_A, mg_BtnYoutube_A, Text_AssaultCost, mi_AssaultCost);
        if (IsOwned(_iShownGunID))
        {
            youtube?.SetActive(false);
            buy?.SetActive(false);
            select?.SetActive(true);
        }
        else
        {
            buy?.SetActive(true);
            if (cost != null) cost.Value = PriceOf(prices).ToString(CultureInfo.InvariantCulture);
            select?.SetActive(false);
        }
    }

    /// <summary>
    /// A rifle without a price costs int.MaxValue, so PurchaseCheck turns it down for any smaller
    /// balance.
    /// </summary>
    int PriceOf(int[] prices) => _iShownGunID - 1 < prices.Length ? prices[_iShownGunID - 1] : int.MaxValue;

    /// <summary>Buys the rifle on show if it is not owned and the coins suffice; coins and ownership are one store commit.</summary>
    void PurchaseCheck()
    {
        int gun = _iShownGunID;
        // Stops a repeated press from charging twice for the same rifle.
        if (IsOwned(gun)) return;
        int price = PriceOf(IsSniper ? mi_SniperCost : mi_AssaultCost);
        // A balance equal to the price is enough: 500 coins buy a rifle at 500 and leave 0.
        if (StaticVariables.mi_TotalCoins < price) return;
        using (var batch = PlayerPrefs.Batch())
        {
            StaticVariables.mi_TotalCoins = StaticVariables.mi_TotalCoins - price;
            if (IsSniper) StaticVariables.strUnlockedSnipers = SafeProgress.WithOwned(StaticVariables.strUnlockedSnipers, gun, mg_SniperGuns.Length);
            else StaticVariables.strUnlockedAssaults = SafeProgress.WithOwned(StaticVariables.strUnlockedAssaults, gun, mg_AssaultGuns.Length);
            // Complete comes after both writes, so the payment and the rifle belong to the same
            // batch.
            batch.Complete();
        }
        if (Sound_Manager._instance) Sound_Manager._instance!.Sound_GunUnlocked?.Play();
        Check_GunAvailability();
        mg_WarnPanel?.SetActive(false);
    }

    /// <summary>
    /// Runs 1 s after the button press and adds rifle 2 of the current kind without taking coins,
    /// whichever rifle is on show.
    /// </summary>
    void OnYoutube()
    {
        if (IsSniper)
        {
            StaticVariables.strUnlockedSnipers = SafeProgress.WithOwned(StaticVariables.strUnlockedSnipers, 2, mg_SniperGuns.Length);
            mg_WarnPanel?.SetActive(false);
        }
        else StaticVariables.strUnlockedAssaults = SafeProgress.WithOwned(StaticVariables.strUnlockedAssaults, 2, mg_AssaultGuns.Length);
        Check_GunAvailability();
    }

    void Check_Warn()
    {
        // Asking for at least 5 entries keeps the indexes up to 4 below in range even when the
        // shop holds fewer rifles.
        var s = SafeProgress.Ownership(StaticVariables.strUnlockedSnipers, Math.Max(5, mg_SniperGuns.Length));
        // This case goes first: with 4 unlocked levels the level 11 advice is not considered, even
        // if level 11 is the current one.
        if (StaticVariables.mi_UnlockedLevels == 4)
        {
            if (s[1] != '1')
            {
                Log.Write("---- Show Upgrade Warn");
                ShowWarn("Upgrade you'r Gun X-Ray Scope recommended");
            }
            // Runs after the warning so that it wins: a player without entry 1 but with entry 2 or
            // 3 ends with the panel hidden.
            if (s[2] == '1' || s[3] == '1') mg_WarnPanel?.SetActive(false);
        }
        else if (StaticVariables.mi_CurrentLevel == 11)
        {
            if (s[2] != '1') ShowWarn("Sniper Gun Upgrade recommended");
            if (s[3] == '1' || s[4] == '1') mg_WarnPanel?.SetActive(false);
        }
    }

    void ShowWarn(string message)
    {
        mg_WarnPanel?.SetActive(true);
        if (Text_Warnmsg != null) Text_Warnmsg.Value = message;
    }

    /// <summary>Starts the level with the shown rifle, through the loading scene into its theme scene.</summary>
    public void LoadLevel()
    {
        // Stores the selection that OnEnable reads back the next time the shop opens for this
        // kind.
        if (IsSniper) StaticVariables.mi_Selected_Sniper = _iShownGunID;
        else StaticVariables.mi_Selected_Assault = _iShownGunID;
        var theme = ThemeOf(StaticVariables.mi_CurrentLevel);
        // Without a theme for the level, the scene name set earlier stays in force and the loading
        // scene is still opened.
        if (theme != null) StaticVariables._sSceneToLoad = theme;
        GameRuntime.Current.Scenes.LoadScene("LoadingScene");
    }

    /// <summary>The theme scene that hosts a level, or null for a level number the table does not hold.</summary>
    public string? ThemeOf(int level) => level >= 1 && level <= ms_LevelThemes.Length ? ms_LevelThemes[level - 1] : null;
}
