using System.Globalization;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Services;
using Wildshot.Engine.Storage;
using Wildshot.Game.Menus;
using Wildshot.Game.Platform;
using Wildshot.Game.State;
using Wildshot.Game.UI;

/// <summary>
/// Plays the game's own store operations in a loop, through its components: buying the next sniper rifle
/// in the gun shop, the payment of a won round (which opens the next level) and the advert reward. Which
/// one comes next follows from the stored progress alone (<see cref="NextStep"/>), so a restarted writer
/// carries on the same sequence and the test can replay it. After each operation the state is printed.
/// </summary>
internal static class ProgressStorm
{
    // Dear rifles, so that many rewards and payments come between two purchases.
    public const int RiflePriceStep = 20000; // rifle n costs (n - 1) x 20000

    public static void Run(SqlitePreferences store)
    {
        GameRuntime.Reset();
        PlayerPrefs.Use(store);
        PlatformServices.Settings = GameSettings.Defaults;
        PlatformServices.Ads = new LocalAdvertisingService(() => 0.0);

        var shop = new GameObject("Shop").AddComponent<UpgradeManager>();
        shop.mg_SniperGuns = Enumerable.Range(1, 10).Select(n => new GameObject($"Sniper{n}")).ToArray();
        shop.mi_SniperCost = Enumerable.Range(0, 10).Select(n => n * RiflePriceStep).ToArray();
        var ads = new GameObject("Ads").AddComponent<AdManager>();
        ads.rewardType = 1;
        StaticVariables.mi_Guntype = 1;

        for (;;)
        {
            var (coins, unlocked, owned) = Read();
            switch (NextStep(coins, unlocked, owned))
            {
                case Step.Buy:
                    shop.SelectGun(owned.IndexOf('0') + 1);
                    for (int i = 0; i < 12; i++) GameRuntime.Current.Tick(0.02f); // the shop shows the rifle
                    shop.OnBtnClick("Btn_Buy");
                    break;
                case Step.Pay:
                    StaticVariables.mi_CurrentLevel = unlocked;
                    new GameObject("Results").AddComponent<InGameUIHandler>().Pay_LC();
                    break;
                default:
                    ads.OnRewardedEarned(null, new AdReward("coins", 1000));
                    break;
            }
            (coins, unlocked, owned) = Read();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{coins} {unlocked} {owned}"));
            Console.Out.Flush();
        }
    }

    public enum Step { Buy, Pay, Reward }

    /// <summary>Buy the next rifle when it is affordable; else win the highest open level on every third
    /// thousand of coins while one is left to open; else watch an advert.</summary>
    public static Step NextStep(int coins, int unlocked, string owned)
    {
        int next = owned.IndexOf('0');
        if (next >= 0 && coins >= next * RiflePriceStep) return Step.Buy;
        return unlocked < 20 && coins / 1000 % 3 == 0 ? Step.Pay : Step.Reward;
    }

    static (int, int, string) Read() =>
        (StaticVariables.mi_TotalCoins, StaticVariables.mi_UnlockedLevels, StaticVariables.strUnlockedSnipers);
}
