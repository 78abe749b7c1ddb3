/*
 * Covers how tweens begin, end and get cleaned up: stopping by owner, destruction of the owner,
 * handles that outlive their tween, callbacks that change the set of tweens while it is being run,
 * and two tweens on one property. Tests count callbacks or log them, advance time with Frames.Run,
 * and then check Tween.Count and Tween.IsTweening as well as the values. The count matters because
 * a tween that lingers unseen would not show in the values.
 */
using Wildshot.Engine.Tests.Core;
using Wildshot.Engine.Tweening;

namespace Wildshot.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    const float Dt = 0.125f;

    public TweenLifetimeTests() => Frames.Fresh();

    [Fact]
    public void Stop_EndsEveryTweenOfThatObjectOnly_WithoutCompletion()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        int aUpdates = 0, completions = 0;
        float bValue = 0f;
        Tween.Value(a, 0f, 1f, 1f).OnUpdate(_ => aUpdates++).OnComplete(() => completions++);
        Tween.ScaleTo(a, Vector3.Zero, 1f).OnComplete(() => completions++);
        Tween.Value(b, 0f, 1f, 0.5f).OnUpdate(v => bValue = v).OnComplete(() => completions++);
        Frames.Run(1, Dt);

        Tween.Stop(a);
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b));
        Assert.Equal(1, Tween.Count);
        // Only one frame has run, so the scale is part-way to zero. Any later change would mean
        // the stopped tween still writes.
        var scaleAtStop = a.Transform.LocalScale;

        Frames.Run(8, Dt);
        Assert.Equal(1, aUpdates);
        Assert.Equal(scaleAtStop, a.Transform.LocalScale);
        Assert.Equal(1f, bValue);
        Assert.Equal(1, completions); // b's only
    }

    [Fact]
    public void DestroyedOwner_DropsItsTweensAndThoseOfItsChildren_Silently()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var other = new GameObject("other");
        int updates = 0, completions = 0;
        Tween.Value(parent, 0f, 1f, 1f).OnUpdate(_ => updates++).OnComplete(() => completions++);
        Tween.MoveBy(child, Vector3.UnitX, 1f).OnComplete(() => completions++);
        // Has no callbacks, so it cannot add to the counters. It is the one tween left after the
        // destruction, and its 8 frames are over by the final count.
        Tween.Value(other, 0f, 1f, 1f);

        GameObject.Destroy(parent);
        Frames.Run(1, Dt);
        Assert.Equal(1, Tween.Count);
        Assert.False(Tween.IsTweening(child));
        // Taken after the frame and not right after Destroy, so the test allows an update within
        // that frame and forbids later ones.
        int updatesAtDestroy = updates;

        Frames.Run(10, Dt);
        Assert.Equal(updatesAtDestroy, updates);
        Assert.Equal(0, completions);
        // The final count of 0 also shows that this refused start leaves no entry behind.
        Assert.False(Tween.Value(parent, 0f, 1f, 1f).IsActive, "a destroyed object cannot start tweens");
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void StaleHandle_CannotTouchTheTweenThatReusedItsEntry()
    {
        var owner = new GameObject("o");
        var first = Tween.Value(owner, 0f, 1f, 0.125f);
        Frames.Run(1, Dt);
        Assert.False(first.IsActive);

        float value = -1f;
        var second = Tween.Value(owner, 0f, 1f, 1f).OnUpdate(v => value = v); // reuses the pooled entry
        // Each call would show if it reached the second tween: the delay would keep value at -1,
        // the ping-pong would keep it active, and the callback would throw on completion.
        first.SetDelay(5f).SetLoop(LoopType.PingPong).OnComplete(() => throw new InvalidOperationException());
        first.Stop();
        Assert.True(second.IsActive);

        Frames.Run(8, Dt);
        Assert.Equal(1f, value);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void CallbacksThatStartOrStopTweensDuringTheTweenPass_AreSafe()
    {
        var owner = new GameObject("o");
        var log = new List<string>();
        // Declared first because the callback captures the variable, not its value. By the time
        // the first tween completes, the real handle has been assigned.
        TweenHandle<float> victim = default;
        Tween.Value(owner, 0f, 1f, 0.125f).OnComplete(() =>
        {
            log.Add("first done");
            Tween.Value(owner, 5f, 6f, 0.25f).OnUpdate(v => log.Add($"next {v}"));
            victim.Stop();
        });
        // Started after the first tween, so its turn in the pass comes later and the stop reaches
        // it before its first update.
        victim = Tween.Value(owner, 0f, 1f, 1f).OnUpdate(_ => log.Add("victim")).OnComplete(() => log.Add("victim done"));

        Frames.Run(1, Dt);
        Assert.Equal(new[] { "first done" }, log); // started one waits for the next frame; stopped one never runs

        Frames.Run(3, Dt);
        Assert.Equal(new[] { "first done", "next 5.5", "next 6" }, log);
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void InactiveOwner_KeepsTweening()
    {
        var owner = new GameObject("o");
        owner.SetActive(false);
        float value = 0f;
        Tween.Value(owner, 0f, 1f, 0.5f).OnUpdate(v => value = v);
        Tween.MoveTo(owner, new Vector3(4f, 0f, 0f), 0.5f);

        Frames.Run(2, Dt);
        Assert.Equal(0.5f, value);
        Assert.Equal(new Vector3(2f, 0f, 0f), owner.Transform.Position);
    }

    [Fact]
    public void TwoTweensOfOneProperty_BothApplyInStartOrder_SoTheLaterWins()
    {
        var owner = new GameObject("o");
        Tween.ScaleTo(owner, new Vector3(3f, 3f, 3f), 0.5f);
        // The delay ends exactly at the second frame, when the first tween is half-way from 1 to
        // 3, so this one starts from 2.
        Tween.ScaleTo(owner, new Vector3(5f, 5f, 5f), 1f).SetDelay(0.25f);

        Frames.Run(2, Dt);
        Assert.Equal(2f, owner.Transform.LocalScale.X); // the first alone; the second starts from here

        Frames.Run(1, Dt);
        Assert.Equal(2.375f, owner.Transform.LocalScale.X); // the first wrote 2.5, the second 2 + 3 * 0.125

        // Ten frames in total make 1.25 s, which is the 0.25 s delay plus the full second.
        Frames.Run(7, Dt);
        Assert.Equal(new Vector3(5f, 5f, 5f), owner.Transform.LocalScale);
        Assert.Equal(0, Tween.Count);
    }
}
