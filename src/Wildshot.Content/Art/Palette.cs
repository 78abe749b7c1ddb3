using Wildshot.Engine;

namespace Wildshot.Content.Art;

/// <summary>The menu palette: deep forest greens, warm orange and gold accents, dark translucent panels.</summary>
public static class Palette
{
    public static readonly Color ForestDeep = Hex(0x0E2A1C);
    public static readonly Color Forest = Hex(0x1F4D33);
    public static readonly Color ForestLight = Hex(0x3F7D4E);
    public static readonly Color Leaf = Hex(0x7DBA4A);
    public static readonly Color LeafLight = Hex(0xB8E27A);

    public static readonly Color GoldLight = Hex(0xFFE27A);
    public static readonly Color Gold = Hex(0xFFC230);
    public static readonly Color GoldDeep = Hex(0xD98A0B);
    public static readonly Color Orange = Hex(0xF7841E);
    public static readonly Color OrangeDeep = Hex(0xB84E0A);
    public static readonly Color Brown = Hex(0x5A2E0E);

    public static readonly Color Red = Hex(0xE5483A);
    public static readonly Color RedDeep = Hex(0x8E1C17);
    public static readonly Color Grey = Hex(0x9AA0A6);
    public static readonly Color GreyDeep = Hex(0x4C5257);

    public static readonly Color Panel = Hex(0x0F1E17);
    public static readonly Color White = Hex(0xFFFFFF);
    public static readonly Color Cyan = Hex(0x6FF2FF);

    /// <summary>An opaque colour from a 0xRRGGBB literal.</summary>
    public static Color Hex(uint rgb) => Color.FromHex(rgb);

    /// <summary>The colour with another opacity.</summary>
    public static Color A(this Color c, float alpha) => c.WithAlpha(alpha);

    /// <summary>The colour mixed toward black (k &lt; 1) or toward white (k &gt; 1, up to 2).</summary>
    public static Color Shade(this Color c, float k) => k <= 1
        ? new Color(c.R * k, c.G * k, c.B * k, c.A)
        : Color.Lerp(c, new Color(1, 1, 1, c.A), k - 1);

    /// <summary>Channel-wise mix of two colours.</summary>
    public static Color Mix(this Color a, Color b, float t) => Color.Lerp(a, b, t);
}
