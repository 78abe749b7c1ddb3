namespace Wildshot.Game.Cameras;

/// <summary>
/// The sniper look camera: a mouse drag turns the view by the target field of view over 80 within the yaw and
/// pitch limits (both offset by F / 80); a finger drag by F / 40 with no yaw limit and the pitch limits offset by
/// F / 40 below and F / 20 above.
/// </summary>
public class CameraController : LookCamera<CameraController>
{
    protected override void MouseTurn(Vector2 moved, float f)
    {
        float w = Screen.Width, h = Screen.Height;
        rotationX = Clamp(xTemp + moved.X * 180f / w * f / 80f, _minXAngle + f / 80f, _maxXAngle + f / 80f);
        rotationY = Clamp(yTemp + moved.Y * 90f / h * f / 80f, _minYAngle + f / 80f, _maxYAngle + f / 80f);
    }

    protected override void TouchTurn(Vector2 moved, float f)
    {
        float w = Screen.Width, h = Screen.Height;
        rotationX = xTemp + moved.X * 180f / w * f / 40f;
        rotationY = Clamp(yTemp + moved.Y * 90f / h * f / 40f, _minYAngle + f / 40f, _maxYAngle + f / 20f);
    }
}
