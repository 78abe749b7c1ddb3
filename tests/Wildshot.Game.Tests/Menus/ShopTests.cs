/*
 * Drives the rifle shop scene: browsing, buying, starting a level, upgrade warnings, the YouTube
 * reward and the stat bars. Open loads the shop with the progress given to the GameRun, and Show
 * picks a rifle and waits until it is on display. Ownership is a string of marks, one for snipers
 * and one for assault rifles, in which the first character is rifle 1 and '1' means owned. Rifle
 * numbers start at 1, while the price, name and stat arrays start at 0. GunTypeA chooses the page,
 * 1 for snipers and 2 for assault rifles.
 */
namespace Wildshot.Game.Tests.Menus;

public class ShopTests
{
    /// <summary>
    /// Stored progress has to be seeded before this call, since the shop takes its page and first
    /// rifle from it. Coins can be set afterwards.
    /// </summary>
    static UpgradeManager Open(GameRun run)
    {
        run.Load("Upgrade");
        run.Run(0.8f);
        return GameRun.Single<UpgradeManager>();
    }

    /// <summary>
    /// The display follows SelectGun with a delay, and Btn_Buy acts on the rifle on show, so a test
    /// that buys without this wait could pay for the previous rifle.
    /// </summary>
    static void Show(GameRun run, UpgradeManager shop, int rifle)
    {
        shop.SelectGun(rifle);
        run.Run(0.2f);
    }

    [Fact]
    public void FreshInstall_OpensOnRifleOne_OwnedAndReady()
    {
        using var run = new GameRun();
        var shop = Open(run);
        Assert.Equal(1, shop.mi_GunID);
        Assert.Equal(Vector3.One, shop.mg_UIObjs[0].Transform.LocalScale);
        Assert.True(shop.mg_SniperGuns[0].ActiveSelf);
        Assert.False(shop.mg_XRay!.ActiveSelf);
        // Rifle 1 has nothing before it, so the previous arrow is hidden. It is owned from the
        // start, so the select button stands in place of the buy button.
        Assert.False(shop.mg_BtnPrevS!.ActiveSelf);
        Assert.True(shop.mg_BtnNextS!.ActiveSelf);
        Assert.True(shop.mg_BtnSelect_S!.ActiveSelf);
        Assert.False(shop.mg_BtnBuy_S!.ActiveSelf);
        Assert.False(shop.mg_WarnPanel!.ActiveSelf);
        Assert.Equal(shop.ms_SniperGunNames[0], shop.Text_SniperGunName!.Value);
    }

    [Fact]
    public void Browsing_StopsAtBothEnds()
    {
        using var run = new GameRun();
        var shop = Open(run);
        // OnBtnClick works even though the arrow is hidden, so the handler itself has to keep the
        // number between 1 and 10.
        shop.OnBtnClick("Btn_PrevUpgrade");
        Assert.Equal(1, shop.mi_GunID);
        Show(run, shop, 10);
        Assert.False(shop.mg_BtnNextS!.ActiveSelf);
        Assert.True(shop.mg_XRay!.ActiveSelf);
        shop.OnBtnClick("Btn_NextUpgrade");
        Assert.Equal(10, shop.mi_GunID);
    }

    /// <summary>
    /// extraCoins is counted from the price: 0 pays exactly and leaves no coins, while -1 is one
    /// coin short and must change neither the balance nor the ownership.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void BuyingRifleFour_NeedsItsFullPrice(int extraCoins, bool bought)
    {
        using var run = new GameRun();
        var shop = Open(run);
        int price = shop.mi_SniperCost[3];
        StaticVariables.mi_TotalCoins = price + extraCoins;
        Show(run, shop, 4);
        Assert.True(shop.mg_BtnBuy_S!.ActiveSelf);
        Assert.Equal(price.ToString(), shop.Text_SniperCost!.Value);

        shop.OnBtnClick("Btn_Buy");
        Assert.Equal(bought ? 0 : price - 1, StaticVariables.mi_TotalCoins);
        // Rifle 4 is the fourth character, so buying it turns 1000000000 into 1001000000.
        Assert.Equal(bought ? "1001000000" : "1000000000", StaticVariables.strUnlockedSnipers);
        Assert.Equal(bought, shop.mg_BtnSelect_S!.ActiveSelf);
    }

    [Fact]
    public void Buy_RightAfterNext_IsForTheRifleOnShow_AndNeverChargesForAnOwnedOne()
    {
        using var run = new GameRun(p => p.SetString("strUnlockedSnipers", "1001000000"));
        var shop = Open(run);
        StaticVariables.mi_TotalCoins = 100000;
        Show(run, shop, 3);
        shop.OnBtnClick("Btn_NextUpgrade"); // rifle 4, owned, is on its way but rifle 3 is still shown
        // Too short for the display to change, so the purchase falls on rifle 3 and costs
        // mi_SniperCost[2].
        run.Run(0.05f);
        shop.OnBtnClick("Btn_Buy");
        Assert.Equal(100000 - shop.mi_SniperCost[2], StaticVariables.mi_TotalCoins);
        Assert.Equal("1011000000", StaticVariables.strUnlockedSnipers);

        shop.OnBtnClick("Btn_Buy"); // the shown rifle is owned now
        run.Run(0.2f);
        shop.OnBtnClick("Btn_Buy"); // and so is rifle 4, now on show
        // Only one price may be missing from the balance; a charge by either of the last two
        // presses would show here.
        Assert.Equal(100000 - shop.mi_SniperCost[2], StaticVariables.mi_TotalCoins);
        Assert.Equal("1011000000", StaticVariables.strUnlockedSnipers);
    }

    [Fact]
    public void PlayOnAnUnownedRifle_BuysIt_AndASecondPlayStartsTheLevel()
    {
        using var run = new GameRun();
        var shop = Open(run);
        StaticVariables.mi_TotalCoins = 100000;
        Show(run, shop, 2);
        shop.OnBtnClick("Btn_Play");
        Assert.Equal("1100000000", StaticVariables.strUnlockedSnipers);
        // Time for a scene change to show, had the first press started the level as well as
        // buying.
        run.Run(0.05f);
        Assert.Equal("Upgrade", run.ActiveScene);

        // The rifle is owned now, so the same button stores it as the selected sniper and asks for
        // the level's theme.
        shop.OnBtnClick("Btn_Play");
        Assert.Equal(2, StaticVariables.mi_Selected_Sniper);
        Assert.Equal("Forest", StaticVariables._sSceneToLoad);
        run.Run(0.05f);
        Assert.Equal("LoadingScene", run.ActiveScene);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Play_ShowsAnInterstitialFromLevelTwoOn(int level, int expected)
    {
        using var run = new GameRun(p => p.SetInt("SelectedLevelA", level));
        var shop = Open(run);
        // Gives an advert time to load, so that the 0 expected at level 1 cannot mean merely that
        // none was ready.
        run.Run(1.1f);
        shop.OnBtnClick("Btn_Play");
        Assert.Equal(expected, run.Presenter.Interstitials);
    }

    /// <summary>
    /// The mode decides which static field takes the rifle, and the level decides the theme: 3
    /// opens Forest, 7 Safari and 12 Desert.
    /// </summary>
    [Theory]
    [InlineData(12, 2, 5, "Desert")]
    [InlineData(7, 1, 1, "Safari")]
    [InlineData(3, 1, 1, "Forest")]
    public void StartingALevel_StoresTheRifle_AndOpensItsTheme(int level, int mode, int rifle, string theme)
    {
        using var run = new GameRun(p =>
        {
            p.SetInt("SelectedLevelA", level);
            p.SetInt("GunTypeA", mode);
            // Assault rifles 1 to 5 are owned, which covers rifle 5 of the first row. This string
            // has thirteen places, the sniper one ten.
            p.SetString("strUnlockedAssaults", "1111100000000");
        });
        var shop = Open(run);
        Show(run, shop, rifle);
        // Called directly, so that the buying step of Btn_Play does not come into it.
        shop.LoadLevel();
        Assert.Equal(rifle, mode == 1 ? StaticVariables.mi_Selected_Sniper : StaticVariables.mi_Selected_Assault);
        Assert.Equal(theme, StaticVariables._sSceneToLoad);
    }

    [Fact]
    public void Back_ReturnsToTheMenuOnTheLevelSelection()
    {
        using var run = new GameRun();
        Open(run).OnBtnClick("Btn_Back");
        // This flag makes the menu open its level selection when it next loads.
        Assert.True(StaticVariables.mb_ShowLevelsel);
        Assert.Equal("0_Menu", StaticVariables._sSceneToLoad);
        run.Run(0.05f);
        Assert.Equal("LoadingScene", run.ActiveScene);
    }

    [Fact]
    public void XRayWarning_WithFourOpenLevels_IsShownAndHiddenInOneCheckWhenRifleThreeIsOwned()
    {
        using var run = new GameRun(p => { p.SetInt("UnlockedLevelsA", 4); p.SetString("strUnlockedSnipers", "1010000000"); });
        var shop = Open(run);
        // Lets the delayed check happen. The panel is hidden again by the time it is looked at, so
        // only the log line shows that the warning was raised.
        run.Run(0.6f);
        Assert.False(shop.mg_WarnPanel!.ActiveSelf);
        Assert.Contains("---- Show Upgrade Warn", run.LogLines);
    }

    [Fact]
    public void LevelElevenWarning_ShowsAfterEveryDisplay_AndABuyHidesIt()
    {
        using var run = new GameRun(p => { p.SetInt("SelectedLevelA", 11); p.SetInt("UnlockedLevelsA", 11); });
        var shop = Open(run);
        run.Run(0.6f);
        Assert.True(shop.mg_WarnPanel!.ActiveSelf);
        Assert.Equal("Sniper Gun Upgrade recommended", shop.Text_Warnmsg!.Value);

        StaticVariables.mi_TotalCoins = 100000;
        Show(run, shop, 2);
        shop.OnBtnClick("Btn_Buy");
        // Read straight after the click, with no run between, because the panel is back 0.6 s
        // later.
        Assert.False(shop.mg_WarnPanel.ActiveSelf);
        run.Run(0.6f);
        Assert.True(shop.mg_WarnPanel.ActiveSelf); // the display's own check shows it again
    }

    [Fact]
    public void YoutubeOnTheAssaultPage_GrantsAssaultRifleTwoAfterASecond()
    {
        using var run = new GameRun(p => p.SetInt("GunTypeA", 2));
        var shop = Open(run);
        // With rifle 7 on show, a grant of rifle 2 proves that the reward does not depend on the
        // displayed rifle.
        Show(run, shop, 7);
        shop.OnBtnClick("Btn_Youtube");
        // The waits fall on both sides of the second: nothing is granted at 0.9 s, and rifle 2 is
        // owned by 1.1 s.
        run.Run(0.9f);
        Assert.Equal("1000000000000", StaticVariables.strUnlockedAssaults);
        run.Run(0.2f);
        Assert.Equal("1100000000000", StaticVariables.strUnlockedAssaults);
    }

    [Fact]
    public void StatBars_FillByPercentOrByTheRifleCount()
    {
        using var run = new GameRun();
        var shop = Open(run);
        // Reload time is measured against the ten sniper rifles, so 2 fills 2 / 10 = 0.2 of the
        // bar, while accuracy is a percentage and is divided by 100.
        shop.mf_SniperReloadTime[0] = 2f;
        // Selects rifle 1 again so that the display picks up the value just written.
        Show(run, shop, 1);
        Assert.Equal(0.2f, shop.im_SniperReloadTime!.FillAmount, 3);
        Assert.Equal(shop.mf_SniperAccuracy[0] / 100f, shop.im_SniperAccuracy!.FillAmount, 3);
        Assert.Equal("2s", shop.Text_SniperReloadTime!.Value);
        Assert.EndsWith(" %", shop.Text_SniperAccuracy!.Value);
    }

    [Fact]
    public void DamagedProgress_NeverBreaksTheShop()
    {
        using var run = new GameRun(p =>
        {
            // 99 lies past the last rifle and is brought down to 10, "zz" holds no ownership
            // marks, and level 44 has no theme.
            p.SetInt("SelectedGun_SniperA", 99);
            p.SetString("strUnlockedSnipers", "zz");
            p.SetInt("SelectedLevelA", 44);
        });
        var shop = Open(run);
        Assert.Equal(10, shop.mi_GunID);
        shop.OnBtnClick("Btn_Play"); // unowned: a buy attempt with no coins
        shop.LoadLevel();
        Assert.Equal("0_Menu", StaticVariables._sSceneToLoad); // no theme for level 44: unchanged
    }
}
