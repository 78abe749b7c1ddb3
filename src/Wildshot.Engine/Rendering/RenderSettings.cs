namespace Wildshot.Engine.Rendering;

/// <summary>Scene-wide look: fog, ambient light, sun and sky. Held by the current runtime; a fresh runtime starts from the defaults.</summary>
public static class RenderSettings
{
    sealed class State : IRunService<State>
    {
        public bool FogEnabled;
        public Color FogColor = new(0.6f, 0.65f, 0.7f, 1f);
        public float FogDensity = 0.01f;
        public Color AmbientLight = new(0.35f, 0.35f, 0.4f, 1f);
        public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        public Color SunColor = new(1f, 0.96f, 0.88f, 1f);
        public Color SkyTopColor = new(0.25f, 0.45f, 0.8f, 1f);
        public Color SkyHorizonColor = new(0.75f, 0.85f, 0.95f, 1f);
        static State IRunService<State>.Create(GameRuntime runtime) => new();
    }

    static State S => GameRuntime.Current.Get<State>();

    /// <summary>Exponential distance fog on or off.</summary>
    public static bool FogEnabled { get => S.FogEnabled; set => S.FogEnabled = value; }
    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }

    /// <summary>Fog density per world unit: visibility falls as exp(-(density × distance)²).</summary>
    public static float FogDensity { get => S.FogDensity; set => S.FogDensity = MathF.Max(0f, value); }

    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public static Color AmbientLight { get => S.AmbientLight; set => S.AmbientLight = value; }

    /// <summary>Direction the sunlight travels (unit length; a zero vector is ignored).</summary>
    public static Vector3 SunDirection
    {
        get => S.SunDirection;
        set { if (value.LengthSquared() > 1e-12f) S.SunDirection = Vector3.Normalize(value); }
    }

    public static Color SunColor { get => S.SunColor; set => S.SunColor = value; }

    /// <summary>Sky colour straight up, blended down to <see cref="SkyHorizonColor"/> at the horizon.</summary>
    public static Color SkyTopColor { get => S.SkyTopColor; set => S.SkyTopColor = value; }
    public static Color SkyHorizonColor { get => S.SkyHorizonColor; set => S.SkyHorizonColor = value; }
}
