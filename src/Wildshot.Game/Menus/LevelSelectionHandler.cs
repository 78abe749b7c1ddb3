/*
 * Builds the level strip from the children of the content object and leads from a chosen level to
 * the gun shop. Start collects each child's parts into lists that share one index, then unlocks
 * the entries the player has reached. The menu calls Set_ScrollOnPosition when it opens the strip,
 * and Select_Level stores the choice before the scene change.
 */
using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Menus;

/// <summary>The level strip: which levels are open, the scroll to the player's progress, and the choice of a level.</summary>
public class LevelSelectionHandler : Component
{
    public static LevelSelectionHandler? _instance;
    static LevelSelectionHandler() => RunStatics.Register(static () => _instance = null);

    public GameObject? _content;
    public List<GameObject> mlist_Levels = new();
    public List<Image?> mlist_LvlImages = new();
    public List<Text?> mlist_LevelNum = new();
    public List<Image?> mlist_Locks = new();
    public List<Sprite?> mlist_sprUL = new();
    public List<GameObject?> _gBtnSel = new();

    protected override void Awake() => _instance = this;

    /// <summary>
    /// Awake does not run again when the object is switched back on, so the reference that
    /// OnDisable cleared is restored here, unless another live instance holds it.
    /// </summary>
    protected override void OnEnable() { if (!_instance) _instance = this; }

    /// <summary>
    /// Clears the reference only if it is this object's own, so that disabling one strip cannot
    /// drop another.
    /// </summary>
    protected override void OnDisable() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        if (_content == null) return;
        var t = _content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var entry = t.GetChild(i);
            mlist_Levels.Add(entry.GameObject);
            // A missing part is stored as null instead of being skipped, which keeps index i
            // pointing at the same entry in all four lists.
            mlist_LevelNum.Add(entry.ChildCount > 1 ? entry.GetChild(1).GameObject.GetComponent<Text>() : null);
            mlist_Locks.Add(entry.ChildCount > 2 ? entry.GetChild(2).GameObject.GetComponent<Image>() : null);
            mlist_LvlImages.Add(entry.ChildCount > 0 ? entry.GetChild(0).GameObject.GetComponent<Image>() : null);
            if (mlist_LevelNum[i] is { } label) label.Value = "MISSION " + (i + 1);
        }
        Check_Locks();
    }

    void Check_Locks()
    {
        // Progress can exceed the number of entries, so the smaller count bounds the loop. Entries
        // past it keep the look they were authored with.
        int open = Math.Min(StaticVariables.mi_UnlockedLevels, mlist_Levels.Count);
        for (int i = 0; i < open; i++)
        {
            if (mlist_Locks[i] is { } lockIcon) lockIcon.Enabled = false;
            if (mlist_LvlImages[i] is { } img)
            {
                if (i < mlist_sprUL.Count) img.Sprite = mlist_sprUL[i];
                img.Color = new Color(1, 1, 1, 1);
            }
        }
    }

    /// <summary>Pops the entries in, switches on the open levels' buttons and scrolls to the player's progress.</summary>
    public void Set_ScrollOnPosition()
    {
        foreach (var entry in mlist_Levels) entry.Transform.LocalScale = Vector3.Zero;
        foreach (var entry in mlist_Levels) Tween.ScaleTo(entry, Vector3.One, 0.5f).SetEase(EaseType.Spring);

        int open = StaticVariables.mi_UnlockedLevels;
        // These buttons come from their own list, not from the children, so its length is checked
        // separately.
        for (int i = 0; i < Math.Min(open, _gBtnSel.Count); i++) _gBtnSel[i]?.SetActive(true);

        // Content position by unlocked count: 7 unlocked gives -968, 12 gives -1939. Counts below
        // 5 or above 20 give null and leave the strip where it is.
        float? x = open switch
        {
            >= 5 and <= 10 => -968f,
            >= 11 and <= 15 => -1939f,
            >= 16 and <= 20 => -2934f,
            _ => null,
        };
        if (x is { } scroll && _content != null)
        {
            var lp = _content.Transform.LocalPosition;
            _content.Transform.LocalPosition = new Vector3(scroll, lp.Y, 0f);
        }
    }

    /// <summary>Chooses a level by number and goes to the gun shop; a locked level is refused silently.</summary>
    public void Select_Level(int level)
    {
        // The click sounds before the lock test, so a locked level is heard but changes nothing.
        if (Sound_Manager._instance) Sound_Manager._instance!.Sound_Button?.Play();
        if (StaticVariables.mi_UnlockedLevels < level) return;
        StaticVariables.ChooseLevel(level);
        GotoUpgrade();
    }

    public void GotoUpgrade()
    {
        Log.Write("---- Selected_Lvl :::: " + StaticVariables.mi_CurrentLevel);
        // LoadingPage reads this name to know where to go, so it must be set before the loading
        // scene starts.
        StaticVariables._sSceneToLoad = "Upgrade";
        GameRuntime.Current.Scenes.LoadScene("LoadingScene");
    }

    public void OnBtnClick(string name)
    {
        if (Sound_Manager._instance) Sound_Manager._instance!.Sound_Button?.Play();
    }
}
