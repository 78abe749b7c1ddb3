using Wildshot.Engine.Rendering;

namespace Wildshot.Game.State;

/// <summary>
/// Puts the player's quality choice in force when the scene starts; the automatic choice picks the preset from the
/// device's graphics memory (a software rasterizer, whose "graphics memory" is system memory, gets its own preset).
/// </summary>
public class QualitySettingsInGame : Component
{
    protected override void Start() => QualityChoice.Apply();

    /// <summary>Above 1024 MB preset 5, above 512 MB preset 3, else preset 0.</summary>
    public static int PresetFor(int graphicsMemoryMb) => graphicsMemoryMb > 512 ? (graphicsMemoryMb > 1024 ? 5 : 3) : 0;
}
