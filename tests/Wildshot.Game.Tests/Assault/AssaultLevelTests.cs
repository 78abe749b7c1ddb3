using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Cameras;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;
using Plans = Wildshot.Content.Levels.LevelPlans;

namespace Wildshot.Game.Tests.Assault;

/// <summary>
/// Assault levels in the real theme scenes, headless: from the loading screen through the objective page, the
/// tutorial, every wave and the moves between them, to the payment; and the loss of a player who does nothing.
/// </summary>
public class AssaultLevelTests
{
    /// <summary>
    /// Sets the look camera's angles onto the nearest animal in sight and holds the fire button down (a mouse press
    /// on it) while the crosshair names an animal; lets go when it does not and while being carried to the
    /// next stand, where it reloads with R. After a reload it lifts the finger and presses again, as a player must.
    /// </summary>
    internal sealed class Gunner : IInputSource
    {
        readonly Queue<InputEvent> _later = new();
        Vector2 _fire;
        bool _held, _reloadedOnTheWay;
        public bool Fighting;

        public void Poll(int frame, List<InputEvent> into)
        {
            if (_later.Count > 0) into.Add(_later.Dequeue());
            if (Fighting) Fight(into);
        }

        void Fight(List<InputEvent> into)
        {
            var game = GameManager._instance!;
            var rifle = GenericShooter_Assault.myScript;
            var look = CameraControllesAssaults.myScript;
            if (rifle is null || look is null || game.m_GameState != GameManager.e_GameState.GamePlay) return;
            if (game.scr_WaveMover is { mb_Reached: false })
            {
                Let(into);
                if (!_reloadedOnTheWay && rifle.currentammo < rifle.ammoToReload && !rifle.isreloading)
                {
                    into.Add(InputEvent.KeyDown(KeyCode.R));
                    _later.Enqueue(InputEvent.KeyUp(KeyCode.R));
                    _reloadedOnTheWay = true;
                }
                return;
            }
            _reloadedOnTheWay = false;
            if (Nearest(game) is not { } target) return;

            // The view eases toward the look angles; a player drags past the animal so the view swings onto it
            // quickly, and leads it a little as it runs.
            var body = target.Transform.GetChild(0).Position;
            var velocity = target.GetComponent<NavMeshAgent>() is { Enabled: true } agent ? agent.Velocity : Vector3.Zero;
            var local = Vector3.Transform(body + velocity * 0.1f - look.Transform.Position, Quaternion.Inverse(look.Transform.Parent!.Rotation));
            var want = new Vector2(MathF.Atan2(local.X, local.Z), MathF.Asin(Math.Clamp(local.Y / local.Length(), -1f, 1f))) * MathUtil.Rad2Deg;
            var seen = look.SmoothedRotation;
            // The view covers 40 % of the way each frame, whatever the look's own smoothing.
            float reach = 0.4f / MathF.Max(look.SmoothingStep(0.02f), 1e-4f);
            look.rotationX = seen.X + (want.X - seen.X) * reach;
            look.rotationY = seen.Y + (want.Y - seen.Y) * reach;

            bool onTarget = InGameUIHandler._instance!.Text_DisplayName!.Value.Length > 0;
            if (_held && (!onTarget || !rifle.Is_Fire && !rifle.isreloading)) Let(into);
            else if (!_held && onTarget && !rifle.isreloading)
            {
                _fire = FireButtonOnScreen();
                if (_fire.X > Screen.Width) return; // still sliding back in
                into.Add(InputEvent.MouseMove(_fire.X, _fire.Y));
                into.Add(InputEvent.MouseDown(0, _fire.X, _fire.Y));
                _held = true;
            }
        }

        void Let(List<InputEvent> into)
        {
            if (!_held) return;
            into.Add(InputEvent.MouseUp(0, _fire.X, _fire.Y));
            _held = false;
        }

        // The nearest living animal of the level that the eye can see (a rock may hide one for a while).
        static AnimalBehaviour? Nearest(GameManager game)
        {
            var eye = Camera.Main!.Transform.Position;
            AnimalBehaviour? best = null;
            float bestD = float.MaxValue;
            foreach (var wave in game.scr_LevelInfo!.AssaultInfo.m_Waves)
            foreach (var a in wave.mlist_Dinos)
            {
                if (!a || a.mf_HealthVal <= 0f) continue;
                var body = a.Transform.GetChild(0).Position;
                float d = Vector3.Distance(body, eye);
                if (d >= bestD) continue;
                if (Physics.Raycast(eye, body - eye, out var hit, d + 1f) && hit.Collider!.GetComponentInParent<AnimalBehaviour>() != a) continue;
                bestD = d;
                best = a;
            }
            return best;
        }
    }

    // The fire button's centre in screen pixels (headless: the canvas is the 1920 × 1080 screen, y up).
    static Vector2 FireButtonOnScreen()
    {
        var rect = GameObject.Find("Btn_Fire")!.RectTransform!;
        return Vector2.Transform(rect.LocalRect.Center, rect.LocalToCanvas);
    }

    internal static GameManager.e_GameState State => GameManager._instance.IsAlive(out var g) ? g.m_GameState : GameManager.e_GameState.None;

    // A page is up once its first element has popped in to full size.
    static bool PageShown(PageAnimHandler? page) => page != null && page.Transform.GetChild(0).LocalScale.X > 0.99f;

    static bool Press(string name)
    {
        if (GameObject.Find(name)?.GetComponent<Button>() is not { } button || !button.IsInteractable()) return false;
        button.Click();
        return true;
    }

    // As the level selection and the shop leave it: the level chosen, an assault rifle, through the loading scene.
    internal static void Begin(GameRun run, Gunner gunner, int level, int rifle, bool closeTutorial = true)
    {
        GameRuntime.Current.Input.Source = gunner;
        GameVar.GameControlles = 1;
        StaticVariables.ChooseLevel(level);
        StaticVariables.mi_Selected_Assault = rifle;
        string theme = Plans.Of(level).Theme;
        StaticVariables._sSceneToLoad = theme;
        GameRuntime.Current.Scenes.LoadScene("LoadingScene");
        Assert.True(run.RunUntil(() => run.ActiveScene == theme && State == GameManager.e_GameState.Objective, 30f));
        run.Run(1f); // the objective page slides in
        Assert.True(Press("Btn_Begin"));
        run.Run(0.6f);
        Assert.Equal(GameManager.e_GameState.GamePlay, State);
        if (level != 2) return;
        Assert.True(InGameUIHandler._instance!.mg_Tuto[1]!.ActiveSelf); // "HOLD THE LINE"
        if (closeTutorial) Assert.True(Press("Btn_AssaultTuto"));
    }

    static void FightToTheEnd(GameRun run, Gunner gunner)
    {
        gunner.Fighting = true;
        Assert.True(run.RunUntil(() => State is GameManager.e_GameState.LC or GameManager.e_GameState.LF, 180f), "the fight did not end");
    }

    [Fact]
    public void LevelTwo_HoldingFireAtEachWave_WinsAndPays()
    {
        const int level = 2;
        using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", level));
        var gunner = new Gunner();
        Begin(run, gunner, level, rifle: 1);
        int coins = StaticVariables.mi_TotalCoins;
        var info = GameManager._instance!.scr_LevelInfo!;
        var ui = InGameUIHandler._instance!;
        string total = Plans.Of(level).AnimalCount.ToString();
        Assert.Equal(total, ui.Text_TtlTargets!.Value);

        FightToTheEnd(run, gunner);
        Assert.Equal(GameManager.e_GameState.LC, State);
        Assert.Equal(info.AssaultInfo.m_Waves.Length - 1, run.LogLines.Count(l => l == "Reached TargetPos"));
        Assert.All(info.AssaultInfo.m_Waves, w => Assert.Equal(0, w.mi_TargetsinWaves));
        Assert.Equal(total, ui.Text_CurrentTargets!.Value);

        run.Run(6f); // paid at the win; the complete page after 3 s counts it up a second after it shows
        Assert.True(PageShown(ui.mg_LC));
        var shots = RayCastFire_Assault.myScript!;
        int reward = InGameUIHandler.LevelReward(level, shots.mi_HeadShots, shots.mi_BrainShots, shots.mi_LungShots, shots.mi_HeartShots);
        Assert.Equal(coins + reward, StaticVariables.mi_TotalCoins);
        Assert.Equal(reward.ToString(), ui.Text_LevelRewards!.Value);
        Assert.Equal(shots.mi_HeadShots.ToString(), ui.Text_Headshots!.Value);
        Assert.Equal(level + 1, StaticVariables.mi_UnlockedLevels);
    }

    /// <summary>
    /// Each assault level with the best assault rifle a player can own by then, as for the sniper levels: every
    /// level before won once, and before each level the best rifle of its mode bought that the coins pay for.
    /// </summary>
    public static readonly TheoryData<int, int> AssaultLevels = new()
    {
        { 2, 1 }, { 5, 4 }, { 6, 6 }, { 9, 6 }, { 10, 9 }, { 12, 9 }, { 14, 9 }, { 16, 9 }, { 17, 9 }, { 19, 9 },
    };

    [Theory]
    [MemberData(nameof(AssaultLevels))]
    public void EveryAssaultLevel_CanBeWonWithTheRifleAffordableByThen(int level, int rifle)
    {
        // The fight is chaotic (shot spread, charge paths): a close level can be lost on one stream of chance,
        // as a player loses a try. Winnable means won within three tries; level 5 with rifle 4 loses about one in eight.
        var outcomes = new List<string>();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            using var run = new GameRun();
            GameRandom.Seed(7 + attempt);
            var gunner = new Gunner();
            Begin(run, gunner, level, rifle);
            FightToTheEnd(run, gunner);
            outcomes.Add($"{State} at {Time.GameTime:0} s");
            if (State != GameManager.e_GameState.LC) continue;
            Assert.Equal(Plans.Of(level).Groups.Count - 1, run.LogLines.Count(l => l == "Reached TargetPos"));
            return;
        }
        Assert.Fail("three tries lost: " + string.Join(", ", outcomes));
    }

    [Fact]
    public void LevelTwo_DoingNothing_TheWaveCharges_AndTheLevelIsLost()
    {
        const int level = 2;
        using var run = new GameRun(p => p.SetInt("UnlockedLevelsA", level));
        Begin(run, new Gunner(), level, rifle: 1, closeTutorial: false);
        int coins = StaticVariables.mi_TotalCoins;
        var info = GameManager._instance!.scr_LevelInfo!;

        // The wave waits while the tutorial is read, then a few seconds more for the first shot, then charges.
        run.Run(10f);
        Assert.False(info.mb_DinosAlert);
        Assert.True(Press("Btn_AssaultTuto"));
        Assert.True(run.RunUntil(() => info.mb_DinosAlert, 6f));
        Assert.True(run.RunUntil(() => State != GameManager.e_GameState.GamePlay, 30f), "nothing happened");
        Assert.Equal(GameManager.e_GameState.LF, State);
        Assert.Contains(run.LogLines, l => l.StartsWith("Attacked By ANIMAL"));
        run.Run(1f);
        Assert.True(PageShown(InGameUIHandler._instance!.mg_LF));
        Assert.Equal(coins + InGameUIHandler.LFReward, StaticVariables.mi_TotalCoins);
        Assert.Equal(level, StaticVariables.mi_UnlockedLevels);
    }
}
