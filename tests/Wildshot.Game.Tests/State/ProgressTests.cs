/*
 * Checks a player's saved progress: the defaults read from an empty preference store, the writes
 * made when a level is won or chosen or coins are added, and the mending of stored values that are
 * out of range. Tests that go through StaticVariables create a GameRun first, because its Prefs
 * hold what those properties read and write. The SafeProgress tests call functions on plain
 * arguments and need no run.
 */
namespace Wildshot.Game.Tests.State;

public class ProgressTests
{
    [Fact]
    public void FreshInstall_ReadsTheDefaults()
    {
        using var run = new GameRun();
        Assert.Equal(0, StaticVariables.mi_TotalCoins);
        Assert.Equal(1, StaticVariables.mi_UnlockedLevels);
        Assert.Equal(1, StaticVariables.mi_CurrentLevel);
        Assert.Equal(1, StaticVariables.mi_Guntype);
        Assert.Equal(1, StaticVariables.mi_Selected_Sniper);
        Assert.Equal(1, StaticVariables.mi_Selected_Assault);
        Assert.Equal("1000000000", StaticVariables.strUnlockedSnipers);
        Assert.Equal("1000000000000", StaticVariables.strUnlockedAssaults);
        Assert.Equal(1, StaticVariables.iSoundStatus);
        Assert.Equal("0_Menu", StaticVariables._sSceneToLoad);
        Assert.False(StaticVariables.mb_ShowLevelsel);
        foreach (var key in new[] { "TotalCoinsA", "UnlockedLevelsA", "SelectedLevelA", "GunTypeA", "SC_Sound", "strUnlockedSnipers" })
            Assert.False(run.Prefs.HasKey(key)); // reads never write the defaults
    }

    /// <summary>
    /// Only a win on the highest open level opens another: with 7 open, winning 7 gives 8 but
    /// winning 3 leaves 7. Level 20 is the last, so winning it with 20 open adds nothing.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 20)]
    [InlineData(7, 3, 7)]
    [InlineData(7, 7, 8)]
    [InlineData(1, 1, 2)]
    public void WinningALevel_OpensTheNextOnlyFromTheHighestOpenOne(int unlocked, int won, int expected)
    {
        using var run = new GameRun();
        StaticVariables.mi_UnlockedLevels = unlocked;
        StaticVariables.mi_CurrentLevel = won;
        StaticVariables.OpenNextLevel();
        Assert.Equal(expected, StaticVariables.mi_UnlockedLevels);
    }

    /// <summary>
    /// The mode follows the level without one cut-off: 19 gives 2 while 20 gives 1 again.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(20, 1)]
    [InlineData(19, 2)]
    public void ChoosingALevel_WritesItsNumberAndMode(int level, int mode)
    {
        using var run = new GameRun();
        StaticVariables.ChooseLevel(level);
        Assert.Equal(level, StaticVariables.mi_CurrentLevel);
        Assert.Equal(mode, StaticVariables.mi_Guntype);
    }

    /// <summary>
    /// Each character stands for one rifle, counted from 1. For "1x1" and a count of 10, the x
    /// becomes 0, seven zeros are appended, and rifle 3 is already 1. A string of 17 characters is
    /// cut to 10.
    /// </summary>
    [Theory]
    [InlineData("1000000000", 4, 10, "1001000000")]
    [InlineData("1x1", 3, 10, "1010000000")]       // damaged: repaired to the right length, then opened
    [InlineData("", 2, 13, "1100000000000")]
    [InlineData("11111111111111111", 1, 10, "1111111111")]
    public void OpeningARifle_ChangesOnlyItsCharacter_AndRepairsADamagedString(string stored, int rifle, int count, string expected) =>
        Assert.Equal(expected, SafeProgress.WithOwned(stored, rifle, count));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(21, 20)]
    [InlineData(7, 7)]
    public void StoredLevelsOutsideTheTable_ReadAsTheNearestValidLevel(int stored, int expected) =>
        Assert.Equal(expected, SafeProgress.Level(stored));

    [Theory]
    [InlineData(2_147_483_000, 1000, int.MaxValue)] // would wrap to a negative balance
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-500, 50, 50)]                       // a damaged negative balance counts as 0 and is mended by the write
    [InlineData(1200, 1000, 2200)]
    public void AddingCoins_StopsAtTheLargestBalance_AndANegativeStoreCountsAsNothing(int stored, int amount, int expected)
    {
        using var run = new GameRun(p => p.SetInt("TotalCoinsA", stored));
        Assert.Equal(Math.Max(0, stored), StaticVariables.mi_TotalCoins);
        StaticVariables.AddCoins(amount);
        Assert.Equal(expected, StaticVariables.mi_TotalCoins);
        // The raw preference is read too, because the property turns a negative store into 0 and
        // would hide one that was left unmended.
        Assert.Equal(expected, run.Prefs.GetInt("TotalCoinsA", 0));
    }
}
