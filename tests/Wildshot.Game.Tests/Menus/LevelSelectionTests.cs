/*
 * Exercises the mission list through the real menu scene: which levels are open, which one is
 * preselected, where the strip sits, and what a choice does to the static current level and gun
 * type. Open loads the menu, presses Play and waits for the page, so tests that need progress put
 * UnlockedLevelsA into the GameRun before calling it. Levels are numbered from 1 but the page's
 * lists are indexed from 0, hence the subtraction in Entry. Gun type 1 goes with sniper levels and
 * 2 with assault levels.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Game.Tests.Menus;

public class LevelSelectionTests
{
    /// <summary>
    /// Each _instance is read only after a run, so that the menu, and then the page, have had
    /// frames to start.
    /// </summary>
    static LevelSelectionHandler Open(GameRun run)
    {
        run.Load("0_Menu");
        run.Run(0.1f);
        MenuHandler._instance!.OnBtnClick("Btn_Play");
        run.Run(0.6f);
        return LevelSelectionHandler._instance!;
    }

    static LevelDetails Entry(LevelSelectionHandler page, int level) =>
        page._gBtnSel[level - 1]!.GetComponent<LevelDetails>()!;

    [Fact]
    public void FreshInstall_OnlyLevelOneOpen_Preselected_StripNotMoved()
    {
        using var run = new GameRun();
        var page = Open(run);
        Assert.Equal(20, page.mlist_Levels.Count);
        Assert.Equal("MISSION 1", page.mlist_LevelNum[0]!.Value);
        Assert.Equal("MISSION 20", page.mlist_LevelNum[19]!.Value);
        // An enabled lock marks a closed level.
        Assert.False(page.mlist_Locks[0]!.Enabled);
        Assert.All(page.mlist_Locks.Skip(1), l => Assert.True(l!.Enabled));
        Assert.True(page._gBtnSel[0]!.ActiveSelf);
        Assert.False(page._gBtnSel[1]!.ActiveSelf);
        Assert.Equal("Mission 1", Entry(page, 1).Text_LevelNum!.Value);
        Assert.Equal(1, StaticVariables.mi_CurrentLevel);
        Assert.Equal(1, StaticVariables.mi_Guntype);
        Assert.Equal(AuthoredStripX, page._content!.Transform.LocalPosition.X);
    }

    // Where the menu scene puts the strip: its left edge on the viewport's left edge.
    const float AuthoredStripX = 0f;

    /// <summary>
    /// The rows take both ends of each range: 5 and 10 give -968, 11 and 15 give -1939, 16 and 20
    /// give -2934. A null stands for AuthoredStripX, the position of a strip that was not moved.
    /// </summary>
    [Theory]
    [InlineData(4, null)]
    [InlineData(5, -968f)]
    [InlineData(10, -968f)]
    [InlineData(11, -1939f)]
    [InlineData(15, -1939f)]
    [InlineData(16, -2934f)]
    [InlineData(20, -2934f)]
    [InlineData(57, null)] // a damaged store: the strip stays where the scene put it
    public void Scroll_FollowsTheOpenLevels(int open, float? expectedX)
    {
        using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", open));
        var page = Open(run);
        Assert.Equal(expectedX ?? AuthoredStripX, page._content!.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void SelectLevel_RefusesLockedLevels_AndGoesToTheShopForOpenOnes()
    {
        using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", 6));
        var page = Open(run);
        Assert.Equal(6, StaticVariables.mi_CurrentLevel); // the newest open level is preselected
        // Level 7 is one past the newest open level, so neither the scene nor the current level
        // may change.
        page.Select_Level(7);
        run.Run(0.05f);
        Assert.Equal("0_Menu", run.ActiveScene);
        Assert.Equal(6, StaticVariables.mi_CurrentLevel);

        // Moved away from 6 first, so that the next check proves Select_Level wrote the value and
        // it is not left over from the preselection.
        StaticVariables.mi_CurrentLevel = 3;
        page.Select_Level(6);
        Assert.Equal(6, StaticVariables.mi_CurrentLevel);
        Assert.Equal(2, StaticVariables.mi_Guntype);
        Assert.Equal("Upgrade", StaticVariables._sSceneToLoad);
        Assert.Contains("---- Selected_Lvl :::: 6", run.LogLines);
        run.Run(0.05f);
        Assert.Equal("LoadingScene", run.ActiveScene);
    }

    /// <summary>
    /// Level 4 takes the sniper colour and level 5 the assault colour. Six open levels keep both
    /// choosable and leave level 6 as the preselected entry.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void ChoosingAnEntry_TintsThePanelByMode(int level, bool sniper)
    {
        using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", 6));
        var page = Open(run);
        var entry = Entry(page, level);
        entry.SelectLevel();
        var tint = entry.mg_MissionPanel!.GetComponent<Image>()!.Color;
        Assert.Equal(sniper ? entry.clr_Sniper : entry.clr_Assault, tint);
        Assert.Equal(level, StaticVariables.mi_CurrentLevel);
        Assert.Equal(sniper ? 1 : 2, StaticVariables.mi_Guntype);
        // After 1.1 s the panel has faded in fully. The highlight must also have left level 6,
        // where it stood when the page opened.
        run.Run(1.1f);
        Assert.Equal(1f, entry.mg_MissionPanel.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(entry.GetComponent<EntryHighlight>()!.Enabled);
        Assert.False(Entry(page, 6).GetComponent<EntryHighlight>()!.Enabled);
    }

    [Fact]
    public void LockedEntry_ChangesNothing()
    {
        using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", 6));
        Open(run);
        // Index 9 is level 10, beyond the six open ones.
        var locked = GameObject.FindObjectOfType<MenuHandler>()!.mg_LvlSel!.GetComponent<LevelSelectionHandler>()!._gBtnSel[9]!
            .GetComponent<LevelDetails>()!;
        locked.SelectLevel();
        Assert.Equal(6, StaticVariables.mi_CurrentLevel);
        Assert.Equal(2, StaticVariables.mi_Guntype);
    }

    /// <summary>
    /// The match is case-sensitive: "hard" is still shown as text but keeps the grey set
    /// beforehand.
    /// </summary>
    [Theory]
    [InlineData("Basic", 0f, 1f, 0f)]
    [InlineData("Medium", 1f, 0.9215686f, 0.0156863f)]
    [InlineData("Hard", 1f, 0f, 0f)]
    [InlineData("hard", 0.5f, 0.5f, 0.5f)]
    public void Difficulty_IsColouredOnlyForTheThreeExactWords(string word, float r, float g, float b)
    {
        using var run = new GameRun();
        var page = Open(run);
        var entry = Entry(page, 1);
        // Grey is none of the three difficulty colours, so an untouched colour can be told from a
        // written one.
        entry.Text_Difficulty!.Color = new Color(0.5f, 0.5f, 0.5f, 1);
        entry.ms_Difficulty = word;
        entry.Call_DetailsPanel();
        Assert.Equal(word, entry.Text_Difficulty.Value);
        Assert.Equal(new Color(r, g, b, 1), entry.Text_Difficulty.Color);
    }

    [Fact]
    public void ComingBackLater_PreselectsTheNewestOpenLevelAgain()
    {
        using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", 7));
        var page = Open(run);
        // A choice lasts only until the page is opened again: level 3 gives way to level 7, the
        // newest open one.
        Entry(page, 3).SelectLevel();
        Assert.Equal(3, StaticVariables.mi_CurrentLevel);
        run.Load("0_Menu");
        Open(run);
        Assert.Equal(7, StaticVariables.mi_CurrentLevel);
        Assert.Equal(1, StaticVariables.mi_Guntype);
    }
}
