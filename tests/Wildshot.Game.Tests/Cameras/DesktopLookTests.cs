/*
 * Checks the non-classic mouse look, where a drag shifts the picture by the pointer's own pixels,
 * scaled by sensitivity. Stage.Load builds the pivot and its child camera and brings the match
 * into play, and Stage.Drag plays a whole press, move and release. The precision tests pick a
 * world point on the centre ray before the drag and project it to the screen afterwards, so they
 * measure the picture and not just the stored angles. Options are global and read through
 * PlayerOptions: some tests set them before loading, one switches them on a live stage. The last
 * test repeats the measurement in the Forest level through a fully zoomed scope.
 */
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Cameras;
using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.Cameras;

/// <summary>The desktop look of the mouse scheme: motion turns the view pixel for pixel of the drawn picture.</summary>
public class DesktopLookTests
{
    /// <summary>
    /// Length of one frame in seconds, so a run of 3 * Dt consumes events queued up to three frames
    /// ahead.
    /// </summary>
    const float Dt = 0.02f;

    /// <summary>A match in play and a look pivot as the rigs build it: the look camera on the pivot, the main camera below it.</summary>
    sealed class Stage
    {
        public CameraController Look = null!;
        public Camera Camera = null!;
        public GameManager Game = null!;
        public readonly ScriptedInputSource Input = new();

        public static Stage Load(GameRun run, float fieldOfView)
        {
            var s = new Stage();
            GameVar.GameControlles = 1;
            GameRuntime.Current.Input.Source = s.Input;
            GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("LookScene", _ => { }));
            run.Load("LookScene");
            var game = s.Game = new GameObject("GameManager").AddComponent<GameManager>();
            var pivot = new GameObject("LookPivot");
            s.Look = pivot.AddComponent<CameraController>();
            (s.Look._minXAngle, s.Look._maxXAngle, s.Look._minYAngle, s.Look._maxYAngle) = (-180f, 180f, -35f, 25f);
            var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            // Keeping the local pose puts the camera exactly on the pivot, so a turn swings the
            // view without moving the eye.
            camGo.Transform.SetParent(pivot.Transform, worldPositionStays: false);
            s.Camera = camGo.AddComponent<Camera>();
            // The field of view is set before the first frame runs, and the pixel test relies on
            // it still holding after the drag.
            s.Camera.FieldOfView = fieldOfView;
            run.Run(Dt);
            game.m_GameState = GameManager.e_GameState.GamePlay;
            run.Run(Dt); // the view takes its angles, idle sway included
            return s;
        }

        /// <summary>A left-button drag by (dx, dy) pixels from the screen centre: press, then one move a frame later.</summary>
        public void Drag(GameRun run, float dx, float dy)
        {
            float x = Screen.Width * 0.5f, y = Screen.Height * 0.5f;
            int f = Time.FrameCount;
            // Move and press share a frame, so the pointer is already at the centre when the drag
            // begins and its jump there adds no turn.
            Input.Add(f + 1, InputEvent.MouseMove(x, y));
            Input.Add(f + 1, InputEvent.MouseDown(0, x, y));
            Input.Add(f + 2, InputEvent.MouseMove(x + dx, y + dy));
            // Releasing in the third frame leaves no button held, which lets tests call this
            // repeatedly.
            Input.Add(f + 3, InputEvent.MouseUp(0, x + dx, y + dy));
            run.Run(3 * Dt);
        }
    }

    /// <summary>
    /// The rows run from a wide view down to 1.5° because the same pixels must mean far smaller
    /// angles as the view narrows. With sensitivity 50 a 20-pixel drag shifts the picture 10
    /// pixels, and with 200 an 8-pixel drag shifts it 16.
    /// </summary>
    [Theory]
    [InlineData(60f, 100, 40f, 0f)]
    [InlineData(60f, 100, 0f, -25f)]
    [InlineData(20f, 100, -30f, 12f)]
    [InlineData(5f, 100, 15f, 9f)]
    [InlineData(1.5f, 100, 6f, -4f)]
    [InlineData(5f, 50, 20f, 0f)]
    [InlineData(5f, 200, 0f, 8f)]
    public void Drag_MovesThePointAtTheCentreOfThePicture_ByAsManyPixelsAsTheMouse_TimesTheSensitivity(
        float fieldOfView, int sensitivity, float dx, float dy)
    {
        using var run = new GameRun();
        PlayerOptions.LookSensitivity = sensitivity;
        var s = Stage.Load(run, fieldOfView);
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        // This point lies on the view's central ray, so it projects to the screen centre before
        // the drag and its later offset is the picture's shift.
        var ahead = s.Camera.Transform.Position + s.Camera.Transform.Forward * 500f;

        s.Drag(run, dx, dy);

        var seen = s.Camera.WorldToScreenPoint(ahead);
        float k = sensitivity / 100f;
        // The world swings against the hand: turning right moves what was at the centre to the left. The idle
        // sway drifts by a hundredth of a degree a second at most: under half a pixel in these frames at 1.5°.
        Assert.Equal(centre.X - k * dx, seen.X, 0.5f);
        Assert.Equal(centre.Y - k * dy, seen.Y, 0.5f);
        // A changed field of view would alter the pixel scale and make the comparison above
        // meaningless.
        Assert.Equal(s.Camera.FieldOfView, fieldOfView);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void MouseUp_LooksUp_UnlessInverted(bool invert, float sign)
    {
        using var run = new GameRun();
        PlayerOptions.InvertLook = invert;
        var s = Stage.Load(run, 60f);
        s.Drag(run, 0f, 60f);
        // The sign alone is checked, as the amount is covered by the pixel test. A purely vertical
        // drag must also leave the yaw at exactly zero.
        Assert.Equal(sign, MathF.Sign(s.Look.rotationY));
        Assert.Equal(0f, s.Look.rotationX);
    }

    [Theory]
    [InlineData(0, 1f)]            // the default: the view is where the hand put it, in the same frame
    [InlineData(50, 4f * Dt)]
    [InlineData(100, 2f * Dt)]     // the classic lag
    public void Smoothing_RunsFromNoneToTheClassicLag(int smoothing, float shareOfTheWayInOneFrame)
    {
        using var run = new GameRun();
        PlayerOptions.LookSmoothing = smoothing;
        var s = Stage.Load(run, 60f);
        float x = Screen.Width * 0.5f, y = Screen.Height * 0.5f;
        int f = Time.FrameCount;
        s.Input.Add(f + 1, InputEvent.MouseDown(0, x, y));
        // The move arrives in the second and last frame of the run, so the check sees the view
        // after a single frame of easing.
        s.Input.Add(f + 2, InputEvent.MouseMove(x + 200f, y));
        run.Run(2 * Dt);
        // Without a real turn, the share below would compare zero with zero and pass for any
        // smoothing.
        Assert.True(s.Look.rotationX > 10f);
        // At 100 the view covers 4% of the turn in this frame, at 50 it covers 8%, and at 0 the
        // whole of it.
        Assert.Equal(shareOfTheWayInOneFrame * s.Look.rotationX, s.Look.SmoothedRotation.X, 3);
        if (smoothing == 0)
        {
            float yaw = MathF.Atan2(s.Camera.Transform.Forward.X, s.Camera.Transform.Forward.Z) * MathUtil.Rad2Deg;
            Assert.Equal(s.Look.rotationX, yaw, 0.05f);
        }
    }

    [Fact]
    public void APressFromBeforePlay_IsNotADrag()
    {
        using var run = new GameRun();
        var s = Stage.Load(run, 60f);
        // Leaving play before the press puts the press in one state and the moves, with the button
        // still held, in the other.
        s.Game.m_GameState = GameManager.e_GameState.Objective;
        int f = Time.FrameCount;
        s.Input.Add(f + 1, InputEvent.MouseDown(0, 500f, 500f)); // the press on BEGIN
        run.Run(Dt);
        s.Game.m_GameState = GameManager.e_GameState.GamePlay;
        s.Input.Add(f + 2, InputEvent.MouseMove(700f, 500f));
        s.Input.Add(f + 3, InputEvent.MouseMove(900f, 500f));
        run.Run(2 * Dt);
        Assert.Equal(0f, s.Look.rotationX);

        // The held button has to come up first, since a drag needs a fresh press. The drag that
        // follows shows the look recovers.
        s.Input.Add(Time.FrameCount + 1, InputEvent.MouseUp(0, 900f, 500f));
        run.Run(Dt);
        s.Drag(run, 100f, 0f);
        Assert.True(s.Look.rotationX > 0f);
    }

    [Fact]
    public void MouseDrags_TurnTheViewRoundAndRound_TheSceneYawLimitsHoldOnlyForTheClassicLook()
    {
        using var run = new GameRun();
        var s = Stage.Load(run, 65f);
        for (int i = 0; i < 12; i++) s.Drag(run, 600f, 0f); // about 35° a drag
        // Twelve drags of about 35° add up to some 420°, so the stored yaw runs past the ±180°
        // scene limits without being clamped or wrapped.
        Assert.InRange(s.Look.rotationX, 400f, 500f);
        float yaw = MathF.Atan2(s.Camera.Transform.Forward.X, s.Camera.Transform.Forward.Z) * MathUtil.Rad2Deg;
        // Atan2 reports yaw within ±180°, so the stored angle is wrapped to match: 423 becomes
        // 603, then 243, then 63. The second remainder keeps negative angles in range too.
        Assert.Equal(((s.Look.rotationX + 180f) % 360f + 360f) % 360f - 180f, yaw, 0.1f);

        PlayerOptions.ClassicLook = true;
        s.Look.rotationX = 0f;
        for (int i = 0; i < 8; i++) s.Drag(run, 600f, 0f);
        // The same stage now stops at its upper limit, raised by an eightieth of a 60° view: 180 +
        // 0.75 = 180.75.
        Assert.Equal(180f + 60f / 80f, s.Look.rotationX, 3);
    }

    [Fact]
    public void LevelOne_AtFullZoom_ADragOfNPixelsMovesTheScopePictureNPixels()
    {
        using var run = new GameRun(p => { p.SetInt("SelectedLevelA", 1); p.SetInt("GunTypeA", 1); });
        var input = new ScriptedInputSource();
        GameRuntime.Current.Input.Source = input;
        run.Load("Forest");
        run.Run(0.6f);
        var ui = InGameUIHandler._instance!;
        // Both pages have to be dismissed before the wheel and the drag can reach the game.
        ui.OnBtnClick("Btn_Begin");
        ui.OnBtnClick("Btn_SniperTuto");
        int f = Time.FrameCount;
        // The turns are spaced two frames apart, at f + 2 up to f + 16, so each arrives as a
        // separate step.
        for (int i = 0; i < 8; i++) input.Add(f + 2 + 2 * i, InputEvent.WheelTurn(1f)); // the scope all the way up
        run.Run(3f);
        var cam = Camera.Main!;
        var rifle = Wildshot.Game.Weapons.genericShooter.myScript!;
        // Reaching aimFOV means the zoom has finished, so the drag below is measured at a steady
        // scale.
        Assert.Equal(rifle.aimFOV, cam.FieldOfView, 2);
        Assert.True(cam.FieldOfView < 25f, $"full zoom draws {cam.FieldOfView}°");

        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        var ahead = cam.Transform.Position + cam.Transform.Forward * 300f;
        var press = new Vector2(420f, 560f); // no button there
        f = Time.FrameCount;
        input.Add(f + 1, InputEvent.MouseMove(press.X, press.Y));
        input.Add(f + 1, InputEvent.MouseDown(0, press.X, press.Y));
        input.Add(f + 2, InputEvent.MouseMove(press.X + 25f, press.Y + 10f));
        input.Add(f + 3, InputEvent.MouseUp(0, press.X + 25f, press.Y + 10f));
        run.Run(3 * Dt);
        var seen = cam.WorldToScreenPoint(ahead);
        // Dragging right and up turns the view right and up, so the old centre point moves 25
        // pixels left and 10 down.
        Assert.Equal(centre.X - 25f, seen.X, 0.5f);
        Assert.Equal(centre.Y - 10f, seen.Y, 0.5f);
    }
}
