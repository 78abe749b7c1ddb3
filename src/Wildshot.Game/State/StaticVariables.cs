namespace Wildshot.Game.State;

/// <summary>
/// The player's progress and the few values that outlive a scene change. Every persisted value is
/// read from and written to the preferences store on each access: no copy, no save step.
/// </summary>
public class StaticVariables : Component
{
    // Key texts are the saved-data format; keep them exactly.
    static readonly string _sTotalCoins = "TotalCoinsA";
    static readonly string _sUnlockedLevels = "UnlockedLevelsA";
    static readonly string _sSelectedLevel = "SelectedLevelA";
    static readonly string _sGunType = "GunTypeA";
    static readonly string _sSelectedGun_Sniper = "SelectedGun_SniperA";
    static readonly string _sSelectedGun_Assault = "SelectedGun_AssaultA";
    static readonly string str_SoundStatus = "SC_Sound";

    /// <summary>Name of the scene that "LoadingScene" opens next.</summary>
    public static string _sSceneToLoad = "0_Menu";

    /// <summary>Request to the menu to open on the level selection (used once).</summary>
    public static bool mb_ShowLevelsel;

    public static int mi_TotalLevels = 20;

    // The mode of each level is written once, in the level definitions; the content hands it over with UseLevelModes
    // when it installs the game, before anything chooses a level.
    public static int[] _iSniperLevels = Array.Empty<int>();
    public static int[] _iAssaultLevels = Array.Empty<int>();

    /// <summary>Takes the mode of every level from the level definitions: one entry per level number, in order, 1 sniper or 2 assault.</summary>
    public static void UseLevelModes(IReadOnlyList<int> modeOfLevel)
    {
        _iSniperLevels = LevelsOfMode(modeOfLevel, 1);
        _iAssaultLevels = LevelsOfMode(modeOfLevel, 2);
    }

    static int[] LevelsOfMode(IReadOnlyList<int> modeOfLevel, int mode)
    {
        var levels = new List<int>();
        for (int i = 0; i < modeOfLevel.Count; i++) if (modeOfLevel[i] == mode) levels.Add(i + 1);
        return levels.ToArray();
    }

    static StaticVariables() => RunStatics.Register(ResetProcessValues);

    /// <summary>Puts the process-lifetime values back to their start-of-run state (a new run clears them through <see cref="RunStatics"/>).</summary>
    static void ResetProcessValues()
    {
        _sSceneToLoad = "0_Menu";
        mb_ShowLevelsel = false;
        mi_TotalLevels = 20;
    }

    /// <summary>The coin balance; a negative stored value (a damaged store) reads, shows and spends as 0.</summary>
    public static int mi_TotalCoins
    {
        get => Math.Max(0, PlayerPrefs.GetInt(_sTotalCoins, 0));
        set => PlayerPrefs.SetInt(_sTotalCoins, value);
    }

    public static int mi_UnlockedLevels
    {
        get => PlayerPrefs.GetInt(_sUnlockedLevels, 1);
        set => PlayerPrefs.SetInt(_sUnlockedLevels, value);
    }

    public static int mi_CurrentLevel
    {
        get => PlayerPrefs.GetInt(_sSelectedLevel, 1);
        set => PlayerPrefs.SetInt(_sSelectedLevel, value);
    }

    public static int mi_Guntype
    {
        get => PlayerPrefs.GetInt(_sGunType, 1);
        set => PlayerPrefs.SetInt(_sGunType, value);
    }

    public static int mi_Selected_Sniper
    {
        get => PlayerPrefs.GetInt(_sSelectedGun_Sniper, 1);
        set => PlayerPrefs.SetInt(_sSelectedGun_Sniper, value);
    }

    public static int mi_Selected_Assault
    {
        get => PlayerPrefs.GetInt(_sSelectedGun_Assault, 1);
        set => PlayerPrefs.SetInt(_sSelectedGun_Assault, value);
    }

    public static string strUnlockedSnipers
    {
        get => PlayerPrefs.GetString("strUnlockedSnipers", "1000000000");
        set => PlayerPrefs.SetString("strUnlockedSnipers", value);
    }

    public static string strUnlockedAssaults
    {
        get => PlayerPrefs.GetString("strUnlockedAssaults", "1000000000000");
        set => PlayerPrefs.SetString("strUnlockedAssaults", value);
    }

    public static int iSoundStatus
    {
        get => PlayerPrefs.GetInt(str_SoundStatus, 1);
        set => PlayerPrefs.SetInt(str_SoundStatus, value);
    }

    /// <summary>Mode of a level number: 1 sniper, 2 assault, 0 for a number in neither table.</summary>
    public static int ModeOfLevel(int level)
    {
        int mode = 0;
        if (Array.IndexOf(_iSniperLevels, level) >= 0) mode = 1;
        if (Array.IndexOf(_iAssaultLevels, level) >= 0) mode = 2;
        return mode;
    }

    /// <summary>Chooses a level as the level selection does: the level number, then its mode.</summary>
    public static void ChooseLevel(int level)
    {
        mi_CurrentLevel = level;
        WriteModeOf(level);
    }

    /// <summary>Writes the mode of a level: 1 for a sniper level, 2 for an assault level, unchanged otherwise.</summary>
    public static void WriteModeOf(int level)
    {
        if (Array.IndexOf(_iSniperLevels, level) >= 0) mi_Guntype = 1;
        if (Array.IndexOf(_iAssaultLevels, level) >= 0) mi_Guntype = 2;
    }

    /// <summary>Adds coins to the balance (a read, then a write), stopping at the largest balance instead of wrapping.</summary>
    public static void AddCoins(int amount) => mi_TotalCoins = (int)Math.Clamp((long)mi_TotalCoins + amount, 0, int.MaxValue);

    /// <summary>Opens the next level after a win of the highest open level; never beyond the last level.</summary>
    public static void OpenNextLevel()
    {
        int unlocked = mi_UnlockedLevels;
        if (unlocked < mi_TotalLevels && mi_CurrentLevel == unlocked) mi_UnlockedLevels = unlocked + 1;
    }
}
