/*
 * Checks how CameraController turns and zooms the view under the classic look, with scripted input
 * fed into a small scene. The tests create a GameRun, call LookStage.Load to build the objects and
 * reach play, then queue events for coming frames, step the run and read the results. rotationX
 * and rotationY hold the angles asked for, while SmoothedRotation and the camera's field of view
 * approach their targets over time. The target field of view is a static of CameraController, so
 * the tests that set it do so after loading.
 */
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Cameras;
using Wildshot.Game.Level;
using Wildshot.Game.State;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Cameras;

public class CameraControllerTests
{
    /// <summary>
    /// One frame's length in seconds: run.Run(n * Dt) steps n frames, which has to match the frame
    /// offsets given to the scripted events.
    /// </summary>
    const float Dt = 0.02f;

    /// <summary>A match in play, the classic look, a look camera with a camera on its object (yaw ±100°, pitch −35..25°), the zoom controls, scripted input.</summary>
    sealed class LookStage
    {
        public CameraController Look = null!;
        public Camera Camera = null!;
        public GameManager Game = null!;
        public ZoomSlider Zoom = null!;
        public ZoomScript Strip = null!;
        public readonly ScriptedInputSource Input = new();

        public static LookStage Load(GameRun run, int scheme)
        {
            var s = new LookStage();
            GameVar.GameControlles = scheme;
            PlayerOptions.ClassicLook = true;
            GameRuntime.Current.Input.Source = s.Input;
            GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("LookScene", _ => { }));
            run.Load("LookScene");
            s.Game = new GameObject("GameManager").AddComponent<GameManager>();
            s.Zoom = new GameObject("Zoom").AddComponent<ZoomSlider>();
            s.Strip = new GameObject("ZoomStrip").AddComponent<ZoomScript>();
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            // The object stays inactive until the angle limits and zoom target are written, so the
            // controller wakes with them already in place.
            go.SetActive(false);
            s.Camera = go.AddComponent<Camera>();
            s.Look = go.AddComponent<CameraController>();
            (s.Look._minXAngle, s.Look._maxXAngle, s.Look._minYAngle, s.Look._maxYAngle) = (-100f, 100f, -35f, 25f);
            s.Look._targetZoomVal = 30;
            go.SetActive(true);
            run.Run(Dt);
            // Play begins only after one frame has run, so nothing written to the state during
            // start-up can undo it.
            s.Game.m_GameState = GameManager.e_GameState.GamePlay;
            return s;
        }

        /// <summary>
        /// Offsets count from the frame at the time of the call, so 1 is the next frame to run.
        /// Queue events just before the run that should consume them.
        /// </summary>
        public void At(int framesAhead, InputEvent e) => Input.Add(Time.FrameCount + framesAhead, e);
    }

    static float W => Screen.Width;
    static float H => Screen.Height;

    /// <summary>
    /// A full screen width turns the view 2.25 times the target field of view: 135° at 60°, so half
    /// a width gives 67.5°, and a quarter at 40° gives 22.5°. The limits are expected shifted up by
    /// a eightieth of the view: −100 + 60/80 = −99.25, 25 + 0.75 = 25.75 and −35 + 40/80 = −34.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 60f, 67.5f, 0f)]
    [InlineData(-1f, 0f, 60f, -99.25f, 0f)]
    [InlineData(0f, 0.5f, 60f, 0f, 25.75f)]
    [InlineData(0.25f, -1f, 40f, 22.5f, -34.5f)]
    public void MouseDrag_TurnsFromWhereItBegan_ScaledByTheTargetView_WithinTheLimits(float fx, float fy, float fov, float yaw, float pitch)
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 1);
        CameraController._targetFieldOfView = fov;
        // Camera and target start equal, so no zoom runs during the drag and the expected angles
        // depend on one field of view.
        s.Camera.FieldOfView = fov;
        var from = new Vector2(W * 0.5f, H * 0.5f);
        s.At(1, InputEvent.MouseDown(0, from.X, from.Y));
        // The halfway move shows that the turn is measured from the press. Adding both distances
        // from the press would count 1.5 times the drag.
        s.At(2, InputEvent.MouseMove(from.X + fx * W * 0.5f, from.Y + fy * H * 0.5f));
        s.At(3, InputEvent.MouseMove(from.X + fx * W, from.Y + fy * H));
        run.Run(3 * Dt);
        Assert.Equal(yaw, s.Look.rotationX, 3);
        Assert.Equal(pitch, s.Look.rotationY, 3);

        // Once the button is up, a long move to the corner must leave the yaw as it was.
        s.At(1, InputEvent.MouseUp(0, from.X + fx * W, from.Y + fy * H));
        s.At(2, InputEvent.MouseMove(0f, 0f));
        run.Run(2 * Dt);
        Assert.Equal(yaw, s.Look.rotationX, 3);
    }

    /// <summary>
    /// At 60° a full width is 270° here, twice the mouse's 135°, so 1.5 widths give 405° with no
    /// clamp or wrap. Pitch stops at 28 and −33.5, which is 3 above the upper limit and 1.5 above
    /// the lower one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 60f, 135f, 0f)]
    [InlineData(0.5f, 0f, 20f, 45f, 0f)]
    [InlineData(1.5f, 0f, 60f, 405f, 0f)]
    [InlineData(0f, 1f, 60f, 0f, 28f)]
    [InlineData(0f, -1f, 60f, 0f, -33.5f)]
    public void TouchDrag_TurnsTwiceAsFast_YawUnlimited_PitchWithinItsLimits(float fx, float fy, float fov, float yaw, float pitch)
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 3);
        CameraController._targetFieldOfView = fov;
        s.Camera.FieldOfView = fov;
        s.At(1, InputEvent.TouchBegan(4, 100f, 100f));
        s.At(2, InputEvent.TouchMoved(4, 100f + fx * W, 100f + fy * H));
        run.Run(2 * Dt);
        Assert.Equal(yaw, s.Look.rotationX, 3);
        Assert.Equal(pitch, s.Look.rotationY, 3);
    }

    [Fact]
    public void SecondFinger_NeitherStartsNorContinuesADrag()
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 3);
        // Finger 5 owns the drag but stays still, so any turn could come only from finger 6. Its
        // first move tests it beside the owner, its second after the owner has lifted.
        s.At(1, InputEvent.TouchBegan(5, 100f, 100f));
        s.At(2, InputEvent.TouchBegan(6, 900f, 500f));
        s.At(3, InputEvent.TouchMoved(6, 1500f, 500f));
        s.At(4, InputEvent.TouchEnded(5, 100f, 100f));
        s.At(6, InputEvent.TouchMoved(6, 1800f, 800f)); // now the first touch, but not the finger that began the drag
        run.Run(8 * Dt);
        Assert.Equal(0f, s.Look.rotationX);
        Assert.Equal(0f, s.Look.rotationY);
    }

    [Fact]
    public void View_EasesTowardTheTarget_WithAFaintSway_AndPitchUpLooksUp()
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 1);
        s.Look.rotationX = 30f;
        s.Look.rotationY = 10f;
        run.Run(Dt);
        // One frame covers 2 × 0.02 = 4% of the gap, so the view goes from 0 to 1.2° of the 30°
        // asked for.
        Assert.Equal(30f * 2f * Dt, s.Look.SmoothedRotation.X, 3);
        // Each frame leaves 96% of the gap, so after 300 frames practically nothing of it remains.
        run.Run(6f);
        Assert.Equal(30f, s.Look.SmoothedRotation.X, 1);
        var f = s.Look.Transform.Forward;
        // Yaw is measured from +Z toward +X, and a positive pitch must raise the forward vector.
        // Half a degree of tolerance leaves ample room for the sway.
        Assert.Equal(30f, MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg, 0.5f);
        Assert.Equal(10f, MathF.Asin(f.Y) * MathUtil.Rad2Deg, 0.5f);
        Assert.InRange(MathF.Abs(s.Look.extraXVal), 0f, 0.01f);
        Assert.Equal(MathF.Sin(Time.GameTime) / 100f, s.Look.extraXVal, 4);
    }

    [Fact]
    public void Look_IsFrozenWhenPausedOrOutOfPlay_AndOnTheSliderOnlyTheViewEases()
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 1);
        CameraController._targetFieldOfView = 20f;
        s.Look.rotationX = 40f;

        // Stopped time and a state other than GamePlay are tried one after the other, each with a
        // pending yaw of 40° and a pending zoom to 20°, so either guard failing would show.
        Time.TimeScale = 0f;
        run.Run(0.5f);
        s.Game.m_GameState = GameManager.e_GameState.Objective;
        Time.TimeScale = 1f;
        run.Run(0.5f);
        Assert.Equal(0f, s.Look.SmoothedRotation.X);
        Assert.Equal(60f, s.Camera.FieldOfView);

        s.Game.m_GameState = GameManager.e_GameState.GamePlay;
        // With the slider held, the 800-pixel drag must not alter the requested yaw, nor may the
        // view ease toward it, yet the zoom goes on.
        s.Zoom.SliderState(true);
        s.At(1, InputEvent.MouseDown(0, 100f, 100f));
        s.At(2, InputEvent.MouseMove(900f, 100f));
        run.Run(0.5f);
        Assert.Equal(40f, s.Look.rotationX);
        Assert.Equal(0f, s.Look.SmoothedRotation.X);
        Assert.True(s.Camera.FieldOfView < 60f);
    }

    /// <summary>
    /// A frame moves the view 20 × 0.02 = 0.4°, so 61.5 becomes 61.1 and 58.5 becomes 58.9. At 60.5
    /// the gap is under one degree, and the view lands on the target at once.
    /// </summary>
    [Theory]
    [InlineData(60.5f, 60f, 60f)]
    [InlineData(61.5f, 60f, 61.1f)]
    [InlineData(58.5f, 60f, 58.9f)]
    [InlineData(60f, 60f, 60f)]
    public void FieldOfView_MovesAtTwentyDegreesASecond_AndSnapsWithinOne(float from, float target, float after)
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 1);
        s.Camera.FieldOfView = from;
        CameraController._targetFieldOfView = target;
        run.Run(Dt);
        Assert.Equal(after, s.Camera.FieldOfView, 3);
    }

    [Fact]
    public void FieldOfView_From60To20_TakesAboutTwoSeconds()
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 1);
        CameraController._targetFieldOfView = 20f;
        float t0 = Time.GameTime;
        // Waiting for exact equality works because the last degree is snapped. The 40° at 20° a
        // second take 2 s, slightly less with the snap.
        Assert.True(run.RunUntil(() => s.Camera.FieldOfView == 20f, 3f));
        Assert.InRange(Time.GameTime - t0, 1.9f, 2.1f);
    }

    [Fact]
    public void ZoomTwice_TargetsTheZoomedViewLessTheStrip_ThenForty()
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 1);
        s.Strip.ZoomValue = 7;
        s.Look.ZoomCamera();
        // The zoomed view is _targetZoomVal less the strip's value, 30 − 7 = 23. ExtraZoom later
        // returns to this same figure from 40.
        Assert.Equal(23f, CameraController._targetFieldOfView);
        s.Look.ZoomCamera();
        Assert.Equal(40f, CameraController._targetFieldOfView);
        s.Look.ExtraZoom();
        Assert.Equal(23f, CameraController._targetFieldOfView);
    }

    [Fact]
    public void ZoomStrip_SetsTheExtraZoomFromTheKnobHeight_OnlyWithinTheStrip_UntilTheFirstRelease()
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 1);
        var knob = new GameObject("Knob");
        knob.Transform.Position = new Vector3(0.9f, 0.5f, 10f);
        var strip = s.Strip;
        (strip.SliderObj, strip.Height_Min, strip.Height_Max, strip.Touch_Enable) = (knob, 0.25f, 0.75f, true);
        strip.Height_Total = 0.5f;

        // A pointer at a tenth of the screen height lies below Height_Min, so neither the knob nor
        // the zoom value may react.
        s.At(1, InputEvent.MouseMove(100f, 0.1f * H));
        run.Run(2 * Dt);
        Assert.Equal(0, strip.ZoomValue);
        Assert.Equal(0.5f, knob.Transform.Position.Y);

        s.At(1, InputEvent.MouseMove(100f, 0.6f * H));
        run.Run(Dt);
        // The 0.5 in the sum is the knob's height before this frame's move. The new height of 0.6
        // would give 10.5, so the value trails the knob by a frame.
        Assert.Equal(7, strip.ZoomValue); // 2 × 10 × 0.75 × (0.5 − 0.25) / 0.5 = 7.5, cut to 7
        Assert.Equal(0.6f, knob.Transform.Position.Y, 3);
        Assert.Equal(30f - 7f, CameraController._targetFieldOfView);

        s.At(1, InputEvent.MouseDown(0, 100f, 0.6f * H));
        s.At(2, InputEvent.MouseUp(0, 100f, 0.6f * H));
        run.Run(2 * Dt);
        Assert.False(strip.Touch_Enable);
    }

    [Fact]
    public void MousePressOnTheInterface_IsAButtonPress_NotTheStartOfALook()
    {
        using var run = new GameRun();
        var s = LookStage.Load(run, scheme: 1);
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Wildshot.Engine.UI.Canvas>();
        var button = new GameObject("Btn_Fire", rect: true);
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        button.RectTransform!.SizeDelta = new Vector2(200f, 200f);
        // The Image gives the pointer something to hit. No click handler is attached, so the hit
        // alone must keep the look from starting.
        button.AddComponent<Wildshot.Engine.UI.Image>();
        var centre = new Vector2(W * 0.5f, H * 0.5f);

        s.At(1, InputEvent.MouseDown(0, centre.X, centre.Y));
        s.At(2, InputEvent.MouseMove(centre.X + 300f, centre.Y));
        s.At(3, InputEvent.MouseUp(0, centre.X + 300f, centre.Y));
        run.Run(3 * Dt);
        Assert.Equal(0f, s.Look.rotationX);

        // The same 300-pixel move, now begun away from the button, does turn the view. This rules
        // out a look that was simply dead.
        s.At(1, InputEvent.MouseDown(0, 50f, 50f));
        s.At(2, InputEvent.MouseMove(350f, 50f));
        run.Run(2 * Dt);
        Assert.True(s.Look.rotationX > 0f);
    }
}
