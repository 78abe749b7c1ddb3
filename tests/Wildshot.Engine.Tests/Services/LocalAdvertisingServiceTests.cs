/*
 * Checks the local advert service: load delay, time cap between interstitials, one card at a time,
 * and rewards paid only for a finished viewing. The service reads its time from _now, which tests
 * set by hand, and shows adverts through the nested Presenter, which counts them and keeps the
 * callbacks. A test loads an advert, moves _now past the delay, shows it, then fires the kept
 * callback where the outcome depends on it.
 */
using Wildshot.Engine.Services;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Services;

public sealed class LocalAdvertisingServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly Presenter _presenter = new();
    /// <summary>
    /// The clock in seconds. The service gets a lambda over this field, so a new value takes effect
    /// at its next read without any waiting.
    /// </summary>
    private double _now;
    private readonly LocalAdvertisingService _service;

    public LocalAdvertisingServiceTests() => _service = new LocalAdvertisingService(() => _now, _presenter);

    [Theory]
    [InlineData(1.0, 0.0, false)]
    [InlineData(1.0, 0.999, false)]
    [InlineData(1.0, 1.0, true)]
    [InlineData(2.5, 2.0, false)]
    [InlineData(2.5, 2.5, true)]
    public void IsLoaded_TurnsTrueLoadSecondsAfterLoad(double loadSeconds, double elapsed, bool loaded)
    {
        _service.LoadSeconds = loadSeconds;
        // Starting at 100 instead of 0 shows that the delay counts from Load and not from the
        // start of the clock.
        _now = 100;
        IAdvert advert = _service.CreateInterstitial("unit");
        advert.Load(AdRequest.Plain);

        _now = 100 + elapsed;

        Assert.Equal(loaded, advert.IsLoaded);
    }

    [Fact]
    public void TwoInterstitialPressesWithinOneSecond_ShowAtMostOne()
    {
        _service.InterstitialCapSeconds = 0; // the load rule alone
        // The game's pattern: show if loaded, release it, and load the next one at once.
        IAdvert current = LoadInterstitial();
        // Replaces the captured current after showing it, so the next press meets an advert whose
        // load has only just begun.
        void Press()
        {
            if (!current.IsLoaded)
                return;
            current.Show();
            current.Destroy();
            current = LoadInterstitial();
        }

        _now = 1.0;
        Press();
        // The replacement began loading at 1.0 and needs a full second, so at 1.6 the press
        // returns early; at 2.0 it is ready exactly on the limit.
        _now = 1.6;
        Press();
        Assert.Equal(1, _presenter.Interstitials);

        _now = 2.0;
        Press();
        Assert.Equal(2, _presenter.Interstitials);
    }

    [Theory]
    [InlineData(180, 100, false)]
    [InlineData(180, 179.5, false)]
    [InlineData(180, 180, true)]
    [InlineData(30, 31, true)]
    public void Interstitials_AreCapped_ALoadedOneInsideTheCapReadsAsNotLoaded(double cap, double later, bool shown)
    {
        _service.InterstitialCapSeconds = cap;
        IAdvert first = LoadInterstitial();
        _now = 1.0;
        first.Show();
        IAdvert next = LoadInterstitial(); // loaded at 2.0

        // The cap runs from the showing at 1.0, so with a cap of 180 the next may show at 181 but
        // not at 180.5.
        _now = 1.0 + later;
        Assert.Equal(shown, next.IsLoaded);
        // Called even when IsLoaded is false, to prove that Show itself also refuses inside the
        // cap.
        next.Show();

        Assert.Equal(shown ? 2 : 1, _presenter.Interstitials);
    }

    [Fact]
    public void TwoRequestsForOneAction_ShowOneCard_EvenWithoutATimeCap()
    {
        _service.InterstitialCapSeconds = 0;
        // The presenter then holds back the closed callback, so the service goes on treating the
        // first card as being on screen.
        _presenter.KeepCardsOpen = true;
        IAdvert a = LoadInterstitial(), b = LoadInterstitial();
        _now = 1.0;

        a.Show();
        // Its load time has passed and there is no cap; only the open card of a makes it read as
        // not loaded.
        Assert.False(b.IsLoaded);
        b.Show();
        Assert.Equal(1, _presenter.Interstitials);

        _presenter.CloseCard!();
        _presenter.CloseCard!(); // a second close changes nothing
        Assert.True(b.IsLoaded);
        b.Show();
        Assert.Equal(2, _presenter.Interstitials);
    }

    [Fact]
    public void Rewarded_IsNeverCapped()
    {
        // The cap keeps its default here, and the interstitial is shown just before the rewarded
        // adverts, so a cap shared by both kinds would block them. The first rewarded is never
        // finished either, and the second still shows.
        IAdvert interstitial = LoadInterstitial();
        IRewardedAdvert first = _service.CreateRewarded("unit"), second = _service.CreateRewarded("unit");
        first.Load(AdRequest.Plain);
        _now = 1.0;
        interstitial.Show();
        first.Show();
        second.Load(AdRequest.Plain);
        _now = 2.0;

        Assert.True(second.IsLoaded);
        second.Show();

        Assert.Equal(2, _presenter.RewardedShown);
    }

    [Theory]
    [InlineData("not loaded")]
    [InlineData("destroyed")]
    [InlineData("already shown")]
    public void Show_DoesNothing_UnlessLoadedAndNotYetShown(string state)
    {
        IAdvert advert = LoadInterstitial();
        // Otherwise the clock stays at 0, the moment of Load, and the delay has not run out.
        if (state != "not loaded")
            _now = 1.0;
        if (state == "destroyed")
            advert.Destroy();
        if (state == "already shown")
            advert.Show();
        // Taken after the setup, since the "already shown" case has by now presented one card and
        // the others none.
        int before = _presenter.Interstitials;

        advert.Show();

        Assert.Equal(before, _presenter.Interstitials);
        Assert.False(advert.IsLoaded);
    }

    [Fact]
    public void Load_AfterDestroy_NeverLoads()
    {
        IAdvert advert = _service.CreateRewarded("unit");
        advert.Destroy();
        advert.Load(AdRequest.Plain);
        // Far beyond the load delay, so waiting longer cannot be what is missing.
        _now = 10;

        Assert.False(advert.IsLoaded);
    }

    /// <summary>
    /// Each answer is one call of the finished callback for the same showing. The first settles it:
    /// a second true pays nothing more, and a true after a false pays nothing at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { true }, 1)]
    [InlineData(new[] { false }, 0)]
    [InlineData(new[] { true, true }, 1)]
    [InlineData(new[] { false, true }, 0)]
    public void Rewarded_PaysOnlyWhenWatchedToTheEnd_OncePerShow(bool[] answers, int rewards)
    {
        _service.RewardedCountdownSeconds = 3;
        var earned = new List<AdReward>();
        IRewardedAdvert advert = _service.CreateRewarded("unit");
        advert.UserEarnedReward += (_, reward) => earned.Add(reward);
        advert.Load(AdRequest.Plain);
        _now = 1.0;

        advert.Show();
        Assert.Equal(3, _presenter.RewardedCountdown);
        foreach (bool watched in answers)
            _presenter.FinishRewarded!(watched);

        Assert.Equal(rewards, earned.Count);
        Assert.All(earned, reward => Assert.Equal(_service.Reward, reward));
    }

    [Fact]
    public void Rewarded_DestroyedWhileOnScreen_PaysNothing()
    {
        var earned = 0;
        IRewardedAdvert advert = _service.CreateRewarded("unit");
        advert.UserEarnedReward += (_, _) => earned++;
        advert.Load(AdRequest.Plain);
        _now = 1.0;
        advert.Show();

        advert.Destroy();
        // Reports a complete viewing, which would pay if the advert had not been destroyed.
        _presenter.FinishRewarded!(true);

        Assert.Equal(0, earned);
    }

    [Fact]
    public void WithoutPresenter_InterstitialClosesAtOnce_RewardedCountsAsClosedEarly()
    {
        // With nothing to draw the adverts, Show still uses them up and writes one log line for
        // each, naming its unit.
        _service.Presenter = null;
        var earned = 0;
        IAdvert interstitial = _service.CreateInterstitial("inter-unit");
        IRewardedAdvert rewarded = _service.CreateRewarded("reward-unit");
        rewarded.UserEarnedReward += (_, _) => earned++;
        interstitial.Load(AdRequest.Plain);
        rewarded.Load(AdRequest.Plain);
        _now = 1.0;

        interstitial.Show();
        rewarded.Show();

        Assert.False(interstitial.IsLoaded);
        Assert.False(rewarded.IsLoaded);
        Assert.Equal(0, earned);
        Assert.Single(_log.LinesContaining("inter-unit"));
        Assert.Single(_log.LinesContaining("reward-unit"));
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Returns an advert that has only begun to load; the caller must move _now on by the load
    /// delay before it can be shown.
    /// </summary>
    private IAdvert LoadInterstitial()
    {
        IAdvert advert = _service.CreateInterstitial("unit");
        advert.Load(new AdRequest(["SIMULATOR", "33BE2250B43518CCDA7DE426D04EE231"]));
        return advert;
    }

    /// <summary>
    /// Stands in for the screen: it records what it is asked to present and leaves the tests to
    /// decide when a viewing ends.
    /// </summary>
    private sealed class Presenter : IAdPresenter
    {
        public int Interstitials { get; private set; }

        public int RewardedShown { get; private set; }

        public double RewardedCountdown { get; private set; }

        public Action<bool>? FinishRewarded { get; private set; }

        /// <summary>When set, an interstitial card stays on screen until <see cref="CloseCard"/>.</summary>
        public bool KeepCardsOpen { get; set; }

        public Action? CloseCard { get; private set; }

        /// <summary>
        /// Unless KeepCardsOpen is set, closed runs before this method returns, so the card is gone
        /// again by the end of Show.
        /// </summary>
        public void PresentInterstitial(Action closed)
        {
            Interstitials++;
            if (KeepCardsOpen)
                CloseCard = closed;
            else
                closed();
        }

        /// <summary>
        /// Never calls finished itself; a test answers through FinishRewarded, with true for
        /// watched to the end.
        /// </summary>
        public void PresentRewarded(double countdownSeconds, Action<bool> finished)
        {
            RewardedShown++;
            RewardedCountdown = countdownSeconds;
            FinishRewarded = finished;
        }
    }
}
