/*
 * Drives the advert, reminder and promo components headless through GameRun, which stands in for
 * the platform: its fakes record the ads shown, links opened and notifications queued, and the
 * tests read those records back. Tests that need the AdManager load a scene first and then go
 * through AdManager.Instance, while the reminder and promo tests build their own objects. Waits
 * passed to run.Run matter, because showing an ad depends on game time since earlier requests.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Game.Tests.Platform;

public class AdvertTests
{
    /// <summary>
    /// Splash and menu are loaded in turn, and the manager met first must survive: one AdManager
    /// root among the persistent objects, none among the menu's own roots.
    /// </summary>
    [Fact]
    public void SecondManager_DestroysItself_AndTheRunIsCountedOnce()
    {
        using var run = new GameRun();
        run.Load("Splash");
        var first = AdManager.Instance;
        run.Run(0.05f);
        run.Load("0_Menu");
        run.Run(0.05f);
        Assert.Same(first, AdManager.Instance);
        Assert.Single(GameRuntime.Current.Scenes.Persistent.Roots, r => r.Name == "AdManager");
        Assert.DoesNotContain(GameRuntime.Current.Scenes.ActiveScene.Roots, r => r.GetComponent<AdManager>() is not null);
        // The fallback of 0 makes a counter that was never written fail here too, just as a second
        // count of 2 would.
        Assert.Equal(1, PlayerPrefs.GetInt("sessioncount", 0));
        Assert.True(run.Prefs.HasKey("Rateclick"));
    }

    [Fact]
    public void RewardedButtonAlone_PaysNothing_UntilACallerSetsTheCoinReward()
    {
        using var run = new GameRun();
        run.Load("0_Menu");
        run.Run(1.1f);
        var button = new GameObject("AdButton", rect: true);
        button.AddComponent<Button>();
        var rewardedButton = button.AddComponent<ShowRewardedAdButton>();
        run.Run(0.05f);
        // OnClick is called directly, so the press does not pass through the Button component. The
        // presenter then ends the ad as fully watched, which still pays 0 while no reward type is
        // set.
        rewardedButton.OnClick();
        run.Presenter.FinishRewarded(watched: true);
        Assert.Equal(0, StaticVariables.mi_TotalCoins);

        AdManager.Instance!.rewardType = 1;
        run.Run(1.1f);
        rewardedButton.OnClick();
        run.Presenter.FinishRewarded(watched: true);
        Assert.Equal(1000, StaticVariables.mi_TotalCoins);
    }

    [Fact]
    public void TwoQuickInterstitialPresses_ShowAtMostOne()
    {
        using var run = new GameRun();
        run.Ads.InterstitialCapSeconds = 0; // the load rule alone
        run.Load("0_Menu");
        run.Run(1.1f);
        var ads = AdManager.Instance!;
        ads.ShowInterstitial();
        run.Run(0.1f);
        ads.ShowInterstitial();
        Assert.Equal(1, run.Presenter.Interstitials);
        run.Run(1.1f);
        // Requests fall at 0, 0.1 and 1.2 s: shown, refused, shown, so the count reads 1 and then
        // 2.
        ads.ShowInterstitial();
        Assert.Equal(2, run.Presenter.Interstitials);
    }

    [Fact]
    public void ARetry_ShowsOneCard_TheShopsPlayInsideTheCapShowsNone()
    {
        using var run = new GameRun(p => p.SetInt("SelectedLevelA", 2));
        run.Load("0_Menu");
        run.Run(1.1f);
        AdManager.Instance!.ShowInterstitial();  // the failed page's RETRY
        run.Load("Upgrade");
        // These 3 s must stay shorter than the default cap, so that the shop's request is held
        // back, and longer than the 2 s cap set below, so that the last request passes.
        run.Run(3f);
        var shop = GameRun.Single<UpgradeManager>();
        shop.OnBtnClick("Btn_Play");
        Assert.Equal(1, run.Presenter.Interstitials);

        run.Ads.InterstitialCapSeconds = 2;  // the cap is read at each request
        AdManager.Instance!.ShowInterstitial();
        Assert.Equal(2, run.Presenter.Interstitials);
    }

    [Fact]
    public void TestModeRequests_NameTheSimulatorAndTheTestDevice()
    {
        using var run = new GameRun();
        run.Load("0_Menu");
        var request = AdManager.Instance!.BuildAdRequest();
        // The comparison is ordered: the simulator entry has to come before the device id.
        Assert.Equal(new[] { "SIMULATOR", GameSettings.Defaults.TestDeviceId }, request.TestDeviceIds);
    }

    [Fact]
    public void RateUs_OpensTheStorePageOfThePackage()
    {
        using var run = new GameRun();
        run.Load("0_Menu");
        AdManager.Instance!.RateUS();
        Assert.Equal(new[] { GameSettings.Defaults.AppPageUrl }, run.Links.Opened);
        Assert.Contains(GameSettings.Defaults.PackageName, run.Links.Opened[0]);
    }

    [Fact]
    public void Reminders_ScheduleOneIdentifierPerEntry_WithTheGameTitle()
    {
        using var run = new GameRun();
        var go = new GameObject("n");
        // The object stays inactive while the component is added and given its entries, so
        // activation finds them in place. No frame is run afterwards, so the reminders must be
        // pending once SetActive returns.
        go.SetActive(false);
        go.AddComponent<NotificationManager>().SetUp("Wildshot", new[]
        {
            new Notification("one", 1), new Notification("two", 24), new Notification("three", 48),
        });
        go.SetActive(true);
        var pending = run.Notifications.Pending.OrderBy(n => n.Id).ToArray();
        // Identifiers follow the entry's position (1, 2, 3), not its delay (1, 24, 48). Pending is
        // sorted first, so the order of scheduling is not tested.
        Assert.Equal(new[] { 1, 2, 3 }, pending.Select(n => n.Id));
        Assert.All(pending, n => Assert.Equal("Wildshot", n.Title));
        // A literal time can only match because the run's clock starts at a fixed moment, so
        // changing that start breaks this line.
        Assert.Equal(new DateTime(2026, 12, 24, 9, 0, 0), pending[1].FireAtLocal);
        Assert.Contains(run.Notifications.Channels, c => c.Id == "channel_id" && c.Name == "Default Channel" && c.Importance == 4);
    }

    [Fact]
    public void PromoTile_OpensItsLink()
    {
        using var run = new GameRun();
        var tile = new GameObject("Promo", rect: true);
        var image = tile.AddComponent<Image>();
        tile.AddComponent<Button>();
        var promo = tile.AddComponent<PromoApp>();
        // The image is handed over before Setup, which puts the sprite on it. The click follows
        // without a frame in between, so the link must already be wired to the button.
        promo.SetImage(image);
        var sprite = new Sprite("promo", 1, 1, new byte[4]);
        promo.Setup(sprite, "https://example.org/wildshot");
        Assert.Same(sprite, image.Sprite);
        tile.GetComponent<Button>()!.Click();
        Assert.Equal(new[] { "https://example.org/wildshot" }, run.Links.Opened);
    }
}
