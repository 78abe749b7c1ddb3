namespace Wildshot.Engine.UI;

// Components opt into pointer events by implementing these. The event system sends an event to the first
// object, from the hit graphic's object up through its parents, that has an enabled component with the
// interface, and there to every enabled component on that object that implements it, in component order.

/// <summary>The primary button went down over this object (or a child without its own handler).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>The primary button that went down over this object was released, wherever the pointer is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Down and up over the same handler object, with no drag between them.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>The press that began over this object moved far enough to become a drag.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>Every frame the pointer moves during a drag that began over this object.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>The drag that began over this object ended (the button was released).</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The pointer came over this object (hover; a mouse feature).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

/// <summary>The pointer left this object, or it stopped being hit.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>The wheel moved while the pointer was over this object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
