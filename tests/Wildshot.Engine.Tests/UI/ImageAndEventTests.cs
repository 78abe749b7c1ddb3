/*
 * Checks that an image's fill amount stays within 0 to 1, that a sprite painted on demand paints
 * once and off the caller's thread, and that a UiEvent holds listener changes back until its next
 * Invoke. The tests that create game objects reset the runtime first. The sprite test steers two
 * threads with a pair of events: one reports that painting has begun, the other holds it open.
 */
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
    public void PaintedOnDemandSprite_PaintsOnce_OnAWorkerWhenPutOnAnImage()
    {
        UiFixture.Reset();
        int paints = 0, paintThread = -1;
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var sprite = new Sprite("scope", 2, 1, () =>
        {
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            paintThread = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref paints);
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.False(sprite.IsPainted);

        var image = new GameObject("Scope", rect: true).AddComponent<Image>();
        image.Sprite = sprite;
        // Nothing has read Pixels yet, so it is the assignment to the image that started the
        // paint.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "nothing started painting");
        // A draw that comes while the worker paints waits for it instead of painting a second time.
        release.Set();
        Assert.Equal(8, sprite.Pixels[7]);
        Assert.Equal(1, paints);
        Assert.NotEqual(Environment.CurrentManagedThreadId, paintThread);
        Assert.True(sprite.IsPainted);

        // A sprite needs four bytes per pixel: 2x1 took 8 above, so 2x2 needs 16 and these 8 are
        // refused, though only when Pixels is read.
        var wrong = new Sprite("bad", 2, 2, () => new byte[8]);
        Assert.Throws<ArgumentException>(() => wrong.Pixels);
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
        // Without this, the next Invoke would run first again and add another "third" listener.
        e.RemoveListener(first);
        e.Invoke();
        Assert.Equal(new[] { "third" }, calls);
    }
}
