using Wildshot.Engine.Tweening;
using Wildshot.Engine.UI;

namespace Wildshot.Game.UI;

/// <summary>Press effect: squeezes the parent of this object to 0.9 and bounces it back.</summary>
public class ButtonClickEffect : Component, IPointerDownHandler
{
    GameObject? _target;

    protected override void Start() => _target = Transform.Parent?.GameObject;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_target is null) return;
        ButtonPress.Play(_target);
    }
}

/// <summary>Press effect on this object itself.</summary>
public class UIButtonClickAnimation : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => ButtonPress.Play(GameObject);
}

static class ButtonPress
{
    public static void Play(GameObject target)
    {
        Tween.ScaleTo(target, new Vector3(0.9f, 0.9f, 0.9f), 0.1f).SetEase(EaseType.Linear);
        Tween.ScaleTo(target, Vector3.One, 0.25f).SetDelay(0.1f).SetEase(EaseType.EaseOutBounce);
    }
}
