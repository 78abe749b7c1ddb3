namespace Wildshot.Engine.Tweening;

/// <summary>The ease curves: the classic easing equations over a normalized time of 0..1.</summary>
public static class Ease
{
    const float HalfPi = MathF.PI / 2f;
    const float TwoPi = MathF.PI * 2f;
    const float BackOvershoot = 1.70158f;
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    const float ElasticPeriod = 0.3f;
    const float ElasticPeriodInOut = 0.45f;
    const float PunchPeriod = 0.3f;

    // Value the raw punch swing still has at t = 1; subtracted linearly so the swing ends exactly at 0.
    static readonly float PunchResidual = MathF.Pow(2f, -10f) * MathF.Sin(TwoPi / PunchPeriod);

    /// <summary>
    /// The value between start and end at normalized time t (clamped to 0..1). Every curve except
    /// <see cref="EaseType.Punch"/> gives exactly start at t = 0 and exactly end at t = 1; back, elastic and
    /// spring overshoot in between. Punch swings about start with amplitude (end − start) and is exactly
    /// start at both ends.
    /// </summary>
    public static float Evaluate(EaseType type, float start, float end, float t) => Apply(start, end, Unit(type, t));

    /// <summary>start + (end − start)·k, but exactly start at k = 0 and exactly end at k = 1.</summary>
    internal static float Apply(float start, float end, float k) =>
        k == 0f ? start : k == 1f ? end : start + (end - start) * k;

    /// <summary>The curve from 0 to 1 (punch: from 0 back to 0) at normalized time t, clamped to 0..1.</summary>
    internal static float Unit(EaseType type, float t)
    {
        if (type == EaseType.Punch) return t <= 0f || t >= 1f ? 0f : Punch(t);
        if (!(t > 0f)) return 0f; // NaN lands here too
        if (t >= 1f) return 1f;
        return type switch
        {
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => -t * (t - 2f),
            EaseType.EaseInOutQuad => InOut(t, static u => u * u),
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => Out(t, static u => u * u * u),
            EaseType.EaseInOutCubic => InOut(t, static u => u * u * u),
            EaseType.EaseInQuart => t * t * t * t,
            EaseType.EaseOutQuart => Out(t, static u => u * u * u * u),
            EaseType.EaseInOutQuart => InOut(t, static u => u * u * u * u),
            EaseType.EaseInQuint => t * t * t * t * t,
            EaseType.EaseOutQuint => Out(t, static u => u * u * u * u * u),
            EaseType.EaseInOutQuint => InOut(t, static u => u * u * u * u * u),
            EaseType.EaseInSine => 1f - MathF.Cos(t * HalfPi),
            EaseType.EaseOutSine => MathF.Sin(t * HalfPi),
            EaseType.EaseInOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            EaseType.EaseInExpo => MathF.Pow(2f, 10f * (t - 1f)),
            EaseType.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t < 0.5f
                ? 0.5f * MathF.Pow(2f, 10f * (2f * t - 1f))
                : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * t - 1f))),
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.EaseInOutCirc => InOut(t, static u => 1f - MathF.Sqrt(1f - u * u)),
            EaseType.Linear => t,
            EaseType.Spring => Spring(t),
            EaseType.EaseInBounce => 1f - BounceOut(1f - t),
            EaseType.EaseOutBounce => BounceOut(t),
            EaseType.EaseInOutBounce => t < 0.5f ? 0.5f * (1f - BounceOut(1f - 2f * t)) : 0.5f * BounceOut(2f * t - 1f) + 0.5f,
            EaseType.EaseInBack => BackIn(t, BackOvershoot),
            EaseType.EaseOutBack => 1f - BackIn(1f - t, BackOvershoot),
            EaseType.EaseInOutBack => InOut(t, static u => BackIn(u, BackOvershootInOut)),
            EaseType.EaseInElastic => ElasticIn(t, ElasticPeriod),
            EaseType.EaseOutElastic => 1f - ElasticIn(1f - t, ElasticPeriod),
            EaseType.EaseInOutElastic => InOut(t, static u => ElasticIn(u, ElasticPeriodInOut)),
            _ => t,
        };
    }

    // The ease-out and ease-in-out forms mirror an ease-in curve; static lambdas are cached, so no allocation.
    static float Out(float t, Func<float, float> easeIn) => 1f - easeIn(1f - t);

    static float InOut(float t, Func<float, float> easeIn) =>
        t < 0.5f ? 0.5f * easeIn(2f * t) : 1f - 0.5f * easeIn(2f - 2f * t);

    static float Spring(float t)
    {
        float u = 1f - t;
        return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(u, 2.2f) + t) * (1f + 1.2f * u);
    }

    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float BackIn(float t, float s) => t * t * ((s + 1f) * t - s);

    // Amplitude equal to the change, so the phase offset is a quarter period.
    static float ElasticIn(float t, float period)
    {
        float s = period / 4f;
        float u = t - 1f;
        return -(MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    // punch(t) = 2^(−10t)·sin(2πt/0.3) − t·2^(−10)·sin(2π/0.3): a damped sine, exactly 0 at t = 0 and t = 1.
    static float Punch(float t) =>
        MathF.Pow(2f, -10f * t) * MathF.Sin(t * TwoPi / PunchPeriod) - t * PunchResidual;
}
