using Wildshot.Engine.Audio;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Level;

/// <summary>
/// The match manager of a theme scene: the match state, the player objects of every rifle, placing the
/// chosen one at the level's start point, the fire and reload controls, and losing the match.
/// </summary>
public class GameManager : Component
{
    public enum e_GameState { None = 0, Objective = 1, GamePlay = 2, Pause = 3, LC = 4, LF = 5, Revive = 6 }

    public e_GameState m_GameState = e_GameState.None;
    public static GameManager? _instance;
    static GameManager() => RunStatics.Register(static () => _instance = null);
    public GameObject? mg_SniperObj;
    public GameObject? mg_AssaultObj;
    public List<GameObject> mlist_Snipers = new();
    public List<GameObject> mlist_Assaults = new();
    public GameObject?[] mg_SniperGuns = Array.Empty<GameObject?>();
    public GameObject?[] mg_AssaultGuns = Array.Empty<GameObject?>();
    public List<Transform?> mt_LevelPos = new();
    public List<GameObject?> mlist_LevelObjectives = new();
    public int mi_SelectedGun;
    public bool Is_Assault;
    public GameObject? mg_BtnReload;
    public GameObject? mg_BtnXRay;
    public LevelInfo? scr_LevelInfo;
    public GameObject? mg_MiniMap;
    public Image? im_Scope;
    public Sprite?[] spr_Scopes = Array.Empty<Sprite?>();
    public bool mb_XRayOn;

    /// <summary>The assault mover of the scene, found at set-up of an assault level (null in sniper levels).</summary>
    public IWaveMover? scr_WaveMover;

    protected override void Awake()
    {
        _instance = this;
        if (mg_SniperObj) AddChildren(mg_SniperObj!, mlist_Snipers);
        if (mg_AssaultObj) AddChildren(mg_AssaultObj!, mlist_Assaults);
    }

    static void AddChildren(GameObject parent, List<GameObject> into)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++) into.Add(t.GetChild(i).GameObject);
    }

    protected override void OnEnable()
    {
        if (!_instance) _instance = this;
    }

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        Show_Objective();
        AudioListener.Volume = StaticVariables.iSoundStatus;
        if (Sound_Manager._instance.IsAlive(out var sounds))
        {
            sounds.Stop_AllSounds();
            var scene = GameRuntime.Current.Scenes.ActiveScene.Name;
            if (scene.Contains("Forest")) sounds.Sound_ForestTheme?.Play();
            else if (scene.Contains("Safari")) sounds.Sound_Snow?.Play();
            else if (scene.Contains("Desert")) sounds.Sound_DesertTheme?.Play();
        }
    }

    /// <summary>Enters Objective, shows the level's objective object and, 0.001 s later, the objective page.</summary>
    public void Show_Objective()
    {
        m_GameState = e_GameState.Objective;
        At(mlist_LevelObjectives, CurrentLevel - 1)?.SetActive(true);
        if (InGameUIHandler._instance.IsAlive(out var ui))
            StartCoroutine(ui.Show_UIObj(e_GameState.Objective, 0.001f));
    }

    /// <summary>Hides every objective object.</summary>
    public void Disable_Objective()
    {
        foreach (var o in mlist_LevelObjectives) if (o) o!.SetActive(false);
    }

    /// <summary>Places and wires the player object of the chosen rifle for the chosen level.</summary>
    public void Set_InitialProperties()
    {
        int L = CurrentLevel;
        if (Sound_Manager._instance.IsAlive(out var sounds)) sounds.Sound_PlayBG?.Play();
        var ui = InGameUIHandler._instance;
        GameObject? player;

        if (StaticVariables.mi_Guntype == 1)
        {
            mi_SelectedGun = SafeProgress.Rifle(StaticVariables.mi_Selected_Sniper, mlist_Snipers.Count);
            player = At(mlist_Snipers, mi_SelectedGun - 1);
            PlaceAtStart(player, L);
            scr_LevelInfo = LevelOf(L);
            scr_LevelInfo?.AssignPlayer();
            Is_Assault = false;
            mg_BtnReload?.SetActive(false);
            ShowMiniMap();
            if (im_Scope != null) im_Scope.Sprite = At(spr_Scopes, mi_SelectedGun - 1);
            if (L == 1) ui?.Show_Tuto(0, true);
            if (L == 4 && StaticVariables.mi_Selected_Sniper > 1) ui?.mg_XRayTuto?.SetActive(true);
        }
        else
        {
            mi_SelectedGun = SafeProgress.Rifle(StaticVariables.mi_Selected_Assault, mlist_Assaults.Count);
            player = At(mlist_Assaults, mi_SelectedGun - 1);
            PlaceAtStart(player, L);
            Is_Assault = true;
            scr_LevelInfo = LevelOf(L);
            scr_LevelInfo?.AssignPlayer();
            scr_WaveMover = GameObject.FindObjectOfType<IWaveMover>();
            if (scr_WaveMover != null) scr_WaveMover.mg_CurrentPlayer = player;
            mg_BtnReload?.SetActive(true);
            ShowMiniMap();
            if (L == 2) ui?.Show_Tuto(1, true);
        }

        if (scr_LevelInfo is { } level)
        {
            if (level.m_LevelType == LevelInfo.e_LevelType.Safari && player && level.mg_SafariVehicle)
                player!.Transform.SetParent(level.mg_SafariVehicle!.Transform, worldPositionStays: true);

            if (!level.SniperInfo.mb_XRayMode) mg_BtnXRay?.SetActive(false);
            else if (StaticVariables.mi_Selected_Sniper >= 2) mg_BtnXRay?.SetActive(true);
        }
    }

    void PlaceAtStart(GameObject? player, int level)
    {
        if (!player) return;
        player!.SetActive(true);
        if (At(mt_LevelPos, level - 1) is { } start)
        {
            player.Transform.Position = start.Position;
            player.Transform.Rotation = start.Rotation;
        }
    }

    void ShowMiniMap()
    {
        if (!mg_MiniMap) return;
        mg_MiniMap!.SetActive(true);
        mg_MiniMap.GetComponent<MiniMap>()?.Follow(Camera.Main?.Transform);
    }

    static LevelInfo? LevelOf(int level)
    {
        var levels = LevelManager._instance?.mg_Levels;
        return levels != null ? At(levels, level - 1)?.GetComponent<LevelInfo>() : null;
    }

    /// <summary>The fire control: true when pressed, false when released; forwarded to the running rifle, a release always.</summary>
    public void CheckFire(bool Fire)
    {
        var ui = InGameUIHandler._instance;
        if (!Is_Assault)
        {
            if (ui?.TutoObj(0) is { ActiveSelf: true }) ui.Show_Tuto(0, false);
            At(mg_SniperGuns, mi_SelectedGun - 1)?.GetComponent<ISniperRifleControl>()?.CheckFire(Fire);
        }
        else
        {
            if (ui?.TutoObj(1) is { ActiveSelf: true }) ui.Show_Tuto(1, false);
            var rifle = At(mg_AssaultGuns, mi_SelectedGun - 1)?.GetComponent<IAssaultRifleControl>();
            // A press is taken only while the rifle can fire; a release always, or a release during a
            // reload would leave the trigger held and the rifle would empty the next clip on its own.
            if (rifle == null) return;
            if (!Fire) rifle.Is_Fire = false;
            else if (rifle.canfire && !rifle.isreloading) rifle.Is_Fire = true;
        }
    }

    /// <summary>Starts a reload of the chosen assault rifle.</summary>
    public void Call_AssaultReload() =>
        At(mg_AssaultGuns, mi_SelectedGun - 1)?.GetComponent<IAssaultRifleControl>()?.reload();

    /// <summary>Loses the match, but only while it is in play or paused: an ended match stays as it ended.</summary>
    public void Call_LF()
    {
        if (m_GameState != e_GameState.GamePlay && m_GameState != e_GameState.Pause) return;
        m_GameState = e_GameState.LF;
        InGameUIHandler._instance?.Show_LF();
    }

    // Stored progress may be damaged; a level out of range must not index past the scene's tables.
    static int CurrentLevel => SafeProgress.Level(StaticVariables.mi_CurrentLevel);

    internal static T? At<T>(IReadOnlyList<T?> list, int index) where T : class =>
        index >= 0 && index < list.Count && list[index] is { } item && IsLive(item) ? item : null;

    static bool IsLive(object item) => item switch
    {
        GameObject o => o.IsAlive(),
        Component c => c.IsAlive(),
        _ => true,
    };
}
