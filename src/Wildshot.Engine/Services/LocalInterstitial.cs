using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Services;

/// <summary>A desktop interstitial: a card the player closes.</summary>
internal sealed class LocalInterstitial(LocalAdvertisingService service, string unitId) : LocalAdvert(service, unitId)
{
    protected override void Present()
    {
        if (Service.Presenter is not { } presenter)
        {
            Log.Write($"Interstitial {UnitId} shown with no presenter; closed at once.");
            return;
        }
        presenter.PresentInterstitial(static () => { });
    }
}
