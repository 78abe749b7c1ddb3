/*
 * Checks what a finished level pays, how the payment reaches the texts of the result page, and
 * which level a win opens. Each test builds a stage inside a GameRun, ends the match or calls the
 * results up directly, then steps time and compares StaticVariables with what is shown. Coins and
 * unlocked levels change at once while the texts count up over later frames, so the order of
 * asserting and running matters. Tests that read texts hang a ResultTexts on the interface while
 * the stage is being loaded.
 */
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Tests.Fixtures;
using Wildshot.Game.Tests.Weapons;
using static Wildshot.Game.Level.GameManager;

namespace Wildshot.Game.Tests.Results;

public class RewardTests
{
    /// <summary>
    /// Holds the same elements the interface writes to, so a test can read back what a player would
    /// see. The fields stay null until AddTo fills them.
    /// </summary>
    sealed class ResultTexts
    {
        public Text Head = null!, Brain = null!, Lung = null!, Heart = null!, Reward = null!, Total = null!, Failed = null!;
        public GameObject DoubleButton = null!;

        /// <summary>
        /// Creates each element as a child of the interface and assigns it to the matching
        /// interface field as well, so both sides share one object. A label missing from the
        /// assignments below would keep its initial text and fail the test that reads it.
        /// </summary>
        public static ResultTexts AddTo(InGameUIHandler ui)
        {
            Text Label(string name) => LevelStage.Child(ui.Transform, name, rect: true).AddComponent<Text>();
            var t = new ResultTexts
            {
                Head = Label("Text_Headshots"), Brain = Label("Text_Brainshots"), Lung = Label("Text_Lungshots"),
                Heart = Label("Text_HeartShots"), Reward = Label("Text_LevelRewards"), Total = Label("Text_TotalRewards"),
                Failed = Label("Text_LFRewards"), DoubleButton = LevelStage.Child(ui.Transform, "Btn_DbleReward", rect: true),
            };
            (ui.Text_Headshots, ui.Text_Brainshots, ui.Text_Lungshots, ui.Text_HeartShots) = (t.Head, t.Brain, t.Lung, t.Heart);
            (ui.Text_LevelRewards, ui.Text_TotalRewards, ui.Text_LFRewards, ui.mg_BtnDbleReward) = (t.Reward, t.Total, t.Failed, t.DoubleButton);
            return t;
        }
    }

    /// <summary>The assault shot resolution's tallies, as the results read them.</summary>
    sealed class AssaultTally : Component, IAssaultShotTally
    {
        /// <summary>
        /// Set by the test and read by the results through the interface; the explicit
        /// implementations cannot be reached on the class itself.
        /// </summary>
        public int Head, Brain, Lung, Heart;
        int IAssaultShotTally.mi_HeadShots => Head;
        int IAssaultShotTally.mi_BrainShots => Brain;
        int IAssaultShotTally.mi_LungShots => Lung;
        int IAssaultShotTally.mi_HeartShots => Heart;
    }

    /// <summary>
    /// The first row works out as 5 x 150 + 2 x 500 + 1 x 300 + 3 x 150 = 2500, which takes 100
    /// coins to 2600. The second has no special shots and pays the bare 1 x 150.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 1, 3, 0, 100, 2500)]
    [InlineData(1, 0, 0, 0, 0, 0, 150)]
    [InlineData(20, 1, 1, 1, 1, 40, 4100)]
    public void WonLevel_PaysLevelTimes150_PlusHead500_Brain300_HeartAndLung150_CountedUp(
        int level, int head, int brain, int lung, int heart, int coins, int reward)
    {
        using var run = new GameRun();
        ResultTexts texts = null!;
        var range = SniperRange.Load(run, author: r => texts = ResultTexts.AddTo(r.Stage.Ui)).Begin(run);
        // The tallies and the level are written straight into the state the results read, so no
        // shot has to be fired.
        var shot = range.Shot;
        (shot.mi_HeadShots, shot.mi_BrainShots, shot.mi_LungShots, shot.mi_HeartShots) = (head, brain, lung, heart);
        StaticVariables.mi_CurrentLevel = level;
        StaticVariables.mi_TotalCoins = coins;
        var ui = range.Stage.Ui;

        ui.Show_LCProperties();
        // No frame has run since the call, so the balance must hold the whole reward before the
        // texts begin to count.
        Assert.Equal(coins + reward, StaticVariables.mi_TotalCoins);
        run.Run(0.5f);
        Assert.InRange(int.Parse(texts.Reward.Value), 1, reward - 1); // still counting
        // Brings the time since the call to 1.3 s, by when the count-up must have ended on the
        // exact numbers.
        run.Run(0.8f);
        Assert.Equal((head.ToString(), brain.ToString(), lung.ToString(), heart.ToString()),
            (texts.Head.Value, texts.Brain.Value, texts.Lung.Value, texts.Heart.Value));
        Assert.Equal(reward.ToString(), texts.Reward.Value);
        Assert.Equal((coins + reward).ToString(), texts.Total.Value);
        Assert.Equal(reward, ui.LevelRewards);
        Assert.Equal(coins + reward, ui.TotalRewards);
    }

    [Fact]
    public void WonAssaultLevel_TakesTheAssaultTallies()
    {
        using var run = new GameRun();
        ResultTexts texts = null!;
        var stage = LevelStage.Load(run, 2, author: s => texts = ResultTexts.AddTo(s.Ui));
        stage.Begin(run);
        // The tally joins the scene after the match has begun, so the results must find it there
        // when they are called up.
        var tally = new GameObject("AssaultShots").AddComponent<AssaultTally>();
        (tally.Head, tally.Brain, tally.Lung, tally.Heart) = (1, 1, 2, 0);
        stage.Ui.Show_LCProperties();
        run.Run(1.3f);
        // Level 2 with two lung shots and no heart shot gives 4 x 150, plus 500 for the head and
        // 300 for the brain: 1400.
        Assert.Equal((0 + 2 + 2) * 150 + 500 + 300, stage.Ui.LevelRewards);
        Assert.Equal(("1", "1", "2", "0"), (texts.Head.Value, texts.Brain.Value, texts.Lung.Value, texts.Heart.Value));
    }

    /// <summary>
    /// Winning level 4 with 4 open opens level 5; winning level 3 with 4 open changes nothing; at
    /// level 20 the count stays at 20, the last level.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(3, 4, 4)]
    [InlineData(20, 20, 20)]
    public void Win_OpensTheNextLevel_OnlyFromTheHighestOpenOne_AndOnlyOnce(int level, int unlocked, int after)
    {
        using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", unlocked));
        var range = SniperRange.Load(run).Begin(run);
        StaticVariables.mi_CurrentLevel = level;
        range.Stage.Ui.Show_LCProperties();
        Assert.Equal(after, StaticVariables.mi_UnlockedLevels);
        range.Stage.Ui.Show_LCProperties(); // the same level won again
        Assert.Equal(after, StaticVariables.mi_UnlockedLevels);
    }

    [Fact]
    public void LostLevel_PaysFifty_AndShowsIt()
    {
        // The loss is reached by retrying from the pause menu, and 70 + 50 gives the 120 expected
        // below.
        using var run = new GameRun(p => p.SetInt("TotalCoinsA", 70));
        ResultTexts texts = null!;
        var range = SniperRange.Load(run, author: r => texts = ResultTexts.AddTo(r.Stage.Ui)).Begin(run);
        range.Stage.Ui.OnBtnClick("Btn_Pause");
        range.Stage.Ui.OnBtnClick("Btn_PauseRetry");
        Assert.Equal(120, StaticVariables.mi_TotalCoins); // paid with the page, so leaving at once keeps it
        run.Run(0.2f);
        Assert.Equal("", texts.Failed.Value);
        // The text is still empty at 0.2 s and complete at 0.3 s: the loss is shown after a short
        // delay, unlike its payment.
        run.Run(0.1f);
        Assert.Equal("50", texts.Failed.Value);
        Assert.Equal(120, StaticVariables.mi_TotalCoins);
        Assert.Equal(50, range.Stage.Ui.LevelRewards);
    }

    [Fact]
    public void ExtraReward_HidesItsButton_PaysOnce_AndCountsBothNumbersUpAgain()
    {
        using var run = new GameRun();
        ResultTexts texts = null!;
        var range = SniperRange.Load(run, author: r => texts = ResultTexts.AddTo(r.Stage.Ui)).Begin(run);
        var ui = range.Stage.Ui;
        ui.Show_LCProperties();
        run.Run(1.3f);
        // Read after the first count-up has settled, as the baseline for the second payment; coins
        // already contains the first reward.
        int reward = ui.LevelRewards, coins = StaticVariables.mi_TotalCoins;

        ui.Call_DbleRewardSuccess(reward);
        Assert.False(texts.DoubleButton.ActiveSelf);
        Assert.Equal(coins + reward, StaticVariables.mi_TotalCoins);
        run.Run(0.3f);
        // The reward text climbs to twice the reward, while the balance grows by one more reward
        // only, since the first was already paid.
        Assert.True(int.Parse(texts.Reward.Value) < 2 * reward);
        run.Run(1f);
        Assert.Equal((2 * reward).ToString(), texts.Reward.Value);
        Assert.Equal((coins + reward).ToString(), texts.Total.Value);
    }

    [Fact]
    public void SniperLevel_PlaysFromTheBeginButtonToThePayment()
    {
        using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", 3));
        ResultTexts texts = null!;
        AnimalBehaviour deer = null!;
        // The deer's hit part is tagged and named as a heart, so a single hit there kills, is
        // announced as a heart shot and adds 150 to the payment.
        var range = SniperRange.Load(run, level: 3, author: r =>
        {
            texts = ResultTexts.AddTo(r.Stage.Ui);
            deer = r.AddAnimal(r.AheadOfStart(25f));
            SniperRange.Part(deer).Tag = "Heart";
            SniperRange.Part(deer).Name = "Deer_Heart";
        });
        run.Run(0.02f);
        Assert.Equal(e_GameState.Objective, range.Stage.Game.m_GameState);
        range.Begin(run);
        Assert.Equal(e_GameState.GamePlay, range.Stage.Game.m_GameState);
        Assert.True(range.Rig.Player.ActiveInHierarchy);
        // Without spread the shot goes where the rifle points, at the deer 25 units ahead, and the
        // outcome does not depend on chance.
        range.Shot.inaccuracy = 0f;

        range.Press(KeyCode.F);
        Assert.True(run.RunUntil(() => range.Rifle.isBulletMoving, 0.2f));
        Assert.True(run.RunUntil(() => deer.mf_HealthVal <= 0f, 3f));
        Assert.Equal("Heart Shot", range.Stage.Ui.Text_ShotName!.Value);
        Assert.Equal(e_GameState.LC, range.Stage.Game.m_GameState);

        // The run starts with no coins, so this stops at the first payment, and the equality below
        // shows that it arrived whole.
        Assert.True(run.RunUntil(() => StaticVariables.mi_TotalCoins > 0, 8f));
        int reward = (1 + 3) * 150;
        Assert.Equal(reward, StaticVariables.mi_TotalCoins);
        Assert.Equal(4, StaticVariables.mi_UnlockedLevels);
        // Paid at the win; the page shows 4 s later and counts the payment up a second after that.
        Assert.True(run.RunUntil(() => texts.Reward.Value == reward.ToString(), 7f));
        Assert.Equal("1", texts.Heart.Value);
    }

    // The result page's payment must not hang on the player staying to watch it: a win pays level x 150
    // (body shots only here) and opens the next level, a loss pays 50, once, however soon and often they leave.
    [Theory]
    [InlineData(true, "Btn_NextLevel", 0.1f, 2)]
    [InlineData(true, "Btn_NextLevel", 0.6f, 1)]
    [InlineData(true, "Btn_Menu", 0.02f, 1)]
    [InlineData(true, "Btn_Menu", 2f, 2)]
    [InlineData(false, "Btn_LFRetry", 0.1f, 2)]
    [InlineData(false, "Btn_Menu", 0.02f, 1)]
    public void LeavingTheResultPage_AtAnyMoment_KeepsTheRoundPaidExactlyOnce(bool won, string button, float after, int presses)
    {
        using var run = new GameRun(p => p.SetInt("TotalCoinsA", 30));
        List<AnimalBehaviour> animals = null!;
        // With a single animal on the stage, one deadly hit is enough to win.
        var stage = LevelStage.Load(run, 1, author: s => animals = s.AddAnimals(1, 1));
        stage.Begin(run);
        if (won)
        {
            animals[0].Apply_Damage(1000f, 0);
            Assert.Equal(180, StaticVariables.mi_TotalCoins); // paid at the win, before the page shows
            Assert.True(run.RunUntil(() => !LevelStage.Hidden(stage.Ui.mg_LC), 6f)); // the page starts to open
        }
        else
        {
            stage.Ui.OnBtnClick("Btn_Pause");
            stage.Ui.OnBtnClick("Btn_PauseRetry");
        }
        run.Run(after);
        // The presses follow each other with no frame between them, so a second press arrives
        // before the first has had time to change the scene.
        for (int i = 0; i < presses; i++) stage.Ui.OnBtnClick(button);
        // Leaves time for the scene change and for a late second payment, which would push the
        // balance past 180 after a win or 80 after a loss.
        run.Run(3f);

        Assert.NotEqual("TestForest", run.ActiveScene);
        Assert.Equal(30 + (won ? 150 : 50), StaticVariables.mi_TotalCoins);
        Assert.Equal(won ? 2 : 1, StaticVariables.mi_UnlockedLevels);
    }
}
