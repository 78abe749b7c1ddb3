using Wildshot.Engine.Tweening;

namespace Wildshot.Game.Creatures;

/// <summary>Slides its object's local height to 150 in 5 s, then jumps back and slides again, for ever.</summary>
public class EffectSlide : Component
{
    protected override void Start() =>
        Tween.MoveTo(GameObject, null, 150f, null, 5f, local: true).SetEase(EaseType.Linear).SetLoop(LoopType.Loop);
}
