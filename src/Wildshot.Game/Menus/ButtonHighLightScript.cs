using System.Collections;
using Wildshot.Engine.Tweening;

namespace Wildshot.Game.Menus;

/// <summary>Makes a button pulse for ever, starting delayTime seconds after it starts, if it rests at unit scale.</summary>
public class ButtonHighLightScript : Component
{
    public float changeAmount = 0.1f;
    public float totalTime = 0.25f;
    public float delayTime = 2f;

    protected override void Start() => StartCoroutine(Pulse());

    IEnumerator Pulse()
    {
        yield return new WaitForSeconds(delayTime);
        if (Vector3.DistanceSquared(Transform.LocalScale, Vector3.One) < 1e-10f)
            Tween.PunchScale(GameObject, Vector3.One * changeAmount, 2f * totalTime).SetLoop(LoopType.Loop);
    }
}
