namespace Wildshot.Engine.UI;

/// <summary>
/// Base of effects that recolour the vertices of the interface graphic on the same object. The draw list
/// hands the effect the four corners of the rectangle (in the element's own units: lower-left, upper-left,
/// upper-right, lower-right) and draws the quad with the colours it writes, multiplied by the graphic's colour.
/// </summary>
public abstract class BaseMeshEffect : Component
{
    /// <summary>Rewrites the vertex colours; positions and colours have the same length.</summary>
    public abstract void ModifyMesh(ReadOnlySpan<Vector2> positions, Span<Color32> colors);
}
