using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Services;

/// <summary>The desktop advertising service: adverts load after <see cref="LoadSeconds"/> of unscaled time and are shown by an <see cref="IAdPresenter"/>.</summary>
/// <param name="unscaledSeconds">The engine's unscaled time in seconds; the only clock adverts read.</param>
/// <param name="presenter">Shows the adverts; see <see cref="Presenter"/>.</param>
public sealed class LocalAdvertisingService(Func<double> unscaledSeconds, IAdPresenter? presenter = null) : IAdvertisingService
{
    /// <summary>Seconds of unscaled time from Load until an advert is loaded; read when Load is called.</summary>
    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>How long a rewarded card counts down before the reward is earned.</summary>
    public double RewardedCountdownSeconds { get; set; } = 5.0;

    /// <summary>The reward every rewarded advert reports.</summary>
    public AdReward Reward { get; set; } = new("Reward", 1);

    /// <summary>Shows the adverts; without one, interstitials close at once and rewarded adverts count as closed early.</summary>
    public IAdPresenter? Presenter { get; set; } = presenter;

    /// <summary>Whether <see cref="Initialize"/> has been called.</summary>
    public bool IsInitialized { get; private set; }

    internal double Now => unscaledSeconds();

    /// <inheritdoc />
    public void Initialize()
    {
        IsInitialized = true;
        Log.Write($"Local advertising service ready: adverts load in {LoadSeconds} s and show as on-screen cards.");
    }

    /// <inheritdoc />
    public IAdvert CreateInterstitial(string unitId) => new LocalInterstitial(this, unitId);

    /// <inheritdoc />
    public IRewardedAdvert CreateRewarded(string unitId) => new LocalRewardedAdvert(this, unitId);
}
