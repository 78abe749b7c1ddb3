/*
 * Runs a purchase, a win, a loss and a rewarded advert against a journal placed in front of the
 * run's preferences, and checks that the values each one changes are written inside a single
 * batch. The journal passes calls on to the real store and numbers the outermost batches, so
 * writes that belong together carry the same number. Act clears the journal after its setup, which
 * keeps writes made while loading out of the result.
 */
using Wildshot.Game.Creatures;
using Wildshot.Game.Tests.Fixtures;

namespace Wildshot.Game.Tests.State;

/// <summary>Every game operation that changes progress writes all its values in one store commit.</summary>
public class ProgressCommitTests
{
    /// <summary>Notes, for each write, the outermost batch it fell in (0: none, its own commit).</summary>
    sealed class BatchJournal(IPreferences inner) : IPreferences
    {
        public readonly List<(string Key, int Batch)> Writes = new();
        /// <summary>
        /// Open batches at this moment, and outermost batches begun so far. The second only grows,
        /// so two separate batches cannot share a number.
        /// </summary>
        int _depth, _batches;

        int Current => _depth > 0 ? _batches : 0;
        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);
        public void SetInt(string key, int value) { Writes.Add((key, Current)); inner.SetInt(key, value); }
        public void SetString(string key, string value) { Writes.Add((key, Current)); inner.SetString(key, value); }
        public void DeleteKey(string key) { Writes.Add((key, Current)); inner.DeleteKey(key); }
        /// <summary>
        /// Only the step from depth 0 starts a new number. Begin, begin, write, end, write, end
        /// gives both writes batch 1; a write after that gets 0, and the next outermost begin
        /// starts batch 2.
        /// </summary>
        public void BeginBatch() { if (_depth++ == 0) _batches++; inner.BeginBatch(); }
        public void EndBatch(bool completed) { _depth--; inner.EndBatch(completed); }
    }

    [Theory]
    [InlineData("buy", "TotalCoinsA", "strUnlockedSnipers")]
    [InlineData("win", "TotalCoinsA", "UnlockedLevelsA")]
    [InlineData("loss", "TotalCoinsA", null)]
    [InlineData("advert", "TotalCoinsA", null)]
    public void Operation_WritesItsValuesInOneBatch(string operation, string firstKey, string? secondKey)
    {
        using var run = new GameRun(p => p.SetInt("TotalCoinsA", 100000));
        var journal = new BatchJournal(run.Prefs);
        // Must come before Act, or the operation's writes would bypass the journal.
        PlayerPrefs.Use(journal);
        Act(run, operation, journal);

        // A null secondKey matches no write, so loss and advert are judged by their coin writes
        // alone.
        var batches = journal.Writes.Where(w => w.Key == firstKey || w.Key == secondKey).ToList();
        Assert.Contains(batches, w => w.Key == firstKey);
        if (secondKey != null) Assert.Contains(batches, w => w.Key == secondKey);
        Assert.Single(batches.Select(w => w.Batch).Distinct());
        // Needed besides the check above: writes made outside any batch all carry 0 and would pass
        // as one distinct number.
        Assert.NotEqual(0, batches[0].Batch);
    }

    /// <summary>
    /// Brings the game to the point just before the operation, clears the journal, performs it, and
    /// asserts that it took effect, so a refused operation cannot pass unnoticed.
    /// </summary>
    static void Act(GameRun run, string operation, BatchJournal journal)
    {
        switch (operation)
        {
            case "buy":
                run.Load("Upgrade");
                run.Run(0.8f);
                var shop = GameRun.Single<UpgradeManager>();
                shop.SelectGun(2);
                run.Run(0.2f);
                journal.Writes.Clear();
                shop.OnBtnClick("Btn_Buy");
                // The second digit stands for rifle 2, now owned along with rifle 1.
                Assert.Equal("1100000000", StaticVariables.strUnlockedSnipers);
                break;
            case "win":
            case "loss":
                List<AnimalBehaviour> animals = null!;
                var stage = LevelStage.Load(run, 1, author: s => animals = s.AddAnimals(1, 1));
                stage.Begin(run);
                journal.Writes.Clear();
                if (operation == "win") animals[0].Apply_Damage(1000f, 0);
                else { stage.Ui.OnBtnClick("Btn_Pause"); stage.Ui.OnBtnClick("Btn_PauseRetry"); }
                // Long enough for the result page to open, so that a further coin write made by it
                // would be journaled too.
                run.Run(6f);
                Assert.NotEqual(100000, StaticVariables.mi_TotalCoins);
                break;
            case "advert":
                run.Load("Upgrade");
                run.Run(1.1f);
                journal.Writes.Clear();
                GameRun.Single<UpgradeManager>().OnBtnClick("Btn_FreeCash");
                run.Presenter.FinishRewarded(watched: true);
                // The watched advert adds 1000 to the 100000 coins the run began with.
                Assert.Equal(101000, StaticVariables.mi_TotalCoins);
                break;
        }
    }
}
