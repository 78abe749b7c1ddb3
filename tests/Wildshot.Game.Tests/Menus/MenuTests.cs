/*
 * Runs the main menu scene, presses its buttons by name through MenuHandler.OnBtnClick, and checks
 * pages, sound, adverts, links, the Escape key and the notice about unsaved progress. Pages in
 * mg_UIObjs are shown by a scale of one and hidden by a scale of zero, while the level selection
 * is a separate object judged by its active flag. Starting values must be in place before OpenMenu
 * loads the scene.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Game.Tests.Menus;

public class MenuTests
{
    static MenuHandler OpenMenu(GameRun run)
    {
        run.Load("0_Menu");
        run.Run(0.3f);
        return MenuHandler._instance!;
    }

    [Fact]
    public void ReturnWithTheLevelSelectionRequest_OpensItOnce()
    {
        using var run = new GameRun();
        // The menu reads this request as it starts and then clears it, so it has to be set before
        // OpenMenu.
        StaticVariables.mb_ShowLevelsel = true;
        StaticVariables.mi_UnlockedLevels = 12;
        var menu = OpenMenu(run);
        Assert.True(menu.mg_LvlSel!.ActiveSelf);
        Assert.False(StaticVariables.mb_ShowLevelsel);
        Assert.Equal(-1939f, LevelSelectionHandler._instance!._content!.Transform.LocalPosition.X, 2);

        // The same progress without the request must open on the main page, index 0.
        using var again = new GameRun(p => p.SetInt("UnlockedLevelsA", 12));
        menu = OpenMenu(again);
        Assert.False(menu.mg_LvlSel!.ActiveSelf);
        Assert.Equal(Vector3.One, menu.mg_UIObjs[0].Transform.LocalScale);
    }

    [Fact]
    public void SoundButton_TogglesTheSwitchAndVolume_AndTheIndicatorFollowsATenthLater()
    {
        using var run = new GameRun(p => p.SetInt("SC_Sound", 0));
        var menu = OpenMenu(run);
        Assert.True(menu.Text_SoundOff!.ActiveSelf);
        Assert.Equal(0f, Wildshot.Engine.Audio.AudioListener.Volume);

        // The switch and the volume change within the click, but the two labels follow about 0.1 s
        // later, so the checks stand on both sides of the wait.
        menu.OnBtnClick("Btn_Sound");
        Assert.Equal(1, StaticVariables.iSoundStatus);
        Assert.Equal(1f, Wildshot.Engine.Audio.AudioListener.Volume);
        Assert.True(menu.Text_SoundOff.ActiveSelf); // not yet
        run.Run(0.12f);
        Assert.True(menu.Text_SoundOn!.ActiveSelf);
        Assert.False(menu.Text_SoundOff.ActiveSelf);
    }

    /// <summary>
    /// Btn_SetBack is pressed while the main page is already up, so that row checks that page 0
    /// remains the only one shown.
    /// </summary>
    [Theory]
    [InlineData("Btn_Settings", 1)]
    [InlineData("Btn_SetBack", 0)]
    public void PageButtons_ShowOnePageAtATime(string button, int shown)
    {
        using var run = new GameRun();
        var menu = OpenMenu(run);
        menu.OnBtnClick(button);
        run.Run(0.2f);
        for (int i = 0; i < menu.mg_UIObjs.Length; i++)
            Assert.Equal(i == shown ? Vector3.One : Vector3.Zero, menu.mg_UIObjs[i].Transform.LocalScale);
    }

    [Fact]
    public void FreeCash_PaysAThousandCoins_OnlyWhenWatchedToTheEnd()
    {
        using var run = new GameRun();
        var menu = OpenMenu(run);
        run.Run(1.1f); // the first advert loads
        menu.OnBtnClick("Btn_FreeCash");
        run.Presenter.FinishRewarded(watched: false);
        Assert.Equal(0, StaticVariables.mi_TotalCoins);

        // The first advert is spent even though it paid nothing, so another needs time to load.
        run.Run(1.1f);
        menu.OnBtnClick("Btn_FreeCash");
        run.Presenter.FinishRewarded(watched: true);
        Assert.Equal(1000, StaticVariables.mi_TotalCoins);
    }

    [Fact]
    public void MoreGames_OpensTheDeveloperPage()
    {
        using var run = new GameRun();
        OpenMenu(run).OnBtnClick("Btn_MG");
        Assert.Equal(new[] { GameSettings.Defaults.DeveloperPageUrl }, run.Links.Opened);
    }

    [Fact]
    public void EscOnTheLevelSelection_GoesBackToTheMainPage()
    {
        using var run = new GameRun();
        var menu = OpenMenu(run);
        menu.OnBtnClick("Btn_Play");
        run.Run(0.1f);
        Assert.True(menu.mg_LvlSel!.ActiveSelf);
        var keys = new Wildshot.Engine.Input.ScriptedInputSource();
        GameRuntime.Current.Input.Source = keys;
        // FrameCount + 1 puts the key press into the next frame, which the run below reaches.
        keys.Add(Time.FrameCount + 1, Wildshot.Engine.Input.InputEvent.KeyDown(Wildshot.Engine.Input.KeyCode.Escape));
        run.Run(0.3f);
        Assert.False(menu.mg_LvlSel.ActiveSelf);
        Assert.Equal(Vector3.One, menu.mg_UIObjs[0].Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MainPage_SaysWhenProgressCannotBeSaved(bool storeCannotWrite)
    {
        using var run = new GameRun();
        // A file store that fell back to memory: its folder cannot be made under a plain file.
        string blocker = Path.GetTempFileName();
        using var store = SqlitePreferences.Open(Path.Combine(blocker, "prefs.db"));
        // The store is opened in both rows but put to use in only one, and before the scene loads,
        // so the notice can depend on nothing else.
        if (storeCannotWrite) PlayerPrefs.Use(store);
        run.Load("0_Menu");
        run.Run(0.5f);
        // The pattern gives false both when the object is not found and when it is inactive.
        Assert.Equal(storeCannotWrite, GameObject.Find("NotSaved") is { ActiveInHierarchy: true });
        File.Delete(blocker);
    }
}
