/*
 * Builds the dusk scene from back to front: sky, far and middle ridges with mist, the near ridge
 * with its trees and stag, then the scope and a vignette over everything. NearY gives the near
 * ridge's height, and whatever stands on that ridge asks it for its ground. Scope depends only on
 * its arguments, so it can be laid over other pictures too.
 */
using System.Numerics;
using Wildshot.Engine;
using static Wildshot.Content.Art.Palette;

namespace Wildshot.Content.Art;

/// <summary>Dusk over layered hills, a stag on the near ridge seen through a large scope; the middle top stays calm for the title.</summary>
static class SplashPicture
{
    public const int W = 1024, H = 576;

    public static Painter Paint()
    {
        var p = new Painter(W, H);
        p.FillAll(Fill.Vertical(0, 470, (0f, Hex(0x15123A)), (0.3f, Hex(0x3C2660)), (0.58f, Hex(0xB44E63)), (0.78f, Hex(0xF39048)), (0.9f, Hex(0xFFD08A))));
        Scenery.Stars(p, 190, 90, 11);
        Scenery.Sun(p, 330, 352, 36, Hex(0xFFE0A0), Hex(0xFF9A50).A(0.65f), 7);
        var birds = p.Shape();
        Scenery.Birds(birds, 380, 250, 7, 4, 3);
        Scenery.Birds(birds, 150, 300, 5, 3, 8);
        birds.Fill(Hex(0x2A1830).A(0.8f));

        Scenery.Ridge(p, 420, 120, 240, 21, Fill.Vertical(300, 440, Hex(0x7E4677), Hex(0xB05E78)));
        Scenery.Mist(p, 425, 26, Hex(0xF2A27A).A(0.35f));
        // Ridge and the pine row must get the same four values: RidgeY recomputes the ridge line
        // from them, and a mismatch would leave the trees floating or buried.
        const float midBase = 460, midAmp = 70, midWave = 180; const uint midSeed = 33;
        Scenery.Ridge(p, midBase, midAmp, midWave, midSeed, Fill.Vertical(380, 480, Hex(0x4A2D58), Hex(0x34224A)));
        var pines = p.Shape();
        Scenery.PineRow(pines, -10, W + 10, 26, 46, x => Scenery.RidgeY(x, midBase, midAmp, midWave, midSeed), 5);
        pines.Fill(Hex(0x34224A));
        Scenery.Mist(p, 478, 18, Hex(0xC8707A).A(0.3f));

        // Near ridge rising to the right, where the stag stands.
        var near = new List<Vector2>();
        for (float x = -10; x <= W + 10; x += 4) near.Add(new Vector2(x, NearY(x)));
        // The bottom corners go right then left, continuing the outline's direction so the polygon
        // doesn't cross itself; the overshoot keeps its edges out of the picture.
        near.Add(new Vector2(W + 10, H + 2)); near.Add(new Vector2(-10, H + 2));
        p.FillPolygon(near.ToArray(), Fill.Vertical(420, H, Hex(0x1A1226), Hex(0x08060C)));
        var fore = p.Shape();
        Scenery.Pine(fore, 40, NearY(40) + 6, 250, 1);
        Scenery.Pine(fore, 96, NearY(96) + 6, 190, 2);
        Scenery.Pine(fore, 990, NearY(990) + 6, 210, 3);
        Scenery.Grass(fore, 0, W, x => NearY(x) + 2, 16, 5, 9);
        // At scale 1.05 the stag is 168 tall and stands near y = 440, inside the scope circle
        // below (y 162 to 498); move the two together.
        Silhouettes.Add(fore, Silhouettes.Stag, 728, NearY(728) + 2, 1.05f, faceLeft: true);
        fore.Fill(Hex(0x08060C));

        Scope(p, 716, 330, 168);
        p.Vignette(0.75f, Hex(0x05030A));
        return p;
    }

    static float NearY(float x)
    {
        // A bell-shaped hill, subtracted because y grows downwards: before noise the line is at
        // 440 for x = 740, about 516 at x = 1000 and nearly 560 at the left edge.
        float rise = 560 - 120 * MathF.Exp(-MathF.Pow((x - 740) / 260f, 2));
        return rise - 18 * Noise.Line(x / 90f, 77);
    }

    /// <summary>A scope ring with posts, thin crosshair, mil-dots and a glint; the view outside is dimmed.</summary>
    public static void Scope(Painter p, float cx, float cy, float r)
    {
        // Cutting the circle out of the full rectangle leaves the view inside undimmed.
        var outside = p.Shape().Rect(0, 0, p.Width, p.Height).Cut().Circle(cx, cy, r);
        outside.Fill(new Color(0.02f, 0.01f, 0.03f, 0.38f));
        p.Ring(cx, cy, r - 10, 22, Fill.Radial(cx, cy, r, r, (0.9f, new Color(0, 0, 0, 0.0f)), (0.97f, new Color(0, 0, 0, 0.55f))));
        p.Ring(cx, cy, r + 10, 22, Fill.Linear(cx - r, cy - r, cx + r, cy + r, (0f, Hex(0x5A5C66)), (0.35f, Hex(0x24252B)), (1f, Hex(0x0B0B0E))));
        p.Ring(cx, cy, r + 3, 3, Fill.Linear(cx - r, cy - r, cx + r, cy + r, Hex(0x9A9CA8), Hex(0x2A2B30)));
        p.Ring(cx, cy, r + 20.5f, 2, Fill.Linear(cx - r, cy - r, cx + r, cy + r, White.A(0.45f), White.A(0.05f)));
        p.Ring(cx, cy, r - 0.5f, 1.5f, new Color(0, 0, 0, 0.8f));
        var cross = p.Shape();
        // Thick posts stop at this distance from the centre and thin lines cross the space
        // between. Dots sit at its quarters: for r = 168 the gap is 53.8 and the dots are at about
        // 13.4, 26.9 and 40.3; a fourth would fall on the post's end.
        float gap = r * 0.32f;
        cross.Line(cx - r, cy, cx - gap, cy, 6).Line(cx + gap, cy, cx + r, cy, 6).Line(cx, cy + gap, cx, cy + r, 6).Line(cx, cy - r, cx, cy - gap, 6);
        cross.Line(cx - gap, cy, cx + gap, cy, 1.6f).Line(cx, cy - gap, cx, cy + gap, 1.6f);
        for (int i = 1; i <= 3; i++)
        {
            float d = gap * i / 4f;
            cross.Circle(cx + d, cy, 2.2f).Circle(cx - d, cy, 2.2f).Circle(cx, cy + d, 2.2f).Circle(cx, cy - d, 2.2f);
        }
        cross.Fill(new Color(0.02f, 0.02f, 0.03f, 0.92f));
        p.FillCircle(cx, cy, 2.6f, Hex(0xFF3A2A));
        p.Shape().Arc(cx, cy, r * 0.86f, 200, 245, 6).Fill(White.A(0.16f));
        p.Shape().Arc(cx, cy, r * 0.78f, 210, 225, 3).Fill(White.A(0.12f));
    }
}
