/*
 * Plants faults and permitted changes in short exerciser runs and checks which invariant, if any,
 * stops each run. RunWith plays a scene with a Plant as its input source, and the Plant runs the
 * test's action when frame 60 is polled. That action edits the game's static state directly, or
 * schedules a later edit on the game manager. The result then names the broken invariant and its
 * frame, or holds null when the run passed.
 */
using Wildshot.Content.Data;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Storage;
using Wildshot.Game.Level;
using Wildshot.Game.State;
using Wildshot.Game.UI;

namespace Wildshot.Exerciser.Tests;

/// <summary>
/// The checker against faults planted in a real run (the planting stands in for a faulty game), and against
/// the changes the rules allow, which must pass.
/// </summary>
public class InvariantCheckerTests
{
    /// <summary>An input source that reports nothing and, at the start of one frame, does what a faulty game would.</summary>
    sealed class Plant(int frame, Action act) : IInputSource
    {
        /// <summary>
        /// Adds no events, so nothing but the planted action acts on the game.
        /// </summary>
        public void Poll(int f, List<InputEvent> into) { if (f == frame) act(); }
    }

    /// <summary>
    /// The action runs at frame 60, so frames has to exceed that by enough for delayed actions and
    /// the check itself. The progress callback fills the saved preferences the run begins with.
    /// </summary>
    static RunResult RunWith(string scene, int? level, Action act, int frames = 120, Action<InMemoryPreferences>? progress = null) =>
        ExerciseRun.Play(new RunPlan(1, scene, level), frames, _ => new Plant(60, act), progress);

    /// <summary>
    /// Enough to pay for the rifle below, since a balance under zero breaks an invariant of its
    /// own.
    /// </summary>
    static void WithCoins(InMemoryPreferences p) => p.SetInt("TotalCoinsA", 20_000);

    /// <summary>
    /// Each row holds a label for the failure message, the change to plant and the invariant it
    /// must break. The actions run inside the run, not when the table is built.
    /// </summary>
    public static TheoryData<string, Action, string> Faults() => new()
    {
        { "coins from nowhere", () => StaticVariables.mi_TotalCoins += 500, Broken.Coins },
        { "balance below zero", () => StaticVariables.mi_TotalCoins = -1, Broken.CoinsBelowZero },
        { "levels opened in the menu", () => StaticVariables.mi_UnlockedLevels = 2, Broken.UnlockedLevels },
        { "ownership string shortened", () => StaticVariables.strUnlockedSnipers = "100000000", Broken.Ownership },
        { "rifle 1 no longer owned", () => StaticVariables.strUnlockedAssaults = "0100000000000", Broken.Ownership },
        { "a letter in the ownership string", () => StaticVariables.strUnlockedSnipers = "1x00000000", Broken.Ownership },
        { "half speed in the menu", () => Time.TimeScale = 0.5f, Broken.TimeScale },
        { "an error line", () => Log.Error("the shop lost its prices"), Broken.ErrorLine },
        { "an exception", () => throw new InvalidOperationException("a button's handler failed"), Broken.Exception },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_planted_fault_stops_the_run_at_its_frame(string fault, Action act, string invariant)
    {
        var result = RunWith("0_Menu", null, act);
        Assert.True(result.Broken is not null, $"{fault}: not caught");
        Assert.Equal(invariant, result.Broken!.Invariant);
        // The fault has to be caught in the very frame it was planted, not at some later check.
        Assert.Equal(60, result.BrokenAtFrame);
    }

    [Fact]
    public void A_rifle_bought_at_its_price_or_opened_for_free_passes_but_a_second_charge_does_not()
    {
        // The tables count from 0 and the rifles from 1, so index 2 is rifle 3, the third
        // character of the ownership string.
        int price = RifleTable.Snipers[2].Price;
        var bought = RunWith("Upgrade", 1, () =>
        {
            StaticVariables.mi_TotalCoins -= price;
            StaticVariables.strUnlockedSnipers = "1110000000"; // rifle 2 for free, rifle 3 bought
        }, progress: WithCoins);
        Assert.Null(bought.Broken);

        // The same deduction, but rifle 3 is owned from the start, so no new ownership accounts
        // for the missing coins.
        var charged = RunWith("Upgrade", 1, () => StaticVariables.mi_TotalCoins -= price, progress: p =>
        {
            WithCoins(p);
            p.SetString("strUnlockedSnipers", "1010000000");
        });
        Assert.Equal(Broken.Coins, charged.Broken?.Invariant);

        // Rifle 2 goes from owned to not owned; ownership may be gained during a run but not lost.
        var sold = RunWith("Upgrade", 1, () => StaticVariables.strUnlockedSnipers = "1000000000",
            progress: p => p.SetString("strUnlockedSnipers", "1100000000"));
        Assert.Equal(Broken.Ownership, sold.Broken?.Invariant);
    }

    // The round's end and its payments are planted on level 1's objective page; level 1 pays 150 coins and opens level 2.
    public static TheoryData<string, Action, string?> Rounds() => new()
    {
        { "won and paid", () => End(GameManager.e_GameState.LC, () => { Pay(150); StaticVariables.mi_UnlockedLevels = 2; }), null },
        { "won and paid twice in a frame", () => End(GameManager.e_GameState.LC, () => { Pay(150); Pay(150); }), Broken.Coins },
        { "won and paid again later", () => End(GameManager.e_GameState.LC, () => { Pay(150); Later(() => Pay(150)); }), Broken.Coins },
        { "won and paid the wrong amount", () => End(GameManager.e_GameState.LC, () => Pay(300)), Broken.Coins },
        { "won and two levels opened", () => End(GameManager.e_GameState.LC, () => { Pay(150); StaticVariables.mi_UnlockedLevels = 3; }), Broken.UnlockedLevels },
        { "lost and paid", () => End(GameManager.e_GameState.LF, () => Pay(50)), null },
        { "lost and paid again later", () => End(GameManager.e_GameState.LF, () => { Pay(50); Later(() => Pay(50)); }), Broken.Coins },
        { "lost and paid a win", () => End(GameManager.e_GameState.LF, () => Pay(150)), Broken.Coins },
        { "lost, then won", () => End(GameManager.e_GameState.LF, () => { Pay(50); Later(() => GameManager._instance!.m_GameState = GameManager.e_GameState.LC); }), Broken.RoundEndsOnce },
    };

    /// <summary>
    /// Sets the end state before paying, so the checker can judge the payment by how the round
    /// ended: 150 for the win on level 1, 50 for the loss.
    /// </summary>
    static void End(GameManager.e_GameState state, Action pay)
    {
        GameManager._instance!.m_GameState = state;
        pay();
    }

    static void Pay(int coins) => StaticVariables.mi_TotalCoins += coins;

    /// <summary>
    /// A delay of 0.1 seconds puts the action in a later frame than the round's end, so it is
    /// checked apart from the first payment.
    /// </summary>
    static void Later(Action act) => GameManager._instance!.Invoke(act, 0.1f);

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Each_round_is_paid_once_for_how_it_ended(string round, Action act, string? invariant)
    {
        // A null invariant means the run must pass. The 200 frames leave room after frame 60 for
        // the delayed actions.
        var result = RunWith("Forest", 1, act, frames: 200);
        Assert.True(invariant == result.Broken?.Invariant, $"{round}: {result.Broken?.ToString() ?? "nothing broken"}");
    }

    [Theory]
    [InlineData(GameManager.e_GameState.LC, Broken.WonRound)]
    [InlineData(GameManager.e_GameState.LF, Broken.LostRound)]
    public void A_round_left_unpaid_is_caught_when_its_scene_goes(GameManager.e_GameState state, string invariant)
    {
        // Ends the round without paying and leaves the level at once. The missing payment shows
        // only when the scene goes, as until then it could still arrive.
        var result = RunWith("Forest", 1, () =>
        {
            GameManager._instance!.m_GameState = state;
            // Set before the load, so the loading scene already has its destination when it
            // starts.
            StaticVariables._sSceneToLoad = "0_Menu";
            GameRuntime.Current.Scenes.LoadScene("LoadingScene");
        }, frames: 200);
        Assert.Equal(invariant, result.Broken?.Invariant);
    }

    [Fact]
    public void A_level_in_play_with_every_animal_gone_is_a_stall()
    {
        // Begins the level through its own button, then hides the animals two seconds later, once
        // play is under way. The 20 seconds beyond the stall limit cover the wait for frame 60,
        // that delay and the detection.
        var result = RunWith("Forest", 1, () =>
        {
            InGameUIHandler._instance!.OnBtnClick("Btn_Begin");
            GameManager._instance!.Invoke(HideAnimals, 2f);
        }, frames: (int)((InvariantChecker.StallSeconds + 20) / RunPlan.FrameSeconds));
        Assert.Equal(Broken.Stall, result.Broken?.Invariant);
        // Also guards against a stall reported too early: the run must have lasted longer than the
        // limit.
        Assert.True(result.BrokenAtFrame * RunPlan.FrameSeconds > InvariantChecker.StallSeconds, $"stopped after {result.BrokenAtFrame} frames");
    }

    /// <summary>
    /// Switches the animals off without ending the round, which leaves a level in play with nothing
    /// left to shoot.
    /// </summary>
    static void HideAnimals()
    {
        foreach (var a in GameObject.FindObjectOfType<LevelInfo>()!.GameObject.GetComponentsInChildren<Wildshot.Game.Creatures.AnimalBehaviour>())
            a.GameObject.SetActive(false);
    }
}
