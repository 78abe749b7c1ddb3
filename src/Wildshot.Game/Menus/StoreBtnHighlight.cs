using Wildshot.Engine.Tweening;

namespace Wildshot.Game.Menus;

/// <summary>Each time its panel opens, one of the panel's active buttons swells and shrinks until the panel closes.</summary>
public class StoreBtnHighlight : Component
{
    public List<GameObject> mlist_Btns = new();
    public int _rnd = -1;

    protected override void OnEnable()
    {
        mlist_Btns.RemoveAll(b => !b || !b.ActiveInHierarchy);
        if (mlist_Btns.Count == 0) { _rnd = -1; return; }
        _rnd = GameRandom.Range(0, mlist_Btns.Count);
        Log.Write(" Rand Btn :::: " + _rnd);
        Tween.ScaleTo(mlist_Btns[_rnd], 1.1f, 1.1f, null, 0.25f).SetEase(EaseType.Spring).SetLoop(LoopType.PingPong);
    }

    protected override void OnDisable()
    {
        if (_rnd < 0 || _rnd >= mlist_Btns.Count) return;
        var btn = mlist_Btns[_rnd];
        if (!btn) return;
        Tween.Stop(btn);
        btn.Transform.LocalScale = Vector3.One;
    }
}
