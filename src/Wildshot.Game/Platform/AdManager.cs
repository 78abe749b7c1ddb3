using Wildshot.Engine.Services;

namespace Wildshot.Game.Platform;

/// <summary>
/// The one advert manager of a run: keeps one interstitial and one rewarded advert loaded, shows them on
/// request, pays 1000 coins for a rewarded video watched to the end (once a caller set rewardType to 1),
/// opens the store pages and counts runs.
/// </summary>
public class AdManager : Component
{
    bool _testMode = true;
    public string PackageName = "";
    string _interstitialUnitId = "";
    string _rewardedUnitId = "";
    IAdvert? _interstitialView;
    IRewardedAdvert? _rewardedView;

    /// <summary>What a finished rewarded video pays: 1 = coins. Never reset once set.</summary>
    public int rewardType;

    static AdManager? _instance;
    static AdManager() => RunStatics.Register(static () => _instance = null);

    /// <summary>The published manager, else the first one among the active objects of the loaded scenes.</summary>
    public static AdManager? Instance
    {
        get
        {
            if (!_instance) _instance = GameObject.FindObjectOfType<AdManager>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance && _instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);

        // Identifiers are settings, not code.
        var settings = PlatformServices.Settings;
        _testMode = settings.AdsTestMode;
        if (PackageName.Length == 0) PackageName = settings.PackageName;
        _interstitialUnitId = settings.InterstitialUnitId;
        _rewardedUnitId = settings.RewardedUnitId;

        PlatformServices.Ads.Initialize();
        RequestRewarded();
        RequestInterstitial();

        if (PlayerPrefs.GetInt("sessioncount", 0) == 0) PlayerPrefs.SetInt("sessioncount", 0);
        if (PlayerPrefs.GetInt("Rateclick", 0) == 0) PlayerPrefs.SetInt("Rateclick", 0);
        PlayerPrefs.SetInt("sessioncount", PlayerPrefs.GetInt("sessioncount", 0) + 1);
    }

    public void RequestInterstitial()
    {
        _interstitialView = PlatformServices.Ads.CreateInterstitial(_interstitialUnitId);
        _interstitialView.Load(BuildAdRequest());
    }

    public void RequestRewarded()
    {
        _rewardedView = PlatformServices.Ads.CreateRewarded(_rewardedUnitId);
        _rewardedView.UserEarnedReward += OnRewardedEarned;
        _rewardedView.Load(BuildAdRequest());
    }

    /// <summary>Shows the interstitial if it has loaded, then starts loading the next; otherwise nothing.</summary>
    public void ShowInterstitial()
    {
        if (_interstitialView is not { IsLoaded: true } ad) return;
        ad.Show();
        ad.Destroy();
        RequestInterstitial();
    }

    /// <summary>Shows the rewarded video if it has loaded and starts loading the next; otherwise nothing.</summary>
    public void ShowRewarded()
    {
        if (_rewardedView is not { IsLoaded: true } ad) return;
        ad.Show();
        RequestRewarded();
    }

    public void OnRewardedEarned(object? sender, AdReward args)
    {
        if (rewardType != 1) return;
        // The balance is read and written in one commit, like every payment.
        using var batch = PlayerPrefs.Batch();
        StaticVariables.AddCoins(1000);
        batch.Complete();
    }

    public void RateUS() => PlatformServices.Links.Open(StoreAddress(PlatformServices.Settings.AppPageUrl));

    public void Moregames() => PlatformServices.Links.Open(PlatformServices.Settings.DeveloperPageUrl);

    string StoreAddress(string resolved) =>
        PackageName.Length == 0 || PackageName == PlatformServices.Settings.PackageName
            ? resolved
            : resolved.Replace(Uri.EscapeDataString(PlatformServices.Settings.PackageName), Uri.EscapeDataString(PackageName));

    public AdRequest BuildAdRequest() =>
        _testMode ? new AdRequest(new[] { "SIMULATOR", PlatformServices.Settings.TestDeviceId }) : AdRequest.Plain;
}
