/*
 * Pairs the fixed wording of a broken rule with the details of one failure, so reports of the same
 * rule share their Invariant text while Detail varies.
 */
namespace Wildshot.Exerciser.Checking;

/// <summary>An invariant that did not hold after a frame: which one, and what was seen.</summary>
public sealed record Broken(string Invariant, string Detail)
{
    public const string Exception = "no exception escapes";
    public const string ErrorLine = "no error line reaches the log";
    public const string Coins = "coins change only by an allowed reward or the price of a rifle not owned";
    public const string CoinsBelowZero = "coins never go below 0";
    public const string WonRound = "a won round is paid once and opens the next level once";
    public const string LostRound = "a lost round pays the consolation once";
    public const string RoundEndsOnce = "a round ends once";
    public const string UnlockedLevels = "levels open only by a won round";
    public const string Ownership = "ownership strings keep their length, hold only 0 and 1, rifle 1 owned, nothing sold back";
    public const string TimeScale = "outside a kill shot's slow motion and the pause the time scale is 1";
    public const string Stall = "a level in play ends or waits on the player";

    /// <summary>
    /// Replaces the text a record prints by default, giving for example "coins never go below 0:
    /// the balance is -50".
    /// </summary>
    public override string ToString() => $"{Invariant}: {Detail}";
}
