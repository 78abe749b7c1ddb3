namespace Wildshot.Engine.Core;

/// <summary>The window's drawable size in pixels, set by the host each frame (1920x1080 when headless).</summary>
public static class Screen
{
    /// <summary>Value of <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    static ScreenState S => GameRuntime.Current.ScreenState;

    public static int Width => S.Width;
    public static int Height => S.Height;

    /// <summary>Screen sleep setting; the desktop host keeps the screen awake while it is NeverSleep.</summary>
    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }
}

public sealed class ScreenState
{
    public int Width = 1920, Height = 1080;
    public int SleepTimeout = -2;
}
