using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.UI;
using Wildshot.Game.Cameras;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.InGame;

/// <summary>
/// A head shot on level 1 fired through input events only, as the window gets them (1280x720, 0.05 s a
/// frame, rifle 10 whose spread is small enough for a sure head shot), and what the bullet camera does to
/// the overlays of the scope view. The window's bullet-camera test plays these same events back.
/// </summary>
public class KillCamOverlayTests
{
    const float Dt = 0.05f;

    /// <summary>Clicks BEGIN and GOT IT, raises the scope with the wheel, then drags the view onto the nearest deer's head and presses F once.</summary>
    sealed class HeadHunter : IInputSource
    {
        readonly ScriptedInputSource _script = new();
        readonly Vector2 _press = new(280, 370); // window pixels with no button under them
        const int HuntFrom = 90;
        public int ShotFrame = -1;

        public HeadHunter()
        {
            // At 1280x720 the canvas is 2/3 of its 1920x1080 units: BEGIN and GOT IT sit in the bottom rows of their panels.
            Click(40, 640, 207);
            Click(60, 640, 237);
            _script.Add(70, InputEvent.MouseMove(640, 400));
            for (int i = 0; i < 4; i++) _script.Add(72 + 2 * i, InputEvent.WheelTurn(1f));
        }

        void Click(int frame, float x, float y)
        {
            _script.Add(frame, InputEvent.MouseMove(x, y));
            _script.Add(frame + 1, InputEvent.MouseDown(0, x, y));
            _script.Add(frame + 3, InputEvent.MouseUp(0, x, y));
        }

        public void Poll(int frame, List<InputEvent> into)
        {
            _script.Poll(frame, into);
            if (frame >= HuntFrom && ShotFrame < 0) Hunt(frame, into);
        }

        void Hunt(int frame, List<InputEvent> into)
        {
            if (GameManager._instance is not { m_GameState: GameManager.e_GameState.GamePlay } gm || CameraController.myScript is not { } look) return;
            var deer = gm.scr_LevelInfo!.SniperInfo.mlist_Animals.Where(a => a && a.mf_HealthVal > 0)
                .OrderBy(a => Vector3.Distance(a.Transform.Position, look.Transform.Position)).FirstOrDefault();
            var head = deer?.GetComponentsInChildren<Collider>().FirstOrDefault(c => c.GameObject.Tag.Contains("_Head"));
            if (head is null) return;
            if (!Input.GetMouseButton(0))
            {
                into.Add(InputEvent.MouseMove(_press.X, _press.Y));
                into.Add(InputEvent.MouseDown(0, _press.X, _press.Y));
                return;
            }
            // Lead the walking deer by about the time the smoothed view takes to follow the drag.
            var velocity = deer!.GetComponent<NavMeshAgent>() is { Enabled: true } agent ? agent.Velocity : Vector3.Zero;
            var local = Vector3.Transform(head.Transform.Position + velocity * 0.6f - look.Transform.Position, Quaternion.Inverse(look.Transform.Parent!.Rotation));
            float yaw = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
            float pitch = MathF.Asin(Math.Clamp(local.Y / local.Length(), -1f, 1f)) * MathUtil.Rad2Deg;
            // The look camera adds (pointer - press) x 180 / width x fov / 80 degrees to the angles it held at the press.
            float f = CameraController._targetFieldOfView;
            into.Add(InputEvent.MouseMove(_press.X + (yaw - look.xTemp) / (180f / Screen.Width * f / 80f),
                _press.Y + (pitch - look.yTemp) / (90f / Screen.Height * f / 80f)));
            if (raycastfire._instance is { } ray && ray.Updatehit.Collider == head)
            {
                into.Add(InputEvent.KeyDown(KeyCode.F));
                _script.Add(frame + 1, InputEvent.KeyUp(KeyCode.F));
                ShotFrame = frame;
            }
        }
    }

    static bool RunUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0; t < seconds; t += Dt)
        {
            if (condition()) return true;
            GameRuntime.Current.Tick(Dt);
        }
        return condition();
    }

    [Fact]
    public void HeadShot_TheBulletCameraFilms_WithoutScopeMaskOrReticle_UntilTheScopeViewReturns()
    {
        using var run = new GameRun(p => { p.SetInt("SelectedLevelA", 1); p.SetInt("GunTypeA", 1); p.SetInt("SelectedGun_SniperA", 10); });
        PlayerOptions.ClassicLook = true; // its drags follow the classic formulas, and so does the window test's recording
        GameRuntime.Current.ScreenState.Width = 1280;
        GameRuntime.Current.ScreenState.Height = 720;
        var hunter = new HeadHunter();
        GameRuntime.Current.Input.Source = hunter;
        var events = new List<(int frame, InputEvent e)>();
        GameRuntime.Current.Input.Recorded += (frame, e) => events.Add((frame, e));
        run.Load("Forest");

        var cam = CameraSmoothFollow._instance!;
        var ui = InGameUIHandler._instance!;
        var scopeCanvas = GameManager._instance!.im_Scope!.Canvas!;
        bool OverlaysShown() => Canvas.All.Contains(scopeCanvas) && CanvasGroup.EffectiveAlpha(ui.Text_DisplayName!.Transform) == 1f;

        // The frame that takes the key fires the rifle.
        Assert.True(RunUntil(() => hunter.ShotFrame > 0, 30f), "the hunter never had the head under the crosshair");
        var rifle = genericShooter.myScript!;
        Assert.True(rifle.isBulletMoving, "the shot was not a kill shot");
        Assert.True(cam.isCameraMovement);
        Assert.False(OverlaysShown());

        Assert.True(RunUntil(() => run.LogLines.Contains("On Hit"), 10f), "the bullet did not arrive");
        int arrival = Time.FrameCount;
        Assert.Equal("Head Shot", ui.Text_ShotName!.Value);
        // The rifle raises its scope again at the impact, under the camera that still films the kill.
        Assert.True(RunUntil(() => rifle.Scope!.ActiveSelf, 1f), "the rifle did not raise its scope after the impact");
        Assert.True(cam.isCameraMovement);
        Assert.False(OverlaysShown());
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(ui.Text_ShotName.Transform));

        Assert.True(RunUntil(() => !cam.isCameraMovement, 5f), "the bullet camera stayed on");
        Assert.True(OverlaysShown());

        // The window test plays these events back; refresh its copy with this variable set to the file's path.
        if (Environment.GetEnvironmentVariable("WILDSHOT_WRITE_KILLSHOT") is { Length: > 0 } path)
        {
            using var writer = File.CreateText(path);
            writer.WriteLine($"# level 1 from the objective page to a head shot: rifle 10, seed 7, --fixed-dt {Dt}, 1280x720; " +
                $"F at frame {hunter.ShotFrame}, the bullet arrives at frame {arrival}");
            InputRecording.Write(writer, events.Where(e => e.frame <= hunter.ShotFrame + 1));
        }
    }
}
