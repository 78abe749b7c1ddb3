namespace Wildshot.Game.Weapons;

/// <summary>
/// Makes the rifle model lag behind turns of the camera: a quick turn tilts it against the turn (at most
/// maxrotate degrees, a sixth of that while aiming) and it settles back smoothly. Runs after the frame updates.
/// </summary>
public class weaponSway : Component, ILateUpdatable
{
    public float maxrotate = 15f;
    public Transform? myCamera;
    public Vector3 originalLocalRot;
    public bool doaim;
    public float speed = 2f;
    public float smooth = 0.3f;
    public float Ytilt, Xtilt;
    public float clamp;
    public Vector3 prevRotation;

    protected override void Start()
    {
        originalLocalRot = Transform.LocalEulerAngles;
        if (myCamera != null) prevRotation = myCamera.EulerAngles;
    }

    public void LateUpdate()
    {
        clamp = doaim ? maxrotate / 6f : maxrotate;
        var now = myCamera?.EulerAngles ?? prevRotation;
        float dt = Time.DeltaTime;
        // Paused (no frame time): only the camera angles are taken, so the model holds still.
        if (dt == 0f)
        {
            prevRotation = now;
            return;
        }
        // Angles are not unwrapped: 359 to 1 degree reads as a fast turn the other way.
        var d = (now - prevRotation) / dt;
        prevRotation = now;
        Ytilt = Math.Clamp(MathF.Floor(d.Y / 20f), -clamp, clamp);
        Xtilt = Math.Clamp(MathF.Floor(d.X / 20f), -clamp, clamp);
        var goal = MathUtil.FromEuler(originalLocalRot.X - Xtilt, originalLocalRot.Y - Ytilt, originalLocalRot.Z);
        Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, goal, MathUtil.Clamp01(smooth * dt * speed));
    }
}
