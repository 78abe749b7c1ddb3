using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using Wildshot.Game.State;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Cameras;

/// <summary>
/// What the sniper and assault look cameras share: a drag turns the view, the turn is smoothed, a faint idle
/// sway is added, and the camera's field of view eases toward its target. Acts only while a match is played and
/// the finger is not on the zoom slider. Two looks answer the mouse (control scheme 1): the classic one, made
/// for a finger on a phone (each camera's own drag formulas, measured from where the drag began, and a lag of
/// 2 × delta time), and the desktop one (default), in which each frame's mouse motion turns the view pixel for
/// pixel of the drawn picture (see LookCamera.Desktop.cs). Touches always take the classic formulas. The statics
/// belong to each camera class alone (one closed generic type each), so zooming one never moves the other's target.
/// </summary>
public abstract partial class LookCamera<TSelf> : Component, IUpdatable where TSelf : LookCamera<TSelf>
{
    public static TSelf? myScript;
    public float _minXAngle, _maxXAngle;
    public float _minYAngle, _maxYAngle;
    Camera? _targetCamera;
    public static float _targetFieldOfView = 60f;
    public static float speed = 20f;
    // Each closed camera type registers its own statics once.
    static LookCamera() => RunStatics.Register(static () => { myScript = null; _targetFieldOfView = 60f; speed = 20f; });
    public float rotationY;
    public float rotationX;
    protected Vector3 firstPoint;
    protected Vector3 secondPoint;
    Vector3 FinalRotWithLerp;
    public float extraXVal, extraYVal;
    public float xTemp, yTemp;
    public float fingerId;
    bool zoomMode;
    public int _targetZoomVal;
    public Image? Btn_Zoom;
    public Sprite? Tex_Zoom1, Tex_Zoom2;

    // Mouse schemes: a mouse press that lands on the interface (the fire, zoom or pause button) is a button
    // press, not the start of a look drag.
    bool _dragOverUi;

    /// <summary>The smoothed yaw (x) and pitch (y) the view shows, in degrees.</summary>
    public Vector2 SmoothedRotation => new(FinalRotWithLerp.X, FinalRotWithLerp.Y);

    /// <summary>True while zoomed by <see cref="ZoomCamera"/>.</summary>
    public bool IsZoomed => zoomMode;

    protected override void Awake() => myScript = (TSelf)this;

    protected override void OnDestroy()
    {
        if (myScript == this) myScript = null;
    }

    protected override void Start()
    {
        Transform.LocalEulerAngles = new Vector3(extraXVal - rotationY, rotationX + extraYVal, 0f);
        _targetFieldOfView = 60f;
        speed = 20f;
        _targetCamera = GetComponent<Camera>();
        _viewCamera = _targetCamera ?? MainCameraBelow();
    }

    static int ZoomValue => ZoomScript.myScript.IsAlive(out var strip) ? strip.ZoomValue : 0;

    /// <summary>Toggles the zoom: zoomed targets _targetZoomVal − ZoomValue, unzoomed 40.</summary>
    public void ZoomCamera()
    {
        if (zoomMode)
        {
            zoomMode = false;
            _targetFieldOfView = 40f;
        }
        else
        {
            zoomMode = true;
            _targetFieldOfView = _targetZoomVal - ZoomValue;
        }
    }

    /// <summary>Sets the target field of view to _targetZoomVal − ZoomValue without touching the zoom toggle.</summary>
    public void ExtraZoom() => _targetFieldOfView = _targetZoomVal - ZoomValue;

    /// <summary>Looks straight along the parent's facing: the view's angles, its smoothing and any drag start from zero here.</summary>
    public void FaceForward()
    {
        rotationX = rotationY = xTemp = yTemp = 0f;
        FinalRotWithLerp = Vector3.Zero;
        firstPoint = new Vector3(Input.MousePosition, 0f);
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>One easing step of the camera's field of view: delta time × speed a frame, snapping within 1°.</summary>
    public void SetFieldOfView()
    {
        if (_targetCamera is not { } cam) return;
        float c = cam.FieldOfView, target = _targetFieldOfView;
        if (c == target) return;
        float step = Time.DeltaTime * speed;
        if (c > target + 1f) cam.FieldOfView = c - step;
        else if (c < target - 1f) cam.FieldOfView = c + step;
        else cam.FieldOfView = target;
    }

    /// <summary>Presses the legacy zoom button when the screen point (pixels) lies on it.</summary>
    public void ButtonEventDown(Vector3 Pos)
    {
        if (Btn_Zoom == null || Btn_Zoom.RectTransform is not { } rect) return;
        var canvas = Btn_Zoom.Canvas;
        var point = canvas != null ? canvas.ScreenToCanvas(new Vector2(Pos.X, Pos.Y)) : new Vector2(Pos.X, Pos.Y);
        if (!rect.ContainsCanvasPoint(point)) return;
        Btn_Zoom.Sprite = ReferenceEquals(Btn_Zoom.Sprite, Tex_Zoom1) ? Tex_Zoom2 : Tex_Zoom1;
        ZoomCamera();
    }

    /// <summary>With exactly one finger down, starts a drag from it.</summary>
    public void SetTouchPosition()
    {
        if (Input.TouchCount != 1) return;
        var p = Input.GetTouch(0).Position;
        firstPoint = new Vector3(p, 0f);
        xTemp = rotationX;
        yTemp = rotationY;
    }

    public void Update()
    {
        if (Time.TimeScale == 0f || GameManager._instance is not { m_GameState: GameManager.e_GameState.GamePlay }) return;
        SetFieldOfView();
        bool mouse = GameVar.GameControlles == 1;
        bool desktop = mouse && !PlayerOptions.ClassicLook;
        // Capture and the mouse-look trigger first: they must hold while the view itself rests.
        if (desktop) MouseLookControls();
        if (ZoomSlider.myScript.IsAlive(out var zoom) && zoom.Is_AtSlider) return;
        // Z is the assault rifle's aim key and raises the sniper's scope; it no longer toggles this camera's zoom
        // target as well, which only changed how fast a drag turned the view.

        if (!mouse) TouchDrag();
        else if (desktop) DesktopTurn();
        else MouseDrag();

        float t = Time.GameTime;
        extraXVal = MathF.Sin(t) / 100f;
        extraYVal = MathF.Cos(t) / 100f;

        float k = SmoothingStep(Time.DeltaTime);
        FinalRotWithLerp = new Vector3(MathUtil.Lerp(FinalRotWithLerp.X, rotationX, k), MathUtil.Lerp(FinalRotWithLerp.Y, rotationY, k), 0f);
        if (GameVar.GameControlles is 3 or 1)
            Transform.LocalEulerAngles = new Vector3(extraXVal - FinalRotWithLerp.Y, FinalRotWithLerp.X + extraYVal, 0f);
    }

    /// <summary>
    /// The share of the way from the shown angles to the wanted ones that a frame of dt covers: the classic
    /// 2 × dt for touches and the classic look, the player's smoothing setting in the desktop look.
    /// </summary>
    public float SmoothingStep(float dt) =>
        GameVar.GameControlles == 1 && !PlayerOptions.ClassicLook ? PixelTurn.SmoothingStep(dt, PlayerOptions.LookSmoothing) : 2f * dt;

    void MouseDrag()
    {
        if (Input.GetMouseButtonDown(0))
        {
            var p = Input.MousePosition;
            _dragOverUi = EventSystem.Current.IsPointerOverUiAt(p);
            firstPoint = new Vector3(p, 0f);
            xTemp = rotationX;
            yTemp = rotationY;
        }
        if (!Input.GetMouseButton(0) || _dragOverUi) return;
        var pos = Input.MousePosition;
        secondPoint = new Vector3(pos, 0f);
        MouseTurn(pos - new Vector2(firstPoint.X, firstPoint.Y), _targetFieldOfView);
    }

    void TouchDrag()
    {
        if (Input.TouchCount < 1) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            fingerId = touch.FingerId;
            firstPoint = new Vector3(touch.Position, 0f);
            xTemp = rotationX;
            yTemp = rotationY;
        }
        else if (touch.Phase == TouchPhase.Moved && touch.FingerId == fingerId)
        {
            var p = touch.Position;
            secondPoint = new Vector3(p, 0f);
            TouchTurn(p - new Vector2(firstPoint.X, firstPoint.Y), _targetFieldOfView);
        }
    }

    /// <summary>Sets rotationX and rotationY from xTemp and yTemp for a mouse drag of <paramref name="moved"/> pixels at field of view f.</summary>
    protected abstract void MouseTurn(Vector2 moved, float f);

    /// <summary>Sets rotationX and rotationY from xTemp and yTemp for a finger drag of <paramref name="moved"/> pixels at field of view f.</summary>
    protected abstract void TouchTurn(Vector2 moved, float f);

    // Below the low bound gives the low bound, else above the high one the high one: odd scene limits never throw.
    protected static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
