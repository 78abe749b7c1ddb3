namespace Wildshot.Engine.Rendering;

/// <summary>What one quality preset asks of the renderer.</summary>
/// <param name="Name">Display name.</param>
/// <param name="AntiAliasing">Multisample count the window is opened with: 0 (off), 2 or 4.</param>
/// <param name="Fog">Whether the renderer draws the fog of <see cref="RenderSettings"/>.</param>
/// <param name="DrawDistanceScale">Multiplies every camera's draw distances (1 = as authored).</param>
/// <param name="ParticleBudget">Fraction 0..1 of emitted particles that are drawn.</param>
public sealed record QualityPreset(string Name, int AntiAliasing, bool Fog, float DrawDistanceScale, float ParticleBudget)
{
    /// <summary>The scene's pixels per window pixel (the interface is always drawn sharp); below 1 the scene is drawn smaller and stretched.</summary>
    public float RenderScale { get; init; } = 1f;
}

/// <summary>
/// The rendering quality presets (0 lowest to 5 highest) and the one in force. Held by the current runtime;
/// a fresh runtime starts at <see cref="DefaultLevel"/>.
/// </summary>
public static class QualitySettings
{
    sealed class State : IRunService<State>
    {
        public int Level = DefaultLevel;
        public Action<int>? LevelChanged;
        static State IRunService<State>.Create(GameRuntime runtime) => new();
    }

    /// <summary>Level a new runtime starts at.</summary>
    public const int DefaultLevel = 3;

    static State S => GameRuntime.Current.Get<State>();

    /// <summary>The presets, by level index.</summary>
    public static IReadOnlyList<QualityPreset> Presets { get; } = new[]
    {
        // A CPU rasterizer's cost follows the pixels drawn: the two fastest presets draw the scene smaller.
        new QualityPreset("Fastest", 0, false, 0.5f, 0.25f) { RenderScale = 0.5f },
        new QualityPreset("Fast", 0, false, 0.65f, 0.5f) { RenderScale = 0.75f },
        new QualityPreset("Simple", 0, true, 0.8f, 0.75f),
        new QualityPreset("Good", 2, true, 1f, 1f),
        new QualityPreset("Beautiful", 4, true, 1f, 1f),
        new QualityPreset("Fantastic", 4, true, 1.25f, 1f),
    };

    /// <summary>Index of the preset in force.</summary>
    public static int CurrentLevel => S.Level;

    /// <summary>The preset in force.</summary>
    public static QualityPreset Current => Presets[CurrentLevel];

    /// <summary>Raised with the new level after it changed; a listener hears only the run it subscribed in.</summary>
    public static event Action<int>? LevelChanged
    {
        add => S.LevelChanged += value;
        remove => S.LevelChanged -= value;
    }

    /// <summary>Chooses a preset; an index outside 0..5 is clamped into it.</summary>
    public static void SetQualityLevel(int level)
    {
        level = Math.Clamp(level, 0, Presets.Count - 1);
        var s = S;
        if (s.Level == level) return;
        s.Level = level;
        s.LevelChanged?.Invoke(level);
    }
}
