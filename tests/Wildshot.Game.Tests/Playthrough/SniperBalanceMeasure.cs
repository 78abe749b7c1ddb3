using System.Globalization;
using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.Playthrough;

/// <summary>
/// Hunts each chosen sniper level with each chosen rifle over several seeds of the game's random stream and writes
/// one line per hunt: level, rifle, seed, won or lost, the shot tallies, the pay a win brings and the game seconds
/// it took. Read by hand to set <see cref="SniperRoad.Levels"/>; see <see cref="BalanceFactAttribute"/>.
/// </summary>
public class SniperBalanceMeasure
{
    [BalanceFact]
    public void SniperLevels_WinRatePerRifle()
    {
        var levels = BalanceFactAttribute.Numbers("WILDSHOT_BALANCE_LEVELS", SniperRoad.Levels.Select(l => l.Level));
        var rifles = BalanceFactAttribute.Numbers("WILDSHOT_BALANCE_RIFLES", Enumerable.Range(1, 10));
        foreach (int level in levels.Where(l => Wildshot.Content.Levels.LevelPlans.All.Any(p => p.Level == l && p.Sniper)))
        foreach (int rifle in rifles)
        for (int seed = 1; seed <= BalanceFactAttribute.Seeds; seed++)
        {
            using var run = new GameRun(p =>
            {
                p.SetInt("UnlockedLevelsA", level);
                p.SetString("strUnlockedSnipers", new string('1', 10));
            });
            SniperRoad.SetOff(level, rifle);
            Assert.True(SniperRoad.Begin(), $"level {level} did not begin");
            GameRandom.Seed(seed);
            var hunter = new SniperHunter();
            float start = Time.UnscaledTime;
            var end = SniperRoad.Hunt(hunter, 240f);
            var s = hunter.Shots;
            int pay = end == GameManager.e_GameState.LC ? (s.Heart + s.Lungs + level) * 150 + s.Head * 500 + s.Brain * 300 : 50;
            string line = string.Join('\t', "sniper", level, rifle, seed, end == GameManager.e_GameState.LC ? "won" : "lost",
                s.ToString(), pay, (Time.UnscaledTime - start).ToString("0.0", CultureInfo.InvariantCulture),
                InGameUIHandler._instance?.Text_LFReason?.Value ?? "");
            File.AppendAllText(BalanceFactAttribute.OutFile, line + Environment.NewLine);
        }
    }
}
