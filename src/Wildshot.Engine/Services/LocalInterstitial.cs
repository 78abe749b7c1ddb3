/*
 * Shows a loaded interstitial through the service's presenter, reporting its opening and closing
 * to the service, whose cap all its interstitials share.
 */
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Services;

/// <summary>A desktop interstitial: a card the player closes. Inside the service's cap it answers "not loaded".</summary>
internal sealed class LocalInterstitial(LocalAdvertisingService service, string unitId) : LocalAdvert(service, unitId)
{
    public override bool IsLoaded => base.IsLoaded && Service.InterstitialAllowed;

    protected override void Present()
    {
        // Comes before presenting, so a close called back immediately still clears the on-screen
        // flag last.
        Service.InterstitialShown();
        if (Service.Presenter is not { } presenter)
        {
            Service.InterstitialClosed();
            Log.Write($"Interstitial {UnitId} shown with no presenter; closed at once.");
            return;
        }
        bool closed = false;
        presenter.PresentInterstitial(() =>
        {
            // A repeated callback could otherwise clear the flag while a later interstitial is
            // showing.
            if (closed) return;
            closed = true;
            Service.InterstitialClosed();
        });
    }
}
