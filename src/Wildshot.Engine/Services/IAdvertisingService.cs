namespace Wildshot.Engine.Services;

/// <summary>The advertising service the game asks for interstitial and rewarded video adverts.</summary>
public interface IAdvertisingService
{
    /// <summary>Prepares the service; adverts may be created before or after.</summary>
    void Initialize();

    /// <summary>A new, unloaded full-screen advert of the given unit.</summary>
    IAdvert CreateInterstitial(string unitId);

    /// <summary>A new, unloaded rewarded video advert of the given unit.</summary>
    IRewardedAdvert CreateRewarded(string unitId);
}
