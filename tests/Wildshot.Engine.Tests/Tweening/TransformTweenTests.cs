/*
 * Checks tweens that move, scale, punch and shake a GameObject's transform, by playing frames of a
 * fixed length and comparing the transform with values worked out by hand. xUnit builds a new
 * instance of the class for each test, so the constructor's Frames.Fresh call comes before each
 * test body. A test places its objects, starts tweens through Tween, and then advances them with
 * Frames.Run. Steps of 1/8 and 1/16 second are exact in binary, so many results can be compared
 * without a tolerance.
 */
using Wildshot.Engine.Tests.Core;
using Wildshot.Engine.Tweening;

namespace Wildshot.Engine.Tests.Tweening;

public class TransformTweenTests
{
    const float Dt = 0.125f;

    public TransformTweenTests() => Frames.Fresh();

    [Fact]
    public void MoveTo_ReachesAWorldOrLocalTarget_UnderAMovedParent()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var world = new GameObject("world");
        world.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var local = new GameObject("local");
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Both children start at world x 10, on the parent. The first target is in world space, so
        // half-way is (10 + 20) / 2 = 15; the second is relative to the parent.
        Tween.MoveTo(world, new Vector3(20f, 4f, 0f), 1f);
        Tween.MoveTo(local, new Vector3(0f, 5f, 0f), 1f, local: true);

        Frames.Run(4, Dt);
        Assert.Equal(new Vector3(15f, 2f, 0f), world.Transform.Position);
        Frames.Run(4, Dt);
        Assert.Equal(new Vector3(20f, 4f, 0f), world.Transform.Position);
        Assert.Equal(new Vector3(10f, 4f, 0f), world.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 5f, 0f), local.Transform.LocalPosition);
    }

    [Fact]
    public void DelayedMove_StartsFromWhereTheObjectIsWhenTheDelayEnds()
    {
        var obj = new GameObject("o");
        Tween.MoveTo(obj, new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f);
        Frames.Run(2, Dt);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);

        // Moved while the tween still waits. The start point is read when the delay ends, so a
        // quarter of the way is 6 + (10 - 6) * 0.25 = 7; a start captured at the call would give
        // 2.5.
        obj.Transform.Position = new Vector3(6f, 0f, 0f);
        Frames.Run(4, Dt); // 0.25 s past the delay
        Assert.Equal(new Vector3(7f, 0f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void MoveBy_MovesAlongTheObjectsOwnAxes_FromWhereItIs()
    {
        var obj = new GameObject("o");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Worked out before the tween starts, because the offset runs along the object's forward
        // as it is now. The 90 degree turn is not exact in floats, hence the tolerance below.
        var expected = obj.Transform.Position + obj.Transform.Forward * -15f;
        Assert.True(MathF.Abs(obj.Transform.Forward.Z) < 1e-5f, "the fixture turns forward off the z axis");
        Tween.MoveBy(obj, new Vector3(0f, 0f, -15f), 1f);

        Frames.Run(8, Dt);
        Assert.True(Vector3.Distance(expected, obj.Transform.Position) < 1e-4f, $"{obj.Transform.Position} vs {expected}");
    }

    [Fact]
    public void MaskedScaleAndMove_LeaveTheOtherAxesAlone()
    {
        var grow = new GameObject("grow");
        grow.Transform.LocalScale = new Vector3(0f, 0f, 0.5f);
        var stretch = new GameObject("stretch");
        stretch.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var slide = new GameObject("slide");
        slide.Transform.LocalPosition = new Vector3(3f, 10f, -2f);
        Tween.ScaleTo(grow, 1f, 1f, null, 0.5f);
        Tween.ScaleTo(stretch, 1f, null, null, 0.5f);
        Tween.MoveTo(slide, null, 150f, null, 1f, local: true).SetLoop(LoopType.Loop);

        Frames.Run(2, Dt);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), grow.Transform.LocalScale);
        // An outside write to the masked axis while the tween runs. It must survive the next
        // frames, which shows that a null axis is left unwritten rather than rewritten with its
        // starting value.
        grow.Transform.LocalScale = grow.Transform.LocalScale with { Z = 0.7f };
        Frames.Run(2, Dt);
        Assert.Equal(new Vector3(1f, 1f, 0.7f), grow.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 1f), stretch.Transform.LocalScale);
        // Half of the 1 s cycle: 10 + (150 - 10) * 0.5 = 80.
        Assert.Equal(new Vector3(3f, 80f, -2f), slide.Transform.LocalPosition);

        Frames.Run(4, Dt); // a whole cycle: the looping slide is back at its start
        Assert.Equal(new Vector3(3f, 10f, -2f), slide.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(LoopType.None)]
    [InlineData(LoopType.Loop)]
    public void PunchScale_SwingsAboutTheBase_AndEndsEveryCycleExactlyOnIt(LoopType loop)
    {
        const float dt = 1f / 16f; // 8 frames per 0.5 s cycle
        var obj = new GameObject("button");
        var baseScale = new Vector3(2f, 2f, 2f);
        obj.Transform.LocalScale = baseScale;
        Tween.PunchScale(obj, new Vector3(0.5f, 0.5f, 0f), 0.5f).SetLoop(loop);

        var firstCycle = new List<Vector3>();
        for (int i = 0; i < 8; i++) { Frames.Run(1, dt); firstCycle.Add(obj.Transform.LocalScale); }
        Assert.True(firstCycle[0].X > 2.1f, "the punch first swells");
        Assert.Contains(firstCycle, s => s.X < 2f); // and swings back below the base
        Assert.All(firstCycle, s => Assert.Equal(2f, s.Z));
        Assert.Equal(baseScale, firstCycle[^1]);
        // Without a loop the tween ends with its first cycle; with one it stays alive although the
        // scale is back on the base.
        Assert.Equal(loop != LoopType.None, Tween.IsTweening(obj));

        // Two more whole cycles for the loop, and idle frames for the finished single punch, so
        // both cases must rest on the base.
        Frames.Run(16, dt);
        Assert.Equal(baseScale, obj.Transform.LocalScale);
        if (loop == LoopType.Loop)
        {
            Frames.Run(3, dt);
            Assert.Equal(firstCycle[2], obj.Transform.LocalScale); // no drift from cycle to cycle
        }
    }

    [Fact]
    public void ShakePosition_StaysWithinTheAmount_AndEndsWhereItBegan_TheSameForTheSameSeed()
    {
        // Resets the frames and the random seed itself, so that a second call in the same test
        // repeats the first from the same state.
        List<Vector3> Run()
        {
            Frames.Fresh();
            GameRandom.Seed(7);
            var cam = new GameObject("cam");
            cam.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            Tween.ShakePosition(cam, new Vector3(2.5f, -2.5f, 0f), 0.2f).SetEase(EaseType.EaseInOutElastic);
            var path = new List<Vector3>();
            // Twelve frames make 0.24 s, a little more than the 0.2 s shake, so the last sample is
            // taken after the end.
            for (int i = 0; i < 12; i++) { Frames.Run(1, 0.02f); path.Add(cam.Transform.LocalPosition); }
            return path;
        }

        var path = Run();
        Assert.Equal(new Vector3(1f, 2f, 3f), path[^1]);
        Assert.Contains(path, p => MathF.Abs(p.X - 1f) > 0.1f);
        Assert.All(path, p =>
        {
            Assert.Equal(3f, p.Z);
            // The amount on x is 2.5; the other 0.1 is slack. Z has an amount of 0 and must not
            // move.
            Assert.InRange(p.X, 1f - 2.6f, 1f + 2.6f);
        });
        Assert.Equal(path, Run());
    }
}
