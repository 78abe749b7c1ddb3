using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Services;

/// <summary>A desktop rewarded advert: a countdown card that pays only when it runs out.</summary>
internal sealed class LocalRewardedAdvert(LocalAdvertisingService service, string unitId) : LocalAdvert(service, unitId), IRewardedAdvert
{
    public event EventHandler<AdReward>? UserEarnedReward;

    protected override void Present()
    {
        if (Service.Presenter is not { } presenter)
        {
            Log.Write($"Rewarded advert {UnitId} shown with no presenter; counted as closed early, no reward.");
            return;
        }
        bool answered = false;
        presenter.PresentRewarded(Service.RewardedCountdownSeconds, watchedToEnd =>
        {
            // One answer per show, however often a presenter calls back.
            if (answered)
                return;
            answered = true;
            if (watchedToEnd && !Destroyed)
                UserEarnedReward?.Invoke(this, Service.Reward);
        });
    }
}
