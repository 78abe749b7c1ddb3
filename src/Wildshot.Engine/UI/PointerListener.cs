namespace Wildshot.Engine.UI;

/// <summary>
/// Lets scene code listen to presses, releases and clicks on any element (a slider's press and release,
/// for instance). It receives events like any handler: put it on the object that also carries the
/// element's own handler, or it takes the events away from handlers on its parents.
/// </summary>
public sealed class PointerListener : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The pointer went down on this object.</summary>
    public UiEvent OnDown { get; } = new();

    /// <summary>The press that began on this object was released (wherever the pointer is).</summary>
    public UiEvent OnUp { get; } = new();

    /// <summary>Down and up on this object without a drag.</summary>
    public UiEvent OnClick { get; } = new();

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => OnDown.Invoke();
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => OnUp.Invoke();
    void IPointerClickHandler.OnPointerClick(PointerEventData e) => OnClick.Invoke();
}
