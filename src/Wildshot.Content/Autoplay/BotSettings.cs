namespace Wildshot.Content.Autoplay;

/// <summary>The bot's human limits and its aims.</summary>
public sealed record BotSettings
{
    /// <summary>Seconds from seeing to acting: every decision is made on a look at least this old.</summary>
    public float ReactionSeconds { get; init; } = 0.25f;

    /// <summary>Fastest the hand moves the pointer, in pixels a second.</summary>
    public float PointerSpeed { get; init; } = 2000f;

    /// <summary>Spread (one standard deviation) of where a move of the hand lands, in pixels of the view.</summary>
    public float AimNoisePixels { get; init; } = 1.5f;

    /// <summary>Seed of the hand's unsteadiness.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The mission to pick in the level selection; null picks the last one open (the demo's way).</summary>
    public int? Mission { get; init; }

    /// <summary>A head or organ smaller than this radius in pixels is not worth the try: the body is aimed at instead.</summary>
    public float MinKillPixels { get; init; } = 3f;
}

/// <summary>What the bot did: shots fired, levels ended, and how long the won ones took.</summary>
public sealed class BotTally
{
    public int Shots, Won, Lost;

    /// <summary>Seconds from the start of play to the win, per level won, in order.</summary>
    public readonly List<float> WinSeconds = new();

    /// <summary>Shots fired in the level being played (reset when one begins).</summary>
    public int ShotsThisLevel;

    /// <summary>When set, each shot leaves a word on what it was aimed at in <see cref="Note"/> (the trials' trace).</summary>
    public bool Tracing;

    /// <summary>A word on the last shot, while tracing.</summary>
    public string Note = "";
}
