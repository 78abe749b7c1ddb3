using Wildshot.Content.InGame;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Weapons;

/// <summary>
/// Hands the play area's controls to the sniper rigs: the fire button's press and release go to the match
/// manager's fire control, the zoom slider gets its zoom component (range 0..4, the scope engaging from 1,
/// press and release setting the aiming field of view, the mouse wheel and right button driving it), and the
/// scope overlay becomes the object every rifle shows while aiming.
/// </summary>
public static class SniperControls
{
    /// <summary>Top of the zoom slider: from 1 to here the scope narrows by the rifle's zoom factor per unit.</summary>
    public const float SliderMax = 4f;

    public static ZoomSlider Wire(InGameWiring pages, IEnumerable<SniperRig> rigs)
    {
        var fire = pages.FireButton.AddComponent<PointerListener>();
        fire.OnDown.AddListener(() => GameManager._instance?.CheckFire(true));
        fire.OnUp.AddListener(() => GameManager._instance?.CheckFire(false));

        var slider = pages.ZoomSlider;
        slider.MinValue = 0f;
        slider.MaxValue = SliderMax;
        slider.Value = 0f;
        var controls = new GameObject("ZoomControls");
        var zoom = controls.AddComponent<ZoomSlider>();
        zoom.MySlider = slider.GameObject;
        controls.AddComponent<ZoomSliderMouse>().scr_Zoom = zoom;
        var press = slider.GameObject.AddComponent<PointerListener>();
        press.OnDown.AddListener(() => zoom.SliderState(true));
        press.OnUp.AddListener(() => zoom.SliderState(false));

        // The overlay is shown by activating its object; its image stays enabled.
        var scope = pages.Scope;
        scope.Enabled = true;
        scope.GameObject.SetActive(false);
        foreach (var rig in rigs) rig.Rifle.Scope = scope.GameObject;
        return zoom;
    }
}
