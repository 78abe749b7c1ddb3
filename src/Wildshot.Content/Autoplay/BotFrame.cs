namespace Wildshot.Content.Autoplay;

/// <summary>What one frame's decision works with: the clock, the look to act on, the newest look, memory and hand.</summary>
internal readonly record struct BotFrame(float Now, float Dt, Glimpse Seen, Glimpse Latest, SightMemory Memory, Hand Hand)
{
    /// <summary>The look a moment before the one acted on, to tell how things move.</summary>
    public Glimpse? Older => Memory.AtOrBefore(Seen.Time - Sighting.MotionBaseSeconds);

    /// <summary>True while the picture is zooming (its field of view changed since the frame before).</summary>
    public bool Zooming => Memory.AtOrBefore(Latest.Time - 1e-4f) is { } before && MathF.Abs(before.TanHalfFov - Latest.TanHalfFov) > Latest.TanHalfFov * 0.003f;

    /// <summary>How old the look acted on is.</summary>
    public float Age => Now - Seen.Time;
}
