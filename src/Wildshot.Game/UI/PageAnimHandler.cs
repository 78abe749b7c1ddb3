namespace Wildshot.Game.UI;

/// <summary>Shows or hides a whole page by running all its element animators together.</summary>
public class PageAnimHandler : Component
{
    public TweenHandler[] Tween_Objs = Array.Empty<TweenHandler>();

    protected override void Awake() => Tween_Objs = GetComponentsInChildren<TweenHandler>().ToArray();

    public void Call_TweenIn()
    {
        foreach (var t in Tween_Objs) if (t) t.Call_Anim();
    }

    public void Call_TweenOut()
    {
        foreach (var t in Tween_Objs) if (t) t.Reverse_Anim();
    }
}
