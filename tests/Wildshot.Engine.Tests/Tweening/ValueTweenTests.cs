/*
 * Checks tweens that hand plain values to a callback instead of writing to a transform: easing,
 * delay, looping, time scale, and interpolation of vectors and colours. Each test starts tweens
 * with Tween.Value or Tween.Color, gathers what OnUpdate receives, and advances time with
 * Frames.Run. An update is expected once per frame after the delay, so the number of gathered
 * values tells as much as the values themselves.
 */
using Wildshot.Engine.Tests.Core;
using Wildshot.Engine.Tweening;

namespace Wildshot.Engine.Tests.Tweening;

public class ValueTweenTests
{
    // An eighth of a second is exact in binary, so elapsed times add up without rounding.
    const float Dt = 0.125f;

    public ValueTweenTests() => Frames.Fresh();

    [Fact]
    public void Value_ReachesItsEnd_ThenCompletesOnce_AfterTheFinalValue()
    {
        var owner = new GameObject("o");
        var seen = new List<float>();
        var order = new List<string>();
        Tween.Value(owner, 2f, 10f, 1f).SetEase(EaseType.EaseInQuad)
            .OnUpdate(v => { seen.Add(v); order.Add("update"); })
            .OnComplete(() => order.Add("complete"));
        Assert.Equal(1, Tween.Count);

        Frames.Run(4, Dt);
        Assert.Equal(2f + 8f * 0.25f, seen[^1], 5); // half-way on the quadratic curve

        // Fourteen frames have now run, but the tween lasts only 8. The count of 8 shows that
        // nothing is delivered after the end.
        Frames.Run(10, Dt);
        Assert.Equal(8, seen.Count);
        Assert.Equal(10f, seen[^1]);
        Assert.Equal("complete", order[^1]);
        Assert.Single(order, "complete");
        Assert.Equal(0, Tween.Count);
        Assert.False(Tween.IsTweening(owner));
    }

    [Fact]
    public void Delay_HoldsTheTween_ThenTheRestOfTheFrameCounts()
    {
        var owner = new GameObject("o");
        var seen = new List<float>();
        Tween.Value(owner, 0f, 10f, 1f).SetDelay(0.3f).OnUpdate(seen.Add);

        Frames.Run(2, Dt);
        Assert.Empty(seen);
        Assert.True(Tween.IsTweening(owner), "a waiting tween is still a tween of its owner");

        // The part of the frame beyond the delay already counts as tween time: 0.075 of 1 s on the
        // way to 10 gives 0.75.
        Frames.Run(1, Dt); // 0.375 s: 0.075 s past the delay
        Assert.Equal(0.75f, Assert.Single(seen), 4);
    }

    [Theory]
    [InlineData(LoopType.Loop, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f })]
    [InlineData(LoopType.PingPong, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f })]
    public void Loops_RestartOrReverse_AndNeverComplete(LoopType loop, float[] expected)
    {
        var owner = new GameObject("o");
        var seen = new List<float>();
        bool completed = false;
        Tween.Value(owner, 0f, 1f, 0.5f).SetLoop(loop).OnUpdate(seen.Add).OnComplete(() => completed = true);

        Frames.Run(expected.Length, Dt);
        Assert.Equal(expected, seen.ToArray());
        Assert.False(completed);
        Assert.True(Tween.IsTweening(owner));
    }

    [Fact]
    public void TimeScaleZero_FreezesTweens_ButNotThoseThatIgnoreIt()
    {
        var owner = new GameObject("o");
        float scaled = -1f, unscaled = -1f;
        Tween.Value(owner, 0f, 1f, 1f).OnUpdate(v => scaled = v);
        Tween.Value(owner, 0f, 1f, 1f).SetDelay(0.25f).SetIgnoreTimeScale().OnUpdate(v => unscaled = v);
        Frames.Run(1, Dt);
        Assert.Equal(0.125f, scaled);

        // Set between runs, while both tweens are under way, so it must act on running tweens and
        // not just on new ones.
        Time.TimeScale = 0f;
        Frames.Run(4, Dt);
        Assert.Equal(0.125f, scaled);
        // Five frames make 0.625 s of unscaled time, less the 0.25 s delay.
        Assert.Equal(0.375f, unscaled); // its 0.25 s delay ran on unscaled time too

        Time.TimeScale = 0.5f;
        Frames.Run(2, Dt);
        // Two frames at half speed add 2 * 0.125 * 0.5 = 0.125 to the scaled tween, while the
        // other gains the full 0.25.
        Assert.Equal(0.25f, scaled);
        Assert.Equal(0.625f, unscaled);
    }

    [Fact]
    public void VectorAndColourTweens_InterpolateEveryChannelAlongTheEase()
    {
        var owner = new GameObject("o");
        Vector2 point = default;
        Vector3 vector = default;
        Color colour = default;
        Tween.Value(owner, new Vector2(-1500f, 40f), new Vector2(200f, 40f), 1f).OnUpdate(p => point = p);
        Tween.Value(owner, Vector3.Zero, new Vector3(4f, 8f, -2f), 1f).SetEase(EaseType.EaseOutQuad).OnUpdate(v => vector = v);
        Tween.Color(owner, new Color(1f, 1f, 1f, 0f), new Color(0f, 0.5f, 1f, 1f), 1f).OnUpdate(c => colour = c);

        Frames.Run(4, Dt);
        // The x channel is -1500 + 1700 * 0.5; y has equal ends and must stay at 40.
        Assert.Equal(new Vector2(-650f, 40f), point);
        Assert.Equal(new Vector3(3f, 6f, -1.5f), vector); // out-quad is 0.75 at half time
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.5f), colour);

        Frames.Run(4, Dt);
        Assert.Equal(new Vector2(200f, 40f), point);
        Assert.Equal(new Color(0f, 0.5f, 1f, 1f), colour);
    }
}
