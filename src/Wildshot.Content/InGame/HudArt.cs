using Wildshot.Content.Art;
using Wildshot.Engine.UI;

namespace Wildshot.Content.InGame;

/// <summary>Pictures of the play area drawn in code: the minimap disc and the claw scratches of an attack.</summary>
public static class HudArt
{
    static readonly Lazy<Sprite> _disc = new(BuildDisc);
    static readonly Lazy<Sprite[]> _scratches = new(() => Enumerable.Range(0, 3).Select(BuildScratch).ToArray());

    /// <summary>The minimap's round backing: dark glass with a rim and range rings.</summary>
    public static Sprite MiniMapDisc => _disc.Value;

    /// <summary>Three full-screen claw-mark pictures; one is picked per attack.</summary>
    public static Sprite?[] Scratches => _scratches.Value;

    static Sprite BuildDisc()
    {
        const int s = 256;
        var p = new Painter(s, s);
        p.FillCircle(s / 2f, s / 2f, s / 2f - 4, Fill.Radial(s / 2f, s / 2f, s / 2f,
            new Color(0.1f, 0.2f, 0.12f, 0.85f), new Color(0.03f, 0.07f, 0.04f, 0.92f)));
        p.Ring(s / 2f, s / 2f, s / 2f - 6, 6, new Color(0.95f, 0.8f, 0.35f, 1f));
        p.Ring(s / 2f, s / 2f, s / 3f, 2, new Color(1, 1, 1, 0.25f));
        p.Ring(s / 2f, s / 2f, s / 6f, 2, new Color(1, 1, 1, 0.25f));
        // The player's heading points up.
        Span<Vector2> arrow = stackalloc Vector2[] { new(s / 2f, s / 2f - 16), new(s / 2f - 11, s / 2f + 12), new(s / 2f + 11, s / 2f + 12) };
        p.FillPolygon(arrow, new Color(1, 1, 1, 0.95f));
        return p.ToSprite("MiniMapDisc");
    }

    static Sprite BuildScratch(int variant)
    {
        const int w = 480, h = 270;
        var p = new Painter(w, h);
        var blood = new Color(0.55f, 0.02f, 0.02f, 0.9f);
        float x0 = 110 + variant * 70, tilt = 60 + variant * 25;
        for (int i = 0; i < 4; i++)
        {
            float x = x0 + i * 42;
            p.Line(x, 20 + i * 6, x + tilt, h - 30 - i * 8, 12 - i, blood);
            p.Line(x + 3, 26 + i * 6, x + tilt + 2, h - 36 - i * 8, 4, new Color(0.9f, 0.15f, 0.1f, 0.7f));
        }
        return p.ToSprite($"Scratch{variant}");
    }
}
