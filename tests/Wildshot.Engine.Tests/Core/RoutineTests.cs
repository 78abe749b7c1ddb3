/*
 * Tests coroutines started on a component: when they resume after a null, a timed or a nested
 * yield, and when they are dropped. Each test starts an iterator on a Host in a fresh runtime,
 * steps frames and checks the side effects the iterator left in captured locals.
 */
using System.Collections;
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Host : Component { }

    public RoutineTests() => Frames.Fresh();

    [Fact]
    public void Routine_RunsToFirstYieldAtOnce_ThenWaitsFramesAndSeconds()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartCoroutine(Body());
        // The body runs up to its first yield inside StartCoroutine, before a frame has passed.
        Assert.Equal(new[] { "start" }, log);

        Frames.Run(1);
        Assert.Equal(new[] { "start", "frame" }, log);
        // The 0.3 s wait began in the frame just run. 14 frames reach 0.28 s, one short of the
        // end; two more reach 0.32 s, so both checks keep a frame of margin.
        Frames.RunFor(0.28f);
        Assert.Equal(2, log.Count);
        Frames.RunFor(0.04f);
        Assert.Equal(new[] { "start", "frame", "waited", "nested" }, log);

        IEnumerator Body()
        {
            log.Add("start");
            yield return null;
            log.Add("frame");
            yield return new WaitForSeconds(0.3f);
            log.Add("waited");
            // An inner routine that ends without yielding has already done its work by the check
            // above.
            yield return Nested();
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void ZeroSecondWait_ResumesNextFrame()
    {
        var host = new GameObject("h").AddComponent<Host>();
        int step = 0;
        host.StartCoroutine(Body());
        // Even a wait of zero gives up control, so the step must not run within StartCoroutine.
        Assert.Equal(0, step);
        Frames.Run(1);
        Assert.Equal(1, step);

        IEnumerator Body()
        {
            yield return new WaitForSeconds(0f);
            step++;
        }
    }

    [Fact]
    public void Routines_EndWhenTheObjectIsDeactivatedOrDestroyed()
    {
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        int ticksA = 0, ticksB = 0;
        a.StartCoroutine(Forever(() => ticksA++));
        b.StartCoroutine(Forever(() => ticksB++));
        Frames.Run(2);
        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        Frames.Run(1);
        // Counted after the frame because destruction lands at its end, so b's routine may still
        // step once during it.
        int afterA = ticksA, afterB = ticksB;
        a.GameObject.SetActive(true);
        Frames.Run(3);
        Assert.Equal(afterA, ticksA);
        Assert.Equal(afterB, ticksB);
        // Reactivating a does not revive its routine: it has been removed, not paused.
        Assert.Equal(0, GameRuntime.Current.Routines.Count);

        static IEnumerator Forever(Action tick)
        {
            while (true) { tick(); yield return null; }
        }
    }
}
