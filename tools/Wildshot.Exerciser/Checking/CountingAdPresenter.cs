using Wildshot.Engine.Services;

namespace Wildshot.Exerciser.Checking;

/// <summary>The window's advert cards, counting the rewarded ones watched to the end (each may pay its reward once).</summary>
public sealed class CountingAdPresenter : IAdPresenter
{
    readonly IAdPresenter _inner;

    public CountingAdPresenter(IAdPresenter inner) => _inner = inner;

    /// <summary>Rewarded adverts whose countdown ran out, over the whole run.</summary>
    public int RewardedWatched { get; private set; }

    public void PresentInterstitial(Action closed) => _inner.PresentInterstitial(closed);

    public void PresentRewarded(double countdownSeconds, Action<bool> finished) =>
        _inner.PresentRewarded(countdownSeconds, watched =>
        {
            if (watched) RewardedWatched++;
            finished(watched);
        });
}
