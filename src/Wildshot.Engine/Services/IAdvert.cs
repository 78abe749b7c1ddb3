namespace Wildshot.Engine.Services;

/// <summary>One advert: loaded once, shown at most once per load, then released.</summary>
public interface IAdvert
{
    /// <summary>Starts loading; <see cref="IsLoaded"/> turns true when the advert is ready to show.</summary>
    void Load(AdRequest request);

    /// <summary>Whether <see cref="Show"/> would show the advert now.</summary>
    bool IsLoaded { get; }

    /// <summary>Shows the advert if it is loaded, else does nothing; a shown advert is no longer loaded.</summary>
    void Show();

    /// <summary>Releases the advert: it never loads, shows or notifies again.</summary>
    void Destroy();
}

/// <summary>A video advert that pays the player for watching it to the end.</summary>
public interface IRewardedAdvert : IAdvert
{
    /// <summary>Raised once per show, only when the player watched to the end; never for an advert closed early.</summary>
    event EventHandler<AdReward>? UserEarnedReward;
}
