/*
 * Shakes a target object's position in a pattern chosen by number, with a flag limiting how often.
 * CallEffect checks the flag, runs one ShakeEffect method, then clears the flag and schedules
 * MakeReady to set it again. Calling a ShakeEffect method directly bypasses the flag and starts no
 * cool-down.
 */
using Wildshot.Engine.Tweening;

namespace Wildshot.Game.Cameras;

/// <summary>Shakes a target with one of eight fixed patterns, then refuses shakes for 1 s of game time.</summary>
public class CamShakeEffect : Component
{
    /// <summary>
    /// Holds the instance whose Awake ran last; the callback registered below sets it back to null.
    /// </summary>
    public static CamShakeEffect? myScript;
    static CamShakeEffect() => RunStatics.Register(static () => myScript = null);
    public GameObject? TargetPlayer;
    public bool Is_ReadyToShake;

    protected override void Awake()
    {
        myScript = this;
        Is_ReadyToShake = true;
    }

    /// <summary>Plays pattern Count (1 to 8) if ready; any call, valid or not, starts the 1 s cool-down.</summary>
    public void CallEffect(int Count)
    {
        if (!Is_ReadyToShake) return;
        switch (Count)
        {
            case 1: ShakeEffect1(); break;
            case 2: ShakeEffect2(); break;
            case 3: ShakeEffect3(); break;
            case 4: ShakeEffect4(); break;
            case 5: ShakeEffect5(); break;
            case 6: ShakeEffect6(); break;
            case 7: ShakeEffect7(); break;
            case 8: ShakeEffect8(); break;
        }
        // Reached even when no case matched or TargetPlayer is unset: CallEffect(9) moves nothing,
        // yet blocks further calls until MakeReady runs.
        Is_ReadyToShake = false;
        Invoke(MakeReady, 1f);
    }

    public void MakeReady() => Is_ReadyToShake = true;

    /// <summary>
    /// Single-axis patterns last 0.3, diagonal ones 0.2.
    /// </summary>
    public void ShakeEffect1() => Shake(2.5f, 0f, 0.3f);
    public void ShakeEffect2() => Shake(0f, 2.5f, 0.3f);
    public void ShakeEffect3() => Shake(2.5f, 2.5f, 0.2f);
    public void ShakeEffect4() => Shake(2.5f, -2.5f, 0.2f);
    public void ShakeEffect5() => Shake(-2.5f, -2.5f, 0.2f);
    public void ShakeEffect6() => Shake(-2.5f, 2.5f, 0.2f);
    public void ShakeEffect7() => Shake(-2.5f, 0f, 0.3f);
    public void ShakeEffect8() => Shake(0f, -2.5f, 0.3f);

    void Shake(float x, float y, float time)
    {
        if (!TargetPlayer) return;
        // Z strength stays 0, so the shake is confined to x and y.
        Tween.ShakePosition(TargetPlayer!, new Vector3(x, y, 0f), time, local: true).SetEase(EaseType.EaseInOutElastic);
    }
}
