namespace Wildshot.Game.Level;

/// <summary>The level manager of a theme scene: holds its level objects and starts play of the chosen one.</summary>
public class LevelManager : Component
{
    public static LevelManager? _instance;
    static LevelManager() => RunStatics.Register(static () => _instance = null);
    public bool Is_Test;
    public GameObject?[] mg_Levels = Array.Empty<GameObject?>();
    public int[] mi_LevelTimes = Array.Empty<int>();
    public int mi_SelectedLevel;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        if (Is_Test) StaticVariables.mi_CurrentLevel = mi_SelectedLevel;
    }

    /// <summary>Starts play: GamePlay, the play-area page, the chosen level object alone active, then the player.</summary>
    public void Enable_Level()
    {
        var game = GameManager._instance;
        if (game != null) game.m_GameState = GameManager.e_GameState.GamePlay;
        if (InGameUIHandler._instance.IsAlive(out var ui))
            StartCoroutine(ui.Show_UIObj(GameManager.e_GameState.GamePlay, 0.001f));

        // An empty slot in the table is skipped rather than stopping the start of play.
        foreach (var level in mg_Levels) if (level) level!.SetActive(false);
        GameManager.At(mg_Levels, SafeProgress.Level(StaticVariables.mi_CurrentLevel) - 1)?.SetActive(true);

        game?.Set_InitialProperties();
    }
}
