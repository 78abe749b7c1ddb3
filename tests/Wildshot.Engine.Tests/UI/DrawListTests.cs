/*
 * Checks the flat list of draw items that UiDrawList.Build makes from the canvases: their order,
 * colour, clipping, sprite fitting, and what is left out. Each test builds a small tree with the
 * UiFixture helpers, calls Build on the shared list, and reads items by index, so the expected
 * index depends on which elements have a graphic. Reset runs before each test and gives a 1920 x
 * 1080 screen, where one canvas unit is one pixel and the centre is (960, 540). Items are in
 * screen pixels with y pointing down.
 */
using System.Numerics;
using Wildshot.Engine.UI;
using static Wildshot.Engine.Tests.UI.UiFixture;

namespace Wildshot.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Passed to each Build, which replaces the old contents; a test may build twice and see only
    /// the latest items.
    /// </summary>
    readonly List<UiDrawItem> _items = new();

    public DrawListTests() => Reset();

    /// <summary>
    /// Rebuilds the list on each call, so changes made to the tree since the last call show up in
    /// the names.
    /// </summary>
    string[] Names()
    {
        UiDrawList.Build(_items);
        return _items.Select(i => i.Source.Name).ToArray();
    }

    [Fact]
    public void Items_ComeByCanvasSortOrder_ThenDepthFirstChildOrder()
    {
        // Created first but drawn last, so the sort order must outweigh the order of creation.
        var top = NewCanvas("Top", sortOrder: 1);
        Panel("TopPanel", top, Vector2.Zero, new Vector2(10, 10));
        var bottom = NewCanvas("Bottom");
        var a = Panel("A", bottom, Vector2.Zero, new Vector2(10, 10));
        Panel("A1", a, Vector2.Zero, new Vector2(10, 10));
        Panel("B", bottom, Vector2.Zero, new Vector2(10, 10));
        var label = new GameObject("Label", rect: true).AddComponent<Text>();
        label.Value = "MISSION 1";
        // Joins A after B was created, yet comes before B in the list, because A's whole subtree
        // is listed before A's next sibling.
        label.Transform.SetParent(a.Transform, worldPositionStays: false);

        Assert.Equal(new[] { "A", "A1", "Label", "B", "TopPanel" }, Names());
        // Moves A behind B among the siblings; A1 and Label must travel with it.
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "B", "A", "A1", "Label", "TopPanel" }, Names());
    }

    [Fact]
    public void Colour_IsTintedAndFadedByEveryGroupAbove()
    {
        var canvas = NewCanvas();
        var page = Element("Page", canvas, Vector2.Zero, new Vector2(500, 500));
        page.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = Panel("Panel", page, Vector2.Zero, new Vector2(100, 100));
        // A group also fades the graphic on its own object, so Panel gets 0.5 * 0.5 = 0.25 and its
        // alpha becomes 0.8 * 0.25 = 0.2. Red, green and blue stay as they are.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        var text = Element("Caption", panel, Vector2.Zero, new Vector2(100, 30)).GameObject.AddComponent<Text>();
        text.Value = "Loading";
        text.OutlineWidth = 2;
        text.OutlineColor = new Color(0, 0, 0, 1);

        UiDrawList.Build(_items);

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.2f), _items[0].Color);
        // Page has no graphic and yields no item, so index 1 is the caption. Its fill and outline
        // fade alike, while the outline width is untouched.
        Assert.Equal(0.25f, _items[1].Color.A);
        Assert.Equal(0.25f, _items[1].OutlineColor.A);
        Assert.Equal(2f, _items[1].OutlineWidth);
    }

    [Fact]
    public void HiddenThings_AreLeftOut()
    {
        var canvas = NewCanvas();
        // The control: every other element here has one reason to be missing, so a name too many
        // points at the rule that failed.
        Panel("Shown", canvas, Vector2.Zero, new Vector2(10, 10));
        var scaledAway = Panel("ScaledAway", canvas, Vector2.Zero, new Vector2(10, 10));
        scaledAway.Transform.LocalScale = Vector3.Zero;
        // Normal in itself; it vanishes only through the zero scale of its parent.
        Panel("UnderScaledAway", scaledAway, Vector2.Zero, new Vector2(10, 10));
        var faded = Panel("Faded", canvas, Vector2.Zero, new Vector2(10, 10));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Panel("Transparent", canvas, Vector2.Zero, new Vector2(10, 10)).Color = Color.Clear;
        Panel("Inactive", canvas, Vector2.Zero, new Vector2(10, 10)).GameObject.SetActive(false);
        Panel("Disabled", canvas, Vector2.Zero, new Vector2(10, 10)).Enabled = false;
        Element("EmptyText", canvas, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Text>();
        // Never given a parent, so no canvas stands above it.
        var offCanvas = new GameObject("OffCanvas", rect: true).AddComponent<Image>();

        Assert.Equal(new[] { "Shown" }, Names());
    }

    [Fact]
    public void MaskedChildren_CarryTheMaskRectInScreenPixels()
    {
        Reset(960, 540); // half scale
        var canvas = NewCanvas();
        var view = Panel("View", canvas, new Vector2(100, 0), new Vector2(400, 200));
        view.GameObject.AddComponent<RectMask>();
        var inner = Element("Inner", view, Vector2.Zero, new Vector2(300, 100));
        inner.GameObject.AddComponent<RectMask>(); // nested: the two intersect
        // Pushes Inner's right edge 100 units past View's. The overlap then takes its right edge
        // from View and the other three from Inner, so neither mask alone gives the expected clip.
        inner.AnchoredPosition = new Vector2(150, 0);
        Panel("Item", inner, Vector2.Zero, new Vector2(50, 50));

        UiDrawList.Build(_items);

        Assert.False(_items[0].HasClip); // the mask's own graphic is not clipped
        // Inner has a mask but no graphic, so the item after View is already Item.
        var item = _items[1];
        Assert.True(item.HasClip);
        // View spans canvas x 860..1260, y 440..640; inner x 1060..1360, y 490..590; their overlap is
        // x 1060..1260, y 490..590, halved and flipped (540 high).
        AssertClose(new Vector2(530, 245), item.ClipMin);
        AssertClose(new Vector2(630, 295), item.ClipMax);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRect()
    {
        var canvas = NewCanvas();
        var image = Panel("Logo", canvas, Vector2.Zero, new Vector2(400, 100));
        image.Sprite = new Sprite("logo", 2, 1, new byte[8]);
        image.PreserveAspect = true;

        UiDrawList.Build(_items);

        // A 2:1 picture in a 4:1 rect: full height, 200 wide, centred by the pivot.
        Assert.Equal(200f, _items[0].Width, 3);
        Assert.Equal(100f, _items[0].Height, 3);
        // Half of 200 x 100 back from the centre: 960 - 100 and 540 - 50.
        AssertClose(new Vector2(860, 490), _items[0].TopLeft);
    }

    [Theory]
    [InlineData(400f, 100f, 760f, 490f, 100f, 100f)]  // wide rect: bars left and right, full height
    [InlineData(100f, 400f, 910f, 565f, 100f, 175f)]  // tall rect: bars below and above, full width
    public void Letterbox_FillsWhatTheFittedSpriteLeavesOpen(float w, float h, float x, float top, float barW, float barH)
    {
        var canvas = NewCanvas();
        var image = Panel("Scope", canvas, Vector2.Zero, new Vector2(w, h));
        image.Sprite = new Sprite("scope", 2, 1, new byte[8]);
        image.PreserveAspect = true;
        image.LetterboxColor = Color.Black;

        UiDrawList.Build(_items);

        // The picture, then two solid bars that together with it cover the whole rect.
        Assert.Equal(3, _items.Count);
        Assert.Null(_items[1].Sprite);
        Assert.Equal(Color.Black, _items[1].Color);
        AssertClose(new Vector2(x, top), _items[1].TopLeft);
        foreach (var bar in _items.Skip(1))
        {
            Assert.Equal(barW, bar.Width, 3);
            Assert.Equal(barH, bar.Height, 3);
        }
        // The three areas add up to the rectangle: 200 * 100 + 2 * 100 * 100 = 400 * 100 in the
        // wide case. A gap or an oversized bar would change the sum.
        Assert.Equal(w * h, _items.Sum(i => i.Width * i.Height), 1);
    }

    [Fact]
    public void BuildingAgain_AllocatesNothing()
    {
        var canvas = NewCanvas();
        for (int i = 0; i < 20; i++)
        {
            // Groups, text and rotation are mixed in so that the measured build passes through
            // those branches too.
            var panel = Panel($"P{i}", canvas, new Vector2(i * 10, 0), new Vector2(50, 50));
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            var label = Element($"L{i}", panel, Vector2.Zero, new Vector2(50, 20)).GameObject.AddComponent<Text>();
            label.Value = "x";
            label.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        }
        // Warm-up: the first build and raycast may grow lists and fill caches, which the
        // measurement must not count.
        UiDrawList.Build(_items);
        EventSystem.Current.Raycast(Centre);

        long before = GC.GetAllocatedBytesForCurrentThread();
        UiDrawList.Build(_items);
        EventSystem.Current.Raycast(Centre);
        // Read before the assertions, since they may allocate on this same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty measurement: 20 panels and 20 labels must really have been
        // listed.
        Assert.Equal(40, _items.Count);
        Assert.Equal(0, allocated);
    }
}
