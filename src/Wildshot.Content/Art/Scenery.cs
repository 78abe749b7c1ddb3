using System.Numerics;
using Wildshot.Engine;

namespace Wildshot.Content.Art;

/// <summary>Landscape pieces shared by the pictures: skies, glows, ridges, trees, grass, rocks and water.</summary>
static class Scenery
{
    /// <summary>Sun or moon: a wide soft glow and a disc.</summary>
    public static void Sun(Painter p, float x, float y, float r, Color disc, Color glow, float glowScale = 6f)
    {
        p.FillCircle(x, y, r * glowScale, Fill.Radial(x, y, r * glowScale, r * glowScale, (0f, glow), (0.25f, glow.A(glow.A * 0.45f)), (1f, glow.A(0))));
        p.FillCircle(x, y, r, Fill.Radial(x, y - r * 0.2f, r * 1.1f, disc.Shade(1.35f), disc));
    }

    /// <summary>A noisy ridge from one edge to the other filled down to the bottom.</summary>
    public static void Ridge(Painter p, float baseY, float amplitude, float wavelength, uint seed, Fill fill, int octaves = 4)
    {
        p.FillPolygon(Curves.Ridge(-8, p.Width + 8, baseY, amplitude, wavelength, seed, p.Height + 2, 4, octaves), fill);
    }

    /// <summary>The height of a ridge line at x, matching <see cref="Ridge"/>.</summary>
    public static float RidgeY(float x, float baseY, float amplitude, float wavelength, uint seed, int octaves = 4) =>
        baseY - amplitude * Noise.Fractal(x / wavelength, 0.37f, seed, octaves);

    /// <summary>A soft horizontal band of mist centred on y.</summary>
    public static void Mist(Painter p, float y, float halfHeight, Color c)
    {
        p.Shape().Rect(0, y - halfHeight, p.Width, halfHeight * 2)
            .Fill(Fill.Vertical(y - halfHeight, y + halfHeight, (0f, c.A(0)), (0.5f, c), (1f, c.A(0))));
    }

    /// <summary>Adds a pine tree standing at (x, baseY) of total height h to the shape.</summary>
    public static void Pine(Shape s, float x, float baseY, float h, uint seed)
    {
        float w = h * 0.36f;
        s.Rect(x - h * 0.025f, baseY - h * 0.18f, h * 0.05f, h * 0.18f);
        int tiers = 4 + (int)(Noise.Unit((int)x, 7, seed) * 2);
        for (int i = 0; i < tiers; i++)
        {
            float t0 = i / (float)tiers, t1 = (i + 1f) / tiers;
            float top = baseY - h + h * 0.82f * t0 * 0.92f;
            float bottom = baseY - h * 0.12f - h * 0.82f * (1 - t1) * 0.85f;
            float half = w * (0.32f + 0.68f * t1) * 0.5f;
            float droop = h * 0.03f;
            s.Polygon([new(x, top), new(x + half * 0.55f, bottom - (bottom - top) * 0.35f), new(x + half * 0.45f, bottom - (bottom - top) * 0.3f),
                new(x + half, bottom + droop), new(x, bottom - droop * 0.5f), new(x - half, bottom + droop),
                new(x - half * 0.45f, bottom - (bottom - top) * 0.3f), new(x - half * 0.55f, bottom - (bottom - top) * 0.35f)]);
        }
    }

    /// <summary>A row of pines standing on a ridge line, sizes jittered by the seed.</summary>
    public static void PineRow(Shape s, float x0, float x1, float spacing, float h, Func<float, float> groundY, uint seed)
    {
        int i = 0;
        for (float x = x0; x < x1; x += spacing * (0.6f + 0.8f * Noise.Unit(i, 3, seed)), i++)
        {
            float th = h * (0.65f + 0.6f * Noise.Unit(i, 11, seed));
            Pine(s, x, groundY(x) + h * 0.08f, th, seed + (uint)i);
        }
    }

    /// <summary>Adds an acacia: a forked trunk under a wide flat crown.</summary>
    public static void Acacia(Shape s, float x, float baseY, float h, uint seed, bool flip = false)
    {
        float f = flip ? -1 : 1;
        float crownY = baseY - h * 0.82f;
        s.Limb(x, baseY, h * 0.035f, x + f * h * 0.05f, baseY - h * 0.4f, h * 0.025f);
        s.Limb(x + f * h * 0.05f, baseY - h * 0.4f, h * 0.022f, x - f * h * 0.22f, crownY + h * 0.04f, h * 0.012f);
        s.Limb(x + f * h * 0.05f, baseY - h * 0.4f, h * 0.022f, x + f * h * 0.3f, crownY + h * 0.02f, h * 0.012f);
        s.Limb(x + f * h * 0.05f, baseY - h * 0.45f, h * 0.015f, x + f * h * 0.06f, crownY, h * 0.01f);
        float cw = h * 0.85f;
        for (int i = 0; i < 9; i++)
        {
            float t = i / 8f;
            float cx = x + f * h * 0.04f + (t - 0.5f) * cw * (0.9f + 0.2f * Noise.Unit(i, 1, seed));
            float cy = crownY - h * 0.05f * (1 - MathF.Abs(t - 0.5f) * 2) + h * 0.03f * Noise.Signed(i, 2, seed);
            float rx = h * (0.12f + 0.06f * Noise.Unit(i, 3, seed)), ry = h * (0.045f + 0.025f * Noise.Unit(i, 4, seed));
            s.Ellipse(cx, cy, rx, ry);
        }
    }

    /// <summary>Adds a saguaro cactus with two arms.</summary>
    public static void Cactus(Shape s, float x, float baseY, float h, bool flip = false)
    {
        float f = flip ? -1 : 1, r = h * 0.085f;
        s.Limb(x, baseY, r, x, baseY - h + r, r * 0.95f);
        float ax = x + f * h * 0.2f;
        s.Limb(x, baseY - h * 0.42f, r * 0.7f, ax, baseY - h * 0.44f, r * 0.7f).Limb(ax, baseY - h * 0.44f, r * 0.7f, ax, baseY - h * 0.72f, r * 0.65f);
        float bx = x - f * h * 0.18f;
        s.Limb(x, baseY - h * 0.55f, r * 0.65f, bx, baseY - h * 0.57f, r * 0.65f).Limb(bx, baseY - h * 0.57f, r * 0.65f, bx, baseY - h * 0.8f, r * 0.6f);
    }

    /// <summary>Adds grass blades along a strip: thin curved triangles of varied height.</summary>
    public static void Grass(Shape s, float x0, float x1, Func<float, float> groundY, float height, float spacing, uint seed)
    {
        int i = 0;
        for (float x = x0; x < x1; x += spacing * (0.5f + Noise.Unit(i, 5, seed)), i++)
        {
            float gh = height * (0.4f + 0.8f * Noise.Unit(i, 6, seed));
            float lean = height * 0.5f * Noise.Signed(i, 7, seed);
            float y = groundY(x);
            float w = Math.Max(1.2f, height * 0.06f);
            s.Polygon([new(x - w, y + 1), new(x + lean * 0.4f, y - gh * 0.55f), new(x + lean, y - gh), new(x + lean * 0.35f + w * 0.3f, y - gh * 0.5f), new(x + w, y + 1)]);
        }
    }

    /// <summary>Adds a small flock of birds: shallow V strokes.</summary>
    public static void Birds(Shape s, float x, float y, float size, int count, uint seed)
    {
        for (int i = 0; i < count; i++)
        {
            float bx = x + size * 5 * Noise.Signed(i, 1, seed) + i * size * 2.2f, by = y + size * 2.5f * Noise.Signed(i, 2, seed);
            float k = size * (0.7f + 0.5f * Noise.Unit(i, 3, seed));
            s.Polyline([new(bx - k, by - k * 0.35f), new(bx - k * 0.4f, by - k * 0.45f), new(bx, by), new(bx + k * 0.4f, by - k * 0.45f), new(bx + k, by - k * 0.35f)], Math.Max(1.2f, k * 0.18f));
        }
    }

    /// <summary>Paints twinkling stars above a row.</summary>
    public static void Stars(Painter p, float maxY, int count, uint seed)
    {
        for (int i = 0; i < count; i++)
        {
            float x = Noise.Unit(i, 1, seed) * p.Width, y = Noise.Unit(i, 2, seed) * maxY;
            float b = Noise.Unit(i, 3, seed);
            p.FillCircle(x, y, 0.5f + b * 1.1f, new Color(1, 1, 0.92f, (0.35f + 0.65f * b) * (1 - y / maxY * 0.6f)));
        }
    }

    /// <summary>A still lake: an elliptic band with a sky-coloured gradient and light ripples.</summary>
    public static void Lake(Painter p, float cx, float y, float halfWidth, float depth, Color top, Color bottom, Color ripple, uint seed)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f, a = MathF.PI * t;
            float wob = 1 + 0.06f * Noise.Signed(i, 1, seed);
            pts.Add(new Vector2(cx - MathF.Cos(a) * halfWidth * wob, y + MathF.Sin(a) * depth * wob));
        }
        pts.Add(new Vector2(cx + halfWidth, y - 1)); pts.Add(new Vector2(cx - halfWidth, y - 1));
        p.FillPolygon(pts.ToArray(), Fill.Vertical(y, y + depth, top, bottom));
        var s = p.Shape();
        for (int i = 0; i < 9; i++)
        {
            float ry = y + depth * (0.12f + 0.8f * Noise.Unit(i, 4, seed));
            float span = halfWidth * (0.15f + 0.3f * Noise.Unit(i, 5, seed)) * MathF.Sqrt(Math.Max(0.05f, 1 - MathF.Pow((ry - y) / depth, 2)));
            float rx = cx + halfWidth * 0.5f * Noise.Signed(i, 6, seed);
            s.Line(rx - span, ry, rx + span, ry, Math.Max(1f, depth * 0.025f));
        }
        s.Fill(ripple);
    }

    /// <summary>Adds a rock arch: a blocky mass with an elliptic opening.</summary>
    public static void RockArch(Shape s, float x, float baseY, float w, float h, uint seed)
    {
        var pts = new List<Vector2>();
        int n = 18;
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float px = x - w * 0.5f + w * t;
            float bump = h * (0.85f + 0.15f * MathF.Sin(t * MathF.PI)) + h * 0.06f * Noise.Signed(i, 1, seed);
            pts.Add(new Vector2(px, baseY - bump));
        }
        pts.Add(new Vector2(x + w * 0.5f + w * 0.04f, baseY));
        pts.Add(new Vector2(x - w * 0.5f - w * 0.04f, baseY));
        s.Polygon(pts.ToArray());
        s.Cut().Ellipse(x, baseY, w * 0.3f, h * 0.62f).Add();
    }

    /// <summary>A smooth dune: a sine-like crest with a lit face and a shaded face.</summary>
    public static void Dune(Painter p, float x0, float x1, float crestX, float crestY, float baseY, Fill lit, Fill shade)
    {
        var litPts = new List<Vector2>();
        var shadePts = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            float x = x0 + (crestX - x0) * t;
            litPts.Add(new Vector2(x, baseY - (baseY - crestY) * (0.5f - 0.5f * MathF.Cos(t * MathF.PI))));
        }
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            float x = crestX + (x1 - crestX) * t;
            shadePts.Add(new Vector2(x, crestY + (baseY - crestY) * (0.5f - 0.5f * MathF.Cos(t * MathF.PI))));
        }
        var all = litPts.Concat(shadePts).ToList();
        all.Add(new Vector2(x1, p.Height + 2)); all.Add(new Vector2(x0, p.Height + 2));
        p.FillPolygon(all.ToArray(), lit);
        // The lee face: from the crest down the far side, bounded below by a soft curve back into the lit body.
        var lee = new List<Vector2>(shadePts);
        float depth = baseY - crestY;
        for (int i = 12; i >= 0; i--)
        {
            float t = i / 12f;
            lee.Add(new Vector2(crestX + (x1 - crestX) * t * 0.8f, crestY + depth * (0.15f + 1.6f * t * t) ));
        }
        p.FillPolygon(lee.ToArray(), shade);
    }
}
