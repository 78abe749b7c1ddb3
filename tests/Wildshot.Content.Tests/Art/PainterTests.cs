/*
 * Paints small canvases, reads the pixels back and compares them with values worked out from
 * geometry or blending arithmetic. CoveredArea and the Shapes table serve the area check, while
 * the other tests probe chosen pixels for edges, blending, gradients, shadows and sprite export.
 * The expected numbers rest on pixel (x, y) having its centre at (x + 0.5, y + 0.5).
 */
using System.Numerics;
using Wildshot.Content.Art;
using Wildshot.Engine;

namespace Wildshot.Content.Tests.Art;

public class PainterTests
{
    /// <summary>
    /// On an empty canvas filled with opaque white, a pixel's alpha is the share of it that is
    /// covered, so the sum is an area in square pixels.
    /// </summary>
    static float CoveredArea(Painter p)
    {
        float sum = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++) sum += p.GetPixel(x, y).A;
        return sum;
    }

    /// <summary>
    /// The areas are exact formulas: the ring of radius 30 and width 6 runs from 27 to 33, and the
    /// star is ten triangles of ½ × 40 × 15 × sin 36°, about 1763 in total.
    /// </summary>
    public static TheoryData<string, Action<Shape>, float> Shapes => new()
    {
        { "circle", s => s.Circle(50.3f, 49.7f, 20), MathF.PI * 400 },
        { "ellipse", s => s.Ellipse(50, 50, 30, 12), MathF.PI * 360 },
        { "rounded rect", s => s.RoundedRect(10.5f, 20.25f, 70, 40, 12), 70 * 40 - (4 - MathF.PI) * 144 },
        { "ring", s => s.Ring(50, 50, 30, 6), MathF.PI * (33 * 33 - 27 * 27) },
        { "triangle", s => s.Polygon([new Vector2(10.3f, 90), new Vector2(90, 85.5f), new Vector2(40.7f, 12.2f)]), 0.5f * MathF.Abs((90 - 10.3f) * (12.2f - 90) - (40.7f - 10.3f) * (85.5f - 90)) },
        { "self-overlapping star counts once", s => s.Star(50, 50, 40, 15, 5), 5 * 40 * 15 * MathF.Sin(MathF.PI / 5) },
        { "capsule", s => s.Line(20, 50, 80, 50, 10), 60 * 10 + MathF.PI * 25 },
        { "rect with a cut hole", s => s.Rect(10, 10, 80, 80).Cut().Circle(50, 50, 20), 6400 - MathF.PI * 400 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Coverage_MatchesTheGeometricArea(string name, Action<Shape> draw, float area)
    {
        var p = new Painter(100, 100);
        var s = p.Shape();
        draw(s);
        s.Fill(Color.White);
        // The tolerance is relative: the circle of radius 20, area about 1257, may be off by about
        // 12.6.
        Assert.True(MathF.Abs(CoveredArea(p) - area) < area * 0.01f, $"{name}: covered {CoveredArea(p)}, expected {area}");
    }

    [Fact]
    public void Edges_AreAntiAliased_AndInteriorsSolid()
    {
        var p = new Painter(64, 64);
        p.FillCircle(32, 32, 20.5f, Color.White);
        Assert.Equal(1f, p.GetPixel(32, 32).A, 3);
        Assert.Equal(0f, p.GetPixel(2, 2).A, 3);
        int partial = 0;
        for (int x = 0; x < 64; x++) { float a = p.GetPixel(x, 32).A; if (a > 0.02f && a < 0.98f) partial++; }
        // The circle spans x from about 11.5 to 52.5 in this row, so just pixels 11 and 52 are
        // half covered.
        Assert.Equal(2, partial);
    }

    [Fact]
    public void SourceOver_BlendsByAlpha()
    {
        var p = new Painter(4, 4);
        p.Clear(new Color(0, 0, 1, 1));
        p.FillRect(0, 0, 4, 4, new Color(1, 0, 0, 0.5f));
        var c = p.GetPixel(1, 1);
        Assert.Equal(0.5f, c.R, 3); Assert.Equal(0.5f, c.B, 3); Assert.Equal(1f, c.A, 3);

        var q = new Painter(4, 4);
        q.FillRect(0, 0, 4, 4, new Color(1, 1, 1, 0.5f));
        q.FillRect(0, 0, 4, 4, new Color(1, 1, 1, 0.5f));
        // Alpha builds up as 0.5 + 0.5 × 0.5 = 0.75, while red must stay 1 because GetPixel gives
        // colour not multiplied by alpha.
        Assert.Equal(0.75f, q.GetPixel(2, 2).A, 3);
        Assert.Equal(1f, q.GetPixel(2, 2).R, 3);
    }

    [Fact]
    public void Gradients_HitTheirStopColours()
    {
        var p = new Painter(101, 101);
        // Starting at 0.5 and ending at 100.5 puts the centres of pixels 0, 50 and 100 exactly on
        // the three stops.
        p.FillAll(Fill.Linear(0.5f, 0, 100.5f, 0, (0f, Color.Black), (0.5f, new Color(1, 0, 0)), (1f, Color.White)));
        Assert.Equal(0f, p.GetPixel(0, 10).R, 2);
        Assert.Equal(1f, p.GetPixel(50, 10).R, 2);
        Assert.Equal(0f, p.GetPixel(50, 10).G, 2);
        Assert.Equal(1f, p.GetPixel(100, 10).G, 2);
        var r = new Painter(101, 101);
        r.FillAll(Fill.Radial(50.5f, 50.5f, 50, Color.White, Color.Black));
        Assert.Equal(1f, r.GetPixel(50, 50).R, 2);
        // This pixel's centre is 25 from the middle, half the radius of 50, hence halfway from
        // white to black.
        Assert.Equal(0.5f, r.GetPixel(75, 50).R, 1);
    }

    [Fact]
    public void Shadow_IsSoftOffsetAndUnderTheLayer()
    {
        var layer = new Painter(64, 64);
        layer.FillRect(20, 20, 20, 20, Color.White);
        var p = new Painter(64, 64);
        p.DrawShadow(layer, 0, 6, 3, Color.Black);
        // The shadow reaches below the shape, fading out: soft, not a hard copy.
        Assert.True(p.GetPixel(30, 44).A > 0.3f);
        // Moved down by 6, the square covers rows 26 to 46: row 44 is inside, row 49 is past the
        // edge, and row 16 is well above it.
        Assert.True(p.GetPixel(30, 49).A < p.GetPixel(30, 44).A);
        Assert.True(p.GetPixel(30, 16).A < 0.05f);
        var outlined = new Painter(64, 64);
        outlined.DrawOutline(layer, 4, Color.Black);
        // An outline 4 wide around the left edge at x = 20 reaches x = 16, so pixel 17 is inked
        // and pixel 14 is not.
        Assert.Equal(1f, outlined.GetPixel(17, 30).A, 2);
        Assert.Equal(0f, outlined.GetPixel(14, 30).A, 2);
    }

    [Fact]
    public void ToSprite_WritesStraightAlphaAndKeepsTheBorder()
    {
        var p = new Painter(8, 4);
        p.FillRect(0, 0, 8, 4, new Color(1, 0.5f, 0, 0.5f));
        var s = p.ToSprite("half", new Vector4(1, 2, 3, 1));
        Assert.Equal(8 * 4 * 4, s.Pixels.Length);
        Assert.Equal(new Vector4(1, 2, 3, 1), s.Border);
        Assert.Equal(255, s.Pixels[0]);
        // Half of 255 is 127.5, so the range accepts either rounding; red above stays 255, where
        // premultiplied colour would give about 128.
        Assert.InRange(s.Pixels[1], 127, 129);
        Assert.InRange(s.Pixels[3], 127, 129);
        var back = Painter.FromSprite(s).GetPixel(3, 2);
        Assert.Equal(0.5f, back.A, 2);
        Assert.Equal(1f, back.R, 2);
    }
}
