/*
 * Paints the button skins as stacked, progressively inset shapes, where later ones cover all but a
 * rim of those below. Build makes the wide skin from a Scheme's colours, and BuildRound makes the
 * icon button with fixed greens. Both draw on a transparent body and hand it to Finish, which puts
 * the shadow behind it and makes the sprite.
 */
using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>Candy-style button skins: outline, darker lip for depth, gradient face, gloss, soft drop shadow.</summary>
static class ButtonArt
{
    public const int Width = 256, Height = 96;

    /// <summary>Nine-slice margins (left, bottom, right, top): the corners, lip and shadow stay unstretched.</summary>
    public static readonly Vector4 Border = new(44, 46, 44, 38);

    public readonly record struct Scheme(Color Top, Color Bottom, Color Lip, Color Outline, float Gloss);

    /// <summary>
    /// Gloss is the alpha at the top of the shine, which fades to 0.04 lower down.
    /// </summary>
    public static readonly Scheme Primary = new(Hex(0xFFDB4D), Hex(0xF2850F), Hex(0xA8480A), Hex(0x4F2304), 0.55f);
    public static readonly Scheme Secondary = new(Hex(0x9BE360), Hex(0x399A39), Hex(0x1D5B23), Hex(0x0B2A10), 0.45f);
    public static readonly Scheme Danger = new(Hex(0xFF846B), Hex(0xD8372A), Hex(0x8A1A12), Hex(0x420905), 0.45f);
    public static readonly Scheme Disabled = new(Hex(0xD2D6D9), Hex(0x8C9398), Hex(0x585E63), Hex(0x262A2D), 0.30f);

    public static Sprite Build(string name, Scheme s)
    {
        var body = new Painter(Width, Height);
        // Coordinates run downwards, and stopping at 88 of 96 leaves 8 rows below the body for the
        // shadow.
        const float x0 = 6, x1 = 250, top = 4, bottom = 88, r = 30;
        body.FillRoundedRect(x0, top, x1 - x0, bottom - top, r, s.Outline);
        // Inset by 3 so the outline shows round it. The face ends at 77 and this shape at 85, so
        // an 8 px strip stays visible as the lip; its gradient starts at 44 because the upper part
        // is covered.
        body.FillRoundedRect(x0 + 3, top + 6, x1 - x0 - 6, bottom - top - 9, r - 3, Fill.Vertical(top + 40, bottom, s.Lip.Shade(1.1f), s.Lip.Shade(0.8f)));
        float faceBottom = bottom - 11;
        body.FillRoundedRect(x0 + 3, top + 3, x1 - x0 - 6, faceBottom - top - 3, r - 3,
            Fill.Vertical(top + 3, faceBottom, (0f, s.Top), (0.55f, s.Top.Mix(s.Bottom, 0.6f)), (1f, s.Bottom)));
        // Soft shade along the face's lower edge, then the glossy cap on its upper half.
        body.Shape().RoundedRectOutline(x0 + 3, top + 3, x1 - x0 - 6, faceBottom - top - 3, r - 3, 4)
            .Fill(Fill.Vertical(top + 20, faceBottom, White.A(0.35f), s.Bottom.Shade(0.75f).A(0.6f)));
        body.FillRoundedRect(x0 + 14, top + 7, x1 - x0 - 28, (faceBottom - top) * 0.42f, 18,
            Fill.Vertical(top + 7, top + 7 + (faceBottom - top) * 0.42f, White.A(s.Gloss), White.A(0.04f)));
        body.FillEllipse(x0 + 30, top + 14, 10, 4.5f, White.A(0.55f));
        return Finish(body, name, Border);
    }

    /// <summary>A round dark button for icons (128x128, not sliced).</summary>
    public static Sprite BuildRound(string name)
    {
        var body = new Painter(128, 128);
        // The two dark discs sit 4 px lower than the face, which leaves their lower edge showing
        // as the lip.
        const float cx = 64, cy = 60, r = 54;
        body.FillCircle(cx, cy + 4, r, Hex(0x050C08));
        body.FillCircle(cx, cy + 4, r - 3, Fill.Vertical(cy - r, cy + r + 4, Hex(0x1C3A2A), Hex(0x09160F)));
        body.FillCircle(cx, cy, r - 3, Fill.Radial(cx, cy - 18, r * 1.2f, r * 1.2f, (0f, Hex(0x3A6B4D)), (0.6f, Hex(0x1E4230)), (1f, Hex(0x10261A))));
        body.Ring(cx, cy, r - 5, 2.5f, Fill.Vertical(cy - r, cy + r, White.A(0.45f), White.A(0.05f)));
        body.FillEllipse(cx, cy - 26, 34, 15, Fill.Vertical(cy - 41, cy - 11, White.A(0.35f), White.A(0.02f)));
        return Finish(body, name, default);
    }

    static Sprite Finish(Painter body, string name, Vector4 border)
    {
        var final = body.NewLayer();
        // The shadow has to go in first, since the body is drawn over it.
        final.DrawShadow(body, 0, 4, 3f, Black(0.5f));
        final.DrawLayer(body);
        return final.ToSprite(name, border);
    }

    static Color Black(float a) => new(0, 0, 0, a);
}
