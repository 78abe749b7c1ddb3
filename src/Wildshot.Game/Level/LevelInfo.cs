using Wildshot.Game.Creatures;

namespace Wildshot.Game.Level;

/// <summary>
/// The component of one level object: gathers the level's animals when the object is activated, counts
/// the targets, hands the animals the player, and runs the level (kills, waves, alarm, X-ray, outcome).
/// </summary>
public partial class LevelInfo : Component
{
    public enum e_LevelType { Normal = 0, Safari = 1 }
    public enum e_PlayerType { None = 0, Sniper = 1, Assault = 2 }

    public static LevelInfo? _instance;
    static LevelInfo() => RunStatics.Register(static () => _instance = null);
    public e_LevelType m_LevelType;
    public e_PlayerType m_PlayerType;
    public bool mb_DinosAlert;
    public SniperLevelInfo SniperInfo = new();
    public AssaultLevelInfo AssaultInfo = new();
    int _itemp;
    public GameObject? mg_SafariVehicle;
    int _iWavenum;
    int _iKilledCount;

    // The level object is authored inactive: its first activation is the set-up, and it runs once.
    protected override void Awake()
    {
        _instance = this;
        var ui = InGameUIHandler._instance;
        if (StaticVariables.mi_Guntype == 1)
        {
            m_PlayerType = e_PlayerType.Sniper;
            AddAnimals(SniperInfo.mg_AnimalsObj, SniperInfo.mlist_Animals);
            SniperInfo.mi_LevelTarget = SniperInfo.mlist_Animals.Count;
            HudText.Set(ui?.Text_TtlTargets, SniperInfo.mi_LevelTarget);
        }
        else if (StaticVariables.mi_Guntype == 2)
        {
            m_PlayerType = e_PlayerType.Assault;
            foreach (var wave in AssaultInfo.m_Waves)
                if (wave.mg_AnimalsObj) _itemp += wave.mg_AnimalsObj!.Transform.ChildCount;
            HudText.Set(ui?.Text_TtlTargets, _itemp);
            Set_Target();
        }
        if (m_LevelType == e_LevelType.Safari) mg_SafariVehicle?.SetActive(true);
    }

    protected override void Start()
    {
        if (!SniperInfo.mb_WaveBased) return;
        foreach (var animal in SniperInfo.mlist_Animals) animal.mb_CanMove = false;
        StartCoroutine(Call_SniperWaveBase(0f));
    }

    // A child without an animal component is left out rather than listed as an empty entry.
    static void AddAnimals(GameObject? parent, List<AnimalBehaviour> into)
    {
        if (!parent) return;
        var t = parent!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<AnimalBehaviour>() is { } animal) into.Add(animal);
    }

    Waves? CurrentWave => _iWavenum >= 0 && _iWavenum < AssaultInfo.m_Waves.Length ? AssaultInfo.m_Waves[_iWavenum] : null;

    /// <summary>Starts the current assault wave: activates it and lists its animals.</summary>
    public void Set_Target()
    {
        if (CurrentWave is not { } wave) return;
        wave.mg_WaveObj?.SetActive(true);
        AddAnimals(wave.mg_AnimalsObj, wave.mlist_Dinos);
        wave.mi_TargetsinWaves = wave.mlist_Dinos.Count;
    }

    /// <summary>Hands the player object of the chosen rifle to the animals of the current group.</summary>
    public void AssignPlayer()
    {
        var game = GameManager._instance;
        if (game == null) return;
        if (StaticVariables.mi_Guntype == 1)
        {
            var player = GameManager.At(game.mlist_Snipers, SafeProgress.Rifle(StaticVariables.mi_Selected_Sniper, game.mlist_Snipers.Count) - 1);
            foreach (var animal in SniperInfo.mlist_Animals) animal.mg_Player = player;
        }
        else if (StaticVariables.mi_Guntype == 2)
        {
            mb_DinosAlert = false;
            var player = GameManager.At(game.mlist_Assaults, SafeProgress.Rifle(StaticVariables.mi_Selected_Assault, game.mlist_Assaults.Count) - 1);
            if (CurrentWave is { } wave)
                foreach (var animal in wave.mlist_Dinos) animal.mg_Player = player;
        }
    }
}
