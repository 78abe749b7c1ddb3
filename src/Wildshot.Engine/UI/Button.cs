namespace Wildshot.Engine.UI;

/// <summary>How a button shows its state on its target graphic.</summary>
public enum ButtonTransition
{
    None,
    /// <summary>Multiplies the target graphic by the colour of the current state.</summary>
    ColorTint,
}

/// <summary>
/// A pressable element. <see cref="OnPointerDown"/> runs when the pointer goes down on it (press effects),
/// <see cref="OnClick"/> when it is released over it without dragging. Neither runs while the button is
/// not interactable (its own flag, or a fade group above with Interactable false).
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true, _pressed, _hovered;
    Graphic? _target;
    bool _targetSet;

    /// <summary>Listeners run on a click (down and up over this button, no drag between).</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Listeners run when the pointer goes down on this button.</summary>
    public UiEvent OnPointerDown { get; } = new();

    /// <summary>The button's own interactable flag; see also <see cref="IsInteractable"/>.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshTint(); }
    }

    /// <summary>How the state shows; colour tint by default.</summary>
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>The graphic tinted by state; by default the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GetComponent<Graphic>();
        set
        {
            if (_target is not null && _target != value) _target.TintColor = Color.White;
            _target = value; _targetSet = true; RefreshTint();
        }
    }

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;
    /// <summary>Tint while the mouse is over the button.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    /// <summary>Tint from pointer-down until release.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True when the button and every fade group above it allow interaction, and it is enabled and active.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Runs the click listeners as a pointer click would (when interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        RefreshTint();
        OnPointerDown.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        RefreshTint();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Click();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData e) { _hovered = true; RefreshTint(); }

    void IPointerExitHandler.OnPointerExit(PointerEventData e) { _hovered = false; RefreshTint(); }

    protected override void OnEnable() => RefreshTint();

    protected override void OnDisable()
    {
        _pressed = _hovered = false;
        if (TargetGraphic is { } g) g.TintColor = Transition == ButtonTransition.None ? Color.White : NormalColor;
    }

    /// <summary>Puts the state colour on the target graphic; only while enabled and active (enabling refreshes it).</summary>
    internal void RefreshTint()
    {
        if (!IsActiveAndEnabled || TargetGraphic is not { } g) return;
        g.TintColor = Transition == ButtonTransition.None ? Color.White
            : !_interactable || !CanvasGroup.AllowsInteraction(Transform) ? DisabledColor
            : _pressed ? PressedColor
            : _hovered ? HighlightedColor
            : NormalColor;
    }
}
