/*
 * Covers calls that a component schedules by delay: firing once, repeating, cancelling by method
 * name, and how they react to time scale, disabling and destruction. Each test resets the runtime
 * through the constructor, schedules methods of a Caller, steps frames with Frames.RunFor and then
 * reads what the Caller recorded.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Core;

public class DelayedCallTests
{
    sealed class Caller : Component
    {
        public readonly List<float> Fired = new();
        public int Ticks;
        /// <summary>
        /// Storing the game time, not just a count, lets a test check when the call came.
        /// </summary>
        public void OnShoot() => Fired.Add(Time.GameTime);
        public void Tick() => Ticks++;
    }

    public DelayedCallTests() => Frames.Fresh();

    [Fact]
    public void Invoke_FiresOnceAtItsTime_AndCancelByNameStopsIt()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(c.OnShoot, 0.5f);
        c.Invoke(c.Tick, 0.5f);
        Assert.True(c.IsInvoking("OnShoot"));

        c.CancelInvoke("Tick");
        Frames.RunFor(1f);
        Assert.Single(c.Fired);
        // A call fires in the first frame at or after its due time, so it may be late by up to one
        // 0.02 s frame.
        Assert.InRange(c.Fired[0], 0.5f, 0.52f);
        Assert.Equal(0, c.Ticks);
        Assert.False(c.IsInvoking("OnShoot"));
    }

    [Fact]
    public void KeyIsTheMethodName_WhateverTheCallSiteForm()
    {
        // CallKey gets the text of an expression and must reduce it to the bare method name:
        // receiver, lambda arrow, arguments and a caching ??= assignment all drop away. Otherwise
        // CancelInvoke and IsInvoking, which take the plain name, would miss calls scheduled in
        // another form.
        Assert.Equal("OnShoot", Component.CallKey("OnShoot"));
        Assert.Equal("OnShoot", Component.CallKey("this.OnShoot"));
        Assert.Equal("OnShoot", Component.CallKey("() => OnShoot()"));
        Assert.Equal("Check_Warn", Component.CallKey("() => scr.Check_Warn(1)"));
        Assert.Equal("OnShoot", Component.CallKey("_onShoot ??= OnShoot"));
        Assert.Equal("OnShoot", Component.CallKey("_onShoot ??= this.OnShoot"));
    }

    [Fact]
    public void TimeScaleZero_FreezesDelayedCallsAndRoutines_UntilResumed()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(c.OnShoot, 0.2f);
        int routineSteps = 0;
        c.StartCoroutine(Counting());
        Time.TimeScale = 0f;
        // RunFor counts unscaled time, so 100 frames do run here while game time stands still.
        Frames.RunFor(2f);
        Assert.Empty(c.Fired);
        Assert.Equal(0, routineSteps);

        Time.TimeScale = 1f;
        Frames.RunFor(0.3f);
        Assert.Single(c.Fired);
        Assert.Equal(1, routineSteps);

        System.Collections.IEnumerator Counting()
        {
            yield return new WaitForSeconds(0.1f);
            routineSteps++;
        }
    }

    [Fact]
    public void InvokeRepeating_RunsEveryPeriod_UntilCancelled()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.InvokeRepeating(c.Tick, 0.1f, 0.1f);
        // Calls fall due at 0.1, 0.2 up to 0.5 s. Stopping about half a period after the fifth
        // keeps float drift from changing the count.
        Frames.RunFor(0.55f);
        Assert.Equal(5, c.Ticks);
        c.CancelInvoke("Tick");
        Frames.RunFor(0.5f);
        Assert.Equal(5, c.Ticks);
    }

    [Fact]
    public void DelayedCalls_SurviveDisabling_ButDieWithTheirObject()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(c.Tick, 0.1f);
        c.Enabled = false;
        Frames.RunFor(0.2f);
        Assert.Equal(1, c.Ticks);

        c.Invoke(c.Tick, 0.1f);
        GameObject.Destroy(c.GameObject);
        Frames.RunFor(0.3f);
        Assert.Equal(1, c.Ticks);
        // The call must be removed from the scheduler, not merely skipped when it falls due.
        Assert.Equal(0, GameRuntime.Current.Scheduler.PendingCount);
    }
}
