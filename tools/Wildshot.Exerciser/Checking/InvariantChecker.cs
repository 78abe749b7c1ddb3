using Wildshot.Content.Data;
using Wildshot.Content.Scenes;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Exerciser.Checking;

/// <summary>
/// Checks the rules a careless player must never break, after every frame of a run: no error line in the log,
/// coins moved only by allowed rewards and prices, every round paid once for how it ended, sound ownership
/// strings, the time scale back at 1 outside slow motion and pause, and no level standing still with nothing
/// left to do. It reads the game's state; it never changes it.
/// </summary>
public sealed class InvariantChecker
{
    /// <summary>Game seconds a level in play may go on with no animal left that could be shot.</summary>
    public const float StallSeconds = 180f;
    /// <summary>Real seconds the loading scene may take before it counts as stuck.</summary>
    public const float LoadingSeconds = 30f;
    /// <summary>Real seconds of half speed in a row: a kill shot's second and an attack's 0.8 s, with room for both.</summary>
    public const float SlowMotionSeconds = 4f;
    /// <summary>Coins a watched rewarded advert pays.</summary>
    public const int AdvertReward = 1000;
    /// <summary>Coins a lost round pays.</summary>
    public const int Consolation = 50;

    readonly CountingAdPresenter _adverts;
    readonly List<AnimalBehaviour> _animals = new();
    Progress _before;
    int _advertsBefore;
    string? _errorLine;
    Round? _round, _ended;
    float _slowFor, _loadingFor, _idleFor;
    int _frame;

    public InvariantChecker(CountingAdPresenter adverts)
    {
        _adverts = adverts;
        _before = Progress.Read();
    }

    /// <summary>How far the run got: rounds begun and ended, rifles bought, adverts paid.</summary>
    public Coverage Reached => _reached;
    Coverage _reached;

    /// <summary>Hands the checker a line of the developer log (subscribe it to Log.LineWritten).</summary>
    public void OnLogLine(string line)
    {
        if (_errorLine is null && line.StartsWith("ERROR:", StringComparison.Ordinal)) _errorLine = line;
    }

    /// <summary>Checks the state the last frame left; the first broken invariant, or null.</summary>
    public Broken? AfterFrame()
    {
        _frame++;
        if (_errorLine is { } error) return new Broken(Broken.ErrorLine, error);
        var now = Progress.Read();
        _ended = null;
        return CheckOwnership(now) ?? TrackRound() ?? CheckMoney(now) ?? CheckEndedRound(now) ?? CheckTimeScale() ?? CheckStall() ?? Settle(now);
    }

    Broken? Settle(Progress now)
    {
        _before = now;
        _advertsBefore = _adverts.RewardedWatched;
        return null;
    }

    Broken? CheckOwnership(Progress now)
    {
        string? fault = Progress.OwnershipFault(now.Snipers, RifleTable.Snipers.Count, "sniper")
                        ?? Progress.OwnershipFault(now.Assaults, RifleTable.Assaults.Count, "assault")
                        ?? SoldBack(_before.Snipers, now.Snipers, "sniper") ?? SoldBack(_before.Assaults, now.Assaults, "assault");
        return fault is null ? null : new Broken(Broken.Ownership, fault);
    }

    static string? SoldBack(string before, string after, string mode)
    {
        for (int i = 0; i < Math.Min(before.Length, after.Length); i++)
            if (before[i] == '1' && after[i] == '0') return $"{mode} rifle {i + 1} was owned and is not any more (\"{before}\" to \"{after}\")";
        return null;
    }

    // A round is one GameManager's life: it starts with the level scene and ends when the scene goes.
    Broken? TrackRound()
    {
        var game = GameManager._instance;
        bool alive = game is not null && game;
        if (_round is { } round && (!alive || !ReferenceEquals(round.Game, game)))
        {
            // Still the round of this frame's money: a button may pay and leave in one frame.
            _ended = round;
            _round = null;
            // Ended and left in one frame: the gone manager's last state still tells how.
            if (round.Outcome == Outcome.None) Observe(round, round.Game.m_GameState);
            if (round.Outcome == Outcome.Won) _reached = _reached with { Won = _reached.Won + 1 };
            if (round.Outcome == Outcome.Lost) _reached = _reached with { Lost = _reached.Lost + 1 };
            if (round.Begun) _reached = _reached with { Begun = _reached.Begun + 1 };
        }
        if (!alive) return null;
        _round ??= new Round(game!, StaticVariables.mi_CurrentLevel);
        var r = _round;
        if (Observe(r, game!.m_GameState) is { } broken) return broken;
        if (game.m_GameState == GameManager.e_GameState.GamePlay) r.Begun = true;
        // The tallies of the frame before the payment as well: a button that pays and leaves takes them along.
        r.PreviousReward = r.Reward;
        r.Reward = RewardOf(r.Level);
        return null;
    }

    Broken? Observe(Round r, GameManager.e_GameState state)
    {
        var outcome = state switch
        {
            GameManager.e_GameState.LC => Outcome.Won,
            GameManager.e_GameState.LF => Outcome.Lost,
            _ => Outcome.None,
        };
        if (r.Outcome != Outcome.None && outcome != r.Outcome)
            return new Broken(Broken.RoundEndsOnce, $"level {r.Level} ended {r.Outcome} and then became {state}");
        if (r.Outcome == Outcome.None && outcome != Outcome.None)
        {
            r.Outcome = outcome;
            r.UnlockedAtWin = _before.UnlockedLevels;
            r.ShouldOpen = outcome == Outcome.Won && r.Level == r.UnlockedAtWin && r.UnlockedAtWin < StaticVariables.mi_TotalLevels;
        }
        return null;
    }

    Broken? CheckEndedRound(Progress now)
    {
        if (_ended is not { } round) return null;
        if (round.Outcome == Outcome.Won && !round.Paid)
            return new Broken(Broken.WonRound, $"level {round.Level} was won and left without its reward of {round.Reward} coins");
        if (round.Outcome == Outcome.Won && round.ShouldOpen && !round.Opened)
            return new Broken(Broken.WonRound, $"level {round.Level} was won and left with {now.UnlockedLevels} open levels, not {round.UnlockedAtWin + 1}");
        if (round.Outcome == Outcome.Lost && !round.Paid)
            return new Broken(Broken.LostRound, $"level {round.Level} was lost and left without the consolation of {Consolation} coins");
        return null;
    }

    // The reward of a won level: the level is worth its number × 150; head shots 500, brain 300, heart and lung 150.
    static int RewardOf(int level)
    {
        int head = 0, brain = 0, lung = 0, heart = 0;
        if (StaticVariables.mi_Guntype == 1 && raycastfire._instance.IsAlive(out var sniper))
            (head, brain, lung, heart) = (sniper.mi_HeadShots, sniper.mi_BrainShots, sniper.mi_LungShots, sniper.mi_HeartShots);
        else if (StaticVariables.mi_Guntype == 2 && GameObject.FindObjectOfType<IAssaultShotTally>() is { } assault)
            (head, brain, lung, heart) = (assault.mi_HeadShots, assault.mi_BrainShots, assault.mi_LungShots, assault.mi_HeartShots);
        return (heart + lung + level) * 150 + head * 500 + brain * 300;
    }

    Broken? CheckMoney(Progress now)
    {
        if (now.Coins < 0) return new Broken(Broken.CoinsBelowZero, $"the balance is {now.Coins}");

        int unlockedDelta = now.UnlockedLevels - _before.UnlockedLevels;
        if (unlockedDelta != 0)
        {
            var r = _round ?? _ended;
            if (r is null || r.Outcome != Outcome.Won || !r.ShouldOpen || r.Opened || unlockedDelta != 1)
                return new Broken(Broken.UnlockedLevels, $"open levels went from {_before.UnlockedLevels} to {now.UnlockedLevels} " +
                                                         $"({(r is null ? "outside a level" : $"level {r.Level}, {r.Outcome}, opened before: {r.Opened}")})");
            r.Opened = true;
        }

        int delta = now.Coins - _before.Coins;
        var prices = Progress.NewlyOwnedPrices(_before, now);
        if (delta == 0 && prices.Count == 0) return null;
        int adverts = _adverts.RewardedWatched - _advertsBefore;
        var round = (_round ?? _ended) is { Paid: false, Outcome: not Outcome.None } r2 ? r2 : null;
        // Every way the change can be made of allowed parts: any of the new rifles bought (the others opened for
        // free), any of this frame's watched adverts paid, and the round's one payment.
        var roundAmounts = round is null ? new[] { 0 } :
            round.Outcome == Outcome.Lost ? new[] { 0, Consolation } : new[] { 0, round.Reward, round.PreviousReward };
        for (int bought = 0; bought < 1 << prices.Count; bought++)
        {
            int spent = 0;
            for (int i = 0; i < prices.Count; i++) if ((bought & (1 << i)) != 0) spent += prices[i];
            for (int paidAdverts = 0; paidAdverts <= adverts; paidAdverts++)
                foreach (int roundPay in roundAmounts)
                {
                    if (delta != roundPay + paidAdverts * AdvertReward - spent) continue;
                    if (roundPay != 0) round!.Paid = true;
                    _reached = _reached with { Bought = _reached.Bought + BitCount(bought), Adverts = _reached.Adverts + paidAdverts };
                    return null;
                }
        }
        string where = (_round ?? _ended) is { } rr ? $"level {rr.Level}, {rr.Game.m_GameState}, round {(rr.Outcome == Outcome.None ? "in play" : rr.Outcome.ToString().ToLowerInvariant())}" +
                                           $"{(rr.Paid ? ", already paid" : "")}, reward {rr.Reward}" : $"scene {ActiveScene}";
        return new Broken(Broken.Coins, $"coins went from {_before.Coins} to {now.Coins} ({delta:+#;-#;0}) in {where}; " +
                                        $"rifles opened this frame cost [{string.Join(", ", prices)}], rewarded adverts watched {adverts}");
    }

    Broken? CheckTimeScale()
    {
        float scale = Time.TimeScale;
        var game = GameManager._instance;
        bool inLevel = game is not null && game;
        if (scale == 1f) { _slowFor = 0; return null; }
        if (!inLevel) return new Broken(Broken.TimeScale, $"time scale {scale} in scene {ActiveScene}");
        if (game!.m_GameState == GameManager.e_GameState.Pause) return null;
        if (scale == 0.5f)
        {
            _slowFor += Time.UnscaledDeltaTime;
            if (_slowFor <= SlowMotionSeconds) return null;
            return new Broken(Broken.TimeScale, $"half speed for {_slowFor:0.0} s in a row, {game.m_GameState}");
        }
        return new Broken(Broken.TimeScale, $"time scale {scale} in state {game.m_GameState}");
    }

    Broken? CheckStall()
    {
        if (ActiveScene == LoadingScene.Name)
        {
            _loadingFor += Time.UnscaledDeltaTime;
            if (_loadingFor > LoadingSeconds) return new Broken(Broken.Stall, $"the loading scene has shown for {_loadingFor:0} s");
        }
        else _loadingFor = 0;

        var game = GameManager._instance;
        if (game is null || !game || game.m_GameState != GameManager.e_GameState.GamePlay) { _idleFor = 0; return null; }
        _idleFor += Time.DeltaTime;
        // Counting the animals walks the scene: once a second of play is enough for a limit of minutes.
        if (_frame % 50 != 0) return null;
        if (AnyAnimalToShoot()) { _idleFor = 0; return null; }
        if (_idleFor <= StallSeconds) return null;
        return new Broken(Broken.Stall, $"level {StaticVariables.mi_CurrentLevel} in play for {_idleFor:0} s with no animal left that could be shot " +
                                        $"({DescribeAnimals()})");
    }

    // An animal the player can still act on: alive, in the scene, not frozen waiting for a bullet.
    bool AnyAnimalToShoot()
    {
        FindAnimals();
        foreach (var a in _animals)
            if (a.m_AnimalState != AnimalBehaviour.e_AnimalState.Died && (a.m_Animator is null || a.m_Animator.Enabled)) return true;
        return false;
    }

    string DescribeAnimals()
    {
        FindAnimals();
        return _animals.Count == 0 ? "no active animal" :
            string.Join(", ", _animals.Select(a => $"{a.GameObject.Name} {a.m_AnimalState}{(a.m_Animator is { Enabled: false } ? " frozen" : "")} health {a.mf_HealthVal}"));
    }

    void FindAnimals()
    {
        _animals.Clear();
        foreach (var root in GameRuntime.Current.Scenes.ActiveScene.Roots)
            if (root.ActiveInHierarchy) _animals.AddRange(root.GetComponentsInChildren<AnimalBehaviour>());
    }

    static int BitCount(int v) => System.Numerics.BitOperations.PopCount((uint)v);

    static string ActiveScene => GameRuntime.Current.Scenes.ActiveScene.Name;

    enum Outcome { None, Won, Lost }

    sealed class Round
    {
        public readonly GameManager Game;
        public readonly int Level;
        public Outcome Outcome;
        public int UnlockedAtWin;
        public bool ShouldOpen, Opened, Paid, Begun;
        public int Reward, PreviousReward;

        public Round(GameManager game, int level) { Game = game; Level = level; }
    }
}
