/*
 * Stands in for platform services by logging requests and, for some of them, answering at once.
 * The game goes through Instance and passes a request with an optional callback, which is kept in
 * the single slot OnInterfaceCallback. Answer, OnReturn or OnVideoAdsViewSuccess later empties
 * that slot, so a callback fires at most once per registration. mButtonState remembers the last
 * advert or external request for answers that do not name one.
 */
namespace Wildshot.Game.Platform;

/// <summary>
/// The gateway to the platform's services. This base bridge answers every request locally and logs it;
/// a platform-specific bridge may override the virtual operations.
/// </summary>
public class ExternalInterfaceHandler : Component
{
    static ExternalInterfaceHandler? mInstance;
    /// <summary>
    /// Registers a reset that clears the static reference, so that the next use of Instance creates
    /// a new bridge.
    /// </summary>
    static ExternalInterfaceHandler() => RunStatics.Register(static () => mInstance = null);

    /// <summary>The pending callback; cleared after every answer.</summary>
    public ExternalInterfaceCallBack? OnInterfaceCallback;

    /// <summary>
    /// Set by OnAdsRelatedCalls and OnExternalCallFromGame only; sign-in, score and achievement
    /// calls leave it alone.
    /// </summary>
    protected eBUTTON_CALL_STATE mButtonState = eBUTTON_CALL_STATE.None;
    bool isSignedIn;

    /// <summary>The bridge, created on first use on its own object that survives scene loads.</summary>
    public static ExternalInterfaceHandler Instance
    {
        get
        {
            if (mInstance) return mInstance!;
            var go = new GameObject("ExternalInterfaceHandler");
            GameObject.DontDestroyOnLoad(go);
            mInstance = go.AddComponent<ExternalInterfaceHandler>();
            // Keeping the screen awake is a side effect of creating the bridge, so it takes hold
            // at the first use of Instance.
            Screen.SleepTimeout = Screen.NeverSleep;
            return mInstance;
        }
    }

    public bool IsSignedIn => isSignedIn;
    public eBUTTON_CALL_STATE LastRequest => mButtonState;

    /// <summary>
    /// Logs the placement and keeps the callback without answering; it stays pending until OnReturn
    /// or a video result comes in, or another request replaces it.
    /// </summary>
    public virtual void OnAdsRelatedCalls(eADS_STATE mAdsState, int levelNo, ExternalInterfaceCallBack? onCallBack)
    {
        Log.Write("Ads State::" + mAdsState);
        mButtonState = eBUTTON_CALL_STATE.AdsState;
        // A null callback does not clear the slot, so one left from an earlier request stays
        // pending and may receive the next answer.
        if (onCallBack != null) OnInterfaceCallback = onCallBack;
        string? line = mAdsState switch
        {
            eADS_STATE.Menu => "************* MENU Ads Success:",
            eADS_STATE.GamePlay => "************* GAME PLAY Ads Success:",
            eADS_STATE.LevelComplete => "************* LEVEL COMPLETE Ads Success:",
            eADS_STATE.LevelFailed => "************* LEVEL FAIL Ads Success:",
            eADS_STATE.ResumePage => "************* Resume Page Ads Success:",
            eADS_STATE.LevelSelection => "************* Level Selection Ads Success:",
            eADS_STATE.Pause => "************* Pause Ads Success:",
            _ => null,
        };
        if (line != null) Log.Write(line);
    }

    /// <summary>
    /// Resume video, share and rate are answered before this method returns, so their callback runs
    /// inside the call; the other requests are only logged and leave the callback pending.
    /// </summary>
    public virtual void OnExternalCallFromGame(eBUTTON_CALL_STATE _touchState, ExternalInterfaceCallBack? onCallBack)
    {
        Log.Write("::" + _touchState);
        mButtonState = _touchState;
        // Has to precede the switch, because Answer takes the callback from this field.
        if (onCallBack != null) OnInterfaceCallback = onCallBack;
        switch (_touchState)
        {
            case eBUTTON_CALL_STATE.CoinVideoAds: Log.Write("************* COIN VIDEO Success:"); break;
            case eBUTTON_CALL_STATE.ResumeVideoAds: Log.Write("************* RESUME VIDEO Success:"); Answer(eBUTTON_CALL_STATE.ResumeVideoAds); break;
            case eBUTTON_CALL_STATE.MoreGames: Log.Write("************* MORE GAMES Success:"); break;
            case eBUTTON_CALL_STATE.FBShare: Log.Write("************* FBSHARE Success:"); Answer(eBUTTON_CALL_STATE.FBShare); break;
            case eBUTTON_CALL_STATE.Rate: Log.Write("************* Rate Success:"); Answer(eBUTTON_CALL_STATE.Rate); break;
            case eBUTTON_CALL_STATE.GiftBox: Log.Write("************* Gift Box Success:"); break;
            case eBUTTON_CALL_STATE.YouTubeSubscribe: Log.Write("************* Subscribe Success:"); break;
        }
    }

    public virtual void ShowToastMsg(string description) => Log.Write("SHOW TOAST SUCCESS :: " + description);

    public virtual void OnPGSRelatedCalls(eBUTTON_CALL_STATE _touchState, int ScoreVal)
    {
        switch (_touchState)
        {
            // Each call flips the state: the first signs in, the second signs out.
            case eBUTTON_CALL_STATE.SignIn: Log.Write("SIGN IN :: SUCCESS"); isSignedIn = !isSignedIn; break;
            case eBUTTON_CALL_STATE.ShowLeaderboard:
            case eBUTTON_CALL_STATE.ShowAchievement: Log.Write("************* Show Achievement Success:"); break;
            case eBUTTON_CALL_STATE.SubmitScore: Log.Write("************* Submit Score Success:" + ScoreVal); break;
            case eBUTTON_CALL_STATE.SubmitAchievement: Log.Write("************* Show Achievement Success:" + ScoreVal); break;
        }
    }

    /// <summary>
    /// The more-games text is a new random number on each call, so the badge can change each time
    /// it is enabled; requests without a text of their own get "Buy".
    /// </summary>
    public virtual string getStringForPopUps(eBUTTON_CALL_STATE buttonId)
    {
        var product = PlatformServices.App.ProductName;
        return buttonId switch
        {
            eBUTTON_CALL_STATE.MoreGames => GameRandom.Range(1, 5).ToString(),
            eBUTTON_CALL_STATE.FBShare => "Like Playing" + product + " Please Share your happiness!!",
            eBUTTON_CALL_STATE.Rate => "Like Playing" + product + " Please Rate Us!!",
            _ => "Buy",
        };
    }

    public virtual bool getSocialButtonStatus(eBUTTON_CALL_STATE mState) => mState == eBUTTON_CALL_STATE.SignIn;

    /// <summary>
    /// Matches single levels, not a threshold: share is offered at level 5 and rating at level 2.
    /// </summary>
    public virtual bool getRateShareStatus(eBUTTON_CALL_STATE mState, int levelNo) => mState switch
    {
        eBUTTON_CALL_STATE.FBShare => levelNo == 5,
        eBUTTON_CALL_STATE.Rate => levelNo == 2,
        _ => false,
    };

    /// <summary>The platform's answer to the pending request; None answers with the last request.</summary>
    public void OnReturn(eBUTTON_CALL_STATE mState, string _status)
    {
        // After a Rate request, for example, None is answered as Rate.
        if (mState == eBUTTON_CALL_STATE.None) mState = mButtonState;
        Answer(mState);
    }

    /// <summary>A video advert was watched to the end; only the resume reward answers the pending callback.</summary>
    public void OnVideoAdsViewSuccess(eVIDEO_ADS_STATE mRewardType)
    {
        Log.Write("TYPE ::" + mRewardType);
        var cb = OnInterfaceCallback;
        // Cleared for every reward type, so a coin video drops the pending callback without
        // calling it.
        OnInterfaceCallback = null;
        if (mRewardType == eVIDEO_ADS_STATE.ResumeGame) cb?.Invoke(eBUTTON_CALL_STATE.ResumeVideoAds);
    }

    public void OnSignedInResponse() { }
    public void OnSignedOutResponse() { }

    /// <summary>
    /// Empties the slot before invoking, so a callback that makes a new request keeps the one it
    /// registers; clearing afterwards would wipe it. With nothing pending it does nothing.
    /// </summary>
    void Answer(eBUTTON_CALL_STATE state)
    {
        var cb = OnInterfaceCallback;
        OnInterfaceCallback = null;
        cb?.Invoke(state);
    }
}
