/*
 * Paints the workshop from back to front on a new painter and returns that painter. Plank wall and
 * rails come first, then six rifles gathered on a layer, the bench, the light and a closing
 * vignette. Later steps paint over earlier ones, so the order of the calls is the depth of the
 * scene.
 */
using System.Numerics;
using Wildshot.Engine;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>A dark workshop: a plank wall with racked rifles in shadow, a bench, and a warm spotlight on the middle.</summary>
static class ShopBackdrop
{
    public const int W = 1024, H = 576;
    /// <summary>
    /// The wall ends and the bench begins here, and the cone and the bench pool are placed from it;
    /// rails and rifles have fixed heights of their own.
    /// </summary>
    const float BenchY = 452;

    public static Painter Paint()
    {
        var p = new Painter(W, H);
        for (int i = 0; i * 64 < W; i++)
        {
            float x = i * 64;
            // The second noise argument differs for each use (1 for tone, 7 and 8 for knot height,
            // 9 and 10 for knot offset), so these draws never share the same inputs.
            float tone = 0.88f + 0.16f * Noise.Unit(i, 1, 404);
            var baseTop = Hex(0x4A2E1C).Shade(tone); var baseBottom = Hex(0x24160D).Shade(tone);
            p.FillRect(x, 0, 64, BenchY, Fill.Vertical(0, BenchY, baseTop, baseBottom).WithNoise(22, 0.22f, 500u + (uint)i, 0.12f));
            p.FillRect(x, 0, 2, BenchY, new Color(0, 0, 0, 0.55f));
            p.FillRect(x + 2, 0, 1.2f, BenchY, Hex(0x8A6040).A(0.25f));
            for (int k = 0; k < 2; k++)
            {
                float ky = 60 + 300 * Noise.Unit(i, 7 + k, 404);
                p.FillEllipse(x + 20 + 24 * Noise.Unit(i, 9 + k, 404), ky, 4, 7, Hex(0x1A0E07).A(0.6f));
            }
        }
        Rail(p, 118); Rail(p, 300);
        // One layer for the whole rack lets a single call cast the shadow, which must be drawn
        // before the layer or it would darken the rifles.
        var rack = p.NewLayer();
        RackedRifle(rack, 150, 108, 1f, 0); RackedRifle(rack, 150, 290, 0.9f, 1);
        RackedRifle(rack, 874, 108, 1f, 2); RackedRifle(rack, 874, 290, 0.95f, 3);
        RackedRifle(rack, 150, 200, 0.85f, 4); RackedRifle(rack, 874, 200, 0.85f, 5);
        p.DrawShadow(rack, 4, 8, 4, new Color(0, 0, 0, 0.6f));
        p.DrawLayer(rack);

        // Bench.
        p.FillRect(0, BenchY, W, 16, Fill.Vertical(BenchY, BenchY + 16, Hex(0x7A5232), Hex(0x4A2E1A)));
        p.FillRect(0, BenchY + 16, W, H - BenchY - 16, Fill.Vertical(BenchY + 16, H, Hex(0x2A180C), Hex(0x0E0805)).WithNoise(30, 0.2f, 77, 4f));
        p.FillRect(0, BenchY + 16, W, 3, new Color(0, 0, 0, 0.6f));

        // Spotlight: lamp, cone, a pool on the wall and one on the bench.
        p.Shape().Polygon([new Vector2(470, 0), new Vector2(554, 0), new Vector2(800, BenchY + 60), new Vector2(224, BenchY + 60)])
            .Fill(Fill.Vertical(0, BenchY + 60, Hex(0xFFD9A0).A(0.22f), Hex(0xFFD9A0).A(0.02f)));
        p.FillEllipse(512, 280, 360, 240, Fill.Radial(512, 280, 360, 240, (0f, Hex(0xFFCF8A).A(0.34f)), (0.6f, Hex(0xFFB060).A(0.12f)), (1f, Hex(0xFFB060).A(0))));
        p.FillEllipse(512, BenchY + 40, 300, 44, Fill.Radial(512, BenchY + 40, 300, 44, (0f, Hex(0xFFD9A0).A(0.45f)), (1f, Hex(0xFFD9A0).A(0))));
        // Drawn after the cone to hide its flat top. Lamp, cone and pools are centred on x = 512,
        // half of W.
        p.Shape().Polygon([new Vector2(482, 0), new Vector2(542, 0), new Vector2(566, 34), new Vector2(458, 34)]).Fill(Fill.Vertical(0, 34, Hex(0x2A2A2E), Hex(0x0E0E10)));
        p.FillEllipse(512, 35, 52, 7, Fill.Radial(512, 35, 52, 7, (0f, Hex(0xFFF6D8)), (1f, Hex(0xFFC870))));
        p.FillCircle(512, 40, 90, Fill.Radial(512, 40, 90, 90, (0f, Hex(0xFFE8B0).A(0.5f)), (1f, Hex(0xFFE8B0).A(0))));
        p.Vignette(0.95f, Hex(0x050302));
        return p;
    }

    static void Rail(Painter p, float y)
    {
        // The shadow spans y + 6 to y + 28 and the rail then covers y to y + 20, leaving 8 px
        // visible below it.
        p.FillRect(0, y + 6, W, 22, new Color(0, 0, 0, 0.4f));
        p.FillRect(0, y, W, 20, Fill.Vertical(y, y + 20, Hex(0x6A4428), Hex(0x3A2212)).WithNoise(40, 0.15f, (uint)y, 6f));
        p.FillRect(0, y, W, 2, Hex(0xA0784E).A(0.5f));
        // Each pair is centred on a rifle column in Paint: 60 and 240 on 150, 784 and 964 on 874.
        foreach (float x in new float[] { 60, 240, 784, 964 })
        {
            p.FillCircle(x, y + 10, 5, Hex(0x1A1A1C));
            p.FillCircle(x - 1, y + 9, 2, White.A(0.3f));
        }
    }

    /// <summary>A rifle resting on pegs, in shadow with a faint rim of light along its top.</summary>
    static void RackedRifle(Painter p, float cx, float y, float scale, int variant)
    {
        var s = p.Shape().At(cx, y - 14 * scale, scale, variant % 2 == 1);
        float barrel = 90 + 12 * variant % 3;
        s.Rect(-30, -5, 60 + barrel * 0.9f, 6);
        s.Rect(-34, -9, 56, 13);
        s.Polygon([new Vector2(-34, -9), new Vector2(-120, -4), new Vector2(-126, 14), new Vector2(-110, 16), new Vector2(-40, 6)]);
        if (variant % 3 != 1) s.RoundedRect(-20, -22, 44, 9, 4).Rect(-12, -14, 4, 6).Rect(14, -14, 4, 6);
        s.Polygon([new Vector2(-8, 4), new Vector2(4, 4), new Vector2(8 - variant % 2 * 4, 26), new Vector2(-4, 26)]);
        s.Fill(Fill.Vertical(y - 40, y + 20, Hex(0x1E1A16), Hex(0x0A0806)));
        // The rim has its own colour and so its own shape, which repeats the transform and the
        // tops of the first two rectangles; change both together or the light slips off the rifle.
        p.Shape().At(cx, y - 14 * scale, scale, variant % 2 == 1).Rect(-30, -5, 60 + barrel * 0.9f, 1.2f).Rect(-34, -9, 56, 1.2f).Fill(Hex(0xC89868).A(0.35f));
    }
}
