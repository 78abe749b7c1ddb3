namespace Wildshot.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by code or by pressing and
/// dragging on the slider. The fill rectangle's anchors span its parent from the start up to the value
/// (a filled Image is filled instead) and the handle's anchors sit at the value; the pointer is measured
/// against the handle's parent (else the fill's parent, else the slider's own rectangle).
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    float _min, _max = 1f, _value;
    bool _wholeNumbers;
    SliderDirection _direction;
    RectTransform? _fillRect, _handleRect;

    /// <summary>Runs with the new value whenever the value changes (by code or by the pointer).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>When false the pointer does not move the slider (a fade group above can also block it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Value at the start; changing it re-clamps the value (listeners run if it moves).</summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    /// <summary>Value at the end; changing it re-clamps the value (listeners run if it moves).</summary>
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }

    /// <summary>Rounds the value to whole numbers when true.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    /// <summary>Which way the value grows on screen.</summary>
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>) on set.</summary>
    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as a 0..1 fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _min == _max ? 0f : MathUtil.InverseLerp(_min, _max, _value);
        set => Value = MathUtil.Lerp(_min, _max, value);
    }

    /// <summary>Rectangle whose anchors span its parent from the start to the value (or whose filled Image is filled).</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    /// <summary>Rectangle anchored at the value along its parent, the track the pointer is measured on.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>Sets the value (clamped) without running the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>True when the pointer may move the slider: its flag, the fade groups above, enabled and active.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _min;
        v = Math.Clamp(v, MathF.Min(_min, _max), MathF.Max(_min, _max));
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            if (_fillRect.GameObject.GetComponent<Image>() is { Type: ImageType.Filled } fillImage) fillImage.FillAmount = n;
            else if (Reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        e.UseDragThreshold = false; // follow the finger from the first movement
        SetFromPointer(e.Position);
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    void SetFromPointer(Vector2 screenPixels)
    {
        var track = _handleRect?.Parent as Core.RectTransform ?? _fillRect?.Parent as Core.RectTransform ?? RectTransform;
        if (track is null || !UiSpace.ScreenToLocal(track, screenPixels, out var local)) return;
        var r = track.LocalRect;
        float n = Axis == 0
            ? (r.Width > 0f ? (local.X - r.X) / r.Width : 0f)
            : (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f);
        n = MathUtil.Clamp01(n);
        NormalizedValue = Reversed ? 1f - n : n;
    }

    protected override void OnEnable() => UpdateVisuals();
}
