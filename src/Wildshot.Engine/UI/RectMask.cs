namespace Wildshot.Engine.UI;

/// <summary>
/// Clips the drawing and the hit testing of everything below this object to its rectangle (the
/// screen-aligned box around it when rotated). Nested masks intersect. The object's own graphics are not clipped.
/// </summary>
public sealed class RectMask : Component
{
}
