using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using Wildshot.Game.Platform;
using Wildshot.Game.State;
using Wildshot.Game.UI;

namespace Wildshot.Game.Cameras;

// The desktop look: each frame's mouse motion turns the view by what keeps the picture under the hand (PixelTurn),
// at the field of view actually drawn, so the scope's narrow view turns as slowly as it magnifies, whichever
// control raised it. No yaw limit: the player turns round as often as they like. Two ways to give the motion:
// a drag with the left button (a press on the interface is a button press), or mouse-look, where the pointer
// is captured during play and the left button is the trigger.
public abstract partial class LookCamera<TSelf>
{
    Camera? _viewCamera;
    int _capturedFrame = int.MinValue;
    bool _settled, _fireHeld, _dragging;

    /// <summary>The camera whose picture the player aims in: the one on this object, else the main camera below it, else the main camera.</summary>
    public Camera? ViewCamera => _viewCamera.IsAlive(out var c) ? c : Camera.Main;

    Camera? MainCameraBelow()
    {
        foreach (var cam in GetComponentsInChildren<Camera>(includeInactive: true))
            if (cam.GameObject.Tag == Camera.MainCameraTag) return cam;
        return null;
    }

    void DesktopTurn()
    {
        Vector2 moved;
        if (PlayerOptions.MouseLook)
            // The first captured frame carries the host's jump of the pointer to the window centre, not the hand.
            moved = _settled ? Input.MouseDelta : Vector2.Zero;
        else if (Input.GetMouseButtonDown(0))
        {
            // Only a press seen in play, off the interface, is a drag (not the press that closed a page); the
            // press frame's motion led up to the press, so the drag turns from the next frame on.
            _dragging = !EventSystem.Current.IsPointerOverUiAt(Input.MousePosition);
            return;
        }
        else moved = _dragging && Input.GetMouseButton(0) ? Input.MouseDelta : Vector2.Zero;
        if (moved == Vector2.Zero) return;

        var cam = ViewCamera;
        float fov = cam != null ? cam.FieldOfView : _targetFieldOfView;
        float height = cam != null ? cam.PixelRect.Height : Screen.Height;
        int sensitivity = PlayerOptions.LookSensitivity;
        rotationX += PixelTurn.Degrees(moved.X, fov, height, sensitivity);
        float up = PixelTurn.Degrees(moved.Y, fov, height, sensitivity);
        rotationY = Clamp(rotationY + (PlayerOptions.InvertLook ? -up : up), _minYAngle, _maxYAngle);
    }

    // Asks for the captured pointer while nothing on screen waits for a click, and gives the left button to the trigger.
    void MouseLookControls()
    {
        bool wanted = PlayerOptions.MouseLook;
        if (wanted && !PageOnTop()) Input.RequestPointerCapture();
        bool captured = wanted && Input.PointerCaptured;
        int frame = Time.FrameCount;
        _settled = captured && _capturedFrame == frame - 1;
        if (captured) _capturedFrame = frame;

        if (captured && Input.GetMouseButtonDown(0))
        {
            _fireHeld = true;
            GameManager._instance?.CheckFire(true);
        }
        // Checked on the held state, not the release edge: a release during the pause still stops the trigger.
        else if (_fireHeld && !Input.GetMouseButton(0))
        {
            _fireHeld = false;
            GameManager._instance?.CheckFire(false);
        }
    }

    // In play the tutorials and advert cards wait for a click on their buttons; the other pages end play.
    static bool PageOnTop()
    {
        if (AdCardPresenter.IsCardOpen) return true;
        if (!InGameUIHandler._instance.IsAlive(out var ui)) return false;
        return ui.TutoObj(0) is { ActiveInHierarchy: true } || ui.TutoObj(1) is { ActiveInHierarchy: true };
    }
}
