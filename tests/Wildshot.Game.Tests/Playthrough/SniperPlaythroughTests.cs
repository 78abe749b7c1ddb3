using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Game.Cameras;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Playthrough;

/// <summary>
/// Level 1 played only through input events, as a player would: menu, level selection, shop, begin,
/// the scope raised with the wheel, then mouse drags toward each deer and F to fire until the level is won.
/// </summary>
public class SniperPlaythroughTests
{
    /// <summary>Feeds scripted clicks and, during the hunt, drags that turn the view toward the nearest living deer.</summary>
    sealed class Hunter : IInputSource
    {
        readonly Queue<(int frame, InputEvent e)> _script = new();
        readonly Vector2 _press = new(420, 560); // a spot of the screen with no button on it
        int _cooldown, _onTarget;
        public bool Hunting;

        public void Click(int frame, float x, float y)
        {
            _script.Enqueue((frame, InputEvent.MouseMove(x, y)));
            _script.Enqueue((frame + 1, InputEvent.MouseDown(0, x, y)));
            _script.Enqueue((frame + 3, InputEvent.MouseUp(0, x, y)));
        }

        public void Wheel(int frame, float delta) => _script.Enqueue((frame, InputEvent.WheelTurn(delta)));

        public void Poll(int frame, List<InputEvent> into)
        {
            while (_script.Count > 0 && _script.Peek().frame <= frame) into.Add(_script.Dequeue().e);
            if (Hunting) Hunt(frame, into);
        }

        void Hunt(int frame, List<InputEvent> into)
        {
            if (GameManager._instance is not { m_GameState: GameManager.e_GameState.GamePlay } gm) return;
            var look = CameraController.myScript;
            // The deer closest to getting away first.
            var target = gm.scr_LevelInfo?.SniperInfo.mlist_Animals.Where(a => a && a.mf_HealthVal > 0)
                .OrderBy(a => a.mt_TargetPos is { } t ? Vector3.Distance(a.Transform.Position, t.Position) : 0f).FirstOrDefault();
            if (look is null || target is null) return;

            var velocity = target.GetComponent<NavMeshAgent>() is { Enabled: true } agent ? agent.Velocity : Vector3.Zero;
            var aim = target.Transform.Position + new Vector3(0, 0.8f, 0) + velocity * 0.6f; // the view eases behind the drag
            var local = Vector3.Transform(aim - look.Transform.Position, Quaternion.Inverse(look.Transform.Parent!.Rotation));
            float yaw = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
            float pitch = MathF.Asin(Math.Clamp(local.Y / local.Length(), -1f, 1f)) * MathUtil.Rad2Deg;

            if (!Input.GetMouseButton(0))
            {
                into.Add(InputEvent.MouseMove(_press.X, _press.Y));
                into.Add(InputEvent.MouseDown(0, _press.X, _press.Y));
                return;
            }
            // The look camera adds (pointer - press) x 180 / width x fov / 80 to the angles it held at the press.
            float f = CameraController._targetFieldOfView;
            float dx = (yaw - look.xTemp) / (180f / Screen.Width * f / 80f);
            float dy = (pitch - look.yTemp) / (90f / Screen.Height * f / 80f);
            into.Add(InputEvent.MouseMove(_press.X + dx, _press.Y + dy));

            _onTarget = InGameUIHandler._instance?.Text_DisplayName?.Value == "[Deer]" ? _onTarget + 1 : 0;
            if (_cooldown > 0) { _cooldown--; return; }
            if (_onTarget >= 2)
            {
                into.Add(InputEvent.KeyDown(KeyCode.F));
                _script.Enqueue((frame + 1, InputEvent.KeyUp(KeyCode.F)));
                _cooldown = 10;
            }
        }
    }

    [Fact]
    public void LevelOne_FromTheMenuToThePayment_ThroughInputEventsOnly()
    {
        using var run = new GameRun();
        PlayerOptions.ClassicLook = true; // its drags follow the classic formulas, and so does the window test's recording
        var hunter = new Hunter();
        GameRuntime.Current.Input.Source = hunter;
        var events = new List<(int frame, InputEvent e)>();
        GameRuntime.Current.Input.Recorded += (frame, e) => events.Add((frame, e));
        run.Load("0_Menu");

        // Canvas units are screen pixels at the headless 1920x1080; y grows upward.
        int f = Time.FrameCount;
        hunter.Click(f + 60, 960, 470);    // PLAY on the main page, once it has slid in
        hunter.Click(f + 120, 1520, 150);  // PLAY under the mission details
        Assert.True(run.RunUntil(() => run.ActiveScene == "Upgrade", 5f));
        f = Time.FrameCount;
        hunter.Click(f + 40, 1590, 150);   // PLAY in the shop, rifle 1
        Assert.True(run.RunUntil(() => run.ActiveScene == "Forest", 15f));
        f = Time.FrameCount;
        hunter.Click(f + 30, 960, 310);    // BEGIN
        hunter.Click(f + 60, 960, 350);    // GOT IT on the tutorial
        Assert.True(run.RunUntil(() => GameManager._instance!.m_GameState == GameManager.e_GameState.GamePlay
            && InGameUIHandler._instance!.mg_Tuto[0] is { ActiveSelf: false }, 5f));
        f = Time.FrameCount;
        for (int i = 0; i < 4; i++) hunter.Wheel(f + 2 + i * 2, 1f); // up the scope
        run.Run(0.5f);

        hunter.Hunting = true;
        Assert.True(run.RunUntil(() => GameManager._instance!.m_GameState is GameManager.e_GameState.LC or GameManager.e_GameState.LF, 240f),
            "the hunt did not end");
        Assert.Equal(GameManager.e_GameState.LC, GameManager._instance!.m_GameState);

        run.Run(8f); // the complete page after 4 s, the payment a second later, then the count-up
        var shots = raycastfire._instance!;
        int expected = InGameUIHandler.LevelReward(1, shots.mi_HeadShots, shots.mi_BrainShots, shots.mi_LungShots, shots.mi_HeartShots);
        Assert.Equal(expected, StaticVariables.mi_TotalCoins);
        Assert.Equal(expected.ToString(), InGameUIHandler._instance!.Text_LevelRewards!.Value);
        Assert.Equal(2, StaticVariables.mi_UnlockedLevels);

        // The window test plays these same events back; refresh its copy with this variable set.
        if (Environment.GetEnvironmentVariable("WILDSHOT_WRITE_PLAYTHROUGH") is { Length: > 0 } path)
        {
            using var writer = File.CreateText(path);
            writer.WriteLine($"# level 1 from the menu to the payment: {Time.FrameCount} frames at 0.02 s, seed 7, 1920x1080, pays {expected}");
            InputRecording.Write(writer, events);
        }
    }
}
