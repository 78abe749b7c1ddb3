namespace Wildshot.Engine.Services;

/// <summary>Puts a stand-in advert on screen; the game layer implements it with an on-screen card.</summary>
public interface IAdPresenter
{
    /// <summary>Shows a full-screen card; calls closed once when the player closes it.</summary>
    void PresentInterstitial(Action closed);

    /// <summary>Shows a card that counts down countdownSeconds; calls finished(true) once if the countdown ran out, finished(false) if closed early.</summary>
    void PresentRewarded(double countdownSeconds, Action<bool> finished);
}
