namespace Wildshot.Game.Platform;

/// <summary>Requests to the platform layer.</summary>
public enum eBUTTON_CALL_STATE
{
    None = 0, SignIn = 1, ShowLeaderboard = 2, ShowAchievement = 3, SubmitScore = 4, SubmitAchievement = 5,
    CoinVideoAds = 7, ResumeVideoAds = 8, MoreGames = 10, FBShare = 11, Rate = 13, GiftBox = 18,
    YouTubeSubscribe = 19, AdsState = 20,
}

/// <summary>Advert placements.</summary>
public enum eADS_STATE { None = 0, Menu = 1, GamePlay = 2, LevelComplete = 3, LevelFailed = 4, ResumePage = 5, LevelSelection = 6, Pause = 7 }

/// <summary>What a watched video advert rewards.</summary>
public enum eVIDEO_ADS_STATE { None = 0, Coin = 1, ResumeGame = 2 }

/// <summary>Achievement identifiers: value = number - 1.</summary>
public enum eACHIEVEMENTS_STATE
{
    Achievement_1, Achievement_2, Achievement_3, Achievement_4, Achievement_5, Achievement_6, Achievement_7,
    Achievement_8, Achievement_9, Achievement_10, Achievement_11, Achievement_12, Achievement_13, Achievement_14,
    Achievement_15, Achievement_16, Achievement_17, Achievement_18, Achievement_19, Achievement_20, Achievement_21,
    Achievement_22, Achievement_23, Achievement_24, Achievement_25,
}

/// <summary>Answer of the platform layer to a request.</summary>
public delegate void ExternalInterfaceCallBack(eBUTTON_CALL_STATE _btnState);
