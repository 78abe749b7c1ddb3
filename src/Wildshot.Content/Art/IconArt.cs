/*
 * Draws the menu icons as vector shapes on a 128 px canvas. An icon method takes a blank layer
 * from New, fills shapes on it from back to front, and passes it to Finish, which adds the outline
 * and shadow and names the sprite. Shapes chained before one Fill share its colour or gradient, so
 * parts in another colour start a new Shape. Speaker, DrawCoin, StarPoints and Rotate hold
 * geometry that the icon methods reuse. Angles are in degrees and, as y points down, grow
 * clockwise.
 */
using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>The 128x128 icons: each glyph is drawn on its own layer, then given a dark outline and a soft shadow.</summary>
static class IconArt
{
    /// <summary>
    /// Most coordinates below are written out for 128, so changing this alone would not rescale the
    /// artwork.
    /// </summary>
    const int S = 128;
    static readonly Color Outline = Hex(0x10180F).A(0.92f);
    /// <summary>
    /// Used for the gold and orange icons, where the other icons take the dark green Outline.
    /// </summary>
    static readonly Color WarmOutline = Hex(0x3A1A04);
    static Color Black(float a) => new(0, 0, 0, a);
    /// <summary>
    /// The gradient is fixed to canvas rows 16 to 112, not to a shape's own height, so a glyph
    /// takes the shade of the rows it covers. The fill holds no changing state, which lets the
    /// icons share one instance.
    /// </summary>
    static readonly Fill WhiteGlyph = Fill.Vertical(16, 112, Hex(0xFFFFFF), Hex(0xDCE6DA));

    static Sprite Finish(string name, Painter glyph, Color outline, float width = 4f)
    {
        var final = glyph.NewLayer();
        // The shadow is cast from the outlined silhouette rather than the bare glyph, so it
        // follows the outer edge. Drawing order matters: shadow, outline, then the glyph on top.
        var shadowSource = glyph.NewLayer();
        shadowSource.DrawOutline(glyph, width, outline);
        final.DrawShadow(shadowSource, 0, 4, 2.5f, Black(0.45f));
        final.DrawLayer(shadowSource);
        final.DrawLayer(glyph);
        return final.ToSprite(name);
    }

    static Painter New() => new(S, S);

    static Fill GoldFill(float top, float bottom) => Fill.Vertical(top, bottom, (0f, Hex(0xFFF0A0)), (0.45f, Hex(0xFFC633)), (1f, Hex(0xD4820C)));

    public static Sprite Lock()
    {
        var g = New();
        // The arc ends at x = 64 - 24 and 64 + 24, where the two straight legs take over. The legs
        // run to y = 66, and the body drawn next starts at 60 and hides their ends.
        g.Shape().Arc(64, 52, 24, 180, 360, 12).Line(40, 52, 40, 66, 12).Line(88, 52, 88, 66, 12)
            .Fill(Fill.Linear(30, 0, 98, 0, (0f, Hex(0x8E98A0)), (0.35f, Hex(0xF2F6F8)), (1f, Hex(0x6E767C))));
        g.FillRoundedRect(26, 60, 76, 54, 12, GoldFill(60, 114));
        g.FillRoundedRect(32, 64, 64, 14, 7, White.A(0.35f));
        g.Shape().Circle(64, 82, 8).Limb(64, 84, 5, 64, 100, 3).Fill(Hex(0x5A2E0E));
        return Finish("IconLock", g, WarmOutline);
    }

    public static Sprite Coin()
    {
        var g = New();
        DrawCoin(g, 64, 64, 50);
        return Finish("IconCoin", g, WarmOutline, 3.5f);
    }

    /// <summary>A gold coin with a rim and an embossed star, also used inside other icons.</summary>
    internal static void DrawCoin(Painter g, float cx, float cy, float r)
    {
        // Measurements are fractions of r, so the same coin works at radius 50 as an icon and at
        // 20 on the price tag.
        g.FillCircle(cx, cy, r, Fill.Vertical(cy - r, cy + r, Hex(0xFFD24A), Hex(0xB8640A)));
        g.FillCircle(cx, cy, r * 0.84f, Fill.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.3f, r * 1.3f, (0f, Hex(0xFFF3B0)), (0.5f, Hex(0xFFC633)), (1f, Hex(0xE08E12))));
        g.Ring(cx, cy, r * 0.84f, r * 0.05f, Hex(0xA85A08).A(0.7f));
        // A darker, larger star set slightly lower shows round the bright one as its shaded edge:
        // at r = 50 it is 26.5 px against 22, moved down 1.5 px.
        g.Shape().Star(cx, cy + r * 0.03f, r * 0.53f, r * 0.25f, 5).Fill(Hex(0xA85A08).A(0.9f));
        g.Shape().Star(cx, cy, r * 0.44f, r * 0.19f, 5).Fill(Fill.Vertical(cy - r * 0.45f, cy + r * 0.35f, Hex(0xFFFBE0), Hex(0xFFD54A)));
        g.Shape().Arc(cx, cy, r * 0.7f, 200, 250, r * 0.1f).Fill(White.A(0.7f));
    }

    /// <summary>
    /// Only adds outlines to the shape; the caller must call Fill. That lets SoundOn append its
    /// waves and paint everything in one go.
    /// </summary>
    static void Speaker(Shape s) =>
        s.RoundedRect(18, 48, 26, 32, 5).Polygon([new(36, 50), new(66, 24), new(70, 28), new(70, 100), new(66, 104), new(36, 78)]);

    public static Sprite SoundOn()
    {
        var g = New();
        var s = g.Shape();
        Speaker(s);
        s.Arc(66, 64, 22, -48, 48, 9).Arc(66, 64, 40, -50, 50, 9);
        s.Fill(WhiteGlyph);
        return Finish("IconSoundOn", g, Outline);
    }

    public static Sprite SoundOff()
    {
        var g = New();
        var s = g.Shape();
        Speaker(s);
        s.Fill(WhiteGlyph);
        // The cross needs its own shape because it is red, while the speaker is already filled in
        // white.
        g.Shape().Line(82, 48, 112, 80, 11).Line(112, 48, 82, 80, 11).Fill(Fill.Vertical(44, 84, Hex(0xFF7B66), Hex(0xD8372A)));
        return Finish("IconSoundOff", g, Outline);
    }

    public static Sprite Settings()
    {
        var g = New();
        var pts = new List<Vector2>();
        const int teeth = 8;
        for (int k = 0; k < teeth; k++)
        {
            // A tooth takes 45 degrees: it starts in the valley at radius 39, rises to 53 between
            // -8 and +8 degrees, and drops back at +14. The next tooth's first point continues the
            // valley, so for k = 1 the angles are 22.5, 31, 37, 53 and 59.
            float b = k * 360f / teeth;
            Add(pts, 39, b - 22.5f); Add(pts, 39, b - 14); Add(pts, 53, b - 8); Add(pts, 53, b + 8); Add(pts, 39, b + 14);
        }
        // Shapes added after Cut are taken out of those before it, which makes the hub hole.
        g.Shape().Polygon(pts.ToArray()).Cut().Circle(64, 64, 16).Fill(WhiteGlyph);
        g.Ring(64, 64, 28, 3, Hex(0xB9C6BB));
        return Finish("IconSettings", g, Outline);

        static void Add(List<Vector2> pts, float r, float deg)
        {
            float a = deg * MathF.PI / 180f;
            pts.Add(new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r));
        }
    }

    public static Sprite Play()
    {
        var g = New();
        // The stroke follows the triangle's own points and thickens it outwards, so both point
        // lists must stay the same.
        g.Shape().Polygon([new(46, 32), new(98, 64), new(46, 96)]).Polyline([new(46, 32), new(98, 64), new(46, 96)], 14, closed: true).Fill(WhiteGlyph);
        return Finish("IconPlay", g, Outline);
    }

    public static Sprite Back()
    {
        var g = New();
        g.Shape().Line(40, 64, 102, 64, 18).Polyline([new(66, 34), new(34, 64), new(66, 94)], 18).Fill(WhiteGlyph);
        return Finish("IconBack", g, Outline);
    }

    public static Sprite Chevron(bool next)
    {
        var g = New();
        // One arrow serves both directions: for the previous icon the shape is mirrored about the
        // canvas, which moves the tip from x = 84 to 128 - 84 = 44.
        var s = g.Shape().At(next ? 0 : S, 0, 1, !next);
        s.Polyline([new(50, 28), new(84, 64), new(50, 100)], 22).Fill(WhiteGlyph);
        return Finish(next ? "IconNext" : "IconPrevious", g, Outline);
    }

    public static Sprite Star()
    {
        var g = New();
        // StarPoints must get the same centre and radii as Star, or the widening stroke would
        // leave the star's edge.
        g.Shape().Star(64, 68, 54, 24, 5).Polyline(StarPoints(64, 68, 54, 24), 6, closed: true)
            .Fill(Fill.Vertical(14, 112, (0f, Hex(0xFFE566)), (0.5f, Hex(0xFFBE1F)), (1f, Hex(0xE07A0A))));
        // Cutting away everything from row 60 down keeps the pale shine on the upper part of the
        // star.
        g.Shape().Star(64, 68, 54, 24, 5).Cut().Rect(0, 60, S, 70).Fill(White.A(0.28f));
        g.Shape().Star(62, 62, 14, 6, 5).Fill(White.A(0.6f));
        return Finish("IconStar", g, WarmOutline);
    }

    public static Sprite BuyTag()
    {
        var g = New();
        // The tag is laid out round the origin with its tip at (48, 0). Turning it by -35 degrees
        // points the tip up and to the right, at about (103, 36).
        var outline = Rotate([new(-44, -26), new(22, -26), new(48, 0), new(22, 26), new(-44, 26)], -35, 64, 64);
        // The hole lies 26 px from the centre along the same turned axis, at about (85, 49). Its
        // angle is written separately, so it must change together with the one passed to Rotate.
        g.Shape().Polygon(outline).Polyline(outline, 10, closed: true).Cut().Circle(64 + 26 * MathF.Cos(-35 * MathF.PI / 180f), 64 + 26 * MathF.Sin(-35 * MathF.PI / 180f), 7)
            .Fill(Fill.Vertical(20, 108, Hex(0xFFA23D), Hex(0xD2570E)));
        DrawCoin(g, 52, 74, 20);
        return Finish("IconBuy", g, WarmOutline);
    }

    public static Sprite Video()
    {
        var g = New();
        g.Shape().RoundedRect(14, 32, 84, 64, 14).Polygon([new(96, 56), new(116, 42), new(116, 86), new(96, 72)])
            .Cut().Polygon([new(46, 48), new(72, 64), new(46, 80)]).Fill(WhiteGlyph);
        return Finish("IconVideo", g, Outline);
    }

    public static Sprite Close()
    {
        var g = New();
        g.Shape().Line(36, 36, 92, 92, 20).Line(92, 36, 36, 92, 20).Fill(WhiteGlyph);
        return Finish("IconClose", g, Outline);
    }

    public static Sprite MoreGames()
    {
        var g = New();
        (float X, float Y, Color C)[] tiles = [(16, 16, Hex(0xFFB020)), (68, 16, Hex(0x6CCB3C)), (16, 68, Hex(0x3FA9F5)), (68, 68, Hex(0xE5483A))];
        // Tiles of 44 px start at 16 and 68, which gives an 8 px gap and equal 16 px margins.
        foreach (var (x, y, c) in tiles)
        {
            g.FillRoundedRect(x, y, 44, 44, 11, Fill.Vertical(y, y + 44, c.Shade(1.3f), c.Shade(0.8f)));
            g.FillRoundedRect(x + 5, y + 4, 34, 16, 7, White.A(0.35f));
        }
        return Finish("IconMoreGames", g, Outline);
    }

    public static Sprite PlayBadge()
    {
        var g = New();
        g.FillRoundedRect(10, 26, 108, 76, 24, Fill.Vertical(26, 102, Hex(0xFF4A3D), Hex(0xC0160F)));
        g.FillRoundedRect(18, 30, 92, 28, 14, White.A(0.22f));
        g.Shape().Polygon([new(52, 44), new(82, 64), new(52, 84)]).Polyline([new(52, 44), new(82, 64), new(52, 84)], 5, closed: true).Fill(White);
        return Finish("IconPlayBadge", g, Outline, 3.5f);
    }

    public static Sprite XRay()
    {
        var g = New();
        g.FillCircle(64, 64, 54, Fill.Radial(64, 56, 60, Hex(0x0F4A6A), Hex(0x03121E)));
        g.Ring(64, 64, 52, 5, Fill.Vertical(10, 118, Hex(0xC9D4DC), Hex(0x59656E)));
        // The bones get their own layer so that a glow can be made from their silhouette alone,
        // without the disc behind them.
        var bones = g.NewLayer();
        var s = bones.Shape();
        s.Circle(64, 30, 11).Line(64, 36, 64, 100, 6);
        for (int i = 0; i < 5; i++)
        {
            // Ribs are 10.5 px apart and widest in the middle: spread runs 19.5, 22.5, 22.5, 19.5,
            // 16.5 from top to bottom.
            float y = 46 + i * 10.5f, spread = 24 - Math.Abs(i - 1.5f) * 3;
            var rib = Curves.Smooth([new(62, y), new(64 - spread * 0.6f, y - 1), new(64 - spread, y + 5), new(64 - spread * 0.85f, y + 10)], 5, closed: false);
            s.Polyline(rib, 4.5f);
            // Flipping and then adding 128 maps x to 128 - x, so the right rib mirrors the left
            // about the spine at x = 64.
            s.Polyline(Curves.Place(rib, 128, 0, 1, flipX: true), 4.5f);
        }
        s.Cut().Circle(60, 29, 3).Circle(68, 29, 3);
        s.Fill(Fill.Vertical(20, 104, Hex(0xE8FFFF), Cyan));
        // With no offset, the coloured shadow spreads evenly as a glow; it goes in before the
        // bones so they stay crisp.
        g.DrawShadow(bones, 0, 0, 3.5f, Cyan.A(0.9f));
        g.DrawLayer(bones);
        g.Shape().Line(64, 10, 64, 18, 3).Line(64, 110, 64, 118, 3).Line(10, 64, 18, 64, 3).Line(110, 64, 118, 64, 3).Fill(Hex(0xE0E8EE));
        g.Shape().Arc(64, 64, 46, 205, 245, 4).Fill(White.A(0.35f));
        return Finish("IconXRay", g, Outline, 3f);
    }

    public static Sprite Reticle()
    {
        var g = New();
        var s = g.Shape();
        s.Ring(64, 64, 48, 6);
        s.Line(64, 12, 64, 44, 6).Line(64, 84, 64, 116, 6).Line(12, 64, 44, 64, 6).Line(84, 64, 116, 64, 6);
        // The thick arms stop 20 px from the centre, and these hairlines carry the cross through
        // the gap, with dots at 7 and 14 px.
        s.Line(64, 44, 64, 84, 1.6f).Line(44, 64, 84, 64, 1.6f);
        for (int i = 1; i <= 2; i++)
        {
            float d = i * 7;
            s.Circle(64 + d, 64, 2).Circle(64 - d, 64, 2).Circle(64, 64 + d, 2).Circle(64, 64 - d, 2);
        }
        s.Fill(WhiteGlyph);
        g.FillCircle(64, 64, 3.5f, Hex(0xFF3B2E));
        return Finish("IconReticle", g, Outline, 3f);
    }

    public static Sprite Check()
    {
        var g = New();
        g.Shape().Polyline([new(28, 66), new(54, 92), new(102, 36)], 22).Fill(Fill.Vertical(30, 100, Hex(0xB8F078), Hex(0x3E9B35)));
        g.Shape().Polyline([new(32, 64), new(54, 86), new(98, 36)], 6).Fill(White.A(0.35f));
        return Finish("IconCheck", g, Outline);
    }

    public static Sprite Trophy()
    {
        var g = New();
        var gold = GoldFill(14, 114);
        // The handles come first so that the bowl covers their inner ends.
        g.Shape().Arc(34, 44, 16, 90, 270, 8).Arc(94, 44, 16, -90, 90, 8).Fill(Hex(0xE9A21C));
        var bowl = Curves.Smooth([new(30, 20), new(98, 20), new(94, 52), new(78, 74), new(64, 78), new(50, 74), new(34, 52)], 6);
        g.Shape().Polygon(bowl).Rect(56, 74, 16, 16).RoundedRect(40, 88, 48, 12, 4).RoundedRect(32, 98, 64, 16, 5).Fill(gold);
        // The smoothed bowl bulges above its control points at y = 20, up to about 16, and this
        // rim covers the bulge.
        g.FillRoundedRect(28, 16, 72, 10, 5, Fill.Vertical(16, 26, Hex(0xFFF3B0), Hex(0xE9A21C)));
        g.Shape().Star(64, 46, 15, 6.5f, 5).Fill(Hex(0xC8730C));
        g.Shape().Limb(42, 30, 4, 48, 58, 2).Fill(White.A(0.5f));
        g.FillRect(36, 103, 56, 3, Hex(0x9C5A08).A(0.6f));
        return Finish("IconTrophy", g, WarmOutline);
    }

    static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Points are 36 degrees apart starting straight up, with even ones on the outer
            // radius: centre (64, 68) and outer 54 put the first at (64, 14).
            float a = (-90 + 36f * i) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>
    /// Turns the points about the origin before moving them to (cx, cy), so the input must be laid
    /// out round (0, 0).
    /// </summary>
    static Vector2[] Rotate(Vector2[] pts, float deg, float cx, float cy)
    {
        float a = deg * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return pts.Select(p => new Vector2(cx + p.X * c - p.Y * s, cy + p.X * s + p.Y * c)).ToArray();
    }
}
