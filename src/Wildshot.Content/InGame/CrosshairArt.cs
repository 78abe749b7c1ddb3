using Wildshot.Content.Art;
using Wildshot.Engine.UI;

namespace Wildshot.Content.InGame;

/// <summary>
/// The crosshair of the play area: a thin ring and four ticks pointing in, with the middle left open so a
/// distant animal's head stays visible under it, and a pin-point at the very centre. White with a dark edge,
/// so it reads on sky, grass and through the scope's black reticle alike.
/// </summary>
public static class CrosshairArt
{
    /// <summary>Picture size in pixels (square).</summary>
    public const int Size = 192;

    /// <summary>Size on the canvas, in 1920x1080 units: two picture pixels a unit.</summary>
    public const float CanvasSize = 96f;

    /// <summary>Radius of the open middle, in picture pixels: nothing but the pin-point is drawn inside it.</summary>
    public const float OpenRadius = 36f;

    /// <summary>Radius of the pin-point at the centre, in picture pixels.</summary>
    public const float PinRadius = 2f;

    const float TickOuter = 80f, TickWidth = 8f, RingRadius = 86f, RingWidth = 5f, Edge = 2.5f;

    static readonly Lazy<Sprite> _sprite = new(Paint);

    public static Sprite Sprite => _sprite.Value;

    static Sprite Paint()
    {
        var p = new Painter(Size, Size);
        float c = Size * 0.5f;
        var white = new Color(1f, 1f, 1f, 1f);
        var dark = new Color(0.05f, 0.05f, 0.05f, 0.75f);
        // Dark edge first, then the white glyph over it; the tick caps are round, so each tick starts half its
        // width (and the edge) outside the open middle.
        DrawGlyph(p, c, TickWidth + 2f * Edge, RingWidth + 2f * Edge, dark);
        DrawGlyph(p, c, TickWidth, RingWidth, white);
        p.FillCircle(c, c, PinRadius, new Color(1f, 0.23f, 0.18f, 1f));
        return p.ToSprite("Crosshair");
    }

    static void DrawGlyph(Painter p, float c, float tick, float ring, Color ink)
    {
        float from = OpenRadius + (TickWidth * 0.5f + Edge);
        p.Shape()
            .Line(c, c - from, c, c - TickOuter, tick).Line(c, c + from, c, c + TickOuter, tick)
            .Line(c - from, c, c - TickOuter, c, tick).Line(c + from, c, c + TickOuter, c, tick)
            .Ring(c, c, RingRadius, ring)
            .Fill(ink);
    }
}
