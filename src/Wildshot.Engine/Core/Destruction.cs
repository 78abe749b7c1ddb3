namespace Wildshot.Engine.Core;

/// <summary>
/// Destroys objects and components at the end of the frame in which they are due (after the
/// late-frame callbacks), so nothing disappears in the middle of a pass. A delay counts scaled time.
/// </summary>
public sealed class Destruction
{
    struct Pending { public GameObject? Obj; public Component? Comp; public double Due; }

    readonly List<Pending> _pending = new();
    readonly TimeState _time;
    readonly GameRuntime _runtime;

    internal Destruction(GameRuntime runtime, TimeState time) { _runtime = runtime; _time = time; }

    /// <summary>Raised once for every object destroyed (children included), before it leaves its scene.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    internal void Queue(GameObject obj, float delay)
    {
        if (delay <= 0f) obj.DestroyQueued = true;
        _pending.Add(new Pending { Obj = obj, Due = _time.Time + Math.Max(0f, delay) });
    }

    internal void Queue(Component c, float delay) => _pending.Add(new Pending { Comp = c, Due = _time.Time + Math.Max(0f, delay) });

    internal void Process()
    {
        if (_pending.Count == 0) return;
        double now = _time.Time;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Due > now) continue;
            _pending.RemoveAt(i--);
            if (p.Obj is { IsDestroyed: false } o) DestroyNow(o);
            else if (p.Comp is { IsDestroyed: false } c) DestroyComponentNow(c);
        }
    }

    /// <summary>Destroys an object and its children at once (used by scene unloading and end-of-frame processing).</summary>
    internal void DestroyNow(GameObject obj)
    {
        // Disable the whole subtree first, then destroy it, so OnDestroy sees a quiet hierarchy.
        obj.SetActiveForDestroy();
        DestroyTree(obj);
        obj.Transform.DetachForDestroy();
    }

    void DestroyTree(GameObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) comps[i].RunDestroy();
        obj.IsDestroyed = true;
        _runtime.Routines.StopAllOwnedBy(obj);
        ObjectDestroyed?.Invoke(obj);
    }

    void DestroyComponentNow(Component c)
    {
        var owner = c.GameObject;
        c.RunDestroy();
        owner.RemoveComponent(c);
    }
}
