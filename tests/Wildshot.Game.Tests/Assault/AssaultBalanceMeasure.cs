/*
 * Plays assault fights with the automatic Gunner for each combination of level, rifle and seed,
 * and appends the result of each as a tab-separated line to the balance file. Starting a level and
 * reading its state are borrowed from AssaultLevelTests. It asserts no win rate itself; the
 * numbers are for reading afterwards.
 */
using System.Globalization;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;
using Wildshot.Game.Tests.Playthrough;

namespace Wildshot.Game.Tests.Assault;

/// <summary>
/// Fights each chosen assault level with each chosen rifle over several seeds and writes one line per fight, as
/// <see cref="SniperBalanceMeasure"/> does for the sniper levels.
/// </summary>
public class AssaultBalanceMeasure
{
    [BalanceFact]
    public void AssaultLevels_WinRatePerRifle()
    {
        var assault = Wildshot.Content.Levels.LevelPlans.All.Where(p => !p.Sniper).Select(p => p.Level).ToArray();
        var levels = BalanceFactAttribute.Numbers("WILDSHOT_BALANCE_LEVELS", assault);
        var rifles = BalanceFactAttribute.Numbers("WILDSHOT_BALANCE_RIFLES", Enumerable.Range(1, 13));
        // Levels asked for that are not assault levels are dropped without a message.
        foreach (int level in levels.Where(l => assault.Contains(l)))
        foreach (int rifle in rifles)
        for (int seed = 1; seed <= BalanceFactAttribute.Seeds; seed++)
        {
            using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", level));
            var gunner = new AssaultLevelTests.Gunner();
            AssaultLevelTests.Begin(run, gunner, level, rifle);
            // Seeded after Begin, so the random draws made while loading do not shift the fight's
            // own.
            GameRandom.Seed(seed);
            gunner.Fighting = true;
            float start = Time.UnscaledTime;
            run.RunUntil(() => AssaultLevelTests.State is GameManager.e_GameState.LC or GameManager.e_GameState.LF, 180f);
            bool won = AssaultLevelTests.State == GameManager.e_GameState.LC;
            var shots = RayCastFire_Assault.myScript!;
            // Anything but a win is entered as 50, including a fight still undecided after 180 s,
            // whose line shows the current state's name.
            int pay = won ? InGameUIHandler.LevelReward(level, shots.mi_HeadShots, shots.mi_BrainShots, shots.mi_LungShots, shots.mi_HeartShots) : 50;
            string line = string.Join('\t', "assault", level, rifle, seed, won ? "won" : AssaultLevelTests.State.ToString(),
                $"head {shots.mi_HeadShots}", pay, (Time.UnscaledTime - start).ToString("0.0", CultureInfo.InvariantCulture));
            File.AppendAllText(BalanceFactAttribute.OutFile, line + Environment.NewLine);
        }
    }
}
