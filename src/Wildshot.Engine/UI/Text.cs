namespace Wildshot.Engine.UI;

/// <summary>
/// A text label laid out by the renderer inside the object's rectangle. (The string is <see cref="Value"/>:
/// C# does not allow a member named like its class.)
/// </summary>
public sealed class Text : Graphic
{
    string _value = "";
    float _fontSize = 14f;

    /// <summary>The text shown; null is stored as the empty string. "\n" breaks lines.</summary>
    public string Value { get => _value; set => _value = value ?? ""; }

    /// <summary>Line height in canvas units (scaled with the canvas and the element); never negative.</summary>
    public float FontSize { get => _fontSize; set => _fontSize = MathF.Max(0f, value); }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Drawn with a bold face (or a thickened default face).</summary>
    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to fit the rectangle's width when true; otherwise lines overflow.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Colour of the outline drawn around the glyphs when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
}
