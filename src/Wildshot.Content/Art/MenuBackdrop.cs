/*
 * Paints one fixed scene from back to front: sky, sun, mountains, a wooded ridge, the lake, then
 * the near ground with its pines and grass, and last a veil and a vignette. GroundY gives the near
 * slope's height to both the ground polygon and the pines, which keeps the two joined.
 */
using System.Numerics;
using Wildshot.Engine;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>A forest valley at dawn: hazy mountains, a calm lake, wooded slopes framing the sides; soft so panels read on top.</summary>
static class MenuBackdrop
{
    public const int W = 1024, H = 576;

    public static Painter Paint()
    {
        var p = new Painter(W, H);
        p.FillAll(Fill.Vertical(0, 380, (0f, Hex(0x2A4A64)), (0.45f, Hex(0x88A8B6)), (0.78f, Hex(0xEACAA2)), (1f, Hex(0xF8E0B6))));
        Scenery.Sun(p, 560, 262, 28, Hex(0xFFF2CC), Hex(0xFFD9A0).A(0.5f), 10);
        var birds = p.Shape();
        Scenery.Birds(birds, 640, 170, 6, 3, 41);
        birds.Fill(Hex(0x3A4A50).A(0.6f));
        Scenery.Ridge(p, 336, 120, 280, 201, Fill.Vertical(220, 340, Hex(0xA6BCBC), Hex(0xB8C6BC)));
        Scenery.Mist(p, 330, 26, Hex(0xF6E6CC).A(0.55f));
        const float b2 = 374, a2 = 56, w2 = 210; const uint s2 = 233;
        Scenery.Ridge(p, b2, a2, w2, s2, Hex(0x7FA096));
        var far = p.Shape();
        Scenery.PineRow(far, -10, W + 10, 12, 20, x => Scenery.RidgeY(x, b2, a2, w2, s2), s2 + 1);
        far.Fill(Hex(0x7FA096));
        Scenery.Mist(p, 378, 20, Hex(0xF6E6CC).A(0.45f));
        p.FillRect(0, 384, W, 120, Fill.Vertical(384, 500, Hex(0xE4CDA8), Hex(0x86A6AE)));
        var rip = p.Shape();
        for (int i = 0; i < 22; i++)
        {
            // Multiplying two noise values crowds the ripples toward the far shore: 0.5 * 0.5
            // gives y 417, not 442.
            float y = 392 + 100 * Noise.Unit(i, 1, 9) * Noise.Unit(i, 4, 9), x = 300 + 420 * Noise.Unit(i, 2, 9), len = 20 + 60 * Noise.Unit(i, 3, 9);
            rip.Line(x - len, y, x + len, y, 1.6f);
        }
        rip.Fill(White.A(0.3f));
        p.FillEllipse(560, 400, 24, 70, Fill.Radial(560, 400, 24, 70, (0f, Hex(0xFFF2CC).A(0.45f)), (1f, Hex(0xFFF2CC).A(0))));

        var ground = new List<Vector2>();
        for (float x = -10; x <= W + 10; x += 4) ground.Add(new Vector2(x, GroundY(x)));
        ground.Add(new Vector2(W + 10, H + 2)); ground.Add(new Vector2(-10, H + 2));
        p.FillPolygon(ground.ToArray(), Fill.Vertical(300, H, Hex(0x2F5E45), Hex(0x0E2A1C)));
        var trees = p.Shape();
        int n = 0;
        for (float x = -20; x < W + 20; x += 16 + 14 * Noise.Unit(n, 1, 77), n++)
        {
            // Leaves the lake view open; n still advances here, as the loop step runs after
            // continue.
            if (x > 380 && x < 690) continue;
            float edge = Math.Min(x, W - x);
            // Trees shrink away from the sides: with noise 0.5, h is 60 + 120 * 0.85 = 162 at x 0,
            // and 60 from 380 pixels inward.
            float h = 60 + 120 * Math.Clamp(1 - edge / 380f, 0, 1) * (0.6f + 0.5f * Noise.Unit(n, 2, 77));
            Scenery.Pine(trees, x, GroundY(x) + 10, h, 77u + (uint)n);
        }
        trees.Fill(Fill.Vertical(200, H, Hex(0x24503A), Hex(0x0C2418)));
        var grass = p.Shape();
        Scenery.Grass(grass, -10, W + 10, x => H - 4 - 10 * Noise.Line(x / 150f, 5), 22, 5, 31);
        grass.Fill(Hex(0x0A1E13));
        p.Shape().Rect(0, 0, W, H).Fill(Fill.Vertical(0, H, Hex(0x0E2A1C).A(0.05f), Hex(0x0E2A1C).A(0.35f)));
        p.Vignette(0.7f, Hex(0x08160F));
        return p;
    }

    static float S(float t) { t = Math.Clamp(t, 0, 1); return t * t * (3 - 2 * t); }

    static float GroundY(float x)
    {
        // Smaller y is higher, so Min takes the higher slope. Before noise, the left side falls
        // from 286 to 500 at x 470 and the right from 300 to 500 at x 594, leaving a flat floor
        // between them that covers the lake's lower edge at 504.
        float left = 286 + 214 * S(x / 470f), right = 300 + 200 * S((W - x) / 430f);
        return Math.Min(left, right) - 6 * Noise.Line(x / 60f, 12);
    }
}
