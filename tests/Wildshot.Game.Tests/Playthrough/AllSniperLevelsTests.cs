using Plans = Wildshot.Content.Levels.LevelPlans;
using Wildshot.Engine.Navigation;
using Wildshot.Game.Cameras;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.Playthrough;

/// <summary>
/// Every sniper level played headless through the game's own scenes: chosen as the level selection does, through
/// the loading scene, begun, lost to an alarmed herd after one missed shot (50 coins, nothing opened), retried by
/// way of the shop, and won by the hunter, whose shots must be the tallies and the pay of the result page.
/// </summary>
public class AllSniperLevelsTests
{
    const int StartCoins = 1000;

    public static TheoryData<int, int> Levels
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (var (level, rifle) in SniperRoad.Levels) data.Add(level, rifle);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void SniperLevel_IsLostToTheAlarmedHerd_ThenRetriedFromTheShopAndWon(int level, int rifle)
    {
        using var run = new GameRun(p =>
        {
            p.SetInt("UnlockedLevelsA", level);
            p.SetInt("TotalCoinsA", StartCoins);
            p.SetString("strUnlockedSnipers", new string('1', 10));
        });
        var plan = Plans.Of(level);

        SniperRoad.SetOff(level, rifle);
        Assert.True(SniperRoad.Begin(), $"level {level}: the objective page did not lead into play");
        var game = GameManager._instance!;
        var ui = InGameUIHandler._instance!;
        Assert.Equal(plan.AnimalCount.ToString(), ui.Text_TtlTargets!.Value);
        Assert.Equal(plan.XRay && rifle > 1, game.mg_BtnXRay!.ActiveInHierarchy);
        if (plan.Vehicle)
            Assert.Same(game.scr_LevelInfo!.mg_SafariVehicle!.Transform, CameraController.myScript!.Transform.Parent!.Parent);
        if (plan.WaveBased)
        {
            // Released one by one, 4 or 5 s apart: the first at once, the third within 10 s, the fourth not before 12.
            var animals = game.scr_LevelInfo!.SniperInfo.mlist_Animals;
            Assert.Equal(1, animals.Count(a => a.mb_CanMove));
            SniperRoad.Run(10f);
            Assert.Equal(3, animals.Count(a => a.mb_CanMove));
        }

        // One shot into the sky alarms everything; then the herd is left to run off or charge.
        var idle = new SniperHunter { MissOnce = true };
        Assert.Equal(GameManager.e_GameState.LF, SniperRoad.Hunt(idle, 180f));
        Assert.Equal(1, idle.Shots.Miss);
        Assert.Equal(1, idle.Shots.Total);
        // The herd ended it: an animal reached its escape, or one charged home and left its scratches.
        Assert.True(ui.Text_LFReason!.Value == "Target RanAway" || ui.im_Scratch!.FillAmount > 0f);
        Assert.True(SniperRoad.RunUntil(() => ui.Text_LFRewards!.Value == "50", 2f));
        Assert.True(SniperRoad.PageShown(ui.mg_LF));
        Assert.False(SniperRoad.PageShown(ui.mg_LC));
        Assert.Equal(StartCoins + 50, StaticVariables.mi_TotalCoins);
        Assert.Equal(level, StaticVariables.mi_UnlockedLevels);

        // A lost level is retried by way of the shop, which starts it again with the same rifle.
        Assert.True(SniperRoad.Press("Btn_LFRetry"));
        Assert.True(SniperRoad.RunUntil(() => SniperRoad.ActiveScene == "Upgrade", 10f));
        SniperRoad.Run(1f);
        Assert.True(SniperRoad.Press("Btn_Play"));
        Assert.True(SniperRoad.Begin(), $"level {level}: the retry did not lead into play");

        var hunter = new SniperHunter();
        var end = SniperRoad.Hunt(hunter, 240f);
        Assert.True(end == GameManager.e_GameState.LC,
            $"level {level} with rifle {rifle} ended {end}: {hunter.Shots}; reason '{InGameUIHandler._instance!.Text_LFReason!.Value}'");
        ui = InGameUIHandler._instance!;
        int coinsBefore = StartCoins + 50;
        var s = hunter.Shots;
        int reward = (s.Heart + s.Lungs + level) * 150 + s.Head * 500 + s.Brain * 300;
        Assert.Equal(coinsBefore + reward, StaticVariables.mi_TotalCoins); // paid the moment the last kill won the round

        // The complete page 4 s after the last kill, its count-ups from 1 s after it shows, over 1.2 s.
        Assert.True(SniperRoad.RunUntil(() => SniperRoad.PageShown(ui.mg_LC), 6f), "the level-complete page did not show");
        SniperRoad.Run(3f);
        Assert.Equal(
            (s.Head.ToString(), s.Brain.ToString(), s.Heart.ToString(), s.Lungs.ToString()),
            (ui.Text_Headshots!.Value, ui.Text_Brainshots!.Value, ui.Text_HeartShots!.Value, ui.Text_Lungshots!.Value));
        Assert.Equal(reward.ToString(), ui.Text_LevelRewards!.Value);
        Assert.Equal(coinsBefore + reward, StaticVariables.mi_TotalCoins);
        Assert.Equal(StaticVariables.mi_TotalCoins.ToString(), ui.Text_TotalRewards!.Value);
        int opened = Math.Min(level + 1, StaticVariables.mi_TotalLevels);
        Assert.Equal(opened, StaticVariables.mi_UnlockedLevels);

        // NEXT leads to the level selection; nothing more is paid or opened on the way.
        Assert.True(SniperRoad.Press("Btn_NextLevel"));
        Assert.True(SniperRoad.RunUntil(() => SniperRoad.ActiveScene == "0_Menu", 10f));
        SniperRoad.Run(1f);
        Assert.Equal(opened, StaticVariables.mi_UnlockedLevels);
        Assert.Equal(coinsBefore + reward, StaticVariables.mi_TotalCoins);
    }

    public static TheoryData<int> LevelNumbers => new(Wildshot.Content.Levels.LevelPlans.All.Where(p => p.Sniper).Select(p => p.Level));

    // A start spot with fewer open spots in view than the level has groups leaves some animals off the walkable
    // ground: they have no path, count as at the end of it at once, and charge home or escape on the first shot.
    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void SniperLevel_EveryAnimal_HasAWalkablePathToThePlayerOrItsEscape(int level)
    {
        using var run = new GameRun();
        SniperRoad.SetOff(level, 1);
        Assert.True(SniperRoad.Begin());
        var player = CameraController.myScript!.Transform.Position;
        var surface = NavSurface.Current!;
        var path = new NavPath();
        foreach (var animal in GameManager._instance!.scr_LevelInfo!.SniperInfo.mlist_Animals)
        {
            bool charges = animal.m_DinoBehaviour == AnimalBehaviour.e_AnimalBihaviour.AttacktoPlayer;
            var goal = charges ? player : animal.mt_TargetPos!.Position;
            surface.CalculatePath(animal.Transform.Position, goal, path);
            Assert.True(path.Status == NavPathStatus.Complete,
                $"level {level}: the {animal.Name} at {animal.Transform.Position} has a {path.Status} path to {(charges ? "the player" : "its escape")}");
        }
    }
}
