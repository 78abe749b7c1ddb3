/*
 * Checks how a slider turns pointer positions and assigned values into its value, its change
 * notices and the anchors of its fill and handle. The constructor builds the whole slider for each
 * case and records each notified value in a shared list, so a test can compare both the final
 * value and the order of changes. Pointer positions are screen pixels and take effect on the next
 * Frame.
 */
using System.Numerics;
using Wildshot.Engine.UI;
using static Wildshot.Engine.Tests.UI.UiFixture;

namespace Wildshot.Engine.Tests.UI;

public class SliderTests
{
    readonly Slider _slider;
    readonly RectTransform _fill, _handle;
    readonly ScriptedPointer _pointer;
    readonly List<float> _changes = new();

    // A 400x40 slider centred on the screen (x 760..1160, y 520..560); its track, the handle's parent,
    // is inset by 20 at each end: x 780..1140.
    public SliderTests()
    {
        Reset();
        var canvas = NewCanvas();
        var root = Panel("Slider", canvas, Vector2.Zero, new Vector2(400, 40));
        _slider = root.GameObject.AddComponent<Slider>();
        var fillArea = Element("Fill Area", root, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        _fill = Element("Fill", fillArea, Vector2.Zero, Vector2.Zero);
        _fill.GameObject.AddComponent<Image>();
        var handleArea = Element("Handle Area", root, Vector2.Zero, Vector2.Zero);
        handleArea.Stretch(left: 20, right: 20);
        _handle = Element("Handle", handleArea, Vector2.Zero, new Vector2(20, 0));
        _handle.GameObject.AddComponent<Image>();
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
        _slider.OnValueChanged.AddListener(_changes.Add);
        _pointer = UsePointer();
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 10f, false, 870f, 540f, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 0f, 10f, false, 870f, 540f, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, 0f, 10f, false, 1155f, 540f, 10f)]  // on the slider, past the track's end
    [InlineData(SliderDirection.LeftToRight, 0f, 10f, true, 937.5f, 540f, 4f)]   // 4.375 rounded
    [InlineData(SliderDirection.BottomToTop, -1f, 1f, false, 960f, 530f, -0.5f)]
    public void PressingOnTheSlider_SetsTheValueFromThePointer(SliderDirection dir, float min, float max, bool whole, float x, float y, float expected)
    {
        // The value is min + fraction * (max - min), with the fraction taken along the track. For
        // x 870 it is (870 - 780) / 360 = 0.25, giving 2.5, or 7.5 when the direction is reversed.
        // Upwards, y 530 is 10 of 40 pixels, also 0.25, giving -1 + 0.25 * 2 = -0.5.
        _slider.Direction = dir;
        _slider.MinValue = min;
        _slider.MaxValue = max;
        _slider.WholeNumbers = whole;
        // Drops any change the setup raised, so the single entry checked below comes from the
        // press.
        _changes.Clear();

        _pointer.Press(new Vector2(x, y)); Frame();

        Assert.Equal(expected, _slider.Value, 4);
        Assert.Equal(expected, Assert.Single(_changes), 4);
    }

    [Fact]
    public void Dragging_FollowsAtOnce_AndClampsAtTheEnds_WithFillAndHandleInStep()
    {
        _pointer.Press(new Vector2(780 + 90, 540)); Frame();
        _pointer.MoveTo(new Vector2(780 + 93.6f, 540)); Frame(); // under the drag threshold, the slider still follows
        // 93.6 of the track's 360 pixels is 0.26.
        Assert.Equal(0.26f, _slider.Value, 4);

        _pointer.MoveTo(new Vector2(1500, 700)); Frame();      // far past the right end
        Assert.Equal(1f, _slider.Value);
        // The fill grows by its upper anchor, while the handle has both horizontal anchors at the
        // value.
        Assert.Equal(new Vector2(1, 1), _fill.AnchorMax);
        Assert.Equal(1f, _handle.AnchorMin.X);

        _pointer.MoveTo(new Vector2(780 + 270, 540)); Frame();
        _pointer.Release(); Frame();
        _pointer.MoveTo(new Vector2(780, 540)); Frame();         // released: moving no longer drags
        Assert.Equal(0.75f, _slider.Value, 4);
        Assert.Equal(0.75f, _fill.AnchorMax.X, 4);
        Assert.Equal(new Vector2(0.75f, 0), _handle.AnchorMin);
        Assert.Equal(new Vector2(0.75f, 1), _handle.AnchorMax);
        // One entry for each position that changed the value; the release and the move after it
        // add none.
        Assert.Equal(new[] { 0.25f, 0.26f, 1f, 0.75f }, _changes.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void ValueSetByCode_IsClamped_AndNotifiesOnlyOnChange()
    {
        _slider.MaxValue = 2f;
        _slider.Value = 5f;
        _slider.Value = 2f;
        _slider.Value = -3f;
        _slider.SetValueWithoutNotify(1f);

        // 5 is clamped to 2 and notifies, 2 again is no change, -3 is clamped to 0 and notifies,
        // and the last call stays silent.
        Assert.Equal(new[] { 2f, 0f }, _changes);
        Assert.Equal(1f, _slider.Value);
        Assert.Equal(0.5f, _slider.NormalizedValue);
    }

    [Fact]
    public void SliderThatIsNotInteractable_IgnoresThePointer()
    {
        _slider.Interactable = false;
        // On a working slider this press would set about 0.61, so a value of 0 shows it was
        // ignored.
        _pointer.Press(new Vector2(1000, 540)); Frame();
        Assert.Equal(0f, _slider.Value);
    }
}
