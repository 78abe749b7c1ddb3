/*
 * Checks which tween gives way when two drive the same thing. A new tween ends the older one once
 * it really runs, not while it waits out a delay, and value tweens compete only through a shared
 * receiver.
 */
using Wildshot.Engine;
using Wildshot.Engine.Tests.Core;
using Wildshot.Engine.Tweening;

namespace Wildshot.Engine.Tests.Tweening;

public class TweenRivalTests
{
    public TweenRivalTests() => Frames.Fresh();

    [Fact]
    public void AQuickHide_EndsTheSlowerShowStillRunning()
    {
        var page = new GameObject("page");
        page.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(page, Vector3.One, 0.5f);
        Frames.Run(5);
        Tween.ScaleTo(page, Vector3.Zero, 0.1f);
        Frames.Run(30);
        Assert.Equal(Vector3.Zero, page.Transform.LocalScale); // the show does not pop the page back
    }

    [Fact]
    public void AQueuedTween_WaitsWithoutEndingTheRunningOne_ThenTakesOver()
    {
        var button = new GameObject("button");
        Tween.ScaleTo(button, new Vector3(0.9f, 0.9f, 0.9f), 0.1f);
        Tween.ScaleTo(button, Vector3.One, 0.25f).SetDelay(0.1f).SetEase(EaseType.EaseOutBounce);
        // Had the queued tween ended the running one at once, the scale would still be near 1 here
        // instead of 0.9.
        Frames.Run(5);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
        Frames.Run(20);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ValueTweens_AreRivalsOnlyWhenTheyFeedTheSameReceiver()
    {
        var host = new GameObject("host");
        var probe = new Receiver();
        Tween.Value(host, 0f, 10f, 1f).OnUpdate(probe.SetA);
        Tween.Value(host, 0f, 10f, 1f).OnUpdate(probe.SetB);
        Frames.Run(5);
        // Each mention of probe.SetA creates a new delegate, equal to the earlier one but not the
        // same instance. The older tween lasts longer, so if it survived it would leave A at 10.
        Tween.Value(host, 100f, 200f, 0.1f).OnUpdate(probe.SetA);
        Frames.Run(60);
        Assert.Equal(200f, probe.A);
        Assert.Equal(10f, probe.B);
    }

    sealed class Receiver
    {
        public float A, B;
        public void SetA(float v) => A = v;
        public void SetB(float v) => B = v;
    }
}
