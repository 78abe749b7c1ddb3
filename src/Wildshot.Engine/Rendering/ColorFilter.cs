namespace Wildshot.Engine.Rendering;

/// <summary>
/// A full-screen tint on the camera of the same object: while enabled, the renderer covers that camera's
/// viewport with <see cref="Color"/>, blended by its alpha, after the camera's objects are drawn.
/// </summary>
public sealed class ColorFilter : Component
{
    /// <summary>Tint colour; alpha 0 is no change, 1 paints the view in the colour.</summary>
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.5f);
}
