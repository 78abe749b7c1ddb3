namespace Wildshot.Content.Scenes;

/// <summary>Colours of the interface text and tints (the art's own colours are in <see cref="Art.Palette"/>).</summary>
static class Ink
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Cream = new(1f, 0.95f, 0.82f, 1);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f, 1);
    public static readonly Color Muted = new(0.8f, 0.84f, 0.78f, 1);
    public static readonly Color Shade = new(0.02f, 0.05f, 0.03f, 0.55f);
    public static readonly Color Dark = new(0.04f, 0.07f, 0.05f, 0.86f);
    public static readonly Color Green = new(0.35f, 0.9f, 0.4f, 1);
    public static readonly Color Red = new(1f, 0.35f, 0.3f, 1);
}
