using System.Collections;
using System.Runtime.CompilerServices;

namespace Wildshot.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the object is active in a live scene (right away when added to an active object).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object; the component then joins the frame lists.</item>
/// <item><see cref="Start"/>: once, at the next start flush (beginning of the frame or just before the frame callbacks), before its first frame callback.</item>
/// <item>Frame callbacks: <see cref="IFixedUpdatable"/>, <see cref="IUpdatable"/>, <see cref="ILateUpdatable"/> if implemented.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled and active (also before destruction).</item>
/// <item><see cref="OnDestroy"/>: once, when the component or its object is destroyed at the end of a frame or with its scene.</item>
/// </list>
/// Delayed calls outlive disabling but end with destruction; routines end when the object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    GameObject? _gameObject;
    internal bool Awoken, Started, Live, StartQueued;
    internal int SlotUpdate = -1, SlotFixed = -1, SlotLate = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public RectTransform? RectTransform => GameObject.RectTransform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True once this component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when enabled and the object is active in a live scene.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>The enabled flag; toggling it on an active object raises OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null) RefreshLifecycle();
        }
    }

    public static implicit operator bool(Component? c) => c is { IsDestroyed: false };

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void OnDestroy() { }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void RefreshLifecycle()
    {
        if (IsDestroyed || _gameObject is null) return;
        var go = _gameObject;
        if (!Awoken && go.ActiveInHierarchy)
        {
            Awoken = true;
            Awake();
            if (IsDestroyed || !go.ActiveInHierarchy) return;
        }
        bool shouldLive = Awoken && _enabled && go.ActiveInHierarchy && !IsDestroyed;
        if (shouldLive == Live) return;
        Live = shouldLive;
        var rt = GameRuntime.Current;
        if (shouldLive)
        {
            rt.Frame.Register(this);
            if (!Started && !StartQueued) { StartQueued = true; rt.Frame.QueueStart(this); }
            OnEnable();
        }
        else
        {
            rt.Frame.Unregister(this);
            OnDisable();
        }
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (Started || !Live || IsDestroyed) return;
        Started = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        if (Live)
        {
            Live = false;
            GameRuntime.Current.Frame.Unregister(this);
            OnDisable();
        }
        IsDestroyed = true;
        var rt = GameRuntime.Current;
        rt.Scheduler.CancelAllOwnedBy(this);
        rt.Routines.StopAllOwnedBy(this);
        if (Awoken) OnDestroy();
    }

    // ---- Components, by the Unity-style shortcuts the game code reads best with.

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- Delayed calls, keyed by the method's name (taken from the call site, no reflection). One idiom:
    // Invoke(Method, delay); where a call is asked for every shot or frame, the delegate is made once at the
    // call site, Invoke(_method ??= Method, delay), and keys by the same name.

    /// <summary>Calls the method once after a delay of scaled game time; the key is the method's name.</summary>
    public void Invoke(Action method, float delay, [CallerArgumentExpression(nameof(method))] string name = "") =>
        GameRuntime.Current.Scheduler.Schedule(this, method, CallKey(name), delay, -1f);

    /// <summary>Calls the method after a delay and then every period seconds until cancelled.</summary>
    public void InvokeRepeating(Action method, float delay, float period, [CallerArgumentExpression(nameof(method))] string name = "") =>
        GameRuntime.Current.Scheduler.Schedule(this, method, CallKey(name), delay, MathF.Max(period, 0.0001f));

    /// <summary>Cancels every pending delayed call of this component with that method name.</summary>
    public void CancelInvoke(string methodName) => GameRuntime.Current.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => GameRuntime.Current.Scheduler.CancelAllOwnedBy(this);

    /// <summary>True while a delayed call with that method name is pending.</summary>
    public bool IsInvoking(string methodName) => GameRuntime.Current.Scheduler.IsPending(this, methodName);

    // "OnShoot", "this.OnShoot", "() => OnShoot()" and "_onShoot ??= OnShoot" all key as "OnShoot".
    static readonly Dictionary<string, string> KeyCache = new();

    internal static string CallKey(string expression)
    {
        // Call-site texts are interned literals, so after the first call this is one lookup and no allocation.
        if (KeyCache.TryGetValue(expression, out var key)) return key;
        key = ParseKey(expression);
        KeyCache[expression] = key;
        return key;
    }

    static string ParseKey(string expression)
    {
        var s = expression;
        int cached = s.IndexOf("??=", StringComparison.Ordinal);
        if (cached >= 0) s = s[(cached + 3)..].Trim();
        int paren = s.IndexOf('(');
        if (s.StartsWith("()", StringComparison.Ordinal))
        {
            s = s[(s.IndexOf("=>", StringComparison.Ordinal) + 2)..].Trim();
            paren = s.IndexOf('(');
        }
        if (paren >= 0) s = s[..paren];
        int dot = s.LastIndexOf('.');
        return dot >= 0 ? s[(dot + 1)..].Trim() : s.Trim();
    }

    // ---- Timed routines.

    /// <summary>Starts a routine that yields null (next frame), WaitForSeconds, WaitForSecondsRealtime, WaitUntil or another routine.</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameRuntime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines() => GameRuntime.Current.Routines.StopAllOwnedBy(this);

    public override string ToString() => $"{GetType().Name}({_gameObject?.Name})";
}
