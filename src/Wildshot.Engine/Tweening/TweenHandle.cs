namespace Wildshot.Engine.Tweening;

/// <summary>
/// A reference to one started tween, for setting it up in a chain right after it is started.
/// Once the tween has ended (completed, stopped, or its owner destroyed) every call is ignored, even
/// though the runner may already reuse its entry for another tween. The default handle refers to nothing.
/// </summary>
public readonly struct TweenHandle
{
    readonly TweenEntry? _entry;
    readonly int _version;

    internal TweenHandle(TweenEntry? entry)
    {
        _entry = entry;
        _version = entry?.Version ?? 0;
    }

    TweenEntry? Live => _entry is { Alive: true } e && e.Version == _version ? e : null;

    /// <summary>True until the tween completes, is stopped or loses its owner.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Seconds to wait before the tween begins (counted in the tween's own time); ignored once it has begun.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { Started: false } e) e.Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>The ease curve (linear unless set). Punch-scale tweens always use the punch curve; a shake dies away along it.</summary>
    public TweenHandle SetEase(EaseType ease)
    {
        if (Live is { } e) e.Ease = ease;
        return this;
    }

    /// <summary>What happens at the end: stop (default), restart from the start value, or run back and forth.</summary>
    public TweenHandle SetLoop(LoopType loop)
    {
        if (Live is { } e) e.Loop = loop;
        return this;
    }

    /// <summary>When set, the tween (and its delay) runs on unscaled time, so a pause does not freeze it.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } e) e.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called once, right after the final value was applied; never for looping tweens or stopped ones. Replaces an earlier callback.</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (Live is { } e) e.OnComplete = callback;
        return this;
    }

    /// <summary>Ends the tween where it is, without its completion callback.</summary>
    public void Stop()
    {
        if (Live is { } e) e.Runner.Kill(e);
    }

    internal void SetUpdate(Delegate? callback)
    {
        if (Live is { } e) e.OnUpdate = callback;
    }
}

/// <summary>A handle to a value tween whose intermediate values of type T go to an update callback.</summary>
public readonly struct TweenHandle<T> where T : struct
{
    readonly TweenHandle _handle;

    internal TweenHandle(TweenEntry? entry) { _handle = new TweenHandle(entry); }

    /// <inheritdoc cref="TweenHandle.IsActive"/>
    public bool IsActive => _handle.IsActive;

    /// <summary>Called with the value every frame the tween advances, the final value included. Replaces an earlier callback.</summary>
    public TweenHandle<T> OnUpdate(Action<T>? callback) { _handle.SetUpdate(callback); return this; }

    /// <inheritdoc cref="TweenHandle.SetDelay"/>
    public TweenHandle<T> SetDelay(float seconds) { _handle.SetDelay(seconds); return this; }

    /// <inheritdoc cref="TweenHandle.SetEase"/>
    public TweenHandle<T> SetEase(EaseType ease) { _handle.SetEase(ease); return this; }

    /// <inheritdoc cref="TweenHandle.SetLoop"/>
    public TweenHandle<T> SetLoop(LoopType loop) { _handle.SetLoop(loop); return this; }

    /// <inheritdoc cref="TweenHandle.SetIgnoreTimeScale"/>
    public TweenHandle<T> SetIgnoreTimeScale(bool ignore = true) { _handle.SetIgnoreTimeScale(ignore); return this; }

    /// <inheritdoc cref="TweenHandle.OnComplete"/>
    public TweenHandle<T> OnComplete(Action? callback) { _handle.OnComplete(callback); return this; }

    /// <inheritdoc cref="TweenHandle.Stop"/>
    public void Stop() => _handle.Stop();

    /// <summary>The same tween without its value type.</summary>
    public static implicit operator TweenHandle(TweenHandle<T> h) => h._handle;
}
