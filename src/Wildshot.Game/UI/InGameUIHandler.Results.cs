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

    // A match ends once, and its payment must not wait on the player watching the page: it is made when the
    // match is decided (at the latest when its page is called up), and the page's delayed call only counts it up.
    bool _bMatchPaid;

    /// <summary>Pays a won level once: opens the next level and adds the reward, in one store commit.</summary>
    public void Pay_LC()
    {
        if (_bMatchPaid) return;
        _bMatchPaid = true;
        int L = StaticVariables.mi_CurrentLevel;
        CopyTallies();
        _iLevelRewards = LevelReward(L, _iHeadshots, _iBrainshots, _iLungshots, _iHeartShots);
        using (var batch = PlayerPrefs.Batch())
        {
            StaticVariables.OpenNextLevel();
            StaticVariables.AddCoins(_iLevelRewards);
            batch.Complete();
        }
        _iTotalRewards = StaticVariables.mi_TotalCoins;
    }

    /// <summary>Pays a lost level once: always 50 coins.</summary>
    public void Pay_LF()
    {
        if (_bMatchPaid) return;
        _bMatchPaid = true;
        _iLevelRewards = LFReward;
        using var batch = PlayerPrefs.Batch();
        StaticVariables.AddCoins(LFReward);
        batch.Complete();
    }

    /// <summary>Shows a won level: pays it if that has not happened yet, then counts up the tallies and the reward.</summary>
    public void Show_LCProperties()
    {
        Pay_LC();
        int head = _iHeadshots, brain = _iBrainshots, lung = _iLungshots, heart = _iHeartShots;
        MakeCounters();
        CountUp(head, 0.1f, _countHead!);
        CountUp(brain, 0.1f, _countBrain!);
        CountUp(lung, 0.1f, _countLung!);
        CountUp(heart, 0.1f, _countHeart!);
        Update_RewardsText();
    }

    /// <summary>Shows a lost level: pays it if that has not happened yet, then shows the 50 coins.</summary>
    public void Show_LFProperties()
    {
        Pay_LF();
        HudText.Set(Text_LFRewards, LFReward);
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
