using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>Panels, ribbon, bars and the mission card: the sliced frames the menus are built from.</summary>
static class FrameArt
{
    static Color Black(float a) => new(0, 0, 0, a);

    public static Sprite Panel()
    {
        var body = new Painter(256, 256);
        const float x = 8, y = 6, w = 240, h = 238, r = 28;
        body.FillRoundedRect(x, y, w, h, r, Fill.Vertical(y, y + h, Hex(0x1B3527).A(0.88f), Hex(0x08130D).A(0.92f)));
        body.FillRoundedRect(x + 6, y + 6, w - 12, 40, 20, Fill.Vertical(y + 6, y + 46, White.A(0.10f), White.A(0)));
        body.StrokeRoundedRect(x, y, w, h, r, 3, Fill.Vertical(y, y + h, Hex(0xD8F0C8).A(0.55f), Hex(0x9CC48A).A(0.22f)));
        body.StrokeRoundedRect(x + 7, y + 7, w - 14, h - 14, r - 7, 1.5f, Gold.A(0.18f));
        var final = body.NewLayer();
        final.DrawShadow(body, 0, 4, 4, Black(0.45f));
        final.DrawLayer(body);
        return final.ToSprite("Panel", new Vector4(44, 44, 44, 44));
    }

    public static Sprite HeaderRibbon()
    {
        var body = new Painter(512, 128);
        // Tails behind the band, each with a notch at its outer end.
        for (int side = 0; side < 2; side++)
        {
            bool flip = side == 1;
            var s = body.Shape().At(flip ? 512 : 0, 0, 1, flip);
            s.Polygon([new(8, 40), new(96, 40), new(96, 108), new(8, 108), new(30, 74)]).Fill(Hex(0x4F2304));
            body.Shape().At(flip ? 512 : 0, 0, 1, flip).Polygon([new(14, 44), new(96, 44), new(96, 103), new(14, 103), new(34, 74)])
                .Fill(Fill.Vertical(44, 103, Hex(0xE0780F), Hex(0x9C3F07)));
            body.Shape().At(flip ? 512 : 0, 0, 1, flip).Polygon([new(60, 92), new(96, 92), new(96, 110)]).Fill(Hex(0x3A1903));
        }
        const float bx = 56, by = 16, bw = 400, bh = 78;
        body.FillRoundedRect(bx, by, bw, bh, 10, Hex(0x4F2304));
        body.FillRoundedRect(bx + 3, by + 3, bw - 6, bh - 6, 8, Fill.Vertical(by, by + bh, (0f, Hex(0xFFE07A)), (0.5f, Hex(0xFFB42E)), (1f, Hex(0xE0780F))));
        body.FillRoundedRect(bx + 8, by + 6, bw - 16, bh * 0.38f, 6, Fill.Vertical(by + 6, by + 6 + bh * 0.38f, White.A(0.5f), White.A(0.05f)));
        body.Shape().Rect(bx + 10, by + bh - 12, bw - 20, 2).Fill(Hex(0x8A3D06).A(0.5f));
        body.Shape().Rect(bx + 10, by + 12, bw - 20, 1.5f).Fill(White.A(0.35f));
        var final = body.NewLayer();
        final.DrawShadow(body, 0, 5, 3.5f, Black(0.45f));
        final.DrawLayer(body);
        return final.ToSprite("HeaderRibbon", new Vector4(110, 40, 110, 40));
    }

    /// <summary>A dark rounded track with an inner shadow and a light rim.</summary>
    public static Sprite BarFrame(string name, int w, int h)
    {
        var body = new Painter(w, h);
        float r = (h - 4) * 0.5f;
        body.FillRoundedRect(1, 1, w - 2, h - 2, r, Hex(0x050B07).A(0.9f));
        var inner = body.NewLayer();
        inner.FillRoundedRect(4, 4, w - 8, h - 8, r - 3, Fill.Vertical(4, h - 4, Hex(0x0C1A12), Hex(0x1F3A2A)));
        body.DrawLayer(inner);
        body.DrawInnerShadow(inner, 0, 2, 2.5f, Black(0.7f));
        body.StrokeRoundedRect(1, 1, w - 2, h - 2, r, 1.5f, Fill.Vertical(0, h, White.A(0.15f), White.A(0.45f)));
        // Round ends stay whole horizontally; vertically the slices meet, leaving a thin stretchable middle.
        float b = MathF.Ceiling(r + 2), v = MathF.Floor((h - 2) * 0.5f);
        return body.ToSprite(name, new Vector4(b, v, b, v));
    }

    /// <summary>A glossy rounded bar in a gradient, sized to sit inside its frame.</summary>
    public static Sprite BarFill(string name, int w, int h, Color top, Color mid, Color bottom, bool ticks)
    {
        var body = new Painter(w, h);
        float r = h * 0.5f;
        body.FillRoundedRect(0, 0, w, h, r, bottom.Shade(0.55f));
        body.FillRoundedRect(1, 1, w - 2, h - 2, r - 1, Fill.Vertical(1, h - 1, (0f, top), (0.5f, mid), (1f, bottom)));
        if (ticks)
        {
            // Slanted segment marks read as a gauge even when the bar is cropped by its fill amount.
            for (float x = h; x < w - h * 0.5f; x += h * 1.2f)
                body.Shape().Polygon([new(x, 1), new(x + h * 0.45f, 1), new(x + h * 0.05f, h - 1), new(x - h * 0.4f, h - 1)]).Fill(White.A(0.13f));
        }
        body.FillRoundedRect(r * 0.6f, 2, w - r * 1.2f, h * 0.36f, h * 0.18f, Fill.Vertical(2, 2 + h * 0.36f, White.A(0.6f), White.A(0.08f)));
        float bd = MathF.Ceiling(r + 1), v = MathF.Floor((h - 2) * 0.5f);
        return body.ToSprite(name, new Vector4(bd, v, bd, v));
    }

    /// <summary>The mission-entry card: a gold frame around a transparent picture window, with a label band below.</summary>
    public static Sprite MissionCard()
    {
        const int w = 288, h = 232;
        var body = new Painter(w, h);
        const float x = 6, y = 4, cw = 276, ch = 220, r = 22;
        body.FillRoundedRect(x, y, cw, ch, r, Hex(0x3A1A04));
        body.FillRoundedRect(x + 3, y + 3, cw - 6, ch - 6, r - 3, Fill.Vertical(y, y + ch, (0f, Hex(0xFFE27A)), (0.45f, Hex(0xF2A72A)), (1f, Hex(0xB8600C))));
        body.FillRoundedRect(x + 10, 180, cw - 20, 38, 12, Fill.Vertical(180, 218, Hex(0x245A3A), Hex(0x0E2A1C)));
        body.FillRoundedRect(x + 10, 180, cw - 20, 14, 8, White.A(0.12f));
        body.StrokeRoundedRect(x + 10, 180, cw - 20, 38, 12, 1.5f, Hex(0x0B1A10).A(0.8f));
        // Picture window: a dark rim, then cut through to transparency.
        body.FillRoundedRect(x + 10, y + 10, cw - 20, 166, 12, Hex(0x2A1203));
        body.Shape().RoundedRect(x + 12, y + 12, cw - 24, 162, 10).Fill(Hex(0x000000));
        var cut = body.NewLayer();
        cut.DrawLayer(body);
        var window = new Painter(w, h);
        window.FillRoundedRect(x + 12, y + 12, cw - 24, 162, 10, White);
        cut.Erase(window);
        var final = cut.NewLayer();
        final.DrawShadow(cut, 0, 4, 3.5f, Black(0.5f));
        final.DrawLayer(cut);
        // Inner shade at the top of the window so the picture sits under the frame.
        final.Shape().RoundedRectOutline(x + 12, y + 12, cw - 24, 162, 10, 5).Fill(Fill.Vertical(y + 12, y + 60, Black(0.45f), Black(0)));
        return final.ToSprite("MissionCard", new Vector4(30, 60, 30, 30));
    }

    /// <summary>
    /// The glow around a chosen card: a bright rim with a soft halo, hollow inside so the card's picture and
    /// labels keep their own colours. White, to be tinted; sliced, so the rim keeps its width at any size.
    /// </summary>
    public static Sprite SelectionGlow()
    {
        const int size = 128;
        const float inset = 9, r = 22;
        var rim = new Painter(size, size);
        rim.Shape().RoundedRectOutline(inset - 3, inset - 3, size - 2 * inset + 6, size - 2 * inset + 6, r, 6).Fill(White);
        var final = rim.NewLayer();
        final.DrawShadow(rim, 0, 0, 4f, White.A(0.8f));
        final.DrawLayer(rim);
        return final.ToSprite("SelectionGlow", new Vector4(36, 36, 36, 36));
    }
}
