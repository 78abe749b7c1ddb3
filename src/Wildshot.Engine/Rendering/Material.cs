namespace Wildshot.Engine.Rendering;

/// <summary>How a mesh's surface is shaded. Shared by reference: renderers holding the same material change together.</summary>
public sealed class Material
{
    public Material(string name = "Material") { Name = name; }

    public string Name { get; set; }

    /// <summary>Multiplied with the vertex colours; alpha is used when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Alpha-blended, drawn after the opaque objects and without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Not lit by the sun and ambient light: shows its colours as they are.</summary>
    public bool Unlit { get; set; }

    /// <summary>A separate material with the same settings.</summary>
    public Material Clone() => new(Name) { Color = Color, Transparent = Transparent, Unlit = Unlit };

    public override string ToString() => $"Material({Name})";
}
