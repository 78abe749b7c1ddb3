using Wildshot.Engine.Tweening;
using Wildshot.Game.Cameras;
using Wildshot.Game.Level;

namespace Wildshot.Game.UI;

// The X-ray gauge: switched on above half charge, drains in 30 s, refills in 10 s once (nearly) empty.
public partial class InGameUIHandler
{
    void Press_XRay()
    {
        if (im_XRayFill != null && im_XRayFill.FillAmount > 0.5f)
        {
            if (GameManager._instance is { mb_XRayOn: true })
            {
                DisableXRay();
                // Keeps the charge where it is: no drain, no refill.
                Tween.Stop(im_XRayFill.GameObject);
            }
            else
            {
                GameManager._instance?.scr_LevelInfo?.Call_XRayMode(true);
                Fill_XRay(true, im_XRayFill.FillAmount);
                CameraFilters.Set(CameraFilters.XRay, true);
            }
        }
        if (mg_XRayTuto is { ActiveSelf: true }) mg_XRayTuto.SetActive(false);
    }

    /// <summary>Drains the gauge from _val to 0 in 30 s (_dec) or fills it from 0 to 1 in 10 s.</summary>
    public void Fill_XRay(bool _dec, float _val)
    {
        if (im_XRayFill == null) return;
        var gauge = im_XRayFill.GameObject;
        // One gauge tween at a time: a drain started during a refill must not fight it.
        Tween.Stop(gauge);
        if (_dec)
            Tween.Value(gauge, _val, 0f, 30f).SetEase(EaseType.Linear).OnUpdate(FillImage).OnComplete(DisableXRay);
        else
            Tween.Value(gauge, 0f, 1f, 10f).SetEase(EaseType.Linear).OnUpdate(FillImage);
    }

    /// <summary>Switches the X-ray view and its filter off; a gauge at 0.1 or less starts refilling.</summary>
    public void DisableXRay()
    {
        GameManager._instance?.scr_LevelInfo?.Call_XRayMode(false);
        CameraFilters.Set(CameraFilters.XRay, false);
        if (im_XRayFill != null && im_XRayFill.FillAmount <= 0.1f) Fill_XRay(false, 0f);
    }

    /// <summary>Sets the gauge's fill amount.</summary>
    public void FillImage(float _val)
    {
        if (im_XRayFill != null) im_XRayFill.FillAmount = _val;
    }
}
