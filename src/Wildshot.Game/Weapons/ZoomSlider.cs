using Wildshot.Engine.UI;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The sniper zoom slider: from a value of 1 up it engages the scope (the rifle reads it every frame), and
/// at its press and release it sets the rifle's aiming field of view. While the finger is on it the look
/// camera ignores drags.
/// </summary>
public class ZoomSlider : Component
{
    public static ZoomSlider? myScript;
    static ZoomSlider() => RunStatics.Register(static () => myScript = null);
    public GameObject? MySlider;
    public bool Is_AtSlider;

    /// <summary>Field of view the scope starts from at slider value 0, in degrees.</summary>
    public const float BaseAimFOV = 45f;

    GameObject? _sliderOwner;
    Slider? _slider;

    protected override void Awake() => myScript = this;

    protected override void OnDestroy()
    {
        if (myScript == this) myScript = null;
    }

    /// <summary>The slider's value now, or 0 when there is no slider.</summary>
    public float SliderValue
    {
        get
        {
            // The slider is looked up again only when MySlider changes.
            if (!ReferenceEquals(_sliderOwner, MySlider))
            {
                _sliderOwner = MySlider;
                _slider = MySlider?.GetComponent<Slider>();
            }
            return _slider.IsAlive(out var s) ? s.Value : 0f;
        }
    }

    /// <summary>Bound to the slider's press (true) and release (false).</summary>
    public void SliderState(bool Is_SliderState)
    {
        Is_AtSlider = Is_SliderState;
        Update_AimFOV();
    }

    /// <summary>The running rifle's aiming field of view from the slider value: 45 − value × its zoom factor.</summary>
    public void Update_AimFOV()
    {
        if (genericShooter.myScript.IsAlive(out var rifle))
            rifle.aimFOV = BaseAimFOV - SliderValue * rifle.ZoomMiltiplier;
    }
}
