namespace Wildshot.Engine.Core;

/// <summary>
/// Game time. Scaled values follow <see cref="TimeScale"/> (0 pauses everything scaled: frame delta,
/// fixed steps, delayed calls, routines and tweens); unscaled values follow the frame clock only.
/// The clock is fed by the runtime, never read from the wall, so runs are reproducible.
/// </summary>
public static class Time
{
    /// <summary>Length of one fixed physics step in seconds of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame the simulation accepts; longer frames are cut so a stall does not explode the steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    static TimeState S => GameRuntime.Current.TimeState;

    /// <summary>Global time scale: 1 in play, 0 paused, 0.5 slow motion. Negative values are taken as 0.</summary>
    public static float TimeScale { get => S.Scale; set => S.Scale = MathF.Max(0f, value); }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step length.</summary>
    public static float DeltaTime => S.InFixedStep ? FixedDeltaTime : S.Delta;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => S.UnscaledDelta;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float GameTime => (float)S.Time;

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public static float UnscaledTime => (float)S.UnscaledTime;

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public static float FixedTime => (float)S.FixedTime;

    /// <summary>Number of frames run so far.</summary>
    public static int FrameCount => S.FrameCount;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float TimeSinceLevelLoad => (float)(S.Time - S.LevelLoadTime);
}

/// <summary>The clock values behind <see cref="Time"/>, owned by one runtime.</summary>
public sealed class TimeState
{
    public float Scale = 1f;
    public float Delta, UnscaledDelta;
    public double Time, UnscaledTime, FixedTime, LevelLoadTime;
    public int FrameCount;
    internal bool InFixedStep;
    internal double FixedAccumulator;

    internal void Advance(float unscaledDt)
    {
        unscaledDt = Math.Clamp(unscaledDt, 0f, global::Wildshot.Engine.Core.Time.MaximumDeltaTime);
        UnscaledDelta = unscaledDt;
        Delta = unscaledDt * Scale;
        UnscaledTime += unscaledDt;
        Time += Delta;
        FixedAccumulator += Delta;
        FrameCount++;
    }
}
