namespace Wildshot.Engine.UI;

/// <summary>
/// Drags a content rectangle inside a viewport (the scroll view's own rectangle unless set), horizontally
/// and/or vertically; the content's anchored position is the scroll position. After release the content
/// coasts (inertia) and, with elastic movement, springs back inside the viewport. Moves in unscaled time.
/// The content is expected to be a child of the viewport without rotation or scale between them.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILateUpdatable
{
    Vector2 _pointerStart, _contentStart, _previousPosition;

    /// <summary>The moving rectangle; nothing scrolls while it is null.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; null means the scroll view's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The content may move sideways.</summary>
    public bool Horizontal { get; set; } = true;
    /// <summary>The content may move up and down.</summary>
    public bool Vertical { get; set; } = true;
    /// <summary>Behaviour at the content's edges.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring-back takes, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>The content keeps moving after release, slowing by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the coasting speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Coasting speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Runs with the content's new anchored position whenever the scroll view moves it.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    RectTransform? ViewRect => Viewport ?? RectTransform;

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        // Measured from the press, so the content stays under the finger instead of losing the threshold distance.
        if (Content is null || ViewRect is not { } view || !UiSpace.ScreenToLocal(view, e.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero; // grabbing stops the coast
        IsDragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (!IsDragging || Content is null || ViewRect is not { } view || !UiSpace.ScreenToLocal(view, e.Position, out var local)) return;
        var current = Content.AnchoredPosition;
        var pos = _contentStart + (local - _pointerStart);
        if (!Horizontal) pos.X = current.X;
        if (!Vertical) pos.Y = current.Y;

        var offset = CalculateOffset(pos - current);
        pos += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = view.LocalRect;
            if (offset.X != 0f) pos.X -= RubberDelta(offset.X, viewSize.Width);
            if (offset.Y != 0f) pos.Y -= RubberDelta(offset.Y, viewSize.Height);
        }
        SetContentPosition(pos);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e) => IsDragging = false;

    void IScrollHandler.OnScroll(PointerEventData e)
    {
        if (Content is null) return;
        var delta = e.ScrollDelta;
        delta.Y = -delta.Y; // wheel away from the user shows what lies above
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0f; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0f; }
        var current = Content.AnchoredPosition;
        var pos = current + delta * ScrollSensitivity;
        if (MovementType == ScrollMovement.Clamped) pos += CalculateOffset(pos - current);
        SetContentPosition(pos);
    }

    void ILateUpdatable.LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var current = Content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);

        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var pos = current;
            var v = Velocity;
            Coast(ref pos.X, ref v.X, offset.X, Horizontal, dt);
            Coast(ref pos.Y, ref v.Y, offset.Y, Vertical, dt);
            Velocity = v;
            if (MovementType == ScrollMovement.Clamped) pos += CalculateOffset(pos - current);
            SetContentPosition(pos);
        }

        if (IsDragging && Inertia)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    void Coast(ref float pos, ref float velocity, float offset, bool enabled, float dt)
    {
        if (!enabled) { velocity = 0f; return; }
        if (MovementType == ScrollMovement.Elastic && offset != 0f)
        {
            pos = SmoothDamp(pos, pos + offset, ref velocity, Elasticity, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
        }
        else if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
            pos += velocity * dt;
        }
        else velocity = 0f;
    }

    void SetContentPosition(Vector2 pos)
    {
        if (Content is null || pos == Content.AnchoredPosition) return;
        Content.AnchoredPosition = pos;
        OnValueChanged.Invoke(pos);
    }

    /// <summary>
    /// How far the content, moved by delta, would have to move back to cover the viewport (content smaller
    /// than the viewport counts as viewport-sized around its pivot). Zero for unrestricted movement.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content is null || ViewRect is not { } view) return Vector2.Zero;
        var viewRect = view.LocalRect;
        if (!Matrix3x2.Invert(view.LocalToCanvas, out var toView)) return Vector2.Zero;

        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetCanvasCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = max - min;
        var pivot = Content.Pivot;
        if (size.X < viewRect.Width) { float d = viewRect.Width - size.X; min.X -= d * pivot.X; max.X += d * (1f - pivot.X); }
        if (size.Y < viewRect.Height) { float d = viewRect.Height - size.Y; min.Y -= d * pivot.Y; max.Y += d * (1f - pivot.Y); }
        min += delta;
        max += delta;

        var offset = Vector2.Zero;
        if (Horizontal) offset.X = EdgeOffset(min.X, max.X, viewRect.X, viewRect.XMax);
        if (Vertical) offset.Y = EdgeOffset(min.Y, max.Y, viewRect.Y, viewRect.YMax);
        return offset;
    }

    static float EdgeOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        float minOffset = viewMin - contentMin; // negative: a gap at the low edge
        float maxOffset = viewMax - contentMax; // positive: a gap at the high edge
        if (minOffset < -0.001f) return minOffset;
        if (maxOffset > 0.001f) return maxOffset;
        return 0f;
    }

    // Resistance grows with the distance pulled past the edge and never exceeds the viewport size.
    static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretch);

    // Critically damped spring towards the target, stable for any frame length.
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
