using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Cameras;
using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.Assault;

public class AssaultLookTests
{
    const float Dt = 0.02f;

    /// <summary>A match in play under the classic look and an assault look pivot (pitch −35..25°, zoom target 30).</summary>
    static (CameraControllesAssaults look, ScriptedInputSource input) Load(GameRun run, int scheme)
    {
        var input = new ScriptedInputSource();
        GameVar.GameControlles = scheme;
        PlayerOptions.ClassicLook = true;
        GameRuntime.Current.Input.Source = input;
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("LookScene", _ => { }));
        run.Load("LookScene");
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        var go = new GameObject("LookPivot");
        var look = go.AddComponent<CameraControllesAssaults>();
        (look._minYAngle, look._maxYAngle, look._targetZoomVal) = (-35f, 25f, 30);
        run.Run(Dt);
        game.m_GameState = GameManager.e_GameState.GamePlay;
        return (look, input);
    }

    [Theory]
    [InlineData(1, 1f, 0f, 60f, 270f, 0f)]     // a mouse drag across the screen turns 270°, with no yaw limit
    [InlineData(1, 0f, 1f, 40f, 0f, 26f)]      // the mouse's pitch limits are offset by F / 40
    [InlineData(1, 0f, -1f, 40f, 0f, -34f)]
    [InlineData(3, 0.5f, 0f, 60f, 135f, 0f)]   // a touch turns at the same rate
    [InlineData(3, 0f, 1f, 40f, 0f, 27f)]      // touch pitch limits are offset by F / 20
    [InlineData(3, 0f, -1f, 40f, 0f, -33f)]
    [InlineData(3, 0f, 0.25f, 40f, 0f, 22.5f)]
    public void Drag_TurnsByTheTargetViewOverForty(int scheme, float fx, float fy, float fov, float yaw, float pitch)
    {
        using var run = new GameRun();
        var (look, input) = Load(run, scheme);
        CameraControllesAssaults._targetFieldOfView = fov;
        CameraController._targetFieldOfView = 60f;

        float w = Screen.Width, h = Screen.Height;
        var from = new Vector2(100f, h * 0.5f);
        int f = Time.FrameCount;
        if (scheme == 1)
        {
            input.Add(f + 1, InputEvent.MouseDown(0, from.X, from.Y));
            input.Add(f + 2, InputEvent.MouseMove(from.X + fx * w, from.Y + fy * h));
        }
        else
        {
            input.Add(f + 1, InputEvent.TouchBegan(3, from.X, from.Y));
            input.Add(f + 2, InputEvent.TouchMoved(3, from.X + fx * w, from.Y + fy * h));
        }
        run.Run(2 * Dt);
        Assert.Equal(yaw, look.rotationX, 3);
        Assert.Equal(pitch, look.rotationY, 3);

        // Its zoom target is its own: the sniper look camera's stays where it was.
        look.ZoomCamera();
        Assert.Equal(30f, CameraControllesAssaults._targetFieldOfView);
        Assert.Equal(60f, CameraController._targetFieldOfView);
    }

    [Fact]
    public void AimKey_LeavesTheDragRateAlone()
    {
        using var run = new GameRun();
        var (look, input) = Load(run, scheme: 1);
        float DragYaw(float pixels)
        {
            float before = look.rotationX;
            int f = Time.FrameCount;
            input.Add(f + 1, InputEvent.MouseDown(0, 100f, 300f));
            input.Add(f + 2, InputEvent.MouseMove(100f + pixels, 300f));
            input.Add(f + 3, InputEvent.MouseUp(0, 100f + pixels, 300f));
            run.Run(3 * Dt);
            return look.rotationX - before;
        }

        float first = DragYaw(200f);
        Assert.True(first > 0f);
        for (int press = 0; press < 3; press++) // the first press once cut the rate to its zoom target for good
        {
            int f = Time.FrameCount;
            input.Add(f + 1, InputEvent.KeyDown(KeyCode.Z));
            input.Add(f + 2, InputEvent.KeyUp(KeyCode.Z));
            run.Run(2 * Dt);
            Assert.Equal(first, DragYaw(200f), 3);
        }
    }
}
