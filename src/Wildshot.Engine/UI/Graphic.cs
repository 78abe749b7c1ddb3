namespace Wildshot.Engine.UI;

/// <summary>
/// Something drawn on a canvas over its object's rectangle. Drawn when the component is enabled, its
/// object active, and it lies below an enabled canvas; later in depth-first child order draws on top.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Base colour; the drawn colour is Color x TintColor with the alpha of the fade groups above multiplied in.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the graphic can be hit by the pointer (and so catch presses for its parents' handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>State tint a button applies on top of <see cref="Color"/>; white when nothing tints it.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The outermost canvas above this graphic, or null when it is not on a canvas.</summary>
    public Canvas? Canvas => UiSpace.FindCanvas(Transform);
}
