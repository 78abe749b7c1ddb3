using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.UI;

public class ImageAndEventTests
{
    [Theory]
    [InlineData(0.42f, 0.42f)]
    [InlineData(1.05f, 1f)]   // a loading bar fed progress + 0.1
    [InlineData(2.3f, 1f)]    // a stat bar of 30 / 13
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsClampedToZeroOne(float set, float expected)
    {
        UiFixture.Reset();
        var image = new GameObject("Bar", rect: true).AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void UiEvent_ListenersChangedDuringInvoke_ApplyFromTheNextInvoke()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        Action? second = null;
        Action first = () => { calls.Add("first"); e.RemoveListener(second!); e.AddListener(() => calls.Add("third")); };
        second = () => calls.Add("second");
        e.AddListener(first);
        e.AddListener(second);

        e.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        e.RemoveListener(first);
        e.Invoke();
        Assert.Equal(new[] { "third" }, calls);
    }
}
