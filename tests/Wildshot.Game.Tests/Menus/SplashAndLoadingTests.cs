/*
 * Follows a cold start from the splash scene through LoadingScene to the menu, then checks the
 * loading page alone: its delay, progress bar, facts, a scene that cannot be opened, paused time
 * and layout. StaticVariables._sSceneToLoad names the scene to open next, so tests that care about
 * the target set it before they load LoadingScene. Time moves only through run.Run and
 * run.RunUntil, which is given a condition and the seconds within which it must come true.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Game.Tests.Menus;

public class SplashAndLoadingTests
{
    [Fact]
    public void ColdStart_SplashThenLoadingPicture_ThenTheMenuOnItsMainPage()
    {
        using var run = new GameRun();
        run.Load("Splash");
        var splash = GameRun.Single<XMLMenu>();
        // 2.9 s and 3.1 s lie on either side of the change from the splash picture to the loading
        // picture.
        run.Run(2.9f);
        Assert.True(splash.splashimage!.ActiveSelf);
        Assert.False(splash.loadingimage!.ActiveSelf);
        run.Run(0.2f);
        Assert.False(splash.splashimage.ActiveSelf);
        Assert.True(splash.loadingimage.ActiveSelf);

        // That makes 6.3 s in all with the splash scene still active; the change must then come
        // within another 0.5 s.
        run.Run(3.2f);
        Assert.Equal("Splash", run.ActiveScene);
        Assert.True(run.RunUntil(() => run.ActiveScene == "LoadingScene", 0.5f));
        Assert.True(run.RunUntil(() => run.ActiveScene == "0_Menu", 3f));

        run.Run(0.5f);
        var menu = MenuHandler._instance!;
        Assert.Equal(Vector3.One, menu.mg_UIObjs[0].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, menu.mg_UIObjs[1].Transform.LocalScale);
        Assert.False(menu.mg_LvlSel!.ActiveSelf);
        Assert.True(Sound_Manager._instance!.Sound_Menu!.IsPlaying);
    }

    [Fact]
    public void LoadingScene_WaitsTwoSeconds_ThenShowsProgressAndOpensTheWantedScene()
    {
        using var run = new GameRun();
        StaticVariables._sSceneToLoad = "Upgrade";
        run.Load("LoadingScene");
        var page = GameRun.Single<LoadingPage>();
        Assert.Equal(0f, Wildshot.Engine.Audio.AudioListener.Volume);
        run.Run(0.1f);
        Assert.Equal("0 %", page.txt_Loading1!.Value);
        Assert.Contains(page.Text_Fact!.Value, page.mlist_Facts);

        // 1.9 s in all, just under the two-second wait, so no load operation exists yet.
        run.Run(1.8f);
        Assert.Null(page._async);
        var percents = new List<string>();
        // The condition also samples the label each time it is evaluated. The page is tested first
        // because it is destroyed once the wanted scene replaces it.
        Assert.True(run.RunUntil(() => { if (page) percents.Add(page.txt_Loading1!.Value); return run.ActiveScene == "Upgrade"; }, 1.5f));
        Assert.Contains(percents, p => p != "0 %" && p != "100 %"); // the bar moved through the build
    }

    /// <summary>
    /// The sum is capped at a full bar: 0.42 gives 0.52, but 0.95 gives 1 and not 1.05. Even a load
    /// at 0 shows 10 %.
    /// </summary>
    [Theory]
    [InlineData(0.42f, 0.52f, "52 %")]
    [InlineData(0.95f, 1f, "100 %")]
    [InlineData(0f, 0.1f, "10 %")]
    public void ProgressBar_ShowsLoadProgressPlusATenth(float progress, float fill, string label)
    {
        using var run = new GameRun();
        run.Load("LoadingScene");
        var page = GameRun.Single<LoadingPage>();
        run.Run(0.1f);
        // Put in at 0.1 s, well before the page would start a load of its own and fill this field.
        page._async = new AsyncOperation { Progress = progress };
        run.Run(0.02f);
        Assert.Equal(fill, page._ProgressBarSlider!.FillAmount, 3);
        Assert.Equal(label, page.txt_Loading1!.Value);
    }

    [Fact]
    public void Facts_EveryIndexCanBeChosen_AndNoneBeyondTheList()
    {
        var seen = new HashSet<int>();
        int count = 0;
        for (int seed = 0; seed < 150; seed++)
        {
            using var run = new GameRun();
            // The page picks its fact as it starts, so the seed has to be set before the scene
            // loads.
            GameRandom.Seed(seed);
            run.Load("LoadingScene");
            run.Run(0.02f);
            var page = GameRun.Single<LoadingPage>();
            count = page.mlist_Facts.Count;
            int index = page.mlist_Facts.IndexOf(page.Text_Fact!.Value);
            // IndexOf gives -1 for a text that is not in the list, which the lower bound catches.
            Assert.InRange(index, 0, count - 1);
            seen.Add(index);
        }
        // The 150 seeds together must reach each index from 0 to count - 1.
        Assert.Equal(Enumerable.Range(0, count), seen.OrderBy(i => i));
    }

    [Fact]
    public void ASceneThatIsNotBuilt_IsLogged_AndTheLoadingSceneStays()
    {
        using var run = new GameRun();
        StaticVariables._sSceneToLoad = "Tundra";
        run.Load("LoadingScene");
        // 3 s is past the two-second wait, so the load has been tried by then.
        run.Run(3f);
        Assert.Equal("LoadingScene", run.ActiveScene);
        Assert.Contains(run.LogLines, l => l.Contains("'Tundra'") && l.Contains("not in the build list"));
    }

    [Fact]
    public void PausedTime_NeverStartsTheLoad()
    {
        using var run = new GameRun();
        StaticVariables._sSceneToLoad = "0_Menu";
        run.Load("LoadingScene");
        // Five seconds of running would be more than enough for the two-second wait, so staying
        // here shows that the wait counts scaled time.
        Time.TimeScale = 0f;
        run.Run(5f);
        Assert.Equal("LoadingScene", run.ActiveScene);
    }

    [Fact]
    public void LoadingCaption_SitsOverTheBarsLeftEnd_ClearOfTheBarAndTheFactPanel()
    {
        using var run = new GameRun();
        run.Load("LoadingScene");
        run.Run(0.1f);
        var canvas = GameRun.Find("Canvas");
        var caption = Fixtures.CanvasBox.Of(canvas, "txt_Loading");
        var bar = Fixtures.CanvasBox.Of(canvas, "BarFrame");
        var facts = Fixtures.CanvasBox.Of(canvas, "FactPanel");
        // The caption must start within the first 40 units of the bar. The three checks after it
        // take the boxes in pairs and ask for a gap of at least 10.
        Assert.True(caption.X >= bar.X && caption.X < bar.X + 40f, $"caption {caption} should start at the bar's left end {bar}");
        Assert.True(Fixtures.CanvasBox.Gap(caption, bar) >= 10f, $"caption {caption} against the bar {bar}");
        Assert.True(Fixtures.CanvasBox.Gap(caption, facts) >= 10f, $"caption {caption} against the fact panel {facts}");
        Assert.True(Fixtures.CanvasBox.Gap(bar, facts) >= 10f, $"bar {bar} against the fact panel {facts}");
    }
}
