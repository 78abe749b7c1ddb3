/*
 * Checks when mouse-look asks for the pointer, and what a captured pointer does, in the Forest
 * level with its real interface. LevelOne starts the run with mouse-look switched on and stops at
 * the objective page; the tests then dismiss pages through InGameUIHandler to reach play. Capture
 * has two stages: PointerCaptureRequested is the game's wish, and PointerCaptured follows it a
 * frame later. Input is queued by frame number through At, so it must be added just before the run
 * that consumes it.
 */
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;
using Wildshot.Game.Cameras;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Cameras;

/// <summary>Mouse-look in the real level-1 scene: the pointer is captured only while play waits on nothing else.</summary>
public class MouseLookTests
{
    const float Dt = 0.02f;

    /// <summary>
    /// Looked up at each use, so it follows whichever runtime is current. LevelOne therefore
    /// creates its GameRun before touching it.
    /// </summary>
    static InputSystem In => GameRuntime.Current.Input;

    /// <summary>
    /// The run is handed over undisposed, so the caller has to take ownership, as the tests do with
    /// using var _ = run.
    /// </summary>
    static (GameRun run, ScriptedInputSource input) LevelOne()
    {
        var run = new GameRun(p => { p.SetInt("SelectedLevelA", 1); p.SetInt("GunTypeA", 1); p.SetInt(PlayerOptions.MouseLookKey, 1); });
        var input = new ScriptedInputSource();
        In.Source = input;
        run.Load("Forest");
        run.Run(0.6f);
        return (run, input);
    }

    static void At(ScriptedInputSource input, int framesAhead, InputEvent e) => input.Add(Time.FrameCount + framesAhead, e);

    static void Press(GameRun run, ScriptedInputSource input, KeyCode key)
    {
        At(input, 1, InputEvent.KeyDown(key));
        At(input, 2, InputEvent.KeyUp(key));
        // Down and up take one frame each, and a third lets the game's response settle before the
        // caller checks it.
        run.Run(3 * Dt);
    }

    [Fact]
    public void Capture_IsAskedOnlyInPlay_AndReleasedOnEveryPageAndOnPause()
    {
        var (run, input) = LevelOne();
        using var _ = run;
        var ui = InGameUIHandler._instance!;
        var game = GameManager._instance!;
        Assert.Equal(GameManager.e_GameState.Objective, game.m_GameState);
        Assert.False(In.PointerCaptureRequested, "objective page");

        ui.OnBtnClick("Btn_Begin");
        run.Run(0.3f);
        Assert.Equal(GameManager.e_GameState.GamePlay, game.m_GameState);
        // The state is already GamePlay while the tutorial page is up, so the state alone must not
        // trigger capture.
        Assert.True(ui.TutoObj(0)!.ActiveSelf);
        Assert.False(In.PointerCaptureRequested, "tutorial");

        ui.OnBtnClick("Btn_SniperTuto");
        run.Run(2 * Dt);
        Assert.True(In.PointerCaptureRequested, "in play");
        Assert.True(In.PointerCaptured);

        Press(run, input, KeyCode.Escape);
        Assert.Equal(GameManager.e_GameState.Pause, game.m_GameState);
        Assert.False(In.PointerCaptureRequested, "pause");
        Assert.False(In.PointerCaptured);
        Press(run, input, KeyCode.Escape);
        Assert.Equal(GameManager.e_GameState.GamePlay, game.m_GameState);
        Assert.True(In.PointerCaptureRequested, "resumed");

        // An advert card leaves the match state alone, so it has to block capture by itself, and
        // closing it must bring capture back.
        new AdCardPresenter().PresentInterstitial(() => { });
        run.Run(2 * Dt);
        Assert.False(In.PointerCaptureRequested, "advert card");
        AdCardPresenter.CloseOpenCard();
        run.Run(2 * Dt);
        Assert.True(In.PointerCaptureRequested, "card closed");

        // Changing the option in mid-play takes effect without a reload. It is put back on so that
        // the level-complete check below is not satisfied by drag mode.
        PlayerOptions.MouseLook = false;
        run.Run(2 * Dt);
        Assert.False(In.PointerCaptureRequested, "drag mode");
        PlayerOptions.MouseLook = true;

        // ToList makes a copy to walk through, so an animal leaving the list as it dies cannot
        // break the loop.
        foreach (var animal in game.scr_LevelInfo!.SniperInfo.mlist_Animals.ToList()) animal.Apply_Damage(500f, 4);
        run.Run(4.5f);
        Assert.Equal(GameManager.e_GameState.LC, game.m_GameState);
        Assert.False(In.PointerCaptureRequested, "level complete");
    }

    [Fact]
    public void CapturedPointer_TurnsWithoutAButton_AndItsLeftButtonFires_NeverTheButtonBeneathIt()
    {
        var (run, input) = LevelOne();
        using var _ = run;
        var ui = InGameUIHandler._instance!;
        var game = GameManager._instance!;
        ui.OnBtnClick("Btn_Begin");
        ui.OnBtnClick("Btn_SniperTuto");
        run.Run(1.5f); // the play area has slid in
        var pause = GameObject.Find("Btn_Pause")!.RectTransform!;
        var onPause = Vector2.Transform(pause.LocalRect.Center, pause.LocalToCanvas); // canvas units are pixels at 1920x1080
        At(input, 1, InputEvent.MouseMove(onPause.X, onPause.Y));
        run.Run(0.3f);
        // The ray may strike a child graphic of the button, so the test climbs the parents until
        // it meets the pause button. Ending at null means something else lies under the pointer,
        // and the firing check would then prove nothing.
        var hit = EventSystem.Current.Raycast(onPause)?.Transform;
        while (hit != null && hit != pause.GameObject.Transform) hit = hit.Parent;
        Assert.True(hit != null, $"the pointer at {onPause} is over {EventSystem.Current.Raycast(onPause)?.GameObject.Name}, not the pause button");
        Assert.True(In.PointerCaptured);

        var look = CameraController.myScript!;
        var rifle = genericShooter.myScript!;
        float yaw = look.rotationX;
        int cartridges = rifle.currentammo;

        // The host's jump of the pointer to the window centre at capture is not the hand: it has passed by now.
        At(input, 1, InputEvent.MouseMove(onPause.X + 40f, onPause.Y));
        run.Run(Dt);
        float fov = look.ViewCamera!.FieldOfView;
        // No button is down, yet 40 pixels must turn the view by the angle PixelTurn gives for the
        // current field of view at 100 sensitivity.
        Assert.Equal(yaw + PixelTurn.Degrees(40f, fov, Screen.Height, 100), look.rotationX, 3);
        Assert.True(look.rotationX > yaw);

        // The pointer returns to the pause button before the click. The match staying in play and
        // one cartridge being spent show that the press went to the rifle.
        At(input, 1, InputEvent.MouseMove(onPause.X, onPause.Y));
        At(input, 2, InputEvent.MouseDown(0, onPause.X, onPause.Y));
        At(input, 4, InputEvent.MouseUp(0, onPause.X, onPause.Y));
        run.Run(6 * Dt);
        Assert.Equal(GameManager.e_GameState.GamePlay, game.m_GameState);
        Assert.Equal(cartridges - 1, rifle.currentammo);
        Assert.False(rifle.Is_Fire);
    }

    [Fact]
    public void FirstCapturedFrame_IgnoresThePointersJumpToTheCentre()
    {
        var (run, input) = LevelOne();
        using var _ = run;
        var ui = InGameUIHandler._instance!;
        // Starting in drag mode lets the pointer come to rest at (100, 100), far from the centre,
        // before capture is switched on.
        PlayerOptions.MouseLook = false;
        ui.OnBtnClick("Btn_Begin");
        ui.OnBtnClick("Btn_SniperTuto");
        At(input, 1, InputEvent.MouseMove(100f, 100f));
        run.Run(0.3f);
        PlayerOptions.MouseLook = true;
        run.Run(Dt);
        Assert.True(In.PointerCaptureRequested);
        Assert.False(In.PointerCaptured); // asked for in this frame, captured from the next
        var look = CameraController.myScript!;
        float yaw = look.rotationX, pitch = look.rotationY;
        // Counted as motion, this would be a jump of 860 by 440 pixels and would plainly turn the
        // view. Both angles must stay exactly equal.
        At(input, 1, InputEvent.MouseMove(960f, 540f)); // where the host puts the captured pointer
        run.Run(Dt);
        Assert.True(In.PointerCaptured);
        Assert.Equal(yaw, look.rotationX);
        Assert.Equal(pitch, look.rotationY);
    }
}
