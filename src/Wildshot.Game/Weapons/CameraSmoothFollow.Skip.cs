using Wildshot.Engine.Input;
using Wildshot.Engine.Tweening;
using Wildshot.Game.Level;

namespace Wildshot.Game.Weapons;

// The player's way out of a kill shot's film: any key or mouse button pressed after the filming began
// (not the press that fired) cuts it short. Esc stays the pause key; nothing is skipped while paused or
// in the frame that resumes, so the click on RESUME is not taken for a skip.
public partial class CameraSmoothFollow
{
    int _filmFromFrame = int.MaxValue;
    int _cutFrame = -1;
    bool _pausedLastFrame;

    /// <summary>A kill shot's filming begins: presses from the next frame on skip it.</summary>
    public void Begin_Film() => _filmFromFrame = Time.FrameCount + 1;

    /// <summary>The bullet camera films, or was cut short this frame: a key press then belongs to the camera, not to the rifle.</summary>
    public static bool TakesKeys => _instance.IsAlive(out var cam) && (cam.isCameraMovement || cam._cutFrame == Time.FrameCount);

    void Watch_Skip()
    {
        bool paused = GameManager._instance.IsAlive(out var game) && game.m_GameState == GameManager.e_GameState.Pause;
        bool pausedBefore = _pausedLastFrame;
        _pausedLastFrame = paused;
        if (!isCameraMovement || paused || pausedBefore || Time.FrameCount < _filmFromFrame) return;
        if (!Input.AnyKeyDown || Input.GetKeyDown(KeyCode.Escape)) return;
        if (genericShooter.myScript.IsAlive(out var rifle)) rifle.Skip_BulletCamera();
        else
        {
            Cut();
            Time.TimeScale = 1f;
        }
    }

    /// <summary>Switches the bullet camera off at once: its widening and back-off stop and its pending return to full speed is dropped.</summary>
    public void Cut()
    {
        Tween.Stop(GameObject);
        CancelInvoke(nameof(SetTime));
        SetCameraMovementStatus(false, null, eCameraMode.CP3);
        _cutFrame = Time.FrameCount;
    }
}
