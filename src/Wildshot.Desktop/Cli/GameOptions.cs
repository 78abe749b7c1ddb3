namespace Wildshot.Desktop.Cli;

/// <summary>What the command line asked for, already checked: every value here is in range.</summary>
internal sealed record GameOptions
{
    /// <summary>Scene to start in instead of the first scene of the game; null for the normal start.</summary>
    public string? Scene { get; init; }

    /// <summary>Level 1..20 chosen before the first scene, as the level selection would; null for none.</summary>
    public int? Level { get; init; }

    /// <summary>Preferences database path; the settings file sits beside it.</summary>
    public required string PrefsPath { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds of game time per frame; null uses the real frame time.</summary>
    public float? FixedDt { get; init; }

    /// <summary>Full path of the PNG written from the last frame; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frame numbers (1 = the first frame) also saved as PNG files beside <see cref="ScreenshotPath"/>, ascending and without repeats.</summary>
    public IReadOnlyList<int> ScreenshotFrames { get; init; } = [];

    public int Width { get; init; } = OptionsParser.DefaultWidth;
    public int Height { get; init; } = OptionsParser.DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }

    /// <summary>Seed of the game's random stream; null keeps the engine's default seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Recording played back instead of the live mouse and keyboard; null for live input.</summary>
    public string? InputFile { get; init; }

    /// <summary>File every input event of the run is written to; null for none.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Quality preset for this run, outranking the stored choice; null keeps the stored choice.</summary>
    public int? Quality { get; init; }

    /// <summary>Frame-rate cap, 0 for none; null follows the display's refresh rate.</summary>
    public int? Fps { get; init; }

    /// <summary>Whether the bot plays, and how its input reaches the game.</summary>
    public AutoplayMode Autoplay { get; init; }
}

/// <summary>The bot's part in a run.</summary>
internal enum AutoplayMode
{
    Off,

    /// <summary>The bot's events join the live queue; a real key or click stops the bot.</summary>
    Demo,

    /// <summary>The bot's events are sent as real X events and come back through the live input (window tests).</summary>
    ViaX,
}
