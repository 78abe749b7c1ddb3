namespace Wildshot.Game.Cameras;

/// <summary>
/// The assault look camera, the sniper look camera's twin with its own instance and zoom target: both schemes
/// turn the view by the target field of view over 40 with no yaw limit; the pitch limits are offset by F / 40
/// under the mouse and by F / 20 under touch.
/// </summary>
public class CameraControllesAssaults : LookCamera<CameraControllesAssaults>
{
    protected override void OnEnable()
    {
        if (!myScript) myScript = this;
    }

    protected override void MouseTurn(Vector2 moved, float f) => Turn(moved, f, limitScale: 40f);

    protected override void TouchTurn(Vector2 moved, float f) => Turn(moved, f, limitScale: 20f);

    void Turn(Vector2 moved, float f, float limitScale)
    {
        float w = Screen.Width, h = Screen.Height;
        rotationX = xTemp + moved.X * 180f / w * f / 40f;
        rotationY = Clamp(yTemp + moved.Y * 90f / h * f / 40f, _minYAngle + f / limitScale, _maxYAngle + f / limitScale);
    }
}
