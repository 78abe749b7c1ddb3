/*
 * Turns one level entry into a chooser for its level, using the progress held in StaticVariables.
 * On start it sets the lock picture, and the entry whose number equals the unlocked count selects
 * itself. A later choice goes through SelectLevel, which records the level, fills the shared
 * details panel and moves the highlight to this entry.
 */
using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Menus;

/// <summary>One level entry: its lock picture, and the mission-details panel when it is chosen.</summary>
public class LevelDetails : Component
{
    public int mi_LevelNum;
    public Sprite? spr_Locked, spr_Unlocked;
    public GameObject? mg_Level;
    public GameObject? mg_MissionPanel;
    public Text? Text_LevelNum, Text_ReqFireRate, Text_Rewards, Text_Difficulty;
    public int mi_FireRate;
    public int mi_Rewards;
    public string? ms_Difficulty;
    public Color clr_Sniper = new(0.2f, 0.45f, 0.25f, 0.92f);
    public Color clr_Assault = new(0.55f, 0.22f, 0.15f, 0.92f);

    EntryHighlight? Animator => GetComponent<EntryHighlight>();

    protected override void Start()
    {
        mg_Level = Transform.Parent?.GameObject;
        Check_Lock();
        if (mi_LevelNum == StaticVariables.mi_UnlockedLevels)
        {
            if (Animator is { } a) a.Enabled = true;
            Call_DetailsPanel();
            StaticVariables.ChooseLevel(mi_LevelNum);
        }
    }

    /// <summary>
    /// A level is open when its number is at most the unlocked count: with 3 unlocked, entry 3
    /// shows spr_Unlocked and entry 4 spr_Locked. The picture sits on the parent object, so
    /// mg_Level must be set first.
    /// </summary>
    public void Check_Lock()
    {
        if (mg_Level?.GetComponent<Image>() is { } img)
            img.Sprite = StaticVariables.mi_UnlockedLevels < mi_LevelNum ? spr_Locked : spr_Unlocked;
    }

    /// <summary>Chooses this entry's level (if open) and shows its details; does not leave the page.</summary>
    public void SelectLevel()
    {
        if (StaticVariables.mi_UnlockedLevels < mi_LevelNum) return;
        StaticVariables.mi_CurrentLevel = mi_LevelNum;
        Call_DetailsPanel();
        // Every listed highlight goes off before this one goes on; in the reverse order an entry
        // that is itself in the list would lose its own highlight.
        if (MenuHandler._instance is { } menu)
            foreach (var a in menu.animators) if (a) a.Enabled = false;
        if (Animator is { } mine) mine.Enabled = true;
        StaticVariables.WriteModeOf(mi_LevelNum);
    }

    public void Call_DetailsPanel()
    {
        if (mg_MissionPanel != null)
        {
            if (mg_MissionPanel.GetComponent<Image>() is { } panel)
                panel.Color = Array.IndexOf(StaticVariables._iSniperLevels, mi_LevelNum) >= 0 ? clr_Sniper : clr_Assault;
            Tween.Value(mg_MissionPanel, 0f, 1f, 1f).SetEase(EaseType.Linear).OnUpdate(SpriteFade);
        }
        if (Text_LevelNum != null) Text_LevelNum.Value = "Mission " + mi_LevelNum;
        if (Text_ReqFireRate != null) Text_ReqFireRate.Value = mi_FireRate + " %";
        if (Text_Rewards != null) Text_Rewards.Value = mi_Rewards + " %";
        if (Text_Difficulty != null)
        {
            // A difficulty outside these three names keeps the colour the text already had.
            switch (ms_Difficulty)
            {
                case "Basic": Text_Difficulty.Color = new Color(0, 1, 0, 1); break;
                case "Medium": Text_Difficulty.Color = new Color(1, 0.9215686f, 0.0156863f, 1); break;
                case "Hard": Text_Difficulty.Color = new Color(1, 0, 0, 1); break;
            }
            Text_Difficulty.Value = ms_Difficulty ?? "";
        }
    }

    /// <summary>
    /// Called by the panel's one-second tween with values from 0 to 1; a panel without a
    /// CanvasGroup simply does not fade.
    /// </summary>
    public void SpriteFade(float value)
    {
        if (mg_MissionPanel?.GetComponent<CanvasGroup>() is { } group) group.Alpha = value;
    }
}
