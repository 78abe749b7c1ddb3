namespace Wildshot.Game.Tests.Playthrough;

/// <summary>Levels played again and again must leave nothing behind: back in the menu, the runtime holds what it held the first time.</summary>
public class SessionObjectCountTests
{
    [Fact]
    public void ThreeLevelsPlayedTwice_LeaveTheMenuHoldingTheSameObjectsAndWork()
    {
        using var run = new GameRun(p =>
        {
            p.SetInt("UnlockedLevelsA", 20);
            p.SetString("strUnlockedSnipers", new string('1', 10));
        });
        run.Load("0_Menu");
        run.Run(1f);

        var census = new List<(int Level, Census Held)>();
        for (int pass = 1; pass <= 2; pass++)
            foreach (int level in new[] { 1, 8, 7 })
            {
                // The second pass also loses level 8 once and retries it by way of the shop.
                Assert.Null(SniperRoad.PlayRound(level, 10, loseFirst: pass == 2 && level == 8, "Btn_NextLevel"));
                census.Add((level, Census.Take()));
            }

        Assert.All(census, c => Assert.True(c.Held == census[0].Held, $"after level {c.Level}: {c.Held}, first {census[0].Held}"));
    }
}
