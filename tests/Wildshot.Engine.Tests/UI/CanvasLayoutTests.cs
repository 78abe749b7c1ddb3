using System.Numerics;
using Wildshot.Engine.UI;
using static Wildshot.Engine.Tests.UI.UiFixture;

namespace Wildshot.Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(1920, 540, 0f, 1f)]      // width only
    [InlineData(1920, 540, 1f, 0.5f)]    // height only
    [InlineData(960, 1080, 0.5f, 0.70710678f)] // geometric mean of 0.5 and 1
    public void ScaleFactor_BlendsWidthAndHeight_AndRootCoversTheScreen(int w, int h, float match, float expected)
    {
        Reset(w, h);
        var canvas = NewCanvas();
        canvas.MatchWidthOrHeight = match;
        canvas.RefreshLayout();

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        AssertClose(new Vector2(w, h) / expected, canvas.RectTransform!.Size);
    }

    [Theory]
    [InlineData(960, 720, 1920f, 1440f)]   // 4:3: the reference width fits, the spare room is above and below
    [InlineData(1680, 720, 2520f, 1080f)]  // 21:9: the reference height fits, the spare room is at the sides
    [InlineData(1280, 720, 1920f, 1080f)]
    public void Expand_KeepsTheWholeReferenceRectangleOnScreen(int w, int h, float unitsWide, float unitsHigh)
    {
        Reset(w, h);
        var canvas = NewCanvas();
        canvas.Expand = true;
        canvas.RefreshLayout();

        AssertClose(new Vector2(unitsWide, unitsHigh), canvas.RectTransform!.Size, 0.01f);
    }

    [Fact]
    public void StretchedAndCornerAnchoredElements_FollowAScreenResize()
    {
        Reset();
        var canvas = NewCanvas();
        var stretched = Element("Stretched", canvas, Vector2.Zero, Vector2.Zero);
        stretched.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        var corner = Element("Corner", canvas, new Vector2(-10, -10), new Vector2(100, 50), anchor: Vector2.One, pivot: Vector2.One);
        corner.GameObject.AddComponent<Image>();
        AssertClose(new Vector2(1880, 1020), stretched.Size);

        GameRuntime.Current.ScreenState.Width = 2560;
        canvas.RefreshLayout();

        float sf = MathF.Sqrt(2560f / 1920f);
        Assert.Equal(sf, canvas.ScaleFactor, 4);
        AssertClose(new Vector2(2560 / sf - 40, 1080 / sf - 60), stretched.Size);
        // The corner element keeps its 10-unit margin from the top-right corner of the wider screen.
        var items = new List<UiDrawItem>();
        UiDrawList.Build(items);
        var item = Assert.Single(items);
        AssertClose(new Vector2(2560 - 10 * sf, 10 * sf), item.TopRight);
        Assert.Equal(100 * sf, item.Width, 3);
    }

    [Fact]
    public void AnchorsPivotsAndParentScale_GiveScreenCorners()
    {
        // Half-size screen: one canvas unit is half a pixel.
        Reset(960, 540);
        var canvas = NewCanvas();
        var panel = Element("Panel", canvas, Vector2.Zero, new Vector2(400, 200));
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = Element("Child", panel, new Vector2(20, 10), new Vector2(100, 40), anchor: Vector2.Zero, pivot: Vector2.Zero);
        var text = child.GameObject.AddComponent<Text>();
        text.Value = "x";
        text.FontSize = 20;

        var items = new List<UiDrawItem>();
        UiDrawList.Build(items);

        // Panel spans canvas x 860..1060, y 490..590; the child starts 20x10 units (scaled by 0.5) in from its
        // lower-left corner: canvas x 870..920, y 495..515; pixels halve that and flip y (540 high).
        var item = Assert.Single(items);
        AssertClose(new Vector2(435, 282.5f), item.TopLeft);
        AssertClose(new Vector2(460, 292.5f), item.BottomRight);
        Assert.Equal(25f, item.Width, 3);
        Assert.Equal(10f, item.Height, 3);
        Assert.Equal(5f, item.FontSize, 3);  // 20 units x 0.5 (panel) x 0.5 (canvas)
        Assert.Equal(0f, item.Rotation, 3);
    }

    [Fact]
    public void DrawCorners_MatchRectTransformLocalToCanvas_ForRotatedNestedElements()
    {
        Reset(1280, 720);
        var canvas = NewCanvas();
        var a = Element("A", canvas, new Vector2(-200, 80), new Vector2(500, 300), anchor: new Vector2(0.3f, 0.6f), pivot: new Vector2(0.2f, 0.7f));
        a.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        a.LocalEulerAngles = new Vector3(0, 0, 30);
        var b = Element("B", a, new Vector2(15, -25), new Vector2(-40, -60), pivot: new Vector2(1, 0));
        b.AnchorMin = new Vector2(0.1f, 0.2f);
        b.AnchorMax = new Vector2(0.9f, 0.6f);
        b.LocalEulerAngles = new Vector3(0, 0, -75);
        b.LocalScale = new Vector3(1.2f, 0.7f, 1f); // scaled before it turns, so its edges stay square
        b.GameObject.AddComponent<Image>();

        var items = new List<UiDrawItem>();
        UiDrawList.Build(items);
        var item = Assert.Single(items);

        Span<Vector2> c = stackalloc Vector2[4];
        b.GetCanvasCorners(c); // lower-left, upper-left, upper-right, lower-right
        float sf = canvas.ScaleFactor;
        Vector2 Px(Vector2 p) => new(p.X * sf, 720 - p.Y * sf);
        AssertClose(Px(c[0]), item.BottomLeft);
        AssertClose(Px(c[1]), item.TopLeft);
        AssertClose(Px(c[2]), item.TopRight);
        AssertClose(Px(c[3]), item.BottomRight);
        // Screen rotation is clockwise: 30 - 75 = -45 degrees counter-clockwise in canvas space.
        Assert.Equal(45f, item.Rotation, 2);
    }
}
