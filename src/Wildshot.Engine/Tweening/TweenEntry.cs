namespace Wildshot.Engine.Tweening;

/// <summary>What a tween drives.</summary>
internal enum TweenKind : byte
{
    Float,
    Vector2,
    Vector3,
    Color,
    Position,
    LocalPosition,
    MoveBy,
    Scale,
    PunchScale,
    Shake,
    LocalShake,
}

/// <summary>
/// One tween's state. Entries are pooled by the runner and reused for later tweens; <see cref="Version"/>
/// changes every time an entry ends, so a handle taken earlier can tell that it no longer owns it.
/// </summary>
internal sealed class TweenEntry
{
    public TweenEntry(TweenRunner runner) { Runner = runner; }

    public readonly TweenRunner Runner;
    public int Version;
    public bool Alive;
    public bool Started;
    public bool Forward;
    public bool IgnoreTimeScale;
    public TweenKind Kind;
    public EaseType Ease;
    public LoopType Loop;

    /// <summary>Bit 0 x, bit 1 y, bit 2 z: the axes a transform tween writes; the others are left alone.</summary>
    public byte AxisMask;

    public GameObject? Owner;
    public float Duration, Delay, Elapsed;

    /// <summary>Start and end of the tweened value (value tweens: as given; transform tweens: filled in when the delay ends).</summary>
    public Vector4 From, To;

    /// <summary>Target, delta or amount as the caller gave it to a transform tween.</summary>
    public Vector3 Goal;

    public Delegate? OnUpdate;
    public Action? OnComplete;

    public void Reset(GameObject owner, TweenKind kind, float duration)
    {
        Alive = true;
        Started = false;
        Forward = true;
        IgnoreTimeScale = false;
        Kind = kind;
        Ease = EaseType.Linear;
        Loop = LoopType.None;
        AxisMask = TweenApply.AllAxes;
        Owner = owner;
        Duration = duration > 0f ? duration : 0f; // NaN and negatives become an instant tween
        Delay = 0f;
        Elapsed = 0f;
        From = To = Vector4.Zero;
        Goal = Vector3.Zero;
        OnUpdate = null;
        OnComplete = null;
    }

    /// <summary>Ends the entry for good: its handles go stale and it holds no references any more.</summary>
    public void Retire()
    {
        Alive = false;
        Version++;
        Owner = null;
        OnUpdate = null;
        OnComplete = null;
    }
}
