namespace Wildshot.Engine.Rendering;

/// <summary>Facts about the device, filled in by the host. Held by the current runtime; a fresh runtime starts from the defaults.</summary>
public static class SystemInfo
{
    sealed class State : IRunService<State>
    {
        public int GraphicsMemorySize = DefaultGraphicsMemorySize;
        public bool SoftwareRenderer;
        static State IRunService<State>.Create(GameRuntime runtime) => new();
    }

    /// <summary>Graphics memory reported until the host sets it, in megabytes.</summary>
    public const int DefaultGraphicsMemorySize = 2048;

    static State S => GameRuntime.Current.Get<State>();

    /// <summary>Graphics memory in megabytes (the host sets it at start-up; negative values are taken as 0).</summary>
    public static int GraphicsMemorySize
    {
        get => S.GraphicsMemorySize;
        set => S.GraphicsMemorySize = Math.Max(0, value);
    }

    /// <summary>True when the host found that drawing runs on the CPU (a software rasterizer); its "graphics memory" is then system memory.</summary>
    public static bool SoftwareRenderer
    {
        get => S.SoftwareRenderer;
        set => S.SoftwareRenderer = value;
    }
}
