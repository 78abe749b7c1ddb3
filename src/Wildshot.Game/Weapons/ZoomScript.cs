using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Cameras;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The older zoom strip: while enabled, a pointer within the strip's height moves its knob and sets the extra
/// zoom that the look camera subtracts from its zoomed field of view. The first release switches it off for good.
/// </summary>
public class ZoomScript : Component, IUpdatable
{
    public static ZoomScript? myScript;
    static ZoomScript() => RunStatics.Register(static () => myScript = null);
    /// <summary>The knob; its position holds viewport coordinates (0..1).</summary>
    public GameObject? SliderObj;
    public float Height_Min, Height_Max;
    public float Height_Total;
    public bool Touch_Enable;
    public Vector2 Pos_Touch;
    public int ZoomValue;

    protected override void Awake() => myScript = this;

    protected override void OnDestroy()
    {
        if (myScript == this) myScript = null;
    }

    protected override void Start()
    {
        Input.MultiTouchEnabled = true;
        Height_Total = Height_Max - Height_Min;
    }

    public void Update()
    {
        if (!Touch_Enable) return;
        var pointer = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        if (Camera.Main is { } cam)
        {
            var v = cam.ScreenToViewportPoint(pointer);
            Pos_Touch = new Vector2(v.X, v.Y);
        }
        if (Pos_Touch.Y >= Height_Min && Pos_Touch.Y <= Height_Max && SliderObj is { } knob)
        {
            float knobHeight = knob.Transform.Position.Y;
            ZoomValue = (int)(2f * 10f * Height_Max * (knobHeight - Height_Min) / Height_Total);
            CameraController.myScript?.ExtraZoom();
            knob.Transform.Position = new Vector3(knob.Transform.Position.X, Pos_Touch.Y, 10f);
        }
        if (Input.GetMouseButtonUp(0)) Touch_Enable = false;
    }
}
