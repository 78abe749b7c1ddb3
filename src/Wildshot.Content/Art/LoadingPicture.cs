/*
 * Paints one fixed 1024 by 576 scene from back to front: sky gradient, sun, birds, glow, hills,
 * ground, then a far and a near group of silhouettes, and last two darkening passes. Paint takes
 * no input and returns a new Painter on each call; the noise seeds are literals.
 */
using System.Numerics;
using Wildshot.Content.Data;
using Wildshot.Engine;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>Savanna at sunset: a huge sun behind an elephant and a giraffe, acacias, dark grass; the bottom stays dark for the loading bar.</summary>
static class LoadingPicture
{
    public const int W = 1024, H = 576;

    public static Painter Paint()
    {
        var p = new Painter(W, H);
        p.FillAll(Fill.Vertical(0, 420, (0f, Hex(0x2E1634)), (0.35f, Hex(0x8C2F3A)), (0.68f, Hex(0xE8742A)), (0.9f, Hex(0xFFC060))));
        Scenery.Sun(p, 610, 360, 96, Hex(0xFFD783), Hex(0xFFB050).A(0.55f), 3.6f);
        var birds = p.Shape();
        Scenery.Birds(birds, 250, 150, 9, 5, 4);
        Scenery.Birds(birds, 760, 110, 6, 3, 6);
        birds.Fill(Hex(0x2A0E14).A(0.85f));
        p.Shape().Rect(0, 250, W, 170).Fill(Fill.Vertical(250, 420, Hex(0xFFB060).A(0), Hex(0xFFB060).A(0.25f)));
        Scenery.Ridge(p, 408, 22, 160, 91, Fill.Vertical(385, 410, Hex(0xA4442E), Hex(0x8A3526)), 3);
        // Horizon row that the ground, mist and silhouettes share; feet with a larger offset read
        // as nearer, such as the big elephant at 414 + 14 = 428 against the giraffe at 417.
        const float groundY = 414;
        p.FillRect(0, groundY, W, H - groundY, Fill.Vertical(groundY, H, (0f, Hex(0x5A2216)), (0.35f, Hex(0x2A100A)), (1f, Hex(0x0C0504))));
        Scenery.Mist(p, groundY + 2, 10, Hex(0xFF9A50).A(0.35f));
        var far = p.Shape();
        Scenery.Acacia(far, 870, groundY + 2, 150, 5);
        Scenery.Acacia(far, 985, groundY + 1, 80, 6, flip: true);
        Silhouettes.Add(far, Silhouettes.Of(Species.Giraffe), 770, groundY + 3, 0.62f, faceLeft: true);
        far.Fill(Hex(0x2A0E0C));
        var near = p.Shape();
        Scenery.Acacia(near, 220, groundY + 20, 300, 7);
        Silhouettes.Add(near, Silhouettes.Elephant, 560, groundY + 14, 1.15f);
        Silhouettes.Add(near, Silhouettes.Elephant, 420, groundY + 12, 0.7f);
        Scenery.Grass(near, -10, W + 10, x => groundY + 26 + 8 * Noise.Line(x / 120f, 3), 26, 4, 12);
        near.Fill(Hex(0x140606));
        // Goes from clear at row 470 to 55% black at the bottom edge; it must follow near.Fill to
        // darken the front grass too.
        p.Shape().Rect(0, 470, W, H - 470).Fill(Fill.Vertical(470, H, new Color(0, 0, 0, 0), new Color(0, 0, 0, 0.55f)));
        p.Vignette(0.6f, Hex(0x0A0203));
        return p;
    }
}
