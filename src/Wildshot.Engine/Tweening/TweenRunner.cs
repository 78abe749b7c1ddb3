using System.Runtime.InteropServices;

namespace Wildshot.Engine.Tweening;

/// <summary>
/// Advances every running tween once a frame, after the routines, in scaled game time (or unscaled time
/// for tweens told to ignore the time scale). Tweens run in the order they were started, so of two tweens
/// on the same property the later one wins each frame; nothing blends. Tweens keep running while their
/// owner is inactive and vanish silently, without completion callbacks, when it is destroyed.
/// </summary>
/// <remarks>
/// Entries are pooled: a finished entry goes back to a free stack and is reused by the next tween, so a
/// frame in steady state allocates nothing. Handles carry the entry's version and go stale when it ends.
/// </remarks>
public sealed class TweenRunner
{
    readonly List<TweenEntry> _running = new();
    readonly Stack<TweenEntry> _free = new();
    // Live tweens per owner: keeps IsTweening and the per-object destroy hook O(1) for objects without tweens.
    readonly Dictionary<GameObject, int> _perOwner = new();
    int _live, _ended;

    // The runtime hands each frame's deltas to Advance, so the clock itself is not kept.
    internal TweenRunner(TimeState time) { ArgumentNullException.ThrowIfNull(time); }

    /// <summary>Number of tweens that have not ended (waiting for their delay included).</summary>
    public int Count => _live;

    /// <summary>True while the object owns at least one tween that has not ended.</summary>
    public bool IsTweening(GameObject? obj) => obj is not null && _perOwner.ContainsKey(obj);

    /// <summary>Ends every tween of the object at once, where they are, without completion callbacks.</summary>
    public void Stop(GameObject? obj)
    {
        if (obj is null || !_perOwner.ContainsKey(obj)) return;
        foreach (var e in _running)
            if (e.Alive && e.Owner == obj) Kill(e);
    }

    internal TweenEntry? Create(GameObject owner, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.IsDestroyed) return null;
        var e = _free.Count > 0 ? _free.Pop() : new TweenEntry(this);
        e.Reset(owner, kind, duration);
        // Appended even during Advance: that pass stops at the count it started with, so a tween
        // started from a callback first advances in the next frame.
        _running.Add(e);
        CollectionsMarshal.GetValueRefOrAddDefault(_perOwner, owner, out _)++;
        _live++;
        return e;
    }

    internal void Kill(TweenEntry e)
    {
        if (!e.Alive) return;
        ref int count = ref CollectionsMarshal.GetValueRefOrNullRef(_perOwner, e.Owner!);
        if (--count == 0) _perOwner.Remove(e.Owner!);
        e.Retire();
        _live--;
        _ended++;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        int n = _running.Count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var e = _running[i];
                if (e.Alive) Step(e, e.IgnoreTimeScale ? unscaledDelta : scaledDelta);
            }
        }
        finally
        {
            Compact();
        }
    }

    internal void OnObjectDestroyed(GameObject obj) => Stop(obj);

    void Step(TweenEntry e, float dt)
    {
        if (e.Owner!.IsDestroyed) { Kill(e); return; }
        if (!e.Started)
        {
            if (e.Delay > dt) { e.Delay -= dt; return; }
            dt -= e.Delay;
            e.Delay = 0f;
            e.Started = true;
            ReplaceRivals(e);
            TweenApply.Begin(e);
        }
        else if (dt <= 0f)
        {
            return; // frozen: nothing moved, so nothing to write or report
        }

        e.Elapsed += dt;
        float t;
        if (e.Elapsed < e.Duration)
        {
            t = e.Elapsed / e.Duration;
        }
        else if (e.Loop == LoopType.None)
        {
            TweenApply.Apply(e, 1f);
            var done = e.OnComplete;
            Kill(e);
            done?.Invoke();
            return;
        }
        else if (e.Duration <= 0f)
        {
            e.Elapsed = 0f;
            if (e.Loop == LoopType.PingPong) e.Forward = !e.Forward;
            t = 1f;
        }
        else
        {
            float cycles = MathF.Floor(e.Elapsed / e.Duration);
            e.Elapsed -= cycles * e.Duration;
            if (!(e.Elapsed >= 0f && e.Elapsed < e.Duration)) e.Elapsed = 0f; // rounding at the wrap
            if (e.Loop == LoopType.PingPong && ((long)cycles & 1) == 1) e.Forward = !e.Forward;
            t = e.Elapsed / e.Duration;
        }
        TweenApply.Apply(e, e.Forward ? t : 1f - t);
    }

    // A tween that begins takes over its property: running tweens of the same object that drive the same
    // thing (a scale, a position, a shake, or a value feeding the same receiver) end where they are.
    // Tweens still waiting for their delay are left alone, so a press effect can queue its bounce-back.
    void ReplaceRivals(TweenEntry e)
    {
        if (CollectionsMarshal.GetValueRefOrNullRef(_perOwner, e.Owner!) <= 1) return;
        foreach (var other in _running)
            if (other != e && other.Alive && other.Started && other.Owner == e.Owner && Rivals(other, e)) Kill(other);
    }

    static bool Rivals(TweenEntry a, TweenEntry b)
    {
        var fa = Family(a.Kind);
        if (fa != Family(b.Kind)) return false;
        return fa switch
        {
            0 => a.OnUpdate is not null && a.OnUpdate.Equals(b.OnUpdate),
            1 or 2 => (a.AxisMask & b.AxisMask) != 0,
            _ => true,
        };
    }

    // 0 value tweens, 1 moves, 2 scales, 3 punches, 4 shakes.
    static int Family(TweenKind kind) => kind switch
    {
        TweenKind.Float or TweenKind.Vector2 or TweenKind.Vector3 or TweenKind.Color => 0,
        TweenKind.Position or TweenKind.LocalPosition or TweenKind.MoveBy => 1,
        TweenKind.Scale => 2,
        TweenKind.PunchScale => 3,
        _ => 4,
    };

    // Ended entries leave the running list in one order-keeping pass and go back to the pool.
    void Compact()
    {
        if (_ended == 0) return;
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var e = _running[r];
            if (e.Alive) _running[w++] = e;
            else _free.Push(e);
        }
        _running.RemoveRange(w, _running.Count - w);
        _ended = 0;
    }
}
