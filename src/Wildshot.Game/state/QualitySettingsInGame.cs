using Wildshot.Engine.Rendering;

namespace Wildshot.Game.State;

/// <summary>Picks the rendering quality preset from the device's graphics memory when the scene starts.</summary>
public class QualitySettingsInGame : Component
{
    protected override void Start() => QualitySettings.SetQualityLevel(PresetFor(SystemInfo.GraphicsMemorySize));

    /// <summary>Above 1024 MB preset 5, above 512 MB preset 3, else preset 0.</summary>
    public static int PresetFor(int graphicsMemoryMb) => graphicsMemoryMb > 512 ? (graphicsMemoryMb > 1024 ? 5 : 3) : 0;
}
