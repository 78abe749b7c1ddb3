/*
 * Pins down how ExternalInterfaceHandler answers the game's requests. A request is logged and then
 * either answered at once or kept in OnInterfaceCallback until OnReturn or OnVideoAdsViewSuccess
 * settles it. The tests collect answers in a list, so a missing, repeated or wrongly labelled
 * answer shows up as a difference in its contents. Each test opens its own GameRun before touching
 * Instance, and reads the log through that run.
 */
namespace Wildshot.Game.Tests.Platform;

public class BridgeTests
{
    [Fact]
    public void Instance_IsOneObject_KeptAcrossLoads_AndKeepsTheScreenOn()
    {
        using var run = new GameRun();
        run.Load("LoadingScene");
        var a = ExternalInterfaceHandler.Instance;
        var b = ExternalInterfaceHandler.Instance;
        Assert.Same(a, b);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        run.Load("0_Menu");
        // Converting the object to bool asks whether it is still alive in the engine, which
        // comparing references alone would not reveal after a scene load.
        Assert.True(a);
        Assert.Same(a, ExternalInterfaceHandler.Instance);
        Assert.Single(GameRuntime.Current.Scenes.Persistent.Roots, r => r.Name == "ExternalInterfaceHandler");
    }

    /// <summary>
    /// The flag separates two paths that end alike. Rate is answered inside the call and leaves the
    /// callback slot null, so both later returns add nothing. MoreGames leaves the list empty and
    /// the slot filled; the first return adds MoreGames and empties the slot, and the second adds
    /// nothing. Either way one answer remains.
    /// </summary>
    [Theory]
    [InlineData(eBUTTON_CALL_STATE.Rate, true, "************* Rate Success:")]
    [InlineData(eBUTTON_CALL_STATE.FBShare, true, "************* FBSHARE Success:")]
    [InlineData(eBUTTON_CALL_STATE.ResumeVideoAds, true, "************* RESUME VIDEO Success:")]
    [InlineData(eBUTTON_CALL_STATE.MoreGames, false, "************* MORE GAMES Success:")]
    [InlineData(eBUTTON_CALL_STATE.CoinVideoAds, false, "************* COIN VIDEO Success:")]
    [InlineData(eBUTTON_CALL_STATE.GiftBox, false, "************* Gift Box Success:")]
    public void Requests_AnswerAtOnceOrStayPending(eBUTTON_CALL_STATE request, bool answeredAtOnce, string line)
    {
        using var run = new GameRun();
        var bridge = ExternalInterfaceHandler.Instance;
        var answers = new List<eBUTTON_CALL_STATE>();
        bridge.OnExternalCallFromGame(request, answers.Add);
        Assert.Contains("::" + request, run.LogLines);
        Assert.Contains(line, run.LogLines);
        Assert.Equal(answeredAtOnce ? new[] { request } : Array.Empty<eBUTTON_CALL_STATE>(), answers);
        Assert.Equal(answeredAtOnce, bridge.OnInterfaceCallback is null);

        bridge.OnReturn(eBUTTON_CALL_STATE.None, "ok");
        Assert.Equal(new[] { request }, answers); // a pending one is answered with the last request, once
        bridge.OnReturn(eBUTTON_CALL_STATE.None, "ok");
        Assert.Single(answers);
    }

    [Fact]
    public void VideoSuccess_OnlyTheResumeRewardAnswers_AndBothClear()
    {
        using var run = new GameRun();
        var bridge = ExternalInterfaceHandler.Instance;
        var answers = new List<eBUTTON_CALL_STATE>();
        bridge.OnExternalCallFromGame(eBUTTON_CALL_STATE.CoinVideoAds, answers.Add);
        // A coin video drops the waiting callback without calling it, so the game hears nothing
        // through this route.
        bridge.OnVideoAdsViewSuccess(eVIDEO_ADS_STATE.Coin);
        Assert.Empty(answers);
        Assert.Null(bridge.OnInterfaceCallback);
        Assert.Contains("TYPE ::Coin", run.LogLines);

        bridge.OnExternalCallFromGame(eBUTTON_CALL_STATE.GiftBox, answers.Add);
        bridge.OnVideoAdsViewSuccess(eVIDEO_ADS_STATE.ResumeGame);
        // The answer is ResumeVideoAds although GiftBox was the request waiting: this path reports
        // its own kind, unlike OnReturn, which repeats the last request. The list is shared with
        // the coin step, so a late coin answer would fail here as well.
        Assert.Equal(new[] { eBUTTON_CALL_STATE.ResumeVideoAds }, answers);
    }

    [Fact]
    public void RequestWithoutCallback_KeepsTheEarlierPendingOne()
    {
        using var run = new GameRun();
        var bridge = ExternalInterfaceHandler.Instance;
        var answers = new List<eBUTTON_CALL_STATE>();
        bridge.OnExternalCallFromGame(eBUTTON_CALL_STATE.MoreGames, answers.Add);
        // A null callback leaves the waiting one in place, but the request is still remembered as
        // the latest. The callback given with MoreGames is therefore answered with AdsState.
        bridge.OnAdsRelatedCalls(eADS_STATE.Pause, 3, null);
        Assert.Contains("Ads State::Pause", run.LogLines);
        Assert.Contains("************* Pause Ads Success:", run.LogLines);
        bridge.OnReturn(eBUTTON_CALL_STATE.None, "");
        Assert.Equal(new[] { eBUTTON_CALL_STATE.AdsState }, answers);
    }

    [Fact]
    public void SignInTwice_LeavesSignedOut_AndScoresAreLogged()
    {
        using var run = new GameRun();
        var bridge = ExternalInterfaceHandler.Instance;
        bridge.OnPGSRelatedCalls(eBUTTON_CALL_STATE.SignIn, 0);
        Assert.True(bridge.IsSignedIn);
        // SignIn works as a toggle, so the same call that signed in now signs out.
        bridge.OnPGSRelatedCalls(eBUTTON_CALL_STATE.SignIn, 0);
        Assert.False(bridge.IsSignedIn);
        // The score is submitted while signed out, and the line is still logged with its value.
        bridge.OnPGSRelatedCalls(eBUTTON_CALL_STATE.SubmitScore, 420);
        Assert.Contains("************* Submit Score Success:420", run.LogLines);
    }

    [Fact]
    public void Texts_AndPromptLevels()
    {
        using var run = new GameRun();
        var bridge = ExternalInterfaceHandler.Instance;
        // The text is drawn at random, so 200 draws are gathered into a set. If the four values
        // are equally likely, the chance of missing one is about 4 × 0.75^200, small enough to
        // ignore.
        var counts = Enumerable.Range(0, 200).Select(_ => bridge.getStringForPopUps(eBUTTON_CALL_STATE.MoreGames)).ToHashSet();
        Assert.Equal(new[] { "1", "2", "3", "4" }, counts.OrderBy(c => c));
        Assert.Equal("Like Playing" + PlatformServices.App.ProductName + " Please Rate Us!!", bridge.getStringForPopUps(eBUTTON_CALL_STATE.Rate));
        Assert.Equal("Buy", bridge.getStringForPopUps(eBUTTON_CALL_STATE.SignIn));
        // The prompt depends on both request and level: Rate is offered at level 2 but not at 5,
        // where FBShare is.
        Assert.True(bridge.getRateShareStatus(eBUTTON_CALL_STATE.Rate, 2));
        Assert.False(bridge.getRateShareStatus(eBUTTON_CALL_STATE.Rate, 5));
        Assert.True(bridge.getRateShareStatus(eBUTTON_CALL_STATE.FBShare, 5));
        Assert.True(bridge.getSocialButtonStatus(eBUTTON_CALL_STATE.SignIn));
        Assert.False(bridge.getSocialButtonStatus(eBUTTON_CALL_STATE.Rate));
    }
}
