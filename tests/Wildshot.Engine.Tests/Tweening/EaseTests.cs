/*
 * Checks Ease.Evaluate against easing equations written out below in double precision, and against
 * the shapes that Spring, Bounce and Punch must have. Evaluate takes a start and an end value
 * while Reference takes a begin and a change, so the comparison passes b + c as the end. The two
 * theories run over the enum's values except Punch, which returns to its start instead of reaching
 * the end and so has a test of its own.
 */
using Wildshot.Engine.Tweening;

namespace Wildshot.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum, so a new curve is tested without a change here, and fails the equation
    /// test until Reference has a case for it.
    /// </summary>
    public static TheoryData<EaseType> CurvesExceptPunch()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>())
            if (e != EaseType.Punch) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(CurvesExceptPunch))]
    public void Endpoints_AreExact_AndTimeOutsideZeroToOneIsClamped(EaseType ease)
    {
        // Compared without tolerance: in floats, 0.3 + (0.7 - 0.3) need not give exactly 0.7, so
        // the ends have to come out exact and not merely close.
        Assert.Equal(0.3f, Ease.Evaluate(ease, 0.3f, 0.7f, 0f));
        Assert.Equal(0.7f, Ease.Evaluate(ease, 0.3f, 0.7f, 1f));
        Assert.Equal(0.3f, Ease.Evaluate(ease, 0.3f, 0.7f, -0.5f));
        Assert.Equal(0.7f, Ease.Evaluate(ease, 0.3f, 0.7f, 1.5f));
        Assert.Equal(-4f, Ease.Evaluate(ease, 6f, -4f, 1f));
    }

    [Theory]
    [MemberData(nameof(CurvesExceptPunch))]
    public void Curve_MatchesTheClassicEquation_AtSamplePoints(EaseType ease)
    {
        // A falling range with a start other than zero catches mistakes in sign and offset.
        // EaseInQuad at 0.5, for example, gives -5 × 0.25 + 2 = 0.75.
        const double b = 2, c = -5;
        foreach (double t in new[] { 0.1, 0.25, 0.5, 0.75, 0.9 })
        {
            double expected = Reference(ease, t, b, c);
            // The tolerance leaves room for float rounding in Evaluate, as Reference works in
            // doubles.
            Assert.True(Math.Abs(Ease.Evaluate(ease, (float)b, (float)(b + c), (float)t) - expected) < 2e-5,
                $"{ease} at {t}: expected {expected}, got {Ease.Evaluate(ease, (float)b, (float)(b + c), (float)t)}");
        }
    }

    [Fact]
    public void Spring_OvershootsPastTheEnd_ThenSettlesOnIt()
    {
        float peak = 0f, peakAt = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            float v = Ease.Evaluate(EaseType.Spring, 0f, 1f, i / 1000f);
            if (v > peak) { peak = v; peakAt = i / 1000f; }
        }
        Assert.InRange(peak, 1.05f, 1.12f);
        Assert.InRange(peakAt, 0.4f, 0.75f);
        // By the equation in Reference the value at 0.8 is about 0.972.
        Assert.True(Ease.Evaluate(EaseType.Spring, 0f, 1f, 0.8f) < 1f, "swings back below the end after the peak");
        // Adding 0.01f repeatedly gathers rounding error, so the loop may not land on 1 itself;
        // the endpoint theory covers that point.
        for (float t = 0.9f; t <= 1f; t += 0.01f)
            Assert.InRange(Ease.Evaluate(EaseType.Spring, 0f, 1f, t), 0.99f, 1.01f);
    }

    [Fact]
    public void Bounce_TouchesTheEndAtEachBounce_AndNeverPassesIt()
    {
        foreach (float hit in new[] { 1f / 2.75f, 2f / 2.75f, 2.5f / 2.75f })
        {
            // The curve is 7.5625 × t² at first and 2.75² is 7.5625, so at 1 / 2.75 it reaches
            // exactly 1. The later hits are where two neighbouring arcs meet at 1.
            Assert.Equal(1f, Ease.Evaluate(EaseType.EaseOutBounce, 0f, 1f, hit), 4);
            // The in-bounce is the out-bounce reversed in time and value, so each touch of the end
            // at hit becomes a touch of the start at 1 - hit.
            Assert.Equal(0f, Ease.Evaluate(EaseType.EaseInBounce, 0f, 1f, 1f - hit), 4);
        }
        for (int i = 0; i <= 200; i++)
        {
            float t = i / 200f;
            Assert.InRange(Ease.Evaluate(EaseType.EaseOutBounce, 0f, 1f, t), 0f, 1f);
            Assert.InRange(Ease.Evaluate(EaseType.EaseInOutBounce, 0f, 1f, t), 0f, 1f);
        }
        // The lowest dip between the first two bounces is 0.75 of the way.
        Assert.Equal(0.75f, Ease.Evaluate(EaseType.EaseOutBounce, 0f, 1f, 1.5f / 2.75f), 4);
        Assert.Equal(0.5f, Ease.Evaluate(EaseType.EaseInOutBounce, 0f, 1f, 0.5f), 4);
    }

    [Fact]
    public void Punch_IsADampedSwingAboutTheStart_ZeroAtBothEnds()
    {
        Assert.Equal(3f, Ease.Evaluate(EaseType.Punch, 3f, 5f, 0f));
        Assert.Equal(3f, Ease.Evaluate(EaseType.Punch, 3f, 5f, 1f));
        foreach (double t in new[] { 0.05, 0.075, 0.2, 0.25, 0.5, 0.9 })
        {
            double raw = Math.Pow(2, -10 * t) * Math.Sin(t * 2 * Math.PI / 0.3);
            // What the damped sine still has at t = 1, about 0.0008. Taking away t times this
            // amount brings the swing to zero at the end without a jump.
            double atOne = Math.Pow(2, -10) * Math.Sin(2 * Math.PI / 0.3);
            // The swing is scaled by end minus start, 5 - 3 = 2, and added to the start, 3.
            Assert.Equal(3 + 2 * (raw - t * atOne), Ease.Evaluate(EaseType.Punch, 3f, 5f, (float)t), 4);
        }
        // Swings past the start to the other side and dies away.
        Assert.True(Ease.Evaluate(EaseType.Punch, 0f, 1f, 0.075f) > 0.5f);
        // The swing has a period of 0.3, so 0.075 is its first crest, about 0.59, and 0.225 its
        // first trough, about -0.21.
        Assert.True(Ease.Evaluate(EaseType.Punch, 0f, 1f, 0.225f) < -0.15f);
        Assert.InRange(Ease.Evaluate(EaseType.Punch, 0f, 1f, 0.8f), -0.01f, 0.01f);
    }

    // The easing equations in their usual (time, begin, change, duration = 1) form.
    static double Reference(EaseType ease, double t, double b, double c)
    {
        const double s = 1.70158;
        switch (ease)
        {
            case EaseType.EaseInQuad: return c * t * t + b;
            case EaseType.EaseOutQuad: return -c * t * (t - 2) + b;
            // The in-out cases double t so that each half covers one unit. At t = 0.75 it becomes
            // 1.5, and the second branch gives 0.875 of the change.
            case EaseType.EaseInOutQuad: t *= 2; return t < 1 ? c / 2 * t * t + b : -c / 2 * ((t - 1) * (t - 3) - 1) + b;
            case EaseType.EaseInCubic: return c * t * t * t + b;
            case EaseType.EaseOutCubic: t -= 1; return c * (t * t * t + 1) + b;
            // After doubling, subtracting 2 makes the second half run from -1 to 0, so the cubic
            // ends flat at b + c.
            case EaseType.EaseInOutCubic: t *= 2; if (t < 1) return c / 2 * t * t * t + b; t -= 2; return c / 2 * (t * t * t + 2) + b;
            case EaseType.EaseInQuart: return c * Math.Pow(t, 4) + b;
            case EaseType.EaseOutQuart: t -= 1; return -c * (Math.Pow(t, 4) - 1) + b;
            case EaseType.EaseInOutQuart: t *= 2; if (t < 1) return c / 2 * Math.Pow(t, 4) + b; t -= 2; return -c / 2 * (Math.Pow(t, 4) - 2) + b;
            case EaseType.EaseInQuint: return c * Math.Pow(t, 5) + b;
            case EaseType.EaseOutQuint: t -= 1; return c * (Math.Pow(t, 5) + 1) + b;
            case EaseType.EaseInOutQuint: t *= 2; if (t < 1) return c / 2 * Math.Pow(t, 5) + b; t -= 2; return c / 2 * (Math.Pow(t, 5) + 2) + b;
            case EaseType.EaseInSine: return -c * Math.Cos(t * Math.PI / 2) + c + b;
            case EaseType.EaseOutSine: return c * Math.Sin(t * Math.PI / 2) + b;
            case EaseType.EaseInOutSine: return -c / 2 * (Math.Cos(Math.PI * t) - 1) + b;
            // At t = 0 this still gives c / 1024 and not zero, so the equation cannot vouch for
            // the exact start; the sample points stay between 0.1 and 0.9.
            case EaseType.EaseInExpo: return c * Math.Pow(2, 10 * (t - 1)) + b;
            case EaseType.EaseOutExpo: return c * (-Math.Pow(2, -10 * t) + 1) + b;
            case EaseType.EaseInOutExpo: t *= 2; if (t < 1) return c / 2 * Math.Pow(2, 10 * (t - 1)) + b; t -= 1; return c / 2 * (-Math.Pow(2, -10 * t) + 2) + b;
            case EaseType.EaseInCirc: return -c * (Math.Sqrt(1 - t * t) - 1) + b;
            case EaseType.EaseOutCirc: t -= 1; return c * Math.Sqrt(1 - t * t) + b;
            case EaseType.EaseInOutCirc: t *= 2; if (t < 1) return -c / 2 * (Math.Sqrt(1 - t * t) - 1) + b; t -= 2; return c / 2 * (Math.Sqrt(1 - t * t) + 1) + b;
            case EaseType.Linear: return b + c * t;
            case EaseType.Spring:
                return b + c * (Math.Sin(t * Math.PI * (0.2 + 2.5 * t * t * t)) * Math.Pow(1 - t, 2.2) + t) * (1 + 1.2 * (1 - t));
            case EaseType.EaseInBounce: return c - BounceOut(1 - t, 0, c) + b;
            case EaseType.EaseOutBounce: return BounceOut(t, b, c);
            case EaseType.EaseInOutBounce:
                // The first half is an in-bounce and the second an out-bounce, each squeezed into
                // half the time and half the change, so they meet at b + c / 2.
                return t < 0.5 ? (c - BounceOut(1 - t * 2, 0, c)) * 0.5 + b : BounceOut(t * 2 - 1, 0, c) * 0.5 + c * 0.5 + b;
            // The bracket is negative while t is below s / (s + 1), about 0.63, so the curve first
            // backs away past its start.
            case EaseType.EaseInBack: return c * t * t * ((s + 1) * t - s) + b;
            case EaseType.EaseOutBack: t -= 1; return c * (t * t * ((s + 1) * t + s) + 1) + b;
            case EaseType.EaseInOutBack:
            {
                double s2 = s * 1.525;
                t *= 2;
                if (t < 1) return c / 2 * (t * t * ((s2 + 1) * t - s2)) + b;
                t -= 2;
                return c / 2 * (t * t * ((s2 + 1) * t + s2) + 2) + b;
            }
            case EaseType.EaseInElastic:
            {
                // q is a quarter of the period p. At the end t is 0, the sine is -1, and the
                // result is exactly c + b.
                double p = 0.3, q = p / 4;
                t -= 1;
                return -(c * Math.Pow(2, 10 * t) * Math.Sin((t - q) * 2 * Math.PI / p)) + b;
            }
            case EaseType.EaseOutElastic:
            {
                double p = 0.3, q = p / 4;
                return c * Math.Pow(2, -10 * t) * Math.Sin((t - q) * 2 * Math.PI / p) + c + b;
            }
            case EaseType.EaseInOutElastic:
            {
                double p = 0.45, q = p / 4;
                // Now t runs from -1 to 1, and both branches give c / 2 + b where they meet at 0.
                t = t * 2 - 1;
                if (t < 0) return -0.5 * (c * Math.Pow(2, 10 * t) * Math.Sin((t - q) * 2 * Math.PI / p)) + b;
                return c * Math.Pow(2, -10 * t) * Math.Sin((t - q) * 2 * Math.PI / p) * 0.5 + c + b;
            }
            // Punch ends up here too, as it has no equation above.
            default: throw new ArgumentOutOfRangeException(nameof(ease));
        }
    }

    /// <summary>
    /// Joins four parabolas of equal steepness; each later branch first shifts t to the bottom of
    /// its own arc. For t = 0.5 the second applies: t becomes about -0.045 and the result is
    /// 0.765625 of the change.
    /// </summary>
    static double BounceOut(double t, double b, double c)
    {
        if (t < 1 / 2.75) return c * (7.5625 * t * t) + b;
        if (t < 2 / 2.75) { t -= 1.5 / 2.75; return c * (7.5625 * t * t + .75) + b; }
        if (t < 2.5 / 2.75) { t -= 2.25 / 2.75; return c * (7.5625 * t * t + .9375) + b; }
        // At t = 1 the shifted value is 0.125 / 2.75, which adds 0.015625 to .984375 and so ends
        // on exactly the full change.
        t -= 2.625 / 2.75;
        return c * (7.5625 * t * t + .984375) + b;
    }
}
