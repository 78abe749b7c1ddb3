using Wildshot.Content.Art;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Weapons;

/// <summary>
/// The scope overlays of the ten sniper rifles: a full-screen 16:9 picture, black outside the lens, with the
/// scope tube's ring, a faint lens tint and edge shade, and a reticle of its own per rifle (fine cross,
/// duplex, mil-dot, German #4, circle-dot, drop marks, chevron, red dot, range-finder, tactical tree).
/// Each is painted when first put on screen and kept for the run.
/// </summary>
public static class ScopeArt
{
    /// <summary>Picture size in pixels; 16:9, so the lens stays round when stretched over a 16:9 screen.</summary>
    public const int Width = 960, Height = 540;

    /// <summary>Lens radius in pixels of the picture.</summary>
    public const float LensRadius = 250f;

    /// <summary>
    /// Radius of the open middle of every reticle, in pixels of the picture: no line, dot or post comes nearer
    /// the centre, so an animal's head at the far end of a level is never hidden by the reticle (at full zoom
    /// a deer's head is about 4 px across at 1280x720, where this is 12 px). The play area's crosshair marks
    /// the centre itself with a pin-point.
    /// </summary>
    public const float CentreGap = 9f;

    enum Reticle { FineCross, Duplex, MilDot, German4, CircleDot, DropMarks, Chevron, RedDot, RangeFinder, Tactical }

    sealed record Style(Reticle Reticle, Color Tube, Color TubeLight, Color Ink, Color Tint, Color Glow);

    static readonly Style[] Styles =
    {
        new(Reticle.FineCross, Hex(0x2B2D30), Hex(0x6A6F75), Hex(0x0A0A0A), Hex(0x9FC3A0, 0.05f), Color.Clear),
        new(Reticle.Duplex, Hex(0x3A2E22), Hex(0x8C6D48), Hex(0x080808), Hex(0xC9B48A, 0.05f), Color.Clear),
        new(Reticle.MilDot, Hex(0x34381F), Hex(0x7A8048), Hex(0x060606), Hex(0xA7C08E, 0.06f), Color.Clear),
        new(Reticle.German4, Hex(0x1B1B1C), Hex(0x545456), Hex(0x050505), Hex(0xB8C6D6, 0.05f), Color.Clear),
        new(Reticle.CircleDot, Hex(0x4A4D52), Hex(0xB9BEC4), Hex(0x101010), Hex(0xD8E6F0, 0.05f), Hex(0xE53B2E)),
        new(Reticle.DropMarks, Hex(0x1E2733), Hex(0x5A7390), Hex(0x070707), Hex(0x9DB8D8, 0.06f), Color.Clear),
        new(Reticle.Chevron, Hex(0x6B5A3E), Hex(0xC9B083), Hex(0x0B0B0B), Hex(0xE0D2A8, 0.06f), Hex(0xFF7A1A)),
        new(Reticle.RedDot, Hex(0x3C3F44), Hex(0x9AA1AA), Hex(0x0A0A0A), Hex(0xE6C8C8, 0.05f), Hex(0xFF2A1E)),
        new(Reticle.RangeFinder, Hex(0x151719), Hex(0x3F4549), Hex(0x060606), Hex(0xB6D2C6, 0.06f), Hex(0x39E06A)),
        new(Reticle.Tactical, Hex(0x2A2A2A), Hex(0xD4AF37), Hex(0x050505), Hex(0xC8E8D0, 0.07f), Hex(0x39E06A)),
    };

    // Painted when a scope is first put on the screen's image (see Image.Sprite): a level builds the rigs of all ten
    // rifles but shows one scope, and each overlay is 2 MB of pixels (8 MB while painting) and about 50 ms of work.
    static readonly Sprite[] _sprites = Enumerable.Range(1, Styles.Length)
        .Select(n => new Sprite($"Scope_{n}", Width, Height, () => Painting(n).ToRgba())).ToArray();

    /// <summary>Number of overlays: one per sniper rifle.</summary>
    public static int Count => Styles.Length;

    /// <summary>The overlay of sniper rifle 1..10.</summary>
    public static Sprite Of(int rifleNumber) => rifleNumber >= 1 && rifleNumber <= _sprites.Length
        ? _sprites[rifleNumber - 1]
        : throw new ArgumentOutOfRangeException(nameof(rifleNumber), rifleNumber, $"Scopes run from 1 to {_sprites.Length}.");

    static Painter Painting(int rifleNumber)
    {
        var style = Styles[rifleNumber - 1];
        var p = new Painter(Width, Height);
        float cx = Width * 0.5f, cy = Height * 0.5f, r = LensRadius;

        // Lens: a faint tint, darkening toward the edge.
        p.FillCircle(cx, cy, r, style.Tint);
        p.FillCircle(cx, cy, r, Fill.Radial(cx, cy, r, r, (0f, Color.Clear), (0.72f, Color.Clear), (1f, Color.Black.WithAlpha(0.6f))));

        DrawReticle(p, style, cx, cy, r);

        // The tube: black all around the lens, a machined ring and a thin bright lip.
        p.Shape().Rect(0, 0, Width, Height).Cut().Circle(cx, cy, r).Fill(Color.Black);
        p.Shape().Ring(cx, cy, r - 9f, 18f).Fill(Fill.Vertical(cy - r, cy + r, style.TubeLight, style.Tube));
        p.Ring(cx, cy, r - 1.5f, 2.5f, style.TubeLight.WithAlpha(0.8f));
        p.Ring(cx, cy, r + 22f, 10f, Fill.Vertical(cy - r, cy + r, style.Tube, Color.Black));
        return p;
    }

    static void DrawReticle(Painter p, Style s, float cx, float cy, float r)
    {
        var ink = s.Ink;
        switch (s.Reticle)
        {
            case Reticle.FineCross:
                Cross(p, cx, cy, r, 2f, 0f, ink);
                break;
            case Reticle.Duplex:
                Duplex(p, cx, cy, r, 9f, 2f, 0.35f, ink);
                break;
            case Reticle.MilDot:
                Duplex(p, cx, cy, r, 8f, 2f, 0.55f, ink);
                for (int i = 1; i <= 5; i++)
                {
                    float d = i * 0.1f * r;
                    foreach (var (dx, dy) in new[] { (d, 0f), (-d, 0f), (0f, d), (0f, -d) }) p.FillEllipse(cx + dx, cy + dy, 3.5f, 3.5f, ink);
                }
                break;
            case Reticle.German4:
                float gap = 0.12f * r;
                p.FillPolygon([new(cx - r, cy - 6), new(cx - gap - 14, cy - 6), new(cx - gap, cy), new(cx - gap - 14, cy + 6), new(cx - r, cy + 6)], ink);
                p.FillPolygon([new(cx + r, cy - 6), new(cx + gap + 14, cy - 6), new(cx + gap, cy), new(cx + gap + 14, cy + 6), new(cx + r, cy + 6)], ink);
                p.FillPolygon([new(cx - 7, cy + r), new(cx - 7, cy + gap + 16), new(cx, cy + gap), new(cx + 7, cy + gap + 16), new(cx + 7, cy + r)], ink);
                p.Line(cx, cy + OpenFrom(2f), cx, cy + gap, 2f, ink);
                break;
            case Reticle.CircleDot:
                Cross(p, cx, cy, r, 1.5f, 0.14f * r, ink.WithAlpha(0.8f));
                p.Ring(cx, cy, 0.12f * r, 2.5f, ink);
                p.Ring(cx, cy, CentreGap + 2.5f, 1.5f, s.Glow);
                break;
            case Reticle.DropMarks:
                Cross(p, cx, cy, r, 2f, 0f, ink);
                float[] drops = { 0.08f, 0.17f, 0.27f, 0.39f };
                for (int i = 0; i < drops.Length; i++)
                {
                    float half = (0.11f - 0.02f * i) * r;
                    p.Line(cx - half, cy + drops[i] * r, cx + half, cy + drops[i] * r, 2.5f, ink);
                }
                break;
            case Reticle.Chevron:
                p.Line(cx - r, cy, cx - 0.08f * r, cy, 2f, ink);
                p.Line(cx + 0.08f * r, cy, cx + r, cy, 2f, ink);
                p.Line(cx, cy + 0.12f * r, cx, cy + r, 2f, ink);
                // The chevron's tip stops just under the open middle: the target sits on its point.
                float tip = cy + OpenFrom(3.5f);
                p.Shape().Line(cx - 16, tip + 14, cx, tip, 3.5f).Line(cx, tip, cx + 16, tip + 14, 3.5f).Fill(s.Glow);
                for (int i = 1; i <= 4; i++) p.Line(cx - 6, cy + 0.12f * r + i * 0.1f * r, cx + 6, cy + 0.12f * r + i * 0.1f * r, 2f, ink);
                break;
            case Reticle.RedDot:
                Cross(p, cx, cy, r, 1.5f, 0.09f * r, ink);
                // A lit ring around the open middle in place of a dot that would cover the target.
                p.Ring(cx, cy, CentreGap + 5f, 7f, Fill.Radial(cx, cy, CentreGap + 9f, CentreGap + 9f, (0f, s.Glow.WithAlpha(0f)), (0.55f, s.Glow.WithAlpha(0f)), (0.75f, s.Glow.WithAlpha(0.9f)), (1f, s.Glow.WithAlpha(0f))));
                break;
            case Reticle.RangeFinder:
                Cross(p, cx, cy, r, 1.5f, 0.03f * r, ink);
                float b = 0.22f * r, arm = 0.07f * r;
                foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
                    p.Shape().Line(cx + sx * b, cy + sy * b, cx + sx * (b - arm), cy + sy * b, 2.5f).Line(cx + sx * b, cy + sy * b, cx + sx * b, cy + sy * (b - arm), 2.5f).Fill(ink);
                for (int i = -8; i <= 8; i++)
                    if (i != 0) p.Line(cx + i * 0.1f * r, cy - (i % 2 == 0 ? 8 : 4), cx + i * 0.1f * r, cy + (i % 2 == 0 ? 8 : 4), 1.5f, ink);
                p.Ring(cx, cy, CentreGap + 2f, 1.5f, s.Glow);
                break;
            default:
                Cross(p, cx, cy, r, 1.5f, 0f, ink);
                for (int i = 1; i <= 16; i++)
                {
                    float d = i * 0.05f * r, len = i % 5 == 0 ? 9f : 4f;
                    p.Line(cx + d, cy - len, cx + d, cy + len, 1.5f, ink);
                    p.Line(cx - d, cy - len, cx - d, cy + len, 1.5f, ink);
                    p.Line(cx - len, cy - d, cx + len, cy - d, 1.5f, ink);
                }
                for (int row = 1; row <= 6; row++)
                    for (int k = -row; k <= row; k++)
                        p.FillCircle(cx + k * 0.05f * r, cy + row * 0.08f * r, 2f, ink);
                p.Ring(cx, cy, CentreGap + 2f, 1.5f, s.Glow);
                break;
        }
    }

    // Where a line of this width may begin: its round cap stays outside the open middle.
    static float OpenFrom(float width) => CentreGap + width * 0.5f;

    // Two thin lines across the lens, leaving a gap at the centre: the given radius, and never less than the open middle.
    static void Cross(Painter p, float cx, float cy, float r, float width, float gap, Color ink)
    {
        gap = MathF.Max(gap, OpenFrom(width));
        p.Shape()
            .Line(cx - r, cy, cx - gap, cy, width).Line(cx + gap, cy, cx + r, cy, width)
            .Line(cx, cy - r, cx, cy - gap, width).Line(cx, cy + gap, cx, cy + r, width)
            .Fill(ink);
    }

    // Thick posts from the edge in to the given fraction of the radius, thin lines through the centre.
    static void Duplex(Painter p, float cx, float cy, float r, float thick, float thin, float postStart, Color ink)
    {
        Cross(p, cx, cy, r, thin, 0f, ink);
        float a = postStart * r;
        p.Shape()
            .Rect(cx - r, cy - thick / 2, r - a, thick).Rect(cx + a, cy - thick / 2, r - a, thick)
            .Rect(cx - thick / 2, cy + a, thick, r - a).Rect(cx - thick / 2, cy - r, thick, r - a)
            .Fill(ink);
    }

    static Color Hex(uint rgb, float alpha = 1f) => Color.FromHex(rgb).WithAlpha(alpha);
}
