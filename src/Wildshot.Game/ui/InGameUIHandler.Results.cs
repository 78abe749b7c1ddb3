using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.UI;

// The results of a match: the shot tallies and the level reward counted up and paid, or the consolation.
public partial class InGameUIHandler
{
    public Text? Text_Headshots;
    public Text? Text_Lungshots;
    public Text? Text_Brainshots;
    public Text? Text_HeartShots;
    public Text? Text_LevelRewards;
    public Text? Text_TotalRewards;
    public GameObject? mg_BtnDbleReward;
    public Text? Text_LFRewards;
    int _iHeadshots, _iBrainshots, _iLungshots, _iHeartShots;
    int _iLevelRewards;
    int _iTotalRewards;

    /// <summary>Coins a lost level pays, however it was lost.</summary>
    public const int LFReward = 50;

    // Count-ups hand whole numbers to their receivers; made once, as the receivers are fixed.
    Action<float>? _countHead, _countBrain, _countLung, _countHeart, _countReward, _countTotal;

    /// <summary>Coins the finished level paid (with any extra reward), as counted up on the result page.</summary>
    public int LevelRewards => _iLevelRewards;

    /// <summary>The coin balance the result page showed after the payment.</summary>
    public int TotalRewards => _iTotalRewards;

    /// <summary>The reward of a won level: (heart + lung + level) × 150 + head × 500 + brain × 300.</summary>
    public static int LevelReward(int level, int head, int brain, int lung, int heart) =>
        (heart + lung + level) * 150 + head * 500 + brain * 300;

    /// <summary>Pays and shows a won level: opens the next level once, tallies, reward into the balance, count-ups.</summary>
    public void Show_LCProperties()
    {
        int L = StaticVariables.mi_CurrentLevel;
        StaticVariables.OpenNextLevel();
        CopyTallies();
        _iLevelRewards = LevelReward(L, _iHeadshots, _iBrainshots, _iLungshots, _iHeartShots);
        StaticVariables.AddCoins(_iLevelRewards);
        _iTotalRewards = StaticVariables.mi_TotalCoins;

        MakeCounters();
        CountUp(_iHeadshots, 0.1f, _countHead!);
        CountUp(_iBrainshots, 0.1f, _countBrain!);
        CountUp(_iLungshots, 0.1f, _countLung!);
        CountUp(_iHeartShots, 0.1f, _countHeart!);
        Update_RewardsText();
    }

    /// <summary>Pays and shows a lost level: always 50 coins.</summary>
    public void Show_LFProperties()
    {
        _iLevelRewards = LFReward;
        HudText.Set(Text_LFRewards, LFReward);
        StaticVariables.AddCoins(LFReward);
    }

    /// <summary>Counts the level reward up over 1 s and the balance over 1.2 s, both from 0.</summary>
    public void Update_RewardsText()
    {
        MakeCounters();
        CountUp(_iLevelRewards, 1.0f, _countReward!);
        CountUp(StaticVariables.mi_TotalCoins, 1.2f, _countTotal!);
    }

    /// <summary>Grants an extra reward: the button goes, the coins are paid and both numbers count up again.</summary>
    public void Call_DbleRewardSuccess(int rewardCoins)
    {
        mg_BtnDbleReward?.SetActive(false);
        _iLevelRewards += rewardCoins;
        StaticVariables.AddCoins(rewardCoins);
        Update_RewardsText();
    }

    public void SetHeadshot(int _val) { _iHeadshots = _val; HudText.Set(Text_Headshots, _val); }
    public void SetBrainshot(int _val) { _iBrainshots = _val; HudText.Set(Text_Brainshots, _val); }
    public void SetLungshot(int _val) { _iLungshots = _val; HudText.Set(Text_Lungshots, _val); }
    public void SetHeartshot(int _val) { _iHeartShots = _val; HudText.Set(Text_HeartShots, _val); }
    public void IncScore(int _val) { _iLevelRewards = _val; HudText.Set(Text_LevelRewards, _val); }
    public void IncTotalScore(int _val) { _iTotalRewards = _val; HudText.Set(Text_TotalRewards, _val); }

    void CopyTallies()
    {
        int head = 0, brain = 0, lung = 0, heart = 0;
        if (StaticVariables.mi_Guntype == 1 && raycastfire._instance is { } sniper)
            (head, brain, lung, heart) = (sniper.mi_HeadShots, sniper.mi_BrainShots, sniper.mi_LungShots, sniper.mi_HeartShots);
        else if (StaticVariables.mi_Guntype == 2 && GameObject.FindObjectOfType<IAssaultShotTally>() is { } assault)
            (head, brain, lung, heart) = (assault.mi_HeadShots, assault.mi_BrainShots, assault.mi_LungShots, assault.mi_HeartShots);
        _iHeadshots = head;
        _iBrainshots = brain;
        _iLungshots = lung;
        _iHeartShots = heart;
    }

    // IncScore and IncTotalScore write the reward fields themselves, so the targets are read before they start.
    void CountUp(int target, float seconds, Action<float> receiver) =>
        Tween.Value(GameObject, 0f, target, seconds).SetEase(EaseType.Linear).OnUpdate(receiver);

    void MakeCounters()
    {
        if (_countHead != null) return;
        _countHead = v => SetHeadshot(Whole(v));
        _countBrain = v => SetBrainshot(Whole(v));
        _countLung = v => SetLungshot(Whole(v));
        _countHeart = v => SetHeartshot(Whole(v));
        _countReward = v => IncScore(Whole(v));
        _countTotal = v => IncTotalScore(Whole(v));
    }

    // Intermediate values go to the nearest whole number; the last one is the target itself.
    static int Whole(float v) => (int)MathF.Round(v);
}
