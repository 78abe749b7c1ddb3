using Wildshot.Engine.Input;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;

namespace Wildshot.Game.Weapons;

/// <summary>
/// Desktop zoom: the mouse wheel moves the zoom slider, the right button or Z (the assault rifle's aim key too)
/// raises the scope to the last scoped value (at least 1) or lowers it to 0. Each change sets the rifle's aiming field of view as a slider release does.
/// </summary>
public class ZoomSliderMouse : Component, IUpdatable
{
    public ZoomSlider? scr_Zoom;

    /// <summary>Slider units per wheel notch.</summary>
    public float mf_WheelStep = 0.5f;

    /// <summary>The key that raises and lowers the scope as the right button does.</summary>
    public KeyCode mk_Scope = KeyCode.Z;

    float _lastScoped = 1f;

    public void Update()
    {
        if (!scr_Zoom.IsAlive(out var zoom) || Time.TimeScale <= 0f) return;
        if (GameManager._instance is not { m_GameState: GameManager.e_GameState.GamePlay }) return;
        if (zoom.MySlider is not { ActiveInHierarchy: true } sliderObj || sliderObj.GetComponent<Slider>() is not { } slider) return;

        float wheel = Input.MouseScrollDelta;
        bool toggle = Input.GetMouseButtonDown(1) || Input.GetKeyDown(mk_Scope);
        if (wheel == 0f && !toggle) return;
        if (wheel != 0f) slider.Value += wheel * mf_WheelStep;
        if (toggle)
        {
            if (slider.Value < 1f) slider.Value = MathF.Max(1f, _lastScoped);
            else
            {
                _lastScoped = slider.Value;
                slider.Value = slider.MinValue;
            }
        }
        if (slider.Value >= 1f) _lastScoped = slider.Value;
        zoom.Update_AimFOV();
    }
}
