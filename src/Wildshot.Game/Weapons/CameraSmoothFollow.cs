using Wildshot.Engine.Rendering;
using Wildshot.Engine.Tweening;

namespace Wildshot.Game.Weapons;

/// <summary>What the bullet camera does: stand and look at its target, or chase it from the side.</summary>
public enum eCameraMode { MoveCamera = 0, CP3 = 1, RotationCamera = 2 }

/// <summary>
/// The bullet camera: off outside kill shots; from the launch it looks at the bullet, from 0.75 s it chases it
/// with a side offset that drifts across, and at the impact it holds, widens, backs off and slows the game.
/// </summary>
public partial class CameraSmoothFollow : Component, IFixedUpdatable, IUpdatable
{
    public static CameraSmoothFollow? _instance;
    static CameraSmoothFollow() => RunStatics.Register(static () => _instance = null);
    public eCameraMode mMode = eCameraMode.MoveCamera;
    public Transform? target;
    public float smooth = 0.01f;
    public float yVelocity;
    public float height;
    public float updateSpeed = 7f;
    public float _fUpdateTime;
    public bool isFOVChange;
    public bool isCameraMovement;
    public float _RightLeftMovementVal = -0.25f;

    Camera? _camera;
    Action<float>? _fovChange;
    Action? _setTime;

    protected override void Awake()
    {
        _instance = this;
        _camera = GetComponent<Camera>();
        _fovChange = FOVChange;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Field of view of the bullet camera's camera, in degrees (0 when it has none).</summary>
    public float FieldOfView
    {
        get => _camera?.FieldOfView ?? 0f;
        set { if (_camera != null) _camera.FieldOfView = value; }
    }

    static bool RightPlace => genericShooter.myScript?.isRightplace ?? false;

    /// <summary>Switches the bullet camera on or off, with what it follows and how.</summary>
    public void SetCameraMovementStatus(bool isMove, Transform? _target, eCameraMode mCameraMode)
    {
        _fUpdateTime = 5f;
        mMode = mCameraMode;
        isCameraMovement = isMove;
        _RightLeftMovementVal = RightPlace ? 0.25f : -0.25f;
        if (_camera != null) _camera.Enabled = isMove;
        target = _target;
    }

    public void FixedUpdate()
    {
        if (!isCameraMovement || !HasTarget) return;
        var t = Transform;
        var aim = target!.Position;
        if (mMode == eCameraMode.CP3)
        {
            float h = Time.FixedDeltaTime;
            var goal = aim + target.Right * _RightLeftMovementVal;
            _fUpdateTime = MathUtil.Lerp(_fUpdateTime, 30f, 5f * h);
            t.Position = Vector3.Lerp(t.Position, goal, MathUtil.Clamp01(h * _fUpdateTime));
            t.LookAt(aim);
            _RightLeftMovementVal = MathUtil.Lerp(_RightLeftMovementVal, RightPlace ? -0.25f : 0.25f, 0.5f * h);
        }
        else t.LookAt(aim);
    }

    public void Update()
    {
        if (isCameraMovement && HasTarget) Transform.LookAt(target!.Position);
        Watch_Skip();
    }

    bool HasTarget => target is not null && target.GameObject;

    /// <summary>The impact effect: half speed for one game second, the view widening from 15 to 60 and backing off 15 units.</summary>
    public void ChangeFOV()
    {
        Time.TimeScale = 0.5f;
        Tween.Value(GameObject, 15f, 60f, 0.2f).SetEase(EaseType.Linear).OnUpdate(_fovChange);
        Tween.MoveBy(GameObject, new Vector3(0f, 0f, -15f), 1.0f).SetEase(EaseType.Linear);
        Invoke(_setTime ??= SetTime, 1f);
    }

    public void FOVChange(float _val) => FieldOfView = _val;

    public void SetTime() => Time.TimeScale = 1f;
}
