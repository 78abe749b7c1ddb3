using System.Collections;

namespace Wildshot.Engine.Core;

/// <summary>Yield this from a routine to wait seconds of scaled game time (0 waits one frame).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Yield this from a routine to wait seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Yield this from a routine to wait until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component? Owner;
    internal double WaitUntilTime;
    internal bool WaitRealtime;
    internal Func<bool>? WaitCondition;
    internal Routine? WaitFor;
    internal int ResumeFrame;

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Ends the routine; it does not run again.</summary>
    public void Stop() { IsDone = true; Stack.Clear(); }
}

/// <summary>
/// Runs timed routines once a frame, after delayed calls. A routine runs at once up to its first
/// yield when started; afterwards it resumes in the first frame whose time satisfies its wait.
/// Routines end with their owner: on destruction, and when its object is deactivated.
/// </summary>
public sealed class RoutineRunner
{
    readonly List<Routine> _running = new();
    readonly TimeState _time;

    internal RoutineRunner(TimeState time) { _time = time; }

    /// <summary>Number of routines still running.</summary>
    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) { r.IsDone = true; return r; }
        _running.Add(r);
        Step(r);
        return r;
    }

    internal void StopAllOwnedBy(Component owner)
    {
        foreach (var r in _running) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOwnedBy(GameObject obj)
    {
        foreach (var r in _running) if (r.Owner != null && r.Owner.GameObject == obj) r.Stop();
    }

    internal void Process()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone) continue;
            if (r.Owner is null || r.Owner.IsDestroyed) { r.Stop(); continue; }
            if (!Ready(r)) continue;
            Step(r);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    bool Ready(Routine r)
    {
        if (_time.FrameCount < r.ResumeFrame) return false;
        if (r.WaitFor != null) { if (!r.WaitFor.IsDone) return false; r.WaitFor = null; }
        if (r.WaitCondition != null) { if (!r.WaitCondition()) return false; r.WaitCondition = null; }
        double now = r.WaitRealtime ? _time.UnscaledTime : _time.Time;
        return now >= r.WaitUntilTime;
    }

    void Step(Routine r)
    {
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                continue;
            }
            if (r.IsDone) return;
            r.ResumeFrame = _time.FrameCount + 1;
            r.WaitUntilTime = 0; r.WaitRealtime = false;
            switch (top.Current)
            {
                case null: return;
                case WaitForSeconds w: r.WaitUntilTime = _time.Time + w.Seconds; return;
                case WaitForSecondsRealtime w: r.WaitRealtime = true; r.WaitUntilTime = _time.UnscaledTime + w.Seconds; return;
                case WaitUntil w: r.WaitCondition = w.Condition; return;
                case Routine other: r.WaitFor = other; return;
                case IEnumerator nested: r.Stack.Push(nested); r.ResumeFrame = 0; continue;
                default: return;
            }
        }
        if (r.Stack.Count == 0) r.IsDone = true;
    }
}
