using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Services;

/// <summary>
/// The desktop advertising service: adverts load after <see cref="LoadSeconds"/> of unscaled time and are shown by an
/// <see cref="IAdPresenter"/>. Interstitials are capped as advert networks cap them: one on screen at a time and at
/// most one per <see cref="InterstitialCapSeconds"/>; inside the cap a loaded interstitial reads as not loaded.
/// Rewarded adverts are the player's own choice and are never capped.
/// </summary>
/// <param name="unscaledSeconds">The engine's unscaled time in seconds; the only clock adverts read.</param>
/// <param name="presenter">Shows the adverts; see <see cref="Presenter"/>.</param>
public sealed class LocalAdvertisingService(Func<double> unscaledSeconds, IAdPresenter? presenter = null) : IAdvertisingService
{
    /// <summary>Seconds of unscaled time from Load until an advert is loaded; read when Load is called.</summary>
    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>How long a rewarded card counts down before the reward is earned.</summary>
    public double RewardedCountdownSeconds { get; set; } = 5.0;

    /// <summary>Seconds of unscaled time from one interstitial shown to the next that may show; 0 leaves only the one-at-a-time rule.</summary>
    public double InterstitialCapSeconds { get; set; } = DefaultInterstitialCapSeconds;

    /// <summary>Three minutes, as advert networks commonly cap interstitials.</summary>
    public const double DefaultInterstitialCapSeconds = 180;

    /// <summary>The reward every rewarded advert reports.</summary>
    public AdReward Reward { get; set; } = new("Reward", 1);

    /// <summary>Shows the adverts; without one, interstitials close at once and rewarded adverts count as closed early.</summary>
    public IAdPresenter? Presenter { get; set; } = presenter;

    /// <summary>Whether <see cref="Initialize"/> has been called.</summary>
    public bool IsInitialized { get; private set; }

    internal double Now => unscaledSeconds();

    double? _lastInterstitialAt;
    bool _interstitialOnScreen;

    /// <summary>Whether the cap lets an interstitial show now.</summary>
    internal bool InterstitialAllowed =>
        !_interstitialOnScreen && (_lastInterstitialAt is not { } last || Now - last >= InterstitialCapSeconds);

    internal void InterstitialShown()
    {
        _lastInterstitialAt = Now;
        _interstitialOnScreen = true;
    }

    internal void InterstitialClosed() => _interstitialOnScreen = false;

    /// <inheritdoc />
    public void Initialize()
    {
        IsInitialized = true;
        Log.Write($"Local advertising service ready: adverts load in {LoadSeconds} s and show as on-screen cards; at most one interstitial per {InterstitialCapSeconds} s.");
    }

    /// <inheritdoc />
    public IAdvert CreateInterstitial(string unitId) => new LocalInterstitial(this, unitId);

    /// <inheritdoc />
    public IRewardedAdvert CreateRewarded(string unitId) => new LocalRewardedAdvert(this, unitId);
}
