namespace Wildshot.Engine.UI;

/// <summary>
/// Routes the pointer to the interface once a frame, during the frame callbacks (it lives as a component
/// on a hidden object kept across scene loads, made on first use). Each frame: hit-test (see
/// <see cref="Raycast"/>), hover enter/exit, then press, drag and release:
/// <list type="bullet">
/// <item>Down: pointer-down to the first handler object from the hit upward.</item>
/// <item>Moving at least <see cref="DragThreshold"/> pixels from the press (or at all, if a down handler cleared
/// <see cref="PointerEventData.UseDragThreshold"/>) while a drag handler lies under the press starts a drag:
/// begin-drag, then drag each frame the pointer moves. A drag cancels the click.</item>
/// <item>Up: pointer-up to the object that got the press, then click if the click handler under the pointer
/// is the one that was under the press and no drag happened, then end-drag.</item>
/// </list>
/// Works in unscaled time, so the interface keeps working while the game is paused.
/// </summary>
public sealed class EventSystem : Component, IUpdatable
{
    readonly PointerEventData _data = new();
    GameObject? _hover, _downTarget, _upTarget, _clickTarget, _dragTarget;
    bool _pressing, _dragging, _eligibleForClick, _hasLast;
    Vector2 _lastPosition;
    float _dragThreshold = 10f;

    internal EventSystem() { }

    /// <summary>The current runtime's event system; made on first use on an object kept across scene loads.</summary>
    public static EventSystem Current
    {
        get
        {
            var ctx = UiContext.Current;
            if (ctx.EventSystem.IsAlive(out var es)) return es;
            var go = new GameObject("EventSystem");
            es = go.AddComponent(new EventSystem());
            GameObject.DontDestroyOnLoad(go);
            ctx.EventSystem = es;
            return es;
        }
    }

    /// <summary>Where the pointer comes from; the runtime's mouse input unless the host or a test sets another. Null: no pointer.</summary>
    public IPointerSource? PointerSource { get; set; } = new InputPointerSource();

    /// <summary>Pixels the pointer must travel from the press before a drag starts; not negative.</summary>
    public float DragThreshold { get => _dragThreshold; set => _dragThreshold = MathF.Max(0f, value); }

    /// <summary>True when, at this frame's processing, the pointer was over a raycast-target graphic.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The topmost raycast-target graphic under the pointer at this frame's processing, or null.</summary>
    public Graphic? PointerHit { get; private set; }

    /// <summary>True while a press has turned into a drag.</summary>
    public bool IsDragging => _dragging;

    /// <summary>
    /// The topmost raycast-target graphic under a screen point (pixels, lower-left origin), or null:
    /// canvases by sort order (ties: the later created on top), inside a canvas later depth-first on top.
    /// Inactive objects, disabled graphics, zero-scale subtrees, masked-out parts and subtrees under a fade
    /// group that does not block raycasts or whose alpha is below 0.01 are not hit.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPixels)
    {
        var ctx = UiContext.Current;
        ctx.RefreshLayouts();
        return UiRaycaster.Raycast(ctx, screenPixels);
    }

    /// <summary>True when a raycast-target graphic lies under the screen point right now.</summary>
    public bool IsPointerOverUiAt(Vector2 screenPixels) => Raycast(screenPixels) is not null;

    void IUpdatable.Update() => Process();

    internal void Process()
    {
        var src = PointerSource;
        if (src is null || !src.IsPresent)
        {
            IsPointerOverUi = false;
            PointerHit = null;
            SetHover(null);
            _hasLast = false;
            if (src is null) CancelPress();
            return;
        }

        var d = _data;
        var pos = src.Position;
        d.Position = pos;
        d.Delta = _hasLast ? pos - _lastPosition : Vector2.Zero;
        d.PointerId = src.PointerId;
        d.ScrollDelta = src.ScrollDelta;
        _lastPosition = pos;
        _hasLast = true;

        var hit = Raycast(pos);
        d.Hit = hit;
        PointerHit = hit;
        IsPointerOverUi = hit is not null;
        var hitObject = hit?.GameObject;

        SetHover(FindHandler<IPointerEnterHandler>(hitObject));
        if (src.PrimaryDown) BeginPress(hitObject);
        if (_pressing) UpdateDrag();
        if (_pressing && src.PrimaryUp) EndPress(hitObject);
        if (d.ScrollDelta != Vector2.Zero)
            Send<IScrollHandler>(FindHandler<IScrollHandler>(hitObject), static (h, e) => h.OnScroll(e));
    }

    void SetHover(GameObject? target)
    {
        if (target == _hover) return;
        var old = _hover;
        _hover = target;
        Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
        Send<IPointerEnterHandler>(target, static (h, e) => h.OnPointerEnter(e));
    }

    void BeginPress(GameObject? hitObject)
    {
        var d = _data;
        _pressing = true;
        _dragging = false;
        _eligibleForClick = true;
        d.PressPosition = d.Position;
        d.IsDragging = false;
        d.UseDragThreshold = true;
        _downTarget = FindHandler<IPointerDownHandler>(hitObject);
        _upTarget = FindHandler<IPointerUpHandler>(hitObject);
        _clickTarget = FindHandler<IPointerClickHandler>(hitObject);
        _dragTarget = FindHandler<IDragHandler>(hitObject);
        Send<IPointerDownHandler>(_downTarget, static (h, e) => h.OnPointerDown(e));
    }

    void UpdateDrag()
    {
        var d = _data;
        if (!IsLive(_dragTarget) || d.Delta == Vector2.Zero) return;
        if (!_dragging)
        {
            if (d.UseDragThreshold && Vector2.DistanceSquared(d.PressPosition, d.Position) < _dragThreshold * _dragThreshold) return;
            _dragging = true;
            _eligibleForClick = false;
            d.IsDragging = true;
            Send<IBeginDragHandler>(_dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e));
    }

    void EndPress(GameObject? hitObject)
    {
        Send<IPointerUpHandler>(_upTarget, static (h, e) => h.OnPointerUp(e));
        if (_eligibleForClick && _clickTarget is not null && FindHandler<IPointerClickHandler>(hitObject) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, static (h, e) => h.OnPointerClick(e));
        if (_dragging) Send<IEndDragHandler>(_dragTarget, static (h, e) => h.OnEndDrag(e));
        ResetPress();
    }

    // The pointer went away while pressed (source removed): release without a click.
    void CancelPress()
    {
        if (!_pressing) return;
        Send<IPointerUpHandler>(_upTarget, static (h, e) => h.OnPointerUp(e));
        if (_dragging) Send<IEndDragHandler>(_dragTarget, static (h, e) => h.OnEndDrag(e));
        ResetPress();
    }

    void ResetPress()
    {
        _pressing = _dragging = _eligibleForClick = false;
        _data.IsDragging = false;
        _downTarget = _upTarget = _clickTarget = _dragTarget = null;
    }

    static bool IsLive(GameObject? go) => go.IsAlive() && go.ActiveInHierarchy;

    /// <summary>The hit object or its nearest parent with an enabled component implementing T.</summary>
    static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    // Static lambdas at the call sites are cached by the compiler: sending allocates nothing.
    void Send<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (!IsLive(target)) return;
        var comps = target!.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && comps[i].IsActiveAndEnabled) call(h, _data);
    }
}
