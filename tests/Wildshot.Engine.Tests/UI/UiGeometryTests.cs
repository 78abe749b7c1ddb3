/*
 * Checks the polygon that UiGeometry builds for a partly filled image, corner by corner, along
 * with its texture coordinates. Each case goes through Item, which describes a 100x100 square, and
 * Fill, which calls BuildFill and returns just the vertices it wrote. With that size a pixel
 * position divided by 100 is also the expected texture coordinate.
 */
using System.Numerics;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class UiGeometryTests
{
    // A 100x100 item at the screen's top-left corner: (s, t) fractions map to pixels (100 s, 100 - 100 t).
    static UiDrawItem Item(FillMethod method, FillOrigin origin, float amount, bool clockwise = true) => new()
    {
        TopLeft = new Vector2(0, 0), TopRight = new Vector2(100, 0),
        BottomRight = new Vector2(100, 100), BottomLeft = new Vector2(0, 100),
        ImageType = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = amount, FillClockwise = clockwise,
    };

    /// <summary>
    /// BuildFill writes into buffers of the largest possible size and returns the count used. The
    /// used part is copied to arrays because stack memory cannot outlive this method.
    /// </summary>
    static Vector2[] Fill(in UiDrawItem item, out Vector2[] uvs)
    {
        Span<Vector2> p = stackalloc Vector2[UiGeometry.MaxFillVertices];
        Span<Vector2> uv = stackalloc Vector2[UiGeometry.MaxFillVertices];
        int n = UiGeometry.BuildFill(item, p, uv);
        uvs = uv[..n].ToArray();
        return p[..n].ToArray();
    }

    /// <summary>
    /// Radial shapes begin at the centre, then the point where the fill starts, then each corner
    /// passed, then the end of the sweep. A quarter from the top is 90 degrees: centre, (50, 0),
    /// corner (100, 0), (100, 50). For 0.7 from the bottom, 252 degrees stops 18 short of the right
    /// midpoint at 270, so y is 50 - 50 * tan 18, about 33.75.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, bool, float[]> Cases => new()
    {
        // pixel x, y pairs in fan order
        { FillMethod.Horizontal, FillOrigin.Left, 0.3f, true, new float[] { 0, 0, 30, 0, 30, 100, 0, 100 } },
        { FillMethod.Horizontal, FillOrigin.Right, 0.25f, true, new float[] { 75, 0, 100, 0, 100, 100, 75, 100 } },
        { FillMethod.Vertical, FillOrigin.Top, 0.5f, true, new float[] { 0, 0, 100, 0, 100, 50, 0, 50 } },
        { FillMethod.Radial360, FillOrigin.Top, 0.25f, true, new float[] { 50, 50, 50, 0, 100, 0, 100, 50 } },
        { FillMethod.Radial360, FillOrigin.Top, 0.25f, false, new float[] { 50, 50, 50, 0, 0, 0, 0, 50 } },
        // 252 degrees from the bottom, clockwise: past three corners, ending 18 degrees above the right edge's midpoint.
        { FillMethod.Radial360, FillOrigin.Bottom, 0.7f, true, new float[] { 50, 50, 50, 100, 0, 100, 0, 0, 100, 0, 100, 50 - 50 * MathF.Tan(18 * MathF.PI / 180) } },
        { FillMethod.Radial360, FillOrigin.Top, 0f, true, new float[0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BuildFill_GivesTheVisiblePolygon(FillMethod method, FillOrigin origin, float amount, bool clockwise, float[] expected)
    {
        var points = Fill(Item(method, origin, amount, clockwise), out var uvs);

        // Compared first, so the loop cannot index past the expected pairs; an amount of 0 must
        // give no vertices at all.
        Assert.Equal(expected.Length / 2, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            Assert.Equal(expected[2 * i], points[i].X, 3);
            Assert.Equal(expected[2 * i + 1], points[i].Y, 3);
            // Texture coordinates are the same fractions, v from the top like the sprite's rows.
            Assert.True(Vector2.Distance(points[i] / 100f, uvs[i]) < 1e-5f, $"uv {uvs[i]} at {points[i]}");
        }
    }

    [Fact]
    public void ImagesThatAreNotFilled_AreWholeQuads()
    {
        // Were the fill settings used, a tenth from the top would be a thin triangle, so a whole
        // quad shows they are ignored.
        var item = Item(FillMethod.Radial360, FillOrigin.Top, 0.1f);
        item.ImageType = ImageType.Simple;
        Assert.Equal(new[] { item.TopLeft, item.TopRight, item.BottomRight, item.BottomLeft }, Fill(item, out _));
    }
}
